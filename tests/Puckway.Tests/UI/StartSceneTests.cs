/*
 * Boots the real level scene through AdsHost for each test, drives it with simulated pointer, key
 * and button input, and checks the HUD, the profile and the logged progression events. Waits come
 * in two kinds: StepFrames for an exact stretch of time, at 60 frames a second, and RunUntil for a
 * condition with a frame limit, wrapped in an assert so that a timeout fails the test. The small
 * helpers at the top find the HUD, ask whether a button can be clicked and read the event file
 * back. A scene reload replaces the StartScene, so a HUD reference taken before it belongs to the
 * old screen.
 */
using Puckway.Ads.Widgets;
using System.Text.Json;
using Puckway.Ads;
using Puckway.Content;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.Shell;
using Puckway.Tests.Ads;
using Puckway.Tests.Play;
using Puckway.UI;

namespace Puckway.Tests.UI;

/// <summary>The level screen's HUD over the real level scene, booted on a fresh data folder.</summary>
public class StartSceneTests
{
    private static StartScene Hud(AdsHost game) => game.Host.World.FindObjectOfType<StartScene>()!;

    /// <summary>
    /// WhyNotClickable answers null when nothing stands in the way, so a false here hides the
    /// reason; pass that reason as the assert message where a failed click would be hard to
    /// explain.
    /// </summary>
    private static bool Clickable(AdsHost game, string name) => game.Host.World.Ui.WhyNotClickable(name) == null;

    /// <summary>
    /// Reads the event file afresh on each call, one JSON document a line, and keeps the file's
    /// order, so tests can compare whole sequences. A file not yet written counts as no events, and
    /// progression entries without a "time" property are left out. Clone frees each element from
    /// the lifetime of its JsonDocument.
    /// </summary>
    private static List<JsonElement> Progression(AdsHost game) =>
        File.Exists(Path.Combine(game.DataFolder, FileAnalytics.EventsFileName))
            ? File.ReadAllLines(Path.Combine(game.DataFolder, FileAnalytics.EventsFileName))
                .Select(l => JsonDocument.Parse(l).RootElement.Clone())
                .Where(e => e.GetProperty("event").GetString() == "progression" && e.TryGetProperty("time", out _)).ToList()
            : new();

    /// <summary>
    /// Drops the bookkeeping fields and joins the remaining values in the order they were written,
    /// giving short texts such as "Fail Level_1". A new field in the event would show up here and
    /// break the exact comparisons.
    /// </summary>
    private static string Describe(JsonElement e) =>
        string.Join(" ", e.EnumerateObject().Where(p => p.Name is not ("time" or "ts" or "session" or "schema" or "event")).Select(p => p.Value.ToString()));

    // The pointer goes down in the middle of the playfield (no control there) and moves by the given steps, a frame each.
    [Theory]
    [InlineData(new[] { 10f }, false)]
    [InlineData(new[] { 11f }, true)]
    [InlineData(new[] { 10.5f }, true)]
    [InlineData(new[] { 9f, 9f, 9f, 9f, 9f }, false)] // 45 px in all, never more than 10 in a frame
    [InlineData(new[] { 0f, 0f, 0f }, false)]        // held still
    [InlineData(new[] { -11f }, true)]
    public void The_run_starts_on_a_move_of_more_than_ten_pixels_between_two_frames(float[] steps, bool starts)
    {
        var game = new AdsHost();
        var host = game.Host;
        var hud = Hud(game);
        float x = host.World.Input.ScreenWidth / 2f, y = host.World.Input.ScreenHeight / 2f;
        host.Press(x, y);
        host.Step();
        foreach (var step in steps)
        {
            // One move per step makes each entry the distance between two frames. Moving twice
            // before a step would merge the entries, and 9 + 9 would count as 18 and start the
            // run.
            y += step;
            host.Move(x, y);
            host.Step();
        }
        // The three change together: once the run starts, diableSwipe is true, the game group is
        // up and the start group is down.
        Assert.Equal(starts, hud.diableSwipe);
        Assert.Equal(starts, hud.GameGroup!.ActiveSelf);
        Assert.Equal(!starts, hud.StartGroup!.ActiveSelf);
        // Letting go must change nothing: a short move does not become a start on release, and a
        // started run stays started.
        host.Release();
        host.Step();
        Assert.Equal(starts, hud.diableSwipe);
    }

