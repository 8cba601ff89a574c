/*
 * Checks what operations on a player's Profile do to the record in memory, to its NeedSave flag
 * and to the posts on the event bus. A test starts an in-memory ProfileWorld, acts on its profile,
 * then reads back the record or game.Posts. Where the assertions look at NeedSave or at posts
 * after some setup, a World step first saves and lowers the flag, and Posts.Clear drops the
 * setup's events. The Animal helper builds descriptions to unlock, and FakeZoo supplies the
 * habitat rules in the upgrade test.
 */
using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Shell;
using Puckway.Zoo;

namespace Puckway.Tests.PlayerData;

public class ProfileOperationTests
{
    /// <summary>
    /// A null event means that the write must post nothing. The two columns are independent: Score
    /// posts without dirtying the record, while Level dirties it without a post.
    /// </summary>
    public static TheoryData<string, bool, GameEvent?> Writes => new()
    {
        // value written, marks the record dirty, event posted with the profile as sender
        { "Coins", true, GameEvent.OnCoinChange },
        { "Gems", true, GameEvent.OnGemChange },
        { "Keys", true, GameEvent.OnKeyChange },
        { "Score", false, GameEvent.OnScoreChange },
        { "Level", true, null },
        { "BestScore", true, null },
        { "UnlockProgress", true, null },
        { "ContinueDay", true, null },
        { "GetGift", true, null },
        { "EpicIdx", true, null },
        { "RandomAnimalList", true, null },
        { "LoginDay", true, null },
        { "RateShowed", true, null },
        { "ScoreMulit", false, null },
        { "LevelCoins", false, null },
        { "IsWin", false, null },
        { "ShopType", false, null },
        { "AccumulatedSpawnDiamondTime", false, null },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Writing_the_value_it_already_has_still_counts_as_a_change(string value, bool dirty, GameEvent? posted)
    {
        using var game = ProfileWorld.InMemory().Start();
        var p = game.Profile;
        var property = typeof(Profile).GetProperty(value)!;
        // Writing back the value just read would expose a setter that returns early on an equal
        // value. No step runs before the assertions, because a step would save and lower NeedSave.
        property.SetValue(p, property.GetValue(p));

        Assert.Equal(dirty, p.NeedSave);
        if (posted == null)
        {
            Assert.Empty(game.Posts);
            return;
        }
        var post = Assert.Single(game.Posts);
        Assert.Equal(posted, post.Event);
        Assert.Same(p, post.Sender);
        Assert.Null(post.Param);
    }

    [Fact]
    public void Listeners_see_the_new_balance_and_writes_are_not_clamped()
    {
        using var game = ProfileWorld.InMemory().Start();
        var p = game.Profile;
        int seen = 0;
        // The listener reads Gems during the post, so it gets -5 only if the setter stores the
        // value before it posts; posting first would leave seen at 0.
        EventManager.In(game.World)!.AddListener(GameEvent.OnGemChange, (_, _, _) => seen = p.Gems);
        p.Gems = -5;
        Assert.Equal(-5, seen);
    }

    [Fact]
    public void Owned_items_the_look_and_the_unlock_target()
    {
        using var game = ProfileWorld.InMemory().Start();
        var p = game.Profile;
        // A new profile already owns Skin00, and unlocking it again appends a second entry, so the
        // count goes from 1 to 2.
        p.UnlockItem("Skin00", 0);
        Assert.True(p.IsOwned("Skin00", 0));
        Assert.Equal(2, p.GetOwnCount(0));

        p.UnlockItem("Tile05", 1);
        // Tile05 went in under category 1 and is found under 2, and the count for 7 covers Tile00
        // and Tile05: a category other than 0 reads the tile list here.
        Assert.True(p.IsOwned("Tile05", 2));
        Assert.False(p.IsOwned("Tile05", 0));
        Assert.Equal(2, p.GetOwnCount(7));

        p.SetLook("Tile05", 1);
        Assert.Equal(new[] { "Skin00", "Tile05" }, p.GetLook());

        p.UnlockProgress = 0.8f;
        // Naming a new target restarts the progress, so the 0.8 set above reads 0 afterwards.
        p.SetNewUnlock("Skin07", 0);
        Assert.Equal(("Skin07", 0, 0f), (p.UnlockID, p.UnlockCategory, p.UnlockProgress));
        p.SetNewUnlock("", -1);
        Assert.Equal(-1, p.UnlockCategory);

        Assert.False(p.CheckIgnore("Skin09"));
        p.AddIgnore("Skin09");
        p.AddIgnore("Skin09");
        Assert.True(p.CheckIgnore("Skin09"));
        // The ignore list keeps duplicates, so adding Skin09 twice gives two entries.
        Assert.Equal(2, p.data.ignoreList.Count);
        Assert.Empty(game.Posts);
    }

    [Fact]
    public void The_login_day_is_saved_as_its_short_date()
    {
        using var game = ProfileWorld.InMemory().Start();
        var p = game.Profile;
        p.LoginDay = new DateTime(2024, 12, 31, 18, 5, 0);
        Assert.Equal("12/31/2024", p.data.loginDay);
        Assert.Equal(new DateTime(2024, 12, 31), p.LoginDay);

        // Sets the stored text directly, past the property, to reach the parse failure: the getter
        // then answers the default day and logs a warning that quotes the text.
        p.data.loginDay = "someday";
        Assert.Equal(new DateTime(2023, 6, 12), p.LoginDay);
        Assert.Contains(game.Warnings, w => w.Contains("someday"));
    }

    [Fact]
    public void An_extension_is_unlocked_once()
    {
        using var game = ProfileWorld.InMemory().Start();
        var p = game.Profile;
        p.UnlockExtension(5, MapExtensionType.Habitat);
        p.UnlockExtension(6, MapExtensionType.Bridge);
        // The step saves and lowers NeedSave, so the check below can tell that the repeated unlock
        // of 5 changed nothing. Extension 5 also keeps the Habitat type of its first unlock.
        game.Step();

        p.UnlockExtension(5, MapExtensionType.Bridge);
        Assert.False(p.NeedSave);
        Assert.Equal(2, p.GetAllZooExtensionDatas().Count);
        var habitat = p.GetZooExtentionData(5)!;
        Assert.Equal((MapExtensionType.Habitat, 1, AnimalType.none, 0, 0), (habitat.extentionType, habitat.levelHabitat, habitat.animalType, habitat.numberOfAnimals, habitat.numberOfAnimalsMax));
        Assert.Null(habitat.allAnimalsVariationsInThisHabitat);
        // A bridge has level 0, the same answer as an id that was not unlocked, so level 0 alone
        // does not show that an extension is missing.
        Assert.Equal(0, p.GetHabitatLevel(6));
        Assert.Equal((false, 0), (p.IsUnlockExtension(99), p.GetHabitatLevel(99)));
        Assert.Null(p.GetZooExtentionData(99));
        Assert.Empty(game.Posts);
    }

    [Fact]
    public void Upgrading_a_habitat_raises_its_level_and_capacity_and_names_the_zoo_walker()
    {
        using var game = ProfileWorld.InMemory().Start();
        var zoo = game.World.CreateObject("ZooManager").AddComponent<FakeZoo>();
        var p = game.Profile;
        p.UnlockExtension(1, MapExtensionType.Habitat);
        p.UnlockAnimal(Animal(AnimalType.Rabbit));
        // Placing the rabbit gives the habitat its kind, on which capacity depends, but also posts
        // an event; clearing the list leaves the two upgrade posts alone in it.
        p.PlaceHabitatAnimal(1);
        game.Posts.Clear();

        p.UpgradeHabitatLevel(1);
        Assert.Equal((2, 8), (p.GetHabitatLevel(1), p.GetZooExtentionData(1)!.numberOfAnimalsMax));
        p.UpgradeHabitatLevel(1);
        Assert.Equal((3, 180), (p.GetHabitatLevel(1), p.GetZooExtentionData(1)!.numberOfAnimalsMax));
        // The count is checked first because Assert.All passes on an empty list. The sender is the
        // zoo's walker, not the profile, and the parameter is the extension id, 1.
        Assert.Equal(2, game.Posts.Count);
        Assert.All(game.Posts, post => Assert.Equal((GameEvent.OnUpgradeHabitat, (Component?)zoo.walker, (object?)1), post));
    }

    [Fact]
    public void Upgrading_a_bridge_or_an_unknown_id_changes_nothing()
    {
        using var game = ProfileWorld.InMemory().Start();
        var p = game.Profile;
        p.UnlockExtension(2, MapExtensionType.Bridge);
        game.Step();
        p.UpgradeHabitatLevel(2);
        p.UpgradeHabitatLevel(42);
        p.PlaceHabitatAnimal(42);
        Assert.Equal(0, p.GetHabitatLevel(2));
        Assert.False(p.NeedSave);
        Assert.Empty(game.Posts);
    }

    [Fact]
    public void An_empty_habitat_takes_the_first_waiting_animal_whose_kind_no_other_habitat_holds()
    {
        using var game = ProfileWorld.InMemory().Start();
        var p = game.Profile;
        p.UnlockExtension(1, MapExtensionType.Habitat);
        p.UnlockExtension(2, MapExtensionType.Habitat);
        p.UnlockAnimal(Animal(AnimalType.Cow));
        p.PlaceHabitatAnimal(1);
        p.UnlockAnimal(Animal(AnimalType.Cow, "Bessie"));
        p.UnlockAnimal(Animal(AnimalType.Pig));
        game.Step();
        game.Posts.Clear();

        // Bessie waits first, but habitat 1 already holds a cow, so she is passed over and the Pig
        // behind her goes in. The capacity becomes 1, that of level 1.
        p.PlaceHabitatAnimal(2);
        var habitat = p.GetZooExtentionData(2)!;
        Assert.Equal((AnimalType.Pig, 1, 1), (habitat.animalType, habitat.numberOfAnimals, habitat.numberOfAnimalsMax));
        Assert.Equal("Pig", Assert.Single(habitat.allAnimalsVariationsInThisHabitat!).animalName);
        Assert.Equal("Bessie", Assert.Single(p.GetunlockAnimals()).animalName);
        Assert.True(p.NeedSave);
        var post = Assert.Single(game.Posts);
        Assert.Equal((GameEvent.OnPlaceAnimal, (Component?)p, (object?)habitat), post);
    }

    [Fact]
    public void A_full_habitat_or_one_no_waiting_animal_fits_is_left_as_it_is()
    {
        using var game = ProfileWorld.InMemory().Start();
        var p = game.Profile;
        p.UnlockExtension(1, MapExtensionType.Habitat);
        p.UnlockAnimal(Animal(AnimalType.Tiger));
        p.UnlockAnimal(Animal(AnimalType.Tiger, "Second"));
        p.UnlockAnimal(Animal(AnimalType.Goat));
        p.PlaceHabitatAnimal(1);
        p.PlaceHabitatAnimal(1);   // capacity 1 at level 1: full
        game.Step();
        game.Posts.Clear();

        // One tiger fills the level 1 habitat, so this call leaves Second and the Goat waiting.
        p.PlaceHabitatAnimal(1);
        Assert.Equal(2, p.GetunlockAnimals().Count);
        p.UpgradeHabitatLevel(1);
        game.Step();
        game.Posts.Clear();

        // Room for four Tigers now; the Goat behind the Tiger is not this habitat's kind.
        p.PlaceHabitatAnimal(1);
        p.PlaceHabitatAnimal(1);
        Assert.Equal("Goat", Assert.Single(p.GetunlockAnimals()).animalName);
        Assert.Equal((2, 4), (p.GetZooExtentionData(1)!.numberOfAnimals, p.GetZooExtentionData(1)!.numberOfAnimalsMax));
        // The first of the two calls moves Second in, which makes 2 of 4, and posts; the other
        // finds just the Goat and posts nothing.
        Assert.Single(game.Posts);
    }

    [Fact]
    public void A_waiting_animal_is_a_copy_of_its_description()
    {
        using var game = ProfileWorld.InMemory().Start();
        var description = Animal(AnimalType.Horse, "Hoof");
        description.numberOfLockNeeded = 3;
        game.Profile.UnlockAnimal(description);
        // Editing the description after the unlock shows that the waiting entry holds its own
        // values.
        description.animalName = "changed later";

        var waiting = Assert.Single(game.Profile.GetunlockAnimals());
        Assert.Equal((AnimalType.Horse, AnimalRarity.rare, "Hoof", 3), (waiting.animalType, waiting.animalRarity, waiting.animalName, waiting.numberOfLockNeeded));
        var back = waiting.TransformAV();
        Assert.Equal(("Hoof", 3), (back.animalName, back.numberOfLockNeeded));
        Assert.True(game.Profile.NeedSave);
    }

    [Fact]
    public void The_report_shows_progress_and_the_look()
    {
        using var game = ProfileWorld.InMemory().Start();
        var p = game.Profile;
        p.Level = 12; p.Coins = 30; p.Gems = 4; p.Keys = 1; p.Score = 250; p.BestScore = 600;
        var report = p.GetReport();
        // The expected report borrows the actual look, so this line compares the numbers; the look
        // is compared element by element below.
        Assert.Equal(new ProfileReport(12, 30, 4, 1, 250, 600, report.CurrentLook), report);
        Assert.Equal(new[] { "Skin00", "Tile00" }, report.CurrentLook);
    }

    /// <summary>
    /// Without a name the animal is called after its kind, which is why tests can look for "Pig" or
    /// "Goat".
    /// </summary>
    private static AnimalVariation Animal(AnimalType type, string? name = null) =>
        new() { animalType = type, animalRarity = AnimalRarity.rare, animalName = name ?? type.ToString() };

    private sealed class FakeZoo : Component, IHabitatRules
    {
        public Component? walker;

        public int GetMaxAnimalCountInHabitat(AnimalType animalType, int habitatLevel) => HabitatCapacity.Max(animalType, habitatLevel);

        /// <summary>
        /// The walker is made on the first read and returned again after that, so the sender of
        /// both upgrade posts can be compared with zoo.walker. The engine's != also sees a
        /// destroyed component, which ?? would let through.
        /// </summary>
        public Component? UpgradeEventSender => walker != null ? walker : walker = SceneObject.AddComponent<Walker>();
    }

    private sealed class Walker : Component;
}
