/*
 * Tests the colliders of each visited cell against one ray and appends hits to the caller's list,
 * stamping each collider so one met in several cells is reported once.
 */
using System.Numerics;

namespace Puckway.Engine.Physics;

/// <summary>Collects every hit of a ray walk, unsorted.</summary>
internal readonly struct AllHitsVisitor : IRayCellVisitor
{
    private readonly Vector3 origin, dir;
    private readonly float maxDistance;
    private readonly int mask, stamp;
    private readonly List<RaycastHit> results;

    public AllHitsVisitor(Vector3 origin, Vector3 dir, float maxDistance, int mask, int stamp, List<RaycastHit> results)
    {
        this.origin = origin;
        this.dir = dir;
        this.maxDistance = maxDistance;
        this.mask = mask;
        this.stamp = stamp;
        this.results = results;
    }

    public bool Visit(List<Collider> cell, float enterDistance)
    {
        for (int i = 0; i < cell.Count; i++) Test(cell[i]);
        return true;
    }

    public void Test(Collider c)
    {
        // Each query needs a fresh stamp, as a reused value would hide colliders an earlier query
        // had marked.
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        // Layer 3 gives bit 8, so a mask of 5 drops it before the shape test.
        if ((mask & c.LayerBit) == 0) return;
        if (c.Shape.Raycast(origin, dir, maxDistance, out float d, out var normal))
            results.Add(new RaycastHit(origin + dir * d, d, normal, c));
    }
}
