/*
 * Runs the debug panel inside the real game, mostly through DebugHost, which returns with a level
 * ready. Tests open the panel with F1, press its buttons by name and read the effect from the
 * profile, the scenes or the labels. WhyNotClickable gives null for a button that can be clicked
 * and a reason otherwise, so a null check on it means "clickable".
 */
using Puckway.Ads;
using Puckway.Debugging;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Shell;
using Puckway.Tests.Zoo;

namespace Puckway.Tests.Debugging;

/// <summary>The testers' debug panel in the real game: when it exists, what it shows, and what its buttons do.</summary>
public class DebugPanelTests
{
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_panel_exists_only_with_the_switch_or_in_a_debug_build_starts_hidden_and_holds_the_input_while_open(bool debugSwitch, bool debugBuild, bool exists)
    {
        var game = new DebugHost(debugSwitch, debugBuild);
        var host = game.Host;
        Assert.Equal(exists, game.Panel != null);
        Assert.Equal(exists, host.World.FindObjectOfType<GameDebug>() != null);
        host.Key(Key.F1);
        host.StepFrames(1);
        if (!exists)
        {
            // Without a panel F1 must change nothing, so the game's own button still takes clicks.
            Assert.Null(host.World.Ui.WhyNotClickable("SettingButton"));
            return;
        }
        Assert.True(game.Panel!.IsOpen);
        Assert.Null(host.World.Ui.WhyNotClickable(DebugPanelBuilder.CoinsName));
        // Open and closed are mirror images: while the panel is up its buttons work and the game's
        // do not, and after Esc it is the other way round.
        Assert.NotNull(host.World.Ui.WhyNotClickable("SettingButton"));

        host.Key(Key.Escape);
        host.StepFrames(1);
        Assert.False(game.Panel.IsOpen);
        Assert.Null(host.World.Ui.WhyNotClickable("SettingButton"));
        Assert.NotNull(host.World.Ui.WhyNotClickable(DebugPanelBuilder.CoinsName));
    }

    [Fact]
    public void The_program_takes_the_debug_switch()
    {
        var folder = Directory.CreateTempSubdirectory("puckway-debug-switch-").FullName;
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        // Runs the program's entry point in this process for 30 frames, on a folder of its own and
        // with its output captured.
        Assert.Equal(Program.Ok, Program.Run(new[] { "--headless", "--debug", "--frames", "30", "--data-dir", folder }, stdout, stderr));
        // Only lines starting with "puckway:" count as complaints; other text on the error stream
        // is let through. With no such line the ?? makes both sides empty.
        Assert.Equal("", stderr.ToString().Split('\n').FirstOrDefault(l => l.StartsWith("puckway:")) ?? "");
    }

    [Fact]
    public void After_five_banner_refreshes_the_history_shows_the_last_three_intervals_oldest_first()
    {
        var game = new DebugHost();
        var panel = game.Panel!;
        // The ads manager reports the banner it shows 6 s after the level's load: that one comes first.
        game.Host.StepFrames(7 * 60);
        // Starts the count from a known moment, so the loop's calls record intervals of exactly 1
        // to 5 seconds. Only the last three are kept, pushing out 1, 2 and whatever came before.
        panel.setBannerTime();
        foreach (int seconds in new[] { 1, 2, 3, 4, 5 })
        {
            game.Host.StepFrames(seconds * 60);
            panel.setBannerTime();
        }
        game.Host.StepFrames(1);
        // The label joins the intervals with no separator: 3.0, 4.0 and 5.0.
        Assert.Equal("3.04.05.0", DebugHost.TextOf(panel.Banner_hist));
        // Rounded because each interval is measured from frame times and need not be a whole
        // number.
        Assert.Equal(new[] { 3f, 4f, 5f }, panel.timeQueue.Select(t => MathF.Round(t, 1)));
    }

    [Fact]
    public void Opening_the_panel_shows_each_interval_as_remote_default_or_test_group_value()
    {
        var game = new DebugHost(remoteConfig: "{\"INTER_ADS\":\"40\"}");
        // A value that is neither the default nor the remote one comes from a test group.
        BaseAdsManager.Pacing(game.Host.World).FORCE_ADS = 45f;
        game.Open();
        var p = game.Panel!;
        // Each interval fills one of three columns and leaves "-" in the others. The remote "40"
        // lands under remote, the untouched 30 under default, and the 45 set above under test
        // group.
        Assert.Equal(("-", "40.0", "-"), (DebugHost.TextOf(p.interdefault), DebugHost.TextOf(p.interremote), DebugHost.TextOf(p.interab)));
        Assert.Equal(("30.0", "-", "-"), (DebugHost.TextOf(p.afkdefault), DebugHost.TextOf(p.afkremote), DebugHost.TextOf(p.afkab)));
        Assert.Equal(("-", "-", "45.0"), (DebugHost.TextOf(p.fdefault), DebugHost.TextOf(p.fremote), DebugHost.TextOf(p.fab)));
        Assert.Equal(BaseAdsManager.In(game.Host.World)!.AdSdkName(), DebugHost.TextOf(p.AdsProvider));
    }

