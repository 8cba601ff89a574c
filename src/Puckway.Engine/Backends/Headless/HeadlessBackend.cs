using Puckway.Engine.Hosting;
using Puckway.Engine.Input;

namespace Puckway.Engine.Backends.Headless;

/// <summary>
/// Frames without a window: every frame is exactly 1/60 s, and that is also the real time that passes
/// (the world's real clock advances by it), so runs are the same on every machine. Nothing is drawn.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    public const double FrameSeconds = 1 / 60.0;

    public bool CloseRequested { get; private set; }

    public double BeginFrame() => FrameSeconds;

    public void Attach(World world) { }

    public void PollInput(InputState input) { }

    public void Render(World world) { }

    public bool TrySaveScreenshot(string path) => false;

    public void AddReportFields(Action<string, object?> add) { }

    public void Close() => CloseRequested = true;
}
