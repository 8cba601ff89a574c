using Puckway.Engine;

namespace Puckway.Debugging;

/// <summary>
/// Whether this run has the testers' tools (the debug panel, the level skips, the coins cheat): a debug build
/// always does, a release build only with --debug. Without them nothing of the tools is made.
/// </summary>
public sealed class DebugTools
{
#if DEBUG
    public const bool IsDebugBuild = true;
#else
    public const bool IsDebugBuild = false;
#endif

    public bool Enabled { get; set; }

    public static DebugTools Of(World world) => world.Local<DebugTools>();
}
