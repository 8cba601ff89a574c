using System.Globalization;
using System.Text.Json;

namespace Puckway.Engine.Platform;

/// <summary>
/// Analytics on the desktop: each event is one JSON object on its own line of <c>analytics.jsonl</c>, with the
/// local time it happened; the remote configuration is <c>remote-config.json</c>, a flat JSON object of key →
/// text, read once when the service starts. A missing configuration gives the callers' defaults; a malformed
/// one does too, with one warning.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string EventsFileName = "analytics.jsonl";
    public const string RemoteConfigFileName = "remote-config.json";

    private readonly string eventsPath;
    private readonly string remoteConfigPath;
    private readonly ILog log;
    private readonly Func<DateTime> now;
    private readonly object gate = new();
    private Dictionary<string, string> remote = new();
    private bool initialized;
    private bool writeFailureReported;
    // Whether the file is known to end with a whole line; checked again after any failed append.
    private bool endsWithWholeLine;

    public FileAnalytics(string dataFolder, ILog log, Func<DateTime> now)
    {
        eventsPath = Path.Combine(dataFolder, EventsFileName);
        remoteConfigPath = Path.Combine(dataFolder, RemoteConfigFileName);
        this.log = log;
        this.now = now;
    }

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        remote = ReadRemoteConfig();
    }

    public string RemoteValue(string key, string defaultValue) => remote.TryGetValue(key, out var value) ? value : defaultValue;

    public void AdEvent(AdEventAction action, AdUnitKind unit, string sdkName, string placement) => Append(new Dictionary<string, object>
    {
        ["event"] = "ad",
        ["action"] = action switch { AdEventAction.Show => "show", AdEventAction.Clicked => "clicked", _ => "failed show" },
        ["adType"] = unit switch { AdUnitKind.RewardedVideo => "rewarded video", AdUnitKind.Interstitial => "interstitial", _ => "banner" },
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

    private void Append(Dictionary<string, object> fields)
    {
        var line = new Dictionary<string, object> { ["time"] = now().ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture) };
        foreach (var (k, v) in fields) line[k] = v;
        var text = JsonSerializer.Serialize(line) + "\n";
        lock (gate)
        {
            try
            {
                if (!endsWithWholeLine) EndTornLine();
                File.AppendAllText(eventsPath, text);
                endsWithWholeLine = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                endsWithWholeLine = false;
                // Losing analytics must not stop the game; saying so once is enough.
                if (writeFailureReported) return;
                writeFailureReported = true;
                log.Warning($"Analytics: cannot write '{eventsPath}': {e.Message}; events are dropped");
            }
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

    /// <summary>Text values are taken as they are and numbers by their written form; anything else is ignored.</summary>
    private Dictionary<string, string> ReadRemoteConfig()
    {
        var values = new Dictionary<string, string>();
        string text;
        try
        {
            if (!File.Exists(remoteConfigPath)) return values;
            text = File.ReadAllText(remoteConfigPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Remote config: cannot read '{remoteConfigPath}': {e.Message}; using the defaults");
            return values;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"Remote config: '{remoteConfigPath}' is not a JSON object; using the defaults");
                return values;
            }
            var skipped = new List<string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString()!;
                else if (p.Value.ValueKind == JsonValueKind.Number) values[p.Name] = p.Value.GetRawText();
                else skipped.Add(p.Name);
            }
            if (skipped.Count > 0) log.Warning($"Remote config: {string.Join(", ", skipped)} in '{remoteConfigPath}' not text or a number; their defaults stay");
        }
        catch (JsonException e)
        {
            log.Warning($"Remote config: '{remoteConfigPath}' is not valid JSON ({e.Message}); using the defaults");
            values.Clear();
        }
        return values;
    }
}
