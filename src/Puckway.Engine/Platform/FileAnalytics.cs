using System.Globalization;
using System.Text.Json;
using Puckway.Engine.Storage;

namespace Puckway.Engine.Platform;

/// <summary>
/// Analytics on the desktop: each event is one JSON object on its own line of <c>analytics.jsonl</c>, with the
/// local time it happened; the remote configuration is <c>remote-config.json</c>, a flat JSON object of key →
/// text, read once when the service starts. A missing configuration gives the callers' defaults; a damaged
/// one gives them for what cannot be read, with one warning.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string EventsFileName = "analytics.jsonl";
    public const string RemoteConfigFileName = "remote-config.json";

    private readonly string eventsPath;
    private readonly string remoteConfigPath;
    private readonly ILog log;
    private readonly Func<DateTime> now;
    private readonly Func<string, string, string?>? remoteValueCheck;
    private readonly object gate = new();
    private Dictionary<string, string> remote = new();
    private bool initialized;
    private bool writeFailureReported;
    // Whether the file is known to end with a whole line; checked again after any failed append.
    private bool endsWithWholeLine;

    /// <param name="remoteValueCheck">
    /// Why the game cannot use a remote value (key, text), or none: such a value keeps its default and is
    /// named in the one warning about the file, with whatever else is wrong with it.
    /// </param>
    public FileAnalytics(string dataFolder, ILog log, Func<DateTime> now, Func<string, string, string?>? remoteValueCheck = null)
    {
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
