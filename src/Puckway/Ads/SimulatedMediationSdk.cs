using Puckway.Engine;
using Puckway.Engine.Platform;

namespace Puckway.Ads;

/// <summary>
/// A mediation network simulated inside the game, so that every ad unit can be loaded, shown, clicked, closed
/// and failed on the desktop and in tests. Loads of every unit go through one simulation: they complete after
/// <see cref="AdsConfig.LoadSeconds"/> of real time and succeed, fail or come back empty at the configured
/// rates (drawn from its own seeded random numbers, so a run repeats). Each unit's showing lives in a file of
/// its own: rewarded videos, interstitials, the banner and the splash.
///
/// Like a real network it reports on a thread of its own. By default the game thread waits for the handlers
/// to return before it goes on, which keeps every run reproducible frame by frame; with
/// <see cref="AdsConfig.DeliverAsync"/> it does not wait, and notifications land in the middle of a frame.
/// </summary>
public sealed partial class SimulatedMediationSdk : IMediationSdk
{
    public const string Name = "simulated";

    /// <summary>A handler that takes longer than this is reported and no longer waited for.</summary>
    private static readonly TimeSpan DeliveryTimeout = TimeSpan.FromSeconds(10);

    private const string NetworkError = "network error (simulated)";
    private const string NoFill = "no fill";

    private enum UnitState { Empty, Loading, Loaded }

    private enum LoadOutcome { Filled, Failed, Empty }

    private sealed class Placement
    {
        public UnitState State;
        public double ReadyAt;

        /// <summary>Real time at which the caller stops waiting for this load, if it set a limit.</summary>
        public double? GiveUpAt;
        public bool TimedOut;
    }

    private readonly World world;
    private readonly int gameThread;
    private readonly Random random;
    private readonly object gate = new();
    private readonly Dictionary<(AdUnitKind Unit, string Id), Placement> placements = new();
    private readonly Queue<Action> pending = new();
    private bool deliveryRunning;
    private bool tickerMade;

