namespace Puckway.Engine.Hosting;

/// <summary>
/// What drives frames for the host: the clock, the input devices and the drawing. A frame is
/// <see cref="BeginFrame"/>, <see cref="PollInput"/>, the world's steps (<see cref="World.Step"/>), then <see cref="Render"/>.
/// </summary>
public interface IBackend
{
    /// <summary>Called once the world exists and before the game boots: the backend plugs in its devices (fonts, audio, screen size).</summary>
    void Attach(World world);

    /// <summary>Starts a frame and returns the real seconds since the previous one.</summary>
    double BeginFrame();

    /// <summary>Queues the devices' events on <paramref name="input"/>; the world applies them in the <see cref="FrameStep.Input"/> step.</summary>
    void PollInput(Input.InputState input);

    /// <summary>The <see cref="FrameStep.Drawing"/> step: 3D, then UI, then the debug overlay.</summary>
    void Render(World world);

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Saves the last rendered frame as PNG; false when this backend does not draw.</summary>
    bool TrySaveScreenshot(string path);

    /// <summary>Adds the backend's own figures (frame time, draw calls) to the run report.</summary>
    void AddReportFields(Action<string, object?> add);

    void Close();
}
