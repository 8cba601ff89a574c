using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Shell;

namespace Puckway.Ads;

/// <summary>
/// The advertising manager bound to the mediation network: rewarded videos, interstitials paced by its
/// timers (the loop, the idle reset and the forced countdown), a bottom banner shown again after every scene
/// load, and the splash at start. It freezes the game while an advertisement covers it, lets it run again
/// however the advertisement ends, and reloads failed units with a growing delay, each unit on its own count.
///
/// The network reports on its own threads, and a report may come in the middle of a frame. The reward is
/// queued for the game thread straight from the notification; every other notification changes game state
/// (time scale, audio, delayed calls, the log of the frame), so it is handed to the game thread as a whole
/// and handled at the next frame, in arrival order.
/// </summary>
public sealed partial class MediationAdsManager : BaseAdsManager
{
    // Credentials and placements of the build, from the ads configuration (never printed).
    public string AppId = "";
    public string AppKey = "";
    private static readonly AdsConfig Defaults = new();

    public string rewardPlacementId = Defaults.RewardedPlacement;
    public string interstitialPlacementId = Defaults.InterstitialPlacement;
    public string bannerPlacementId = Defaults.BannerPlacement;

    private AdIds ids = AdIds.From(Defaults);
    private AdsConfig config = new();
    private IMediationSdk? sdk;

    public override string AdSdkName() => sdk?.NetworkName ?? base.AdSdkName();

    /// <summary>The ids in use; the splash manager and tests read them.</summary>
    public AdIds Ids => ids;

    public override void InitSDK()
    {
        if (HomeWorld is not { } world) return;
        var services = AdsServices.Of(world);
        config = services.Config;
        ids = AdIds.From(config);
        AppId = ids.AppId;
        AppKey = ids.AppKey;
        rewardPlacementId = ids.RewardedPlacement;
        interstitialPlacementId = ids.InterstitialPlacement;
        bannerPlacementId = ids.BannerPlacement;
        sdk = services.Sdk;
        if (sdk == null)
        {
            World.Log.Warning("Ads: no mediation network; advertising is off");
            return;
        }
#if DEBUG
        sdk.VerboseLogging = true;
#else
        sdk.VerboseLogging = false;
#endif
        sdk.Initialize(AppId, AppKey);
        InitRewardAds();
        InitInterstitialAds();
        initSuccess();
        StartLoopInterstitial();
        StartTouchInterstitial();
        // The forced countdown is made once, outside the scenes, so every scene has it.
        countDownRoot = CountDownOverlay.Create(World);
        loadBannerAd();
        World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnUpdate()
    {
        ProcessTouchInterstitial();
        ProcessLoopInterstitial();
    }

    /// <summary>Nothing calls it: a failed initialisation is only logged.</summary>
    public void initFail(string msg) => World.Log.Info("Developer callback SDK initFail:" + msg);

    protected override void OnDestroy()
    {
        if (HomeWorld == null) return;
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        if (countDownRoot != null) World.Destroy(countDownRoot);
        if (sdk == null) return;
        UnsubscribeRewarded(sdk);
        UnsubscribeInterstitial(sdk);
        UnsubscribeBanner(sdk);
        splash?.Unsubscribe();
    }

    // --- the game thread ---

    private void OnGameThread(Action action)
    {
        if (HomeWorld is { } world) ThreadedCallbackManager.AddCallback(world, action);
    }

    private void Report(AdEventAction action, AdUnitKind unit, string placement) =>
        Analytics?.AdEvent(action, unit, AdSdkName(), placement);

    /// <summary>The log's name for a placement: never the id itself.</summary>
    private string Label(string placementId) => ids.Label(placementId);

    [LiveOrNull]
    private Debugging.DebugManager? Debug => Debugging.DebugManager.In(World).Alive();
}
