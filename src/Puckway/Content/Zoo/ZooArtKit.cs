/*
 * Gives BridgeArt, CentralIslandArt and HabitatArt one palette and a set of extension methods that
 * append boxes, cylinders, cones, spheres and wedges to the MeshBuilder they are handed. The
 * methods hold no state and return the same builder, so calls can be chained and their order only
 * affects the order of the geometry. Slab underlies the flat ground pieces, Fence underlies
 * FenceBox, and Dashes underlies DashedOutline. Positions are in the space of the mesh being
 * built, with y = 0 as the ground top; single props take the point on the ground where they stand.
 */
using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Zoo;

/// <summary>
/// The zoo's colours and the small pieces its looks are made of, all appended into one mesh per look (colours
/// baked per vertex), so a whole island draws in one call.
/// </summary>
public static class ZooArtKit
{
    public static readonly Color Grass = Color.FromHex("#7BCB5A");
    public static readonly Color GrassDark = Color.FromHex("#5DAE48");
    public static readonly Color Soil = Color.FromHex("#A8794E");
    public static readonly Color Path = Color.FromHex("#EBD9A8");
    /// <summary>
    /// CentralIslandArt also lays the cages' yard floor in this colour, so a change here recolours
    /// the yard.
    /// </summary>
    public static readonly Color PathEdge = Color.FromHex("#D6BE86");
    public static readonly Color Wood = Color.FromHex("#B07A45");
    public static readonly Color WoodDark = Color.FromHex("#8A5A30");
    public static readonly Color Plank = Color.FromHex("#C99560");
    public static readonly Color Leaf = Color.FromHex("#3E9E46");
    public static readonly Color LeafLight = Color.FromHex("#63BF4F");
    public static readonly Color Trunk = Color.FromHex("#7A5230");
    public static readonly Color WaterBlue = Color.FromHex("#2F8ED6");
    public static readonly Color Pond = Color.FromHex("#3FA8E0");
    public static readonly Color Stone = Color.FromHex("#B9B4AA");
    public static readonly Color Roof = Color.FromHex("#E0664A");
    public static readonly Color White = Color.FromHex("#FFFFFF");
    /// <summary>
    /// Ghost fills and GhostEdge rims what is not bought yet, in both BridgeArt.Ghost and
    /// HabitatArt.Locked; change the two together to keep the dashes readable against the fill.
    /// </summary>
    public static readonly Color Ghost = Color.FromHex("#A9BAC6");
    public static readonly Color GhostEdge = Color.FromHex("#F4F8FB");
    public static readonly Color Gem = Color.FromHex("#3DD6F5");
    public static readonly Color Video = Color.FromHex("#8E5CF7");
    /// <summary>
    /// Flower picks from this list by remainder, so entries can be added without touching the
    /// callers, but the order decides which colour each planted flower gets.
    /// </summary>
    public static readonly IReadOnlyList<Color> Flowers = [Color.FromHex("#FF6B8B"), Color.FromHex("#FFD23F"), Color.FromHex("#FFFFFF"), Color.FromHex("#B57BFF")];

    /// <summary>The top of the water, below the islands' ground at y = 0.</summary>
    public const float WaterLevel = -0.45f;

    /// <summary>A ground slab whose top is at <paramref name="top"/>, covering x0..x1, z0..z1 (local).</summary>
    public static MeshBuilder Slab(this MeshBuilder b, float x0, float x1, float z0, float z1, float top, float depth, Color color) =>
        b.AddBox(new Vector3(x1 - x0, depth, z1 - z0), color, new Vector3((x0 + x1) / 2, top - depth / 2, (z0 + z1) / 2));

    /// <summary>An island of grass over soil, its ground top at y = 0, reaching down into the water.</summary>
    public static MeshBuilder IslandGround(this MeshBuilder b, float x0, float x1, float z0, float z1)
    {
        // The soil spans y = -0.12 down to -0.72, so it starts exactly where the grass layer ends
        // and its foot stays under WaterLevel (-0.45). A depth below 0.33 would leave the island
        // hovering over the water.
        b.Slab(x0, x1, z0, z1, -0.12f, 0.6f, Soil);
        return b.Slab(x0, x1, z0, z1, 0f, 0.12f, Grass);
    }

    /// <summary>The walkway ring of an island of half sizes hx, hz (in cells) round its centre.</summary>
    public static MeshBuilder WalkwayRing(this MeshBuilder b, int hx, int hz, float cx = 0, float cz = 0)
    {
        // The ring is one cell wide and centred on the cells at distance hx and hz: with hx = 3
        // its outer edge is at 3.5 and its inner edge at 2.5.
        float ox = hx + 0.5f, oz = hz + 0.5f, ix = hx - 0.5f, iz = hz - 0.5f;
        // The two strips along x run the full width and own the corners; the two along z fill only
        // the gap between them, so no two tops overlap at the same height and flicker. The top at
        // 0.03 keeps the path above the grass.
        b.Slab(cx - ox, cx + ox, cz + iz, cz + oz, 0.03f, 0.05f, Path);
        b.Slab(cx - ox, cx + ox, cz - oz, cz - iz, 0.03f, 0.05f, Path);
        b.Slab(cx - ox, cx - ix, cz - iz, cz + iz, 0.03f, 0.05f, Path);
        b.Slab(cx + ix, cx + ox, cz - iz, cz + iz, 0.03f, 0.05f, Path);
        return b;
    }

