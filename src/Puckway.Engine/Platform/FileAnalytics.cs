using System.Globalization;
using System.Text.Json;
using Puckway.Engine.Storage;

namespace Puckway.Engine.Platform;

/// <summary>
/// Analytics on the desktop: each event is one JSON object on its own line of <c>analytics.jsonl</c>, so a
/// backend can ingest the file line by line. Every line starts with <c>ts</c> (when it happened, ISO-8601 in
/// UTC with its offset), <c>session</c> (one random id per run) and <c>schema</c> (<see cref="SchemaVersion"/>,
/// raised whenever a field changes meaning or goes), then the event's own fields; the older <c>time</c> (local,
/// no offset) stays for readers of the first files. Past <see cref="RotateBytes"/> the file becomes
/// <c>analytics.1.jsonl</c> (older ones move up to <see cref="KeptGenerations"/>) and a new one begins.
/// The remote configuration is <c>remote-config.json</c>, a flat JSON object of key → text, read once when the
/// service starts. A missing configuration gives the callers' defaults; a damaged one gives them for what
/// cannot be read, with one warning.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string EventsFileName = "analytics.jsonl";
    public const string RemoteConfigFileName = "remote-config.json";

    /// <summary>The version of the line format: 1 = ts, session, schema, event and the event's fields.</summary>
    public const int SchemaVersion = 1;

    /// <summary>Size past which the events file is set aside and a new one begun.</summary>
    public const long RotateBytes = 1024 * 1024;

    /// <summary>Set-aside files kept: analytics.1.jsonl (the newest) to analytics.3.jsonl.</summary>
    public const int KeptGenerations = 3;

    private readonly string eventsPath;
    private readonly string remoteConfigPath;
    private readonly ILog log;
    private readonly Func<DateTime> now;
    private readonly Func<string, string, string?>? remoteValueCheck;
    private readonly long rotateBytes;
    private readonly object gate = new();
    private Dictionary<string, string> remote = new();
    private bool initialized;
    private bool writeFailureReported;
    // Whether the file is known to end with a whole line; checked at start and again after any failed append.
    private bool endsWithWholeLine;
    // The file's size as this run knows it, so no append has to ask the file system.
    private long? knownBytes;

    /// <summary>This run's id on every line: random, made once.</summary>
    public string SessionId { get; } = Guid.NewGuid().ToString("N");

    /// <param name="remoteValueCheck">
    /// Why the game cannot use a remote value (key, text), or none: such a value keeps its default and is
    /// named in the one warning about the file, with whatever else is wrong with it.
    /// </param>
    /// <param name="rotateBytes">The size at which the events file rotates; <see cref="RotateBytes"/> unless a test asks for less.</param>
    public FileAnalytics(string dataFolder, ILog log, Func<DateTime> now, Func<string, string, string?>? remoteValueCheck = null, long rotateBytes = RotateBytes)
    {
        this.rotateBytes = rotateBytes;
        eventsPath = Path.Combine(dataFolder, EventsFileName);
        remoteConfigPath = Path.Combine(dataFolder, RemoteConfigFileName);
        this.log = log;
        this.now = now;
        this.remoteValueCheck = remoteValueCheck;
    }

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        remote = ReadRemoteConfig();
        // A crash of the last run may have torn its last line: say so now, once, rather than at some later event.
        lock (gate) TryEndTornLine();
    }

    public string RemoteValue(string key, string defaultValue) => remote.TryGetValue(key, out var value) ? value : defaultValue;

    public void AdEvent(AdEventAction action, AdUnitKind unit, string sdkName, string placement) => Append(new Dictionary<string, object>
    {
        ["event"] = "ad",
        ["action"] = action switch { AdEventAction.Show => "show", AdEventAction.Clicked => "clicked", _ => "failed show" },
        ["adType"] = unit switch { AdUnitKind.RewardedVideo => "rewarded video", AdUnitKind.Interstitial => "interstitial", AdUnitKind.Splash => "splash", _ => "banner" },
        ["sdk"] = sdkName,
        ["placement"] = placement,
    });

    public void ProgressionEvent(ProgressionStatus status, string level, string? sublevel = null, int? score = null)
    {
        var fields = new Dictionary<string, object>
        {
            ["event"] = "progression",
            ["status"] = status.ToString(),
            ["level"] = level,
        };
        if (sublevel != null) fields["sublevel"] = sublevel;
        if (score is { } whole) fields["score"] = whole;
        Append(fields);
    }

    public void DesignEvent(string id, double? value = null)
    {
        var fields = new Dictionary<string, object> { ["event"] = "design", ["id"] = id };
        if (value is { } number && double.IsFinite(number)) fields["value"] = number;
        Append(fields);
    }

    public void ImpressionEvent(AdUnitKind unit, double revenue)
    {
        var fields = new Dictionary<string, object> { ["event"] = "impression", ["adType"] = UnitName(unit) };
        if (double.IsFinite(revenue)) fields["revenue"] = revenue;
        Append(fields);
    }

    private static string UnitName(AdUnitKind unit) => unit switch
    {
        AdUnitKind.RewardedVideo => "rewarded video",
        AdUnitKind.Interstitial => "interstitial",
        _ => "banner",
    };

    private void Append(Dictionary<string, object> fields)
    {
        var at = now();
        var line = new Dictionary<string, object>
        {
            ["ts"] = Utc(at).ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture),
            ["session"] = SessionId,
            ["schema"] = SchemaVersion,
            ["time"] = at.ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture),
        };
        foreach (var (k, v) in fields) line[k] = v;
        var text = JsonSerializer.Serialize(line) + "\n";
        lock (gate)
        {
            try
            {
                if (!endsWithWholeLine) EndTornLine();
                knownBytes ??= File.Exists(eventsPath) ? new FileInfo(eventsPath).Length : 0;
                int bytes = System.Text.Encoding.UTF8.GetByteCount(text);
                if (knownBytes > 0 && knownBytes + bytes > rotateBytes) Rotate();
                File.AppendAllText(eventsPath, text);
                knownBytes += bytes;
                endsWithWholeLine = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                endsWithWholeLine = false;
                knownBytes = null;
                // Losing analytics must not stop the game; saying so once is enough.
                if (writeFailureReported) return;
                writeFailureReported = true;
                log.Warning($"Analytics: cannot write '{eventsPath}': {e.Message}; events are dropped");
            }
        }
    }

    /// <summary>The clock's time as UTC: a time of unspecified kind is taken as local, as the game's clock gives it.</summary>
    private static DateTimeOffset Utc(DateTime at) => at.Kind == DateTimeKind.Utc
        ? new DateTimeOffset(at, TimeSpan.Zero)
        : new DateTimeOffset(DateTime.SpecifyKind(at, DateTimeKind.Local)).ToUniversalTime();

    /// <summary>analytics.jsonl becomes analytics.1.jsonl, each older file moves up one, and the oldest beyond the kept ones goes.</summary>
    private void Rotate()
    {
        File.Delete(GenerationPath(KeptGenerations));
        for (int g = KeptGenerations - 1; g >= 1; g--)
            if (File.Exists(GenerationPath(g))) File.Move(GenerationPath(g), GenerationPath(g + 1));
        File.Move(eventsPath, GenerationPath(1));
        knownBytes = 0;
    }

    private string GenerationPath(int generation) =>
        Path.Combine(Path.GetDirectoryName(eventsPath)!, $"{Path.GetFileNameWithoutExtension(EventsFileName)}.{generation}{Path.GetExtension(EventsFileName)}");

    private void TryEndTornLine()
    {
        try
        {
            EndTornLine();
            endsWithWholeLine = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The first append tries again and reports what stops it.
            endsWithWholeLine = false;
        }
    }

    /// <summary>
    /// A write cut short (a full disk, a crash) leaves a last line without its end; the next event would be
    /// glued onto it and be lost with it. The torn line is ended where it stops, so it stays one bad line.
    /// </summary>
    private void EndTornLine()
    {
        if (!File.Exists(eventsPath)) return;
        using var stream = new FileStream(eventsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        if (stream.Length == 0) return;
        stream.Seek(-1, SeekOrigin.End);
        if (stream.ReadByte() == '\n') return;
        stream.Seek(0, SeekOrigin.End);
        stream.WriteByte((byte)'\n');
        log.Warning($"Analytics: the last line of '{eventsPath}' was cut short; ended it there so new events start on a line of their own");
    }

    /// <summary>Text values are taken as they are and numbers by their written form, when the check lets them; anything else keeps its default.</summary>
    private Dictionary<string, string> ReadRemoteConfig()
    {
        var values = new Dictionary<string, string>();
        var file = ConfigFile.Read(remoteConfigPath);
        foreach (var (key, value) in file.Entries)
        {
            if ((value.Text ?? value.Written) is not { } text) file.Reject(key, value, "not text or a number");
            else if (remoteValueCheck?.Invoke(key, text) is { } why) file.Reject(key, value, why);
            else values[key] = text;
        }
        file.Warn(log, "Remote config", "their defaults stay");
        return values;
    }
}
