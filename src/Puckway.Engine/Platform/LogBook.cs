namespace Puckway.Engine.Platform;

/// <summary>One line of the log, with the frame it was written on.</summary>
public readonly record struct LogEntry(long Frame, LogLevel Level, string Text);

/// <summary>
/// The engine's log: keeps every line (for the run report and tests) and echoes it to standard error when
/// asked. <see cref="Enabled"/> off drops lines entirely, as release builds of the game want.
/// </summary>
public sealed class LogBook : ILog
{
    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();
    private readonly Func<long> frame;

    public LogBook(Func<long> frame, TextWriter? echo = null)
    {
        this.frame = frame;
        Echo = echo;
    }

    public bool Enabled { get; set; } = true;
    public TextWriter? Echo { get; set; }

    /// <summary>Most lines kept; older ones are dropped first so a long session cannot grow without end.</summary>
    public int Capacity { get; set; } = 20_000;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        var entry = new LogEntry(frame(), level, message);
        lock (gate)
        {
            if (entries.Count >= Capacity) entries.RemoveRange(0, entries.Count - Capacity + 1);
            entries.Add(entry);
        }
        Echo?.WriteLine($"[{entry.Frame}] {level.ToString().ToUpperInvariant()} {message}");
    }

    public List<LogEntry> Snapshot()
    {
        lock (gate) return new List<LogEntry>(entries);
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (gate)
            return entries.Exists(e => e.Text.Contains(fragment, StringComparison.Ordinal) && (level == null || e.Level == level));
    }
}
