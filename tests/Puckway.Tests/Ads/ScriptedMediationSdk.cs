/*
 * Plays the network's part in tests: a call from the game is only written down with its frame, and
 * nothing loads or shows because of it. The test reads those calls and answers with the report
 * methods, which first update the set of loaded placements and then raise the event on a worker
 * thread. One lock guards the calls and the sets, since the game and several test threads may use
 * them at once.
 */
using Puckway.Engine;
using Puckway.Engine.Platform;

namespace Puckway.Tests.Ads;

/// <summary>
/// A mediation network the test drives: it records what the game asks of it, and reports only when the test
/// says, from a worker thread as a real network does (the call returns once the report has been delivered).
/// </summary>
internal sealed class ScriptedMediationSdk : IMediationSdk
{
    /// <summary>
    /// What is the fixed text that tests filter by, such as "load rewarded". Extras is null for
    /// calls that carry none, and Frame is -1 for a call that came before World was set.
    /// </summary>
    public sealed record Call(string What, string Placement, IReadOnlyDictionary<string, string>? Extras, long Frame);

    /// <summary>
    /// Never held while an event is raised. The reporting thread waits for its worker, so a handler
    /// that asked whether a unit is loaded would otherwise block both for good.
    /// </summary>
    private readonly object gate = new();
    private readonly List<Call> calls = new();
    /// <summary>
    /// Placements that count as loaded. Reports alone change them; asking for a load or a show does
    /// not.
    /// </summary>
    private readonly HashSet<string> rewarded = new(), interstitials = new(), splashes = new();

    /// <summary>Set once the game's world exists, so the calls carry the frame they came in.</summary>
    public World? World { get; set; }

    public string NetworkName => "scripted";
    public bool VerboseLogging { get; set; }
    public int BannerHeightPixels => 0;

    /// <summary>
    /// A copy made under the lock, so a test can go through it while the game goes on recording.
    /// </summary>
    public IReadOnlyList<Call> Calls { get { lock (gate) return calls.ToList(); } }
    /// <summary>
    /// Filters the copy made at this call; calls recorded later appear only when it is called
    /// again.
    /// </summary>
    public IEnumerable<Call> CallsOf(string what) => Calls.Where(c => c.What == what);

    private void Record(string what, string placement, IReadOnlyDictionary<string, string>? extras = null)
    {
        lock (gate) calls.Add(new Call(what, placement, extras, World?.Time.FrameCount ?? -1));
    }

    /// <summary>
    /// Runs the handlers on a thread that is never the caller's and waits until they have returned.
    /// A handler that threw would end the test process, as nothing catches it on that thread.
    /// </summary>
    private static void OnWorker(Action report)
    {
        var thread = new Thread(() => report());
        thread.Start();
        thread.Join();
    }

    /// <summary>
    /// Neither the id nor the key is kept in the record.
    /// </summary>
    public void Initialize(string appId, string appKey) => Record("init", "");

    public bool IsRewardedVideoLoaded(string placementId) { lock (gate) return rewarded.Contains(placementId); }
    public void LoadRewardedVideo(string placementId, IReadOnlyDictionary<string, string> extras) => Record("load rewarded", placementId, extras);
    /// <summary>
    /// The placement stays loaded after this call, until the test reports the start with
    /// RewardedStarts.
    /// </summary>
    public void ShowRewardedVideo(string placementId) => Record("show rewarded", placementId);

    public bool IsInterstitialLoaded(string placementId) { lock (gate) return interstitials.Contains(placementId); }
    public void LoadInterstitial(string placementId, IReadOnlyDictionary<string, string> extras) => Record("load interstitial", placementId, extras);
    public void ShowInterstitial(string placementId) => Record("show interstitial", placementId);

    public void LoadBanner(string placementId, IReadOnlyDictionary<string, string> extras) => Record("load banner", placementId, extras);
    public void ShowBanner(string placementId) => Record("show banner", placementId);

    public bool IsSplashLoaded(string placementId) { lock (gate) return splashes.Contains(placementId); }
    /// <summary>
    /// The time-out is added to a copy of the extras under the key "timeout", so a test reads it
    /// like any other entry: 5000 becomes "5000". The default source config is not recorded.
    /// </summary>
    public void LoadSplash(string placementId, IReadOnlyDictionary<string, string> extras, int fetchTimeoutMs, string defaultAdSourceConfig) =>
        Record("load splash", placementId, new Dictionary<string, string>(extras) { ["timeout"] = fetchTimeoutMs.ToString(System.Globalization.CultureInfo.InvariantCulture) });
    public void ShowSplash(string placementId, IReadOnlyDictionary<string, string> extras) => Record("show splash", placementId, extras);

