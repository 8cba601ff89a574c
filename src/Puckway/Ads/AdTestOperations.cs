using Puckway.Engine.Hosting;

namespace Puckway.Ads;

/// <summary>
/// Test operations for scripts: <c>do ads-force</c> switches the forced interstitial on, as the debug panel's
/// test button does (a countdown over the last five of every FORCE_ADS seconds, then an interstitial);
/// <c>do ads-interstitial</c> is a moment at which the game may show an interstitial, as the end of a level is.
/// </summary>
public static class AdTestOperations
{
    public const string Force = "ads-force";
    public const string Interstitial = "ads-interstitial";

    public static void Register(GameHost host)
    {
        host.AddOperation(Force, _ => WithManager(host, m => m.showForceInterstitial()));
        host.AddOperation(Interstitial, _ => WithManager(host, m => m.ShowNormalInterstitial()));
    }

    private static string? WithManager(GameHost host, Action<BaseAdsManager> act)
    {
        if (BaseAdsManager.In(host.World) is not { } manager || manager == null) return "no ads manager is running";
        act(manager);
        return null;
    }
}
