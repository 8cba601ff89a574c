namespace Puckway.Ads;

/// <summary>
/// The build's credentials and placements as the advertising manager uses them, taken from the ads
/// configuration in one place. None of them is ever printed: <see cref="Label"/> names a placement in the log.
/// </summary>
public sealed record AdIds(
    string AppId,
    string AppKey,
    string UserId,
    string RewardedPlacement,
    string InterstitialPlacement,
    string BannerPlacement,
    string SplashPlacement)
{
    public static AdIds From(AdsConfig config) => new(
        config.AppId, config.AppKey, config.UserId,
        config.RewardedPlacement, config.InterstitialPlacement, config.BannerPlacement, config.SplashPlacement);

    /// <summary>
    /// What the log says in place of a placement id: the unit's kind, or "other" for an id the build does not
    /// know, so a log shared by a tester never carries the build's ids.
    /// </summary>
    public string Label(string placementId)
    {
        if (placementId == RewardedPlacement) return "rewarded";
        if (placementId == InterstitialPlacement) return "interstitial";
        if (placementId == BannerPlacement) return "banner";
        if (placementId == SplashPlacement) return "splash";
        return "other";
    }
}