    [Theory]
    [InlineData(1, "First slide")]
    [InlineData(20, "Between two bridges")]
    public void The_begin_state_shows_the_shipped_levels_title_under_its_caption_and_the_run_hides_it(int level, string title)
    {
        var game = new AdsHost(level: level);
        var pill = game.Host.World.Find("LevelTitle")!;
        Assert.Equal(title, pill.GetComponentInChildren<Puckway.Engine.UI.Text>()!.Content);
        Assert.True(pill.ActiveInHierarchy);
        game.Host.Swipe(SwipeDirection.Front);
        // No frame is stepped in between, so the title must be gone by the time Swipe returns.
        // ActiveInHierarchy also counts a hidden parent, whichever object is switched off.
        Assert.False(pill.ActiveInHierarchy);
    }

    /// <summary>
    /// The cases sit on both sides of each threshold: 4 and 5 for the zoo, 6 and 7 for the reward.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(4, false, false)]
    [InlineData(5, true, false)]
    [InlineData(6, true, false)]
    [InlineData(7, true, true)]
    public void The_zoo_shows_from_level_five_and_the_reward_from_level_seven_and_neither_during_a_run(int level, bool zoo, bool reward)
    {
        var game = new AdsHost(level: level);
        // The coins video comes alive on its readiness check, 91 frames after the screen opens.
        game.Host.StepFrames(RewardReady.FramesBetweenChecks + 1);
        Assert.Equal(zoo, Clickable(game, "ZooBtn"));
        Assert.Equal(reward, Clickable(game, "RewardBtn"));
        Assert.True(Clickable(game, StartSceneLayout.SkinShopButtonName));
        game.Host.Swipe(SwipeDirection.Front);
        Assert.False(Clickable(game, "ZooBtn"));
        Assert.False(Clickable(game, "RewardBtn"));
        Assert.False(Clickable(game, StartSceneLayout.SkinShopButtonName));
        Assert.True(Hud(game).LevelLabel!.ActiveSelf);
    }

    /// <summary>
    /// The cases fit index = (level - 1) % 40: level 40 takes the last place, 39, level 41 wraps to
    /// 0 and level 42 takes 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(40, 39)]
    [InlineData(41, 0)]
    [InlineData(42, 1)]
    public void Each_level_takes_the_theme_colours_of_its_place_in_the_cycle(int level, int index)
    {
        var game = new AdsHost(level: level);
        var colors = ColorData.Designed();
        var materials = LevelMaterials.Of(game.Host.World);
        Assert.Equal(colors.GridColor[index], materials.Grid.Color);
        Assert.Equal(colors.BaseColor[index], materials.Base.Color);
        Assert.Equal(colors.EndGridColor[index], materials.EndGrid.Color);
        Assert.Equal(colors.PuckColor[index], materials.Puck.Color);
        // The roster of the cycle is ready before the first swipe; only the very first cycle opens on the fixed animals.
        var shop = Puckway.Shop.ShopManager.In(game.Host.World)!;
        Assert.Equal(shop.AnimalInLevel.Length, shop.AnimalUnlockList.Count);
        // A sequence comparison: fixedList must hold exactly four animals, in the same order as
        // the first four of randomList. Levels 41 and 42 belong to the second cycle and skip it.
        if (level <= 40) Assert.Equal(shop.fixedList, shop.randomList.Take(4));
    }

