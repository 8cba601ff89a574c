/*
 * Plays the shipped screens through key presses on a headless host. AtLevel boots a game and waits
 * for the loading page to go, TabTo moves the focus ring to a named button, and Press adds Enter.
 * The tests read the outcome from the StartScene, the player, the profile and the world's clock
 * and audio. A level load replaces the StartScene, so the tests keep the earlier one and compare
 * against it to tell a new level from the old.
 */
using Puckway.Content;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Shell;
using Puckway.UI;
using PlayerController = Puckway.Play.PlayerController;

namespace Puckway.Tests.UI;

/// <summary>The game played with the keyboard alone: the focus ring on the shipped screens, the level's pause and restart.</summary>
public class KeyboardJourneyTests
{
    /// <summary>
    /// With no level given, the game starts from its own default, which the first test relies on to
    /// begin at level 1.
    /// </summary>
    private static GameHost AtLevel(int? level = null)
    {
        var data = Directory.CreateTempSubdirectory("puckway-keys-");
        var game = level is { } n ? new PuckwayGame { Level = n } : new PuckwayGame();
        var host = GameHost.Boot(game, new HostOptions { DataDir = data.FullName, Headless = true });
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Start && Loading.Instance?.loadingPage.Alive()?.ActiveSelf == false, 300));
        return host;
    }

    private static string? Focused(GameHost host) => host.World.Ui.FocusedButton is var b && b != null ? b.Name : null;

    /// <summary>Tab (Shift+Tab when asked) until the ring is on the named button; fails when a whole lap does not find it.</summary>
    private static void TabTo(GameHost host, string name, bool backwards = false)
    {
        // Focus is checked before each Tab, so a button that already holds the ring is accepted
        // without moving it. Shift is held down just around the Tab, so it does not leak into
        // later keys.
        for (int i = 0; i < 40; i++)
        {
            if (Focused(host) == name) return;
            if (backwards) host.World.Input.InjectKeyDown(Key.Shift);
            host.Key(Key.Tab);
            if (backwards) host.World.Input.InjectKeyUp(Key.Shift);
        }
        Assert.Fail($"Tab never reached {name}; it goes over {string.Join(", ", host.World.Ui.ClickableButtonNames())}");
    }

    private static void Press(GameHost host, string name)
    {
        TabTo(host, name);
        host.Key(Key.Enter);
    }

    private static StartScene Hud(GameHost host) => host.World.FindObjectOfType<StartScene>()!;

    private static PlayerController Player(GameHost host) => host.World.FindObjectOfType<PlayerController>()!;

    [Fact]
    public void Level_one_to_level_two_with_the_gift_claimed_and_the_shop_opened_by_keys_alone()
    {
        var host = AtLevel();
        var profile = Profile.In(host.World)!;
        var levelOne = Hud(host);

        Press(host, DailyGiftPanel.OpenButtonName);
        host.StepFrames(40);
        Press(host, DailyGiftPanel.ClaimButtonName);
        Assert.True(profile.GetGift);
        // The reward display stays up for about two seconds, or 120 frames; 150 lets it leave
        // before Esc closes the calendar.
        host.StepFrames(150);
        host.Key(Key.Escape);
        host.StepFrames(30);

        Press(host, StartSceneLayout.SkinShopButtonName);
        Assert.True(host.RunUntil(() => host.World.Ui.ClickableButtonNames().Contains("CloseButton"), 120));
        host.StepFrames(40);
        Press(host, "CloseButton");
        Assert.True(host.RunUntil(() => host.World.Ui.ClickableButtonNames().Contains(StartSceneLayout.SkinShopButtonName), 120));

        // The route of the shipped level 1, swiped with the arrow keys.
        host.StepFrames(30);
        // Each pair is a direction and the frames to wait, with six more added below: the first
        // swipe gets 14 frames and the last 77. A key sent too early would meet a player still
        // sliding, and the route would go wrong.
        foreach (var (key, wait) in new[] { (Key.Left, 8), (Key.Right, 16), (Key.Up, 34), (Key.Left, 16), (Key.Up, 71) })
        {
            host.Key(key);
            host.StepFrames(wait + 6);
        }
        Assert.True(host.RunUntil(() => host.World.Ui.ClickableButtonNames().Contains("ThanksBtn"), 900));
        host.StepFrames(60);
        Press(host, "ThanksBtn");

        Assert.True(host.RunUntil(() => host.World.Ui.ClickableButtonNames().Contains("thanksTxt"), 900));
        host.StepFrames(30);
        Press(host, "thanksTxt");
        // The hud must differ from level one's; otherwise the condition could hold at once on the
        // old scene, before the load has begun.
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<StartScene>() is var hud && hud != null && hud != levelOne
            && Loading.Instance?.loadingPage.Alive()?.ActiveSelf == false, 900));
        Assert.Equal(2, profile.Level);
        // The Start scene stands alone here, so the screens passed on the way have been unloaded
        // rather than left under the new level.
        Assert.Equal(new[] { SceneNames.Start }, host.World.LoadedScenes.Select(s => s.Name));
        Assert.Contains(StartSceneLayout.SkinShopButtonName, host.World.Ui.ClickableButtonNames());
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void P_or_esc_pauses_the_level_with_its_clock_and_sound_and_resuming_gives_both_back(Key key)
    {
        var host = AtLevel(3);
        // The first swipe begins the run, so the pause is tested on a level in motion.
        host.Key(Key.Up);
        host.StepFrames(10);
        Assert.True(Hud(host).RunBegun);
        host.Key(key);
        Assert.True(Hud(host).IsPaused);
        Assert.Equal((0f, true), (host.World.Time.TimeScale, host.World.Audio.Paused));
        var at = Player(host).Position;
        // A swipe key during the pause must neither move the player now nor be seen to move him in
        // the next 30 frames.
        host.Key(Key.Right);
        host.StepFrames(30);
        Assert.Equal(at, Player(host).Position);
        // The ring comes up on resume, so Enter resumes; Esc does too.
        Assert.Equal(PausePanel.ResumeButtonName, Focused(host));
        // The P case resumes with Enter on the focused button and the Esc case with Esc, so the
        // two cases cover both ways out.
        host.Key(key == Key.P ? Key.Enter : Key.Escape);
        Assert.False(Hud(host).IsPaused);
        Assert.Equal((1f, false), (host.World.Time.TimeScale, host.World.Audio.Paused));
    }

    [Fact]
    public void Settings_from_the_pause_panel_close_back_onto_it_and_home_leaves_the_clock_running()
    {
        var host = AtLevel(3);
        host.Key(Key.P);
        Press(host, PausePanel.SettingsButtonName);
        Assert.True(Hud(host).SettingGroup!.ActiveSelf);
        // Esc closes the topmost panel alone: the settings go, while the level stays paused
        // beneath them.
        host.Key(Key.Escape);
        Assert.False(Hud(host).SettingGroup!.ActiveSelf);
        Assert.True(Hud(host).IsPaused);
        // The start group may not be showing unless the pause group is showing too.
        Assert.False(Hud(host).StartGroup!.ActiveSelf && !Hud(host).PauseGroup!.ActiveSelf);

        Press(host, PausePanel.HomeButtonName);
        Assert.True(host.RunUntil(() => host.World.Time.FrameCount > 0 && Loading.Instance?.loadingPage.Alive()?.ActiveSelf == false && !Hud(host).IsPaused, 600));
        // The pause had set the time scale to 0 and silenced the audio. Leaving through home must
        // undo both, or the next level would load frozen and mute.
        Assert.Equal((1f, false), (host.World.Time.TimeScale, host.World.Audio.Paused));
    }

    [Fact]
    public void R_restarts_at_once_before_the_first_swipe_and_asks_once_the_run_has_begun()
    {
        var host = AtLevel(3);
        var first = Hud(host);
        host.Key(Key.R);
        // No key answers a question here: before the run begins, R alone must bring a new
        // StartScene.
        Assert.True(host.RunUntil(() => Hud(host) != first && Loading.Instance?.loadingPage.Alive()?.ActiveSelf == false, 600));

        host.Key(Key.Up);
        host.StepFrames(60);
        var running = Hud(host);
        Assert.True(running.RunBegun);
        host.Key(Key.R);
        Assert.True(running.RestartConfirmGroup!.ActiveSelf);
        // The ring starts on No, so an Enter pressed without looking keeps the run.
        Assert.Equal(RestartConfirmPanel.NoButtonName, Focused(host));
        // Esc is no: the run goes on.
        host.Key(Key.Escape);
        Assert.False(running.RestartConfirmGroup.ActiveSelf);
        host.StepFrames(30);
        // The same StartScene object after 30 frames proves that no reload was started.
        Assert.Same(running, Hud(host));

        host.Key(Key.R);
        Press(host, RestartConfirmPanel.YesButtonName);
        Assert.True(host.RunUntil(() => Hud(host) != running, 600));
    }
}
