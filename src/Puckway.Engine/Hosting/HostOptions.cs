using Puckway.Engine.Platform;

namespace Puckway.Engine.Hosting;

/// <summary>How a run is set up; the command line fills one of these.</summary>
public sealed record HostOptions
{
    /// <summary>Where saved data lives; null picks the user's data folder (see <see cref="DataFolder"/>).</summary>
    public string? DataDir { get; init; }

    public int Seed { get; init; } = 1;
    public bool Headless { get; init; }

    /// <summary>Window size in pixels, portrait 9:16 by default; headless runs use it as the screen size.</summary>
    /// <summary>The smallest window the game opens or lets the player shrink to: below it the HUD has no room.</summary>
    public const int MinWindowWidth = 480, MinWindowHeight = 480;

    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;

    /// <summary>
    /// Window runs: every frame advances the game by exactly 1/60 s, whatever the real frame took, so a run is
    /// the same frame for frame as headless. Scripts count frames, so a scripted run is always stepped so.
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>Frames to run; null runs a script to its end, or until the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScriptPath { get; init; }
    public string? ReportPath { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>With <see cref="ScreenshotPath"/>: capture this frame instead of the last one.</summary>
    public long? ScreenshotAtFrame { get; init; }

    /// <summary>The disk the store writes through; tests put one here that fails on demand.</summary>
    internal Storage.IFileSystem? StoreDisk { get; init; }

    /// <summary>A level file to play instead of the designed levels.</summary>
    public string? LevelFile { get; init; }

    /// <summary>Check every level and exit instead of playing.</summary>
    public bool CheckLevels { get; init; }

    /// <summary>
    /// A game run for another one (a search on a worker thread) that is no longer wanted: every frame checks it,
    /// so a long wait inside the run ends on the next frame with <see cref="OperationCanceledException"/>.
    /// </summary>
    public CancellationToken Cancel { get; init; }

    /// <summary>Where log lines are echoed as they are written (standard error in a normal run).</summary>
    public TextWriter? LogEcho { get; init; }

    /// <summary>The least level of line echoed to <see cref="LogEcho"/>.</summary>
    public LogLevel LogEchoLevel { get; init; } = LogLevel.Info;

    /// <summary>Where every log line is written, whatever its level (the log file in a normal run).</summary>
    public TextWriter? LogRecord { get; init; }
}
