using System.Globalization;
using Puckway.Engine.Platform;
using Puckway.Engine.Storage;

namespace Puckway.Ads;

/// <summary>
/// How the ad network is set up and how the simulated one behaves, from <c>ads.json</c> in the data folder.
/// Of all loads, the share <see cref="FailRate"/> fails with an error, the share <see cref="FillRate"/>
/// succeeds, and the rest come back empty ("no fill", also a failure); where the two rates add up to more
/// than 1 the errors come first. The build's credentials and placement ids live here and nowhere else; they
/// are never written to the log or to analytics.
/// A missing file gives the defaults, which suit play; a damaged one keeps what can be read, with one warning.
/// </summary>
public sealed record AdsConfig
{
    public const string FileName = "ads.json";

    /// <summary>Longest id or key the file may set.</summary>
    public const int MaxIdLength = 200;

    // Made-up ids: the simulated network takes any, and a real build sets its own in ads.json.
    public string AppId { get; init; } = "sim-app-0001";
    public string AppKey { get; init; } = "sim-key-0001";
    public string UserId { get; init; } = "sim-user-0001";
    public string RewardedPlacement { get; init; } = "DefaultRewardedVideo";
    public string InterstitialPlacement { get; init; } = "DefaultInterstitial";
    public string BannerPlacement { get; init; } = "DefaultBanner";
    public string SplashPlacement { get; init; } = "DefaultSplash";

    public double FillRate { get; init; } = 1.0;
    public double FailRate { get; init; }
    public double LoadSeconds { get; init; } = 1.0;
    public double VideoSeconds { get; init; } = 5.0;

    /// <summary>False: videos play to the end and close, but never grant.</summary>
    public bool GrantRewards { get; init; } = true;

    /// <summary>False: every interstitial load comes back empty, so none ever covers the game.</summary>
    public bool Interstitials { get; init; } = true;

    /// <summary>False: the banner never loads.</summary>
    public bool Banner { get; init; } = true;

    /// <summary>False: the splash never loads.</summary>
    public bool Splash { get; init; } = true;

    /// <summary>How long an interstitial covers the window before its close button shows.</summary>
    public double InterstitialSeconds { get; init; } = 4.0;

    /// <summary>How long the splash may take to load before the network gives up waiting for it.</summary>
    public int SplashTimeoutMs { get; init; } = 5000;

    /// <summary>
    /// True: notifications are raised on the network's own thread without the game thread waiting for them,
    /// so they arrive in the middle of a frame, as a real network's do. False keeps runs repeatable frame by frame.
    /// </summary>
    public bool DeliverAsync { get; init; }

    /// <summary>
    /// The defaults of a run nobody watches live (headless, or played by a script): no interstitial, banner or
    /// splash unless ads.json asks for them, since any of them would sit over the buttons a script clicks.
    /// </summary>
    public static AdsConfig Unattended { get; } = new() { Interstitials = false, Banner = false, Splash = false };

    public static AdsConfig Load(string dataFolder, ILog log, AdsConfig? defaults = null) =>
        From(ConfigFile.Read(Path.Combine(dataFolder, FileName)), log, defaults);

    /// <summary>Fields that are missing keep their default; fields of the wrong kind or out of range do too, all named in one warning.</summary>
    public static AdsConfig From(ConfigFileContent file, ILog log, AdsConfig? defaults = null)
    {
        defaults ??= new AdsConfig();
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
            if (v.Text is { Length: > 0 and <= MaxIdLength } text && !string.IsNullOrWhiteSpace(text)) return text;
            // The rejected value is never shown: it may be a real key.
            file.RejectUnshown(name, "not an id");
            return fallback;
        }

        var config = new AdsConfig
        {
            AppId = Id("appId", defaults.AppId),
            AppKey = Id("appKey", defaults.AppKey),
            UserId = Id("userId", defaults.UserId),
            RewardedPlacement = Id("rewardedPlacement", defaults.RewardedPlacement),
            InterstitialPlacement = Id("interstitialPlacement", defaults.InterstitialPlacement),
            BannerPlacement = Id("bannerPlacement", defaults.BannerPlacement),
            SplashPlacement = Id("splashPlacement", defaults.SplashPlacement),
            FillRate = Number("fillRate", defaults.FillRate, 0, 1),
            FailRate = Number("failRate", defaults.FailRate, 0, 1),
            LoadSeconds = Number("loadSeconds", defaults.LoadSeconds, 0, 3600),
            VideoSeconds = Number("videoSeconds", defaults.VideoSeconds, 0, 3600),
            GrantRewards = Flag("grantRewards", defaults.GrantRewards),
            Interstitials = Flag("interstitials", defaults.Interstitials),
            Banner = Flag("banner", defaults.Banner),
            Splash = Flag("splash", defaults.Splash),
            InterstitialSeconds = Number("interstitialSeconds", defaults.InterstitialSeconds, 0, 3600),
            SplashTimeoutMs = (int)Number("splashTimeoutMs", defaults.SplashTimeoutMs, 0, 3_600_000),
            DeliverAsync = Flag("deliverAsync", defaults.DeliverAsync),
        };
        file.Warn(log, "Ads config", "those keep their defaults (ids non-empty text, rates 0–1, seconds 0–3600, splashTimeoutMs 0–3600000, switches true or false)");
        return config;
    }

    /// <summary>The network's behaviour, for the log: never the ids or keys.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"fill {FillRate}, fail {FailRate}, load {LoadSeconds} s, video {VideoSeconds} s, grant {GrantRewards}, interstitials {Interstitials} ({InterstitialSeconds} s), banner {Banner}, splash {Splash} (time-out {SplashTimeoutMs} ms){(DeliverAsync ? ", async" : "")}");
}
