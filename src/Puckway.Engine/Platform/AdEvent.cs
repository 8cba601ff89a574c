namespace Puckway.Engine.Platform;

/// <summary>What happened to an advertisement, as analytics records it.</summary>
public enum AdEventAction
{
    Show,
    Clicked,
    FailedShow,
}

/// <summary>The kind of ad unit an analytics ad event is about.</summary>
public enum AdUnitKind
{
    RewardedVideo,
    Interstitial,
    Banner,
    Splash,
}
