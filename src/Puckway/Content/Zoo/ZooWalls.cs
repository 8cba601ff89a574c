using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Zoo;

namespace Puckway.Content.Zoo;

/// <summary>
/// The zoo's invisible colliders. A wall lies on a cell boundary with its face exactly on the boundary on the
/// side the walker comes from, so a slide that it stops ends on a cell centre; its body reaches away from
/// that side. Triggers sit on the "Zoo" layer, never on the walls' layer, so the walker's ray passes them.
/// </summary>
public static class ZooWalls
{
    public const float Thickness = 0.1f;
    public const float Height = 1f;
    public const float TriggerSize = 0.8f;

    /// <summary>
    /// A wall along the boundary from <paramref name="from"/> to <paramref name="to"/> (world points at y = 0),
    /// its body on the <paramref name="away"/> side.
    /// </summary>
    public static SceneObject Wall(SceneObject parent, string name, Vector3 from, Vector3 to, Vector3 away, string? tag = null)
    {
        var obj = parent.CreateChild(name);
        obj.Layer = Layers.Wall;
        if (tag != null) obj.Tag = tag;
        obj.Transform.Position = (from + to) / 2 + away * (Thickness / 2) + new Vector3(0, Height / 2, 0);
        var along = Vector3.Abs(to - from);
        var size = new Vector3(MathF.Max(along.X, Thickness), Height, MathF.Max(along.Z, Thickness));
        if (away.X != 0) size.X = Thickness;
        else size.Z = Thickness;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }

    /// <summary>A wall across the mouth leaving <paramref name="cell"/> toward <paramref name="out"/>, its body on the far side when <paramref name="outside"/>, else on the cell's side.</summary>
    public static SceneObject Across(SceneObject parent, string name, ZooCell cell, ZooCell @out, bool outside, string? tag = null)
    {
        var d = @out.Direction;
        var centre = cell.World + d * 0.5f;
        var side = new Vector3(d.Z, 0, d.X) * 0.5f;
        return Wall(parent, name, centre - side, centre + side, outside ? d : -d, tag);
    }

    /// <summary>A trigger box on the "Zoo" layer over one cell.</summary>
    public static SceneObject Trigger(SceneObject parent, string name, string tag, Vector3 at, Vector3? size = null)
    {
        var obj = parent.CreateChild(name);
        obj.Layer = Layers.Zoo;
        obj.Tag = tag;
        obj.Transform.Position = at + new Vector3(0, 0.5f, 0);
        var box = size ?? new Vector3(TriggerSize, 1f, TriggerSize);
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = box;
            c.IsTrigger = true;
        });
        return obj;
    }

    /// <summary>
    /// The walls round an island's walkway: its outer edge, open at each mouth, and the fence of its inner
    /// ground, so the walker keeps to the ring.
    /// </summary>
    public static void Island(SceneObject parent, ZooIsland island)
    {
        var mouths = ZooMapLayout.MouthsOf(island.Id).ToList();
        float x0 = island.MinX - 0.5f, x1 = island.MaxX + 0.5f, z0 = island.MinZ - 0.5f, z1 = island.MaxZ + 0.5f;
        Edge(parent, mouths, island, new ZooCell(0, 1), z1);
        Edge(parent, mouths, island, new ZooCell(0, -1), z0);
        Edge(parent, mouths, island, new ZooCell(-1, 0), x0);
        Edge(parent, mouths, island, new ZooCell(1, 0), x1);

        // The fence of the inner ground: the walker meets it from the walkway, outside it.
        float f0x = island.MinX + 0.5f, f1x = island.MaxX - 0.5f, f0z = island.MinZ + 0.5f, f1z = island.MaxZ - 0.5f;
        Wall(parent, "FenceWall", new Vector3(f0x, 0, f1z), new Vector3(f1x, 0, f1z), -Vector3.UnitZ);
        Wall(parent, "FenceWall", new Vector3(f0x, 0, f0z), new Vector3(f1x, 0, f0z), Vector3.UnitZ);
        Wall(parent, "FenceWall", new Vector3(f0x, 0, f0z), new Vector3(f0x, 0, f1z), Vector3.UnitX);
        Wall(parent, "FenceWall", new Vector3(f1x, 0, f0z), new Vector3(f1x, 0, f1z), -Vector3.UnitX);
    }

    // One side of the outer edge, cut into runs between the mouths that open on it.
    private static void Edge(SceneObject parent, List<ZooMouth> mouths, ZooIsland island, ZooCell side, float line)
    {
        bool alongX = side.Z != 0;
        int from = alongX ? island.MinX : island.MinZ, to = alongX ? island.MaxX : island.MaxZ;
        var gaps = mouths.Where(m => m.Out == side).Select(m => alongX ? m.Cell.X : m.Cell.Z).ToHashSet();
        var away = side.Direction;
        int? runStart = null;
        for (int k = from; k <= to + 1; k++)
        {
            bool open = k > to || gaps.Contains(k);
            if (!open && runStart == null) runStart = k;
            if (open && runStart is int s)
            {
                float a = s - 0.5f, b = k - 0.5f;
                var p = alongX ? new Vector3(a, 0, line) : new Vector3(line, 0, a);
                var q = alongX ? new Vector3(b, 0, line) : new Vector3(line, 0, b);
                Wall(parent, "EdgeWall", p, q, away);
                runStart = null;
            }
        }
    }

    /// <summary>The two walls along a bridge's or a dock's sides, and across its end when it ends in the water.</summary>
    public static void Path(SceneObject parent, ZooPath path, bool closedEnd)
    {
        var d = path.Step.Direction;
        var side = new Vector3(d.Z, 0, d.X);
        var start = path.First.World - d * 0.5f;
        var end = path.Last.World + d * 0.5f;
        Wall(parent, "SideWall", start + side * 0.5f, end + side * 0.5f, side);
        Wall(parent, "SideWall", start - side * 0.5f, end - side * 0.5f, -side);
        if (closedEnd) Across(parent, "EndWall", path.Last, path.Step, outside: true);
    }

    /// <summary>The buy trigger and the blocker objects carry the zoo bridge tag the walker reads.</summary>
    public const string ZooBridgeTag = ZooTags.ZooBridge;
}
