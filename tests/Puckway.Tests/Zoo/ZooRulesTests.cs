/*
 * Tests the zoo manager's arithmetic without a scene or walker: prices, free unlocks, diamond
 * rates, capacities and waiting animals. NewZoo makes an in-memory profile with a manager beside
 * it, and Seed adds records straight to the profile's list. The manager is asked afterwards and
 * works out its answer from those records at the time of the call, so records added later change
 * the result.
 */
using Puckway.Content.Zoo;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Tests.PlayerData;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>The zoo manager's prices, rates and capacities, read off the profile's zoo records.</summary>
public sealed class ZooRulesTests
{
    /// <summary>
    /// Without a price table of its own a test gets the shipped one.
    /// </summary>
    private static (ProfileWorld Game, ZooManager Zoo) NewZoo(ExtensionConsumeDataAsset? prices = null)
    {
        var game = ProfileWorld.InMemory().Start();
        var zoo = game.World.CreateObject("Managers").AddComponent<ZooManager>(z => z.extensionConsumeDataAsset = prices ?? ZooPrices.Create());
        return (game, zoo);
    }

    // Records in a short notation: "b0" the free bridge of id 0, "b" a paid bridge, "h3" a habitat at level 3.
    private static void Seed(Profile profile, string records)
    {
        // Paid bridges take the odd ids from 1 and habitats the even ids from 2. The expression
        // adds 2 and then subtracts it again, so the record gets the old value while the counter
        // moves on: "b b" gives 1 and 3. "b0" leaves the counter alone.
        int nextBridge = 1, nextHabitat = 2;
        foreach (var r in records.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var record = r[0] == 'b'
                ? new ZooExtentionData { idExtensions = r == "b0" ? 0 : (nextBridge += 2) - 2, extentionType = MapExtensionType.Bridge }
                : new ZooExtentionData { idExtensions = (nextHabitat += 2) - 2, extentionType = MapExtensionType.Habitat, levelHabitat = r[1] - '0' };
            // The record is put in the list directly, with no announcement. An "h" has to be
            // followed by one digit, its level.
            profile.GetAllZooExtensionDatas().Add(record);
        }
    }

    // Distinct entries, so the index each price read is visible.
    private static ExtensionConsumeDataAsset Marked() => new()
    {
        bridgeUnlockConsume = [11, 12, 13],
        habitatUnlockConsume = [21, 22, 23, 24],
        habitatUpgradeConsume = [31, 32, 33, 34, 35],
    };

    /// <summary>
    /// The index is the number of earlier purchases, where upgrades are the levels above 1 added
    /// up. "b h3 b h3 h1" has 2 bridges, 3 habitats and 2 + 2 + 0 = 4 upgrades, so it reads 13, 24
    /// and 35. "h3 h3 h2" has 5 upgrades, one past the table's last index, hence 0. The bridge with
    /// id 0 is not counted.
    /// </summary>
    [Theory]
    [InlineData("", 11, 21, 31)]
    [InlineData("b0", 11, 21, 31)]
    [InlineData("b0 b", 12, 21, 31)]
    [InlineData("b h3 b h3 h1", 13, 24, 35)]
    [InlineData("b b b h1 h1 h1 h1", 0, 0, 31)]
    [InlineData("h3 h3 h2", 11, 24, 0)]
    public void Each_price_steps_with_the_purchases_of_its_kind_and_is_free_past_its_table(string records, int bridge, int habitat, int upgrade)
    {
        var (game, zoo) = NewZoo(Marked());
        Seed(game.Profile, records);
        Assert.Equal((bridge, habitat, upgrade), (zoo.GetBridgeUnlockConsume(), zoo.GetHabitatUnlockConsume(), zoo.GetHabitatUpgradeConsume()));
    }

    [Fact]
    public void Empty_tables_make_every_purchase_free_and_the_shipped_tables_open_with_a_free_bridge_and_habitat()
    {
        var (game, zoo) = NewZoo(new ExtensionConsumeDataAsset());
        Seed(game.Profile, "b h2");
        Assert.Equal((0, 0, 0), (zoo.GetBridgeUnlockConsume(), zoo.GetHabitatUnlockConsume(), zoo.GetHabitatUpgradeConsume()));

        var (shipped, rules) = NewZoo();
        Assert.Equal((0, 0, 15), (rules.GetBridgeUnlockConsume(), rules.GetHabitatUnlockConsume(), rules.GetHabitatUpgradeConsume()));
        // One bridge, one habitat and one upgrade move each price on to its table's second entry.
        Seed(shipped.Profile, "b h2");
        Assert.Equal((5, 10, 20), (rules.GetBridgeUnlockConsume(), rules.GetHabitatUnlockConsume(), rules.GetHabitatUpgradeConsume()));
    }

