using Puckway.Engine.Hosting;
using Puckway.LevelCheck;
using Puckway.Solving;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Tests.Tools;

/// <summary>The level solver on small level files, searched and replayed through the real game.</summary>
public class LevelSolverTests
{
    // The exit is in the right-hand column: the centre column's platforms, then a right and a front swipe
    // out onto a finish line of five holes.
    internal const string Winnable = """
        title Up and out
        pattern TutoPattern_Start start
        + - - - - : +
        | _ . _ _ _ |
        | _ . _ _ _ |
        | _ . _ _ _ |
        | _ . _ _ _ |
        | _ . _ _ _ |
        | _ . _ _ _ |
        | _ . _ _ _ |
        | _ @ _ _ _ |
        + - - - - - +
        finish x1.0
        room chest
        """;

    // Seven spare platforms for a finish line of fifteen holes: the first ground's five holes, two of the next.
    internal const string Unwinnable = """
        title Too few
        pattern TutoPattern_Start start
        + - : - +
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ @ _ |
        + - - - +
        finish x1.0 x1.1 x1.2
        room chest
        """;

    /// <summary>
    /// A wall row shuts the pattern's entrance off from its bridge: the slide in stops under the wall, the
    /// teleport on its left carries the character to the bridge's foot, and the bridge's two slots and the
    /// finish's five holes take seven of the start column's nine platforms (three fewer leave it short).
    /// </summary>
    private static string BridgeAndTeleport(string teleport, string startRow) => $"""
        title Over and through
        pattern TutoPattern_Start start
        + - : - +
        | _ {startRow} _ |
        | _ {startRow} _ |
        | _ {startRow} _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ @ _ |
        + - - - +
        pattern Pattern_Spline_Gate
        + - - - : - - - +
        | . . . . . . . |
        | . . . E . . . |
        | , , , = , , , |
        | , , , = , , , |
        | . . . E . . . |
        | . . . {teleport} . . . |
        | # # # # # # # |
        | {teleport} . . . . . . |
        | . . . . . . . |
        + - - - : - - - +
        finish x1.0
        room chest
        """;

    // A start room with walls to wander round (many rest states, walked to again and again), then a
    // lane with a key on it up to the finish: every win passes the key.
    private const string KeyOnTheWay = """
        title A key on the way
        pattern TutoPattern_Start start
        + - - : - - +
        | . . . . . |
        | . # . . # |
        | . . . # . |
        | # . . . . |
        | . . . . # |
        | . . @ . . |
        + - - - - - +
        pattern Pattern_Key
        + - : - +
        | . o . |
        | . k . |
        | . o . |
        + - : - +
        finish x1.0
        room animal
        """;

    // Up the right-hand column, left over the rising cube to the far wall, and back at once: the cube
    // stands behind the character for two seconds and stops the slide back right under the exit.
    private const string QuickReturn = """
        title Quick back
        pattern TutoPattern_Start start
        + - : - +
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ @ _ |
        + - - - +
        pattern Pattern_Rise
        + - - : - - +
        | # # . # # |
        | o o o R . |
        | # # # # . |
        | # # # # . |
        + - - - - : +
        finish x1.0
        room chest
        """;

    internal static string Write(string text, string name = "level")
    {
        var dir = Directory.CreateTempSubdirectory("puckway-solver-");
        var file = Path.Combine(dir.FullName, name + ".txt");
        File.WriteAllText(file, text);
        return file;
    }

    private static readonly LevelSolver Solver = new();