    /// <summary>
    /// The first row is the lower limit: going back from level 1 stays on 1, yet still reloads the
    /// scene.
    /// </summary>
    [Theory]
    [InlineData(1, DebugPanelBuilder.PreviousName, 1)]
    [InlineData(3, DebugPanelBuilder.PreviousName, 2)]
    [InlineData(3, DebugPanelBuilder.NextName, 4)]
    public void The_level_skips_reload_the_level_scene_on_the_level_they_choose(int saved, string button, int played)
    {
        var game = new DebugHost(savedLevel: saved);
        var before = game.Player();
        game.Open();
        Assert.True(game.Host.Click(button), game.Host.WhyNotClickable(button));
        Assert.False(game.Panel!.IsOpen);
        // A different player object proves the reload. The level number could not, since in the
        // first row it stays the same.
        Assert.True(game.Host.RunUntil(() => game.Player() is { } now && !ReferenceEquals(now, before) && now.canMove, 900), "the level was not loaded again");
        Assert.Equal(played, game.Profile.Level);
    }

    [Fact]
    public void Finish_ends_only_a_level_in_play()
    {
        var game = new DebugHost();
        var host = game.Host;
        // A move first, so that the finish is asked for in a level that is being played.
        host.Swipe(SwipeDirection.Front);
        host.StepFrames(2);
        Assert.True(game.Game.OnFinishLevel());
        Assert.True(host.RunUntil(() => host.World.LoadedScenes.Any(s => s.Name == SceneNames.Result), 300), "no result after the finish");
        // On the result screen the level is over: a second finish would pay it twice.
        Assert.False(game.Game.OnFinishLevel());
    }

    [Fact]
    public void Finish_is_refused_in_the_zoo()
    {
        var zoo = new ZooHost();
        var game = DebugManager.In(zoo.Host.World)!.GetComponent<GameDebug>()!;
        // The history keeps earlier events, so the count before the attempt is compared with the
        // count after it, not with zero.
        int ends = EventManager.In(zoo.Host.World)!.History.Count(e => e.Event == GameEvent.OnLevelEnd);
        Assert.False(game.OnFinishLevel());
        // Gives an end event or a scene change that arrives a little later the chance to show up.
        zoo.Host.StepFrames(2);
        Assert.Equal(ends, EventManager.In(zoo.Host.World)!.History.Count(e => e.Event == GameEvent.OnLevelEnd));
        Assert.Equal(SceneNames.Zoo, zoo.Host.World.ActiveScene.Name);
    }

    [Fact]
    public void The_wealth_cheat_adds_coins_gems_and_keys_and_the_test_reward_flashes_its_label()
    {
        var game = new DebugHost();
        // Taken before the click so that the check rests on the amounts added, not on what a new
        // profile starts with.
        var (coins, gems, keys) = (game.Profile.Coins, game.Profile.Gems, game.Profile.Keys);
        game.Open();
        Assert.True(game.Host.Click(DebugPanelBuilder.CoinsName));
        Assert.Equal((coins + 1000, gems + 200, keys + 50), (game.Profile.Coins, game.Profile.Gems, game.Profile.Keys));

        var sdk = (SimulatedMediationSdk)AdsServices.Of(game.Host.World).Sdk!;
        // The reward button needs a loaded video, so the test waits for one before pressing it.
        Assert.True(game.Host.RunUntil(() => BaseAdsManager.In(game.Host.World)!.HasLoadedVideo(), 600));
        Assert.True(game.Host.Click(DebugPanelBuilder.RewardName));
        Assert.False(game.Panel!.IsOpen);
        // The panel closes to make way for the ad, which gets up to a minute of frames to finish
        // before its close button is pressed.
        Assert.True(game.Host.RunUntil(() => sdk.Showing.Alive() is { Finished: true }, 60 * 60));
        Assert.True(game.Host.Click("AdCloseButton"), game.Host.WhyNotClickable("AdCloseButton"));
        Assert.True(game.Host.RunUntil(() => game.Panel.reward!.Color == DebugManager.RewardFlash, 120), "the reward label did not flash");
        // The label is read while the panel is closed. It must first take the flash colour and
        // then return to normal within three seconds.
        Assert.True(game.Host.RunUntil(() => game.Panel.reward!.Color == DebugPanelBuilder.TextColor, 3 * 60), "the reward label stayed yellow");
    }
}
