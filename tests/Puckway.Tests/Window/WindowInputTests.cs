using System.Diagnostics;
using System.Text.Json;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.Shell;
using Puckway.UI;

namespace Puckway.Tests.Window;

/// <summary>The real window on an X server of the test's own: real key events, and ended as a desktop ends it.</summary>
public class WindowInputTests
{
    private sealed record Run(int ExitCode, string Error, JsonElement Report, string DataFolder);

    /// <summary>
    /// Starts the game on <paramref name="display"/>, waits until the level is up (its log says the loading overlay
    /// lifted), lets <paramref name="act"/> work on its window, and waits for it to end.
    /// </summary>
    private static async Task<Run> Play(PrivateDisplay display, Action<ulong, Process> act)
    {
        var dir = GameProcess.TempFolder();
        var report = Path.Combine(dir, "report.json");
        var data = Path.Combine(dir, "data");
        GameProcess.WithoutAds(data);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Puckway.dll"), "--report", report, "--data-dir", data, "--verbose" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(psi)!;
        var error = new System.Text.StringBuilder();
        using var running = new ManualResetEventSlim();
        // --verbose: the game's own log line says when the level is up.
        game.ErrorDataReceived += (_, line) =>
        {
            if (line.Data == null) return;
            lock (error) error.AppendLine(line.Data);
            if (line.Data.Contains("Loading: 'Start' is up", StringComparison.Ordinal)) running.Set();
        };
        game.BeginErrorReadLine();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var window = display.WaitForFocusedWindow(TimeSpan.FromSeconds(60));
            Assert.True(running.Wait(TimeSpan.FromSeconds(60)), "the level never came up");
            act(window, game);
            Assert.True(game.WaitForExit(60_000), "the game did not end");
            await game.WaitForExitAsync();
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        string stderr;
        lock (error) stderr = error.ToString();
        Assert.True(File.Exists(report), $"no report (exit {game.ExitCode}): {stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return new Run(game.ExitCode, stderr, json.RootElement.Clone(), data);
    }

    private static void Signal(Process game, string name)
    {
        using var kill = Process.Start("kill", new[] { "-s", name, game.Id.ToString() })!;
        kill.WaitForExit();
    }

    [WindowFact]
    public async Task Every_key_typed_reaches_the_game_once_quick_taps_too_and_SIGTERM_still_saves_and_reports()
    {
        using var display = PrivateDisplay.Start();
        var keys = new[] { PrivateDisplay.KeyUp, PrivateDisplay.KeyLeft, PrivateDisplay.KeyRight, PrivateDisplay.KeyDown };
        var run = await Play(display, (_, game) =>
        {
            Thread.Sleep(500);
            // Held a little, and pressed and lifted at once (both in one poll of the window), at every point of the frame.
            for (int i = 0; i < 12; i++)
            {
                display.Tap(keys[i % keys.Length], i % 2 == 0 ? TimeSpan.FromMilliseconds(40) : TimeSpan.Zero);
                Thread.Sleep(97);
            }
            // Time for the last key's frame even on a loaded machine, before the run is asked to stop.
            Thread.Sleep(2500);
            Signal(game, "TERM");
        });

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal(12, run.Report.GetProperty("keyPresses").GetInt64());
        Assert.True(run.Report.GetProperty("frames").GetInt64() > 0);
        Assert.True(File.Exists(Path.Combine(run.DataFolder, "prefs.json")), "the quit saved nothing");
    }

    /// <summary>Where, in window pixels from the top-left, the begin state's gift button and the open calendar's close button are.</summary>
    private static ((int X, int Y) Gift, (int X, int Y) Close) GiftControls()
    {
        // The same window size headless lays the UI out the same way: ask it where the buttons are.
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = GameProcess.TempFolder(), Headless = true, WindowWidth = 540, WindowHeight = 960 });
        Assert.True(host.RunUntil(() => host.World.Ui.FindButtonCentre(DailyGiftPanel.OpenButtonName) != null && Loading.In(host.World)?.loadingPage.Alive()?.ActiveSelf == false, 600));
        host.StepFrames(2);
        var gift = host.World.Ui.FindButtonCentre(DailyGiftPanel.OpenButtonName)!.Value;
        Assert.True(host.Click(DailyGiftPanel.OpenButtonName));
        host.StepFrames(40);
        var close = host.World.Ui.FindButtonCentre(DailyGiftPanel.CloseButtonName)!.Value;
        (int, int) InWindow(System.Numerics.Vector2 p) => ((int)MathF.Round(p.X), (int)MathF.Round(960 - p.Y));
        return (InWindow(gift), InWindow(close));
    }

    [WindowFact]
    public async Task Every_click_reaches_the_button_quick_taps_too()
    {
        var (gift, close) = GiftControls();
        using var display = PrivateDisplay.Start();
        const int pairs = 10;
        var run = await Play(display, (window, game) =>
        {
            Thread.Sleep(300);
            // Open the calendar and close it again, ten times: press and release at once (both in one poll of
            // the window) and held a little, in turn; each waits for the panel to settle.
            for (int i = 0; i < pairs; i++)
            {
                var hold = i % 2 == 0 ? TimeSpan.Zero : TimeSpan.FromMilliseconds(40);
                display.Click(window, gift.X, gift.Y, hold);
                Thread.Sleep(900);
                display.Click(window, close.X, close.Y, hold);
                Thread.Sleep(900);
            }
            Signal(game, "TERM");
        });

        Assert.True(run.ExitCode == 0, run.Error);
        long presses = run.Report.GetProperty("pointerPresses").GetInt64();
        var clicks = run.Report.GetProperty("sounds").EnumerateArray()
            .Where(s => s.GetProperty("key").GetString() == SoundKeys.UIclick).Select(s => s.GetProperty("frame").GetInt64()).ToList();
        var why = $"presses {presses}, click sounds at frames {string.Join(", ", clicks)} of {run.Report.GetProperty("frames")}";
        Assert.True(presses == 2 * pairs, why);
        Assert.True(clicks.Count == 2 * pairs, why);
        Assert.Contains(DailyGiftPanel.OpenButtonName, run.Report.GetProperty("buttons").EnumerateArray().Select(b => b.GetString()));
    }

    /// <summary>
    /// A touchpad tap: the press and the release reach the window together, within one of its polls. Twenty of them
    /// in a row, a pause after each, open and close the gift calendar: every one is a click.
    /// </summary>
    [WindowFact]
    public async Task Twenty_taps_whose_press_and_release_arrive_in_one_frame_are_twenty_clicks()
    {
        var (gift, close) = GiftControls();
        using var display = PrivateDisplay.Start();
        const int taps = 20;
        var run = await Play(display, (window, game) =>
        {
            Thread.Sleep(300);
            for (int i = 0; i < taps; i++)
            {
                var at = i % 2 == 0 ? gift : close;
                display.Click(window, at.X, at.Y, TimeSpan.Zero);
                Thread.Sleep(900);
            }
            Signal(game, "TERM");
        });

        Assert.True(run.ExitCode == 0, run.Error);
        long presses = run.Report.GetProperty("pointerPresses").GetInt64();
        int clicks = run.Report.GetProperty("sounds").EnumerateArray().Count(s => s.GetProperty("key").GetString() == SoundKeys.UIclick);
        Assert.True(presses == taps && clicks == taps, $"{presses} presses and {clicks} clicks of {taps} taps");
        // The last tap closed the calendar again: the level's gift button is the one to reach.
        Assert.Contains(DailyGiftPanel.OpenButtonName, run.Report.GetProperty("buttons").EnumerateArray().Select(b => b.GetString()));
    }

    [WindowFact]
    public async Task Closing_the_window_ends_the_run_with_the_save_and_the_report()
    {
        using var display = PrivateDisplay.Start();
        var run = await Play(display, (window, _) =>
        {
            Thread.Sleep(1500);
            display.Close(window);
        });

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(run.Report.GetProperty("frames").GetInt64() > 0);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.DataFolder, "prefs.json")));
        Assert.True(prefs.RootElement.TryGetProperty("user.dat", out _));
    }
}
