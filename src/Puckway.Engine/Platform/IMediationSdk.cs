namespace Puckway.Engine.Platform;

/// <summary>
/// An ad-mediation network as the game talks to it. A real SDK binding or a simulated network implements it.
/// Only the rewarded-video unit is part of the contract so far; interstitial, banner and splash units join it
/// when the game shows them.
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
}
