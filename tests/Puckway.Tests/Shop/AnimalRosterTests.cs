/*
 * Checks how ShopManager draws, stores and restores the roster of caged animals.
 * GenerateRandomAnimal fills AnimalUnlockList, randomList and epicIdx and copies the type numbers
 * and the epic index to the profile; PrepareRosterFor decides by level whether to draw again. The
 * tests reseed the world's generator before drawing, which makes each roster repeatable. Rarity
 * follows from a cage's position and the epic index, so those two stored values are enough to
 * rebuild the roster after a restart.
 */
using Puckway.Engine.Objects;
using Puckway.Shared;
using Puckway.Shop;
using Puckway.Zoo;

namespace Puckway.Tests.Shop;

/// <summary>The animal roster of a 40-level cycle: drawn on the game's seeded generator, kept in the profile.</summary>
public class AnimalRosterTests
{
    /// <summary>
    /// The cage at index i opens at level 4 + 2i, so index 0 is level 4 and index 18 is level 40.
    /// </summary>
    private static readonly int[] CageLevels = { 4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 24, 26, 28, 30, 32, 34, 36, 38, 40 };

    /// <summary>
    /// The epic index is tested first and so wins over a rare place. Rare cages sit at 3, 8, 13 and
    /// 18: for 8, (8 + 2) % 5 is 0. With an epic index of 8 that cage is epic and three rare ones
    /// remain; an index of −1 or above 18 matches no cage.
    /// </summary>
    private static AnimalRarity ExpectedRarity(int idx, int epicIdx) =>
        idx == epicIdx ? AnimalRarity.epic : (idx + 2) % 5 == 0 ? AnimalRarity.rare : AnimalRarity.common;

    [Fact]
    public void A_later_cycle_draws_nineteen_cages_of_eight_kinds_three_of_them_thrice_with_the_epic_at_its_index_over_many_seeds()
    {
        var game = new ShopHost();
        var (shop, random) = (game.Shop, game.Host.World.Random);
        var epicHits = 0;
        var kindsSeen = new HashSet<AnimalType>();
        for (int seed = 1; seed <= 300; seed++)
        {
            random.Reseed(seed);
            shop.GenerateRandomAnimal(false);
            var roster = shop.AnimalUnlockList;

            Assert.Equal(CageLevels, roster.Select(e => e.level));
            Assert.All(roster, e => Assert.Equal(e.type.ToString(), e.name));
            Assert.All(roster, e => Assert.InRange((int)e.type, 1, 12));
            var counts = roster.GroupBy(e => e.type).Select(g => g.Count()).OrderBy(c => c).ToArray();
            // Five kinds twice and three kinds thrice make 10 + 9 = 19 cages.
            Assert.Equal(new[] { 2, 2, 2, 2, 2, 3, 3, 3 }, counts);

            Assert.InRange(shop.epicIdx, 0, 99);
            for (int i = 0; i < roster.Count; i++) Assert.Equal(ExpectedRarity(i, shop.epicIdx), roster[i].rarity);
            // The epic index is drawn from 0 to 99 but there are 19 cages, so an index such as 57
            // means a cycle without an epic.
            Assert.Equal(shop.epicIdx < 19 ? 1 : 0, roster.Count(e => e.rarity == AnimalRarity.epic));
            if (shop.epicIdx < 19) epicHits++;

            Assert.Equal(roster.Select(e => (int)e.type), shop.randomList);
            Assert.Equal(shop.randomList, game.Profile.RandomAnimalList);
            // The profile has to own a separate list; with a shared one, a change to the shop's
            // list would silently change the saved data.
            Assert.NotSame(shop.randomList, game.Profile.RandomAnimalList);
            Assert.Equal(shop.epicIdx, game.Profile.EpicIdx);
            foreach (var e in roster) kindsSeen.Add(e.type);
        }
        // About one cycle in five has an epic cage, and every kind turns up somewhere.
        Assert.InRange(epicHits, 30, 90);
        Assert.Equal(12, kindsSeen.Count);
    }

    [Fact]
    public void The_first_cycle_opens_with_rabbit_pig_rabbit_and_a_rare_alpaca_and_has_no_epic_over_many_seeds()
    {
        var game = new ShopHost();
        for (int seed = 1; seed <= 100; seed++)
        {
            game.Host.World.Random.Reseed(seed);
            game.Shop.GenerateRandomAnimal(true);
            var roster = game.Shop.AnimalUnlockList;
            Assert.Equal(19, roster.Count);
            Assert.Equal(new[] { "Rabbit", "Pig", "Rabbit", "Alpaca" }, roster.Take(4).Select(e => e.name));
            Assert.Equal(new[] { AnimalRarity.common, AnimalRarity.common, AnimalRarity.common, AnimalRarity.rare }, roster.Take(4).Select(e => e.rarity));
            // −1 matches no cage index, which is how the first cycle goes without an epic.
            Assert.Equal(-1, game.Shop.epicIdx);
            Assert.DoesNotContain(roster, e => e.rarity == AnimalRarity.epic);
            Assert.Equal(new[] { 3, 8, 13, 18 }, Enumerable.Range(0, 19).Where(i => roster[i].rarity == AnimalRarity.rare));
            // The fifteen drawn after the fixed four come from the pairs: no kind more than three times among them.
            Assert.All(roster.Skip(4).GroupBy(e => e.type), g => Assert.InRange(g.Count(), 1, 3));
        }
    }

