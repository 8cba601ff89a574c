using System.Text.Json;

namespace Puckway.Tests.Play;

/// <summary>The shipped journey scripts, run as a player's input from a fresh profile through the real program.</summary>
public class JourneyTests
{
    private static (JsonElement Report, string Data) Play(string script, params string[] switches)
    {
        var dir = Directory.CreateTempSubdirectory("puckway-journey-");
        var report = Path.Combine(dir.FullName, "r.json");
        var data = Path.Combine(dir.FullName, "data");
        var errors = new StringWriter();
        int code = Program.Run(switches.Concat(new[] { "--headless", "--script", RepoFiles.Find(script), "--report", report, "--data-dir", data }).ToArray(), new StringWriter(), errors);
        Assert.True(code == 0, errors.ToString());
        return (JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone(), data);
    }

    private static IEnumerable<string> Events(JsonElement report) => report.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("event").GetString()!);

    [Fact]
    public void Level_one_is_won_its_result_pays_and_level_two_starts_with_the_progress_saved()
    {
        var (report, data) = Play("content/scripts/journey-level001-to-level002.txt");

        Assert.Equal("Start", report.GetProperty("scene").GetString());
        var profile = report.GetProperty("profile");
        Assert.Equal(2, profile.GetProperty("level").GetInt32());
        Assert.True(profile.GetProperty("coins").GetInt32() > 5, "the result pays more than the cash-in alone");
        Assert.Contains("OnLevelEnd", Events(report));
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))).RootElement.GetProperty("user.dat").GetString()!;
        var record = JsonDocument.Parse(saved).RootElement;
        Assert.Equal(2, record.GetProperty("level").GetInt32());
        // The unlock screen: 10 % for the level and 50 % for the video on the first skin to win.
        Assert.Equal("Skin02", record.GetProperty("unlockID").GetString());
        Assert.Equal(0.6, record.GetProperty("unlockProgress").GetDouble(), 4);
        Assert.Contains(report.GetProperty("sounds").EnumerateArray(), s => s.GetProperty("key").GetString() == "SD_Sound_Clear");
    }

    [Fact]
    public void Level_four_rescues_its_animal_with_the_key_won_on_the_way_and_leads_to_the_zoo()
    {
        var (report, _) = Play("content/scripts/journey-level004-rescue-to-zoo.txt", "--level", "4");

        Assert.Equal("Zoo", report.GetProperty("scene").GetString());
        var profile = report.GetProperty("profile");
        Assert.Equal(5, profile.GetProperty("level").GetInt32());
        Assert.Equal(0, profile.GetProperty("keys").GetInt32()); // the key won by video opened the lock
        var events = Events(report).ToList();
        Assert.DoesNotContain("OnLevelStop", events); // the route's own tiles fill the finish line
        Assert.Contains("OnConsumeKey", events);
        Assert.True(events.IndexOf("OnAnimalUnlock") > events.IndexOf("OnConsumeKey"));
    }
}
