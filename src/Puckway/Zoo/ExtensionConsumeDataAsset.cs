namespace Puckway.Zoo;

/// <summary>
/// The zoo's three gem price tables. Each is indexed by how many purchases of its kind the player has made:
/// an index past the end of a table is free.
/// </summary>
public sealed class ExtensionConsumeDataAsset
{
    /// <summary>Price of a bridge, by the number of paid bridges (id not 0) already unlocked.</summary>
    public int[] bridgeUnlockConsume = Array.Empty<int>();

    /// <summary>Price of a habitat, by the number of habitats already unlocked.</summary>
    public int[] habitatUnlockConsume = Array.Empty<int>();

    /// <summary>Price of a habitat upgrade, by the upgrades already bought in all habitats together.</summary>
    public int[] habitatUpgradeConsume = Array.Empty<int>();
}
