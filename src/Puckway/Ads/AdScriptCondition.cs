using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;

namespace Puckway.Ads;

/// <summary>
/// Lets input scripts wait for the rewarded video: <c>until ad=offer N</c> (a card offering a video has settled),
/// <c>until ad=showing N</c> (a video covers the screen and its card has settled),
/// <c>until ad=finished N</c> (its countdown is over and its Close button is up) and <c>until ad=none N</c>.
/// </summary>
public static class AdScriptCondition
{
    public const string Key = "ad";

    public static void Register(GameHost host) => host.AddCondition(Key, value =>
    {
        var overlay = (AdsServices.Of(host.World).Sdk as SimulatedMediationSdk)?.Showing.Alive();
        return value switch
        {
            "offer" => RewardOfferCard.Showing(host.World) is { IsIn: true },
            "showing" => overlay != null && overlay.IsIn,
            "finished" => overlay != null && overlay.Finished,
            "none" => overlay == null,
            _ => false,
        };
    });
}
