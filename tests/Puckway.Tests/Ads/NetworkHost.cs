/*
 * Boots a headless host around a tiny game that holds only the simulated ad network and an empty
 * scene. The constructor boots that game, takes the network from it, subscribes to its
 * notifications and only then initializes it, so what the network says from that point on can be
 * recorded. Tests load and show units through Sdk, step with Host or Hears, and compare the texts
 * in Heard.
 */
using System.Collections.Concurrent;
using Puckway.Ads;
using Puckway.Engine.Hosting;
using Puckway.Engine.Platform;

namespace Puckway.Tests.Ads;

/// <summary>
/// The simulated ad network alone in a headless host, with no ad manager driving it: a test loads and shows
/// its units by hand and reads every notification in the order it came.
/// </summary>
internal sealed class NetworkHost
{
    private sealed class NetworkOnlyGame(string adsJson) : IGame
    {
        /// <summary>
        /// Null until Boot has run; the constructor of the outer class reads it only after
        /// GameHost.Boot has returned.
        /// </summary>
        public SimulatedMediationSdk? Sdk { get; private set; }

        public void Boot(GameHost host)
        {
            var world = host.World;
            // Written first, because the config is read back from this folder on the next line.
            File.WriteAllText(Path.Combine(host.DataFolder, AdsConfig.FileName), adsJson);
            Sdk = new SimulatedMediationSdk(world, AdsConfig.Load(host.DataFolder, world.Log), host.Options.Seed);
            AdsServices.Of(world).Sdk = Sdk;
            AdScriptCondition.Register(host);
            // The scene's builder adds nothing, so the world has a scene to run without any game
            // content in it.
            world.Scenes.Register("Empty", _ => { });
            world.Scenes.LoadScene("Empty");
        }
    }

    public static readonly IReadOnlyDictionary<string, string> NoExtras = new Dictionary<string, string>();

    public GameHost Host { get; }
    public SimulatedMediationSdk Sdk { get; }

    /// <summary>Notifications as "Event(placement)" or "Event(placement, detail)", in arrival order.</summary>
    public ConcurrentQueue<string> Heard { get; } = new();

    public NetworkHost(string adsJson = "{}", int width = 540, int height = 960)
    {
        var game = new NetworkOnlyGame(adsJson);
        // A new folder for each host, so no two tests share an ads file or a log.
        var folder = Directory.CreateTempSubdirectory("puckway-network-").FullName;
        Host = GameHost.Boot(game, new HostOptions { DataDir = folder, Headless = true, WindowWidth = width, WindowHeight = height });
        Sdk = game.Sdk!;
        // Before Initialize, so a notification raised during it is not missed.
        Listen();
        Sdk.Initialize("app", "key");
    }

    private void Listen()
    {
        // The simulated network notifies from other threads than the game's, so the texts go into
        // a concurrent queue that the test can read meanwhile.
        void Note(string what) => Heard.Enqueue(what);
        Sdk.InterstitialLoaded += p => Note($"InterstitialLoaded({p})");
        Sdk.InterstitialLoadFailed += (p, e) => Note($"InterstitialLoadFailed({p}, {e})");
        Sdk.InterstitialShown += p => Note($"InterstitialShown({p})");
        Sdk.InterstitialClicked += p => Note($"InterstitialClicked({p})");
        Sdk.InterstitialClosed += p => Note($"InterstitialClosed({p})");
        Sdk.InterstitialShowFailed += (p, e) => Note($"InterstitialShowFailed({p}, {e})");
        Sdk.InterstitialVideoFailed += (p, e) => Note($"InterstitialVideoFailed({p}, {e})");
        Sdk.BannerLoadFailed += (p, e) => Note($"BannerLoadFailed({p}, {e})");
        Sdk.BannerImpression += p => Note($"BannerImpression({p})");
        Sdk.BannerAutoRefreshed += p => Note($"BannerAutoRefreshed({p})");
        Sdk.BannerClicked += p => Note($"BannerClicked({p})");
        Sdk.SplashLoaded += (p, late) => Note($"SplashLoaded({p}, {(late ? "late" : "in time")})");
        Sdk.SplashLoadTimedOut += p => Note($"SplashLoadTimedOut({p})");
        Sdk.SplashLoadFailed += (p, e) => Note($"SplashLoadFailed({p}, {e})");
        Sdk.SplashClosed += p => Note($"SplashClosed({p})");
        // Of the rewarded video only the start and the failure are noted; Hears would step through
        // all its frames and return false for its loading, reward or closing.
        Sdk.RewardedVideoStarted += p => Note($"RewardedVideoStarted({p})");
        Sdk.RewardedVideoFailed += (p, e) => Note($"RewardedVideoFailed({p}, {e})");
        // The amount is reduced to paid or nothing, so a test can expect an exact text without
        // knowing the figure: a revenue of 0.01 ends in "paid".
        Sdk.ImpressionRevenuePaid += (kind, p, revenue) => Note($"Revenue({kind}, {p}, {(revenue > 0 ? "paid" : "nothing")})");
    }

    /// <summary>Steps until the notification has come, and says whether it did.</summary>
    public bool Hears(string what, int frames = 600) => Host.RunUntil(() => Heard.Contains(what), frames);

    /// <summary>
    /// Works on a copy of the log taken at the moment of reading, so read it again after further
    /// steps.
    /// </summary>
    public IEnumerable<string> Errors => Host.World.Log.Snapshot().Where(e => e.Level == LogLevel.Error).Select(e => e.Text);
}
