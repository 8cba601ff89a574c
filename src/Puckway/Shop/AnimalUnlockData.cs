using Puckway.Engine.Objects;
using Puckway.Shared;

namespace Puckway.Shop;

/// <summary>One cage of the animal roster: the level of the cycle that offers it and the animal waiting in it.</summary>
public sealed class AnimalUnlockData
{
    /// <summary>The level of the 40-level cycle (1–40) that offers this animal; 0 in an empty record.</summary>
    public int level;

    /// <summary>Keys needed to open the cage.</summary>
    public int consumeKeyCount;

    /// <summary>The animal's template; none when the content lacks it (logged when the roster is drawn).</summary>
    public Template? animal;

    public AnimalType type;
    public AnimalRarity rarity;

    /// <summary>The name of <see cref="type"/>, such as "Rabbit".</summary>
    public string name = "";
}