    // --- reports, as the test orders them ---

    public void RewardedLoads(string p) { lock (gate) rewarded.Add(p); OnWorker(() => RewardedVideoLoaded?.Invoke(p)); }
    /// <summary>
    /// The set is changed before the event, so a handler that asks at once gets the new answer.
    /// </summary>
    public void RewardedLoadFails(string p) { lock (gate) rewarded.Remove(p); OnWorker(() => RewardedVideoLoadFailed?.Invoke(p, "no fill")); }
    /// <summary>
    /// A started video is used up: the placement counts as not loaded until RewardedLoads is called
    /// for it again.
    /// </summary>
    public void RewardedStarts(string p) { lock (gate) rewarded.Remove(p); OnWorker(() => RewardedVideoStarted?.Invoke(p)); }
    /// <summary>
    /// Leaves the set alone, so it serves both for a video that broke off after its start and for a
    /// show that failed without one.
    /// </summary>
    public void RewardedPlayFails(string p) => OnWorker(() => RewardedVideoFailed?.Invoke(p, "video broke off"));
    public void RewardedGrants(string p) => OnWorker(() => RewardedVideoRewarded?.Invoke(p));
    public void RewardedCloses(string p) => OnWorker(() => RewardedVideoClosed?.Invoke(p));

    public void InterstitialLoads(string p) { lock (gate) interstitials.Add(p); OnWorker(() => InterstitialLoaded?.Invoke(p)); }
    public void InterstitialLoadFails(string p) { lock (gate) interstitials.Remove(p); OnWorker(() => InterstitialLoadFailed?.Invoke(p, "no fill")); }
    /// <summary>
    /// Showing uses up the interstitial in the same way as a start does the rewarded video.
    /// </summary>
    public void InterstitialShows(string p) { lock (gate) interstitials.Remove(p); OnWorker(() => InterstitialShown?.Invoke(p)); }
    /// <summary>
    /// For an interstitial that never appeared; one that breaks off while showing is reported
    /// through InterstitialVideoFails, which raises a different event.
    /// </summary>
    public void InterstitialShowFails(string p) => OnWorker(() => InterstitialShowFailed?.Invoke(p, "not ready"));
    public void InterstitialVideoFails(string p) => OnWorker(() => InterstitialVideoFailed?.Invoke(p, "video broke off"));
    public void InterstitialCloses(string p) => OnWorker(() => InterstitialClosed?.Invoke(p));

    /// <summary>
    /// A late splash is added to the set as well, so IsSplashLoaded answers true for it and only
    /// the flag tells the game that it came too late.
    /// </summary>
    public void SplashLoads(string p, bool timedOut) { lock (gate) splashes.Add(p); OnWorker(() => SplashLoaded?.Invoke(p, timedOut)); }

    public event Action<string>? RewardedVideoLoaded;
    public event Action<string, string>? RewardedVideoLoadFailed;
    public event Action<string>? RewardedVideoStarted;
    public event Action<string, string>? RewardedVideoFailed;
    public event Action<string>? RewardedVideoClicked;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoClosed;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, string>? InterstitialLoadFailed;
    public event Action<string>? InterstitialShown;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? InterstitialClosed;
    public event Action<string, string>? InterstitialShowFailed;
    public event Action<string, string>? InterstitialVideoFailed;
    public event Action<string, string>? BannerLoadFailed;
    public event Action<string>? BannerImpression;
    public event Action<string>? BannerAutoRefreshed;
    public event Action<string>? BannerClicked;
    /// <summary>
    /// The flag is true for a splash that loaded after its time-out.
    /// </summary>
    public event Action<string, bool>? SplashLoaded;
    public event Action<string>? SplashLoadTimedOut;
    public event Action<string, string>? SplashLoadFailed;
    public event Action<string>? SplashClosed;
    public event Action<AdUnitKind, string, double>? ImpressionRevenuePaid;

    // Part of the contract; these tests never raise them.
    public void Quiet()
    {
        RewardedVideoClicked?.Invoke(""); InterstitialClicked?.Invoke(""); BannerLoadFailed?.Invoke("", "");
        BannerImpression?.Invoke(""); BannerAutoRefreshed?.Invoke(""); BannerClicked?.Invoke(""); SplashLoadTimedOut?.Invoke("");
        SplashLoadFailed?.Invoke("", ""); SplashClosed?.Invoke(""); ImpressionRevenuePaid?.Invoke(AdUnitKind.Banner, "", 0);
    }
}
