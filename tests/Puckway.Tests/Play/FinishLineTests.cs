using System.Text;
using Puckway.Ads;
using Puckway.Engine;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.Shell;
using Puckway.Tests.Ads;
using Puckway.UI;

namespace Puckway.Tests.Play;

public class FinishLineTests
{
    /// <summary>
    /// A start room without tiles, then a lane of <paramref name="loose"/> tiles straight up to a finish line
    /// of <paramref name="grounds"/> multiplier grounds: one front swipe runs the whole lane and the finish.
    /// </summary>
    private static string Lane(int loose, int grounds, string room = "chest")
    {
        var text = new StringBuilder("""
            title A finish lane
            pattern TutoPattern_Start start
            + - : - +
            | _ _ _ |
            | _ @ _ |
            + - - - +
            pattern Pattern_Lane
            + - : - +

            """);
        for (int i = 0; i < Math.Max(loose, 1); i++) text.Append(i < loose ? "| . o . |\n" : "| . . . |\n");
        text.Append("+ - : - +\nfinish");
        for (int g = 0; g < grounds; g++) text.Append(" x1.").Append(g);
        text.Append("\nroom ").Append(room).Append('\n');
        return text.ToString();
    }

    private sealed class Run
    {
        public required AdsHost Ads { get; init; }
        public GameHost Host => Ads.Host;
        public World World => Host.World;
        public PlayerController Player => World.FindObjectOfType<PlayerController>()!;
        public Profile Profile => Profile.In(World)!;
        public List<(long Frame, GameEvent Event)> Events => EventManager.In(World)!.History;
        public bool Posted(GameEvent e) => Events.Exists(x => x.Event == e);
        public long FrameOf(GameEvent e) => Events.Find(x => x.Event == e).Frame;
    }

    /// <summary>Boots the lane through the real loader and game host; keeps only the first <paramref name="holesKept"/> finish holes.</summary>
    private static Run Boot(string level, int? holesKept = null)
    {
        var run = new Run { Ads = new AdsHost(levelText: level) };
        run.Host.StepFrames(30); // the tiles are laid one a frame
        if (holesKept is { } keep)
        {
            foreach (var hole in FinishHoles(run.World).Skip(keep)) run.World.Destroy(hole);
            run.Host.Step();
        }
        return run;
    }

    private static List<SceneObject> FinishHoles(World world) =>
        world.FindObjectsWithTag(LevelTags.CubeHole).OrderBy(h => h.Transform.Position.Z).ToList();

    [Theory]
    // Ten holes ahead, six kept, four loose tiles (B = 4): the fifth hole cannot be filled.
    [InlineData(4, 2, 6, false, 5, 4)]
    // Three holes and three tiles: exactly enough, the slide reaches the wall.
    [InlineData(3, 1, 3, true, 3, -1)]
    // No holes at all.
    [InlineData(2, 1, 0, true, 0, -1)]
    public void The_finish_slide_stops_on_the_first_hole_it_cannot_fill(int loose, int grounds, int holes, bool wins, int consumed, int stopHole)
    {
        var run = Boot(Lane(loose, grounds), holes);
        var holeList = FinishHoles(run.World);
        run.Host.Swipe(SwipeDirection.Front);
        // The budget is worked out as the slide starts.
        Assert.True(run.Host.RunUntil(() => run.Player.playerState == PlayerState.OnFinishLine, 30));
        Assert.Equal(consumed, run.Player.consumePlatformCount);
        Assert.True(run.Host.RunUntil(() => run.Player.playerState == PlayerState.Finished, 300));
        run.Host.StepFrames(60);

        Assert.Equal(wins, run.Profile.IsWin);
        Assert.Equal(wins, run.Posted(GameEvent.OnLevelEnd));
        Assert.Equal(!wins, run.Posted(GameEvent.OnLevelStop));
        Assert.Equal(1, run.Player.platformsParent!.ChildCount);
        if (stopHole >= 0)
        {
            var at = holeList[stopHole].Transform.Position;
            Assert.Equal(at.X, run.Player.Position.X, 3);
            Assert.Equal(at.Z, run.Player.Position.Z, 3);
            // The holes before it were filled, it and the ones after it were not.
            for (int i = 0; i < holeList.Count; i++) Assert.Equal(i < stopHole, !PlayerController.DropGroundIsEmpty(holeList[i]));
            Assert.True(run.World.FindObjectOfType<StartScene>()!.StopGroup!.ActiveSelf);
        }
        else
        {
            // In front of the finish wall, every hole filled.
            Assert.All(holeList, h => Assert.False(PlayerController.DropGroundIsEmpty(h)));
            Assert.True(run.Host.RunUntil(() => run.World.Scenes.IsLoadedOrLoading(SceneNames.Result), 60));
        }
    }

