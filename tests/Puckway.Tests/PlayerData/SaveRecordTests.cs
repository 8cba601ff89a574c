/*
 * Pins down the saved form of the player record and what loading makes of good, old and damaged
 * text. The tests go through ProfileWorld: text is put under user.dat, the profile loads it on
 * Start, and the assertions compare the profile, the store, the logged warnings and the damaged
 * copies in the folder. Tests that look for a copy need OnDisk, since an in-memory store has no
 * folder to keep one in. The order matters in several of them, because a change reaches the store
 * at the next step and text must be in place before Start.
 */
using Puckway.Engine.Storage;
using Puckway.PlayerData;
using Puckway.Shared;

namespace Puckway.Tests.PlayerData;

public class SaveRecordTests
{
    /// <summary>
    /// Compared as a whole string, so a new, renamed or reordered key in UserData, or a changed
    /// default, must be matched here. Values such as Score and LevelCoins are absent because they
    /// are not saved.
    /// </summary>
    private const string DefaultText =
        "{\"firstOpen\":true,\"rateShowed\":false,\"coins\":0,\"gems\":0,\"keys\":0,\"level\":1,\"bestScore\":0," +
        "\"ownedSkins\":[\"Skin00\"],\"ownedTiles\":[\"Tile00\"],\"currentLook\":[\"Skin00\",\"Tile00\"]," +
        "\"unlockProgress\":0,\"unlockID\":\"\",\"unlockCategory\":0,\"ignoreList\":[],\"continueDay\":0," +
        "\"loginDay\":\"2023-6-12\",\"getGift\":false,\"randomAnimalList\":[],\"epicIdx\":-1,\"unlockAnimals\":[]," +
        "\"zooExtentionDatas\":[],\"lastZooVisit\":\"\"}";

    [Fact]
    public void The_record_is_written_compact_with_its_keys_in_table_order()
    {
        var json = new JsonRecord();
        Assert.Equal(DefaultText, json.Serialize(new UserData()));

        var data = new UserData();
        data.unlockAnimals.Add(new AnimalVariationSerializable { animalType = AnimalType.Pig, animalRarity = AnimalRarity.epic, animalName = "Pig", numberOfLockNeeded = 3 });
        data.zooExtentionDatas.Add(new ZooExtentionData { idExtensions = 4, extentionType = MapExtensionType.Habitat, levelHabitat = 1 });
        var text = json.Serialize(data);
        // Enums are saved as their numbers, here 9 for Pig and 2 for epic, so renumbering an enum
        // would change what existing saves mean.
        Assert.Contains("\"unlockAnimals\":[{\"animalType\":9,\"animalRarity\":2,\"animalName\":\"Pig\",\"numberOfLockNeeded\":3}]", text);
        // A habitat with no animal placed yet holds no list in memory, and saves an empty one.
        Assert.Contains("\"zooExtentionDatas\":[{\"idExtensions\":4,\"extentionType\":1,\"levelHabitat\":1,\"animalType\":0," +
                        "\"numberOfAnimals\":0,\"numberOfAnimalsMax\":0,\"allAnimalsInThisHabitat\":[],\"allAnimalsVariationsInThisHabitat\":[]}]", text);
    }

    [Fact]
    public void A_first_launch_has_the_defaults_and_writes_nothing_until_something_changes()
    {
        using var game = ProfileWorld.InMemory().Start();
        var profile = game.Profile;
        // Two seconds of frames give the profile many chances to save; the store must still have
        // no entry, because nothing was dirty.
        game.Step(120);

        Assert.Null(game.Saved);
        Assert.Equal((1, 0, 0, 0, -1), (profile.Level, profile.Coins, profile.Gems, profile.Keys, profile.EpicIdx));
        Assert.Equal(new[] { "Skin00", "Tile00" }, profile.GetLook());
        Assert.True(profile.IsOwned("Skin00", 0) && profile.IsOwned("Tile00", 1));
        Assert.Equal(new DateTime(2023, 6, 12), profile.LoginDay);
        Assert.True(profile.FirstOpen);
        Assert.Empty(profile.GetAllZooExtensionDatas());

        profile.Coins = 5;
        game.Step();
        Assert.Contains("\"coins\":5", game.Saved);
    }

