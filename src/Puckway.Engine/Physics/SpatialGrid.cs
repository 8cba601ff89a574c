/*
 * Cuts a query down to nearby colliders by hashing their world bounds into cells kept in a
 * dictionary. Insert files a collider and records the covered block in its Span; Remove walks that
 * recorded block, so a moved collider has to be removed, reshaped and inserted again, as
 * PhysicsWorld.Flush does. Gather reads the cells by box and WalkRay along a ray, both clipped to
 * the shared boundsMin and boundsMax. Neither looks at Large, so a caller has to test that list
 * itself.
 */
using System.Numerics;

namespace Puckway.Engine.Physics;

/// <summary>
/// The broad phase: a spatial hash of cubic cells over the colliders' world bounds. A collider is filed
/// under every cell its (slightly inflated) bounds touch, so a ray or sphere only looks at its neighbours.
/// Colliders that would cover too many cells (a floor plane, a huge trigger) go to a short list that every
/// query checks instead.
/// </summary>
internal sealed class SpatialGrid
{
    internal const float CellSize = 2f;
    private const float InvCell = 1f / CellSize;
    /// <summary>
    /// Bounds that end on a cell border get filed on both sides of it: x from 2 to 3 becomes 1.999
    /// to 3.001, which is cells 0 and 1.
    /// </summary>
    private const float Inflate = 1e-3f;
    private const int MaxCellsPerCollider = 512;
    /// <summary>
    /// The largest value a signed 21-bit field holds, 1048575, so Key can pack three coordinates
    /// without two cells sharing a key.
    /// </summary>
    private const int CoordLimit = (1 << 20) - 1;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly Stack<List<Collider>> spareCells = new();
    private readonly List<Collider> large = new();
    private int filedCount;
    private Vector3 boundsMin, boundsMax;

    public List<Collider> Large => large;

    public void Insert(Collider c)
    {
        ref var shape = ref c.Shape;
        var span = default(GridSpan);
        if (!shape.IsFinite)
        {
            c.Span = span; // a degenerate placement is filed nowhere and never found
            return;
        }
        span.MinX = Cell(shape.Min.X - Inflate); span.MaxX = Cell(shape.Max.X + Inflate);
        span.MinY = Cell(shape.Min.Y - Inflate); span.MaxY = Cell(shape.Max.Y + Inflate);
        span.MinZ = Cell(shape.Min.Z - Inflate); span.MaxZ = Cell(shape.Max.Z + Inflate);
        // Each axis can span up to 2097151 cells, so the product needs a long; three such factors
        // still fit in it.
        long count = (long)(span.MaxX - span.MinX + 1) * (span.MaxY - span.MinY + 1) * (span.MaxZ - span.MinZ + 1);
        if (count > MaxCellsPerCollider)
        {
            span.InLargeList = true;
            large.Add(c);
            c.Span = span;
            return;
        }
        span.InGrid = true;
        for (int x = span.MinX; x <= span.MaxX; x++)
        for (int y = span.MinY; y <= span.MaxY; y++)
        for (int z = span.MinZ; z <= span.MaxZ; z++)
        {
            long key = Key(x, y, z);
            if (!cells.TryGetValue(key, out var list))
            {
                list = spareCells.Count > 0 ? spareCells.Pop() : new List<Collider>(4);
                cells.Add(key, list);
            }
            list.Add(c);
        }
        c.Span = span;
        // The first collider replaces the bounds instead of growing them, since their reset value
        // of zero would otherwise pull the world origin in.
        if (filedCount++ == 0)
        {
            boundsMin = shape.Min;
            boundsMax = shape.Max;
        }
        else
        {
            boundsMin = Vector3.Min(boundsMin, shape.Min);
            boundsMax = Vector3.Max(boundsMax, shape.Max);
        }
    }

    public void Remove(Collider c)
    {
        var span = c.Span;
        // With the span cleared, a second Remove does nothing; a collider that is unregistered and
        // then registered again gets one from Unregister and one from Flush.
        c.Span = default;
        if (span.InLargeList)
        {
            large.Remove(c);
            return;
        }
        if (!span.InGrid) return;
        for (int x = span.MinX; x <= span.MaxX; x++)
        for (int y = span.MinY; y <= span.MaxY; y++)
        for (int z = span.MinZ; z <= span.MaxZ; z++)
        {
            long key = Key(x, y, z);
            if (!cells.TryGetValue(key, out var list)) continue;
            list.Remove(c);
            if (list.Count == 0)
            {
                cells.Remove(key);
                spareCells.Push(list);
            }
        }
        // The bounds only ever grow while something is filed; they are a ray-clipping hint, not a contract.
        if (--filedCount == 0) boundsMin = boundsMax = default;
    }

