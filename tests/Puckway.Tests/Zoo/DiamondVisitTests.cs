using System.Numerics;
using Puckway.Content.Zoo;
using Puckway.Engine.Input;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>The real zoo entered after time away: what was made meanwhile lies on the walkways, and the walker picks it up.</summary>
public class DiamondVisitTests
{
    private static readonly DateTime Now = new(2024, 5, 10, 12, 0, 0);

    private static Dictionary<string, object> Rabbit(int rarity) => new()
    {
        ["animalType"] = (int)AnimalType.Rabbit, ["animalRarity"] = rarity, ["animalName"] = "Rabbit", ["numberOfLockNeeded"] = 1,
    };

    /// <summary>Bridge 1 and habitat 2 with two common rabbits (2 diamonds a minute), habitat 4 empty; a visit stamp when given.</summary>
    private static ZooHost Visit(string? stamp)
    {
        var saved = new Dictionary<string, object>
        {
            ["zooExtentionDatas"] = new List<Dictionary<string, object>>
            {
                new() { ["idExtensions"] = 1, ["extentionType"] = 0, ["levelHabitat"] = 0 },
                new()
                {
                    ["idExtensions"] = 2, ["extentionType"] = 1, ["levelHabitat"] = 1, ["animalType"] = (int)AnimalType.Rabbit,
                    ["numberOfAnimals"] = 2, ["numberOfAnimalsMax"] = 2, ["allAnimalsVariationsInThisHabitat"] = new[] { Rabbit(0), Rabbit(0) },
                },
                new() { ["idExtensions"] = 4, ["extentionType"] = 1, ["levelHabitat"] = 1 },
            },
        };
        if (stamp != null) saved["lastZooVisit"] = stamp;
        return new ZooHost(saved, Now);
    }

    private static int DiamondsOf<T>(ZooHost zoo, Func<T, bool> which) where T : DiamondSpawner
    {
        var spawner = zoo.Host.World.FindObjectsOfType<T>().Single(which);
        return zoo.Host.World.FindObjectsOfType<PuckDiamond>().Count(d => d.diamondPlacer == spawner.SceneObject && !d.IsDestroyed);
    }

    private static int HabitatDiamonds(ZooHost zoo, int id) => DiamondsOf<DiamondPlacer>(zoo, p => p.zooHabitatExtension!.idExtension == id);

    private static int FlowerDiamonds(ZooHost zoo) => DiamondsOf<SpawnDiamondsOnSlots>(zoo, _ => true);

    [Theory]
    // 10 minutes at 2 a minute is 20 diamonds; the habitat has 6 slots, the flower bed (40 due) 4.
    [InlineData("2024-05-10 11:50:00", 6, 4)]
    // A stamp ahead of the clock (a clock set back) earns nothing, and neither does a first visit.
    [InlineData("2024-05-10 12:30:00", 0, 0)]
    [InlineData(null, 0, 0)]
    public void On_entry_each_spawner_throws_what_was_made_while_away_up_to_its_free_slots(string? stamp, int habitat, int flowers)
    {
        var zoo = Visit(stamp);

        Assert.Equal(habitat, HabitatDiamonds(zoo, 2));
        Assert.Equal(flowers, FlowerDiamonds(zoo));
        Assert.Equal(0, HabitatDiamonds(zoo, 4));
        Assert.Equal(Now, Profile.In(zoo.Host.World)!.LastZooVisit);
    }

    [Fact]
    public void Diamonds_lie_on_the_walkway_and_sliding_along_it_picks_them_up_one_gem_each()
    {
        var zoo = Visit("2024-05-10 11:00:00");
        var world = zoo.Host.World;
        var profile = Profile.In(world)!;
        Assert.Equal(10, ZooRunReport.LandedDiamonds(world));
        foreach (var diamond in world.FindObjectsOfType<PuckDiamond>())
        {
            var p = diamond.Transform.Position;
            var cell = new ZooCell((int)MathF.Round(p.X), (int)MathF.Round(p.Z));
            Assert.True(ZooMapLayout.Walkable(cell), $"a diamond lies off the walkway at {p}");
            Assert.DoesNotContain(cell, ZooMapLayout.Islands.SelectMany(i => i.Corners));
            Assert.Equal(0.5f, p.Y, 3);
            Assert.Equal(Vector3.One, diamond.Transform.LocalScale);
        }

        // Along the front walkway past two of the flower bed's slots, up over the bridge and the habitat's west
        // side past one slot, then along its top past two.
        zoo.Swipe(SwipeDirection.Left);
        Assert.Equal(2, profile.Gems);
        zoo.Swipe(SwipeDirection.Front);
        Assert.Equal(new Vector3(-8, 0, 26), zoo.Walker()!.Position);
        Assert.Equal(3, profile.Gems);
        zoo.Swipe(SwipeDirection.Right);
        Assert.Equal(5, profile.Gems);

        Assert.Equal(5, ZooRunReport.LandedDiamonds(world));
        Assert.Equal(3, HabitatDiamonds(zoo, 2));
        var placer = world.FindObjectsOfType<DiamondPlacer>().Single(p => p.zooHabitatExtension!.idExtension == 2);
        Assert.Equal(3, placer.allPositionAvailable.Count);
        Assert.Equal(3, placer.allPositionsSlotOccupied.Count(o => o));
    }

    [Fact]
    public void A_spawner_enabled_again_keeps_its_slots_and_does_not_throw_the_time_away_twice()
    {
        var zoo = Visit("2024-05-10 11:00:00");
        var world = zoo.Host.World;
        zoo.Swipe(SwipeDirection.Left);
        Assert.Equal(2, FlowerDiamonds(zoo));

        var bed = world.FindObjectOfType<SpawnDiamondsOnSlots>()!;
        var placer = world.FindObjectsOfType<DiamondPlacer>().Single(p => p.zooHabitatExtension!.idExtension == 2);
        foreach (var obj in new[] { bed.SceneObject, placer.SceneObject })
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }
        zoo.Host.StepFrames(2);

        Assert.Equal(2, FlowerDiamonds(zoo));
        Assert.Equal(2, bed.allPositionAvailable.Count);
        Assert.Equal(6, placer.allPositionsSpawn.Count);
        Assert.Empty(placer.allPositionAvailable);
    }
}
