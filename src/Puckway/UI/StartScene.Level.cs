using Puckway.Content;
using Puckway.Shop;

namespace Puckway.UI;

// Readying the level before the first swipe: the cage animals of this 40-level cycle and its theme colours.
public sealed partial class StartScene
{
    private void PrepareLevel()
    {
        int cycle = Puckway.Level.LevelManager.CycleLength;
        int idx = ThemeIndex(PaletteLevel);
        // The cycle's first level draws a new roster; every other level rebuilds the stored one.
        bool firstRandom = PlayedLevel <= cycle;
        if (ShopManager.In(World) is { } shop)
        {
            if (ThemeIndex(PlayedLevel) == 0) shop.GenerateRandomAnimal(firstRandom);
            else shop.CheckAnimalList(firstRandom);
        }
        ApplyTheme(idx);
    }

    /// <summary>The place of <paramref name="level"/> in the level cycle, 0-based: levels 1, 41, 81 take 0, level 40 takes 39.</summary>
    public static int ThemeIndex(int level) => ColorData.CycleIndex(level);

    /// <summary>The materials are shared, so every grid, base, finish and platform piece of the level takes the colour.</summary>
    private void ApplyTheme(int idx)
    {
        var colors = colorData;
        if (colors == null) return;
        if (GridMaterial != null && idx < colors.GridColor.Length) GridMaterial.Color = colors.GridColor[idx];
        if (BaseMaterial != null && idx < colors.BaseColor.Length) BaseMaterial.Color = colors.BaseColor[idx];
        if (EndGridMaterial != null && idx < colors.EndGridColor.Length) EndGridMaterial.Color = colors.EndGridColor[idx];
        if (PuckMaterial != null && idx < colors.PuckColor.Length) PuckMaterial.Color = colors.PuckColor[idx];
        if (idx < colors.GridColor.Length && idx < colors.PuckColor.Length)
            LevelMaterials.Of(World).TintGround(colors, idx);
    }
}