    [Fact]
    public void The_same_seed_draws_the_same_roster()
    {
        var game = new ShopHost();
        game.Host.World.Random.Reseed(77);
        game.Shop.GenerateRandomAnimal(false);
        // ToList takes a snapshot, so the comparison below cannot be a list against itself.
        var (list, epic) = (game.Shop.randomList.ToList(), game.Shop.epicIdx);
        game.Host.World.Random.Reseed(77);
        game.Shop.GenerateRandomAnimal(false);
        Assert.Equal(list, game.Shop.randomList);
        Assert.Equal(epic, game.Shop.epicIdx);
    }

    [Fact]
    public void Level_one_draws_the_first_cycle_and_after_a_restart_the_stored_roster_is_rebuilt_rarities_and_epic_included()
    {
        var game = new ShopHost();
        // Nothing was drawn by hand here: starting the shop on a new profile prepares the first
        // cycle.
        Assert.Equal(new[] { "Rabbit", "Pig", "Rabbit", "Alpaca" }, game.Shop.AnimalUnlockList.Take(4).Select(e => e.name));
        Assert.Equal(game.Shop.randomList, game.Profile.RandomAnimalList);

        // A later cycle with an epic cage, then the game closes on a level in the middle of the cycle.
        game.Host.World.Random.Reseed(5);
        // Draws until the epic index falls on a cage, so that the restart has an epic to restore.
        do game.Shop.GenerateRandomAnimal(false); while (game.Shop.epicIdx >= 19);
        // Tuples compare by value, so entries built anew after the restart can be compared with
        // these.
        var drawn = game.Shop.AnimalUnlockList.Select(e => (e.level, e.type, e.rarity, e.name)).ToList();
        // Level 42 is the second level of the cycle that starts at 41, so the restart must read
        // the stored roster and not draw.
        game.Profile.Level = 42;
        game = game.Restart();

        Assert.Equal(drawn, game.Shop.AnimalUnlockList.Select(e => (e.level, e.type, e.rarity, e.name)));
        Assert.Contains(game.Shop.AnimalUnlockList, e => e.rarity == AnimalRarity.epic);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(41, false)]
    [InlineData(81, false)]
    public void The_first_level_of_every_cycle_draws_again(int level, bool first)
    {
        var game = new ShopHost();
        game.Host.World.Random.Reseed(level);
        game.Shop.PrepareRosterFor(level);
        // 10, 9, 10, 1 are the type numbers of Rabbit, Pig, Rabbit and Alpaca. A later cycle fails
        // the first half of the test, because its epic index is between 0 and 99.
        Assert.Equal(first, game.Shop.epicIdx == -1 && game.Shop.randomList.Take(4).SequenceEqual(new[] { 10, 9, 10, 1 }));
        if (!first) Assert.InRange(game.Shop.epicIdx, 0, 99);
        var drawn = game.Shop.randomList.ToList();
        // The second level of the cycle must keep the roster; drawing again would swap the animals
        // under the player.
        game.Shop.PrepareRosterFor(level + 1);
        Assert.Equal(drawn, game.Shop.randomList);
    }

    [Theory]
    [InlineData("[10,9,10,1]")]
    [InlineData("[]")]
    [InlineData("[10,9,10,1,2,2,3,3,4,4,5,5,6,6,7,7,8,8,99]")]
    [InlineData("[10,9,10,1,2,2,3,3,4,4,5,5,6,6,7,7,8,8,0]")]
    public void A_stored_roster_of_the_wrong_length_or_with_no_such_animal_is_drawn_again(string stored)
    {
        // Level 3 does not begin a cycle, so a new draw can come only from rejecting the stored
        // list.
        var game = new ShopHost($$"""{"level":3,"randomAnimalList":{{stored}},"epicIdx":-1}""");
        Assert.Equal(19, game.Shop.AnimalUnlockList.Count);
        Assert.All(game.Shop.AnimalUnlockList, e => Assert.InRange((int)e.type, 1, 12));
        Assert.Equal(game.Shop.randomList, game.Profile.RandomAnimalList);
    }

    [Fact]
    public void A_cage_needs_the_keys_of_its_animals_variation_of_that_rarity()
    {
        var game = new ShopHost();
        var world = game.Host.World;
        // The zoo's animal templates where this build has them; otherwise a stand-in with growing key counts.
        foreach (var type in Enum.GetValues<AnimalType>().Where(t => t != AnimalType.none))
        {
            var path = ShopManager.AnimalTemplatePrefix + type;
            if (world.Resources.Contains(path)) continue;
            world.Resources.Register(path, new Template("Zoo_Animal_" + type, root =>
            {
                for (int r = 0; r < 3; r++)
                {
                    // The children are created in the order of the rarity values, because the
                    // check below finds a variation by using its rarity as the child index.
                    var v = root.CreateChild(((AnimalRarity)r).ToString()).AddComponent<AnimalVariation>();
                    (v.animalType, v.animalRarity, v.numberOfLockNeeded) = (type, (AnimalRarity)r, 2 + r + (int)type % 2);
                }
            }));
        }
        world.Random.Reseed(3);
        // The templates must be registered before this draw, since the entries take their template
        // and key count from them. An epic on a cage makes all three rarities occur.
        do game.Shop.GenerateRandomAnimal(false); while (game.Shop.epicIdx >= 19);

        foreach (var entry in game.Shop.AnimalUnlockList)
        {
            var template = world.Resources.Load<Template>(ShopManager.AnimalTemplatePrefix + entry.name)!;
            Assert.Same(template, entry.animal);
            var variation = template.GetPrototype(world).Transform.GetChild((int)entry.rarity).SceneObject.GetComponent<AnimalVariation>()!;
            Assert.Equal(variation.numberOfLockNeeded, entry.consumeKeyCount);
            Assert.True(entry.consumeKeyCount > 0);
        }
        Assert.Equal(3, game.Shop.AnimalUnlockList.Select(e => e.rarity).Distinct().Count());
    }
}
