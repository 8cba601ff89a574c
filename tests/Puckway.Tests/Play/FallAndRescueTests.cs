/*
 * Plays a small level in which one right swipe slides the character through a gap in the wall, and
 * checks how the fall can end: by a direct SaveFall call, by the rescue event on the bus, or by
 * the HUD's video or replay. Time moves only as a test steps the headless host, so each wait is a
 * RunUntil with a frame limit that fails the test when it runs out. One further test uses the same
 * level only to check the profile's time mark across a level load.
 */
using System.Numerics;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Tests.Play;

public class FallAndRescueTests
{
    // The character starts two cells from a gap in the right side wall: a right swipe slides it into the void.
    internal const string GapLevel = """
        title A fall
        pattern TutoPattern_Start start
        + - - : - - +
        | . . . . . |
        | . . . . . |
        | . . @ . . ~
        | . . . . . |
        | . . . . . |
        + - - - - - +
        finish x1.0 x1.1
        room chest
        """;

    private static GameHost BootLevel(string text)
    {
        // A new folder for each boot holds both the level file and the saved data, so no test
        // starts from another's profile.
        var data = Directory.CreateTempSubdirectory("puckway-fall-");
        var file = Path.Combine(data.FullName, "gap.txt");
        File.WriteAllText(file, text);
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data.FullName, Headless = true, LevelFile = file });
        // The player is matched first, so the loading state is read only once a character that
        // accepts input exists.
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true } && !Loading.In(host.World)!.startLoading, 600));
        host.StepFrames(30);
        return host;
    }

    [Fact]
    public void A_rescued_fall_puts_the_character_back_where_its_slide_began_and_gives_input_back()
    {
        var host = BootLevel(GapLevel);
        var player = host.World.FindObjectOfType<PlayerController>()!;
        // Position is a struct, so this keeps the starting place while the character moves.
        var start = player.Position;

        // Rescuing a character that has not fallen changes nothing.
        LevelManager.SaveFall(host.World);
        Assert.Equal(start, player.Position);

        host.Swipe(SwipeDirection.Right);
        Assert.True(host.RunUntil(() => player.isFall, 120));
        Assert.False(player.canMove);
        // The rescue comes while the character is still dropping: nothing of the fall may carry on.
        var bus = EventManager.In(host.World)!;
        // The fall event is looked up in the bus's history, so it counts even if it was posted in
        // an earlier frame than the one being checked.
        Assert.True(host.RunUntil(() => bus.History.Exists(e => e.Event == GameEvent.OnLevelFall), 60));
        host.StepFrames(10);
        LevelManager.SaveFall(host.World);
        // Two seconds of frames give any leftover fall motion time to show before the position is
        // checked.
        host.StepFrames(120);

        Assert.False(player.isFall);
        Assert.True(player.canMove);
        Assert.Equal(start.X, player.Position.X, 3);
        Assert.Equal(start.Z, player.Position.Z, 3);
        Assert.Equal(0f, player.Position.Y, 3);
        Assert.Equal(Quaternion.Identity, player.Transform.Rotation);

        // And the next swipe plays: back to the left wall.
        host.Swipe(SwipeDirection.Left);
        // The left wall is two cells away, so passing one unit proves a real slide, and canMove
        // proves it has ended.
        Assert.True(host.RunUntil(() => player.Position.X < start.X - 1 && player.canMove, 120));
    }

    [Fact]
    public void The_bus_rescue_works_after_the_character_was_disabled_and_enabled_again()
    {
        var host = BootLevel(GapLevel);
        var player = host.World.FindObjectOfType<PlayerController>()!;
        // Disabling drops the character's bus listeners and enabling adds them again; without the
        // second step the event below would not reach it.
        player.Enabled = false;
        player.Enabled = true;
        host.Swipe(SwipeDirection.Right);
        Assert.True(host.RunUntil(() => player.isFall, 120));
        host.StepFrames(120);
        // No frame is stepped before the asserts, so the rescue has to happen inside this call.
        EventManager.In(host.World)!.PostNotification(GameEvent.OnLevelFallSaved, null);
        Assert.True(player.canMove);
        Assert.False(player.isFall);
    }

    [Fact]
    public void Starting_a_level_starts_the_zoo_clock_of_time_away_once()
    {
        var host = BootLevel(GapLevel);
        var profile = Profile.In(host.World)!;
        float mark = profile.AccumulatedSpawnDiamondTime;
        Assert.True(mark > 0);
        Assert.True(mark <= host.World.Time.Time);

        // The next level keeps the mark: the time away counts from the first level after the zoo.
        host.StepFrames(60);
        Loading.In(host.World)!.LoadToScene(SceneNames.Start);
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true } && !Loading.In(host.World)!.startLoading, 600));
        Assert.Equal(mark, profile.AccumulatedSpawnDiamondTime);
    }

    /// <summary>
    /// True takes the video and keeps the same run; false waits for the decline and expects a fresh
    /// level.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fall_offers_a_rescue_through_a_video_or_after_two_seconds_a_replay(bool rescue)
    {
        var ads = new Puckway.Tests.Ads.AdsHost(levelText: GapLevel);
        var host = ads.Host;
        var player = host.World.FindObjectOfType<PlayerController>()!;
        var hud = host.World.FindObjectOfType<Puckway.UI.StartScene>()!;
        host.StepFrames(30);
        var start = player.Position;
        host.Swipe(SwipeDirection.Right);
        Assert.True(host.RunUntil(() => hud.DeadGroup!.ActiveSelf, 200));
        Assert.False(hud.GameGroup!.ActiveSelf);
        host.StepFrames(40); // the card pops in
        if (rescue)
        {
            Assert.True(ads.VideoLoaded());
            Assert.True(host.Click(Puckway.UI.StartSceneLayout.SaveButtonName));
            // Allows 3600 frames, a minute at 60 a second, for the video to finish before its
            // close button is clicked.
            Assert.True(host.RunUntil(() => ads.Sdk.Showing.Alive() is { Finished: true }, 60 * 60));
            Assert.True(host.Click(Puckway.Ads.RewardedVideoOverlay.CloseButtonName));
            host.StepFrames(5);
            Assert.False(hud.DeadGroup!.ActiveSelf);
            Assert.True(hud.GameGroup!.ActiveSelf);
            Assert.False(player.isFall);
            Assert.True(player.canMove);
            Assert.Equal(start.X, player.Position.X, 3);
            Assert.Contains(SoundManager.HistoryOf(host.World).Plays, p => p.Key == SoundKeys.SoundClear);
        }
        else
        {
            // Two seconds are 120 frames; the limit of 150 leaves some slack.
            Assert.True(host.RunUntil(() => hud.DeadThanks!.ActiveSelf, 150));
            Assert.True(host.Click("DeadThanks"));
            // The old HUD may still be found while the scene changes, so only a different
            // StartScene object counts as the replay.
            Assert.True(host.RunUntil(() => host.World.FindObjectOfType<Puckway.UI.StartScene>() is { } next && !ReferenceEquals(next, hud), 600));
            Assert.False(host.World.Scenes.IsLoadedOrLoading(SceneNames.Result));
        }
    }
}
