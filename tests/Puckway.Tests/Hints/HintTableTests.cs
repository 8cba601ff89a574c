/*
 * Compares what HintTable answers with what levels do when played in a headless LevelSession or a
 * full GameHost. The theories wander a few random swipes into a level, then ask the table with two
 * things: the steps taken and the key of the place the character rests on. The session is shared
 * and each swipe moves it on, so GoTo restarts the level and replays a way whenever a check must
 * stand on a known place again. Steps turns a list of swipes into the form the table takes, and
 * Letters names it in failure messages.
 */
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Hints;
using Puckway.Play;
using Puckway.Solving;
using Puckway.Tests.Tools;

namespace Puckway.Tests.Hints;

/// <summary>
/// The hint tables shipped beside the levels, checked against the real game: every table is made from its
/// level's text, every hint it gives played in a fresh headless game leads one swipe nearer a win (or, where it
/// says no win is left, no swipe wins or reaches a place with one), and where a search from the player's own
/// steps is affordable it finds the same number of swipes.
/// </summary>
public class HintTableTests
{
    /// <summary>
    /// Finds the folder through one level known to exist, then gives one theory row per level file.
    /// The rows hold bare file names, which Level turns back into paths.
    /// </summary>
    public static IEnumerable<object[]> ShippedLevels() =>
        Directory.GetFiles(Path.GetDirectoryName(RepoFiles.Find("content/levels/level001.txt"))!, "level*.txt")
            .Order(StringComparer.Ordinal).Select(f => new object[] { Path.GetFileName(f) });

    private static string Level(string name) => RepoFiles.Find("content/levels/" + name);

    [Fact]
    public void Every_shipped_level_has_a_hint_table_made_from_its_own_text()
    {
        foreach (var name in ShippedLevels().Select(l => (string)l[0]))
        {
            // The reason can be null even when no table comes back, hence the fallback text in the
            // message.
            var table = HintTable.ForLevel(Level(name), out var why);
            Assert.True(table != null, $"{name}: {why ?? "no table"}");
            Assert.True(table.Count > 0, name);
        }
    }

    [Fact]
    public void A_table_for_another_version_of_the_level_is_not_used()
    {
        var dir = Directory.CreateTempSubdirectory("puckway-hint-table-");
        // The tables' folder is looked for beside the levels' folder, so the temporary directory
        // copies that layout.
        Directory.CreateDirectory(Path.Combine(dir.FullName, "levels"));
        Directory.CreateDirectory(Path.Combine(dir.FullName, HintTable.Folder));
        var level = Path.Combine(dir.FullName, "levels", "level001.txt");
        // One added line break changes the level's text, while the table copied next is still the
        // one made from the shipped text.
        File.WriteAllText(level, File.ReadAllText(Level("level001.txt")) + "\n");
        File.Copy(RepoFiles.Find("content/hints/level001.txt"), Path.Combine(dir.FullName, HintTable.Folder, "level001.txt"));
        Assert.Null(HintTable.ForLevel(level, out var why));
        Assert.Contains("another version", why);
    }

