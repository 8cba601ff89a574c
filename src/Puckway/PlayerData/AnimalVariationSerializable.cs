using Puckway.Shared;
using Puckway.Zoo;

namespace Puckway.PlayerData;

/// <summary>One rescued animal as saved. The field order is the saved JSON's key order.</summary>
public sealed class AnimalVariationSerializable
{
    public AnimalType animalType;
    public AnimalRarity animalRarity;
    public string animalName = "";
    public int numberOfLockNeeded;

    /// <summary>A new description, attached to no object, holding a copy of the four values.</summary>
    public AnimalVariation TransformAV() => new()
    {
        animalName = animalName,
        animalRarity = animalRarity,
        animalType = animalType,
        numberOfLockNeeded = numberOfLockNeeded,
    };
}
