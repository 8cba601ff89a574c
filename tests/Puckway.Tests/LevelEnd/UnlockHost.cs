using Puckway.Ads;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Engine.UI;
using Puckway.LevelEnd;
using Puckway.PlayerData;
using Puckway.Play;
using Puckway.Shell;
using Puckway.Shop;

namespace Puckway.Tests.LevelEnd;

/// <summary>
/// The real game booted headless on a data folder (fresh, or with a saved record), the level playing;
/// <see cref="Open"/> loads the unlock screen over it as the result screen does.
/// </summary>
internal sealed class UnlockHost
{
    public UnlockHost(string? savedRecord = null, int width = 540, int height = 960)
    {
        DataFolder = Directory.CreateTempSubdirectory("puckway-unlock-").FullName;
        if (savedRecord != null) Puckway.Tests.Hosting.SavedRecord.WriteTo(DataFolder, savedRecord);
        Host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = DataFolder, Headless = true, WindowWidth = width, WindowHeight = height });
        Assert.True(Host.RunUntil(AtRest, 600));
    }

    public GameHost Host { get; }
    public string DataFolder { get; }
    public Profile Profile => Profile.In(Host.World)!;
    public ShopManager Shop => ShopManager.In(Host.World)!;
    public UnlockScene? Screen => Host.World.FindObjectOfType<UnlockScene>();
    public long Frame => Host.World.Time.FrameCount;

    /// <summary>The level is playing and nothing covers it.</summary>
    public bool AtRest() =>
        Host.World.FindObjectOfType<PlayerController>() is { canMove: true } && Loading.Peek(Host.World).Alive() is not { startLoading: true }
        && Host.World.Ui.InputBlocker == null;

    public UnlockScene Open()
    {
        SceneMaster.In(Host.World)!.OpenScene(SceneNames.Unlock);
        Assert.True(Host.RunUntil(() => Screen != null, 10));
        Host.Step();
        return Screen!;
    }

    /// <summary>Opens the screen and waits for the level's raise to settle.</summary>
    public UnlockScene OpenAndSettle()
    {
        var screen = Open();
        Assert.True(Host.RunUntil(() => screen.State is UnlockState.Offer or UnlockState.Full, 200), $"still {screen.State}");
        return screen;
    }

    public bool Shown(string name) => Host.World.Find(name) is { ActiveInHierarchy: true };

    /// <summary>The caption of the way on.</summary>
    public string Thanks => Host.World.Find(UnlockSceneBuilder.ThanksName)!.GetComponentInChildren<Text>(includeInactive: true)!.Content;

    public string Percent => Host.World.Find("progressTxt")!.GetComponent<Text>()!.Content;

    public IEnumerable<string> Warnings => Host.World.Log.Snapshot().Where(e => e.Level == LogLevel.Warning).Select(e => e.Text);

    public IEnumerable<string> SoundsSince(long frame) => SoundManager.HistoryOf(Host.World).Plays.Where(p => p.Frame >= frame).Select(p => p.Key);

    public SimulatedMediationSdk Sdk => (SimulatedMediationSdk)AdsServices.Of(Host.World).Sdk!;

    /// <summary>Clicks the named video button and waits until the video's countdown is over.</summary>
    public void WatchToTheEnd(string button)
    {
        Assert.True(Host.RunUntil(() => Host.World.Ui.WhyNotClickable(button) == null, 600), Host.WhyNotClickable(button));
        Assert.True(Host.Click(button), Host.WhyNotClickable(button));
        Assert.True(Host.RunUntil(() => Sdk.Showing.Alive() is { Finished: true }, 60 * 60));
    }

    /// <summary>Watches the video behind the named button and closes it: the reward is granted.</summary>
    public void Watch(string button)
    {
        WatchToTheEnd(button);
        Assert.True(Host.Click(RewardedVideoOverlay.CloseButtonName));
        Host.StepFrames(2);
    }

    /// <summary>The level scene loaded again, the screen gone.</summary>
    public bool BackOnTheLevel() => Screen == null && Host.World.ActiveScene.Name == SceneNames.Start && Host.World.LoadedScenes.Count() == 1 && AtRest();
}
