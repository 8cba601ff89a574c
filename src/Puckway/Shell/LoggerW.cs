using Puckway.Engine;
using Puckway.Engine.Platform;

namespace Puckway.Shell;

/// <summary>A log that can be switched off; lines go to the world's log while it is open.</summary>
public sealed class LoggerW
{
    private readonly World world;

    private LoggerW(World world) => this.world = world;

    public bool open = true;

    /// <summary>The shared logger of the current world, made on first use.</summary>
    public static LoggerW? INSTANCE => World.Ambient(nameof(LoggerW)) is { } world ? For(world) : null;

    /// <summary>The shared logger of <paramref name="world"/>, a game service made on first use (the first one registered wins a race).</summary>
    public static LoggerW For(World world)
    {
        var services = GameServices.Of(world);
        return services.PeekGame<LoggerW>(typeof(LoggerW)) ?? (LoggerW)services.RegisterGame(typeof(LoggerW), new LoggerW(world));
    }

    public void DebugLog(object? message)
    {
        if (open) world.Log.Info(LogText.Line(message?.ToString() ?? "null"));
    }

    public void OpenLogger() => open = true;
    public void CloseLogger() => open = false;

    public static void Log(object? message) => INSTANCE?.DebugLog(message);
    public static void Open() => INSTANCE?.OpenLogger();
    public static void Close() => INSTANCE?.CloseLogger();
}
