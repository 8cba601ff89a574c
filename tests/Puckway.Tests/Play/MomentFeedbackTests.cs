/*
 * Boots shipped or hand-written levels, brings about one moment of play in each test and counts
 * what the sound and effect histories recorded for it. Boot returns once the player can move and
 * loading is over, so a test can send input at once. The histories belong to the host's world and
 * each test boots its own, so the counts start afresh.
 */
using System.Diagnostics;
using Puckway.Content.Effects;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Hints;
using Puckway.Play;
using Puckway.Shell;

namespace Puckway.Tests.Play;

/// <summary>Each moment of a level is heard and seen: its sound plays and its effect starts, on shipped content.</summary>
public class MomentFeedbackTests
{
    private static GameHost Boot(string levelFile)
    {
        var data = Directory.CreateTempSubdirectory("puckway-moment-");
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data.FullName, Headless = true, LevelFile = levelFile });
        // The pattern is false while there is no player yet, and only after it holds is the
        // loading object looked up. Six hundred frames is the limit before the test fails.
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true } && !Loading.In(host.World)!.startLoading, 600));
        host.StepFrames(30);
        return host;
    }

    /// <summary>
    /// A running total since boot, not a count since the last call, so an expected value has to
    /// include whatever played earlier.
    /// </summary>
    private static int Sounds(GameHost host, string key) => SoundManager.HistoryOf(host.World).Plays.Count(p => p.Key == key);

    private static int Effects(GameHost host, string name) => EffectManager.HistoryOf(host.World).Count(e => e.Name == name);

    [Fact]
    public void Level_two_sparkles_for_every_tile_collected_and_thocks_and_puffs_for_every_hole_filled()
    {
        var host = Boot(RepoFiles.Find("content/levels/level002.txt"));
        var path = RepoFiles.Find("content/scripts/level002-to-finish.txt");
        Assert.True(ScriptRunner.Run(InputScript.Parse(File.ReadAllText(path), path), host).Succeeded);

        // Fifteen tiles on the route; three holes on it and the finish line's own.
        Assert.Equal(15, Effects(host, MomentEffects.CollectSparkle));
        // The three route holes set the minimum. The finish line may add more, so the next check
        // ties puffs to sounds one for one instead of naming a total.
        Assert.True(Sounds(host, SoundKeys.HoleFill) >= 3, $"{Sounds(host, SoundKeys.HoleFill)} hole sounds");
        Assert.Equal(Sounds(host, SoundKeys.HoleFill), Effects(host, MomentEffects.FillPuff));
    }

    [Fact]
    public void A_fall_whistles_puffs_and_pops_up_its_rescue_card()
    {
        var data = Directory.CreateTempSubdirectory("puckway-moment-");
        var file = Path.Combine(data.FullName, "gap.txt");
        File.WriteAllText(file, FallAndRescueTests.GapLevel);
        var host = Boot(file);
        var player = host.World.FindObjectOfType<PlayerController>()!;

        host.Swipe(SwipeDirection.Right);
        Assert.True(host.RunUntil(() => player.isFall, 120));
        Assert.Equal(1, Sounds(host, SoundKeys.Fall));
        Assert.Equal(1, Effects(host, MomentEffects.FallPuff));

        // The card's sound marks the moment it appears; the 60 frames after it give the card time
        // to reach full size before its scale is read.
        Assert.True(host.RunUntil(() => Sounds(host, SoundKeys.PanelPop) == 1, 120), "the rescue card came up silent");
        host.StepFrames(60);
        var card = host.World.Find("DeadPop")!.Transform;
        Assert.Equal(1f, card.LocalScale.X, 0.01f);
    }

    [Fact]
    public void A_hint_chimes_and_twinkles_once_when_it_appears_and_grows_in()
    {
        var host = Boot(RepoFiles.Find("content/levels/level001.txt"));
        var hints = host.World.FindObjectOfType<HintFinder>()!;
        // Frame by frame from the press: a hint from the level's table answers at once, within the key's own frames.
        host.World.Input.InjectKeyDown(Key.H);
        // One step between press and release lets the game see the key as down for a frame.
        host.Step();
        host.World.Input.InjectKeyUp(Key.H);
        // The wait is measured in real time, not frames, with a short sleep before each step. If
        // the hint is still "thinking" after 90 seconds the loop simply ends and the state check
        // below fails.
        var clock = Stopwatch.StartNew();
        while (hints.State == "thinking" && clock.Elapsed < TimeSpan.FromSeconds(90))
        {
            Thread.Sleep(2);
            host.Step();
        }
        Assert.Equal("swipe", hints.State);
        // The arrow has to be measured this early: after the 30 frames further down it has grown
        // to full size, and the check for a small start would fail.
        host.Step();
        var look = host.World.FindObjectOfType<HintArrow>()!.Transform.Find("Look")!;
        Assert.True(look.LocalScale.X < 0.5f, $"a new hint starts small, not at {look.LocalScale.X} (frame {host.World.Time.FrameCount})");
        host.StepFrames(30);
        Assert.Equal(1f, look.LocalScale.X, 0.01f);
        Assert.Equal(1, Sounds(host, SoundKeys.HintShow));
        Assert.Equal(1, Effects(host, MomentEffects.HintTwinkle));
    }
}
