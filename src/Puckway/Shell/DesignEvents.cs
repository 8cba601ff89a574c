using Puckway.Engine;

namespace Puckway.Shell;

/// <summary>
/// The game's notable moments for analytics, named as colon-separated paths: "zoo:buy:bridge", "zoo:upgrade:7",
/// "zoo:fest:start", "shop:buy:Skin03", "gift:claim", "animal:rescue:Rabbit". Each is sent where the game
/// records the change, once it has happened.
/// </summary>
public static class DesignEvents
{
    public static void Send(World world, string id, double? value = null) => Ads.AdsServices.Of(world).Analytics?.DesignEvent(id, value);
}
