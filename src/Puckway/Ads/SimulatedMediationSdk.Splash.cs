using Puckway.Engine.Objects;
using Puckway.Engine.Platform;

namespace Puckway.Ads;

// The splash: an ad that covers the start. Its load may outlast the caller's time-out; a late fill is still
// reported, marked as late, and the caller decides whether to show it.
public sealed partial class SimulatedMediationSdk
{
    private SplashOverlay? splash;

    /// <summary>The splash on screen, if any.</summary>
    [LiveOrNull]
    public SplashOverlay? ShowingSplash => splash != null ? splash : null;

    public event Action<string, bool>? SplashLoaded;
    public event Action<string>? SplashLoadTimedOut;
    public event Action<string, string>? SplashLoadFailed;
    public event Action<string>? SplashClosed;

    public bool IsSplashLoaded(string placementId) => IsLoaded(AdUnitKind.Splash, placementId);

    public void LoadSplash(string placementId, IReadOnlyDictionary<string, string> extras, int fetchTimeoutMs, string defaultAdSourceConfig) =>
        StartLoad(AdUnitKind.Splash, placementId, giveUpAfterSeconds: Math.Max(0, fetchTimeoutMs) / 1000.0);

    /// <summary>Shows the loaded splash; without one nothing shows (the network has no notification for it).</summary>
    public void ShowSplash(string placementId, IReadOnlyDictionary<string, string> extras)
    {
        RequireGameThread();
        if (ShowingSplash != null || !TakeLoaded(AdUnitKind.Splash, placementId))
        {
            if (VerboseLogging) world.Log.Info("Simulated ad network: no splash to show");
            return;
        }
        if (VerboseLogging) world.Log.Info("Simulated ad network: showing the splash");
        splash = SplashOverlay.Open(world, () =>
        {
            splash = null;
            Deliver(() => SplashClosed?.Invoke(placementId));
        });
        PayImpression(AdUnitKind.Splash, placementId);
    }

    private void SplashGaveUp(string id) => Deliver(() => SplashLoadTimedOut?.Invoke(id));

    private void SplashLoadDone(string id, LoadOutcome outcome, string error, bool timedOut)
    {
        if (outcome == LoadOutcome.Filled) Deliver(() => SplashLoaded?.Invoke(id, timedOut));
        else
        {
            string why = Config.Splash ? error : NoFill + " (splash off)";
            Deliver(() => SplashLoadFailed?.Invoke(id, why));
        }
    }
}
