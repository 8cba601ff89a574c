using Puckway.Engine.Rendering;

namespace Puckway.Content.Animals;

/// <summary>
/// The colours of one look of an animal: its coat, a second coat colour (spots, stripes, belly), a detail
/// colour (snout, inner ears, hooves' band), a dark colour (hooves, horns, nose) and the trim the look wears.
/// </summary>
public sealed record AnimalPalette(Color Coat, Color Second, Color Detail, Color Dark, Color Trim, Color TrimShine)
{
    public static readonly Color Eye = Color.FromHex("#1F1B24");
    public static readonly Color Gold = Color.FromHex("#FFC629");
    public static readonly Color GoldDeep = Color.FromHex("#E09B00");
    public static readonly Color Ruby = Color.FromHex("#E0245E");
    public static readonly Color Sapphire = Color.FromHex("#2E86DE");
    public static readonly Color Ribbon = Color.FromHex("#3A86FF");
    public static readonly Color Silver = Color.FromHex("#DDE3EA");

    public static AnimalPalette Of(string coat, string second, string detail, string dark, Color trim, Color shine) =>
        new(Color.FromHex(coat), Color.FromHex(second), Color.FromHex(detail), Color.FromHex(dark), trim, shine);
}
