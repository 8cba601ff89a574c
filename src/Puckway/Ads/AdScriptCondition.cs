using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;

namespace Puckway.Ads;

/// <summary>
/// Lets input scripts wait for ads: <c>until ad=offer N</c> (a card offering a video has settled),
/// <c>until ad=showing N</c> (a video covers the screen and its card has settled),
/// <c>until ad=finished N</c> (its countdown is over and its Close button is up), <c>until ad=interstitial N</c>
/// (an interstitial covers the window), <c>until ad=closable N</c> (its close button is up),
/// <c>until ad=splash N</c>, <c>until ad=banner N</c> (the banner is up) and <c>until ad=none N</c> (nothing
/// covers the window: no video, interstitial or splash; the banner does not count).
/// </summary>
public static class AdScriptCondition
{
    public const string Key = "ad";

    public static void Register(GameHost host) => host.AddCondition(Key, value =>
    {
        var sdk = AdsServices.Of(host.World).Sdk as SimulatedMediationSdk;
        var overlay = sdk?.Showing.Alive();
        var interstitial = sdk?.ShowingInterstitial.Alive();
        return value switch
        {
            "offer" => RewardOfferCard.Showing(host.World) is { IsIn: true },
            "showing" => overlay != null && overlay.IsIn,
            "finished" => overlay != null && overlay.Finished,
            "interstitial" => interstitial != null,
            "closable" => interstitial != null && interstitial.CanClose,
            "splash" => sdk?.ShowingSplash.Alive() != null,
            "banner" => sdk?.ShowingBanner.Alive() != null,
            "none" => overlay == null && interstitial == null && sdk?.ShowingSplash.Alive() == null,
            _ => false,
        };
    });
}
