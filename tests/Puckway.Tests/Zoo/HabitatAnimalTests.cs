/*
 * Checks how a ZooHabitat fills with animals and how it reacts to the walker. Records and waiting
 * animals are put into the profile before the habitat is created, because the habitat brings back
 * its saved animals when it loads. After that, frames drive everything: arrivals come about a
 * second apart, and the hearts follow the walker's position. Results are read from the habitat's
 * own list, the manager's animalsInHabitat and the profile, which have to stay in step.
 */
using System.Numerics;
using Puckway.Content.Animals;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Engine.Rendering.Animation;
using Puckway.Engine.Rendering.Particles;
using Puckway.Shared;
using Puckway.Shell;
using Puckway.Zoo;
using static Puckway.Tests.Zoo.ZooMapFixture;

namespace Puckway.Tests.Zoo;

/// <summary>Animals in habitats: the saved ones at load, the waiting ones moving in one per second, the heart zone.</summary>
public sealed class HabitatAnimalTests
{
    private static Animal AnimalOf(SceneObject obj) => obj.GetComponent<Animal>()!;

    [Fact]
    public void Saved_animals_come_back_on_their_spots_in_turn_in_their_rarity_look_without_the_arrival()
    {
        var zoo = new ZooMapFixture();
        // Six animals on four spots force the spots to be reused, so the fifth and sixth stand
        // where the first and second do. Only index 1 is rare, which shows that each animal keeps
        // its own rarity.
        var saved = Enumerable.Range(0, 6).Select(i => Saved(AnimalType.Rabbit, i == 1 ? AnimalRarity.rare : AnimalRarity.common)).ToArray();
        zoo.SeedHabitat(2, 3, saved);
        var habitat = zoo.Habitat(2, -5, 23, spots: 4);
        zoo.Step();

        Assert.Equal(6, habitat.allAnimalInThisHabitat.Count);
        var spots = habitat.allAnimalsPositions.Select(s => s.Position).ToArray();
        Assert.Equal(new[] { spots[0], spots[1], spots[2], spots[3], spots[0], spots[1] }, habitat.allAnimalInThisHabitat.Select(a => a.Transform.Position));
        var rare = AnimalOf(habitat.allAnimalInThisHabitat[1]);
        Assert.Same(rare.rareVariations[0], rare.currentVariation);
        Assert.Same(AnimalOf(habitat.allAnimalInThisHabitat[0]).commonsVariations[0], AnimalOf(habitat.allAnimalInThisHabitat[0]).currentVariation);
        Assert.All(habitat.allAnimalInThisHabitat, a =>
        {
            Assert.Same(habitat.Transform, a.Transform.Parent);
            Assert.Same(habitat, AnimalOf(a).zooHabitat);
            Assert.Equal(225, a.Transform.EulerAngles.Y, 2);
            // The pouf child is the mark of an arrival, so its absence shows that a loaded animal
            // was not treated as a newcomer.
            Assert.Null(a.Transform.Find(PoufName));
            Assert.Equal(AnimalStates.Idle, AnimalOf(a).currentVariation!.GetComponent<Animator>()!.CurrentState);
        });
        // The manager must list the same objects in the same order as the habitat.
        Assert.Equal(habitat.allAnimalInThisHabitat, zoo.Zoo.animalsInHabitat.Select(a => a.SceneObject));
    }

    [Fact]
    public void Waiting_animals_arrive_one_a_second_dropping_in_until_the_habitat_is_full_and_again_after_an_upgrade()
    {
        var zoo = new ZooMapFixture();
        zoo.SeedHabitat(2, 1);
        zoo.Wait(AnimalType.Cow, 4);
        var habitat = zoo.Habitat(2, -5, 23);
        // At 60 frames a second, 55 frames stop just short of the first arrival and 6 more carry
        // it past one second. The height has to be checked right then, as a quarter of a second
        // later the cow is already on its spot.
        zoo.Step(55);
        Assert.Empty(habitat.allAnimalInThisHabitat);

        zoo.Step(6);
        var cow = Assert.Single(habitat.allAnimalInThisHabitat);
        Assert.True(cow.Transform.Position.Y > 0.5f, $"the newcomer drops in from above, at {cow.Transform.Position}");
        Assert.NotNull(cow.Transform.Find(PoufName));
        zoo.Seconds(0.25);
        Assert.Equal(habitat.allAnimalsPositions[0].Position, cow.Transform.Position);

        // Capacity at level 1 is one cow: the rest wait.
        zoo.Seconds(3);
        Assert.Single(habitat.allAnimalInThisHabitat);
        Assert.Equal(3, zoo.Profile.GetunlockAnimals().Count);
        // The pouf is temporary: it was there on arrival and must be gone by now.
        Assert.Null(cow.Transform.Find(PoufName));

        zoo.Profile.UpgradeHabitatLevel(2);
        var counts = new List<int>();
        for (int second = 0; second < 5; second++)
        {
            zoo.Seconds(1);
            counts.Add(habitat.allAnimalInThisHabitat.Count);
        }
        // Four cows were queued in all, one of which was already in. The count therefore climbs by
        // one a second to 4, and the last two readings show that it stops there.
        Assert.Equal(new[] { 2, 3, 4, 4, 4 }, counts);
        Assert.Empty(zoo.Profile.GetunlockAnimals());
        Assert.Equal(4, zoo.Profile.GetZooExtentionData(2)!.numberOfAnimals);
    }

