namespace Puckway.Engine.Platform;

/// <summary>
/// An ad-mediation network as the game talks to it. A real SDK binding or a simulated network implements it:
/// rewarded videos, interstitials, a bottom banner and a splash, and the revenue of each impression.
///
/// Notifications may arrive on any thread (a real SDK reports from its own threads): a handler must not
/// touch game state directly, but hand its work to the game thread.
/// </summary>
public interface IMediationSdk
{
    /// <summary>The network's short lower-case name, as analytics ad events carry it.</summary>
    string NetworkName { get; }

    /// <summary>Extra diagnostics from the network itself.</summary>
    bool VerboseLogging { get; set; }

    void Initialize(string appId, string appKey);

    // --- rewarded videos ---

    bool IsRewardedVideoLoaded(string placementId);

    /// <summary>Starts loading a video for the placement; the outcome comes as <see cref="RewardedVideoLoaded"/> or <see cref="RewardedVideoLoadFailed"/>.</summary>
    void LoadRewardedVideo(string placementId, IReadOnlyDictionary<string, string> extras);

    /// <summary>Shows the placement's loaded video; without one the network reports <see cref="RewardedVideoFailed"/>.</summary>
    void ShowRewardedVideo(string placementId);

    /// <summary>A video is ready for the placement.</summary>
    event Action<string>? RewardedVideoLoaded;

    /// <summary>Loading failed: placement, error message.</summary>
    event Action<string, string>? RewardedVideoLoadFailed;

    /// <summary>The video covers the screen.</summary>
    event Action<string>? RewardedVideoStarted;

    /// <summary>The video could not be played: placement, error message.</summary>
    event Action<string, string>? RewardedVideoFailed;

    event Action<string>? RewardedVideoClicked;

    /// <summary>The player watched to the end and earned the reward.</summary>
    event Action<string>? RewardedVideoRewarded;

    /// <summary>The video was closed, watched or not; it comes after <see cref="RewardedVideoRewarded"/>.</summary>
    event Action<string>? RewardedVideoClosed;

    // --- interstitials ---

    bool IsInterstitialLoaded(string placementId);

    /// <summary>Starts loading; the outcome comes as <see cref="InterstitialLoaded"/> or <see cref="InterstitialLoadFailed"/>.</summary>
    void LoadInterstitial(string placementId, IReadOnlyDictionary<string, string> extras);

    /// <summary>Shows the loaded interstitial; without one the network reports <see cref="InterstitialShowFailed"/>.</summary>
    void ShowInterstitial(string placementId);

    event Action<string>? InterstitialLoaded;

    /// <summary>Loading failed: placement, error message.</summary>
    event Action<string, string>? InterstitialLoadFailed;

    /// <summary>The interstitial covers the screen.</summary>
    event Action<string>? InterstitialShown;

    event Action<string>? InterstitialClicked;

    event Action<string>? InterstitialClosed;

    /// <summary>It could not be shown: placement, error message.</summary>
    event Action<string, string>? InterstitialShowFailed;

    /// <summary>Its video broke off while showing: placement, error message.</summary>
    event Action<string, string>? InterstitialVideoFailed;

    // --- the bottom banner ---

    /// <summary>Loads the banner; extras carry its size ("width", "height" in pixels) and adaptive hints.</summary>
    void LoadBanner(string placementId, IReadOnlyDictionary<string, string> extras);

    /// <summary>Shows the loaded banner along the bottom of the window and keeps it there, refreshing it now and then.</summary>
    void ShowBanner(string placementId);

    /// <summary>The banner's height on screen in pixels while it shows, else 0.</summary>
    int BannerHeightPixels { get; }

    event Action<string, string>? BannerLoadFailed;

    event Action<string>? BannerImpression;

    event Action<string>? BannerAutoRefreshed;

    event Action<string>? BannerClicked;

    // --- the splash at start ---

    bool IsSplashLoaded(string placementId);

    /// <summary>Loads the splash; <paramref name="fetchTimeoutMs"/> later without a fill it reports <see cref="SplashLoadTimedOut"/>.</summary>
    void LoadSplash(string placementId, IReadOnlyDictionary<string, string> extras, int fetchTimeoutMs, string defaultAdSourceConfig);

    void ShowSplash(string placementId, IReadOnlyDictionary<string, string> extras);

    /// <summary>A splash load completed: placement, whether it came after its time-out.</summary>
    event Action<string, bool>? SplashLoaded;

    event Action<string>? SplashLoadTimedOut;

    event Action<string, string>? SplashLoadFailed;

    event Action<string>? SplashClosed;

    // --- revenue ---

    /// <summary>An impression was paid: ad unit kind, placement, revenue in the network's currency.</summary>
    event Action<AdUnitKind, string, double>? ImpressionRevenuePaid;
}