    [Fact]
    public void A_won_stack_of_five_is_cashed_in_one_tile_a_tenth_of_a_second_before_the_level_ends()
    {
        var run = Boot(Lane(4, 1), holesKept: 0);
        int coins = run.Profile.Coins;
        run.Host.Swipe(SwipeDirection.Front);
        Assert.True(run.Host.RunUntil(() => run.Player.playerState == PlayerState.Finished, 300));
        long finished = run.World.Time.FrameCount;
        Assert.Equal(5, run.Player.platformsParent!.ChildCount);
        Assert.True(run.Host.RunUntil(() => run.Posted(GameEvent.OnLevelEnd), 120));

        // Four cash-in coins, then, with the level's end, the coins the result pays (saved as the level is won).
        var coinFrames = run.Events.Where(e => e.Event == GameEvent.OnCoinChange && e.Frame >= finished).Select(e => e.Frame - finished).ToList();
        Assert.Equal(5, coinFrames.Count);
        for (int i = 0; i < 4; i++) Assert.InRange(coinFrames[i], 6 * (i + 1) - 1, 6 * (i + 1) + 1);
        Assert.Equal(coinFrames[3], run.FrameOf(GameEvent.OnLevelEnd) - finished);
        Assert.Equal(coinFrames[3], coinFrames[4]);
        var payout = Puckway.LevelEnd.LevelSettlement.Of(run.World).Current!;
        Assert.Equal(coins + 4 + payout.Coins, run.Profile.Coins);
        Assert.Equal(4, run.Profile.LevelCoins);
        // The stack folded into its first platform; the camera holds on the chest for most of a second (0.8 s at
        // least), then the result is up within a second of the end.
        Assert.Equal(1, run.Player.platformsParent.ChildCount);
        run.Host.StepFrames(48);
        Assert.False(run.World.Scenes.IsLoadedOrLoading(SceneNames.Result));
        Assert.True(run.Host.RunUntil(() => run.World.Scenes.IsLoadedOrLoading(SceneNames.Result), 12));
    }

    [Fact]
    public void An_animal_room_ends_the_level_after_the_camera_swings_to_the_animal()
    {
        var run = Boot(Lane(0, 1, "animal"), holesKept: 0);
        run.Host.Swipe(SwipeDirection.Front);
        Assert.True(run.Host.RunUntil(() => run.Player.playerState == PlayerState.Finished, 300));
        long finished = run.World.Time.FrameCount;
        Assert.True(run.Player.cameraController!.isFocuseOnAnimal);
        Assert.False(run.Posted(GameEvent.OnLevelEnd));
        Assert.True(run.Host.RunUntil(() => run.Posted(GameEvent.OnLevelEnd), 60));
        Assert.InRange(run.FrameOf(GameEvent.OnLevelEnd) - finished, 23, 25);
    }

