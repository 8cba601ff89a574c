namespace Puckway.Engine.Scenes;

/// <summary>
/// A scene load. An asynchronous load reports <see cref="SceneOperation.Progress"/> 0.3, 0.6 and 0.9 in the
/// <see cref="FrameStep.SceneStart"/> step of the first, second and third frame it is at the head of the queue,
/// and activates in that step of the fourth, where
/// Progress becomes 1 and IsDone true. With <see cref="AllowSceneActivation"/> off it holds at 0.9 (and holds
/// up the requests queued behind it) until allowed. A non-async load activates in the first SceneStart step it reaches.
/// </summary>
public sealed class SceneLoadOperation : SceneOperation
{
    /// <summary>Frames of loading before the frame of activation.</summary>
    public const int LoadingFrames = 3;

    // Exact figures rather than a product, so callers can compare them.
    private static readonly float[] LoadingProgress = { 0.3f, 0.6f, 0.9f };

    private readonly bool immediate;
    private int framesLoaded;

    internal SceneLoadOperation(string sceneName, LoadSceneMode mode, bool immediate) : base(sceneName)
    {
        Mode = mode;
        this.immediate = immediate;
    }

    public LoadSceneMode Mode { get; }

    /// <summary>The new scene, once it is active; null before.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Off holds the load at 0.9 until it is turned back on.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal override bool Advance()
    {
        if (immediate) return true;
        if (framesLoaded < LoadingFrames)
        {
            framesLoaded++;
            Progress = LoadingProgress[framesLoaded - 1];
            return false;
        }
        return AllowSceneActivation;
    }
}
