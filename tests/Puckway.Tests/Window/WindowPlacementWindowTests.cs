using System.Text.Json;
using System.Text.Json.Nodes;

namespace Puckway.Tests.Window;

/// <summary>
/// The window opens where the last run left it (size, position, full screen), from the settings store; a
/// --window size wins for its run and is not remembered; a position no monitor shows any more falls back to
/// the window centred on the monitor.
/// </summary>
public class WindowPlacementWindowTests
{
    [WindowFact]
    public void The_window_opens_as_the_last_run_left_it_unless_the_command_line_says_otherwise()
    {
        var data = GameProcess.TempFolder();
        var prefs = Path.Combine(data, "prefs.json");

        var first = Run(data);
        Assert.Equal((540, 960, false), (first.GetProperty("width").GetInt32(), first.GetProperty("height").GetInt32(), first.GetProperty("fullScreen").GetBoolean()));
        Assert.Equal(540, Remembered(prefs)["WindowWidth"]!.GetValue<int>());

        Seed(prefs, 700, 600, 30, 40, fullScreen: false);
        var moved = Run(data);
        Assert.Equal((700, 600, 30, 40), (moved.GetProperty("width").GetInt32(), moved.GetProperty("height").GetInt32(), moved.GetProperty("x").GetInt32(), moved.GetProperty("y").GetInt32()));

        var asked = Run(data, "--window", "900x700");
        Assert.Equal((900, 700), (asked.GetProperty("width").GetInt32(), asked.GetProperty("height").GetInt32()));
        Assert.Equal((700, 600), (Remembered(prefs)["WindowWidth"]!.GetValue<int>(), Remembered(prefs)["WindowHeight"]!.GetValue<int>()));

        // Left full screen on a monitor far to the right that is gone now.
        Seed(prefs, 700, 600, 50000, 40, fullScreen: true);
        var lost = Run(data);
        Assert.True(lost.GetProperty("fullScreen").GetBoolean());
        Assert.Equal(700, lost.GetProperty("width").GetInt32());
        int x = lost.GetProperty("x").GetInt32();
        Assert.InRange(x, 0, 4000);
        Assert.Equal(x, Remembered(prefs)["WindowX"]!.GetValue<int>());
        Directory.Delete(data, recursive: true);
    }

    private static JsonElement Run(string data, params string[] switches)
    {
        var report = Path.Combine(data, "report.json");
        var (exit, _, error) = GameProcess.Run(switches.Concat(new[] { "--fixed-step", "--frames", "20", "--data-dir", data, "--report", report }));
        Assert.True(exit == 0, error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty("window").Clone();
    }

    private static JsonObject Remembered(string prefs) => JsonNode.Parse(File.ReadAllText(prefs))!.AsObject();

    private static void Seed(string prefs, int width, int height, int x, int y, bool fullScreen)
    {
        var store = Remembered(prefs);
        store["WindowWidth"] = width;
        store["WindowHeight"] = height;
        store["WindowX"] = x;
        store["WindowY"] = y;
        store["WindowFullScreen"] = fullScreen ? 1 : 0;
        File.WriteAllText(prefs, store.ToJsonString());
    }
}
