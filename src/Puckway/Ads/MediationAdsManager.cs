using Puckway.Engine;
using Puckway.Engine.Platform;
using Puckway.Shell;

namespace Puckway.Ads;

/// <summary>
/// The advertising manager bound to the mediation network: it keeps a rewarded video loaded, shows it when
/// asked, freezes the game while it plays and retries failed loads with a growing delay (2, 4, 8 … 64 s).
///
/// The network reports on its own threads. The reward is queued for the game thread straight from the
/// notification; every other notification changes game state (time scale, audio, delayed calls, the log of
/// the frame), so it is handed to the game thread as a whole and handled at the next frame.
/// </summary>
public sealed class MediationAdsManager : BaseAdsManager
{
    public const string DefaultRewardPlacement = "DefaultRewardedVideo";

    /// <summary>Extras sent with every rewarded load.</summary>
    public static readonly IReadOnlyDictionary<string, string> RewardedExtras = new Dictionary<string, string> { ["UserId"] = "test_user_id" };

    /// <summary>Longest wait between retries is 2^6 = 64 s.</summary>
    public const int MaxRetryExponent = 6;

    // Credentials and placement of the build; the simulated network takes any.
    public string AppId = "";
    public string AppKey = "";
    public string rewardPlacementId = DefaultRewardPlacement;

    /// <summary>Consecutive load failures; the next retry waits 2^min(6, retryAttempt) seconds.</summary>
    public int retryAttempt;

    private IMediationSdk? sdk;

    public override string AdSdkName() => sdk?.NetworkName ?? base.AdSdkName();

    public override void InitSDK()
    {
        sdk = HomeWorld is { } w ? AdsServices.Of(w).Sdk : null;
        if (sdk == null)
        {
            World.Log.Warning("Ads: no mediation network; rewarded videos are off");
            return;
        }
#if DEBUG
        sdk.VerboseLogging = true;
#else
        sdk.VerboseLogging = false;
#endif
        sdk.Initialize(AppId, AppKey);
        InitRewardAds();
    }

    public void InitRewardAds()
    {
        if (sdk == null) return;
        sdk.RewardedVideoLoaded += OnRewardedLoaded;
        sdk.RewardedVideoLoadFailed += OnRewardedLoadFailed;
        sdk.RewardedVideoStarted += OnRewardedStarted;
        sdk.RewardedVideoFailed += OnRewardedFailed;
        sdk.RewardedVideoClicked += OnRewardedClicked;
        sdk.RewardedVideoRewarded += OnRewardedRewarded;
        sdk.RewardedVideoClosed += OnRewardedClosed;
        LoadRewardAds();
        World.Log.Info("Init Reward Ads Success!");
    }

    protected override void OnDestroy()
    {
        if (sdk == null) return;
        sdk.RewardedVideoLoaded -= OnRewardedLoaded;
        sdk.RewardedVideoLoadFailed -= OnRewardedLoadFailed;
        sdk.RewardedVideoStarted -= OnRewardedStarted;
        sdk.RewardedVideoFailed -= OnRewardedFailed;
        sdk.RewardedVideoClicked -= OnRewardedClicked;
        sdk.RewardedVideoRewarded -= OnRewardedRewarded;
        sdk.RewardedVideoClosed -= OnRewardedClosed;
    }

    public void LoadRewardAds() => LoadVideo(rewardPlacementId);

    public void LoadVideo(string placementId)
    {
        if (sdk == null || sdk.IsRewardedVideoLoaded(rewardPlacementId)) return;
        sdk.LoadRewardedVideo(placementId, RewardedExtras);
    }

    public override bool RewardedAdsIsReady()
    {
        World.Log.Info("Reward PlacementId:" + rewardPlacementId);
        return sdk != null && sdk.IsRewardedVideoLoaded(rewardPlacementId);
    }

    public override bool HasLoadedVideo() => sdk != null && sdk.IsRewardedVideoLoaded(rewardPlacementId);

    /// <summary>Asks the network to show the video without asking whether one is loaded: a missing one is reported as a play failure.</summary>
    public override void PlayerRewardAds() => sdk?.ShowRewardedVideo(rewardPlacementId);

    /// <summary>Seconds before the next retry at the current failure count.</summary>
    public float RetryDelay() => MathF.Pow(2, Math.Min(MaxRetryExponent, retryAttempt));

    // --- notifications, on the network's threads ---

    private void OnGameThread(Action action)
    {
        if (HomeWorld is { } world) ThreadedCallbackManager.AddCallback(world, action);
    }

    private void OnRewardedLoaded(string placement) => OnGameThread(() => retryAttempt = 0);

    private void OnRewardedLoadFailed(string placement, string error) => OnGameThread(() =>
    {
        World.Log.Info("Reward Ads Load Fail： " + error);
        World.Log.Info("Reward Ads Load Fail Reward： " + CurrentRewardType);
        World.Log.Info("Reward Ads Load Fail Id： " + placement);
        retryAttempt++;
        RetryLoad(placement);
        Report(AdEventAction.FailedShow);
    });

    private void OnRewardedStarted(string placement) => OnGameThread(() =>
    {
        StopTime();
        Report(AdEventAction.Show);
    });

    private void OnRewardedFailed(string placement, string error) => OnGameThread(() =>
    {
        World.Log.Info("Reward Ads Play Fail： " + error);
        World.Log.Info("Reward Ads Play Fail Reward： " + CurrentRewardType);
        World.Log.Info("Reward Ads Play Fail Id： " + placement);
        Report(AdEventAction.FailedShow);
        // The count is not raised: a failure to play says nothing about the network's fill.
        RetryLoad(placement);
    });

    private void OnRewardedClicked(string placement) => OnGameThread(() => Report(AdEventAction.Clicked));

    private void OnRewardedRewarded(string placement) => ProcessGetReward();

    private void OnRewardedClosed(string placement) => OnGameThread(() =>
    {
        ResetTime();
        LoadVideo(placement);
    });

    // The retry waits on the manager, which outlives scene loads: a retry dropped with a scene would leave the
    // game without a video, and nothing would ever load one again.
    private void RetryLoad(string placement) => Invoke(() =>
    {
        World.Log.Info("Video Reward Retry Load Reward! " + placement);
        LoadVideo(placement);
    }, RetryDelay());

    private void Report(AdEventAction action) => Analytics?.AdEvent(action, AdUnitKind.RewardedVideo, AdSdkName(), GetAnalyticsPlacementByRewardType());
}
