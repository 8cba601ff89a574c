using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Zoo;

/// <summary>The central island's look, in world space: grass, its walkway ring, the fenced yard of the cages, trees and flower beds.</summary>
public static class CentralIslandArt
{
    public static Mesh Ground(SharedMeshes meshes) => meshes.Get("Zoo_Central", b =>
    {
        var c = ZooMapLayout.Central;
        float x0 = c.MinX - 0.5f, x1 = c.MaxX + 0.5f, z0 = c.MinZ - 0.5f, z1 = c.MaxZ + 0.5f;
        var centre = c.Centre.World;
        b.IslandGround(x0, x1, z0, z1);
        b.WalkwayRing(c.HalfX, c.HalfZHigh, centre.X, centre.Z);
        float f0x = c.MinX + 0.5f, f1x = c.MaxX - 0.5f, f0z = c.MinZ + 0.5f, f1z = c.MaxZ - 0.5f;
        b.FenceBox(f0x, f1x, f0z, f1z, ZooArtKit.White, ZooArtKit.White);
        // The yard: a sandy floor where the cages stand.
        b.Slab(-6.9f, 6.9f, 3.0f, 15.2f, 0.02f, 0.04f, ZooArtKit.PathEdge);
        foreach (var (x, z) in new (float, float)[] { (-6.6f, 1.6f), (6.6f, 1.6f), (-6.6f, 14.6f), (6.6f, 14.6f) })
            b.RoundTree(new Vector3(x, 0, z), 1.1f);
        int k = 0;
        foreach (float x in new[] { -5.5f, -4.5f, -3.5f, 3.5f, 4.5f, 5.5f })
        {
            b.Bush(new Vector3(x, 0, 1.3f));
            b.Flower(new Vector3(x + 0.3f, 0, 1.9f), k++);
            b.Flower(new Vector3(x - 0.2f, 0, 2.1f), k++);
        }
        // The welcome sign over the way in: two posts and a board.
        foreach (float x in new[] { -2.1f, 2.1f }) b.AddBox(new Vector3(0.16f, 1.9f, 0.16f), ZooArtKit.WoodDark, new Vector3(x, 0.95f, 1.4f));
        b.AddBox(new Vector3(4.6f, 0.8f, 0.12f), ZooArtKit.Wood, new Vector3(0, 1.6f, 1.4f));
        b.AddBox(new Vector3(4.4f, 0.64f, 0.02f), Color.FromHex("#FFF3D6"), new Vector3(0, 1.6f, 1.33f));
        return b;
    });

    /// <summary>Where the welcome text sits on the sign, just in front of its board.</summary>
    public static readonly Vector3 WelcomeTextAt = new(0, 1.62f, 1.0f);

    /// <summary>Where the first cage of the waiting row stands; the row runs along +z at 3.5 a cage.</summary>
    public static readonly Vector3 FirstCageAt = new(-5.25f, 0, 4.2f);
}