    public SimulatedMediationSdk(World world, AdsConfig config, int seed)
    {
        this.world = world;
        Config = config;
        random = new Random(seed);
        gameThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>The network's behaviour; a change takes effect at the next load or show.</summary>
    public AdsConfig Config { get; set; }

    public string NetworkName => Name;
    public bool VerboseLogging { get; set; }
    public bool Initialized { get; private set; }

    public event Action<AdUnitKind, string, double>? ImpressionRevenuePaid;

    public void Initialize(string appId, string appKey)
    {
        Initialized = true;
        EnsureTicker();
        world.Log.Info($"Simulated ad network ready ({Config})");
    }

    /// <summary>An interstitial or a video covers the window: a second one cannot show over it.</summary>
    public bool FullWindowAdShowing => Showing != null || ShowingInterstitial != null;

    /// <summary>Why a show is refused while another ad covers the window.</summary>
    private string AlreadyShowing => Showing != null ? "a video is already showing" : "an interstitial is already showing";

    private bool IsLoaded(AdUnitKind unit, string id)
    {
        lock (gate) return placements.TryGetValue((unit, id), out var p) && p.State == UnitState.Loaded;
    }

    /// <summary>Starts a load unless one is running or done for the placement; false when it kept that one.</summary>
    private bool StartLoad(AdUnitKind unit, string id, double? giveUpAfterSeconds = null)
    {
        RequireGameThread();
        EnsureTicker();
        double now = world.Time.RealTime;
        lock (gate)
        {
            var p = PlacementOf(unit, id);
            if (p.State != UnitState.Empty) return false;
            p.State = UnitState.Loading;
            p.ReadyAt = now + Config.LoadSeconds;
            p.GiveUpAt = giveUpAfterSeconds is { } limit ? now + limit : null;
            p.TimedOut = false;
        }
        if (VerboseLogging) world.Log.Info($"Simulated ad network: loading the {UnitLabel(unit)}");
        return true;
    }

    /// <summary>Takes the placement's loaded ad for a show: an ad shows once, the next one has to be loaded again.</summary>
    private bool TakeLoaded(AdUnitKind unit, string id)
    {
        lock (gate)
        {
            if (!placements.TryGetValue((unit, id), out var p) || p.State != UnitState.Loaded) return false;
            p.State = UnitState.Empty;
            return true;
        }
    }

    /// <summary>Each frame on the game thread: loads whose time has come succeed, fail or come back empty; shown units count on.</summary>
    internal void Tick()
    {
        double now = world.Time.RealTime;
        List<(AdUnitKind Unit, string Id, bool TimedOut)>? due = null;
        List<string>? givenUp = null;
        lock (gate)
        {
            foreach (var ((unit, id), p) in placements)
            {
                if (p.State != UnitState.Loading) continue;
                if (now >= p.ReadyAt) (due ??= new()).Add((unit, id, p.TimedOut));
                else if (p.GiveUpAt is { } limit && now >= limit && !p.TimedOut)
                {
                    p.TimedOut = true;
                    (givenUp ??= new()).Add(id);
                }
            }
        }
        if (givenUp != null)
            foreach (var id in givenUp) SplashGaveUp(id);
        if (due != null)
            foreach (var (unit, id, timedOut) in due) Complete(unit, id, timedOut);
        TickBanner(now);
    }

    private void Complete(AdUnitKind unit, string id, bool timedOut)
    {
        var outcome = Roll(unit);
        SetState(unit, id, outcome == LoadOutcome.Filled ? UnitState.Loaded : UnitState.Empty);
        string error = outcome == LoadOutcome.Failed ? NetworkError : NoFill;
        switch (unit)
        {
            case AdUnitKind.RewardedVideo: RewardedLoadDone(id, outcome, error); break;
            case AdUnitKind.Interstitial: InterstitialLoadDone(id, outcome, error); break;
            case AdUnitKind.Banner: BannerLoadDone(id, outcome, error); break;
            case AdUnitKind.Splash: SplashLoadDone(id, outcome, error, timedOut); break;
        }
    }

    private LoadOutcome Roll(AdUnitKind unit)
    {
        var config = Config;
        double roll = random.NextDouble();
        bool unitOn = unit switch
        {
            AdUnitKind.Interstitial => config.Interstitials,
            AdUnitKind.Banner => config.Banner,
            AdUnitKind.Splash => config.Splash,
            _ => true,
        };
        if (!unitOn) return LoadOutcome.Empty;
        if (roll < config.FailRate) return LoadOutcome.Failed;
        return roll < config.FailRate + config.FillRate ? LoadOutcome.Filled : LoadOutcome.Empty;
    }

    /// <summary>What a log line may say of a placement: its unit, never its id.</summary>
    private static string UnitLabel(AdUnitKind unit) => unit switch
    {
        AdUnitKind.RewardedVideo => "rewarded video",
        AdUnitKind.Interstitial => "interstitial",
        AdUnitKind.Banner => "banner",
        _ => "splash",
    };

    /// <summary>Made-up revenue of one impression, in the network's currency.</summary>
    private static double RevenueOf(AdUnitKind unit) => unit switch
    {
        AdUnitKind.RewardedVideo => 0.015,
        AdUnitKind.Interstitial => 0.008,
        AdUnitKind.Banner => 0.0004,
        _ => 0.005,
    };

    private void PayImpression(AdUnitKind unit, string id) => Deliver(() => ImpressionRevenuePaid?.Invoke(unit, id, RevenueOf(unit)));

    private Placement PlacementOf(AdUnitKind unit, string id)
    {
        if (!placements.TryGetValue((unit, id), out var p)) placements[(unit, id)] = p = new Placement();
        return p;
    }

    private void SetState(AdUnitKind unit, string id, UnitState state)
    {
        lock (gate) PlacementOf(unit, id).State = state;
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

    /// <summary>Raises a notification on the network's thread: waited for, or in the background (<see cref="AdsConfig.DeliverAsync"/>).</summary>
    private void Deliver(Action raise)
    {
        if (Config.DeliverAsync) DeliverInBackground(raise);
        else DeliverAndWait(raise);
    }

    /// <summary>
    /// Raises a notification on a thread of its own and waits for its handlers. Not a pool thread: the game
    /// thread may itself be one (tests), and a busy pool would make the wait long.
    /// </summary>
    private void DeliverAndWait(Action raise)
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

    /// <summary>
    /// Queues a notification for the network's thread and returns at once. One thread drains the queue, so
    /// notifications keep their order (a reward before its close) as a real network's do; it ends when the
    /// queue is empty, so nothing is left running once the network falls silent.
    /// </summary>
    private void DeliverInBackground(Action raise)
    {
        lock (pending)
        {
            pending.Enqueue(raise);
            if (deliveryRunning) return;
            deliveryRunning = true;
        }
        new Thread(DrainPending) { IsBackground = true, Name = "Simulated ad network" }.Start();
    }

    private void DrainPending()
    {
        while (true)
        {
            Action next;
            lock (pending)
            {
                if (pending.Count == 0)
                {
                    deliveryRunning = false;
                    return;
                }
                next = pending.Dequeue();
            }
            try { next(); }
            catch (Exception e) { world.Log.Error($"Simulated ad network: a notification handler failed: {e}"); }
        }
    }
}