    [Theory]
    [InlineData(10, 5, 0, 24)]
    [InlineData(10, 0, 0, 49)]
    [InlineData(4, 2, 0, 9)]
    // Stopped on the first hole of the fourth of ten grounds: 35 holes and the wall's platform ahead, more than
    // the grounds' count gives.
    [InlineData(10, 3, 36, 36)]
    public void The_continue_grants_the_grounds_beyond_the_one_reached_and_at_least_what_the_line_still_needs(int lights, int reached, int needed, int platforms) =>
        Assert.Equal(platforms, PlayerController.ContinuePlatformCount(lights, reached, needed));

    [Fact]
    public void A_continue_on_a_line_whose_labels_step_by_halves_reaches_the_end()
    {
        // Eight tiles for twenty holes on x1.0 x1.5 x2.0 x2.5: the slide stops on the second ground. Read as tenths,
        // x1.5 would be the sixth ground of four, and the continue would grant (4 - 6) x 5 + 4 = -6 platforms.
        var run = Boot(Lane(8, 4).Replace("finish x1.0 x1.1 x1.2 x1.3", "finish x1.0 x1.5 x2.0 x2.5"));
        run.Host.Swipe(SwipeDirection.Front);
        Assert.True(run.Host.RunUntil(() => run.Posted(GameEvent.OnLevelStop), 400));
        Assert.Equal(1.5f, run.Profile.ScoreMulit);
        run.Host.StepFrames(30); // the pop-up scales in
        Assert.True(run.Ads.VideoLoaded());
        Assert.True(run.Host.Click("ContinueBtn"));
        Assert.True(run.Host.RunUntil(() => run.Ads.Sdk.Showing.Alive() is { Finished: true }, 60 * 60));
        Assert.True(run.Host.Click(Puckway.Ads.RewardedVideoOverlay.CloseButtonName));
        Assert.True(run.Host.RunUntil(() => run.Posted(GameEvent.OnLevelEnd), 60 * 8));
        Assert.True(run.Profile.IsWin);
        Assert.All(FinishHoles(run.World), h => Assert.False(PlayerController.DropGroundIsEmpty(h)));
    }

    [Fact]
    public void A_stop_is_continued_through_a_watched_video_and_the_run_reaches_the_end()
    {
        // Sixteen tiles for fifty holes: the slide stops on hole 16, on the x1.3 ground.
        var run = Boot(Lane(16, 10));
        Assert.Equal(10, run.World.FindObjectsWithTag(LevelTags.Light).Count);
        run.Host.Swipe(SwipeDirection.Front);
        Assert.True(run.Host.RunUntil(() => run.Posted(GameEvent.OnLevelStop), 400));
        Assert.Equal(1.3f, run.Profile.ScoreMulit);
        Assert.False(run.Profile.IsWin);
        // The offer holds the input: a swipe under it does nothing.
        var stopped = run.Player.Position;
        run.Host.Swipe(SwipeDirection.Back);
        run.Host.StepFrames(20);
        Assert.Equal(stopped, run.Player.Position);

        // The pop-up scales in over half a second, then its continue button pulses between 1 and 1.1.
        var hud = run.World.FindObjectOfType<StartScene>()!;
        run.Host.StepFrames(10);
        Assert.Equal(1f, hud.ContinuePop!.LocalScale.X, 3);
        run.Host.StepFrames(15);
        Assert.InRange(hud.ContinueBtn!.LocalScale.X, 1.01f, 1.1f);
        var fail = File.ReadAllLines(Path.Combine(run.Ads.DataFolder, Puckway.Engine.Platform.FileAnalytics.EventsFileName)).Last(l => l.Contains("\"Fail\""));
        Assert.Contains("\"score\":", fail);

        Assert.True(run.Ads.VideoLoaded());
        Assert.True(run.Host.Click("ContinueBtn"));
        Assert.True(run.Host.RunUntil(() => run.Ads.Sdk.Showing.Alive() is { Finished: true }, 60 * 60));
        Assert.Equal(RewardType.Go_End, run.Ads.Manager.CurrentRewardType);
        Assert.True(run.Host.Click(Puckway.Ads.RewardedVideoOverlay.CloseButtonName));
        Assert.True(run.Host.RunUntil(() => run.Posted(GameEvent.OnLevelStopEnd), 10));
        Assert.False(hud.StopGroup!.ActiveSelf);
        Assert.Equal(1f, hud.ContinueBtn.LocalScale.X);

        // 36 tiles come one a tick (the hole the character stands on takes the first), then the slide goes on to the end.
        Assert.True(run.Host.RunUntil(() => run.Posted(GameEvent.OnLevelEnd), 60 * 8));
        Assert.True(run.Profile.IsWin);
        Assert.All(FinishHoles(run.World), h => Assert.False(PlayerController.DropGroundIsEmpty(h)));
        // 36 granted for the 35 holes from the one it stood on to the wall and the platform it stands on there.
        Assert.Equal(0, run.Profile.LevelCoins);
    }