    /// <summary>A fence of posts and two rails from a to b (local, at ground level).</summary>
    public static MeshBuilder Fence(this MeshBuilder b, Vector3 a, Vector3 c, Color post, Color rail, float height = 0.55f)
    {
        // The rails are boxes that are not rotated, so the two ends must differ along x only or
        // along z only; on a slanted line the rails would leave the posts.
        var d = c - a;
        float length = d.Length();
        // Ends that nearly coincide add nothing, which also avoids a heap of posts on one spot.
        if (length < 0.01f) return b;
        // Counts the gaps, not the posts: a length of 5 gives 10 gaps and, as the loop includes
        // both ends, 11 posts. The spacing stretches or shrinks around 0.5 so that the last post
        // lands exactly on the end.
        int posts = Math.Max(1, (int)MathF.Round(length / 0.5f));
        for (int i = 0; i <= posts; i++)
            b.AddBox(new Vector3(0.08f, height, 0.08f), post, a + d * (i / (float)posts) + new Vector3(0, height / 2, 0));
        bool alongX = MathF.Abs(d.X) > MathF.Abs(d.Z);
        var size = alongX ? new Vector3(length, 0.06f, 0.04f) : new Vector3(0.04f, 0.06f, length);
        var mid = (a + c) / 2;
        b.AddBox(size, rail, mid + new Vector3(0, height * 0.45f, 0));
        b.AddBox(size, rail, mid + new Vector3(0, height * 0.85f, 0));
        return b;
    }

    /// <summary>A closed fence round the rectangle x0..x1, z0..z1.</summary>
    public static MeshBuilder FenceBox(this MeshBuilder b, float x0, float x1, float z0, float z1, Color post, Color rail)
    {
        b.Fence(new Vector3(x0, 0, z0), new Vector3(x1, 0, z0), post, rail);
        b.Fence(new Vector3(x0, 0, z1), new Vector3(x1, 0, z1), post, rail);
        b.Fence(new Vector3(x0, 0, z0), new Vector3(x0, 0, z1), post, rail);
        return b.Fence(new Vector3(x1, 0, z0), new Vector3(x1, 0, z1), post, rail);
    }

    public static MeshBuilder Tree(this MeshBuilder b, Vector3 at, float scale = 1f)
    {
        // Sizes and offsets are multiplied by the same scale, so the trunk's foot stays on the
        // ground at any size.
        b.AddCylinder(0.09f * scale, 0.7f * scale, 6, Trunk, at + new Vector3(0, 0.35f * scale, 0));
        b.AddCone(0.5f * scale, 0.9f * scale, 7, Leaf, at + new Vector3(0, 1.0f * scale, 0));
        return b.AddCone(0.38f * scale, 0.7f * scale, 7, LeafLight, at + new Vector3(0, 1.45f * scale, 0));
    }

    public static MeshBuilder RoundTree(this MeshBuilder b, Vector3 at, float scale = 1f)
    {
        b.AddCylinder(0.12f * scale, 0.9f * scale, 6, Trunk, at + new Vector3(0, 0.45f * scale, 0));
        b.AddSphere(0.55f * scale, 4, 7, Leaf, at + new Vector3(0, 1.2f * scale, 0));
        // The lighter crown is smaller and pushed aside and up, so it shows through one side of
        // the darker one instead of vanishing inside it.
        return b.AddSphere(0.4f * scale, 4, 7, LeafLight, at + new Vector3(0.2f * scale, 1.45f * scale, -0.15f * scale));
    }

    public static MeshBuilder Bush(this MeshBuilder b, Vector3 at)
    {
        b.AddSphere(0.28f, 4, 7, Leaf, at + new Vector3(0, 0.2f, 0));
        b.AddSphere(0.22f, 4, 7, LeafLight, at + new Vector3(0.22f, 0.16f, 0.08f));
        return b.AddSphere(0.2f, 4, 7, Leaf, at + new Vector3(-0.2f, 0.15f, -0.05f));
    }

    public static MeshBuilder Trough(this MeshBuilder b, Vector3 at)
    {
        b.AddBox(new Vector3(0.8f, 0.25f, 0.35f), WoodDark, at + new Vector3(0, 0.13f, 0));
        // The fill reaches y = 0.27 while the trough ends at 0.255, so it stays visible from
        // above.
        return b.AddBox(new Vector3(0.66f, 0.02f, 0.22f), Color.FromHex("#C9E27A"), at + new Vector3(0, 0.26f, 0));
    }

