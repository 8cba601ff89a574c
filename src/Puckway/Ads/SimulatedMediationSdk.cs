using Puckway.Engine;
using Puckway.Engine.Platform;

namespace Puckway.Ads;

/// <summary>
/// A mediation network simulated inside the game, so that rewarded videos can be played, watched, skipped,
/// refused and failed on the desktop and in tests. Loads complete after <see cref="AdsConfig.LoadSeconds"/>
/// of real time and succeed, fail or come back empty at the configured rates (drawn from its own seeded
/// random numbers, so a run repeats); a video plays as a full-window overlay (<see cref="RewardedVideoOverlay"/>).
///
/// Like a real network it reports on a thread of its own: each notification is raised on a worker thread. The
/// game thread waits for the handlers to return before it goes on, which keeps every run reproducible frame
/// by frame; the game must still not rely on it, since a real network does not wait.
/// </summary>
public sealed partial class SimulatedMediationSdk : IMediationSdk
{
    public const string Name = "simulated";

    /// <summary>A handler that takes longer than this is reported and no longer waited for.</summary>
    private static readonly TimeSpan DeliveryTimeout = TimeSpan.FromSeconds(10);

    private enum UnitState { Empty, Loading, Loaded }

    private sealed class Placement
    {
        public UnitState State;
        public double ReadyAt;
    }

    private readonly World world;
    private readonly int gameThread;
    private readonly Random random;
    private readonly object gate = new();
    private readonly Dictionary<string, Placement> placements = new();
    private RewardedVideoOverlay? showing;
    private bool tickerMade;

    public SimulatedMediationSdk(World world, AdsConfig config, int seed)
    {
        this.world = world;
        Config = config;
        random = new Random(seed);
        gameThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>The network's behaviour; a change takes effect at the next load or video.</summary>
    public AdsConfig Config { get; set; }

    public string NetworkName => Name;
    public bool VerboseLogging { get; set; }
    public bool Initialized { get; private set; }

    /// <summary>The overlay of the video on screen, if any.</summary>
    public RewardedVideoOverlay? Showing => showing != null ? showing : null;

    public event Action<string>? RewardedVideoLoaded;
    public event Action<string, string>? RewardedVideoLoadFailed;
    public event Action<string>? RewardedVideoStarted;
    public event Action<string, string>? RewardedVideoFailed;
    public event Action<string>? RewardedVideoClicked;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoClosed;

    public void Initialize(string appId, string appKey)
    {
        Initialized = true;
        world.Log.Info($"Simulated ad network ready ({Config})");
    }

    public bool IsRewardedVideoLoaded(string placementId)
    {
        lock (gate) return placements.TryGetValue(placementId, out var p) && p.State == UnitState.Loaded;
    }

    /// <summary>A load already running or done for the placement is kept; otherwise one starts.</summary>
    public void LoadRewardedVideo(string placementId, IReadOnlyDictionary<string, string> extras)
    {
        RequireGameThread();
        EnsureTicker();
        lock (gate)
        {
            var p = PlacementOf(placementId);
            if (p.State != UnitState.Empty) return;
            p.State = UnitState.Loading;
            p.ReadyAt = world.Time.RealTime + Config.LoadSeconds;
        }
        if (VerboseLogging) world.Log.Info($"Simulated ad network: loading '{placementId}'");
    }

    public void ShowRewardedVideo(string placementId)
    {
        RequireGameThread();
        if (Showing != null)
        {
            Deliver(() => RewardedVideoFailed?.Invoke(placementId, "a video is already showing"));
            return;
        }
        bool loaded;
        lock (gate)
        {
            var p = PlacementOf(placementId);
            loaded = p.State == UnitState.Loaded;
            // A video plays once: the next one has to be loaded again.
            if (loaded) p.State = UnitState.Empty;
        }
        if (!loaded)
        {
            Deliver(() => RewardedVideoFailed?.Invoke(placementId, "no video loaded"));
            return;
        }
        if (VerboseLogging) world.Log.Info($"Simulated ad network: showing '{placementId}'");
        showing = RewardedVideoOverlay.Open(world, Config.VideoSeconds, Config.GrantRewards,
            clicked: () => Deliver(() => RewardedVideoClicked?.Invoke(placementId)),
            closed: watched => OnClosed(placementId, watched));
        Deliver(() => RewardedVideoStarted?.Invoke(placementId));
    }

    /// <summary>Each frame on the game thread: loads whose time has come succeed, fail or come back empty.</summary>
    internal void Tick()
    {
        double now = world.Time.RealTime;
        List<string>? due = null;
        lock (gate)
        {
            foreach (var (id, p) in placements)
                if (p.State == UnitState.Loading && now >= p.ReadyAt) (due ??= new()).Add(id);
        }
        if (due == null) return;
        foreach (var id in due)
        {
            double roll = random.NextDouble();
            var config = Config;
            if (roll < config.FailRate)
            {
                SetState(id, UnitState.Empty);
                Deliver(() => RewardedVideoLoadFailed?.Invoke(id, "network error (simulated)"));
            }
            else if (roll < config.FailRate + config.FillRate)
            {
                SetState(id, UnitState.Loaded);
                Deliver(() => RewardedVideoLoaded?.Invoke(id));
            }
            else
            {
                SetState(id, UnitState.Empty);
                Deliver(() => RewardedVideoLoadFailed?.Invoke(id, "no fill"));
            }
        }
    }

    private void OnClosed(string placementId, bool watched)
    {
        showing = null;
        if (watched && Config.GrantRewards) Deliver(() => RewardedVideoRewarded?.Invoke(placementId));
        Deliver(() => RewardedVideoClosed?.Invoke(placementId));
    }

    private Placement PlacementOf(string id)
    {
        if (!placements.TryGetValue(id, out var p)) placements[id] = p = new Placement();
        return p;
    }

    private void SetState(string id, UnitState state)
    {
        lock (gate) PlacementOf(id).State = state;
    }

    private void EnsureTicker()
    {
        if (tickerMade) return;
        tickerMade = true;
        var obj = world.CreateObject("SimulatedAdNetwork");
        obj.AddComponent<SimulatedAdNetworkTicker>().Network = this;
        world.DontDestroyOnLoad(obj);
    }

    private void RequireGameThread()
    {
        if (Environment.CurrentManagedThreadId != gameThread)
            throw new InvalidOperationException("The simulated ad network is driven from the game thread only.");
    }

    /// <summary>
    /// Raises a notification on a thread of its own and waits for its handlers. Not a pool thread: the game
    /// thread may itself be one (tests), and a busy pool would make the wait long.
    /// </summary>
    private void Deliver(Action raise)
    {
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try { raise(); }
            catch (Exception e) { failure = e; }
        })
        {
            IsBackground = true,
            Name = "Simulated ad network",
        };
        worker.Start();
        if (!worker.Join(DeliveryTimeout))
        {
            world.Log.Error("Simulated ad network: a notification handler did not return; no longer waiting for it");
            return;
        }
        if (failure != null) world.Log.Error($"Simulated ad network: a notification handler failed: {failure}");
    }
}
