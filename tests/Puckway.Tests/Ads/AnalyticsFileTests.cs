using System.Text.Json;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Play;
using Puckway.Shell;

namespace Puckway.Tests.Ads;

/// <summary>The events file the game appends to, as a previous run may have left it.</summary>
public class AnalyticsFileTests
{
    [Theory]
    // A full disk cut the last event in the middle; a file that ends cleanly, or is empty, is left as it is.
    [InlineData("{\"time\":\"2024-03-05T10:00:00.000\",\"event\":\"progression\",\"status\":\"Start\",\"level\":\"Level_1\"}\n{\"time\":\"2024-03-05T10:00:09.", 1, true)]
    [InlineData("{\"time\":\"2024-03-05T10:00:00.000\",\"event\":\"progression\",\"status\":\"Start\",\"level\":\"Level_1\"}\n", 1, false)]
    [InlineData("", 0, false)]
    public void A_torn_last_line_is_ended_before_the_next_event_so_that_event_arrives_whole(string left, int wholeBefore, bool torn)
    {
        var data = Directory.CreateTempSubdirectory("puckway-analytics-").FullName;
        var path = Path.Combine(data, FileAnalytics.EventsFileName);
        File.WriteAllText(path, left);
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data, Headless = true });
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true } && Loading.Peek(host.World).Alive() is not { startLoading: true } && host.World.Ui.InputBlocker == null, 600));
        // The torn line is found as the game starts, before anything is recorded, and said once.
        Assert.Equal(torn ? 1 : 0, CutShortWarnings(host));

        // The first swipe starts the run, which the game records as an event.
        host.Swipe(Puckway.Engine.Input.SwipeDirection.Front);
        host.StepFrames(5);

        var lines = File.ReadAllText(path).Split('\n');
        Assert.Equal("", lines[^1]);
        var parsed = lines[..^1].Select(TryParse).ToList();
        // What was whole stays whole, the torn piece stays one bad line of its own, and every event after it parses.
        Assert.All(parsed.Take(wholeBefore), p => Assert.NotNull(p));
        if (torn) Assert.Null(parsed[wholeBefore]);
        var added = parsed.Skip(wholeBefore + (torn ? 1 : 0)).ToList();
        Assert.NotEmpty(added);
        Assert.All(added, p => Assert.NotNull(p));
        Assert.Contains(added, p => p!.Value.GetProperty("event").GetString() == "progression" && p.Value.GetProperty("status").GetString() == "Start");
        Assert.Equal(torn ? 1 : 0, CutShortWarnings(host));
    }

    private static int CutShortWarnings(GameHost host) => host.World.Log.Snapshot().Count(e => e.Level == LogLevel.Warning && e.Text.Contains("cut short"));

    private static JsonElement? TryParse(string line)
    {
        try
        {
            return JsonDocument.Parse(line).RootElement.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
