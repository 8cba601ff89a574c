using System.Numerics;

namespace Puckway.Engine.Physics;

/// <summary>Keeps the nearest hit of a ray walk and stops once no later cell can hold a nearer one.</summary>
internal struct NearestHitVisitor : IRayCellVisitor
{
    private readonly Vector3 origin, dir;
    private readonly float maxDistance;
    private readonly int mask, stamp;

    public Collider? Best;
    public float BestDistance;
    public Vector3 BestNormal;

    public NearestHitVisitor(Vector3 origin, Vector3 dir, float maxDistance, int mask, int stamp)
    {
        this.origin = origin;
        this.dir = dir;
        this.maxDistance = maxDistance;
        this.mask = mask;
        this.stamp = stamp;
        Best = null;
        BestDistance = float.PositiveInfinity;
        BestNormal = default;
    }

    public bool Visit(List<Collider> cell, float enterDistance)
    {
        // Strictly beyond: a collider in the next cell may tie at exactly this distance and be older.
        if (Best != null && BestDistance < enterDistance) return false;
        for (int i = 0; i < cell.Count; i++) Test(cell[i]);
        return true;
    }

    public void Test(Collider c)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if ((mask & c.LayerBit) == 0) return;
        if (!c.Shape.Raycast(origin, dir, maxDistance, out float d, out var normal)) return;
        if (Best != null && (d > BestDistance || (d == BestDistance && c.CreationOrder > Best.CreationOrder))) return;
        Best = c;
        BestDistance = d;
        BestNormal = normal;
    }
}
