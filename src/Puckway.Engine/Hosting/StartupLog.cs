using Puckway.Engine.Platform;

namespace Puckway.Engine.Hosting;

/// <summary>
/// The log handed to what opens before the world exists (the store): it keeps the lines until the world's
/// log is attached, then passes them and every later line on to it.
/// </summary>
internal sealed class StartupLog : ILog
{
    private readonly List<(LogLevel level, string text)> early = new();
    private LogBook? target;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Attach(LogBook log)
    {
        target = log;
        foreach (var (level, text) in early) log.Write(level, text);
        early.Clear();
    }

    private void Write(LogLevel level, string message)
    {
        if (target != null) target.Write(level, message);
        else early.Add((level, message));
    }
}
