using Puckway.Engine.Objects;
using Puckway.Engine.Platform;

namespace Puckway.Ads;

// Interstitials: a full-window ad whose close button shows after AdsConfig.InterstitialSeconds.
public sealed partial class SimulatedMediationSdk
{
    private InterstitialOverlay? interstitial;
    private string interstitialShown = "";

    /// <summary>The interstitial on screen, if any.</summary>
    [LiveOrNull]
    public InterstitialOverlay? ShowingInterstitial => interstitial != null ? interstitial : null;

    public event Action<string>? InterstitialLoaded;
    public event Action<string, string>? InterstitialLoadFailed;
    public event Action<string>? InterstitialShown;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? InterstitialClosed;
    public event Action<string, string>? InterstitialShowFailed;
    public event Action<string, string>? InterstitialVideoFailed;

    public bool IsInterstitialLoaded(string placementId) => IsLoaded(AdUnitKind.Interstitial, placementId);

    /// <summary>A load already running or done for the placement is kept; otherwise one starts.</summary>
    public void LoadInterstitial(string placementId, IReadOnlyDictionary<string, string> extras) =>
        StartLoad(AdUnitKind.Interstitial, placementId);

    public void ShowInterstitial(string placementId)
    {
        RequireGameThread();
        if (FullWindowAdShowing)
        {
            string why = AlreadyShowing;
            Deliver(() => InterstitialShowFailed?.Invoke(placementId, why));
            return;
        }
        if (!TakeLoaded(AdUnitKind.Interstitial, placementId))
        {
            Deliver(() => InterstitialShowFailed?.Invoke(placementId, "no interstitial loaded"));
            return;
        }
        if (VerboseLogging) world.Log.Info("Simulated ad network: showing the interstitial");
        interstitialShown = placementId;
        interstitial = InterstitialOverlay.Open(world, Config.InterstitialSeconds,
            clicked: () => Deliver(() => InterstitialClicked?.Invoke(placementId)),
            closed: () =>
            {
                interstitial = null;
                Deliver(() => InterstitialClosed?.Invoke(placementId));
            });
        Deliver(() => InterstitialShown?.Invoke(placementId));
        PayImpression(AdUnitKind.Interstitial, placementId);
    }

    /// <summary>
    /// The interstitial's video breaks off, as a real one sometimes does: it leaves the window and the network
    /// reports the failure, with no close after it. The game must then give time back by itself.
    /// </summary>
    public bool BreakInterstitial()
    {
        RequireGameThread();
        var overlay = ShowingInterstitial;
        if (overlay == null) return false;
        interstitial = null;
        overlay.Abandon();
        string id = interstitialShown;
        Deliver(() => InterstitialVideoFailed?.Invoke(id, "video playback failed (simulated)"));
        return true;
    }

    private void InterstitialLoadDone(string id, LoadOutcome outcome, string error)
    {
        if (outcome == LoadOutcome.Filled) Deliver(() => InterstitialLoaded?.Invoke(id));
        else
        {
            string why = Config.Interstitials ? error : NoFill + " (interstitials off)";
            Deliver(() => InterstitialLoadFailed?.Invoke(id, why));
        }
    }
}
