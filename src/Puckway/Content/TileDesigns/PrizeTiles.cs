using System.Numerics;
using Puckway.Engine.Rendering;
using static Puckway.Content.TileDesigns.TileShapes;

namespace Puckway.Content.TileDesigns;

/// <summary>The designs sold for coins above the first two, each dearer one showier: chess, neon, a crystal and a jewelled cushion.</summary>
internal static class PrizeTiles
{
    /// <summary>A chessboard: a dark wooden frame round four by four light and dark squares.</summary>
    public static MeshBuilder Chessboard(MeshBuilder b)
    {
        b.Slab(Height - 0.02f, Color.FromHex("#6B3E22"), radius: 0.02f, steps: 1);
        b.Band(0.03f, 0.015f, Color.FromHex("#D9A441"));
        const float square = 0.17f;
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 4; j++)
            {
                var color = ((i + j) & 1) == 0 ? Color.FromHex("#F3E6C8") : Color.FromHex("#2B211C");
                b.Inlay(square, square, 0.03f, color, (i - 1.5f) * square, (j - 1.5f) * square);
            }
        }
        return b;
    }

    /// <summary>Neon: a night-black block with a cyan tube round its top, a magenta diamond inside and a glowing band round its sides.</summary>
    public static MeshBuilder Neon(MeshBuilder b)
    {
        var cyan = Color.FromHex("#3DF5FF");
        var magenta = Color.FromHex("#FF3DCB");
        b.Slab(Height - 0.02f, Color.FromHex("#1B1530"), radius: 0.03f, steps: 1);
        b.Band(0.08f, 0.025f, cyan);
        b.Band(0.035f, 0.012f, magenta);
        const float edge = HalfWidth - 0.06f;
        foreach (float s in new[] { -edge, edge })
        {
            b.Inlay(2 * edge + 0.05f, 0.05f, 0.03f, cyan, z: s);
            b.Inlay(0.05f, 2 * edge + 0.05f, 0.03f, cyan, x: s);
        }
        const float d = 0.14f;
        foreach (var (x, z, yaw) in new[] { (d, d, 45f), (-d, -d, 45f), (d, -d, -45f), (-d, d, -45f) })
            b.Inlay(0.4f, 0.045f, 0.03f, magenta, x, z, yaw);
        return b.Inlay(0.09f, 0.09f, 0.03f, Color.FromHex("#FFF36B"), yaw: 45);
    }

    /// <summary>An amethyst: an octagonal crystal whose top is cut into facets, girdled with gold.</summary>
    public static MeshBuilder Crystal(MeshBuilder b)
    {
        b.Disc(HalfWidth + 0.02f, 0.11f, 8, Color.FromHex("#5B2A91"), top: 0.11f, yaw: 22.5f);
        b.Disc(HalfWidth + 0.025f, 0.02f, 8, Color.FromHex("#F5C542"), top: 0.075f, yaw: 22.5f);
        b.AddCone(HalfWidth + 0.005f, 0.075f, 8, Color.FromHex("#B57BEE"), new Vector3(0, 0.1f + 0.075f / 2, 0), new Vector3(0, 22.5f, 0));
        // A table cut at the very top and a few sparkles on the facets.
        b.Disc(0.09f, 0.03f, 8, Color.FromHex("#F2E3FF"), yaw: 22.5f, top: Height);
        foreach (var (x, z) in new[] { (-0.2f, 0.12f), (0.16f, -0.2f), (0.22f, 0.18f) })
            b.AddBox(new Vector3(0.04f, 0.04f, 0.04f), Color.White, new Vector3(x, 0.11f + 0.075f * (1 - MathF.Sqrt(x * x + z * z) / HalfWidth) + 0.004f, z), new Vector3(45, 45, 0));
        return b;
    }

    /// <summary>
    /// The crown jewel: a gold plinth with a filigree band, a tufted red velvet cushion with gold buttons, a
    /// gem at each corner and a diamond in the middle.
    /// </summary>
    public static MeshBuilder RoyalCushion(MeshBuilder b)
    {
        var gold = Color.FromHex("#E8A923");
        var paleGold = Color.FromHex("#FFE17A");
        b.Slab(0.12f, gold, radius: 0.03f, steps: 1);
        b.Band(0.06f, 0.03f, paleGold, Width + 0.008f);
        b.Band(0.06f, 0.01f, gold, Width + 0.014f);
        b.AddRoundedBox(new Vector3(0.72f, 0.08f, 0.72f), 0.035f, 2, Color.FromHex("#B3122E"), new Vector3(0, 0.11f, 0));
        // A gold cord round the cushion's sides.
        b.AddBox(new Vector3(0.726f, 0.014f, 0.726f), paleGold, new Vector3(0, 0.125f, 0));
        foreach (var (x, z) in new[] { (-0.2f, -0.2f), (0.2f, -0.2f), (-0.2f, 0.2f), (0.2f, 0.2f) })
            b.AddSphere(0.024f, 3, 6, paleGold, new Vector3(x, 0.145f, z));
        const float c = 0.385f;
        foreach (var (x, z, gem) in new[] { (-c, -c, "#E0115F"), (c, -c, "#1E6FE8"), (-c, c, "#1FB86A"), (c, c, "#9B30FF") })
        {
            b.AddCylinder(0.045f, 0.02f, 8, paleGold, new Vector3(x, 0.125f, z));
            b.AddSphere(0.042f, 4, 8, Color.FromHex(gem), new Vector3(x, Height - 0.042f, z));
        }
        // The diamond in its gold setting: a faceted point standing proud of the cushion, its tip at the top of the tile.
        b.Disc(0.12f, 0.02f, 8, paleGold, top: 0.16f);
        return b.AddCone(0.15f, 0.05f, 8, Color.FromHex("#8FE3FF"), new Vector3(0, Height - 0.025f, 0), new Vector3(0, 22.5f, 0));
    }
}