    public static MeshBuilder Shelter(this MeshBuilder b, Vector3 at)
    {
        b.AddBox(new Vector3(1.1f, 0.6f, 0.9f), Wood, at + new Vector3(0, 0.3f, 0));
        // The door's centre is 0.46 out, just past the wall's face at 0.45; flush with the wall it
        // would flicker or be hidden.
        b.AddBox(new Vector3(0.4f, 0.42f, 0.02f), WoodDark, at + new Vector3(0, 0.21f, -0.46f));
        b.AddWedge(new Vector3(1.3f, 0.4f, 0.55f), Roof, at + new Vector3(0, 0.8f, -0.27f));
        // The same wedge turned half round mirrors the first, so the two slopes meet in a ridge
        // over the middle.
        return b.AddWedge(new Vector3(1.3f, 0.4f, 0.55f), Roof, at + new Vector3(0, 0.8f, 0.27f), new Vector3(0, 180, 0));
    }

    public static MeshBuilder PondAt(this MeshBuilder b, Vector3 at, float radius)
    {
        b.AddCylinder(radius + 0.12f, 0.06f, 14, Stone, at + new Vector3(0, 0.03f, 0));
        // The water's top is at 0.08 and the stone's at 0.06, so the stone shows only as a rim
        // 0.12 wide around the given radius.
        return b.AddCylinder(radius, 0.07f, 14, Pond, at + new Vector3(0, 0.045f, 0));
    }

    public static MeshBuilder Flower(this MeshBuilder b, Vector3 at, int colour)
    {
        b.AddCylinder(0.015f, 0.18f, 4, Leaf, at + new Vector3(0, 0.09f, 0));
        // The remainder wraps any running count, so 5 gives entry 1 of four. The number must not
        // be negative, as the remainder would then be an invalid index.
        return b.AddSphere(0.06f, 2, 5, Flowers[colour % Flowers.Count], at + new Vector3(0, 0.2f, 0));
    }

    /// <summary>
    /// The centre is raised by only 0.4 of the size, so the rock sits partly sunk in the ground.
    /// </summary>
    public static MeshBuilder Rock(this MeshBuilder b, Vector3 at, float size) =>
        b.AddSphere(size, 3, 6, Stone, at + new Vector3(0, size * 0.4f, 0));

    /// <summary>A dashed outline of the rectangle, lying just above <paramref name="y"/>: the shape of what is still to be built.</summary>
    public static MeshBuilder DashedOutline(this MeshBuilder b, float x0, float x1, float z0, float z1, float y, Color color)
    {
        Dashes(b, new Vector3(x0, y, z0), new Vector3(x1, y, z0), color);
        Dashes(b, new Vector3(x0, y, z1), new Vector3(x1, y, z1), color);
        Dashes(b, new Vector3(x0, y, z0), new Vector3(x0, y, z1), color);
        return Dashes(b, new Vector3(x1, y, z0), new Vector3(x1, y, z1), color);
    }

    /// <summary>
    /// Like Fence, this expects a line along x or z. It has no early return for a line of no
    /// length, which yields a single flat dash.
    /// </summary>
    private static MeshBuilder Dashes(MeshBuilder b, Vector3 a, Vector3 c, Color color)
    {
        var d = c - a;
        float length = d.Length();
        int n = Math.Max(1, (int)MathF.Round(length / 0.5f));
        bool alongX = MathF.Abs(d.X) > MathF.Abs(d.Z);
        // Each dash fills 60% of its step and is centred in it, leaving 20% free at either end. A
        // side of 7 gives 14 steps of 0.5 with dashes of 0.3, the first from 0.1 to 0.4.
        float dash = length / n * 0.6f;
        for (int i = 0; i < n; i++)
        {
            var mid = a + d * ((i + 0.5f) / n);
            b.AddBox(alongX ? new Vector3(dash, 0.03f, 0.09f) : new Vector3(0.09f, 0.03f, dash), color, mid);
        }
        return b;
    }

    /// <summary>A cyan diamond: two square cones tip to tip.</summary>
    public static MeshBuilder GemShape(this MeshBuilder b, Vector3 at, float size)
    {
        b.AddCone(size * 0.6f, size * 0.35f, 6, Color.FromHex("#8FEAFB"), at + new Vector3(0, size * 0.17f, 0));
        // Turned over to point down, this cone meets the upper one at their wide ends, close to
        // the given point. It takes 0.65 of the size and the upper one 0.35, so the gem is about
        // as tall as its size and hangs mostly below the point.
        return b.AddCone(size * 0.6f, size * 0.65f, 6, Gem, at - new Vector3(0, size * 0.32f, 0), new Vector3(180, 0, 0));
    }
}
