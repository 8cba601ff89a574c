using Puckway.PlayerData;
using Puckway.Shared;

namespace Puckway.Zoo;

// Gem prices. Each one steps with the purchases of its kind already made, read afresh from the profile's
// zoo records every time, so a price never goes stale after a purchase.
public sealed partial class ZooManager
{
    /// <summary>Price of the next paid bridge; the free bridge of id 0 does not count as a purchase.</summary>
    public int GetBridgeUnlockConsume()
    {
        int bought = 0;
        foreach (var record in ZooRecords())
            if (record.extentionType == MapExtensionType.Bridge && record.idExtensions != 0) bought++;
        return PriceAt(extensionConsumeDataAsset.bridgeUnlockConsume, bought);
    }

    /// <summary>Price of the next habitat, whatever the ids of those already bought.</summary>
    public int GetHabitatUnlockConsume()
    {
        int bought = 0;
        foreach (var record in ZooRecords())
            if (record.extentionType == MapExtensionType.Habitat) bought++;
        return PriceAt(extensionConsumeDataAsset.habitatUnlockConsume, bought);
    }

    /// <summary>
    /// Price of the next habitat upgrade: the upgrades of all habitats together set the step. A habitat saved
    /// below level 1 counts no upgrade rather than taking one back.
    /// </summary>
    public int GetHabitatUpgradeConsume()
    {
        int bought = 0;
        foreach (var record in ZooRecords())
            if (record.extentionType == MapExtensionType.Habitat) bought += Math.Max(record.levelHabitat - 1, 0);
        return PriceAt(extensionConsumeDataAsset.habitatUpgradeConsume, bought);
    }

    /// <summary>Whether unlocking that extension now costs nothing; a dock (RVUnlock) with an id is never free.</summary>
    public bool IsFreeUnlock(int idExtension, MapExtensionType mapExtensionType)
    {
        if (idExtension == 0) return true;
        return mapExtensionType switch
        {
            MapExtensionType.Habitat => GetHabitatUnlockConsume() == 0,
            MapExtensionType.Bridge => GetBridgeUnlockConsume() == 0,
            _ => false,
        };
    }

    // Past the end of a table everything of that kind is free.
    private static int PriceAt(int[]? table, int index) => table != null && index < table.Length ? table[index] : 0;

    private IReadOnlyList<ZooExtentionData> ZooRecords() =>
        Profile.In(World) is { } profile ? profile.GetAllZooExtensionDatas() : Array.Empty<ZooExtentionData>();
}