    [Fact]
    public void A_kind_that_lives_in_another_habitat_never_moves_into_this_one()
    {
        var zoo = new ZooMapFixture();
        // The saved cow makes habitat 4 the home of cows and fills its single place at level 1.
        // The waiting cow thus has room only in habitat 2, where it must not go.
        zoo.SeedHabitat(4, 1, Saved(AnimalType.Cow));
        zoo.SeedHabitat(2, 1);
        zoo.Wait(AnimalType.Cow);
        var empty = zoo.Habitat(2, -5, 23);
        var full = zoo.Habitat(4, -15, 23);
        zoo.Seconds(4);
        Assert.Empty(empty.allAnimalInThisHabitat);
        Assert.Single(full.allAnimalInThisHabitat);
        Assert.Single(zoo.Profile.GetunlockAnimals());
    }

    [Fact]
    public void A_save_counting_more_animals_than_it_lists_still_greets_the_newcomer_and_one_listing_none_only_warns()
    {
        var zoo = new ZooMapFixture();
        var record = zoo.SeedHabitat(2, 2, Saved(AnimalType.Pig), Saved(AnimalType.Pig));
        // The record now counts three animals but lists two. The newcomer becomes the third entry
        // of the list, so a lookup that used the count as its index would run past the end.
        record.numberOfAnimals = 3;
        zoo.Wait(AnimalType.Pig);
        var habitat = zoo.Habitat(2, -5, 23);
        zoo.Seconds(1.1);
        Assert.Equal(3, habitat.allAnimalInThisHabitat.Count);
        Assert.Equal(AnimalType.Pig, AnimalOf(habitat.allAnimalInThisHabitat[2]).animalType);

        var other = zoo.SeedHabitat(6, 1);
        other.numberOfAnimals = 1;
        var damaged = zoo.Habitat(6, -15, 13);
        // Nobody is waiting for habitat 6, so the notification is posted by hand with a record
        // that counts one animal and lists none. The habitat must add nothing and log a warning,
        // not an error.
        zoo.Bus.PostNotification(GameEvent.OnPlaceAnimal, null, other);
        Assert.Empty(damaged.allAnimalInThisHabitat);
        Assert.True(zoo.World.Log.Contains("habitat 6", LogLevel.Warning));
        Assert.DoesNotContain(zoo.World.Log.Snapshot(), e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_heart_zone_shows_hearts_only_over_a_habitat_with_animals_and_they_jump_a_second_later()
    {
        var zoo = new ZooMapFixture();
        zoo.SeedHabitat(2, 1, Saved(AnimalType.Goat));
        zoo.SeedHabitat(4, 1);
        var home = zoo.Habitat(2, -5, 23);
        var empty = zoo.Habitat(4, -15, 23);
        zoo.Step();
        ParticleSystem Hearts(ZooHabitat h) => h.Transform.Find(ZooHabitat.HeartsName)!.SceneObject.GetComponent<ParticleSystem>()!;

        // Position changes are followed by two frames, so the zone can notice the walker before
        // the hearts are read.
        zoo.Walker.SetPlayerPosition(new Vector3(-15, 0, 23));
        zoo.Step(2);
        Assert.False(Hearts(empty).IsPlaying);

        zoo.Walker.SetPlayerPosition(new Vector3(-5, 0, 23));
        zoo.Step(2);
        Assert.True(Hearts(home).IsPlaying);
        var goat = AnimalOf(home.allAnimalInThisHabitat[0]);
        var animator = goat.currentVariation!.GetComponent<Animator>()!;
        // Checked before the wait, so that a goat which was jumping from the start cannot satisfy
        // the later check.
        Assert.NotEqual(AnimalStates.JumpOnce, animator.CurrentState);
        zoo.Seconds(1);
        Assert.Equal(AnimalStates.JumpOnce, animator.CurrentState);

        // z = 40 is 17 beyond the habitat's centre at 23, which takes the walker out of the zone
        // and must stop the hearts.
        zoo.Walker.SetPlayerPosition(new Vector3(-5, 0, 40));
        zoo.Step(2);
        Assert.False(Hearts(home).IsPlaying);
    }
}
