using System.Diagnostics;

namespace Puckway.Tests.Hosting;

/// <summary>Two games started on one data folder, as their own processes: the second one says so and stops.</summary>
public class DataFolderLockTests
{
    private static Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Puckway.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    private static (int Exit, string Error) RunToEnd(params string[] args)
    {
        using var game = Start(args);
        var error = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(60_000))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish");
        }
        return (game.ExitCode, error.Result);
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_and_exits_and_a_killed_game_leaves_no_lock_behind()
    {
        var data = Directory.CreateTempSubdirectory("puckway-lock-").FullName;
        var prefs = Path.Combine(data, "prefs.json");
        using var first = Start("--headless", "--frames", "100000000", "--data-dir", data);
        _ = first.StandardError.ReadToEndAsync();
        _ = first.StandardOutput.ReadToEndAsync();
        try
        {
            // The first game is well into its level once it has saved something.
            var waited = Stopwatch.StartNew();
            while (!File.Exists(prefs) && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
            Assert.True(File.Exists(prefs), "the first game never saved");
            var saved = File.ReadAllText(prefs);

            var (exit, error) = RunToEnd("--headless", "--frames", "120", "--data-dir", data);
            Assert.Equal(5, exit);
            var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("already running with the data folder", line);
            Assert.Contains(data, line);
            // It stopped before touching the save.
            Assert.False(File.Exists(prefs + ".tmp"));
            Assert.Equal(saved, File.ReadAllText(prefs));

            // A game that is killed outright takes its lock with it: the next one plays and saves as usual.
            first.Kill();
            Assert.True(first.WaitForExit(30_000));
            var (after, afterError) = RunToEnd("--headless", "--frames", "120", "--data-dir", data);
            Assert.True(after == 0, $"exit {after}: {afterError}");
        }
        finally
        {
            if (!first.HasExited) first.Kill(entireProcessTree: true);
        }
    }
}