    [Fact]
    public void What_is_saved_comes_back_in_the_next_launch()
    {
        using var first = ProfileWorld.OnDisk().Start();
        var p = first.Profile;
        p.Coins = 120; p.Gems = 7; p.Keys = 2; p.Level = 41; p.BestScore = 900; p.UnlockProgress = 0.35f;
        // UnlockProgress is set again at the end because SetNewUnlock puts it back to 0, which
        // would undo the value from the line above.
        p.UnlockItem("Skin03", 0); p.SetLook("Skin03", 0); p.SetNewUnlock("Tile02", 1); p.UnlockProgress = 0.35f;
        p.AddIgnore("Skin05"); p.ContinueDay = 3; p.GetGift = true; p.RateShowed = true; p.EpicIdx = 6;
        p.RandomAnimalList = new List<int> { 3, 1, 2 };
        p.LoginDay = new DateTime(2024, 3, 5, 23, 59, 0);
        p.UnlockExtension(2, MapExtensionType.Habitat);
        p.UnlockExtension(3, MapExtensionType.Bridge);
        // The step writes the changes to the store. Quit then clears FirstOpen and brings the save
        // to the file that the second world opens.
        first.Step();
        first.World.Quit();

        using var second = ProfileWorld.OnDisk(folder: first.Folder).Start();
        var q = second.Profile;
        Assert.Equal((120, 7, 2, 41, 900), (q.Coins, q.Gems, q.Keys, q.Level, q.BestScore));
        Assert.Equal(0.35f, q.UnlockProgress);
        Assert.Equal(("Tile02", 1), (q.UnlockID, q.UnlockCategory));
        Assert.Equal(new[] { "Skin03", "Tile00" }, q.GetLook());
        Assert.True(q.IsOwned("Skin03", 0) && q.CheckIgnore("Skin05"));
        Assert.Equal((3, true, true, 6), (q.ContinueDay, q.GetGift, q.RateShowed, q.EpicIdx));
        Assert.Equal(new[] { 3, 1, 2 }, q.RandomAnimalList);
        Assert.Equal(new DateTime(2024, 3, 5), q.LoginDay);
        Assert.False(q.FirstOpen);
        Assert.Equal(new[] { 2, 3 }, q.GetAllZooExtensionDatas().Select(r => r.idExtensions));
        // Absent in memory before the first animal, an empty list after a reload.
        Assert.NotNull(q.GetZooExtentionData(2)!.allAnimalsVariationsInThisHabitat);
        Assert.Empty(q.GetZooExtentionData(2)!.allAnimalsVariationsInThisHabitat!);
        Assert.Empty(second.Warnings);
    }

    [Fact]
    public void Keys_missing_from_an_older_save_keep_their_defaults()
    {
        using var game = ProfileWorld.InMemory("{\"coins\":40,\"level\":7,\"ownedSkins\":[\"Skin00\",\"Skin02\"]}").Start();
        var p = game.Profile;
        Assert.Equal((40, 7), (p.Coins, p.Level));
        Assert.Equal(2, p.GetOwnCount(0));
        Assert.Equal(-1, p.EpicIdx);
        Assert.Equal(new[] { "Skin00", "Tile00" }, p.GetLook());
        Assert.Empty(p.GetAllZooExtensionDatas());
        Assert.Empty(game.Warnings);
        // Filling in defaults for missing keys does not count as a change, so loading an older
        // save does not by itself cause a write.
        Assert.False(p.NeedSave);
    }

