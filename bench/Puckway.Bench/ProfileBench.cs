/*
 * Fills the profile of a fresh world with 80 items and 30 zoo extensions, then times SaveData and
 * LoadData on it. The saves run first, so the record whose length is printed is already in the
 * world's store when it is read, and the loads follow on the same profile.
 */
using Puckway.Engine;
using Puckway.PlayerData;
using Puckway.Shared;

namespace Puckway.Bench;

/// <summary>Cost of the profile's own save and load on a late-game record (a full zoo, many owned items).</summary>
public sealed class ProfileBench : IBenchGroup
{
    public string Name => "profile";

    public void Run()
    {
        var world = new World();
        var profile = Profile.In(world)!;
        for (int i = 0; i < 40; i++)
        {
            profile.UnlockItem($"Skin{i:00}", 0);
            profile.UnlockItem($"Tile{i:00}", 1);
        }
        // Every third id is a bridge, which makes 10 bridges and 20 habitats.
        for (int id = 1; id <= 30; id++) profile.UnlockExtension(id, id % 3 == 0 ? MapExtensionType.Bridge : MapExtensionType.Habitat);
        foreach (var record in profile.GetAllZooExtensionDatas())
        {
            // Ids run from 1 to 30, so this gives types 1 to 12: id 11 gives 12 and id 12 wraps to
            // 1.
            record.animalType = (AnimalType)(record.idExtensions % 12 + 1);
            record.allAnimalsVariationsInThisHabitat = Enumerable.Range(0, 9)
                .Select(n => new AnimalVariationSerializable { animalType = record.animalType, animalName = record.animalType.ToString(), animalRarity = (AnimalRarity)(n % 3) })
                .ToList();
        }

        var save = Measure.Milliseconds(profile.SaveData, warmup: 200, samples: 2000);
        Measure.Print("profile.save", save.Median * 1000, "us");
        Measure.Print("profile.save.alloc", Measure.AllocatedBytesPerRun(profile.SaveData, runs: 200), "bytes");
        Measure.Print("profile.record.size", world.Store.GetString(Profile.SAVE_NAME).Length, "chars");
        var load = Measure.Milliseconds(profile.LoadData, warmup: 100, samples: 1000);
        Measure.Print("profile.load", load.Median * 1000, "us");
    }
}
