using System.Globalization;
using Puckway.Engine.Platform;
using Puckway.Engine.Storage;

namespace Puckway.Ads;

/// <summary>
/// How the simulated ad network behaves, from <c>ads.json</c> in the data folder. Of all loads, the share
/// <see cref="FailRate"/> fails with an error, the share <see cref="FillRate"/> succeeds, and the rest come
/// back empty ("no fill", also a failure); where the two rates add up to more than 1 the errors come first.
/// A missing file gives the defaults, which suit play; a damaged one keeps what can be read, with one warning.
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

    // The build's credentials and placements. The defaults are made-up ids the simulated network accepts; a
    // real build's come from its own ads.json. They are never written to the log or analytics.
    public const string DefaultAppId = "puckway-sim-app";
    public const string DefaultAppKey = "puckway-sim-key";
    public const string DefaultUserId = "puckway-sim-user";
    public const string DefaultRewardedPlacement = "puckway-sim-rewarded";
    public const string DefaultInterstitialPlacement = "puckway-sim-interstitial";
    public const string DefaultBannerPlacement = "puckway-sim-banner";
    public const string DefaultSplashPlacement = "puckway-sim-splash";

    public string AppId { get; init; } = DefaultAppId;
    public string AppKey { get; init; } = DefaultAppKey;
    public string UserId { get; init; } = DefaultUserId;
    public string RewardedPlacement { get; init; } = DefaultRewardedPlacement;
    public string InterstitialPlacement { get; init; } = DefaultInterstitialPlacement;
    public string BannerPlacement { get; init; } = DefaultBannerPlacement;
    public string SplashPlacement { get; init; } = DefaultSplashPlacement;

    /// <summary>False turns interstitials off (scripted runs where one would get in the way).</summary>
    public bool Interstitials { get; init; } = true;
    public bool Banner { get; init; } = true;
    public bool Splash { get; init; } = true;
    public double InterstitialSeconds { get; init; } = 4.0;
    public int SplashTimeoutMs { get; init; } = 5000;

    public static AdsConfig Load(string dataFolder, ILog log) => From(ConfigFile.Read(Path.Combine(dataFolder, FileName)), log);

    /// <summary>Fields that are missing keep their default; fields of the wrong kind or out of range do too, all named in one warning.</summary>
    public static AdsConfig From(ConfigFileContent file, ILog log)
    {
        var defaults = new AdsConfig();
        double Number(string name, double fallback, double min, double max)
        {
            if (!file.TryGet(name, out var v)) return fallback;
            if (v.TryGetNumber(out var d) && d >= min && d <= max) return d;
            file.Reject(name, v);
            return fallback;
        }
        bool Flag(string name, bool fallback)
        {
            if (!file.TryGet(name, out var v)) return fallback;
            if (v.TryGetFlag(out var flag)) return flag;
            file.Reject(name, v);
            return fallback;
        }

        string Id(string name, string fallback)
        {
            if (!file.TryGet(name, out var v)) return fallback;
            if (v.Kind == System.Text.Json.JsonValueKind.String && !string.IsNullOrWhiteSpace(v.Text)) return v.Text!;
            file.Reject(name, v);
            return fallback;
        }

        var config = new AdsConfig
        {
            FillRate = Number("fillRate", defaults.FillRate, 0, 1),
            FailRate = Number("failRate", defaults.FailRate, 0, 1),
            LoadSeconds = Number("loadSeconds", defaults.LoadSeconds, 0, 3600),
            VideoSeconds = Number("videoSeconds", defaults.VideoSeconds, 0, 3600),
            GrantRewards = Flag("grantRewards", defaults.GrantRewards),
            AppId = Id("appId", defaults.AppId),
            AppKey = Id("appKey", defaults.AppKey),
            UserId = Id("userId", defaults.UserId),
            RewardedPlacement = Id("rewardedPlacement", defaults.RewardedPlacement),
            InterstitialPlacement = Id("interstitialPlacement", defaults.InterstitialPlacement),
            BannerPlacement = Id("bannerPlacement", defaults.BannerPlacement),
            SplashPlacement = Id("splashPlacement", defaults.SplashPlacement),
            Interstitials = Flag("interstitials", defaults.Interstitials),
            Banner = Flag("banner", defaults.Banner),
            Splash = Flag("splash", defaults.Splash),
            InterstitialSeconds = Number("interstitialSeconds", defaults.InterstitialSeconds, 0, 3600),
            SplashTimeoutMs = (int)Number("splashTimeoutMs", defaults.SplashTimeoutMs, 0, 600000),
        };
        file.Warn(log, "Ads config", "those keep their defaults (rates 0–1, seconds 0–3600, grantRewards true or false)");
        return config;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"fill {FillRate}, fail {FailRate}, load {LoadSeconds} s, video {VideoSeconds} s, grant {GrantRewards}");
}