    /// <summary>
    /// Id 0 is free whatever its type, even for a dock or after other purchases. Otherwise the next
    /// price decides: the first bridge costs 0, the second costs 5, and "b0" does not use up the
    /// free one.
    /// </summary>
    [Theory]
    [InlineData("", 0, MapExtensionType.RVUnlock, true)]
    [InlineData("", 5, MapExtensionType.RVUnlock, false)]
    [InlineData("", 1, MapExtensionType.Bridge, true)]
    [InlineData("b", 3, MapExtensionType.Bridge, false)]
    [InlineData("b0", 3, MapExtensionType.Bridge, true)]
    [InlineData("", 2, MapExtensionType.Habitat, true)]
    [InlineData("h1", 4, MapExtensionType.Habitat, false)]
    [InlineData("b h1", 0, MapExtensionType.Habitat, true)]
    public void An_unlock_is_free_for_id_0_or_while_its_kind_costs_nothing_and_a_dock_never_is(string records, int id, MapExtensionType type, bool free)
    {
        var (game, zoo) = NewZoo();
        Seed(game.Profile, records);
        Assert.Equal(free, zoo.IsFreeUnlock(id, type));
    }

    // Animals of habitat 2 by rarity: "c" common, "r" rare, "e" epic, "x" an unknown rarity; null: no animal list.
    [Theory]
    [InlineData("c r e", false, 4.5f)]
    [InlineData("c r e", true, 30f)]
    [InlineData("c", true, 30f)]
    [InlineData("x", false, 0f)]
    [InlineData("", false, 0f)]
    [InlineData("", true, 0f)]
    [InlineData(null, true, 0f)]
    public void A_habitat_makes_its_animals_weights_a_minute_or_30_in_the_fest_and_nothing_when_empty(string? animals, bool fest, float perMinute)
    {
        var (game, zoo) = NewZoo();
        game.Profile.GetAllZooExtensionDatas().Add(new ZooExtentionData
        {
            idExtensions = 2,
            extentionType = MapExtensionType.Habitat,
            levelHabitat = 1,
            allAnimalsVariationsInThisHabitat = animals?.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(a => new AnimalVariationSerializable { animalType = AnimalType.Cow, animalRarity = "cre".IndexOf(a[0]) is >= 0 and var i ? (AnimalRarity)i : (AnimalRarity)7 })
                .ToList(),
        });
        // A positive time left is what puts the fest on. The rate is then a flat 30, not a
        // multiple: one common animal earns as much as three mixed ones.
        if (fest) zoo.diamondFastTime = 10f;
        Assert.Equal(perMinute, zoo.GetSpawnDiamondRateEveryMin(2));
        // Habitat 4 has no record, which gives 0 and no exception, while the flower's 4 depends on
        // neither the animals nor the fest.
        Assert.Equal(0f, zoo.GetSpawnDiamondRateEveryMin(4));
        Assert.Equal(4f, zoo.GetFlowerSpawnDiamondRateEveryMin());
    }

    /// <summary>
    /// Levels run from 1 to 3; below or above that range the capacity is 0, not the nearest
    /// level's.
    /// </summary>
    [Theory]
    [InlineData(AnimalType.Rabbit, 3, 180)]
    [InlineData(AnimalType.Tiger, 3, 9)]
    [InlineData(AnimalType.Tiger, 0, 0)]
    [InlineData(AnimalType.Rabbit, 4, 0)]
    public void A_habitat_holds_as_many_animals_as_its_kind_and_level_allow(AnimalType type, int level, int most)
    {
        var (_, zoo) = NewZoo();
        Assert.Equal(most, zoo.GetMaxAnimalCountInHabitat(type, level));
    }

    [Fact]
    public void The_manager_knows_whether_any_animal_waits_for_a_habitat()
    {
        var (game, zoo) = NewZoo();
        // The method answers true when no animal waits, so its sense is the reverse of this test's
        // name.
        Assert.True(zoo.InsufficientNumberOfUnlockedAnimals());
        game.Profile.UnlockAnimal(new AnimalVariation { animalType = AnimalType.Pig, animalRarity = AnimalRarity.rare, animalName = "Pig" });
        Assert.False(zoo.InsufficientNumberOfUnlockedAnimals());
    }
}
