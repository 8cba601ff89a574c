using Puckway.LevelCheck;
using Puckway.Solving;

namespace Puckway.Tests.Tools;

/// <summary>Traps, dead states, first swipes and keys, found by a complete search of small levels on the real game.</summary>
public class RestStateSurveyTests
{
    // The exit is in the middle column and only the middle column has platforms. A first swipe right or left
    // leaves the character in a side column, from where a slide only reaches the other side column or the
    // column's ends: it can move for ever and never leave. The key lies on the way up the middle.
    private const string SideColumns = """
        title Side columns
        pattern TutoPattern_Start start
        + - : - +
        | _ . _ |
        | _ . _ |
        | _ k _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ . _ |
        | _ @ _ |
        + - - - +
        finish x1.0
        room chest
        """;

    // The same column with gaps in both side walls at the top: a side column now ends in a fall (its top,
    // then out through the gap), so the side columns are dead, not traps.
    private static readonly string WayOut = SideColumns.Replace("title Side columns", "title Way out")
        .Replace("+ - : - +\n| _ . _ |", "+ - : - +\n~ _ . _ ~");

    [Fact]
    public void Side_columns_that_never_reach_the_exit_are_traps_that_fail_the_check_with_the_way_into_them()
    {
        var file = LevelSolverTests.Write(SideColumns, "level003");
        var report = LevelChecker.Check(new LevelSolver(), file, null);
        var survey = report.Survey!;

        Assert.True(report.Result.Winnable);
        // Each side column's two ends, told apart by the slide that brought the character there: from a side
        // column the middle is never reached again.
        Assert.Equal(8, survey.Traps);
        Assert.Equal("R", survey.TrapWay);
        // Front wins at once; right and left trap; back runs into the wall and changes nothing.
        Assert.Equal((3, 1, true), (survey.FirstSwipes, survey.FirstSwipesLeavingWin, survey.FrontMoves));
        Assert.Equal((1, 1), (survey.KeysInLevel, survey.KeysOnMostPlatforms));
        Assert.False(report.Passes);
        Assert.Contains("traps 8 ", report.Line());
        Assert.Contains("PLAY PROBLEM: 8 traps", report.Line());
        Assert.Contains("the nearest after R", report.Line());
    }

    [Fact]
    public void A_fall_is_a_way_out_so_a_side_column_with_a_gap_is_dead_not_a_trap_and_an_early_one_fails_the_tutorial()
    {
        var file = LevelSolverTests.Write(WayOut, "level003");
        var report = LevelChecker.Check(new LevelSolver(), file, null);
        var survey = report.Survey!;

        Assert.Equal(0, survey.Traps);
        Assert.True(survey.Dead > 0);
        Assert.Equal(1, survey.FirstDeadDepth);
        // Level 3 is a tutorial level: a first swipe that leaves no win fails it.
        Assert.False(report.Forgiving);
        Assert.Contains("first swipe(s) leave no win", report.PlayProblem);

        // The same file as a later level is judged on its spare platforms instead (ten for a line of five holes).
        var later = LevelChecker.Check(new LevelSolver(), LevelSolverTests.Write(WayOut, "level030"), null);
        Assert.True(later.Forgiving);
        Assert.Contains("platforms more than the finish line needs", later.PlayProblem);
    }
}
