using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Zoo;

namespace Puckway.Content.Zoo;

/// <summary>
/// Where the zoo's diamonds come from and land. Slots lie on walkway cells in the middle of the sides, never
/// on a corner (where the buy and upgrade triggers are, and where a slide ends), so a slide along any side
/// sweeps up what lies there.
/// </summary>
public static class ZooDiamondSpawners
{
    public const string PlacerName = "DiamondPlacer";
    public const string ThrowSourceName = "DiamondThrowSource";
    public const string FlowerBedName = "FlowerBed";

    /// <summary>A habitat's six slots relative to its centre, spread over its four sides.</summary>
    public static readonly IReadOnlyList<ZooCell> HabitatSlots =
        [new(-1, 3), new(2, 3), new(3, -1), new(1, -3), new(-2, -3), new(-3, 1)];

    /// <summary>The flower bed's slots: on the central island's front walkway, which the walker crosses from its start.</summary>
    public static readonly IReadOnlyList<ZooCell> FlowerBedSlots = [new(-6, 0), new(-3, 0), new(3, 0), new(6, 0)];

    /// <summary>The flower bed by the welcome sign, left of the way in (the island's space is the world's).</summary>
    public static readonly Vector3 FlowerBedAt = new(-4.5f, 0, 1.7f);

    /// <summary>The habitat's placer under its built look, so it starts when the habitat is built; it throws from the pen's centre.</summary>
    public static DiamondPlacer Habitat(SceneObject unlocked, ZooIsland island, MapExtensions extension)
    {
        // The built look sits at the island's centre.
        var source = ContentKit.Child(unlocked, ThrowSourceName, Vector3.Zero);
        var placer = ContentKit.Child(unlocked, PlacerName, Vector3.Zero);
        foreach (var slot in HabitatSlots) ContentKit.Child(placer, "Slot", slot.World);
        return placer.AddComponent<DiamondPlacer>(p =>
        {
            p.zooHabitatExtension = extension;
            p.positionInHabitatfromWhereTheDiamondAreThrow = source.Transform;
        });
    }

    /// <summary>The central island's flower bed: diamonds at the flower rate from the start, before any animal has a home.</summary>
    public static SpawnDiamondsOnSlots FlowerBed(SceneObject island)
    {
        var bed = ContentKit.Child(island, FlowerBedName, FlowerBedAt);
        var slots = bed.CreateChild("Slots");
        var list = FlowerBedSlots.Select(c => ContentKit.Child(slots, "Slot", c.World - FlowerBedAt)).ToList();
        return bed.AddComponent<SpawnDiamondsOnSlots>(s =>
        {
            s.diamSpawnType = DiamSpawnType.TimerBased;
            s.allPositionsSpawn = list;
            s.spawnSource_timerBased = bed.Transform;
        });
    }
}
