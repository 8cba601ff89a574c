/*
 * Runs the game as a separate process at given window sizes and judges it by the JSON report it
 * writes, not by its pixels. The first test reads the start room's projected cell points and the
 * controls' rectangles from the report's route, and looks for points that leave the window or fall
 * under a control. The second asks for a window below the minimum and checks both the size
 * reported and the notice given. Each run gets its own data folder, which is deleted once its
 * checks have passed.
 */
using System.Text.Json;

namespace Puckway.Tests.Window;

/// <summary>
/// The game started as a player starts it, in a phone-shaped, two landscape and a tall window, with the ad
/// banner up (it lifts the bottom controls): the start room's cells all project inside the window and outside
/// every control's rectangle. The frames are kept in the temp folder's "puckway-shape-shots" for a look.
/// </summary>
public class WindowShapeWindowTests
{
    public static string ShotFolder => Path.Combine(Path.GetTempPath(), "puckway-shape-shots");

    [WindowFact]
    public void The_start_room_shows_whole_and_clear_of_the_controls_at_four_window_sizes()
    {
        Directory.CreateDirectory(ShotFolder);
        // Misplaced points are gathered here and asserted after the loop, so one bad size does not
        // hide what the other sizes show.
        var failures = new List<string>();
        foreach (var (w, h) in new[] { (540, 960), (1280, 720), (1920, 1080), (1080, 2400) })
        {
            var data = GameProcess.TempFolder();
            // The ad settings must be in the data folder before the process starts; they turn off
            // the interstitials and the splash and leave the banner unmentioned.
            File.WriteAllText(Path.Combine(data, Puckway.Ads.AdsConfig.FileName), """{ "interstitials": false, "splash": false }""");
            var report = Path.Combine(data, "report.json");
            var shot = Path.Combine(ShotFolder, $"level1-{w}x{h}.png");
            var (exit, _, error) = GameProcess.Run(new[] { "--window", $"{w}x{h}", "--level", "1", "--fixed-step", "--frames", "220", "--data-dir", data, "--report", report, "--screenshot", shot });
            Assert.True(exit == 0, $"{w}x{h}: exit {exit}: {error}");
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var route = json.RootElement.GetProperty("route");
            Assert.Equal(w, route.GetProperty("width").GetInt32());
            Assert.Equal(h, route.GetProperty("height").GetInt32());
            var controls = route.GetProperty("controls").EnumerateArray().Select(c => (
                Name: c.GetProperty("name").GetString(), X: c.GetProperty("x").GetSingle(), Y: c.GetProperty("y").GetSingle(),
                W: c.GetProperty("width").GetSingle(), H: c.GetProperty("height").GetSingle())).ToList();
            Assert.Contains(controls, c => c.Name == "SkinShopBtn");
            int cells = 0;
            foreach (var cell in route.GetProperty("cells").EnumerateArray())
            {
                float x = cell[0].GetSingle(), y = cell[1].GetSingle();
                cells++;
                // The window's edge counts as inside and a control's edge counts as covered: at
                // 540 wide, x = 540 passes this check, while a point exactly on a control's border
                // fails the next one.
                if (x < 0 || x > w || y < 0 || y > h) failures.Add($"{w}x{h}: cell point {x},{y} outside the window");
                foreach (var c in controls)
                    if (x >= c.X && x <= c.X + c.W && y >= c.Y && y <= c.Y + c.H) failures.Add($"{w}x{h}: cell point {x},{y} under {c.Name}");
            }
            // Without this an empty cell list would pass, as the loop above would have nothing to
            // reject.
            Assert.True(cells > 0, $"{w}x{h}: no cells reported");
            Directory.Delete(data, recursive: true);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(10)));
    }

    [WindowFact]
    public void A_window_asked_smaller_than_480x480_opens_at_480x480_and_says_so()
    {
        var data = GameProcess.TempFolder();
        var report = Path.Combine(data, "report.json");
        var (exit, _, error) = GameProcess.Run(new[] { "--window", "400x300", "--level", "1", "--fixed-step", "--frames", "30", "--data-dir", data, "--report", report });
        Assert.True(exit == 0, error);
        // The run succeeds with exit code 0, yet the notice is expected on standard error.
        Assert.Contains("--window 400x300 is smaller than the smallest window, 480x480; it opens at 480x480", error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var route = json.RootElement.GetProperty("route");
        Assert.Equal((480, 480), (route.GetProperty("width").GetInt32(), route.GetProperty("height").GetInt32()));
        Directory.Delete(data, recursive: true);
    }
}
