using System.Globalization;
using Puckway.Engine.Platform;

namespace Puckway.Ads;

/// <summary>
/// Reads the four pacing keys of the remote configuration. A value that is not a usable number of its kind
/// (not a number, not finite, negative) keeps its default: the game needs numbers in all four. The analytics
/// service checks each value with <see cref="Unusable"/> as it reads its configuration, so a damaged file is
/// reported in one warning with the rest of what is wrong with it.
/// </summary>
public static class AdRemoteConfig
{
    public const string InterAdsKey = "INTER_ADS";
    public const string StartAdsLevelKey = "START_ADS_LV";
    public const string AfkAdsKey = "AFK_ADS";
    public const string ForceAdsKey = "FORCE_ADS";

    public static void Read(AdPacing pacing, IAnalytics? remote, ILog log)
    {
        var unusable = new List<string>();
        pacing.INTER_ADS = Read(remote, unusable, InterAdsKey, AdPacing.DefaultInterAds, TryDecimal);
        pacing.START_ADS_LV = Read(remote, unusable, StartAdsLevelKey, AdPacing.DefaultStartAdsLevel, TryWhole);
        pacing.AFK_ADS = Read(remote, unusable, AfkAdsKey, (int)AdPacing.DefaultAfkAds, TryWhole);
        pacing.FORCE_ADS = Read(remote, unusable, ForceAdsKey, (int)AdPacing.DefaultForceAds, TryWhole);
        // The debug panel tells a remote value from a default by these copies; a key the configuration lacks has no
        // remote value at all, so a default in use never reads as remote.
        pacing.INTER_ADS_R = Supplied(remote, InterAdsKey) ? pacing.INTER_ADS : float.NaN;
        pacing.AFK_ADS_R = Supplied(remote, AfkAdsKey) ? pacing.AFK_ADS : float.NaN;
        pacing.FORCE_ADS_R = Supplied(remote, ForceAdsKey) ? pacing.FORCE_ADS : float.NaN;
        // Only a configuration that was not checked as it was read gets this far with a bad value.
        if (unusable.Count > 0) log.Warning($"Remote config: unusable values {string.Join(", ", unusable)}; those keep their defaults");
    }

    /// <summary>Why <paramref name="text"/> cannot be the remote value of <paramref name="key"/>; none when it can, or when the key is not one of the game's.</summary>
    public static string? Unusable(string key, string text) => key switch
    {
        InterAdsKey => TryDecimal(text, out _) ? null : "not a number of seconds",
        StartAdsLevelKey or AfkAdsKey or ForceAdsKey => TryWhole(text, out _) ? null : "not a whole number",
        _ => null,
    };

    // No configuration holds this text: a key that answers with it is one the configuration does not have.
    private const string Absent = "\u0000absent";

    private static bool Supplied(IAnalytics? remote, string key) => remote != null && remote.RemoteValue(key, Absent) != Absent;

    private delegate bool Parse<T>(string text, out T value);

    private static T Read<T>(IAnalytics? remote, List<string> unusable, string key, T fallback, Parse<T> parse) where T : IFormattable
    {
        var fallbackText = fallback.ToString(null, CultureInfo.InvariantCulture);
        var text = remote?.RemoteValue(key, fallbackText) ?? fallbackText;
        if (parse(text, out var value)) return value;
        unusable.Add($"{key} = {LogText.Quote(text, 40)} ({Unusable(key, text)})");
        return fallback;
    }

    private static bool TryDecimal(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && value >= 0;

    private static bool TryWhole(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= 0;
}
