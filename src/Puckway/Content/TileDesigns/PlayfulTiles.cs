using System.Numerics;
using Puckway.Engine.Rendering;
using static Puckway.Content.TileDesigns.TileShapes;

namespace Puckway.Content.TileDesigns;

/// <summary>The designs won on the unlock screen or for a video: fruit, turf, a biscuit, lava and a record.</summary>
internal static class PlayfulTiles
{
    /// <summary>A watermelon slab: green rind, a pale band and red flesh in steps up its sides, black seeds on top.</summary>
    public static MeshBuilder Watermelon(MeshBuilder b)
    {
        var rind = Color.FromHex("#2E8B3E");
        b.Slab(0.09f, rind, radius: 0.04f, steps: 1);
        // Darker stripes down the rind, as a melon's skin has.
        foreach (float s in new[] { -0.24f, 0f, 0.24f })
        {
            b.AddBox(new Vector3(0.06f, 0.07f, Width + 0.006f), Color.FromHex("#1F6B2D"), new Vector3(s, 0.045f, 0));
            b.AddBox(new Vector3(Width + 0.006f, 0.07f, 0.06f), Color.FromHex("#1F6B2D"), new Vector3(0, 0.045f, s));
        }
        b.AddBox(new Vector3(Width - 0.03f, 0.05f, Width - 0.03f), Color.FromHex("#EEF7D2"), new Vector3(0, 0.105f, 0));
        b.AddRoundedBox(new Vector3(Width - 0.07f, 0.06f, Width - 0.07f), 0.02f, 1, Color.FromHex("#F0455A"), new Vector3(0, Height - 0.035f, 0));
        var seed = Color.FromHex("#1C1C1C");
        foreach (var (x, z, yaw) in new[] { (-0.22f, -0.2f, 20f), (0.05f, -0.26f, -30f), (0.25f, -0.1f, 60f), (-0.08f, 0.02f, -10f),
                     (0.2f, 0.18f, 35f), (-0.25f, 0.2f, -50f), (0.02f, 0.27f, 80f) })
            b.Inlay(0.07f, 0.04f, 0.02f, seed, x, z, yaw);
        return b;
    }

    /// <summary>A square of turf: a soil block, a thick green top, tufts of grass and one daisy.</summary>
    public static MeshBuilder Turf(MeshBuilder b)
    {
        b.Slab(0.1f, Color.FromHex("#7A5230"));
        b.Band(0.04f, 0.012f, Color.FromHex("#5E3D22"), Width + 0.004f);
        b.AddBox(new Vector3(Width + 0.01f, 0.06f, Width + 0.01f), Color.FromHex("#5CC04A"), new Vector3(0, 0.12f, 0));
        var blade = Color.FromHex("#2F8A2A");
        foreach (var (x, z) in new[] { (-0.28f, -0.25f), (0.1f, -0.3f), (0.3f, 0.05f), (-0.1f, 0.1f), (-0.3f, 0.28f), (0.22f, 0.3f), (0.02f, -0.05f) })
            b.AddCone(0.065f, 0.05f, 5, blade, new Vector3(x, Height - 0.025f, z));
        foreach (float yaw in new[] { 0f, 60f, 120f }) b.Inlay(0.13f, 0.04f, 0.02f, Color.White, 0.18f, -0.12f, yaw, Height - 0.012f);
        return b.Disc(0.03f, 0.02f, 8, Color.FromHex("#FFD23F"), x: 0.18f, z: -0.12f);
    }

    /// <summary>A round biscuit: a baked edge, a paler top and chocolate chips pressed into it.</summary>
    public static MeshBuilder Cookie(MeshBuilder b)
    {
        b.Disc(HalfWidth - 0.01f, 0.14f, 22, Color.FromHex("#C98A45"), top: 0.14f);
        b.Disc(HalfWidth - 0.04f, 0.03f, 22, Color.FromHex("#E6B574"), top: Height - 0.02f);
        var chip = Color.FromHex("#4A2A16");
        foreach (var (x, z, yaw) in new[] { (-0.18f, -0.2f, 15f), (0.12f, -0.22f, 50f), (0.25f, 0.05f, -20f), (-0.05f, 0.0f, 70f),
                     (-0.25f, 0.12f, 30f), (0.08f, 0.25f, -45f), (0.0f, -0.33f, 5f), (-0.3f, -0.05f, -60f) })
            b.Inlay(0.07f, 0.06f, 0.03f, chip, x, z, yaw);
        return b;
    }

    /// <summary>Lava rock: a black octagon of basalt, split by glowing orange cracks, with a seam of magma round its foot.</summary>
    public static MeshBuilder LavaRock(MeshBuilder b)
    {
        b.Disc(HalfWidth + 0.02f, Height - 0.02f, 8, Color.FromHex("#2E2A2B"), top: Height - 0.02f, yaw: 22.5f);
        b.Disc(HalfWidth + 0.025f, 0.025f, 8, Color.FromHex("#FF5A1F"), top: 0.05f, yaw: 22.5f);
        var crack = Color.FromHex("#FF7A1A");
        foreach (var (x, z, length, yaw) in new[] { (-0.12f, -0.08f, 0.42f, 35f), (0.12f, 0.1f, 0.36f, -20f), (0.2f, -0.2f, 0.22f, 70f),
                     (-0.2f, 0.2f, 0.24f, -65f), (0.05f, -0.28f, 0.2f, 10f) })
            b.Inlay(length, 0.035f, 0.03f, crack, x, z, yaw, Height - 0.005f);
        foreach (var (x, z) in new[] { (-0.02f, 0.01f), (0.24f, 0.02f) }) b.Disc(0.045f, 0.03f, 6, Color.FromHex("#FFC23D"), x: x, z: z);
        return b;
    }

    /// <summary>A vinyl record: a black disc with grooved rings, a red label and its spindle hole.</summary>
    public static MeshBuilder Vinyl(MeshBuilder b)
    {
        b.Disc(HalfWidth, 0.15f, 28, Color.FromHex("#17171A"), top: 0.15f);
        b.Disc(HalfWidth - 0.03f, 0.02f, 28, Color.FromHex("#2A2A30"), top: 0.16f);
        b.Disc(HalfWidth - 0.1f, 0.02f, 28, Color.FromHex("#1C1C20"), top: 0.165f);
        b.Disc(HalfWidth - 0.17f, 0.02f, 28, Color.FromHex("#33333B"), top: 0.17f);
        // The shine of the light across the grooves.
        b.Inlay(0.2f, 0.035f, 0.02f, Color.FromHex("#6A6A78"), -0.24f, 0.16f, -45f, 0.172f);
        b.Disc(0.14f, 0.02f, 24, Color.FromHex("#E63946"), top: 0.176f);
        b.Inlay(0.12f, 0.025f, 0.01f, Color.FromHex("#FFE3E3"), 0f, 0.06f, 0f, 0.178f);
        return b.Disc(0.025f, 0.01f, 10, Color.FromHex("#F1F1F1"));
    }
}
