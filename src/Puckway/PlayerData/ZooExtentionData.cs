using Puckway.Shared;

namespace Puckway.PlayerData;

/// <summary>One unlocked zoo extension as saved. The field order is the saved JSON's key order.</summary>
public sealed class ZooExtentionData
{
    public int idExtensions;
    public MapExtensionType extentionType;
    public int levelHabitat;
    public AnimalType animalType;
    public int numberOfAnimals;
    public int numberOfAnimalsMax;

    /// <summary>Kept for the saved form; nothing fills it.</summary>
    public List<string> allAnimalsInThisHabitat = new();

    /// <summary>The placed animals in placing order: none until the first placement (a reload gives an empty list).</summary>
    public List<AnimalVariationSerializable>? allAnimalsVariationsInThisHabitat;
}
