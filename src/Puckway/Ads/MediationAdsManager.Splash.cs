namespace Puckway.Ads;

// The splash at start, requested once the network is up.
public sealed partial class MediationAdsManager
{
    private SplashAdManager? splash;

    /// <summary>The splash of this game, once the network is up.</summary>
    public SplashAdManager? Splash => splash;

    public void initSuccess()
    {
        if (sdk == null) return;
        splash = new SplashAdManager(World, sdk, ids.SplashPlacement, config.SplashTimeoutMs);
        splash.Subscribe();
        splash.ShowAdIfReady();
    }
}
