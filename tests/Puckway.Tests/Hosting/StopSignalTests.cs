/*
 * Checks that a run cut short still ends in order. One test starts the built game as a child
 * process, watches its log until the level is up, sends a real TERM or INT, and then reads the
 * exit code, the report and prefs.json from the disk. The other boots a host inside the test
 * process and lets the world's scheduler call RequestStop while a script is running. In the child
 * test the files are read after the exit, because the run is still busy until then.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Puckway.Tests.Hosting;

/// <summary>The game as its own process, ended the way people end programs: it still saves and reports.</summary>
public class StopSignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_signal_ends_a_long_run_at_the_end_of_a_frame_with_the_save_and_the_report_written(string signal)
    {
        var dir = Directory.CreateTempSubdirectory("puckway-signal-").FullName;
        var data = Path.Combine(dir, "data");
        var report = Path.Combine(dir, "r.json");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Puckway.dll"), "--headless", "--frames", "100000000", "--report", report, "--data-dir", data })
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        // Both pipes are read from the start, because a child blocks when a redirected pipe fills
        // up and nobody drains it.
        var error = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            // The run's log file says when the level is up; the signal comes a moment into it, however busy the machine.
            var log = Path.Combine(data, "log.txt");
            var waited = Stopwatch.StartNew();
            while (!LevelIsUp(log) && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
            Assert.True(LevelIsUp(log), "the level never came up");
            Thread.Sleep(300);
            using (var kill = Process.Start("kill", new[] { "-s", signal, game.Id.ToString() })) kill.WaitForExit();
            Assert.True(game.WaitForExit(30_000), "the game did not stop after the signal");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        var stderr = await error;
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        long frames = json.RootElement.GetProperty("frames").GetInt64();
        // Fewer frames than were asked for shows that the signal, not the frame limit, ended the
        // run.
        Assert.InRange(frames, 1, 100000000 - 1);
        Assert.Equal("Start", json.RootElement.GetProperty("scene").GetString());
        // The quit saved the profile: the store holds the record the level was played with.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.True(prefs.RootElement.TryGetProperty("user.dat", out _), File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    private static bool LevelIsUp(string log)
    {
        try
        {
            // The sharing flags let the log be opened while the game still writes to it. A log or
            // folder that does not exist yet raises an IOException, which counts as not up.
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd().Contains("Loading: 'Start' is up", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    [Fact]
    public void A_stop_asked_for_during_a_script_ends_it_at_the_end_of_that_frame_without_calling_it_a_failure()
    {
        var data = Directory.CreateTempSubdirectory("puckway-signal-");
        var host = Puckway.Engine.Hosting.GameHost.Boot(new PuckwayGame(), new Puckway.Engine.Hosting.HostOptions { DataDir = data.FullName, Headless = true });
        host.World.Scheduler.Delay(0.1f, host.RequestStop);
        var script = Puckway.Engine.Hosting.InputScript.Parse("wait 500\nuntil scene=Zoo 500\nswipe left", "s.txt");

        Assert.True(Puckway.Engine.Hosting.ScriptRunner.Run(script, host).Succeeded);
        // At 60 frames a second 0.1 s is 6 frames, and two more are allowed for rounding. The
        // script's first wait alone would take 500.
        Assert.InRange(host.World.Time.FrameCount, 6, 8);
    }
}
