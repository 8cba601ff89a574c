using Puckway.Ads;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.LevelEnd;
using Puckway.PlayerData;
using Puckway.Play;
using Puckway.Shell;
using Puckway.Shop;

namespace Puckway.Tests.LevelEnd;

/// <summary>
/// The real game booted headless on a fresh data folder with the level playing; <see cref="Open"/> leaves the
/// profile as a finished run does and opens the result screen over the level.
/// </summary>
internal sealed class ResultHost
{
    public ResultHost(string? dataFolder = null, int width = 540, int height = 960)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("puckway-result-").FullName;
        Host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = DataFolder, Headless = true, WindowWidth = width, WindowHeight = height });
        Assert.True(Host.RunUntil(AtRest, 600));
    }

    public GameHost Host { get; }
    public string DataFolder { get; }
    public Profile Profile => Profile.In(Host.World)!;
    public ShopManager Shop => ShopManager.In(Host.World)!;
    public ResultScene? Screen => Host.World.FindObjectOfType<ResultScene>();
    public long Frame => Host.World.Time.FrameCount;

    /// <summary>The level is playing, the loading overlay is gone and nothing covers the level.</summary>
    public bool AtRest() =>
        Host.World.FindObjectOfType<PlayerController>() is { canMove: true } && Loading.Peek(Host.World).Alive() is not { startLoading: true }
        && Loading.Peek(Host.World).Alive()?.loadingPage.Alive()?.ActiveSelf != true && Host.World.Ui.InputBlocker == null;

    /// <summary>Ends level <paramref name="level"/> as a run does (won: the end room's multiplier of 5) and opens the result.</summary>
    public ResultScene Open(int level, int score, float multiplier = 5f, int levelCoins = 0, int? keys = null)
    {
        OpenWithoutWaiting(level, score, multiplier, levelCoins, keys);
        Assert.True(Host.RunUntil(() => Screen != null, 10));
        Host.Step();
        return Screen!;
    }

    /// <summary>As <see cref="Open"/>, returning at once: the screen comes up over the next frames.</summary>
    public void OpenWithoutWaiting(int level, int score, float multiplier = 5f, int levelCoins = 0, int? keys = null)
    {
        var profile = Profile;
        profile.Level = level;
        profile.Score = score;
        profile.ScoreMulit = multiplier;
        profile.LevelCoins = levelCoins;
        profile.IsWin = multiplier >= 5f;
        if (keys != null) profile.Keys = keys.Value;
        SceneMaster.In(Host.World)!.OpenScene(SceneID.Result);
    }

    public bool Shown(string name) => Host.World.Find(name) is { ActiveInHierarchy: true };

    public bool Usable(string name) => Host.World.Find(name) is { ActiveInHierarchy: true } obj && obj.GetComponent<Button>() is { Interactable: true };

    public IEnumerable<(long Frame, GameEvent Event)> Events(GameEvent e, long since) =>
        EventManager.In(Host.World)!.History.Where(h => h.Event == e && h.Frame >= since);

    public SimulatedMediationSdk Sdk => (SimulatedMediationSdk)AdsServices.Of(Host.World).Sdk!;

    /// <summary>Clicks the named video button and waits for the video's countdown to end.</summary>
    public void StartVideo(string button)
    {
        Assert.True(Host.RunUntil(() => Sdk.IsRewardedVideoLoaded(AdsServices.Of(Host.World).Config.RewardedPlacement), 600));
        Assert.True(Host.Click(button), Host.WhyNotClickable(button));
        Assert.True(Host.RunUntil(() => Sdk.Showing.Alive() is { IsIn: true }, 120));
    }

    public void WatchVideo(string button)
    {
        StartVideo(button);
        Assert.True(Host.RunUntil(() => Sdk.Showing.Alive() is { Finished: true }, 60 * 60));
        Assert.True(Host.Click(RewardedVideoOverlay.CloseButtonName));
    }
}
