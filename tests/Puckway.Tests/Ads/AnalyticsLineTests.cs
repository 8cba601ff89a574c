/*
 * Checks the events file by reading back what was written to it, one JSON object per line. Two
 * tests play the game headless, so their events come from real swipes, clicks and claims, while
 * the rotation test drives FileAnalytics directly with a fixed clock and a small size limit. Lines
 * parses the current events file of a data folder, and Design narrows that to the id and value of
 * design events. Neither looks into the set-aside generations, so the rotation test reads its
 * files itself.
 */
using System.Globalization;
using System.Text.Json;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Platform;
using Puckway.Tests.Debugging;
using Puckway.Tests.Zoo;
using Puckway.UI;

namespace Puckway.Tests.Ads;

/// <summary>The events file as a backend would ingest it: every line a JSON object with its time, run and format version.</summary>
public class AnalyticsLineTests
{
    [Fact]
    public void Every_line_carries_a_utc_timestamp_the_runs_session_and_the_schema_and_a_new_run_has_a_new_session()
    {
        var first = new DebugHost();
        first.Host.Swipe(SwipeDirection.Front);
        first.Host.StepFrames(5);
        first.Host.Quit();
        // Booting on the first run's data folder makes both runs write to one file, which the
        // count of two sessions below depends on.
        var second = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = first.DataFolder, Headless = true });
        second.StepFrames(120);
        second.Swipe(SwipeDirection.Front);
        second.StepFrames(5);

        // The second host has not quit yet, so its events must reach the file while the game still
        // runs.
        var lines = Lines(first.DataFolder);
        // Without this the loop below would pass on an empty file.
        Assert.True(lines.Count >= 2);
        foreach (var line in lines)
        {
            var ts = line.GetProperty("ts").GetString()!;
            // The zzz in the format below accepts any offset, so this suffix is what pins the time
            // to UTC.
            Assert.EndsWith("+00:00", ts);
            Assert.True(DateTimeOffset.TryParseExact(ts, "yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture, DateTimeStyles.None, out _), ts);
            Assert.Equal(FileAnalytics.SchemaVersion, line.GetProperty("schema").GetInt32());
            Assert.False(string.IsNullOrEmpty(line.GetProperty("session").GetString()));
        }
        var sessions = lines.Select(l => l.GetProperty("session").GetString()).Distinct().ToList();
        Assert.Equal(2, sessions.Count);
    }

    [Fact]
    public void Past_the_size_limit_the_file_is_set_aside_and_only_the_kept_generations_stay()
    {
        var folder = Directory.CreateTempSubdirectory("puckway-rotate-").FullName;
        const long limit = 2000;
        var analytics = new FileAnalytics(folder, new LogBook(() => 0), () => new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc), rotateBytes: limit);
        analytics.Initialize();
        // The value is the event's number, 0 to 199, so a gap between files shows. A timestamp
        // alone takes 29 characters, so 200 lines overrun several files of 2000 bytes.
        for (int i = 0; i < 200; i++) analytics.DesignEvent("test:event", i);

        var files = Directory.GetFiles(folder, "analytics*.jsonl").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(new[] { "analytics.1.jsonl", "analytics.2.jsonl", "analytics.3.jsonl", "analytics.jsonl" }, files);
        // A file may not pass the limit even by its last line, and none may be left empty.
        foreach (var file in files) Assert.InRange(new FileInfo(Path.Combine(folder, file!)).Length, 1, limit);
        // The newest events are in the current file, the ones just before in generation 1: nothing lost between them.
        var current = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("value").GetDouble()).ToList();
        var previous = File.ReadAllLines(Path.Combine(folder, "analytics.1.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("value").GetDouble()).ToList();
        Assert.Equal(199, current[^1]);
        Assert.Equal(previous[^1] + 1, current[0]);
    }

    [Fact]
    public void A_zoo_purchase_and_a_gift_claim_are_recorded_as_design_events()
    {
        var visit = new ZooScreenVisit();
        visit.Profile.Gems = 0;
        visit.Zoo.Swipe(SwipeDirection.Left);
        visit.Zoo.Swipe(SwipeDirection.Front);
        Assert.True(visit.Host.Click("FuncBtn"), visit.Host.WhyNotClickable("FuncBtn"));
        visit.Host.StepFrames(2);
        Assert.Contains(Design(visit.Host.DataFolder), d => d == ("zoo:buy:bridge", 1.0));

        var level = new DebugHost();
        // No frame is stepped between the claim and the read, so the event must be in the file
        // when the call returns.
        level.Host.World.FindObjectOfType<DailyGift>()!.ClaimToday();
        Assert.Contains(Design(level.DataFolder), d => d == ("gift:claim", 1.0));
    }

    /// <summary>
    /// A missing value becomes null, which keeps it apart from a recorded 0.
    /// </summary>
    private static List<(string Id, double? Value)> Design(string folder) => Lines(folder)
        .Where(l => l.GetProperty("event").GetString() == "design")
        .Select(l => (l.GetProperty("id").GetString()!, l.TryGetProperty("value", out var v) ? v.GetDouble() : (double?)null))
        .ToList();

    private static List<JsonElement> Lines(string folder) => File.ReadAllLines(Path.Combine(folder, FileAnalytics.EventsFileName))
        .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
}
