using System.Globalization;
using System.Text.Json;
using Puckway.Engine.Platform;

namespace Puckway.Ads;

/// <summary>
/// How the simulated ad network behaves, from <c>ads.json</c> in the data folder. Of all loads, the share
/// <see cref="FailRate"/> fails with an error, the share <see cref="FillRate"/> succeeds, and the rest come
/// back empty ("no fill", also a failure); where the two rates add up to more than 1 the errors come first.
/// A missing file gives the defaults, which suit play; a malformed one gives them too, with one warning.
/// </summary>
public sealed record AdsConfig
{
    public const string FileName = "ads.json";

    public double FillRate { get; init; } = 1.0;
    public double FailRate { get; init; }
    public double LoadSeconds { get; init; } = 1.0;
    public double VideoSeconds { get; init; } = 5.0;

    /// <summary>False: videos play to the end and close, but never grant.</summary>
    public bool GrantRewards { get; init; } = true;

    public static AdsConfig Load(string dataFolder, ILog log)
    {
        var path = Path.Combine(dataFolder, FileName);
        string text;
        try
        {
            if (!File.Exists(path)) return new AdsConfig();
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Ads config: cannot read '{path}': {e.Message}; using the defaults");
            return new AdsConfig();
        }
        return Parse(text, path, log);
    }

    /// <summary>Fields that are missing keep their default; fields of the wrong kind or out of range do too, all named in one warning.</summary>
    public static AdsConfig Parse(string text, string source, ILog log)
    {
        var config = new AdsConfig();
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(text);
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            log.Warning($"Ads config: '{source}' is not valid JSON ({e.Message}); using the defaults");
            return config;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            log.Warning($"Ads config: '{source}' is not a JSON object; using the defaults");
            return config;
        }

        var bad = new List<string>();
        double Number(string name, double fallback, double min, double max)
        {
            if (!root.TryGetProperty(name, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) && d >= min && d <= max) return d;
            bad.Add($"{name} ({v.GetRawText()})");
            return fallback;
        }
        bool Flag(string name, bool fallback)
        {
            if (!root.TryGetProperty(name, out var v)) return fallback;
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
            bad.Add($"{name} ({v.GetRawText()})");
            return fallback;
        }

        config = new AdsConfig
        {
            FillRate = Number("fillRate", config.FillRate, 0, 1),
            FailRate = Number("failRate", config.FailRate, 0, 1),
            LoadSeconds = Number("loadSeconds", config.LoadSeconds, 0, 3600),
            VideoSeconds = Number("videoSeconds", config.VideoSeconds, 0, 3600),
            GrantRewards = Flag("grantRewards", config.GrantRewards),
        };
        if (bad.Count > 0)
            log.Warning($"Ads config: '{source}' has unusable {string.Join(", ", bad)}; those keep their defaults (rates 0–1, seconds 0–3600, grantRewards true or false)");
        return config;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"fill {FillRate}, fail {FailRate}, load {LoadSeconds} s, video {VideoSeconds} s, grant {GrantRewards}");
}
