using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Zoo;

/// <summary>The looks of a bridge or a dock's walk, in the local space of its middle cell, the line running along its step.</summary>
public static class BridgeArt
{
    /// <summary>Wooden planks across the line, on beams, with a rail along each side.</summary>
    public static Mesh Built(SharedMeshes meshes, ZooPath path) =>
        meshes.Get($"Zoo_Path{path.Id}_Built", b => Planks(b, path, 0.5f));

    public static MeshBuilder Planks(MeshBuilder b, ZooPath path, float extra)
    {
        var d = path.Step.Direction;
        var side = new Vector3(d.Z, 0, d.X);
        float half = path.Length / 2f + extra;
        bool alongX = d.X != 0;
        int planks = (int)(half * 2 / 0.33f);
        for (int i = 0; i < planks; i++)
        {
            float s = -half + (i + 0.5f) * (2 * half / planks);
            var size = alongX ? new Vector3(0.27f, 0.08f, 1.05f) : new Vector3(1.05f, 0.08f, 0.27f);
            b.AddBox(size, i % 2 == 0 ? ZooArtKit.Plank : ZooArtKit.Wood, d * s + new Vector3(0, -0.02f, 0));
        }
        foreach (float k in new[] { -0.42f, 0.42f })
        {
            var beam = alongX ? new Vector3(2 * half, 0.12f, 0.12f) : new Vector3(0.12f, 0.12f, 2 * half);
            b.AddBox(beam, ZooArtKit.WoodDark, side * k + new Vector3(0, -0.14f, 0));
        }
        foreach (float k in new[] { -0.52f, 0.52f })
            b.Fence(side * k - d * (half - 0.1f), side * k + d * (half - 0.1f), ZooArtKit.WoodDark, ZooArtKit.Wood, 0.45f);
        for (int i = 0; i <= path.Length; i++)
            foreach (float k in new[] { -0.45f, 0.45f })
                b.AddCylinder(0.07f, 0.7f, 6, ZooArtKit.WoodDark, side * k + d * (-half + i * (2 * half / path.Length)) + new Vector3(0, -0.4f, 0));
        return b;
    }

    /// <summary>A bridge still to be bought: pale planks floating at water level inside a dashed rim.</summary>
    public static Mesh Ghost(SharedMeshes meshes, ZooPath path) =>
        meshes.Get($"Zoo_Path{path.Id}_Ghost", b =>
        {
            var d = path.Step.Direction;
            float half = path.Length / 2f + 0.5f;
            bool alongX = d.X != 0;
            float y = ZooArtKit.WaterLevel + 0.05f;
            for (int i = 0; i < path.Length * 2 + 2; i++)
            {
                float s = -half + 0.25f + i * 0.5f;
                var size = alongX ? new Vector3(0.36f, 0.06f, 0.9f) : new Vector3(0.9f, 0.06f, 0.36f);
                b.AddBox(size, ZooArtKit.Ghost, d * s + new Vector3(0, y, 0));
            }
            var ext = alongX ? new Vector2(half, 0.55f) : new Vector2(0.55f, half);
            b.DashedOutline(-ext.X, ext.X, -ext.Y, ext.Y, y + 0.04f, ZooArtKit.GhostEdge);
            return b;
        });

    /// <summary>A dock: its walk, and a wider pier at its far end with a small boat moored beside it.</summary>
    public static Mesh Dock(SharedMeshes meshes, ZooPath dock) =>
        meshes.Get($"Zoo_Dock{dock.Id}_Built", b =>
        {
            Planks(b, dock, 0.5f);
            var d = dock.Step.Direction;
            var side = new Vector3(d.Z, 0, d.X);
            var end = d * (dock.Length / 2f + 0.9f);
            bool alongX = d.X != 0;
            b.AddBox(alongX ? new Vector3(1.2f, 0.1f, 2.6f) : new Vector3(2.6f, 0.1f, 1.2f), ZooArtKit.Plank, end + new Vector3(0, -0.03f, 0));
            foreach (float k in new[] { -1.2f, 1.2f })
                foreach (float l in new[] { -0.5f, 0.5f })
                    b.AddCylinder(0.08f, 0.9f, 6, ZooArtKit.WoodDark, end + side * k + d * l + new Vector3(0, -0.3f, 0));
            // The boat, moored along the pier's side.
            var boat = end + side * 1.9f - d * 0.2f + new Vector3(0, ZooArtKit.WaterLevel + 0.1f, 0);
            b.AddBox(alongX ? new Vector3(1.6f, 0.3f, 0.7f) : new Vector3(0.7f, 0.3f, 1.6f), ZooArtKit.White, boat);
            b.AddBox(alongX ? new Vector3(1.4f, 0.06f, 0.56f) : new Vector3(0.56f, 0.06f, 1.4f), Color.FromHex("#3D7FE0"), boat + new Vector3(0, 0.16f, 0));
            b.AddCylinder(0.04f, 1.2f, 5, ZooArtKit.WoodDark, boat + new Vector3(0, 0.7f, 0));
            b.AddCone(0.5f, 0.9f, 3, Color.FromHex("#FF8A3D"), boat + new Vector3(0, 0.85f, 0) + d * 0.25f);
            return b;
        });
}
