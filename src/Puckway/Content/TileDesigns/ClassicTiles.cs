using Puckway.Engine.Rendering;
using static Puckway.Content.TileDesigns.TileShapes;

namespace Puckway.Content.TileDesigns;

/// <summary>The first designs of the shop: wood, candy, stone, a gold coin and ice.</summary>
internal static class ClassicTiles
{
    /// <summary>A wooden crate: planks with darker battens across the top and a nailed cross batten.</summary>
    public static MeshBuilder Wood(MeshBuilder b)
    {
        var batten = Color.FromHex("#8A5A33");
        b.Slab(Height - 0.02f, Color.FromHex("#C98B55"));
        b.Band(0.05f, 0.012f, Color.FromHex("#A8703F"));
        foreach (float z in new[] { -0.3f, 0f, 0.3f }) b.Inlay(Width + 0.01f, 0.07f, 0.03f, batten, z: z, top: Height - 0.004f);
        return b.Inlay(0.07f, Width + 0.01f, 0.03f, batten);
    }

    /// <summary>Candy: a pink rounded slab with white stripes.</summary>
    public static MeshBuilder Candy(MeshBuilder b)
    {
        b.Slab(Height - 0.01f, Color.FromHex("#FF7AB6"), radius: 0.07f, steps: 2);
        foreach (float x in new[] { -0.24f, 0f, 0.24f }) b.Inlay(0.08f, Width - 0.14f, 0.02f, Color.White, x: x);
        return b;
    }

    /// <summary>Stone: a grey hexagon with a lighter inlay.</summary>
    public static MeshBuilder Stone(MeshBuilder b) => b
        .Disc(HalfWidth + 0.02f, Height - 0.02f, 6, Color.FromHex("#8D99AE"), top: Height - 0.02f, yaw: 30)
        .Disc(HalfWidth - 0.1f, 0.03f, 6, Color.FromHex("#C5CCD8"), yaw: 30);

    /// <summary>A gold coin with a raised rim and a pentagon in its centre.</summary>
    public static MeshBuilder GoldCoin(MeshBuilder b) => b
        .Disc(HalfWidth, Height - 0.03f, 20, Color.FromHex("#F5B82E"), top: Height - 0.03f)
        .Disc(HalfWidth - 0.08f, 0.03f, 20, Color.FromHex("#FFD966"), top: Height - 0.01f)
        .Disc(0.12f, 0.03f, 5, Color.FromHex("#E09B12"));

    /// <summary>Ice: a clear blue block, frosted round its foot, with a glassy lighter top and two glints.</summary>
    public static MeshBuilder Ice(MeshBuilder b) => b
        .Slab(Height - 0.015f, Color.FromHex("#6FC3EC"), radius: 0.03f, steps: 1)
        .Band(0.03f, 0.03f, Color.FromHex("#E9F8FF"), Width + 0.006f)
        .Inlay(Width - 0.12f, Width - 0.12f, 0.02f, Color.FromHex("#A8DDF5"), top: Height - 0.005f)
        .Inlay(0.3f, 0.05f, 0.02f, Color.White, x: -0.12f, z: 0.18f, yaw: -35)
        .Inlay(0.14f, 0.04f, 0.02f, Color.White, x: 0.16f, z: -0.16f, yaw: -35);
}
