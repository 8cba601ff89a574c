/*
 * Builds a real level scene and takes animals from its zoo manager, so that template registration,
 * template order and instantiation are tested together. Each test calls LevelSceneZoo for a fresh
 * world with its own store, so what one test unlocks cannot reach another. A test then compares an
 * animal's looks, grouped under one child per rarity, with what the animal component reports as
 * its current look and its lists. Where a check depends on an animator's state or on objects
 * having left the world, a frame is run first.
 */
using Puckway.Content;
using Puckway.Content.Animals;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Engine.Rendering.Animation;
using Puckway.Engine.Storage;
using Puckway.Level;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>The shipped animal templates, reached through the zoo manager the level scene holds.</summary>
public sealed class AnimalModelTests
{
    /// <summary>
    /// Skins and sound clips are registered before the level is built, and one frame runs before
    /// the manager is looked up. The lookup is not checked here: if the scene held no manager, the
    /// test would fail at its first use of Zoo.
    /// </summary>
    private static (World World, ZooManager Zoo) LevelSceneZoo()
    {
        var world = new World(new WorldOptions { Store = new KeyValueStore() });
        Content.Skins.Skin00.Register(world.Resources);
        Content.Audio.SoundClips.Register(world.Resources);
        LevelScene.Build(world, new FixedLevelProfile(1));
        world.Step(1 / 60.0);
        return (world, ZooManager.In(world)!);
    }

    [Fact]
    public void The_twelve_templates_come_in_kind_order_each_with_three_looks_whose_keys_grow_with_rarity_and_all_states()
    {
        var (_, zoo) = LevelSceneZoo();
        Assert.Equal(12, zoo.animalTemplates.Length);
        foreach (var type in Enum.GetValues<AnimalType>().Where(t => t != AnimalType.none))
        {
            // The kind none has no template, so a kind's index is its number minus one. Rabbit,
            // for example, is number 10 and sits at index 9.
            var template = zoo.animalTemplates[(int)type - 1]!;
            Assert.Equal("Zoo_Animal_" + type, template.Name);
            var animal = zoo.GetAnimalToInstantiate(type)!;
            Assert.Equal(type, animal.animalType);
            var keys = new List<int>();
            // The order of Rarities becomes the order of keys, and the comparison after the loop
            // reads that as lowest to highest. Reordering Rarities would break it even with every
            // key count unchanged.
            foreach (var rarity in AnimalTemplates.Rarities)
            {
                // The roster reads a look's keys off the template's child number rarity.
                var look = animal.Transform.GetChild((int)rarity).SceneObject;
                var variation = look.GetComponent<AnimalVariation>()!;
                // The child at the rarity's number and the lookup by rarity must lead to the same
                // component, not merely to equal values.
                Assert.Same(variation, animal.GetAnimalVariation(rarity));
                Assert.Equal((type, rarity, type.ToString()), (variation.animalType, variation.animalRarity, variation.animalName));
                keys.Add(variation.numberOfLockNeeded);
                var states = look.GetComponent<Animator>()!.StateNames.ToHashSet();
                // The first argument is the set that must be contained: a look may have further
                // states, but may lack none of AnimalStates.All.
                Assert.Superset(AnimalStates.All.ToHashSet(), states);
            }
            // Growth is strict, so 1, 2, 3 passes and 1, 1, 2 fails. As keys[2] is then the
            // largest, checking it alone against MaxKeys covers all three.
            Assert.True(keys[0] >= 1 && keys[0] < keys[1] && keys[1] < keys[2], $"{type} keys {string.Join(",", keys)}");
            Assert.True(keys[2] <= AnimalTemplates.MaxKeys);
        }
    }

    [Fact]
    public void A_kind_makes_an_animal_of_its_own_template_and_none_or_an_unknown_kind_makes_nothing()
    {
        var (world, zoo) = LevelSceneZoo();
        var rabbit = zoo.GetAnimalToInstantiate(AnimalType.Rabbit)!;
        Assert.Equal("Zoo_Animal_Rabbit", rabbit.Name);
        Assert.Same(zoo.animalTemplates[9], world.Resources.Load<Template>(AnimalTemplates.PathOf(AnimalType.Rabbit)));
        // ReferenceEquals bypasses any overloaded ==, so only a parent that is truly null passes.
        Assert.True(ReferenceEquals(rabbit.Transform.Parent, null));
        Assert.Null(zoo.GetAnimalToInstantiate(AnimalType.none));
        // 13 is one past the last kind and would give index 12, just outside the twelve templates.
        // The manager has to answer null instead of throwing.
        Assert.Null(zoo.GetAnimalToInstantiate((AnimalType)13));
    }

