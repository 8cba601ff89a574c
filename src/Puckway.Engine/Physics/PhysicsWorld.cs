using System.Numerics;
using System.Runtime.InteropServices;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Physics;

/// <summary>
/// Ray casts, sphere overlaps and contacts of one world. Queries see every enabled collider on an active, live
/// object, triggers and solids alike, and always reflect the latest state: a moved, re-parented, re-layered
/// or disabled collider shows in the very next query, because moved colliders are re-filed lazily from a
/// dirty list when a query (or the contacts step) runs.
/// <para>Results of the span-returning overloads live in buffers owned by this object: they stay valid until
/// the next query of the same kind. Nothing here allocates per call once the buffers have grown.</para>
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly SpatialGrid grid = new();
    private readonly List<Collider> dirty = new();
    private readonly List<Collider> candidates = new();
    private readonly List<RaycastHit> hits = new();
    private readonly List<Collider> overlaps = new();
    private readonly ContactTracker contacts;
    private int stamp;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        contacts = new ContactTracker(this);
    }

    /// <summary>How many colliders take part in queries right now.</summary>
    public int ColliderCount { get; private set; }

    // --- queries ---

    /// <summary>The nearest collider on a layer of <paramref name="mask"/> that the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, maxDistance)) return false;
        var visitor = new NearestHitVisitor(origin, direction, maxDistance, mask.Value, NextStamp());
        for (int i = 0; i < grid.Large.Count; i++) visitor.Test(grid.Large[i]);
        grid.WalkRay(origin, direction, maxDistance, ref visitor);
        var best = visitor.Best;
        if (best == null) return false;
        hit = new RaycastHit(origin + direction * visitor.BestDistance, visitor.BestDistance, visitor.BestNormal, best);
        return true;
    }

    /// <summary>Every collider the ray meets, nearest first (equal distances in creation order). Valid until the next ray query.</summary>
    public ReadOnlySpan<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask)
    {
        CollectRayHits(origin, direction, maxDistance, mask, hits);
        return CollectionsMarshal.AsSpan(hits);
    }

    /// <summary>As <see cref="RaycastAll(Vector3, Vector3, float, LayerMask)"/>, into the caller's list (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, List<RaycastHit> results)
    {
        CollectRayHits(origin, direction, maxDistance, mask, results);
        return results.Count;
    }

    /// <summary>Every collider on a layer of <paramref name="mask"/> touching the sphere, in creation order. Valid until the next overlap query.</summary>
    public ReadOnlySpan<Collider> OverlapSphere(Vector3 center, float radius, LayerMask mask)
    {
        CollectOverlaps(center, radius, mask, overlaps);
        return CollectionsMarshal.AsSpan(overlaps);
    }

    /// <summary>As <see cref="OverlapSphere(Vector3, float, LayerMask)"/>, into the caller's list (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results)
    {
        CollectOverlaps(center, radius, mask, results);
        return results.Count;
    }

    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, List<RaycastHit> results)
    {
        results.Clear();
        if (!PrepareRay(origin, ref direction, maxDistance)) return;
        var visitor = new AllHitsVisitor(origin, direction, maxDistance, mask.Value, NextStamp(), results);
        for (int i = 0; i < grid.Large.Count; i++) visitor.Test(grid.Large[i]);
        grid.WalkRay(origin, direction, maxDistance, ref visitor);
        SortHits(CollectionsMarshal.AsSpan(results));
    }

    private void CollectOverlaps(Vector3 center, float radius, LayerMask mask, List<Collider> results)
    {
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(center.X + center.Y + center.Z)) return;
        Flush();
        int s = NextStamp();
        candidates.Clear();
        var reach = new Vector3(radius);
        grid.Gather(center - reach, center + reach, mask.Value, s, candidates);
        for (int i = 0; i < grid.Large.Count; i++)
            if ((grid.Large[i].LayerBit & mask.Value) != 0) candidates.Add(grid.Large[i]);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.Shape.OverlapsSphere(center, radius)) results.Add(c);
        }
        SortByCreation(CollectionsMarshal.AsSpan(results));
    }

    private bool PrepareRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance >= 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z) || !float.IsFinite(length)) return false;
        direction /= length;
        Flush();
        return true;
    }

    // Results are short; an insertion sort keeps them allocation-free and stable.
    private static void SortHits(Span<RaycastHit> list)
    {
        for (int i = 1; i < list.Length; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && Before(item, list[j])) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }

    private static bool Before(in RaycastHit a, in RaycastHit b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider.CreationOrder < b.Collider.CreationOrder);

    internal static void SortByCreation(Span<Collider> list)
    {
        for (int i = 1; i < list.Length; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && item.CreationOrder < list[j].CreationOrder) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }

    // --- registration (driven by the colliders' OnEnable / OnDisable) ---

    internal void Register(Collider c)
    {
        if (c.IsRegistered) return;
        c.IsRegistered = true;
        ColliderCount++;
        MarkMoved(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.IsRegistered) return;
        c.IsRegistered = false;
        ColliderCount--;
        grid.Remove(c);
        // A dirty entry left behind is skipped by Flush.
    }

    internal void MarkMoved(Collider c)
    {
        if (!c.IsRegistered || c.IsShapeDirty) return;
        c.IsShapeDirty = true;
        dirty.Add(c);
    }

    /// <summary>Re-files every collider that moved since the last query.</summary>
    internal void Flush()
    {
        for (int i = 0; i < dirty.Count; i++)
        {
            var c = dirty[i];
            if (!c.IsShapeDirty) continue;
            c.IsShapeDirty = false;
            if (!c.IsRegistered) continue;
            grid.Remove(c);
            c.Shape = c.ComputeShape();
            grid.Insert(c);
        }
        dirty.Clear();
    }

    internal int NextStamp() => ++stamp;

    internal void GatherTouching(in WorldShape shape, int queryStamp, List<Collider> into)
    {
        grid.Gather(shape.Min, shape.Max, ~0, queryStamp, into);
        for (int i = 0; i < grid.Large.Count; i++)
        {
            var c = grid.Large[i];
            if (c.QueryStamp == queryStamp) continue;
            c.QueryStamp = queryStamp;
            into.Add(c);
        }
    }

    internal World World => world;

    // --- contacts ---

    internal void Register(Body body) => contacts.Add(body);
    internal void Unregister(Body body) => contacts.Remove(body);

    /// <summary>The <see cref="FrameStep.Contacts"/> step of a frame: contact enter / exit.</summary>
    internal void UpdateContacts() => contacts.Update();
}
