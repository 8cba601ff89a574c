using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Shared;

namespace Puckway.Zoo;

/// <summary>The in-game description of one animal look: kind, rarity, name and the keys its cage needs.</summary>
public sealed class AnimalVariation : Component
{
    public string animalName = "";
    public AnimalRarity animalRarity;
    public AnimalType animalType;
    public int numberOfLockNeeded;

    /// <summary>A new saved record holding a copy of the four values.</summary>
    public AnimalVariationSerializable TransformAVS() => new()
    {
        animalType = animalType,
        animalRarity = animalRarity,
        animalName = animalName,
        numberOfLockNeeded = numberOfLockNeeded,
    };
}