    [Fact]
    public void A_new_animal_shows_its_first_common_look_and_animations_play_on_the_look_shown()
    {
        var (world, zoo) = LevelSceneZoo();
        var animal = zoo.GetAnimalToInstantiate(AnimalType.Kangaroo)!;
        // Comparing the whole filtered list with a single-element array proves both that this look
        // is active and that no other one is.
        Assert.Equal(new[] { animal.commonsVariations[0] }, animal.allAnimalsVariations.Where(l => l.ActiveSelf));
        Assert.Same(animal.commonsVariations[0], animal.currentVariation);

        // The rarity has to be set before the animation, because SetAnimation plays on the look
        // that is current at that moment.
        animal.SetAnimalRarity(AnimalRarity.rare);
        animal.SetAnimation(AnimalStates.WalkOnce);
        world.Step(1 / 60.0);
        Assert.Equal(new[] { animal.rareVariations[0] }, animal.allAnimalsVariations.Where(l => l.ActiveSelf));
        Assert.Equal(AnimalStates.WalkOnce, animal.rareVariations[0].GetComponent<Animator>()!.CurrentState);
        Assert.NotEqual(AnimalStates.WalkOnce, animal.commonsVariations[0].GetComponent<Animator>()!.CurrentState);

        // An unknown rarity hides every look and keeps the current one; animating then still plays on it.
        animal.SetAnimalRarity((AnimalRarity)7);
        Assert.DoesNotContain(animal.allAnimalsVariations, l => l.ActiveSelf);
        Assert.Same(animal.rareVariations[0], animal.currentVariation);
        // The lookup gives null for the unknown rarity although currentVariation still holds the
        // rare look, so the two cannot stand in for each other.
        Assert.Null(animal.GetAnimalVariation((AnimalRarity)7));
    }

    [Fact]
    public void Rescuing_adds_one_waiting_animal_with_the_looks_values_and_leaves_no_object_behind()
    {
        var (world, zoo) = LevelSceneZoo();
        var profile = Profile.In(world)!;
        // Of the three unlocks only the horse has both a known kind and a known rarity. The cow
        // fails on its rarity and the last one on its kind, which is why a single record is
        // expected.
        zoo.UnlockAnimal(AnimalType.Horse, AnimalRarity.epic);
        zoo.UnlockAnimal(AnimalType.Cow, (AnimalRarity)5);
        zoo.UnlockAnimal(AnimalType.none, AnimalRarity.common);
        world.Step(1 / 60.0);
        var saved = Assert.Single(profile.GetunlockAnimals());
        Assert.Equal((AnimalType.Horse, AnimalRarity.epic, "Horse", AnimalTemplates.KeysFor(AnimalRarity.epic)),
            (saved.animalType, saved.animalRarity, saved.animalName, saved.numberOfLockNeeded));
        // This covers all three calls: neither the accepted unlock nor a refused one may leave an
        // animal in the world once the frame has run.
        Assert.Empty(world.FindObjectsOfType<Animal>());
    }

    [Fact]
    public void The_saved_form_and_the_description_copy_their_four_values_both_ways()
    {
        var (_, zoo) = LevelSceneZoo();
        var look = zoo.GetAnimalToInstantiate(AnimalType.Turtle)!.GetAnimalVariation(AnimalRarity.rare)!;
        var saved = look.TransformAVS();
        Assert.Equal((AnimalType.Turtle, AnimalRarity.rare, "Turtle", 2), (saved.animalType, saved.animalRarity, saved.animalName, saved.numberOfLockNeeded));
        // Renaming the saved form tells the copies apart: the look must keep Turtle, and the way
        // back must bring Changed, read from the saved form and not from the look.
        saved.animalName = "Changed";
        Assert.Equal("Turtle", look.animalName);
        var back = saved.TransformAV();
        Assert.Equal((AnimalType.Turtle, AnimalRarity.rare, "Changed", 2), (back.animalType, back.animalRarity, back.animalName, back.numberOfLockNeeded));
        Assert.NotSame(look, back);
    }

    [Fact]
    public void Every_look_stays_within_its_triangle_budget_as_a_zoo_shows_many_at_once()
    {
        var (_, zoo) = LevelSceneZoo();
        foreach (var type in Enum.GetValues<AnimalType>().Where(t => t != AnimalType.none))
            foreach (var rarity in AnimalTemplates.Rarities)
            {
                var look = zoo.GetAnimalToInstantiate(type)!.GetAnimalVariation(rarity)!.SceneObject;
                // A new animal has only its first common look active, so true is passed to take in
                // inactive objects as well. Otherwise the rare and epic looks could pass without
                // being measured.
                int triangles = look.GetComponentsInChildren<MeshRenderer>(true).Sum(r => r.Mesh!.TriangleCount);
                Assert.True(triangles <= 6000, $"{type} {rarity}: {triangles} triangles");
            }
    }
}