    [Fact]
    public void The_extra_tiles_offer_serves_once_a_level_load_and_comes_back_with_the_next()
    {
        var game = new AdsHost();
        var host = game.Host;
        var player = host.World.FindObjectOfType<PlayerController>()!;
        // The tiles on the player's stack are children of platformsParent, so this count is the
        // baseline against which the grant is measured.
        int stack = player.platformsParent!.ChildCount;
        // The button follows the network: it comes alive within two seconds of the video loading.
        Assert.True(host.RunUntil(() => Clickable(game, "AddTileBtn"), 240));
        Assert.True(host.Click("AddTileBtn"));
        Assert.False(Clickable(game, "AddTileBtn"));
        // The limit is 3600 frames, a minute of play, for the video to run to its end.
        Assert.True(host.RunUntil(() => game.Sdk.Showing.Alive() is { Finished: true }, 60 * 60));
        // The reward type is read while the finished video is still open; the tiles themselves are
        // awaited only after the close button is clicked.
        Assert.Equal(RewardType.Start_tiles, game.Manager.CurrentRewardType);
        Assert.True(host.Click(RewardedVideoOverlay.CloseButtonName));
        Assert.True(host.RunUntil(() => player.platformsParent!.ChildCount == stack + StartSceneLayout.ExtraTiles, 120));
        host.StepFrames(30);
        Assert.False(Clickable(game, "AddTileBtn"));

        // Loading the scene again is what renews the offer. The wait needs both the end of the
        // loading and a live button, since the new screen has to find a loaded video first.
        Loading.In(host.World)!.LoadToScene(SceneNames.Start);
        Assert.True(host.RunUntil(() => !Loading.In(host.World)!.startLoading && Clickable(game, "AddTileBtn"), 600));
    }

    [Fact]
    public void A_declined_video_for_tiles_grants_nothing_and_the_offer_stays_gone()
    {
        var game = new AdsHost();
        var host = game.Host;
        var player = host.World.FindObjectOfType<PlayerController>()!;
        int stack = player.platformsParent!.ChildCount;
        // The button follows the network: it comes alive within two seconds of the video loading.
        Assert.True(host.RunUntil(() => Clickable(game, "AddTileBtn"), 240));
        Assert.True(host.Click("AddTileBtn"));
        Assert.True(host.RunUntil(() => game.Sdk.Showing.Alive() != null && Clickable(game, RewardedVideoOverlay.SkipButtonName), 600));
        Assert.True(host.Click(RewardedVideoOverlay.SkipButtonName));
        // A second of frames gives a wrongly granted reward time to reach the stack before the
        // count is compared.
        host.StepFrames(60);
        Assert.Equal(stack, player.platformsParent!.ChildCount);
        // The offer is spent by the click, not by the reward, so skipping the video does not bring
        // the button back.
        Assert.False(Clickable(game, "AddTileBtn"));
    }

    [Fact]
    public void The_fall_screens_decline_shows_after_two_real_seconds_even_with_the_game_clock_stopped()
    {
        var game = new AdsHost(levelText: FallAndRescueTests.GapLevel);
        var host = game.Host;
        var hud = Hud(game);
        host.StepFrames(30);
        host.Swipe(SwipeDirection.Right);
        Assert.True(host.RunUntil(() => hud.DeadGroup!.ActiveSelf, 200));
        // The real time is taken as soon as the fall screen is up, and only then is the game clock
        // stopped; a delay counted in game time would never end from here.
        double fell = host.World.Time.RealTime;
        host.World.Time.TimeScale = 0f;
        Assert.False(hud.DeadThanks!.ActiveSelf);
        // 40 frames are about 0.67 s: the save button can already be used while the decline is
        // still hidden.
        host.StepFrames(40);
        Assert.True(Clickable(game, StartSceneLayout.SaveButtonName));
        Assert.False(hud.DeadThanks.ActiveSelf);
        Assert.True(host.RunUntil(() => hud.DeadThanks.ActiveSelf, 200));
        // A frame lasts about 0.017 s, so the range allows two seconds plus up to three frames.
        Assert.InRange(host.World.Time.RealTime - fell, 1.99, 2.05);
        // The card came in on the real clock too.
        host.StepFrames(40);
        Assert.Equal(1f, hud.DeadGroup!.Transform.Find("DeadPop")!.LocalScale.X, 3);
        Assert.Contains(Progression(game), e => Describe(e) == "Fail Level_1");
    }

