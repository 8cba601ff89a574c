using Puckway.Engine;
using Puckway.Engine.Platform;
using Puckway.Shell;

namespace Puckway.Ads;

/// <summary>
/// Hands the network's per-impression revenue reports to analytics as "impression" events. The network
/// reports on its own threads; analytics is appended from the game thread only, so each report goes through
/// the callback queue. The placement id the network names is never passed on.
/// </summary>
public static class ImpressionRevenueReport
{
    public static void Attach(World world, IMediationSdk sdk, IAnalytics analytics) =>
        sdk.ImpressionRevenuePaid += (unit, _, revenue) => ThreadedCallbackManager.AddCallback(world, () => analytics.ImpressionEvent(unit, revenue));
}
