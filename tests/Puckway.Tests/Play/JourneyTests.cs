/*
 * Runs the real program headless on journey scripts and checks the outcome twice over: in the JSON
 * report the run writes and in the profile it leaves in the data folder. A test that needs a
 * prepared profile writes the record first and then calls PlayOn; the others call Play, which
 * starts on a folder that does not exist yet. Program.Run has returned before the report or
 * prefs.json is opened, so both show the state at the end of the script. The two level-4 tests
 * reach the same zoo by different starts and share AssertRabbitAtHome for it.
 */
using System.Text.Json;

namespace Puckway.Tests.Play;

/// <summary>The shipped journey scripts, run as a player's input from a fresh profile through the real program.</summary>
public class JourneyTests
{
    private static (JsonElement Report, string Data) Play(string script, params string[] switches) => PlayOn(null, script, switches);

    /// <summary>Plays on the data folder given (a saved profile in it), else on a fresh one.</summary>
    private static (JsonElement Report, string Data) PlayOn(string? dataFolder, string script, params string[] switches)
    {
        // The report goes into a new folder even when the caller brings its own data folder, so
        // two runs cannot read each other's r.json.
        var dir = Directory.CreateTempSubdirectory("puckway-journey-");
        var report = Path.Combine(dir.FullName, "r.json");
        var data = dataFolder ?? Path.Combine(dir.FullName, "data");
        var errors = new StringWriter();
        // The caller's switches go ahead of the fixed ones. The error output is kept in a writer
        // so that a non-zero exit code fails the test with the program's own message.
        int code = Program.Run(switches.Concat(new[] { "--headless", "--script", RepoFiles.Find(script), "--report", report, "--data-dir", data }).ToArray(), new StringWriter(), errors);
        Assert.True(code == 0, errors.ToString());
        // Clone detaches the element from its JsonDocument, so the caller can keep it without
        // holding on to the document.
        return (JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone(), data);
    }