    [Fact]
    public void The_level_checks_table_answers_a_run_from_the_start_with_its_par_and_the_way_on_from_each_swipe()
    {
        var dir = Directory.CreateTempSubdirectory("puckway-hint-table-");
        var levels = Directory.CreateDirectory(Path.Combine(dir.FullName, "levels"));
        var file = Path.Combine(levels.FullName, "level.txt");
        File.WriteAllText(file, LevelSolverTests.Winnable);
        var output = new StringWriter();
        // The same writer is passed twice, so whatever the tool prints can serve as the failure
        // message below.
        Assert.Equal(0, Puckway.LevelCheck.Program.Run([file, "--write-hints", Path.Combine(dir.FullName, HintTable.Folder), "--report-only"], output, output));

        var table = HintTable.ForLevel(file, out var why);
        Assert.True(table != null, why ?? output.ToString());
        using var session = LevelSession.Boot(file)!;
        var first = table.Answer([], session.Key())!;
        // The level's par is 3, so the count must be 3 at the start and 2 after the hinted swipe.
        Assert.Equal((HintVerdict.Swipe, 3), (first.Verdict, first.SwipesLeft));
        var move = session.Play(first.Swipe);
        var next = table.Answer(Steps([first.Swipe]), move.Key)!;
        Assert.Equal(2, next.SwipesLeft);
        // A table made for the player's steps does not follow a run whose steps end somewhere else.
        Assert.Null(table.Answer(Steps([first.Swipe]), "no-player"));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Each_hint_of_the_table_played_in_the_real_game_leaves_one_swipe_fewer_until_the_win(string name)
    {
        var file = Level(name);
        var table = HintTable.ForLevel(file, out var why) ?? throw new InvalidOperationException(why ?? "no table");
        using var session = LevelSession.Boot(file) ?? throw new InvalidOperationException("the level never gives input");
        var random = new Random(name.GetHashCode(StringComparison.Ordinal) & 0xffff);
        int asked = 0, deadChecked = 0;
        for (int walk = 0; walk < 6; walk++)
        {
            // A random way in (walls, falls and a rising cube's moments included), then the table's way out.
            var way = new List<SwipeDirection>();
            // The first walk uses the session as it booted; later ones must first leave the place
            // where the walk before ended.
            if (walk > 0) Assert.True(session.Restart(), "the level did not load again");
            // Walk 0 asks at the very start; the others wander 1 to 8 swipes.
            int wander = walk == 0 ? 0 : random.Next(1, 9);
            for (int i = 0; i < wander; i++)
            {
                var swipe = LevelSolver.Swipes[random.Next(4)];
                var move = session.Play(swipe);
                // A swipe that ends in anything but rest, a fall or a win for instance, stops the
                // wander and is left out of the way.
                if (move.Outcome != MoveOutcome.Rest) break;
                way.Add(swipe);
            }
            // A shorter way means the last swipe ended the run, so the session no longer stands
            // where the way leads. With a wander of 5 whose third swipe falls, the way holds 2
            // swipes, and these are played again from a restart.
            if (way.Count < wander) Assert.True(GoTo(session, way), $"{name}: {Letters(way)} did not play again");
            var answer = table.Answer(Steps(way), session.Key());
            if (answer == null) continue;
            asked++;
            if (answer.Verdict == HintVerdict.NoWin)
            {
                // Each such check replays the way four times, so only the first two dead places of
                // a level are tried.
                if (deadChecked++ < 2) AssertNoWinFrom(session, table, way, name);
                continue;
            }
            for (int left = answer.SwipesLeft; left > 0; left--)
            {
                // Taken before the hinted swipe joins the way, so messages name the place the hint
                // was given for.
                string at = $"{name} after {Letters(way)}";
                Assert.True(answer is { Verdict: HintVerdict.Swipe } && answer.SwipesLeft == left, $"{at}: the table says {answer}, {left} expected");
                var move = session.Play(answer.Swipe);
                way.Add(answer.Swipe);
                if (left == 1)
                {
                    Assert.True(move.Outcome == MoveOutcome.Won, $"{at}: the last hinted swipe ended {move.Outcome}");
                    break;
                }
                Assert.True(move.Outcome == MoveOutcome.Rest, $"{at}: a hinted swipe ended {move.Outcome}");
                // A wander that only let a rising cube's time pass leaves the table's states; where the moments
                // of that place disagree the game searches, as it does for any place the table cannot tell.
                if (table.Answer(Steps(way), move.Key) is not { } next) break;
                answer = next;
                asked++;
            }
        }
        // Places the table cannot tell are skipped, so without this floor a table that answers
        // nothing would pass. A par of 4 followed from the start counts 4 places: those with 4, 3,
        // 2 and 1 swipes left.
        Assert.True(asked >= 6, $"{name}: only {asked} places known to the table");
    }

    /// <summary>
    /// Looks one swipe ahead in each direction, going back to the place before each try because the
    /// last one moved the session. A neighbour unknown to the table passes; a known one must have
    /// no win either.
    /// </summary>
    private static void AssertNoWinFrom(LevelSession session, HintTable table, List<SwipeDirection> way, string name)
    {
        foreach (var swipe in LevelSolver.Swipes)
        {
            Assert.True(GoTo(session, way), $"{name}: {Letters(way)} did not play again");
            var move = session.Play(swipe);
            Assert.True(move.Outcome != MoveOutcome.Won, $"{name}: no win after {Letters(way)}, but {swipe} wins");
            if (move.Outcome == MoveOutcome.Rest && table.Answer(Steps([.. way, swipe]), move.Key) is { } next)
                Assert.True(next.Verdict == HintVerdict.NoWin, $"{name}: no win after {Letters(way)}, but {swipe} leads to {next}");
        }
    }

    [Theory]
    [InlineData("level001.txt")]
    [InlineData("level002.txt")]
    [InlineData("level003.txt")]
    [InlineData("level006.txt")]
    public void The_tables_swipes_to_win_are_what_a_search_from_the_players_own_steps_finds(string name)
    {
        var file = Level(name);
        var table = HintTable.ForLevel(file, out var why) ?? throw new InvalidOperationException(why ?? "no table");
        // The fixed seed gives the same walks on each run: 0, 2 and 4 swipes long, or shorter
        // where a swipe does not end at rest.
        var random = new Random(7);
        for (int walk = 0; walk < 3; walk++)
        {
            var steps = new List<RunStep>();
            string key;
            using (var session = LevelSession.Boot(file)!)
            {
                for (int i = walk * 2; i > 0; i--)
                {
                    var swipe = LevelSolver.Swipes[random.Next(4)];
                    if (session.Play(swipe).Outcome != MoveOutcome.Rest) break;
                    steps.Add(new RunStep(RunStepKind.Swipe, swipe));
                }
                // The swipe that broke off the walk was not recorded, so the recorded ones are
                // replayed before the key is read; key and steps must describe the same place.
                if (steps.Count < walk * 2)
                {
                    Assert.True(session.Restart());
                    foreach (var step in steps) Assert.Equal(MoveOutcome.Rest, session.Play(step.Swipe).Outcome);
                }
                key = session.Key();
            }
            var known = table.Answer(steps, key);
            Assert.NotNull(known);
            // Only verdict and count are compared, since two shortest wins may begin with
            // different swipes.
            var (searched, _) = HintSearch.Find(file, steps, key, CancellationToken.None);
            Assert.Equal(searched.Verdict, known.Verdict);
            Assert.Equal(searched.SwipesLeft, known.SwipesLeft);
        }
    }

    [Fact]
    public void On_the_last_level_a_hint_at_the_start_and_mid_run_comes_within_a_few_frames()
    {
        var file = Level("level040.txt");
        var table = HintTable.ForLevel(file, out _)!;
        var data = Directory.CreateTempSubdirectory("puckway-hint-table-");
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data.FullName, Headless = true, LevelFile = file });
        // The null entry asks at the start without swiping; the two after it ask one and two
        // swipes into the run.
        foreach (var swipe in new[] { (SwipeDirection?)null, SwipeDirection.Front, SwipeDirection.Front })
        {
            if (swipe is { } s) host.Swipe(s);
            Assert.True(host.RunUntil(() => host.World.Ui.ClickableButtonNames().Contains(HintFinder.ButtonName), 1200), "the hint button never came up");
            var hints = host.World.FindObjectOfType<HintFinder>()!;
            // Key and steps are read at rest, before the hint is asked for, so that the table can
            // be put the same question below.
            string here = RestStateKey.Of(host.World);
            var steps = host.World.FindObjectOfType<PlayerController>()!.history.Copy();
            host.Key(Key.H);
            // A search of this level takes minutes; the table's answer comes back on one of the next frames.
            for (int frame = 0; frame < 120 && hints.State == "thinking"; frame++)
            {
                // Gives work off the game's thread real time to finish: 120 frames of at least 5
                // ms allow some 0.6 seconds.
                Thread.Sleep(5);
                host.Step();
            }
            Assert.Equal("swipe", hints.State);
            Assert.Equal(table.Answer(steps, here)!.Swipe, hints.Swipe);
        }
    }

    /// <summary>
    /// Relies on the same swipes from a restart leading to the same place. An empty way just
    /// restarts; false means the level did not load or a swipe did not end at rest.
    /// </summary>
    private static bool GoTo(LevelSession session, List<SwipeDirection> way)
    {
        if (!session.Restart()) return false;
        foreach (var swipe in way)
            if (session.Play(swipe).Outcome != MoveOutcome.Rest) return false;
        return true;
    }

    private static List<RunStep> Steps(IEnumerable<SwipeDirection> way) => way.Select(s => new RunStep(RunStepKind.Swipe, s)).ToList();

    /// <summary>
    /// Front then Right reads "FR".
    /// </summary>
    private static string Letters(List<SwipeDirection> way) => way.Count == 0 ? "the start" : string.Concat(way.Select(s => s.ToString()[0]));
}
