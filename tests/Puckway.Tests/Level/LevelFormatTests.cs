/*
 * Tests the text format of levels, from single messages up to the files that come with the game.
 * The theories feed small drawings to LevelParser.Parse and compare the first error, or the one
 * hazard, with an exact place in the text. Errors and hazards are kept apart: a file with errors
 * is not played, while a loop of arrows leaves Errors empty and is turned down by the level check
 * alone. Later tests run that check through Program.Run, load a broken file as the game would, and
 * build the shipped levels to measure the resulting objects.
 */
using Puckway.Content.Levels;
using Puckway.Engine;
using Puckway.Level;

namespace Puckway.Tests.Level;

public class LevelFormatTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("puckway-levels-");

    public void Dispose() => dir.Delete(recursive: true);

    private const string Start = "pattern Pat start\n+ - : - +\n| . @ . |\n+ - - - +\n";

    /// <summary>
    /// Each row holds the text, then line, column and part of the message. Columns count from 1 and
    /// a cell takes two characters, so the cells stand at 3, 5, 7 and so on: the 'x' in "| . x . |"
    /// is at 7:5. A fault of a whole pattern, such as a missing start marker, is placed at its
    /// header. The slope that is too short is reported at its near end, row 8, and the one without
    /// room above it at its far end, row 7.
    /// </summary>
    public static TheoryData<string, int, int, string> Broken => new()
    {
        { Start + "pattern Pattern_A\n+ - : - +\n| . x . |\n+ - : - +", 7, 5, "unknown symbol 'x'" },
        { Start + "pattern Pattern_A\n+ - : - +\n| . . |\n+ - : - +", 7, 7, "ragged grid" },
        { Start + "pattern Pattern_A\n+ - : - - +\n| . . . . |\n+ - : - - +", 6, 1, "odd number of cells wide" },
        { Start + "pattern Pattern_A\n+ - : - +\n| 1 . . |\n+ - : - +", 7, 3, "teleport '1' has no twin" },
        { Start + "pattern Pattern_A\n+ - : - +\n| . n . |\n| . n . |\n+ - : - +", 8, 5, "a slope is 3 cells long" },
        { Start + "pattern Pattern_A\n+ - : - +\n| . n . |\n| . n . |\n| . n . |\n+ - : - +", 7, 5, "needs room at its top" },
        { "pattern Pat start\n+ - : - +\n| . . . |\n+ - - - +\n", 1, 1, "has no start marker '@'" },
        { "pattern Pattern_A\n+ - : - +\n| . @ . |\n+ - : - +\n", 1, 1, "must be the start pattern" },
        { Start + "pattern Pattern_A\n+ - : - +\n| . . . |\n| . . . ~\n+ - : - +", 8, 9, "cannot begin in the pattern's first row" },
        { Start + "pattern Pattern_A\n+ - : - +\n| . . . |\n+ - - - +", 8, 1, "needs its entrance" },
        { Start + "pattern Bridge\n+ - : - +\n| . E . |\n| , = , |\n| . E . |\n+ - : - +", 5, 1, "its name contains 'Spline'" },
        { Start + "finish x1.0 y2", 5, 13, "multiplier label 'y2'" },
        { Start + "pattern Pattern_A\n+ - : - +\n| . . . |", 7, 1, "ends before the closing edge line" },
        { "pattern Pat start\n+ - : - +\n| S @ . |\n+ - - - +\n", 3, 3, "does not belong in the start pattern" },
        { Start + "exit 3", 5, 1, "unknown line 'exit'" },
        { Start + "room animal locks 3", 5, 13, "'locks' is not read: a cage has as many locks as its animal needs keys" },
        { Start + "room cellar", 5, 1, "expected 'room chest' or 'room animal'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_level_is_reported_at_its_line_and_column_first(string text, int line, int column, string message)
    {
        var doc = LevelParser.Parse(text, "broken.txt");

        // Only the first error is compared, as one mistake may lead to further messages after it.
        var error = doc.Errors.First();
        Assert.Equal(("broken.txt", line, column), (error.File, error.Line, error.Column));
        Assert.Contains(message, error.Message);
        Assert.StartsWith($"broken.txt:{line}:{column}: ", error.ToString());
    }

    private const string PatternA = Start + "pattern Pattern_A\n";

    /// <summary>Each message points at a line the file really has and describes what that line shows.</summary>
    public static TheoryData<string, string> Located => new()
    {
        { PatternA + "+ - : - +\n| . . . |\n", "7:1: the file ends before the closing edge line of pattern 'Pattern_A'" },
        { PatternA + "+ - : - +\n| . . . |\n\n\n", "7:1: the file ends before the closing edge line of pattern 'Pattern_A'" },
        { PatternA + "+ - : - +\n| . . . |\nfinish x1.0\n", "8:1: the grid of pattern 'Pattern_A' has no closing edge line before this 'finish' line" },
        { PatternA + "+ - : - +\n| . . . |\n\n| . . . |\n+ - : - +\n", "8:1: blank line inside a pattern grid" },
        { PatternA + "+ - : - +\n| . . .\n+ - : - +\n", "7:7: a grid row starts and ends with '|' (wall) or '~' (void), not '.'" },
        { PatternA + "+ - : - +\n. . . |\n+ - : - +\n", "7:1: a grid row starts and ends with '|' (wall) or '~' (void), not '.'" },
        { PatternA + "+ - : - +\n| . . . . .\n+ - : - +\n", "7:11: ragged grid: this row has 5 cells, the pattern's first row has 3" },
        { PatternA + "+ - : - +\n| . . |\n+ - : - +\n", "7:7: ragged grid: this row has 2 cells, the pattern's first row has 3" },
        { PatternA + "+ - : -\n| . . . |\n+ - : - +\n", "6:7: an edge line starts and ends with '+', not '-'" },
        { PatternA + "+ - : - +\n| .  . . |\n+ - : - +\n", "7:5: cells are separated by one space, not two" },
        { PatternA + "+ - : - +\n| . .. |\n+ - : - +\n", "7:6: cells are separated by one space; here '.' follows '.'" },
        { Start + "finish x1.0  y2\n", "5:14: multiplier label 'y2' is not 'x' and a number such as x1.2" },
        { Start + "  pattern Pattern_A\n", "5:3: pattern 'Pattern_A' has no grid" },
        { "  pattern Pat start\n  + - : - +\n  | . . . |\n  + - - - +\n", "1:3: the start pattern 'Pat' has no start marker '@'" },
    };

    [Theory]
    [MemberData(nameof(Located))]
    public void A_message_names_the_real_line_and_column_and_what_is_there(string text, string expected)
    {
        var doc = LevelParser.Parse(text, "broken.txt");

        // The whole text is compared, so a changed wording, place or order of the errors fails
        // here.
        Assert.Equal("broken.txt:" + expected, doc.Errors.First().ToString());
    }

    /// <summary>Chains of arrows and corners, each with the message the check gives (none for a chain that ends).</summary>
    public static TheoryData<string, string> Chains => new()
    {
        {
            // Two arrows facing each other bounce the character for ever.
            "+ - : - - - +\n| . . . . . |\n| . > . < . |\n| . . . . . |\n+ - : - - - +\n",
            "8:5: arrows and corners pass the character round for ever: arrow '>' at 8:5 going east -> arrow '<' at 8:9 going west -> back to arrow '>' at 8:5"
        },
        {
            // A square of a corner and three arrows; a slide entering the corner from the east joins the loop
            // through its south side, which is a way in, not part of the loop.
            "+ - : - - - +\n| . . . . . |\n| . ┌ . v . |\n| . . . . . |\n| . ^ . < . |\n+ - : - - - +\n",
            "8:5: arrows and corners pass the character round for ever: corner '┌' at 8:5 going east -> arrow 'v' at 8:9 going south -> arrow '<' at 10:9 going west -> arrow '^' at 10:5 going north -> back to corner '┌' at 8:5"
        },
        {
            // Four corners (plain letters) turn the character round a square.
            "+ - : - - - +\n| . r . q . |\n| . . o . . |\n| . L . J . |\n+ - : - - - +\n",
            "7:5: arrows and corners pass the character round for ever: corner 'r' at 7:5 going east -> corner 'q' at 7:9 going south -> corner 'J' at 9:9 going west -> corner 'L' at 9:5 going north -> back to corner 'r' at 7:5"
        },
        // The same square ends on a stop cube.
        { "+ - : - - - +\n| . . . . . |\n| . ┌ . v . |\n| . . . . . |\n| . ^ . S . |\n+ - : - - - +\n", "" },
        // A wall between two facing arrows ends the bounce.
        { "+ - : - - - +\n| . > # < . |\n+ - : - - - +\n", "" },
        // A corner entered through a closed side turns nothing: '>' meets '└' from the west.
        { "+ - : - - - +\n| . > . └ < |\n+ - : - - - +\n", "" },
        // The rising cube stands up behind the first pass and stops the bounce back.
        { "+ - : - - - +\n| . > R . < |\n+ - : - - - +\n", "" },
        // Across a row this long the rising cube has sunk again before each slide back sets off: no help.
        {
            Grid(": " + string.Join(" ", Enumerable.Repeat("-", 36)), "> R " + string.Join(" ", Enumerable.Repeat(".", 33)) + " < ."),
            "7:3: arrows and corners pass the character round for ever: arrow '>' at 7:3 going east -> arrow '<' at 7:73 going west -> back to arrow '>' at 7:3"
        },
        // An arrow that points out through the last pattern's exit sends the character on to the finish.
        { "+ - : - - - +\n| . ^ . . . |\n| . . . . < |\n+ - : - - - +\n", "" },
    };

    /// <summary>
    /// Draws a grid with the same edge above and below. The long case passes 37 cells per row; its
    /// '&lt;' is the 36th, at column 3 + 2 * 35 = 73, which is the place the message must name.
    /// </summary>
    private static string Grid(string edge, params string[] rows) =>
        $"+ {edge} +\n" + string.Concat(rows.Select(r => $"| {r} |\n")) + $"+ {edge} +\n";

    [Theory]
    [MemberData(nameof(Chains))]
    public void The_check_rejects_arrows_and_corners_that_pass_the_character_round_for_ever(string grid, string expected)
    {
        var doc = LevelParser.Parse(PatternA + grid, "loops.txt");

        // A loop is a hazard: the checker rejects the file, the game still builds it (and stops the character on the ring).
        Assert.Empty(doc.Errors);
        // An empty expectation means the chain comes to an end. Otherwise there must be exactly
        // one hazard, so a ring is reported once and not again for each arrow in it.
        if (expected.Length == 0) Assert.True(doc.IsSound);
        else Assert.Equal("loops.txt:" + expected, Assert.Single(doc.Hazards).ToString());
    }

    [Fact]
    public void A_loop_across_two_patterns_is_found_through_the_corridor()
    {
        // The far arrow of the first pattern points up through its exit; the arrow of the next pattern,
        // lined up with its entrance, points back down.
        var text = PatternA + "+ - : - +\n| . ^ . |\n| . . . |\n+ - : - +\n"
            + "pattern Pattern_B\n+ - : - +\n| . . . |\n| . v . |\n+ - : - +\n";

        var doc = LevelParser.Parse(text, "two.txt");

        Assert.Equal("two.txt:7:5: arrows and corners pass the character round for ever: arrow '^' at 7:5 going north -> arrow 'v' at 13:5 going south -> back to arrow '^' at 7:5",
            Assert.Single(doc.Hazards).ToString());
    }

    [Fact]
    public void The_shipped_levels_pass_the_check_and_a_broken_file_fails_it_with_a_located_message()
    {
        var ok = new StringWriter();
        // With no --level-file the check covers the shipped levels.
        Assert.Equal(Program.Ok, Program.Run(new[] { "--check-levels" }, ok, new StringWriter()));
        Assert.Contains("level files are sound", ok.ToString());
        // The tests run from a build output folder, so the search climbs until it meets the folder
        // with the solution file. It depends on the output lying somewhere below that folder.
        var repo = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(repo.FullName, "Puckway.slnx"))) repo = repo.Parent!;
        // The samples folder also has files ending in -script.txt, which are not checked as
        // levels.
        var samples = Directory.EnumerateFiles(Path.Combine(repo.FullName, "content", "samples"), "*.txt")
            .Where(f => !f.EndsWith("-script.txt", StringComparison.Ordinal)).ToList();
        // With an empty list the loop below would pass without checking anything.
        Assert.NotEmpty(samples);
        foreach (var sample in samples)
        {
            var sampleErrors = new StringWriter();
            Assert.True(Program.Run(new[] { "--check-levels", "--level-file", sample }, new StringWriter(), sampleErrors) == Program.Ok, sampleErrors.ToString());
        }

        var broken = Path.Combine(dir.FullName, "level099.txt");
        File.WriteAllText(broken, Start + "pattern Pattern_A\n+ - : - +\n| . ? . |\n+ - : - +\n");
        var errors = new StringWriter();
        // The exit code tells a script that the check failed, and the message carries the path as
        // it was given, followed by line and column.
        Assert.Equal(Program.LevelsBroken, Program.Run(new[] { "--check-levels", "--level-file", broken }, new StringWriter(), errors));
        Assert.Contains($"{broken}:7:5: unknown symbol '?'", errors.ToString());

        // This file parses without errors and has just the endless bounce, so it shows that a
        // hazard alone also makes the check fail.
        var looping = Path.Combine(dir.FullName, "level098.txt");
        File.WriteAllText(looping, PatternA + "+ - : - - - +\n| . > . < . |\n+ - : - - - +\n");
        errors = new StringWriter();
        Assert.Equal(Program.LevelsBroken, Program.Run(new[] { "--check-levels", "--level-file", looping }, new StringWriter(), errors));
        Assert.Contains($"{looping}:7:5: arrows and corners pass the character round for ever", errors.ToString());
    }

    [Fact]
    public void A_broken_level_file_is_logged_and_played_as_not_found()
    {
        var broken = Path.Combine(dir.FullName, "custom.txt");
        // A header with nothing after it: the error lies at 1:1, the one line there is.
        File.WriteAllText(broken, "pattern Pat\n");
        var world = new World();
        // PlayFile comes before BuildForGame, so that the manager built next asks for this file's
        // level.
        Puckway.Content.LevelScene.PlayFile(world, broken);
        var manager = Puckway.Content.LevelScene.BuildForGame(world, world.CreateObject("Managers").AddComponent<Puckway.Shell.MangerContains>());
        world.Step(1 / 60.0);

        Assert.Null(manager.curLevel);
        Assert.True(world.Log.Contains($"{broken}:1:1: pattern 'Pat' has no grid"));
        // Two messages are expected: one with the place of the mistake for whoever wrote the file,
        // and the usual one for a missing level, named after the file without its extension.
        Assert.True(world.Log.Contains("custom not found!"));
    }

    [Fact]
    public void Every_shipped_level_builds_with_openings_in_line_cells_inside_their_rows_and_holes_holding_one_look()
    {
        var folder = LevelCatalog.FindFolder()!;
        var files = LevelCatalog.Files(folder).ToList();
        // Guards against a folder that is found but nearly empty, where the loop would prove
        // little.
        Assert.True(files.Count >= 5);
        foreach (var file in files)
        {
            // A new world per file keeps the tag searches at the end from counting objects of the
            // level before.
            var world = new World();
            Puckway.Content.LevelTemplates.Register(world);
            var template = LevelCatalog.Load(world, file)!;
            PatternKit.Manager(world);
            var level = world.Instantiate(template);

            var patterns = level.GetComponentsInChildren<LdPattern>();
            // Starts at 1 because each pattern is compared with the one before it.
            for (int i = 1; i < patterns.Count; i++)
            {
                var (before, after) = (patterns[i - 1], patterns[i]);
                // The exit of one pattern and the entrance of the next must share the same X. If
                // the first stands at 0 with its exit at 1 and the next has its entrance at -1,
                // the next must stand at 2. The values are compared exactly, without a tolerance.
                Assert.Equal(before.Transform.Position.X + before.endXOffset, after.Transform.Position.X + after.startXOffset);
            }
            foreach (var pattern in patterns)
            {
                // The rule covers ground, walls and bricks alike, and a pattern lacking one of
                // these roots fails here.
                foreach (var root in new[] { pattern.gridBase!, pattern.wallsRoot!, pattern.groundBricksRoot! })
                {
                    foreach (var child in root.Transform.Children)
                    {
                        var p = child.LocalPosition;
                        // Patterns are an odd number of cells wide and centred, so cell centres
                        // fall on whole X values: -1, 0 and 1 for a width of 3.
                        Assert.Equal(MathF.Round(p.X), p.X);
                        // The fraction of Z shows where in its row a piece stands: 1.5 gives 0.5
                        // and passes, while 2.0 lies on the line between two rows, gives 0 and
                        // fails. Pieces named Void are exempt.
                        if (child.Name != "Void") Assert.InRange(p.Z - (int)p.Z, 0.01f, 0.99f);
                    }
                }
            }
            // A hole with no child would show nothing, and one with two would show two looks at
            // once.
            Assert.All(level.GetComponentsInChildren<CubeHole>(), h => Assert.Equal(1, h.Transform.ChildCount));
            Assert.Single(level.GetComponentsInChildren<LdPattern>(), p => p.isStartPattern);
            // One lamp per multiplier ground: the continue offer counts them (the tutorial's short lines have two).
            int grounds = level.GetComponentsInChildren<LightUp_Ground>().Count();
            Assert.InRange(grounds, 2, 10);
            // Lamps are found by their tag and grounds by their component, so a ground whose lamp
            // lacks the tag makes the counts differ.
            Assert.Equal(grounds, world.FindObjectsWithTag(LevelTags.Light).Count);
            Assert.NotNull(world.FindWithTag(LevelTags.CubeHoleVictory));
        }
    }
}
