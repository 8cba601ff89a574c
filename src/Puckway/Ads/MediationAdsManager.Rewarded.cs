using Puckway.Engine.Platform;

namespace Puckway.Ads;

// Rewarded videos: one kept loaded, shown when asked, the game frozen while it plays.
public sealed partial class MediationAdsManager
{
    /// <summary>The back-off of rewarded loads.</summary>
    public readonly AdRetry rewardedRetry = new();

    // A video started and has not closed: the game stands still until it closes or fails.
    private bool rewardedCovering;

    /// <summary>Extras sent with every rewarded load: the player's id as the build configures it.</summary>
    public IReadOnlyDictionary<string, string> RewardedExtras() => new Dictionary<string, string> { ["UserId"] = ids.UserId };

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

    private void UnsubscribeRewarded(IMediationSdk network)
    {
        network.RewardedVideoLoaded -= OnRewardedLoaded;
        network.RewardedVideoLoadFailed -= OnRewardedLoadFailed;
        network.RewardedVideoStarted -= OnRewardedStarted;
        network.RewardedVideoFailed -= OnRewardedFailed;
        network.RewardedVideoClicked -= OnRewardedClicked;
        network.RewardedVideoRewarded -= OnRewardedRewarded;
        network.RewardedVideoClosed -= OnRewardedClosed;
    }

    public void LoadRewardAds() => LoadVideo(rewardPlacementId);

    public void LoadVideo(string placementId)
    {
        if (sdk == null || sdk.IsRewardedVideoLoaded(rewardPlacementId)) return;
        sdk.LoadRewardedVideo(placementId, RewardedExtras());
    }

    public override bool RewardedAdsIsReady()
    {
        World.Log.Info("Reward PlacementId:" + Label(rewardPlacementId));
        return sdk != null && sdk.IsRewardedVideoLoaded(rewardPlacementId);
    }

    public override bool HasLoadedVideo() => sdk != null && sdk.IsRewardedVideoLoaded(rewardPlacementId);

    /// <summary>
    /// Asks the network to show the video without asking whether one is loaded: a missing one is reported as a
    /// play failure. A video watched during the forced countdown starts that count again from zero.
    /// </summary>
    public override void PlayerRewardAds()
    {
        if (crunning) stopForceInterstitialByReward();
        if (resetforce) showForceInterstitial();
        sdk?.ShowRewardedVideo(rewardPlacementId);
    }

    // --- notifications, on the network's threads ---

    private void OnRewardedLoaded(string placement) => OnGameThread(rewardedRetry.Succeeded);

    private void OnRewardedLoadFailed(string placement, string error) => OnGameThread(() =>
    {
        World.Log.Info("Reward Ads Load Fail： " + error);
        World.Log.Info("Reward Ads Load Fail Reward： " + CurrentRewardType);
        World.Log.Info("Reward Ads Load Fail Id： " + Label(placement));
        RetryRewarded(placement, rewardedRetry.LoadFailed());
        Report(AdEventAction.FailedShow, AdUnitKind.RewardedVideo, GetAnalyticsPlacementByRewardType());
    });

    private void OnRewardedStarted(string placement) => OnGameThread(() =>
    {
        rewardedCovering = true;
        StopTime();
        Report(AdEventAction.Show, AdUnitKind.RewardedVideo, GetAnalyticsPlacementByRewardType());
    });

    private void OnRewardedFailed(string placement, string error) => OnGameThread(() =>
    {
        World.Log.Info("Reward Ads Play Fail： " + error);
        World.Log.Info("Reward Ads Play Fail Reward： " + CurrentRewardType);
        World.Log.Info("Reward Ads Play Fail Id： " + Label(placement));
        Report(AdEventAction.FailedShow, AdUnitKind.RewardedVideo, GetAnalyticsPlacementByRewardType());
        // A video that broke off after it started closes nothing: the game must not stay frozen under it.
        if (rewardedCovering)
        {
            rewardedCovering = false;
            ResetTime();
        }
        RetryRewarded(placement, rewardedRetry.ShowFailed());
    });

    private void OnRewardedClicked(string placement) =>
        OnGameThread(() => Report(AdEventAction.Clicked, AdUnitKind.RewardedVideo, GetAnalyticsPlacementByRewardType()));

    private void OnRewardedRewarded(string placement)
    {
        ProcessGetReward();
        OnGameThread(() =>
        {
            ResetLoopInterstitial();
            ResetTouchInterstitial();
        });
    }

    private void OnRewardedClosed(string placement) => OnGameThread(() =>
    {
        rewardedCovering = false;
        ResetTime();
        LoadVideo(placement);
    });

    // The retry waits on the manager, which outlives scene loads: a retry dropped with a scene would leave the
    // game without a video, and nothing would ever load one again.
    private void RetryRewarded(string placement, float delay) => Invoke(() =>
    {
        World.Log.Info("Video Reward Retry Load Reward! " + Label(placement));
        LoadVideo(placement);
    }, delay);
}