    /// <summary>
    /// The second column is a small language read by the test below: name=value pairs, "defaults"
    /// when nothing could be read, and "clean" when no copy or warning may appear. Unknown keys and
    /// null lists are clean. A value of the wrong type falls back to its default while its
    /// neighbours survive, as with level 2.5, which reads as 1 beside keys 9. Unusable entries are
    /// dropped from the skin list, leaving 2 of 4, but a null zoo entry still counts as a record.
    /// </summary>
    public static TheoryData<string, string> DamagedTexts => new()
    {
        // text, what must still be read from it ("coins=40" etc.; "defaults" for nothing)
        { "{\"coins\":40,\"futureCurrency\":9,\"pets\":{\"a\":[1,2]},\"level\":3}", "coins=40 level=3 clean" },
        { "{\"coins\":\"lots\",\"gems\":12,\"level\":3}", "coins=0 gems=12 level=3" },
        { "{\"coins\":40,\"level\":2.5,\"firstOpen\":\"no\",\"keys\":9}", "coins=40 level=1 keys=9" },
        { "{\"coins\":40,\"ownedSkins\":null,\"unlockAnimals\":null,\"zooExtentionDatas\":null}", "coins=40 clean" },
        { "{\"coins\":40,\"ownedSkins\":[\"Skin00\",7,null,\"Skin04\"]}", "coins=40 skins=2" },
        { "{\"coins\":40,\"currentLook\":[\"Skin02\"]}", "coins=40" },
        { "{\"coins\":40,\"zooExtentionDatas\":[{\"idExtensions\":1,\"levelHabitat\":\"x\",\"numberOfAnimals\":2},null]}", "coins=40 zoo=2" },
        { "{\"coins\":40,\"randomAnimalList\":[" + string.Join(",", Enumerable.Range(0, 200_000)) + "]}", "coins=40 roster=200000 clean" },
        { "{\"coins\":40,\"level\":3", "defaults" },
        { "not a save at all", "defaults" },
        { "[1,2,3]", "defaults" },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void Damaged_saves_keep_what_is_readable_and_a_copy_of_the_text(string text, string expected)
    {
        using var game = ProfileWorld.OnDisk(text).Start();
        var p = game.Profile;
        var checks = expected.Split(' ');
        foreach (var check in checks)
        {
            // "coins=40" becomes ("coins", 40), and a bare word gets the value 0. "clean" has no
            // case in the switch, because it is handled after the loop.
            var (name, value) = check.Contains('=') ? (check.Split('=')[0], int.Parse(check.Split('=')[1])) : (check, 0);
            switch (name)
            {
                case "coins": Assert.Equal(value, p.Coins); break;
                case "gems": Assert.Equal(value, p.Gems); break;
                case "keys": Assert.Equal(value, p.Keys); break;
                case "level": Assert.Equal(value, p.Level); break;
                case "skins": Assert.Equal(value, p.GetOwnCount(0)); break;
                case "zoo": Assert.Equal(value, p.GetAllZooExtensionDatas().Count); break;
                case "roster": Assert.Equal(value, p.RandomAnimalList.Count); break;
                // For the truncated row this shows that the coins 40 and level 3 at the front of
                // the text are not used: text that does not parse is rejected as a whole.
                case "defaults": Assert.Equal(new UserData().coins, p.Coins); Assert.Equal(1, p.Level); break;
            }
        }
        // Whatever was read, the record is whole: the game can index the look and walk every list.
        Assert.Equal(2, p.GetLook().Length);
        Assert.All(p.GetLook(), id => Assert.False(string.IsNullOrEmpty(id)));
        Assert.NotNull(p.GetunlockAnimals());

        var copies = Directory.GetFiles(game.Folder!, "user.dat.damaged-*");
        if (checks.Contains("clean"))
        {
            Assert.Empty(copies);
            Assert.Empty(game.Warnings);
            return;
        }
        // The name follows from the world's frozen clock. The copy must hold the full text as it
        // was, not just the part that failed.
        Assert.Equal("user.dat.damaged-20240305-143000", Path.GetFileName(Assert.Single(copies)));
        Assert.Equal(text, File.ReadAllText(copies[0]));
        Assert.Contains(game.Warnings, w => w.StartsWith("Profile:") && w.Contains(copies[0]));
    }

    [Fact]
    public void A_save_that_is_not_JSON_is_replaced_on_the_next_change_but_its_copy_stays()
    {
        using var game = ProfileWorld.OnDisk("garbage{").Start();
        game.Profile.Gems = 3;
        game.Step();
        Assert.Contains("\"gems\":3", game.Saved);
        Assert.Equal("garbage{", File.ReadAllText(Assert.Single(Directory.GetFiles(game.Folder!, "user.dat.damaged-*"))));
    }

    [Fact]
    public void Reloading_text_that_is_not_JSON_keeps_the_record_in_memory()
    {
        using var game = ProfileWorld.InMemory().Start();
        game.Profile.Coins = 77;
        // Puts unreadable text under a profile that is already running, then loads again through
        // Init. Unlike a first load, which falls back to defaults, this keeps the 77 coins;
        // without a folder the warning says that no copy was kept.
        game.World.Store.SetString("user.dat", "???");
        game.Profile.Init();
        Assert.Equal(77, game.Profile.Coins);
        Assert.Contains(game.Warnings, w => w.Contains("cannot be read") && w.Contains("no copy kept"));
    }

    [Fact]
    public void A_number_under_the_save_key_is_kept_aside_before_the_defaults()
    {
        // Start is held back so that the number is in the store before the profile loads. The copy
        // then holds the number as text, "55".
        using var game = ProfileWorld.OnDisk();
        game.World.Store.SetInt("user.dat", 55);
        game.Start();
        Assert.Equal("55", File.ReadAllText(Assert.Single(Directory.GetFiles(game.Folder!, "user.dat.damaged-*"))));
        Assert.Equal(1, game.Profile.Level);
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_copied_aside_is_not_written_over()
    {
        const string damaged = "{\"coins\":1234,\"level\":\"x\"}";
        using var game = ProfileWorld.OnDisk(damaged);
        // A folder where the copy would go: the copy fails as on a full or read-only disk.
        var blocked = Path.Combine(game.Folder!, "user.dat.damaged-20240305-143000");
        Directory.CreateDirectory(blocked);
        game.Start();
        Assert.Contains(game.World.Log.Snapshot(), e => e.Text.Contains("not written over"));

        // A step and a quit would both normally save these 5 coins. Neither may do so while the
        // damaged text has no copy, since the store holds its last remaining version.
        game.Profile.Coins = 5;
        game.Step();
        game.World.Quit();
        Assert.Equal(damaged, game.Saved);

        // With the name free again, the next save retries the copy and then writes: the copy holds
        // the damaged text and the store has 6 coins. The frozen clock keeps the copy's name the
        // same.
        Directory.Delete(blocked);
        game.Profile.Coins = 6;
        game.Step();
        Assert.Contains("\"coins\":6", game.Saved);
        Assert.Equal(damaged, File.ReadAllText(blocked));
    }
}
