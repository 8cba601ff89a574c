using System.Text.Json;

namespace Puckway.Tests.Window;

/// <summary>A script counts frames: in a window it must play the game exactly as it does headless, however slow the frames.</summary>
public class ScriptedWindowRunTests
{
    private static (List<string> Events, long Frames) Play(string script, params string[] extra)
    {
        var dir = GameProcess.TempFolder();
        var report = Path.Combine(dir, "report.json");
        var args = new List<string> { "--level", "4", "--script", script, "--report", report, "--data-dir", Path.Combine(dir, "data") };
        args.AddRange(extra);
        var (code, _, error) = GameProcess.Run(args, timeoutSeconds: 240);
        Assert.True(code == 0, error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var events = json.RootElement.GetProperty("events").EnumerateArray()
            .Select(e => $"{e.GetProperty("frame").GetInt64()} {e.GetProperty("event").GetString()}").ToList();
        return (events, json.RootElement.GetProperty("frames").GetInt64());
    }

    [WindowFact]
    public void A_scripted_window_run_plays_frame_for_frame_as_headless_even_in_slow_frames()
    {
        // Level 4's script slides through stop cubes, over a key (its video watched) and onto the finish line;
        // a full-size window under a software renderer makes its frames slower than a 60th of a second.
        var script = RepoFiles.Find("content/scripts/level004-to-finish.txt");
        var headless = Play(script, "--headless");
        Assert.Contains(headless.Events, e => e.EndsWith(" OnLevelEnd", StringComparison.Ordinal));
        // A window run with a script stays open after it: the frames end it where the headless run ended.
        var window = Play(script, "--window", "1080x1920", "--frames", headless.Frames.ToString());
        Assert.Equal(headless.Events, window.Events);
    }
}
