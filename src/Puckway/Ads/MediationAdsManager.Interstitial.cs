/*
 * Keeps one interstitial in stock through a cycle of network reports. The first load is asked for
 * at initialisation; a close asks for the next at once, while a failed load or show asks again
 * after a delay from the shared back-off. Every handler runs through OnGameThread, so the back-off
 * and the covering flag are touched on the game thread only. When to show is decided by the loop
 * timer and the forced countdown, which call ShowInterstitial.
 */
using Puckway.Engine.Platform;

namespace Puckway.Ads;

// Interstitials: one kept loaded and shown when the pacing says one is due.
public sealed partial class MediationAdsManager
{
    public const string InterstitialAnalyticsPlacement = "Interstitial";

    /// <summary>The back-off of interstitial loads, apart from the rewarded one.</summary>
    public readonly AdRetry interstitialRetry = new();

    private static readonly IReadOnlyDictionary<string, string> InterstitialExtras =
        new Dictionary<string, string> { ["UseRewardedVideoAsInterstitial"] = "0" };

    // An interstitial is up: the game stands still until it closes or fails.
    private bool interstitialCovering;

    /// <summary>
    /// InitSDK must have set the network and the placement id before this runs. The handlers are
    /// attached before the first load, so its outcome cannot be missed.
    /// </summary>
    public void InitInterstitialAds()
    {
        if (sdk == null) return;
        sdk.InterstitialLoaded += OnInterstitialLoaded;
        sdk.InterstitialLoadFailed += OnInterstitialLoadFailed;
        sdk.InterstitialShown += OnInterstitialShown;
        sdk.InterstitialClicked += OnInterstitialClicked;
        sdk.InterstitialClosed += OnInterstitialClosed;
        sdk.InterstitialShowFailed += OnInterstitialShowFailed;
        // A video that breaks off shares the handler of a failed show; the covering flag tells the
        // two apart there.
        sdk.InterstitialVideoFailed += OnInterstitialShowFailed;
        LoadInterstitialAds();
    }

    /// <summary>
    /// Mirrors the subscriptions of InitInterstitialAds one for one. A handler left out here would
    /// keep the destroyed manager referenced by the network and still receiving reports.
    /// </summary>
    private void UnsubscribeInterstitial(IMediationSdk network)
    {
        network.InterstitialLoaded -= OnInterstitialLoaded;
        network.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        network.InterstitialShown -= OnInterstitialShown;
        network.InterstitialClicked -= OnInterstitialClicked;
        network.InterstitialClosed -= OnInterstitialClosed;
        network.InterstitialShowFailed -= OnInterstitialShowFailed;
        network.InterstitialVideoFailed -= OnInterstitialShowFailed;
    }

    public void LoadInterstitialAds()
    {
        // Makes repeated calls harmless: a delayed retry that fires after another load has already
        // succeeded does nothing.
        if (sdk == null || sdk.IsInterstitialLoaded(interstitialPlacementId)) return;
        sdk.LoadInterstitial(interstitialPlacementId, InterstitialExtras);
        World.Log.Info("Auto Load Interstitial Success!");
    }

    public bool InterstitialAdsIsReady() => sdk != null && sdk.IsInterstitialLoaded(interstitialPlacementId);

    /// <summary>
    /// With nothing loaded this does nothing, starts no load and tells the caller nothing; both
    /// pacing callers restart their timers either way.
    /// </summary>
    public override void ShowInterstitial()
    {
        if (InterstitialAdsIsReady()) sdk!.ShowInterstitial(interstitialPlacementId);
    }

    // --- notifications, on the network's threads ---

    private void OnInterstitialLoaded(string placement) => OnGameThread(() =>
    {
        interstitialRetry.Succeeded();
        World.Log.Info("Developer callback onInterstitialAdLoad :" + Label(placement));
    });

    private void OnInterstitialLoadFailed(string placement, string error) => OnGameThread(() =>
    {
        World.Log.Info("加载插页广告失败" + error);
        float delay = interstitialRetry.LoadFailed();
        Report(AdEventAction.FailedShow, AdUnitKind.Interstitial, InterstitialAnalyticsPlacement);
        // No retry line here: the table writes it for show failures and rewarded retries only.
        Invoke(LoadInterstitialAds, delay);
    });

    private void OnInterstitialShown(string placement) => OnGameThread(() =>
    {
        interstitialCovering = true;
        StopTime();
        Report(AdEventAction.Show, AdUnitKind.Interstitial, InterstitialAnalyticsPlacement);
    });

    private void OnInterstitialClicked(string placement) =>
        OnGameThread(() => Report(AdEventAction.Clicked, AdUnitKind.Interstitial, InterstitialAnalyticsPlacement));

    private void OnInterstitialClosed(string placement) => OnGameThread(() =>
    {
        World.Log.Info("关闭插页广告");
        interstitialCovering = false;
        ResetTime();
        LoadInterstitialAds();
    });

    /// <summary>
    /// If the ad never got as far as its shown report, the flag is still false and time is left
    /// alone, since this ad had not stopped it.
    /// </summary>
    private void OnInterstitialShowFailed(string placement, string error) => OnGameThread(() =>
    {
        Report(AdEventAction.FailedShow, AdUnitKind.Interstitial, InterstitialAnalyticsPlacement);
        // A video that broke off after it was shown closes nothing: the game must not stay frozen under it.
        if (interstitialCovering)
        {
            interstitialCovering = false;
            ResetTime();
        }
        Invoke(() =>
        {
            World.Log.Info("Video Reward Retry Load Reward! " + Label(placement));
            LoadInterstitialAds();
        }, interstitialRetry.ShowFailed());
    });
}
