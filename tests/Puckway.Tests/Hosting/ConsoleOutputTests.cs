/*
 * Checks how much the game says on the console and how much goes to its log. The first test starts
 * the built game as a child process, plays level 1 from a script and compares the two output
 * streams with the log file in the data folder. The second calls Program.Run inside the test
 * process with string writers and compares a plain run with a --verbose one.
 */
using System.Diagnostics;

namespace Puckway.Tests.Hosting;

/// <summary>What a player sees in the terminal they started the game from.</summary>
public class ConsoleOutputTests
{
    // The level is played, so the ads and the level's own lines all have their say.
    private static string ScriptPath() => RepoFiles.Find("content/scripts/level001-to-finish.txt");

    [Fact]
    public async Task A_run_starts_with_a_few_readable_lines_and_keeps_the_rest_in_its_log_file()
    {
        var dir = Directory.CreateTempSubdirectory("puckway-console-").FullName;
        var data = Path.Combine(dir, "data");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Puckway.dll"), "--headless", "--level", "1", "--script", ScriptPath(), "--data-dir", data })
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        // Both reads must start before the wait: a child blocks once a redirected pipe is full, so
        // waiting first could hang until the timeout.
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(120_000)) game.Kill(entireProcessTree: true);
        var console = (await output + await error).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        Assert.Equal(0, game.ExitCode);
        Assert.InRange(console.Length, 1, 3);
        // A readable line is a capitalised word followed by at least one more word, so a line
        // opening with a log level such as "INFO" fails.
        Assert.All(console, line => Assert.Matches(@"^[A-Z][a-z]+( \S+)+$", line));
        // Words a player reads, not codes such as "25_3" or an ad network's placement ids.
        Assert.All(console, line => Assert.DoesNotMatch(@"\b\d+_\d+\b|PlacementId|Haptics", line));
        Assert.Contains(console, line => line.Contains(data, StringComparison.Ordinal));

        var log = File.ReadAllText(Path.Combine(data, Program.LogFileName));
        // These are the same kinds of text the console was just checked not to show, so they must
        // have reached the file.
        Assert.Contains("INFO 25_3", log);
        Assert.Contains("Reward PlacementId:", log);
    }

    [Fact]
    public void Verbose_echoes_every_line_to_the_console()
    {
        var data = Directory.CreateTempSubdirectory("puckway-verbose-").FullName;
        var (quiet, verbose) = (new StringWriter(), new StringWriter());

        Assert.Equal(0, Program.Run(new[] { "--headless", "--frames", "30", "--data-dir", data }, new StringWriter(), quiet));
        Assert.Equal(0, Program.Run(new[] { "--headless", "--frames", "30", "--data-dir", data, "--verbose" }, new StringWriter(), verbose));

        // The third argument is the error writer, so both runs are judged by standard error alone.
        Assert.DoesNotContain("PlacementId", quiet.ToString());
        Assert.Contains("INFO 25_3", verbose.ToString());
        Assert.Contains("Reward PlacementId:", verbose.ToString());
    }
}
