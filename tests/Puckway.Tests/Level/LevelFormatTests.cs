using Puckway.content.levels;
using Puckway.Engine;
using Puckway.level;

namespace Puckway.Tests.Level;

public class LevelFormatTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("puckway-levels-");

    public void Dispose() => dir.Delete(recursive: true);

    private const string Start = "pattern Pat start\n+ - : - +\n| . @ . |\n+ - - - +\n";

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
        { Start + "pattern Pattern_A\n+ - : - +\n| . . . |", 7, 1, "no closing edge line" },
        { "pattern Pat start\n+ - : - +\n| S @ . |\n+ - - - +\n", 3, 3, "does not belong in the start pattern" },
        { Start + "exit 3", 5, 1, "unknown line 'exit'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_level_is_reported_at_its_line_and_column_first(string text, int line, int column, string message)
    {
        var doc = LevelParser.Parse(text, "broken.txt");

        var error = doc.Errors.First();
        Assert.Equal(("broken.txt", line, column), (error.File, error.Line, error.Column));
        Assert.Contains(message, error.Message);
        Assert.StartsWith($"broken.txt:{line}:{column}: ", error.ToString());
    }

    [Fact]
    public void The_shipped_levels_pass_the_check_and_a_broken_file_fails_it_with_a_located_message()
    {
        var ok = new StringWriter();
        Assert.Equal(Program.Ok, Program.Run(new[] { "--check-levels" }, ok, new StringWriter()));
        Assert.Contains("level files are sound", ok.ToString());

        var broken = Path.Combine(dir.FullName, "level099.txt");
        File.WriteAllText(broken, Start + "pattern Pattern_A\n+ - : - +\n| . ? . |\n+ - : - +\n");
        var errors = new StringWriter();
        Assert.Equal(Program.LevelsBroken, Program.Run(new[] { "--check-levels", "--level-file", broken }, new StringWriter(), errors));
        Assert.Contains($"{broken}:7:5: unknown symbol '?'", errors.ToString());
    }

    [Fact]
    public void A_broken_level_file_is_logged_and_played_as_not_found()
    {
        var broken = Path.Combine(dir.FullName, "custom.txt");
        File.WriteAllText(broken, "pattern Pat\n");
        var world = new World();
        content.LevelScene.PlayFile(world, broken);
        var manager = content.LevelScene.BuildForGame(world, world.CreateObject("Managers").AddComponent<shell.MangerContains>());
        world.Step(1 / 60.0);

        Assert.Null(manager.curLevel);
        Assert.True(world.Log.Contains($"{broken}:1:1: pattern 'Pat' has no grid"));
        Assert.True(world.Log.Contains("custom not found!"));
    }

    [Fact]
    public void Every_shipped_level_builds_with_openings_in_line_cells_inside_their_rows_and_holes_holding_one_look()
    {
        var folder = LevelCatalog.FindFolder()!;
        var files = LevelCatalog.Files(folder).ToList();
        Assert.True(files.Count >= 5);
        foreach (var file in files)
        {
            var world = new World();
            content.LevelTemplates.Register(world);
            var template = LevelCatalog.Load(world, file)!;
            PatternKit.Manager(world);
            var level = world.Instantiate(template);

            var patterns = level.GetComponentsInChildren<LdPattern>();
            for (int i = 1; i < patterns.Count; i++)
            {
                var (before, after) = (patterns[i - 1], patterns[i]);
                Assert.Equal(before.Transform.Position.X + before.endXOffset, after.Transform.Position.X + after.startXOffset);
            }
            foreach (var pattern in patterns)
            {
                foreach (var root in new[] { pattern.gridBase!, pattern.wallsRoot!, pattern.groundBricksRoot! })
                {
                    foreach (var child in root.Transform.Children)
                    {
                        var p = child.LocalPosition;
                        Assert.Equal(MathF.Round(p.X), p.X);
                        if (child.Name != "Void") Assert.InRange(p.Z - (int)p.Z, 0.01f, 0.99f);
                    }
                }
            }
            Assert.All(level.GetComponentsInChildren<CubeHole>(), h => Assert.Equal(1, h.Transform.ChildCount));
            Assert.Single(level.GetComponentsInChildren<LdPattern>(), p => p.isStartPattern);
            Assert.Equal(10, world.FindObjectsWithTag(LevelTags.Light).Count);
            Assert.NotNull(world.FindWithTag(LevelTags.CubeHoleVictory));
        }
    }
}
