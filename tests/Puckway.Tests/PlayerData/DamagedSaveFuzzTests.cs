/*
 * Feeds seeded, damaged versions of a sound save to the loading code. SoundText supplies the text
 * to damage and FieldNames the names the fuzzer may use. The first test calls UserDataReader alone
 * and checks its result; the second puts each text in a store, loads a Profile from it and looks
 * for a copy of the text on the disk. Fixed seeds and the case number in failure messages let a
 * failing case be found again.
 */
using System.Reflection;
using System.Text;
using Puckway.Engine;
using Puckway.Engine.Platform;
using Puckway.Engine.Storage;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Tests.Engine.Storage;
using Puckway.Tests.Fuzzing;

namespace Puckway.Tests.PlayerData;

/// <summary>Seeded damaged saves against the record reader and the profile that loads with it.</summary>
public class DamagedSaveFuzzTests
{
    /// <summary>
    /// Fills both lists and nests an animal inside a zoo entry, so that the damage can also hit
    /// inner objects.
    /// </summary>
    private static string SoundText()
    {
        var data = new UserData { coins = 1234, level = 7, unlockProgress = 0.25f, loginDay = "3/4/2024" };
        data.unlockAnimals.Add(new AnimalVariationSerializable { animalType = AnimalType.Pig, animalName = "Pig", numberOfLockNeeded = 2 });
        data.zooExtentionDatas.Add(new ZooExtentionData
        {
            idExtensions = 3, levelHabitat = 1,
            allAnimalsVariationsInThisHabitat = new() { new AnimalVariationSerializable { animalName = "Cow" } },
        });
        return new JsonRecord().Serialize(data);
    }

    /// <summary>
    /// Read by reflection, so a public field added to one of these types joins the fuzzing by
    /// itself. Distinct drops names that the types share.
    /// </summary>
    private static IEnumerable<string> FieldNames =>
        new[] { typeof(UserData), typeof(ZooExtentionData), typeof(AnimalVariationSerializable) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance)).Select(f => f.Name).Distinct();

    [Fact]
    public void The_record_reader_never_throws_and_always_gives_a_whole_record()
    {
        var json = new JsonRecord();
        int n = 0;
        foreach (var text in new DamagedTextFuzzer(9, SoundText(), FieldNames).Cases(FuzzRun.Cases(3000)))
        {
            var problems = new List<string>();
            UserData? data = null;
            // Catches the exception instead of letting it escape, so that the failure can quote
            // the case's text.
            var thrown = Record.Exception(() => data = UserDataReader.Read(json, text, problems));
            Assert.True(thrown == null, $"case {n} threw {thrown?.GetType().Name}: {LogText.Quote(text, 300)}");
            // A null record is allowed, but only with at least one problem reported.
            if (data == null) Assert.NotEmpty(problems);
            else
            {
                Assert.Equal(2, data.currentLook.Length);
                Assert.All(data.currentLook, id => Assert.NotNull(id));
                Assert.NotNull(data.loginDay);
                // The result is thrown away: the record only has to serialize without an
                // exception.
                _ = json.Serialize(data);
            }
            n++;
        }
    }

    // A text with half a surrogate pair has no UTF-8 form; the copy holds U+FFFD there.
    private static string Lenient(string text) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void No_damaged_save_reaches_the_defaults_without_a_copy_of_its_text()
    {
        using var folder = new TempFolder();
        int n = 0;
        foreach (var text in new DamagedTextFuzzer(11, SoundText(), FieldNames).Cases(FuzzRun.Cases(400)))
        {
            // A folder for each case keeps one case's copies out of the next one's count.
            var caseFolder = folder.File(n.ToString());
            var store = KeyValueStore.Open(Path.Combine(caseFolder, "prefs.json"), new LogBook(() => 0));
            // The text must be in the store before Profile.In, which loads it.
            store.SetString(Profile.SAVE_NAME, text);
            var world = new World(new WorldOptions { Store = store });
            world.Clock.SetFixed(new DateTime(2024, 3, 5, 14, 30, 0));

            var profile = Profile.In(world);
            Assert.NotNull(profile);
            Assert.DoesNotContain(world.Log.Snapshot(), e => e.Level == LogLevel.Error);
            Assert.Equal(2, profile.GetLook().Length);

            // Damage is recognised by the log prefix alone, so rewording those messages changes
            // which cases need a copy.
            bool damaged = world.Log.Snapshot().Any(e => e.Text.StartsWith("Profile:"));
            // The folder may not have been created, and GetFiles throws on a missing one.
            var copies = Directory.Exists(caseFolder) ? Directory.GetFiles(caseFolder, "user.dat.damaged-*") : Array.Empty<string>();
            // Blank text holds nothing to keep, so it needs no copy; other damaged text needs
            // exactly one.
            if (damaged && !string.IsNullOrWhiteSpace(text))
                Assert.True(copies.Length == 1 && File.ReadAllText(copies[0]) == Lenient(text), $"case {n} kept no copy: {LogText.Quote(text, 300)}");
            if (!damaged) Assert.Empty(copies);
            n++;
        }
    }
}
