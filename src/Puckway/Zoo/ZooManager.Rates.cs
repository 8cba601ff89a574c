using Puckway.PlayerData;
using Puckway.Shared;

namespace Puckway.Zoo;

// Diamond production. The habitat level matters only through how many animals it holds.
public sealed partial class ZooManager
{
    /// <summary>What every populated habitat makes while the diamond fest runs, whatever its animals.</summary>
    private const float FestDiamondsPerMinute = 30f;

    /// <summary>What a flower bed's slots make; the fest leaves it alone.</summary>
    private const float FlowerDiamondsPerMinute = 4f;

    /// <summary>Diamonds per minute of a habitat: its animals' weights by rarity; nothing without a record or animals.</summary>
    public float GetSpawnDiamondRateEveryMin(int idExtension)
    {
        var animals = Profile.In(World)?.GetZooExtentionData(idExtension)?.allAnimalsVariationsInThisHabitat;
        if (animals == null) return 0f;
        float sum = 0f;
        foreach (var animal in animals)
            if (animal != null) sum += WeightOf(animal.animalRarity);
        // An empty habitat stays idle through the fest too.
        return sum > 0f && IsDiamondFestActive ? FestDiamondsPerMinute : sum;
    }

    public float GetFlowerSpawnDiamondRateEveryMin() => FlowerDiamondsPerMinute;

    private static float WeightOf(AnimalRarity rarity) => rarity switch
    {
        AnimalRarity.common => 1.0f,
        AnimalRarity.rare => 1.5f,
        AnimalRarity.epic => 2.0f,
        _ => 0f,
    };
}
