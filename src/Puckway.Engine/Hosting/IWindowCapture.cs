namespace Puckway.Engine.Hosting;

/// <summary>A backend that draws into a window and can save what it drew, at the player's asking.</summary>
public interface IWindowCapture
{
    /// <summary>
    /// Saves the next frame drawn as a PNG at <paramref name="path"/> (its folder made as needed), then calls
    /// <paramref name="done"/> on the game's thread with whether it was written. A second request before that
    /// frame replaces the first.
    /// </summary>
    void CaptureNextFrame(string path, Action<bool> done);
}
