using Puckway.Engine;
using Puckway.Engine.Platform;

namespace Puckway.Ads;

/// <summary>
/// The outside services advertising talks to in one world: the mediation network and analytics. The game
/// sets them at boot, before the boot scene makes the manager; a test may put its own in place.
/// </summary>
public sealed class AdsServices
{
    public IMediationSdk? Sdk { get; set; }
    public IAnalytics? Analytics { get; set; }

    /// <summary>The data folder's ads.json: the network's behaviour and the build's ids.</summary>
    public AdsConfig? Config { get; set; }

    public static AdsServices Of(World world) => world.Local<AdsServices>();
}
