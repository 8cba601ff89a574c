using Puckway.Engine;
using Puckway.Engine.Objects;

namespace Puckway.Debugging;

/// <summary>
/// The testers' debug panel: the advertising timers and where their intervals came from, the banner's refresh
/// history, and buttons that try the ads. One lives for the whole run; the advertising manager reports to it.
/// </summary>
public sealed partial class DebugManager : Component
{
    /// <summary>The panel of this run, if there is one.</summary>
    [LiveOrNull]
    public static DebugManager? In(World world) => world.FindObjectOfType<DebugManager>();

    /// <summary>The interval defaults, in the order idle, forced, interstitial.</summary>
    public void initData(float[] values)
    {
    }

    /// <summary>The remotely configured intervals, in the order idle, forced, interstitial.</summary>
    public void initRemoteData(float[] values)
    {
    }

    public void updateInterTimeInterval(float t)
    {
    }

    public void updateAFKTimeInterval(float t)
    {
    }

    public void updateForceTimeInterval(float t)
    {
    }

    public void resetForceTime()
    {
    }

    /// <summary>The banner has refreshed.</summary>
    public void setBannerTime()
    {
    }
}
