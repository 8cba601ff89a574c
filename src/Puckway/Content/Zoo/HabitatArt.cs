using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Zoo;

/// <summary>
/// The looks of a habitat island, in its local space (centre at the origin, ground top at y = 0). The three
/// evolutions grow visibly: a fenced grass pen with a bush and a trough; then a skirt of grass beyond the
/// walkway on the sides facing open water, trees and a shelter; then a pond, flowers, big trees and
/// decoration.
/// </summary>
public static class HabitatArt
{
    public const float PenHalf = 2.5f;
    public const float IslandHalf = ZooMapLayout.HabitatHalf + 0.5f;

    public static Mesh Evolution(SharedMeshes meshes, ZooIsland habitat, int level) =>
        meshes.Get($"Zoo_Habitat{habitat.Id}_Evolution{level}", b => BuildEvolution(b, habitat, level));

    private static MeshBuilder BuildEvolution(MeshBuilder b, ZooIsland habitat, int level)
    {
        float h = IslandHalf;
        b.IslandGround(-h, h, -h, h);
        b.WalkwayRing(ZooMapLayout.HabitatHalf, ZooMapLayout.HabitatHalf);
        b.Slab(-PenHalf, PenHalf, -PenHalf, PenHalf, 0.02f, 0.04f, level >= 2 ? ZooArtKit.GrassDark : ZooArtKit.Grass);
        b.FenceBox(-PenHalf, PenHalf, -PenHalf, PenHalf, ZooArtKit.WoodDark, ZooArtKit.Wood);

        b.Bush(new Vector3(-1.7f, 0, 1.6f));
        b.Trough(new Vector3(1.2f, 0, -1.9f));
        if (level == 1) b.Bush(new Vector3(1.8f, 0, 1.7f));
        if (level >= 2)
        {
            Skirt(b, habitat, level);
            b.Shelter(new Vector3(1.5f, 0, 1.5f));
            b.Tree(new Vector3(-1.9f, 0, -1.9f), 0.9f);
            b.Tree(new Vector3(-1.9f, 0, 0.3f), 0.75f);
        }
        if (level >= 3)
        {
            b.PondAt(new Vector3(-0.9f, 0, -0.6f), 0.7f);
            b.RoundTree(new Vector3(1.9f, 0, -0.2f), 1.1f);
            b.Rock(new Vector3(-0.2f, 0, 1.9f), 0.22f);
            b.Rock(new Vector3(0.15f, 0, 2.0f), 0.14f);
            int k = 0;
            foreach (var (x, z) in new (float, float)[] { (-2.2f, -1.0f), (-2.2f, -0.6f), (0.6f, 2.2f), (1.0f, 2.2f), (2.2f, 0.6f), (-0.3f, -2.2f), (0.1f, -2.2f), (-1.6f, 2.2f) })
                b.Flower(new Vector3(x, 0, z), k++);
        }
        if (level <= 2) UpgradePad(b, ZooMapLayout.UpgradeCorner(habitat).World - habitat.Centre.World);
        return b;
    }

    // Grass beyond the walkway on the sides that face open water, with trees (and flowers at the top level).
    private static void Skirt(MeshBuilder b, ZooIsland habitat, int level)
    {
        const float Inner = IslandHalf, Outer = IslandHalf + 1.3f, Span = PenHalf;
        foreach (var side in ZooMapLayout.OuterSides(habitat))
        {
            var n = side.Direction;
            var t = new Vector3(n.Z, 0, n.X);
            var a = n * Inner - t * Span;
            var c = n * Outer + t * Span;
            b.IslandGround(MathF.Min(a.X, c.X), MathF.Max(a.X, c.X), MathF.Min(a.Z, c.Z), MathF.Max(a.Z, c.Z));
            var mid = n * ((Inner + Outer) / 2);
            if (level >= 3)
            {
                b.RoundTree(mid - t * 1.4f, 1.35f);
                b.RoundTree(mid + t * 1.5f, 1.15f);
                for (int i = 0; i < 5; i++) b.Flower(mid + t * (-0.6f + i * 0.3f) + n * ((i % 2) * 0.3f - 0.15f), i);
            }
            else
            {
                b.Tree(mid - t * 1.3f, 1f);
                b.Tree(mid + t * 1.2f, 0.8f);
            }
        }
    }

    // An orange plate with an arrow on the corner where the next upgrade is offered.
    private static void UpgradePad(MeshBuilder b, Vector3 at)
    {
        b.AddBox(new Vector3(0.8f, 0.04f, 0.8f), Color.FromHex("#FF8A3D"), at + new Vector3(0, 0.07f, 0));
        b.AddBox(new Vector3(0.12f, 0.03f, 0.3f), ZooArtKit.White, at + new Vector3(0, 0.1f, -0.14f));
        b.AddCone(0.26f, 0.04f, 3, ZooArtKit.White, at + new Vector3(0, 0.1f, 0.1f), new Vector3(0, 180, 0));
    }

    /// <summary>The railing across a walkway mouth toward a bridge, in the habitat's local space.</summary>
    public static Mesh Railing(SharedMeshes meshes, ZooIsland habitat, ZooMouth mouth) =>
        meshes.Get($"Zoo_Habitat{habitat.Id}_Railing{mouth.PathId}", b =>
        {
            var d = mouth.Out.Direction;
            var centre = mouth.Cell.World - habitat.Centre.World + d * 0.5f;
            var side = new Vector3(d.Z, 0, d.X) * 0.5f;
            b.Fence(centre - side, centre + side, ZooArtKit.White, Color.FromHex("#F25555"), 0.6f);
            return b;
        });

    /// <summary>What a habitat still to be bought shows: a pale ghost of the island at water level with a dashed rim.</summary>
    public static Mesh Locked(SharedMeshes meshes) =>
        meshes.Get("Zoo_Habitat_Locked", b =>
        {
            float h = IslandHalf;
            b.Slab(-h, h, -h, h, ZooArtKit.WaterLevel + 0.06f, 0.1f, ZooArtKit.Ghost);
            b.DashedOutline(-h + 0.1f, h - 0.1f, -h + 0.1f, h - 0.1f, ZooArtKit.WaterLevel + 0.08f, ZooArtKit.GhostEdge);
            b.DashedOutline(-PenHalf, PenHalf, -PenHalf, PenHalf, ZooArtKit.WaterLevel + 0.08f, ZooArtKit.GhostEdge);
            return b;
        });
}