    /// <summary>
    /// Names come out in the order the report lists them, repeats included. The query is lazy and
    /// walks the JSON again on each use, so tests that look up several events turn it into a list
    /// first.
    /// </summary>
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
        // prefs.json holds the profile under "user.dat" as a string that is itself JSON, hence one
        // parse for the file and a second for the record inside it.
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))).RootElement.GetProperty("user.dat").GetString()!;
        var record = JsonDocument.Parse(saved).RootElement;
        Assert.Equal(2, record.GetProperty("level").GetInt32());
        // The unlock screen: 10 % for the level and 50 % for the video on the first skin to win.
        Assert.Equal("Skin02", record.GetProperty("unlockID").GetString());
        // Compared to four decimals because 0.1 and 0.5 are added as binary fractions.
        Assert.Equal(0.6, record.GetProperty("unlockProgress").GetDouble(), 4);
        Assert.Contains(report.GetProperty("sounds").EnumerateArray(), s => s.GetProperty("key").GetString() == "SD_Sound_Clear");
    }

    [Fact]
    public void Level_four_rescues_its_animal_with_the_key_won_on_the_way_and_leads_to_the_zoo_where_it_moves_into_the_first_habitat()
    {
        var (report, _) = Play("content/scripts/journey-level004-rescue-to-zoo.txt", "--level", "4");

        AssertRabbitAtHome(report);
        var profile = report.GetProperty("profile");
        Assert.Equal(5, profile.GetProperty("level").GetInt32());
        Assert.Equal(0, profile.GetProperty("keys").GetInt32()); // the key won by video opened the lock
        var events = Events(report).ToList();
        Assert.DoesNotContain("OnLevelStop", events); // the route's own tiles fill the finish line
        Assert.Contains("OnConsumeKey", events);
        // IndexOf gives the first occurrence, or -1 when there is none. OnConsumeKey is known to
        // be present from the check above, so a missing OnAnimalUnlock fails here too.
        Assert.True(events.IndexOf("OnAnimalUnlock") > events.IndexOf("OnConsumeKey"));
    }

    [Fact]
    public void From_a_saved_profile_at_level_four_the_journey_saves_the_first_habitat_with_the_rescued_rabbit_in_it()
    {
        var dir = Directory.CreateTempSubdirectory("puckway-journey-saved-");
        var data = Path.Combine(dir.FullName, "data");
        Directory.CreateDirectory(data);
        // The level comes from the saved record this time, not from a --level switch, so the run
        // also has to load the profile. The record must be in place before PlayOn starts the
        // program.
        Hosting.SavedRecord.WriteTo(data, """{"firstOpen":false,"level":4}""");
        var (report, _) = PlayOn(data, "content/scripts/journey-level004-rescue-to-zoo.txt");

        AssertRabbitAtHome(report);
        var saved = JsonDocument.Parse(JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))).RootElement.GetProperty("user.dat").GetString()!).RootElement;
        Assert.Equal(5, saved.GetProperty("level").GetInt32());
        Assert.Empty(saved.GetProperty("unlockAnimals").EnumerateArray());
        // Single fails both when piece 2 is missing and when it was saved twice.
        var habitat = saved.GetProperty("zooExtentionDatas").EnumerateArray().Single(r => r.GetProperty("idExtensions").GetInt32() == 2);
        // The saved record writes the animal type as the number 10, where the report gives the
        // name "Rabbit". One animal out of a maximum of two leaves a place free.
        Assert.Equal((1, 10, 1, 2), (habitat.GetProperty("levelHabitat").GetInt32(), habitat.GetProperty("animalType").GetInt32(),
            habitat.GetProperty("numberOfAnimals").GetInt32(), habitat.GetProperty("numberOfAnimalsMax").GetInt32()));
        Assert.Equal("Rabbit", habitat.GetProperty("allAnimalsVariationsInThisHabitat")[0].GetProperty("animalName").GetString());
    }

    [Fact]
    public void In_the_zoo_a_player_buys_a_bridge_and_a_habitat_picks_up_a_diamond_upgrades_starts_the_fest_and_the_purchases_are_saved()
    {
        var dir = Directory.CreateTempSubdirectory("puckway-journey-zoo-");
        var data = Path.Combine(dir.FullName, "data");
        Directory.CreateDirectory(data);
        // Two unlocked animals, types 10 and 9, are in the record at the start, and 5000 gems
        // leave ample room for the purchases, so the gem check below turns on prices and pickups
        // alone.
        Hosting.SavedRecord.WriteTo(data, """{"firstOpen":false,"level":12,"coins":100,"gems":5000,"unlockAnimals":[{"animalType":10,"animalRarity":0,"animalName":"Rabbit","numberOfLockNeeded":1},{"animalType":9,"animalRarity":0,"animalName":"Pig","numberOfLockNeeded":1}]}""");
        var (report, _) = PlayOn(data, "content/scripts/zoo-build-and-harvest.txt");

        Assert.Equal("Start", report.GetProperty("scene").GetString());
        var events = Events(report).ToList();
        Assert.Equal(3, events.Count(e => e == "OnUnlockExtension")); // bridge 1, habitat 2, bridge 3
        Assert.Contains("OnUpgradeHabitat", events);
        Assert.Contains("OnAdsSpawnDiamond", events);
        Assert.Contains(report.GetProperty("sounds").EnumerateArray(), s => s.GetProperty("key").GetString() == "DIamond_01");

        var saved = JsonDocument.Parse(JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))).RootElement.GetProperty("user.dat").GetString()!).RootElement;
        // ToDictionary throws on a repeated key, so a piece saved twice fails here before the ids
        // are compared.
        var pieces = saved.GetProperty("zooExtentionDatas").EnumerateArray().ToDictionary(r => r.GetProperty("idExtensions").GetInt32());
        Assert.Equal([1, 2, 3], pieces.Keys.Order());
        Assert.True(pieces[2].GetProperty("levelHabitat").GetInt32() >= 2, "the habitat was upgraded");
        Assert.Equal("Rabbit", pieces[2].GetProperty("allAnimalsVariationsInThisHabitat")[0].GetProperty("animalName").GetString());
        // Bridge 1 and habitat 2 are free, the upgrade costs 15 and bridge 3 costs 5; the diamonds picked up pay back.
        int gems = saved.GetProperty("gems").GetInt32();
        // Spending 15 + 5 = 20 without a pickup would leave 4980. The lower bound of 4981
        // therefore demands at least one gem back, and the upper bound of 4999 demands that the
        // pickups did not cover the whole cost.
        Assert.InRange(gems, 5000 - 20 + 1, 5000 - 1);
        Assert.NotEqual("", saved.GetProperty("lastZooVisit").GetString());
    }

    /// <summary>The zoo part of the level-4 journey, as the report shows it at the end.</summary>
    private static void AssertRabbitAtHome(JsonElement report)
    {
        Assert.Equal("Zoo", report.GetProperty("scene").GetString());
        var zoo = report.GetProperty("zoo");
        Assert.Equal(0, zoo.GetProperty("waiting").GetInt32());
        Assert.Equal(0, zoo.GetProperty("cages").GetInt32());
        var habitat = zoo.GetProperty("extensions").EnumerateArray().Single(e => e.GetProperty("id").GetInt32() == 2);
        // "animals" is how many the habitat holds and "shown" is a separate figure in the report;
        // both must be 1.
        Assert.Equal(("Habitat", 1, "Rabbit", 1, 1), (habitat.GetProperty("type").GetString(), habitat.GetProperty("level").GetInt32(),
            habitat.GetProperty("animalType").GetString(), habitat.GetProperty("animals").GetInt32(), habitat.GetProperty("shown").GetInt32()));
        // The rabbit moved in about a second after its habitat was bought, and on the second visit it was home at once.
        var events = report.GetProperty("events").EnumerateArray().Select(e => (Frame: e.GetProperty("frame").GetInt64(), Name: e.GetProperty("event").GetString())).ToList();
        // The last unlock is the purchase to measure from. Single on the next line also proves
        // that the rabbit was placed once in the whole run, so a second visit that placed it again
        // would fail.
        var bought = events.Last(e => e.Name == "OnUnlockExtension").Frame;
        var placed = events.Single(e => e.Name == "OnPlaceAnimal").Frame;
        // Frames, both ends included: bought at frame 1000, the rabbit may be placed from 1055 to
        // 1075.
        Assert.InRange(placed - bought, 55, 75);
    }
}
