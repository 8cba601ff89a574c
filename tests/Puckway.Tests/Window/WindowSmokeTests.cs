/*
 * Starts the game as a separate process and checks its exit code, its standard error, its report
 * and the screenshot it saves. Two tests need a display and prove that frames are really drawn, at
 * the default size and at a requested one. The third takes the display away and expects a refusal.
 */
using System.Text.Json;

namespace Puckway.Tests.Window;

/// <summary>The real window under a display (Xvfb in CI): the game runs, draws and saves what it drew.</summary>
public class WindowSmokeTests
{
    [WindowFact]
    public void The_window_boots_into_the_level_and_its_screenshot_shows_a_lit_scene_and_ui()
    {
        var dir = GameProcess.TempFolder();
        var shot = Path.Combine(dir, "shot.png");
        var report = Path.Combine(dir, "report.json");
        var (code, _, error) = GameProcess.Run(new[] { "--frames", "160", "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(dir, "data") });

        Assert.True(code == 0, error);
        // Without a sound card the sound library's probes stay off standard error; the game's own line says it.
        Assert.DoesNotContain("ALSA lib", error);
        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // A blank or plainly cleared frame holds very few colours, so a count above 200 stands for
        // a drawn scene without comparing it to a stored picture.
        Assert.True(image.DistinctColours() > 200, $"only {image.DistinctColours()} colours: the frame looks blank");

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(160, root.GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("drawCalls").GetInt32() > 0);
        Assert.True(root.GetProperty("frameTime").GetProperty("median").GetDouble() > 0);
    }

    [WindowFact]
    public void A_frame_can_be_captured_by_number_at_full_size()
    {
        var dir = GameProcess.TempFolder();
        var shot = Path.Combine(dir, "frame150.png");
        // Frame 150 is asked for in a run of 160, so the capture happens while the run is still
        // going.
        var (code, _, error) = GameProcess.Run(new[] { "--window", "1080x1920", "--frames", "160", "--screenshot", shot, "--screenshot-at", "150", "--data-dir", Path.Combine(dir, "data") });

        Assert.True(code == 0, error);
        var image = PngImage.Read(shot);
        Assert.Equal((1080, 1920), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 200);
    }

    /// <summary>
    /// A plain Fact, since this test must also run where there is no display. The child process
    /// would inherit both display variables, so both are removed to get the same result on a
    /// desktop; the refusal is exit code 2.
    /// </summary>
    [Fact]
    public void Without_a_display_the_window_refuses_with_a_clear_line()
    {
        var (code, _, error) = GameProcess.Run(new[] { "--frames", "1" }, psi =>
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(2, code);
        Assert.Contains("no display: run under xvfb-run, or use --headless", error);
    }
}
