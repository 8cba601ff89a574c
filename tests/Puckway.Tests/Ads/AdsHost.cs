/*
 * Boots the game for the ad tests and gives them short ways to its manager, network, frame count
 * and log. The constructor fills a new temporary folder, boots on it and steps frames until the
 * player can move, so a test starts with the level in play. Files must be in place before the
 * boot, and a network passed in is installed before the game's own boot runs. The properties look
 * things up in the world on each call.
 */
using Puckway.Ads;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Play;
using Puckway.Shell;

namespace Puckway.Tests.Ads;

/// <summary>The real game booted headless on a fresh data folder holding the given ad and remote files, with the level playing.</summary>
internal sealed class AdsHost
{
    public GameHost Host { get; }
    public string DataFolder { get; }

    public AdsHost(string? adsJson = null, string? remoteConfig = null, string? levelText = null, int? level = null, Action<string>? prepareDataFolder = null, IMediationSdk? sdk = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("puckway-ads-").FullName;
        // Runs before the files below are written, so an ads.json or remote-config.json given as
        // text replaces one made here.
        prepareDataFolder?.Invoke(DataFolder);
        if (adsJson != null) File.WriteAllText(Path.Combine(DataFolder, "ads.json"), adsJson);
        if (remoteConfig != null) File.WriteAllText(Path.Combine(DataFolder, "remote-config.json"), remoteConfig);
        string? levelFile = null;
        if (levelText != null)
        {
            levelFile = Path.Combine(DataFolder, "level.txt");
            File.WriteAllText(levelFile, levelText);
        }
        IGame game = new PuckwayGame { Level = level };
        if (sdk != null) game = new GameOnNetwork(game, sdk);
        Host = GameHost.Boot(game, new HostOptions { DataDir = DataFolder, Headless = true, LevelFile = levelFile });
        // Ready means that the character may move, no loading is under way and nothing blocks
        // input. If that takes over 600 frames, the constructor fails.
        Assert.True(Host.RunUntil(() => Host.World.FindObjectOfType<PlayerController>() is { canMove: true } && Loading.Peek(Host.World).Alive() is not { startLoading: true } && Host.World.Ui.InputBlocker == null, 600));
    }

    public BaseAdsManager Manager => BaseAdsManager.In(Host.World)!;
    public MediationAdsManager Mediation => (MediationAdsManager)Manager;
    /// <summary>The game booted on a network of the test's instead of the simulated one.</summary>
    private sealed class GameOnNetwork(IGame game, IMediationSdk sdk) : IGame
    {
        public void Boot(GameHost host)
        {
            // Must come before game.Boot, so that the game finds this network already in place
            // when it starts.
            AdsServices.Of(host.World).Sdk = sdk;
            if (sdk is ScriptedMediationSdk scripted) scripted.World = host.World;
            game.Boot(host);
        }
    }

    /// <summary>
    /// Works only while the network is the simulated one; with another type passed in, the cast
    /// throws.
    /// </summary>
    public SimulatedMediationSdk Sdk => (SimulatedMediationSdk)AdsServices.Of(Host.World).Sdk!;
    public long Frame => Host.World.Time.FrameCount;

    /// <summary>
    /// Steps up to 600 frames and returns false if no video came, so callers have to assert the
    /// result.
    /// </summary>
    public bool VideoLoaded() => Host.RunUntil(() => Sdk.IsRewardedVideoLoaded(Mediation.rewardPlacementId), 600);

    /// <summary>Shows a video, and waits for its countdown to end.</summary>
    public void WatchToTheEnd(RewardType type, Action reward)
    {
        Assert.True(VideoLoaded());
        Manager.ShowRewardAds(type, reward);
        // Allows 3600 frames. It returns while the finished video is still showing, so closing it
        // is left to the test.
        Assert.True(Host.RunUntil(() => Sdk.Showing.Alive() is { Finished: true }, 60 * 60));
    }

    /// <summary>
    /// A null level returns the lines of all levels.
    /// </summary>
    public IEnumerable<string> LogLines(Puckway.Engine.Platform.LogLevel? level = null) =>
        Host.World.Log.Snapshot().Where(e => level == null || e.Level == level).Select(e => e.Text);
}
