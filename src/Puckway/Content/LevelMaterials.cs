using Puckway.Engine;
using Puckway.Engine.Rendering;

namespace Puckway.Content;

/// <summary>
/// The materials every level piece shares. The four themed ones take their colour from the level's palette,
/// so one write recolours every floor, wall, finish and platform of the level at once.
/// </summary>
public sealed class LevelMaterials
{
    public const string Folder = "Entities/Materials/Level/";

    public Material Grid { get; } = new("Objects_Grid", Color.FromHex("#F4E9D2"));
    public Material Base { get; } = new("Objects_Base", Color.FromHex("#5B8DB8"));
    public Material EndGrid { get; } = new("Objects_EndGrid", Color.FromHex("#FFF6E0"));
    public Material Puck { get; } = new("Objects_Puck", Color.FromHex("#FF8A3D"));

    /// <summary>What a platform turns into once it fills a hole.</summary>
    public Material Ground { get; } = new("Objects_Ground", Color.FromHex("#D9C7A3"));

    /// <summary>Pieces keep their own colours in their meshes; this one just lets them through.</summary>
    public Material Pieces { get; } = new("Objects_Pieces", Color.White);

    public static LevelMaterials Of(World world) => world.Local<LevelMaterials>();

    public void Register(World world)
    {
        foreach (var m in new[] { Grid, Base, EndGrid, Puck, Ground, Pieces })
        {
            if (!world.Resources.Contains(Folder + m.Name)) world.Resources.Register(Folder + m.Name, m);
        }
    }

    /// <summary>Colours the themed materials with entry <paramref name="index"/> of the palettes.</summary>
    public void Apply(ColorData colors, int index)
    {
        Grid.Color = colors.GridColor[index];
        Base.Color = colors.BaseColor[index];
        EndGrid.Color = colors.EndGridColor[index];
        Puck.Color = colors.PuckColor[index];
        TintGround(colors, index);
    }

    /// <summary>A filled hole reads as floor with a hint of the platform it was.</summary>
    public void TintGround(ColorData colors, int index) => Ground.Color = Color.Lerp(colors.GridColor[index], colors.PuckColor[index], 0.35f);
}
