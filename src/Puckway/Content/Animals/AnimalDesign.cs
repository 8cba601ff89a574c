using Puckway.Shared;

namespace Puckway.Content.Animals;

/// <summary>How an animal moves when it walks: steps with its legs in turn, or hops with them together.</summary>
public enum AnimalGait
{
    Steps,
    Hops,
}

/// <summary>
/// One animal kind as modelled: its three palettes (common, rare, epic), how it moves, its height, and the
/// layout of its parts for a look.
/// </summary>
public sealed record AnimalDesign(AnimalType Type, float Height, AnimalGait Gait, AnimalPalette Common, AnimalPalette Rare, AnimalPalette Epic, Action<AnimalLook> Lay)
{
    public AnimalPalette PaletteOf(AnimalRarity rarity) => rarity switch
    {
        AnimalRarity.rare => Rare,
        AnimalRarity.epic => Epic,
        _ => Common,
    };
}
