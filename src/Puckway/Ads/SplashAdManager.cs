using Puckway.Engine;
using Puckway.Engine.Platform;
using Puckway.Shell;

namespace Puckway.Ads;

/// <summary>
/// Requests and shows the splash at start. One belongs to each advertising manager (not one per process: the
/// tests run many games side by side). A splash that loads in time is shown; one that comes after its
/// time-out, fails or closes does nothing more.
/// </summary>
public sealed class SplashAdManager
{
    private static readonly IReadOnlyDictionary<string, string> NoExtras = new Dictionary<string, string>();

    private readonly World world;
    private readonly IMediationSdk sdk;
    private readonly string placementId;
    private readonly int fetchTimeoutMs;

    public SplashAdManager(World world, IMediationSdk sdk, string placementId, int fetchTimeoutMs)
    {
        this.world = world;
        this.sdk = sdk;
        this.placementId = placementId;
        this.fetchTimeoutMs = fetchTimeoutMs;
    }

    /// <summary>The splash placement of the build (configuration, never printed).</summary>
    public string SPLASH_PLACEMENT_ID => placementId;

    public void Subscribe()
    {
        sdk.SplashLoaded += OnSplashLoaded;
        sdk.SplashLoadTimedOut += OnSplashIgnored;
        sdk.SplashLoadFailed += OnSplashFailed;
        sdk.SplashClosed += OnSplashIgnored;
    }

    public void Unsubscribe()
    {
        sdk.SplashLoaded -= OnSplashLoaded;
        sdk.SplashLoadTimedOut -= OnSplashIgnored;
        sdk.SplashLoadFailed -= OnSplashFailed;
        sdk.SplashClosed -= OnSplashIgnored;
    }

    public void ShowAdIfReady()
    {
        if (sdk.IsSplashLoaded(placementId)) sdk.ShowSplash(placementId, NoExtras);
        else sdk.LoadSplash(placementId, NoExtras, fetchTimeoutMs, "");
    }

    // On the network's thread: the show is the game thread's work.
    private void OnSplashLoaded(string placement, bool timedOut)
    {
        if (!timedOut) ThreadedCallbackManager.AddCallback(world, ShowAdIfReady);
    }

    private void OnSplashIgnored(string placement)
    {
    }

    private void OnSplashFailed(string placement, string error)
    {
    }
}
