/*
 * Turns a loaded rewarded video into an overlay on screen and reports its course through events.
 * ShowRewardedVideo either refuses with a failure event or takes the loaded video, opens the
 * overlay and pays the impression. The overlay later calls back into OnRewardedClosed, which
 * decides on the reward. Events go out through Deliver, each carrying the placement id of its load
 * or show.
 */
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;

namespace Puckway.Ads;

// Rewarded videos: a full-window overlay with a countdown; watched to its end, the reward is granted before the close.
public sealed partial class SimulatedMediationSdk
{
    private RewardedVideoOverlay? showing;

    /// <summary>The overlay of the video on screen, if any.</summary>
    [LiveOrNull]
    public RewardedVideoOverlay? Showing => showing != null ? showing : null;

    public event Action<string>? RewardedVideoLoaded;
    public event Action<string, string>? RewardedVideoLoadFailed;
    public event Action<string>? RewardedVideoStarted;
    /// <summary>
    /// Raised for a refused show, with the reason second; no start or close event follows for that
    /// request.
    /// </summary>
    public event Action<string, string>? RewardedVideoFailed;
    public event Action<string>? RewardedVideoClicked;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoClosed;

    public bool IsRewardedVideoLoaded(string placementId) => IsLoaded(AdUnitKind.RewardedVideo, placementId);

    /// <summary>A load already running or done for the placement is kept; otherwise one starts.</summary>
    public void LoadRewardedVideo(string placementId, IReadOnlyDictionary<string, string> extras) =>
        StartLoad(AdUnitKind.RewardedVideo, placementId);

    public void ShowRewardedVideo(string placementId)
    {
        RequireGameThread();
        if (FullWindowAdShowing)
        {
            // Read here rather than in the lambda, so the handler gets the reason as it stood at
            // the refusal.
            string why = AlreadyShowing;
            Deliver(() => RewardedVideoFailed?.Invoke(placementId, why));
            return;
        }
        // Comes after the busy check, so a show refused for another ad doesn't reach TakeLoaded.
        if (!TakeLoaded(AdUnitKind.RewardedVideo, placementId))
        {
            Deliver(() => RewardedVideoFailed?.Invoke(placementId, "no video loaded"));
            return;
        }
        if (VerboseLogging) world.Log.Info("Simulated ad network: showing the rewarded video");
        showing = RewardedVideoOverlay.Open(world, Config.VideoSeconds, Config.GrantRewards,
            clicked: () => Deliver(() => RewardedVideoClicked?.Invoke(placementId)),
            closed: watched => OnRewardedClosed(placementId, watched));
        Deliver(() => RewardedVideoStarted?.Invoke(placementId));
        PayImpression(AdUnitKind.RewardedVideo, placementId);
    }

    private void RewardedLoadDone(string id, LoadOutcome outcome, string error)
    {
        // Any outcome but Filled counts as a failure.
        if (outcome == LoadOutcome.Filled) Deliver(() => RewardedVideoLoaded?.Invoke(id));
        else Deliver(() => RewardedVideoLoadFailed?.Invoke(id, error));
    }

    private void OnRewardedClosed(string placementId, bool watched)
    {
        // Cleared before the events are delivered, so their handlers no longer find this video in
        // Showing.
        showing = null;
        // A 30-second video closed at 12 seconds gives watched false, so only the close is
        // reported.
        if (watched && Config.GrantRewards) Deliver(() => RewardedVideoRewarded?.Invoke(placementId));
        Deliver(() => RewardedVideoClosed?.Invoke(placementId));
    }
}