    [Fact]
    public void A_small_winnable_level_gets_its_par_and_a_script_that_wins_it_in_a_fresh_game()
    {
        var file = Write(Winnable);
        var result = Solver.Solve(file);
        Assert.Null(result.Error);
        Assert.True(result.Winnable);
        Assert.True(result.Exhausted);
        var par = result.Shortest!;
        // Front along the column, right to the wall, front through the exit (or right first, then up the edge).
        Assert.Equal(3, par.Swipes);
        Assert.Null(SolutionReplay.Check(file, par));
        Assert.True(result.MostPlatforms!.FinishStack >= par.FinishStack);

        // The written script, played from a fresh boot the way --script plays it, ends the level won.
        var scripts = Directory.CreateTempSubdirectory("puckway-solver-scripts-");
        var report = LevelChecker.Check(Solver, file, scripts.FullName);
        Assert.True(report.Passes, report.Line());
        Assert.StartsWith("level winnable par 3 ", report.Line());
        var path = Path.Combine(scripts.FullName, "level-par.txt");
        var text = File.ReadAllText(path);
        Assert.StartsWith("# Run: dotnet run --project src/Puckway -- --level-file ", text);
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = scripts.FullName, Headless = true, LevelFile = file });
        var script = InputScript.Parse(text, path);
        Assert.True(script.IsValid, string.Join("\n", script.Errors));
        Assert.True(ScriptRunner.Run(script, host).Succeeded);
        Assert.True(Profile.In(host.World)!.IsWin);
        Assert.Contains(EventManager.In(host.World)!.History, e => e.Event == GameEvent.OnLevelEnd);
    }

    [Fact]
    public void A_level_without_enough_platforms_is_unwinnable_and_fails_the_run_unless_report_only()
    {
        var file = Write(Unwinnable);
        var result = Solver.Solve(file);
        Assert.Null(result.Error);
        Assert.False(result.Winnable);
        Assert.True(result.Exhausted);
        // The best try is the front swipe with the whole column: it stops on the second ground.
        Assert.Equal("F", result.ClosestStop!.Sequence);
        Assert.Equal(1.1f, result.ClosestStop.Multiplier, 3);

        var output = new StringWriter();
        Assert.Equal(1, LevelCheck.Program.Run(new[] { file, "--workers", "4" }, output, TextWriter.Null));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("level unwinnable ", lines[0]);
        // Its side columns trap a player too (a first swipe right or left never leaves them).
        Assert.StartsWith("1 levels: 0 pass, 1 unwinnable, 1 with a play problem", lines[1]);
        Assert.Equal(0, LevelCheck.Program.Run(new[] { file, "--workers", "4", "--report-only" }, new StringWriter(), TextWriter.Null));
        Assert.Equal(2, LevelCheck.Program.Run(new[] { file, "--no-such-switch" }, new StringWriter(), TextWriter.Null));
    }

    [Fact]
    public void Each_level_line_comes_out_when_its_level_is_done_not_after_the_slower_ones_before_it()
    {
        // The wandering start room takes many times longer to search than the short column that cannot be won.
        var slow = Write(KeyOnTheWay, "slow");
        var quick = Write(Unwinnable, "quick");
        var output = new StringWriter();
        LevelCheck.Program.Run(new[] { slow, quick, "--workers", "2", "--report-only" }, output, TextWriter.Null);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("quick unwinnable ", lines[0]);
        Assert.StartsWith("slow winnable ", lines[1]);
        Assert.StartsWith("2 levels: ", lines[2]);
        Assert.Contains(" 1 unwinnable, ", lines[2]);
    }

    [Theory]
    [InlineData("1", ".", true)]  // the only way: into the pattern, left onto the teleport, front over the bridge
    [InlineData(".", ".", false)] // no teleport: the wall row keeps the character from the bridge
    [InlineData("1", "_", false)] // three platforms fewer: the bridge and the finish take more than the column gives
    public void A_win_that_needs_a_bridge_and_a_teleport_is_found_only_when_both_can_be_used(string teleport, string startRow, bool winnable)
    {
        var file = Write(BridgeAndTeleport(teleport, startRow));
        var result = Solver.Solve(file);
        Assert.Null(result.Error);
        Assert.True(result.Exhausted);
        Assert.Equal(winnable, result.Winnable);
        if (!winnable) return;
        Assert.Equal("FLF", result.Shortest!.Sequence);
        Assert.Null(SolutionReplay.Check(file, result.Shortest));
    }

    /// <summary>
    /// The search's game must see a key's offer as a player's game does, so the win it reports declines the
    /// offer and rests where the fresh replay rests. A game driven from a thread other than
    /// the one that booted it got no video at the key (its ad network refuses other threads), and its win
    /// then disagreed with the replay.
    /// </summary>
    [Fact]
    public void A_key_on_the_way_offers_its_video_in_every_game_of_the_search_and_the_replay_agrees()
    {
        var file = Write(KeyOnTheWay);
        for (int run = 0; run < 2; run++)
        {
            var result = Solver.Solve(file);
            Assert.Null(result.Error);
            Assert.True(result.Winnable);
            foreach (var win in new[] { result.Shortest!, result.MostPlatforms! })
            {
                Assert.Contains(win.Moves, m => m.ScriptLines.Contains("click " + Puckway.Ads.RewardOfferCard.DeclineButtonName));
                Assert.Null(SolutionReplay.Check(file, win));
            }
        }
    }

    /// <summary>
    /// A rising cube's moment is part of the rest state to the frame: the win needs the swipe back while
    /// the cube still stands. Rest states that differed by a few frames of the cube's way once shared a
    /// key, and a walk that met the same key again played its swipes differently.
    /// </summary>
    [Fact]
    public void A_win_that_needs_a_quick_return_against_a_rising_cube_is_found_without_a_key_collision()
    {
        var file = Write(QuickReturn);
        var result = Solver.Solve(file);
        Assert.Null(result.Error);
        Assert.True(result.Exhausted);
        Assert.Equal(0, result.Collisions);
        Assert.EndsWith("LRF", result.Shortest!.Sequence);
        Assert.Null(SolutionReplay.Check(file, result.Shortest));
    }

    /// <summary>
    /// The event history keeps only its newest posts; a long search fills it, and a win must still be seen
    /// as one (it was looked for after the count of posts the move began with, which a full history never passes).
    /// </summary>
    [Fact]
    public void A_move_that_ends_the_level_is_seen_as_won_when_the_event_history_is_full()
    {
        var file = Write(Winnable);
        using var session = LevelSession.Boot(file)!;
        EventManager.In(session.Host.World)!.HistoryCapacity = 3;
        var moves = Solver.Solve(file).Shortest!.Moves;
        MoveResult? last = null;
        foreach (var move in moves) last = session.Play(move.Swipe);
        Assert.Equal(MoveOutcome.Won, last!.Outcome);
    }
}