    [Fact]
    public void Granted_tiles_come_evenly_one_a_tenth_of_a_second()
    {
        var run = Boot(Lane(0, 1));
        var stack = run.Player.platformsParent!;
        bool done = false;
        run.Player.GetNewPlatform(10, () => done = true);
        var counts = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            run.Host.StepFrames(6);
            counts.Add(stack.ChildCount - 1);
        }
        Assert.Equal(Enumerable.Range(1, 10), counts);
        Assert.True(done);
    }

    [Fact]
    public void Giving_up_a_stop_opens_the_result_with_the_multiplier_reached()
    {
        var run = Boot(Lane(7, 3));
        run.Host.Swipe(SwipeDirection.Front);
        Assert.True(run.Host.RunUntil(() => run.Posted(GameEvent.OnLevelStop), 400));
        run.Host.StepFrames(40);
        Assert.True(run.Host.Click(StartSceneLayout.StopCancelButtonName));
        run.Host.StepFrames(5);
        Assert.True(run.World.Scenes.IsLoadedOrLoading(SceneNames.Result));
        Assert.Equal(1.1f, run.Profile.ScoreMulit);
        Assert.False(run.Posted(GameEvent.OnLevelStopEnd));
    }

    [Theory]
    [InlineData(1)] // the first frame it is listed: the stop's own frame has the card at scale 0
    [InlineData(2)]
    [InlineData(5)]
    public void The_stop_decline_takes_a_click_from_the_pop_ups_first_frame(int framesAfterStop)
    {
        // The card is still scaling in: its decline moves under the pointer between the press and the release.
        var run = Boot(Lane(7, 3));
        run.Host.Swipe(SwipeDirection.Front);
        Assert.True(run.Host.RunUntil(() => run.Posted(GameEvent.OnLevelStop), 400));
        run.Host.StepFrames(framesAfterStop);
        Assert.Contains(StartSceneLayout.StopCancelButtonName, run.World.Ui.ClickableButtonNames());
        long before = run.World.Time.FrameCount;
        Assert.True(run.Host.Click(StartSceneLayout.StopCancelButtonName));
        Assert.Contains(SoundManager.HistoryOf(run.World).Plays, p => p.Frame > before && p.Key == SoundKeys.UIclick);
        run.Host.StepFrames(5);
        Assert.True(run.World.Scenes.IsLoadedOrLoading(SceneNames.Result));
    }

    [Fact]
    public void The_three_listeners_follow_the_character_being_disabled_and_enabled()
    {
        var run = Boot(Lane(7, 3));
        var bus = EventManager.In(run.World)!;
        int Count(GameEvent e) => bus.Listeners.TryGetValue(e, out var list) ? list.Count(l => ReferenceEquals(l?.Target, run.Player)) : 0;
        var events = new[] { GameEvent.OnAnimalUnlock, GameEvent.OnLevelStopEnd, GameEvent.OnLevelFallSaved };
        Assert.All(events, e => Assert.Equal(1, Count(e)));
        run.Player.Enabled = false;
        Assert.All(events, e => Assert.Equal(0, Count(e)));
        run.Player.Enabled = true;
        Assert.All(events, e => Assert.Equal(1, Count(e)));
    }
}
