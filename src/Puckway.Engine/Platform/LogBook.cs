namespace Puckway.Engine.Platform;

/// <summary>One line of the log, with the frame it was written on.</summary>
public readonly record struct LogEntry(long Frame, LogLevel Level, string Text);

/// <summary>
/// The engine's log: keeps every line (for the run report and tests), writes every one to <see cref="Record"/>
/// (the log file) and echoes those at <see cref="EchoLevel"/> or above to <see cref="Echo"/> (standard error)
/// when asked. <see cref="Enabled"/> off drops lines entirely, as release builds of the game want.
///
/// A line written again within <see cref="RepeatWindow"/> frames of its last writing is counted rather than
/// kept: once it stops (or at <see cref="FlushRepeats"/>) one more line says "(repeated N times)", so a
/// message logged every frame costs two lines, not thousands. Every line is made safe with
/// <see cref="LogText.Line"/> as a last guard for text that was not quoted where it was written.
/// </summary>
public sealed class LogBook : ILog
{
    /// <summary>Frames after its last writing in which a line still counts as a repeat.</summary>
    public const int RepeatWindow = 60;

    // Lines watched for repeats at once; past this the quietest one is let go first.
    private const int MaxWatched = 64;

    private readonly List<LogEntry> entries = new();
    private readonly Dictionary<(LogLevel Level, string Text), Repeat> watched = new();
    private readonly object gate = new();
    private readonly Func<long> frame;

    public LogBook(Func<long> frame, TextWriter? echo = null)
    {
        this.frame = frame;
        Echo = echo;
    }

    public bool Enabled { get; set; } = true;
    public TextWriter? Echo { get; set; }

    /// <summary>The least level <see cref="Echo"/> is shown: a player's console wants problems, not chatter.</summary>
    public LogLevel EchoLevel { get; set; } = LogLevel.Info;

    /// <summary>Gets every line, whatever its level: the run's log file.</summary>
    public TextWriter? Record { get; set; }

    /// <summary>Most lines kept; older ones are dropped first so a long session cannot grow without end.</summary>
    public int Capacity { get; set; } = 20_000;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        var text = LogText.Line(message);
        long now = frame();
        var echoed = new List<LogEntry>(1);
        lock (gate)
        {
            ReleaseQuiet(now, echoed);
            if (watched.TryGetValue((level, text), out var repeat))
            {
                repeat.Count++;
                repeat.LastFrame = now;
            }
            else
            {
                if (watched.Count >= MaxWatched) Release(watched.MinBy(w => w.Value.LastFrame).Key, echoed);
                watched[(level, text)] = new Repeat { LastFrame = now };
                Keep(new LogEntry(now, level, text), echoed);
            }
        }
        EchoAll(echoed);
    }

    /// <summary>Writes the count of repeats that have stopped; the world calls it once a frame.</summary>
    public void Tick()
    {
        var echoed = new List<LogEntry>();
        lock (gate)
        {
            if (watched.Count == 0) return;
            ReleaseQuiet(frame(), echoed);
        }
        EchoAll(echoed);
    }

    /// <summary>Writes the count of every repeat still going, as at the end of a run.</summary>
    public void FlushRepeats()
    {
        var echoed = new List<LogEntry>();
        lock (gate)
        {
            foreach (var key in watched.Keys.ToList()) Release(key, echoed);
        }
        EchoAll(echoed);
    }

    /// <summary>The kept lines, with the count of each repeat still going as if it had just stopped.</summary>
    public List<LogEntry> Snapshot()
    {
        lock (gate)
        {
            var copy = new List<LogEntry>(entries);
            foreach (var ((level, text), repeat) in watched)
                if (repeat.Count > 0) copy.Add(Summary(level, text, repeat));
            return copy;
        }
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (gate)
            return entries.Exists(e => e.Text.Contains(fragment, StringComparison.Ordinal) && (level == null || e.Level == level));
    }

    private void ReleaseQuiet(long now, List<LogEntry> echoed)
    {
        if (watched.Count == 0) return;
        List<(LogLevel, string)>? quiet = null;
        foreach (var (key, repeat) in watched)
            if (now - repeat.LastFrame > RepeatWindow) (quiet ??= new()).Add(key);
        if (quiet == null) return;
        foreach (var key in quiet) Release(key, echoed);
    }

    private void Release((LogLevel Level, string Text) key, List<LogEntry> echoed)
    {
        var repeat = watched[key];
        watched.Remove(key);
        if (repeat.Count > 0) Keep(Summary(key.Level, key.Text, repeat), echoed);
    }

    private static LogEntry Summary(LogLevel level, string text, Repeat repeat) =>
        new(repeat.LastFrame, level, $"{text} (repeated {repeat.Count} time{(repeat.Count == 1 ? "" : "s")})");

    private void Keep(LogEntry entry, List<LogEntry> echoed)
    {
        if (entries.Count >= Capacity) entries.RemoveRange(0, entries.Count - Capacity + 1);
        entries.Add(entry);
        echoed.Add(entry);
    }

    private void EchoAll(List<LogEntry> echoed)
    {
        var echo = Echo;
        var record = Record;
        if (echo == null && record == null) return;
        foreach (var entry in echoed)
        {
            var line = $"[{entry.Frame}] {entry.Level.ToString().ToUpperInvariant()} {entry.Text}";
            record?.WriteLine(line);
            if (echo != null && entry.Level >= EchoLevel) echo.WriteLine(line);
        }
    }

    private sealed class Repeat
    {
        public long LastFrame;
        public int Count;
    }
}
