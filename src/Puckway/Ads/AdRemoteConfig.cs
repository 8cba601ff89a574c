using System.Globalization;
using Puckway.Engine.Platform;

namespace Puckway.Ads;

/// <summary>
/// Reads the four pacing keys of the remote configuration. A value that is not a usable number of its kind
/// (not a number, not finite, negative) keeps its default and says so: the game needs numbers in all four.
/// </summary>
public static class AdRemoteConfig
{
    public const string InterAdsKey = "INTER_ADS";
    public const string StartAdsLevelKey = "START_ADS_LV";
    public const string AfkAdsKey = "AFK_ADS";
    public const string ForceAdsKey = "FORCE_ADS";

    public static void Read(AdPacing pacing, IAnalytics? remote, ILog log)
    {
        pacing.INTER_ADS = ReadDecimal(remote, log, InterAdsKey, AdPacing.DefaultInterAds);
        pacing.START_ADS_LV = ReadWhole(remote, log, StartAdsLevelKey, AdPacing.DefaultStartAdsLevel);
        pacing.AFK_ADS = ReadWhole(remote, log, AfkAdsKey, (int)AdPacing.DefaultAfkAds);
        pacing.FORCE_ADS = ReadWhole(remote, log, ForceAdsKey, (int)AdPacing.DefaultForceAds);
    }

    private static string Text(IAnalytics? remote, string key, string fallback) => remote?.RemoteValue(key, fallback) ?? fallback;

    private static float ReadDecimal(IAnalytics? remote, ILog log, string key, float fallback)
    {
        var text = Text(remote, key, fallback.ToString(CultureInfo.InvariantCulture));
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value >= 0) return value;
        log.Warning($"Remote config: {key} = '{text}' is not a number of seconds; keeping {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    private static int ReadWhole(IAnalytics? remote, ILog log, string key, int fallback)
    {
        var text = Text(remote, key, fallback.ToString(CultureInfo.InvariantCulture));
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0) return value;
        log.Warning($"Remote config: {key} = '{text}' is not a whole number; keeping {fallback}");
        return fallback;
    }
}