    [Fact]
    public void Replay_reloads_the_level_and_marks_it_as_a_replay()
    {
        var game = new AdsHost(levelText: FallAndRescueTests.GapLevel);
        var host = game.Host;
        var hud = Hud(game);
        host.StepFrames(30);
        host.Swipe(SwipeDirection.Right);
        Assert.True(host.RunUntil(() => hud.DeadGroup!.ActiveSelf, 200));
        Assert.True(host.RunUntil(() => hud.DeadThanks!.ActiveSelf, 200));
        host.Step();
        Assert.True(host.Click("DeadThanks"), host.WhyNotClickable("DeadThanks"));
        // The pattern rejects the moment with no StartScene, and the reference check rejects the
        // old one, so the wait ends only on the reloaded screen with loading over.
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<StartScene>() is { } next && !ReferenceEquals(next, hud) && !Loading.In(host.World)!.startLoading, 600));
        Assert.Equal(1, Profile.In(host.World)!.Level);
        // The whole sequence is compared. The replay is logged as a completion with "Replay" where
        // a win has its seconds, and the reloaded level adds no second start because its run has
        // not begun.
        Assert.Equal(new[] { "Start Level_1", "Fail Level_1", "Complete Level_1 Replay" }, Progression(game).Select(Describe));
        Assert.Contains(SoundManager.HistoryOf(host.World).Plays, p => p.Key == SoundKeys.Whoop);
    }

    [Fact]
    public void The_key_counter_shows_for_three_real_seconds_after_the_last_key_change()
    {
        var game = new AdsHost();
        var host = game.Host;
        var hud = Hud(game);
        var profile = Profile.In(host.World)!;
        // Before the run the counter does not listen.
        profile.Keys += 1;
        host.Step();
        Assert.False(hud.KeyLabel!.ActiveSelf);

        // The run is started directly and the game clock then stopped, so the counter can only
        // time out on real time.
        hud.StartGame();
        host.World.Time.TimeScale = 0f;
        profile.Keys += 1;
        host.Step();
        Assert.True(hud.KeyLabel.ActiveSelf);
        // 177 frames are 2.95 s, just short of the limit; the four that follow make 181 and pass
        // it.
        host.StepFrames(60 * 3 - 3);
        Assert.True(hud.KeyLabel.ActiveSelf);
        host.StepFrames(4);
        Assert.False(hud.KeyLabel.ActiveSelf);

        // A second change a second after the first keeps it up three seconds from the second.
        profile.Keys += 1;
        host.StepFrames(60);
        profile.Keys += 1;
        // By the end of this the first change is 237 frames old, beyond its own three seconds, so
        // the label is up only if the second change restarted the wait.
        host.StepFrames(60 * 3 - 3);
        Assert.True(hud.KeyLabel.ActiveSelf);
        host.StepFrames(4);
        Assert.False(hud.KeyLabel.ActiveSelf);
    }

    [Fact]
    public void A_won_level_logs_its_start_and_its_completion_in_whole_seconds_and_opens_the_result()
    {
        var game = new AdsHost();
        var host = game.Host;
        var hud = Hud(game);
        host.StepFrames(30);
        host.Swipe(SwipeDirection.Front);
        double started = host.World.Time.TimeSinceSceneLoad;
        // Overwrites the start time with the present scene time, so the frames spent in the swipe
        // do not count towards the logged duration.
        hud.levelStartTime = (float)started;
        host.StepFrames(150); // 2.5 s of play
        // The end of the level is posted by hand, so the player never has to reach the finish
        // line.
        EventManager.In(host.World)!.PostNotification(GameEvent.OnLevelEnd, null);
        host.StepFrames(3);
        // About 2.5 s have passed and the log says 2: the seconds are cut to a whole number, not
        // rounded up.
        Assert.Equal(new[] { "Start Level_1", "Complete Level_1 2" }, Progression(game).Select(Describe));
        Assert.Equal(5f, Profile.In(host.World)!.ScoreMulit);
        // The result follows once the camera has held on the prize.
        Assert.True(host.RunUntil(() => host.World.Scenes.IsLoadedOrLoading(SceneNames.Result), 60));
        Assert.False(hud.LevelLabel!.ActiveSelf);
        Assert.False(hud.GameGroup!.ActiveSelf);
        Assert.False(host.World.FindObjectOfType<PlayerController>()!.canMove);
        // The key counter no longer listens once the level is over.
        Profile.In(host.World)!.Keys += 1;
        host.Step();
        Assert.False(hud.KeyLabel!.ActiveSelf);
    }

    [Fact]
    public void Esc_on_the_level_pauses_and_resumes_and_closes_the_settings_back_to_the_begin_state()
    {
        var game = new AdsHost();
        var host = game.Host;
        var hud = Hud(game);
        host.Key(Key.Escape);
        host.StepFrames(3);
        // Pausing opens neither the settings nor another scene; it shows only in IsPaused.
        Assert.True(hud.IsPaused);
        Assert.False(hud.SettingGroup!.ActiveSelf);
        Assert.Equal(new[] { SceneNames.Start }, host.World.LoadedScenes.Select(s => s.Name));
        host.Key(Key.Escape);
        host.StepFrames(3);
        Assert.False(hud.IsPaused);
        Assert.True(hud.StartGroup!.ActiveSelf);

        Assert.True(host.Click("SettingButton"));
        Assert.True(hud.SettingGroup.ActiveSelf);
        Assert.False(hud.StartGroup.ActiveSelf);
        // Opening the settings also takes movement from the player, and closing them must give it
        // back or the run could not start.
        Assert.False(host.World.FindObjectOfType<PlayerController>()!.canMove);
        host.Key(Key.Escape);
        host.StepFrames(3);
        Assert.False(hud.SettingGroup.ActiveSelf);
        Assert.True(hud.StartGroup.ActiveSelf);
        Assert.True(host.World.FindObjectOfType<PlayerController>()!.canMove);
    }

    [Fact]
    public void The_shop_visit_hides_the_hud_swaps_the_lights_and_its_return_brings_the_begin_state_back()
    {
        var game = new AdsHost();
        var host = game.Host;
        var hud = Hud(game);
        Assert.True(host.Click(StartSceneLayout.PuckShopButtonName));
        host.StepFrames(6);
        // The puck button leaves 1 in ShopType, the same number that asks GetItemPercent for the
        // puck share below.
        Assert.Equal(1, Profile.In(host.World)!.ShopType);
        Assert.True(host.World.Scenes.IsLoadedOrLoading(SceneNames.Shop));
        Assert.False(hud.StartGroup!.ActiveSelf);
        Assert.False(hud.GameLights!.ActiveSelf);
        Assert.True(hud.ShopLights!.ActiveSelf);

        Assert.True(host.Click("CloseButton"));
        host.StepFrames(6);
        Assert.False(host.World.Scenes.IsLoadedOrLoading(SceneNames.Shop));
        Assert.True(hud.StartGroup.ActiveSelf);
        Assert.True(hud.GameLights.ActiveSelf);
        Assert.False(hud.ShopLights.ActiveSelf);
        // Only the form of the skin text is checked here, while the puck text must equal the
        // shop's own figure.
        Assert.Matches(@"^\d+%$", hud.SkinPercent!.Content);
        Assert.Equal($"{Puckway.Shop.ShopManager.In(host.World)!.GetItemPercent(1)}%", hud.PuckPercent!.Content);
    }
}
