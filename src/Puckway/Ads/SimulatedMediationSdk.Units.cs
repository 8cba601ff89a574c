/*
 * Answers calls for these units the way a network with nothing to offer would, keeping no state of
 * its own: a load, or an interstitial show, turns straight into its failure event, while the
 * banner and splash shows end without an event. Failures go through Deliver, so handlers run on
 * the network's thread, and Config.DeliverAsync decides whether the caller waits for them.
 * Subscribe before loading, because by default the failure arrives before the load call returns.
 */
using Puckway.Engine.Platform;

namespace Puckway.Ads;

// Interstitials, the banner and the splash. Not simulated yet: every load comes back empty, so the game
// behaves as on a network without fill for these units.
public sealed partial class SimulatedMediationSdk
{
    private const string NoFill = "no fill";

    public event Action<string>? InterstitialLoaded;
    public event Action<string, string>? InterstitialLoadFailed;
    public event Action<string>? InterstitialShown;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? InterstitialClosed;
    public event Action<string, string>? InterstitialShowFailed;
    public event Action<string, string>? InterstitialVideoFailed;
    public event Action<string, string>? BannerLoadFailed;
    public event Action<string>? BannerImpression;
    public event Action<string>? BannerAutoRefreshed;
    public event Action<string>? BannerClicked;
    public event Action<string, bool>? SplashLoaded;
    public event Action<string>? SplashLoadTimedOut;
    public event Action<string, string>? SplashLoadFailed;
    public event Action<string>? SplashClosed;
    public event Action<AdUnitKind, string, double>? ImpressionRevenuePaid;

    public int BannerHeightPixels => 0;

    public bool IsInterstitialLoaded(string placementId) => false;

    /// <summary>
    /// Neither the extras nor the configured load time delays the answer. A handler that loads
    /// again directly gets another failure at once, and in the waiting mode each such retry holds
    /// one more thread, so a retry needs a pause.
    /// </summary>
    public void LoadInterstitial(string placementId, IReadOnlyDictionary<string, string> extras) =>
        Deliver(() => InterstitialLoadFailed?.Invoke(placementId, NoFill));

    /// <summary>
    /// Reports a failure instead of staying silent, so a caller waiting for the ad to end still
    /// gets an answer.
    /// </summary>
    public void ShowInterstitial(string placementId) => Deliver(() => InterstitialShowFailed?.Invoke(placementId, NoFill));

    public void LoadBanner(string placementId, IReadOnlyDictionary<string, string> extras) =>
        Deliver(() => BannerLoadFailed?.Invoke(placementId, NoFill));

    public void ShowBanner(string placementId)
    {
    }

    /// <summary>
    /// Always false, so SplashAdManager.ShowAdIfReady goes on to LoadSplash rather than ShowSplash.
    /// </summary>
    public bool IsSplashLoaded(string placementId) => false;

    /// <summary>
    /// The failure is raised without consulting fetchTimeoutMs, so a short limit does not turn it
    /// into a time-out.
    /// </summary>
    public void LoadSplash(string placementId, IReadOnlyDictionary<string, string> extras, int fetchTimeoutMs, string defaultAdSourceConfig) =>
        Deliver(() => SplashLoadFailed?.Invoke(placementId, NoFill));

    public void ShowSplash(string placementId, IReadOnlyDictionary<string, string> extras)
    {
    }

    // Raised by the units once they are simulated; referenced here so the contract's events exist.
    private void RaiseUnused()
    {
        InterstitialLoaded?.Invoke("");
        InterstitialShown?.Invoke("");
        InterstitialClicked?.Invoke("");
        InterstitialClosed?.Invoke("");
        InterstitialVideoFailed?.Invoke("", "");
        BannerImpression?.Invoke("");
        BannerAutoRefreshed?.Invoke("");
        BannerClicked?.Invoke("");
        SplashLoaded?.Invoke("", false);
        SplashLoadTimedOut?.Invoke("");
        SplashClosed?.Invoke("");
        ImpressionRevenuePaid?.Invoke(AdUnitKind.Banner, "", 0);
    }
}
