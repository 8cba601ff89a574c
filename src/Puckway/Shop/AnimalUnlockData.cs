using Puckway.Engine.Objects;
using Puckway.Shared;

namespace Puckway.Shop;

/// <summary>One entry of the animal roster: the level of the cycle that offers the animal, the keys its cage needs, and which animal it is.</summary>
public sealed record AnimalUnlockData
{
    public int level;
    public int consumeKeyCount;
    public Template? animal;
    public AnimalType type;
    public AnimalRarity rarity;
    public string name = "";
}