    /// <summary>Adds every filed collider on a layer of <paramref name="mask"/> whose cells touch the box to <paramref name="into"/>, once each (by stamp).</summary>
    public void Gather(Vector3 min, Vector3 max, int mask, int stamp, List<Collider> into)
    {
        if (filedCount == 0) return;
        // Clipping keeps a huge box from looping over countless empty cells: with bounds 0 to 10,
        // a query from -1000 to 1000 shrinks to -2 to 12, or cells -1 to 6 on that axis.
        min = Vector3.Max(min, boundsMin - new Vector3(CellSize));
        max = Vector3.Min(max, boundsMax + new Vector3(CellSize));
        if (min.X > max.X || min.Y > max.Y || min.Z > max.Z) return;
        int x0 = Cell(min.X), x1 = Cell(max.X), y0 = Cell(min.Y), y1 = Cell(max.Y), z0 = Cell(min.Z), z1 = Cell(max.Z);
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        for (int z = z0; z <= z1; z++)
        {
            if (!cells.TryGetValue(Key(x, y, z), out var list)) continue;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                // A collider can sit in several cells and the stamp lets it through once. A stamp
                // reused from an earlier query would hide the colliders already marked with it.
                if (c.QueryStamp == stamp || (c.LayerBit & mask) == 0) continue;
                c.QueryStamp = stamp;
                into.Add(c);
            }
        }
    }

    /// <summary>Walks the cells along a ray (unit direction) from distance 0 to <paramref name="maxDistance"/>, nearest first.</summary>
    public void WalkRay<TVisitor>(Vector3 origin, Vector3 dir, float maxDistance, ref TVisitor visitor) where TVisitor : struct, IRayCellVisitor
    {
        if (filedCount == 0) return;
        var lo = boundsMin - new Vector3(Inflate * 2);
        var hi = boundsMax + new Vector3(Inflate * 2);
        float t0 = 0f, t1 = maxDistance;
        // Slab clipping narrows t0 to t1 to the part of the ray inside the padded bounds: from x =
        // -5 heading along +X, bounds 0 to 10 give about 5 to 15.
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(dir[i]) < 1e-12f)
            {
                if (origin[i] < lo[i] || origin[i] > hi[i]) return;
                continue;
            }
            float inv = 1f / dir[i];
            float a = (lo[i] - origin[i]) * inv, b = (hi[i] - origin[i]) * inv;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return;
        }

        var start = origin + dir * t0;
        int cx = Cell(start.X), cy = Cell(start.Y), cz = Cell(start.Z);
        int minX = Cell(lo.X), maxX = Cell(hi.X), minY = Cell(lo.Y), maxY = Cell(hi.Y), minZ = Cell(lo.Z), maxZ = Cell(hi.Z);
        // Rounding can put the start a hair outside the bounds; clamped, the walk begins in range
        // instead of ending at its first step.
        cx = Math.Clamp(cx, minX, maxX); cy = Math.Clamp(cy, minY, maxY); cz = Math.Clamp(cz, minZ, maxZ);

        Axis(origin.X, dir.X, cx, out int sx, out float nextX, out float deltaX);
        Axis(origin.Y, dir.Y, cy, out int sy, out float nextY, out float deltaY);
        Axis(origin.Z, dir.Z, cz, out int sz, out float nextZ, out float deltaZ);

        float enter = t0;
        // Each turn crosses the cell border nearest along the ray, and this order is what lets
        // NearestHitVisitor stop early. An axis the ray does not move along has an infinite next
        // and is not picked.
        while (true)
        {
            if (cells.TryGetValue(Key(cx, cy, cz), out var list) && !visitor.Visit(list, enter)) return;
            if (nextX <= nextY && nextX <= nextZ)
            {
                enter = nextX; cx += sx; nextX += deltaX;
                if (cx < minX || cx > maxX) return;
            }
            else if (nextY <= nextZ)
            {
                enter = nextY; cy += sy; nextY += deltaY;
                if (cy < minY || cy > maxY) return;
            }
            else
            {
                enter = nextZ; cz += sz; nextZ += deltaZ;
                if (cz < minZ || cz > maxZ) return;
            }
            if (enter > t1) return;
        }
    }

    /// <summary>
    /// With origin 1, dir 0.5 and cell 0, the border at 2 is met at distance 2 and later ones every
    /// 4. Heading backwards, the first border is the cell's lower edge.
    /// </summary>
    private static void Axis(float origin, float dir, int cell, out int step, out float next, out float delta)
    {
        if (dir > 1e-12f)
        {
            step = 1;
            next = ((cell + 1) * CellSize - origin) / dir;
            delta = CellSize / dir;
        }
        else if (dir < -1e-12f)
        {
            step = -1;
            next = (cell * CellSize - origin) / dir;
            delta = -CellSize / dir;
        }
        else
        {
            step = 0;
            next = float.PositiveInfinity;
            delta = float.PositiveInfinity;
        }
    }

    /// <summary>
    /// Floor, unlike a plain cast, keeps cells the same size across zero: -0.5 goes to cell -1 and
    /// 0.5 to cell 0. Places beyond the limit share the outermost cell.
    /// </summary>
    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v * InvCell), -CoordLimit, CoordLimit);

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
