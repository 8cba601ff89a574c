/*
 * Tests the command line from end to end by calling Program.Run with real switches and looking at
 * the exit code, the error text and the report file. The Run helper adds a private data folder to
 * every call, and Script writes a script file for the game to read. The cases cover clean runs,
 * scripts with and without a frame limit, refused input and playing one chosen level. Exit codes
 * seen here are 0 for success, 2 for input that is refused up front and 3 for a script that fails
 * while running.
 */
using System.Text.Json;

namespace Puckway.Tests.Hosting;

public sealed class ProgramTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("puckway-cli-");

    public void Dispose() => dir.Delete(recursive: true);

    private string PathOf(string name) => Path.Combine(dir.FullName, name);

    /// <summary>
    /// The data folder goes after the test's own switches, so no test touches the player's real
    /// save. Standard output is collected but dropped; only errors are returned.
    /// </summary>
    private (int code, string err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var all = args.Concat(new[] { "--data-dir", PathOf("data") }).ToArray();
        int code = Puckway.Program.Run(all, output, error);
        return (code, error.ToString());
    }

    /// <summary>
    /// The file name is always s.txt, which the expected "s.txt:2:" messages rely on, and a second
    /// call in one test overwrites the first script.
    /// </summary>
    private string Script(string text)
    {
        var path = PathOf("s.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_headless_run_writes_a_report_of_the_frames_it_ran()
    {
        var report = PathOf("r.json");
        var (code, err) = Run("--headless", "--frames", "60", "--report", report);

        Assert.Equal(0, code);
        // The log echoes to standard error; a clean run has nothing to warn about.
        Assert.DoesNotContain(" WARNING ", err);
        Assert.DoesNotContain(" ERROR ", err);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(60, doc.RootElement.GetProperty("frames").GetInt64());
        Assert.Equal("Start", doc.RootElement.GetProperty("scene").GetString());
        // By frame 60 the boot scene must be gone, leaving "Start" as the only one loaded.
        Assert.Equal(new[] { "Start" }, doc.RootElement.GetProperty("scenes").EnumerateArray().Select(e => e.GetString()));
        Assert.True(Directory.Exists(PathOf("data")));
    }

    [Fact]
    public void A_script_runs_to_its_end_and_then_to_the_frame_count()
    {
        var report = PathOf("r.json");
        var script = Script("until scene=Boot 5\nswipe left\nwait 10\n");

        Assert.Equal(0, Run("--headless", "--script", script, "--report", report).code);
        // The swipe takes 4 frames and the last wait 10, which leaves 1 for the scene condition:
        // 15 in all.
        Assert.Equal(15, JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("frames").GetInt64());

        // With --frames the script still ends at 15, and the game then runs on for the 25 frames
        // left up to 40.
        Assert.Equal(0, Run("--headless", "--script", script, "--frames", "40", "--report", report).code);
        Assert.Equal(40, JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("frames").GetInt64());
    }

    /// <summary>
    /// The frame limit beats the script. In the second row the swipe would cover frames 101 to 104,
    /// so the run is cut halfway through it; in the third the condition is still waiting, yet being
    /// cut short counts as success and not as a failed wait.
    /// </summary>
    [Theory]
    [InlineData("wait 2100\n", 300)]
    [InlineData("wait 100\nswipe left\nwait 2000\n", 102)] // ends inside the swipe
    [InlineData("until frame>=5000 6000\n", 300)]
    public void Frames_end_a_longer_script_where_they_say(string text, int frames)
    {
        var report = PathOf("r.json");
        var (code, err) = Run("--headless", "--script", Script(text), "--frames", frames.ToString(), "--report", report);
        Assert.True(code == 0, err);
        Assert.Equal(frames, JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("frames").GetInt64());
    }

    [Fact]
    public void A_failing_until_exits_with_3_and_still_writes_the_report()
    {
        var report = PathOf("r.json");
        var (code, err) = Run("--headless", "--script", Script("wait 2\nuntil scene=Zoo 10\n"), "--report", report);

        Assert.Equal(3, code);
        Assert.Contains("s.txt:2: 'scene=Zoo' did not hold within 10 frames", err);
        // Two frames of waiting plus the ten the condition was given. The report is still written,
        // so a failed run can be looked into.
        Assert.Equal(12, JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("frames").GetInt64());
    }

    /// <summary>
    /// Each row holds the switches to pass and a piece of the message they must give. Paths under
    /// /no/such stand for files and folders that are missing, and the last row pairs two switches
    /// that are each fine alone.
    /// </summary>
    public static TheoryData<string[], string> BadInputs => new()
    {
        { new[] { "--headless", "--bogus" }, "--bogus" },
        { new[] { "--headless", "--frames", "many" }, "--frames needs a whole number of frames, 0 or more (got 'many')" },
        { new[] { "--headless", "--frames", "-1" }, "--frames needs a whole number" },
        { new[] { "--headless", "--window", "9x16x2" }, "--window needs WIDTHxHEIGHT" },
        { new[] { "--headless", "--seed", "1.5" }, "1.5" },
        { new[] { "--headless", "--script", "/no/such/script.txt" }, "cannot read script '/no/such/script.txt'" },
        { new[] { "--headless", "--report", "/no/such/folder/r.json" }, "--report: no such folder" },
        { new[] { "--headless", "--screenshot", "shot.jpg" }, "--screenshot must name a .png file" },
        { new[] { "--headless", "--level-file", "/no/such/level.txt" }, "--level-file: no such file" },
        { new[] { "--headless", "--screenshot-at", "x" }, "--screenshot-at needs a whole number" },
        { new[] { "--headless", "--level", "0" }, "--level needs a level number, 1 or more (got '0')" },
        { new[] { "--headless", "--level", "two" }, "--level needs a level number, 1 or more (got 'two')" },
        { new[] { "--headless", "--level", "2", "--level-file", "/dev/null" }, "--level and --level-file name two different levels" },
    };

    // The first level of the cycle without a shipped file is refused by name. It is found from the files
    // themselves, since levels keep being added; once the whole cycle ships there is none left to refuse.
    [Fact]
    public void A_level_whose_file_is_not_shipped_is_refused()
    {
        var folder = Puckway.Content.Levels.LevelCatalog.FindFolder();
        Assert.NotNull(folder);
        // Levels count from 1, so the 0 that FirstOrDefault gives when no file is missing cannot
        // be mistaken for a level.
        int level = Enumerable.Range(1, Puckway.Level.LevelManager.CycleLength)
            .FirstOrDefault(n => !File.Exists(Path.Combine(folder, $"level{n:D3}.txt")));
        if (level == 0) return;

        var (code, err) = Run("--headless", "--level", $"{level}");

        Assert.Equal(2, code);
        Assert.Contains($"--level {level}: it plays level{level:D3}, which is not among the shipped levels", err);
        Assert.Single(err.TrimEnd().Split('\n'));
    }

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_switches_and_values_give_one_line_and_exit_2(string[] args, string fragment)
    {
        var (code, err) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains(fragment, err);
        // The closing newline is trimmed first, since Split would otherwise return an empty second
        // item and a single line would count as two.
        Assert.Single(err.TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_bad_script_exits_2_before_anything_runs()
    {
        var report = PathOf("r.json");
        var (code, err) = Run("--headless", "--script", Script("wait 1\njump\n"), "--report", report);

        Assert.Equal(2, code);
        Assert.Contains("s.txt:2: unknown step 'jump'", err);
        // The report is written even when a script fails midway, so its absence shows that the
        // game was never started.
        Assert.False(File.Exists(report));

        // This line parses well, but its condition key is unknown to the game. It must end with
        // the same exit code as a line that cannot be parsed.
        Assert.Equal(2, Run("--headless", "--script", Script("until nosuchkey=Finished 10\n")).code);
    }

    [Fact]
    public void Later_switches_are_accepted_already()
    {
        // The level file is empty and the run lasts one frame: what is checked is that these
        // switches are accepted together and the run ends with 0.
        var level = PathOf("level.txt");
        File.WriteAllText(level, "");
        var (code, _) = Run("--headless", "--frames", "1", "--seed", "7", "--window", "720x1280", "--level-file", level,
            "--screenshot", PathOf("shot.png"));

        Assert.Equal(0, code);
    }

    // Level 3's script as its first line says to run it, and the same level reached through the cycle (43 = 40 + 3).
    [Theory]
    [InlineData("3")]
    [InlineData("43")]
    public void Level_plays_that_level_of_the_cycle_and_leaves_the_saved_level_alone(string level)
    {
        var script = RepoFiles.Find("content/scripts/level003-to-finish.txt");
        var firstLine = File.ReadLines(script).First();
        // The command in the script's own heading is what a reader will copy, so it has to stay
        // the one tested here.
        Assert.StartsWith("# Run: dotnet run --project src/Puckway -- --level 3 --script content/scripts/level003-to-finish.txt", firstLine);
        var report = PathOf("r.json");

        // A saved profile on level 1 with some coins: the trial run plays level 3 and leaves the file as it was.
        Directory.CreateDirectory(PathOf("data"));
        // The save is JSON text inside a JSON string, hence the two layers of escaping. The
        // spacing matters too, because the file is compared with this exact text at the end.
        const string Saved = "{\"user.dat\":\"{\\\"level\\\":1,\\\"coins\\\":7}\"}";
        File.WriteAllText(PathOf("data/prefs.json"), Saved);

        var (code, err) = Run("--headless", "--level", level, "--script", script, "--report", report);

        Assert.Equal(0, code);
        Assert.DoesNotContain(" WARNING ", err);
        Assert.DoesNotContain(" ERROR ", err);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // The profile in the report is the one in memory at the end of the run, which is why it
        // can differ from the file on disk.
        var profile = doc.RootElement.GetProperty("profile");
        Assert.Equal(18, profile.GetProperty("score").GetInt32()); // level 3's route picks up 18 tiles; level 1's start does not
        // Everything in the run reads the level played (its caption, result and roster included); won, the run
        // moves on to the next level in memory ...
        Assert.Contains(doc.RootElement.GetProperty("events").EnumerateArray(), e => e.GetProperty("event").GetString() == "OnLevelEnd");
        // The level number is kept as given and not folded into the cycle: 3 becomes 4, and 43
        // becomes 44 even though it plays the same level as 3.
        Assert.Equal(int.Parse(level, System.Globalization.CultureInfo.InvariantCulture) + 1, profile.GetProperty("level").GetInt32());
        // The saved coins read, plus the cash-in of the 3 tiles left and the result's tenth of 18 × 5.
        Assert.Equal(7 + 3 + 90 / 10, profile.GetProperty("coins").GetInt32());
        // ... and the save is untouched.
        Assert.Equal(Saved, File.ReadAllText(PathOf("data/prefs.json")));
    }
}
