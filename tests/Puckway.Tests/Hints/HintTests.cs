using System.Diagnostics;
using Puckway.Ads;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Hints;
using Puckway.Play;
using Puckway.Tests.Tools;

namespace Puckway.Tests.Hints;

/// <summary>
/// The hint as a player asks for it: H (or the bulb) in a game booted on a level file, the search on its own
/// thread with a headless game of its own, the answer shown on the next frames of the player's game.
/// </summary>
public class HintTests
{
    // Up the start column into a lane with a key half-way: the slide goes on past it (watched or not) to the
    // lane's top wall, then right and up to the finish.
    private const string KeyInTheLane = """
        title Key in the lane
        pattern TutoPattern_Start start
        + - : - +
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ @ _ |
        + - - - +
        pattern Pattern_Key
        + - - - - : +
        | . . . . . |
        | # . # # . |
        | . k . # . |
        | . o . # . |
        + - : - - - +
        finish x1.0
        room animal
        """;

    private static GameHost Boot(string levelFile)
    {
        var data = Directory.CreateTempSubdirectory("puckway-hint-");
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data.FullName, Headless = true, LevelFile = levelFile });
        Assert.True(host.RunUntil(() => Clickable(host, HintFinder.ButtonName), 600), "the hint button never came up");
        return host;
    }

    private static bool Clickable(GameHost host, string name) => host.World.Ui.ClickableButtonNames().Contains(name);

    private static HintFinder Hints(GameHost host) => host.World.FindObjectOfType<HintFinder>()!;

    /// <summary>Steps the player's game, as its frames would come, until the hint has an answer.</summary>
    private static string AskAndWait(GameHost host, bool ask = true)
    {
        if (ask) host.Key(Key.H);
        var hints = Hints(host);
        var clock = Stopwatch.StartNew();
        while (hints.State == "thinking" && clock.Elapsed < TimeSpan.FromSeconds(90))
        {
            Thread.Sleep(2);
            host.Step();
        }
        return hints.State;
    }

    [Fact]
    public void On_a_shipped_level_the_hint_follows_a_shortest_win_and_goes_away_when_the_player_moves()
    {
        var host = Boot(RepoFiles.Find("content/levels/level001.txt"));
        var hints = Hints(host);
        var player = host.World.FindObjectOfType<PlayerController>()!;

        // Level 1's par is four swipes, the first of them right along the start row.
        Assert.Equal("swipe", AskAndWait(host));
        Assert.Equal(SwipeDirection.Right, hints.Swipe);
        var arrow = host.World.FindObjectOfType<HintArrow>()!;
        Assert.True(arrow.SceneObject.ActiveInHierarchy);
        Assert.True(arrow.Transform.Position.X > player.Transform.Position.X - 0.01f);

        host.Swipe(SwipeDirection.Right);
        host.StepFrames(2);
        Assert.Equal("none", hints.State);
        Assert.False(arrow.SceneObject.ActiveInHierarchy);

        // The level's hint table is read by now, so the hint from the end of the row comes on the frame it is
        // asked for: three swipes are left.
        Assert.True(host.RunUntil(() => Clickable(host, HintFinder.ButtonName), 600));
        Assert.True(host.Click(HintFinder.ButtonName));
        Assert.Equal("swipe", hints.State);
        Assert.Contains("3 to win", host.World.Find("HintToast")!.GetComponentInChildren<Puckway.Engine.UI.Text>()!.Content);
    }

    [Fact]
    public void Where_no_win_is_left_the_hint_says_so_and_its_restart_loads_the_level_again()
    {
        var host = Boot(LevelSolverTests.Write(LevelSolverTests.Unwinnable));
        Assert.Equal("nowin", AskAndWait(host));
        Assert.True(Clickable(host, HintFinder.RestartButtonName));
        var before = host.World.FindObjectOfType<PlayerController>()!;
        Assert.True(host.Click(HintFinder.RestartButtonName));
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { } p && !ReferenceEquals(p, before) && p.canMove, 600));
        Assert.Equal("none", Hints(host).State);
    }

    [Fact]
    public void A_hint_with_nothing_to_show_stays_up_until_the_next_swipe()
    {
        var file = LevelSolverTests.Write(LevelSolverTests.Winnable);
        var host = Boot(file);
        // With its file gone the hint's own game has no level to play the run again on.
        File.Delete(file);
        Assert.Equal("unknown", AskAndWait(host));
        var toast = host.World.Find("HintToast")!;

        // Ten real seconds at rest: the answer is still up.
        host.StepFrames(600);
        Assert.Equal("unknown", Hints(host).State);
        Assert.True(toast.ActiveInHierarchy);

        host.Swipe(SwipeDirection.Front);
        host.StepFrames(2);
        Assert.Equal("none", Hints(host).State);
        Assert.False(toast.ActiveInHierarchy);
    }

    [Fact]
    public void A_key_won_by_video_is_played_again_with_its_video_so_the_hint_starts_where_the_player_stands()
    {
        var host = Boot(LevelSolverTests.Write(KeyInTheLane));
        var player = host.World.FindObjectOfType<PlayerController>()!;
        // Into the key's lane: the key's offer comes up on the way, is taken, and its video watched to the end.
        host.Swipe(SwipeDirection.Front);
        Assert.True(host.RunUntil(() => host.Holds(ScriptCondition.Parse("ad=offer", out _)!), 2000), "no key offer");
        Assert.True(host.Click(Puckway.Ads.RewardOfferCard.WatchButtonName));
        Assert.True(host.RunUntil(() => host.Holds(ScriptCondition.Parse("ad=finished", out _)!), 2000), "no key video");
        Assert.True(host.Click(RewardedVideoOverlay.CloseButtonName));
        Assert.True(host.RunUntil(() => player.history.Copy().Any(s => s.Kind == RunStepKind.KeyVideo) && Clickable(host, HintFinder.ButtonName), 2000));
        var state = AskAndWait(host);
        Assert.True(state == "swipe", state + ": " + string.Join(" / ", host.World.Log.Snapshot().Select(e => e.Text).Where(m => m.Contains("hint"))));
        Assert.Equal(SwipeDirection.Right, Hints(host).Swipe);
    }
}
