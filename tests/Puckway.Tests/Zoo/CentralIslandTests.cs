/*
 * Checks the island that cages waiting animals, by filling the profile's waiting list first and
 * creating the island afterwards. Order and position are read from cagesAnimals, and the animal
 * from the child under each cage. One test then moves an animal into a habitat to force a rebuild,
 * and the other covers an empty list and one too long for a single row.
 */
using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Shared;
using Puckway.Zoo;
using static Puckway.Tests.Zoo.ZooMapFixture;

namespace Puckway.Tests.Zoo;

/// <summary>The row of cages of the animals still waiting for a habitat.</summary>
public sealed class CentralIslandTests
{
    /// <summary>
    /// A cage without a child reads as none, so a missing animal shows as a wrong entry in the
    /// comparison and not as an exception.
    /// </summary>
    private static AnimalType[] CagedKinds(ZooCentralIsland island) =>
        island.cagesAnimals.Select(c => c.Transform.ChildCount == 0 ? AnimalType.none : c.Transform.GetChild(0).SceneObject.GetComponent<Animal>()!.animalType).ToArray();

    [Fact]
    public void The_waiting_animals_stand_caged_in_a_row_in_the_profiles_order_and_the_row_is_rebuilt_when_one_moves_in()
    {
        var zoo = new ZooMapFixture();
        zoo.Wait(AnimalType.Tiger);
        zoo.Zoo.UnlockAnimal(AnimalType.Cow, AnimalRarity.epic);
        zoo.Wait(AnimalType.Goat);
        var island = zoo.Island(new Vector3(-4, 0.3f, 3));

        // Cages are 3.5 apart in z, and the island's height of 0.3 is dropped to 0.
        Assert.Equal(new[] { new Vector3(-4, 0, 3), new Vector3(-4, 0, 6.5f), new Vector3(-4, 0, 10) }, island.cagesAnimals.Select(c => c.Transform.Position));
        Assert.Equal(new[] { AnimalType.Tiger, AnimalType.Cow, AnimalType.Goat }, CagedKinds(island));
        var cow = island.cagesAnimals[1].Transform.GetChild(0);
        Assert.Equal(new Vector3(0, 0.2f, 0), cow.LocalPosition);
        // A quaternion and its negative are the same rotation, hence the absolute dot product,
        // which is 1 for equal rotations.
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(180, 45, 180), cow.LocalRotation)) > 0.9999f, $"caged at {cow.LocalEulerAngles}");
        var caged = cow.SceneObject.GetComponent<Animal>()!;
        Assert.Same(caged.epicVariations[0], caged.currentVariation);
        Assert.Null(caged.zooHabitat);
        Assert.Empty(zoo.Zoo.animalsInHabitat);

        // The copy keeps the old cages reachable after the rebuild; a destroyed one then compares
        // equal to null.
        var oldCages = island.cagesAnimals.ToList();
        zoo.SeedHabitat(2, 1);
        zoo.Profile.PlaceHabitatAnimal(2);
        zoo.Step();
        Assert.Equal(new[] { AnimalType.Cow, AnimalType.Goat }, CagedKinds(island));
        Assert.Equal(new Vector3(-4, 0, 3), island.cagesAnimals[0].Transform.Position);
        Assert.All(oldCages, c => Assert.True(c == null, "a cage of the old row is left"));
        Assert.Equal(2, island.Transform.Children.Count(c => c.Name == CageName));
    }

    [Fact]
    public void A_long_wait_wraps_into_further_rows_and_an_empty_wait_shows_no_cage()
    {
        var zoo = new ZooMapFixture();
        var empty = zoo.Island(Vector3.Zero);
        Assert.Empty(empty.cagesAnimals);
        zoo.World.Destroy(empty.SceneObject);

        zoo.Wait(AnimalType.Rabbit, 6);
        var island = zoo.Island(new Vector3(-4, 0, 3));
        var offsets = island.cagesAnimals.Select(c => c.Transform.Position - new Vector3(-4, 0, 3)).ToArray();
        var row = island.rowOffset;
        // A row takes four cages, so the fifth starts again at rowOffset and the sixth stands 3.5
        // beyond it.
        Assert.Equal(new[] { Vector3.Zero, new Vector3(0, 0, 3.5f), new Vector3(0, 0, 7), new Vector3(0, 0, 10.5f), row, row + new Vector3(0, 0, 3.5f) }, offsets);
    }
}
