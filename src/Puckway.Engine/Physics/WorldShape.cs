/*
 * Holds the geometry tests that settle which candidates from the grid a ray, a sphere or another
 * collider really meets. Box and Sphere build the struct with its bounds, and Moved shifts centre
 * and bounds together so they stay in step. Raycast, OverlapsSphere and Overlaps branch on
 * IsSphere; the box branches work in the box's own frame, which needs AxisX, AxisY and AxisZ to be
 * unit length and perpendicular.
 */
using System.Numerics;

namespace Puckway.Engine.Physics;

/// <summary>
/// A collider's placement in world space, cached between moves: an oriented box (centre, three unit axes,
/// half extents along them) or a sphere (centre, radius), with the axis-aligned bounds the grid files it by.
/// </summary>
internal struct WorldShape
{
    // Points within this distance of a surface count as on it: a ray starting there hits at distance 0.
    internal const float SurfaceTolerance = 1e-4f;

    /// <summary>
    /// Decides which fields count: a sphere leaves the axes and HalfExtents at zero, a box leaves
    /// Radius at zero.
    /// </summary>
    public bool IsSphere;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;
    public float Radius;
    public Vector3 Min, Max;

    public readonly bool IsFinite =>
        float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Min.Z) &&
        float.IsFinite(Max.X) && float.IsFinite(Max.Y) && float.IsFinite(Max.Z);

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        var shape = new WorldShape { Center = center, AxisX = axisX, AxisY = axisY, AxisZ = axisZ, HalfExtents = halfExtents };
        // Adds up how far each half edge reaches along the world axes. A box with half extents of
        // 1, turned 45 degrees about Z, reaches 1.414 in X and Y but 1 in Z.
        var reach = Vector3.Abs(axisX) * halfExtents.X + Vector3.Abs(axisY) * halfExtents.Y + Vector3.Abs(axisZ) * halfExtents.Z;
        shape.Min = center - reach;
        shape.Max = center + reach;
        return shape;
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var reach = new Vector3(radius);
        return new WorldShape { IsSphere = true, Center = center, Radius = radius, Min = center - reach, Max = center + reach };
    }

    /// <summary>
    /// An offset does not turn the shape, so the axes stay and the bounds need no new computation.
    /// ContactTracker uses the copy to test places along a body's path.
    /// </summary>
    public readonly WorldShape Moved(Vector3 offset)
    {
        var moved = this;
        moved.Center += offset;
        moved.Min += offset;
        moved.Max += offset;
        return moved;
    }

    private readonly Vector3 ToLocal(Vector3 worldPoint)
    {
        var d = worldPoint - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    private readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    // --- rays ---

    /// <summary>
    /// Where a ray with unit direction <paramref name="dir"/> first meets the shape within <paramref name="maxDistance"/>.
    /// An origin strictly inside misses; an origin on the surface hits at distance 0.
    /// </summary>
    public readonly bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        return IsSphere
            ? RaycastSphere(origin, dir, maxDistance, out distance, out normal)
            : RaycastBox(origin, dir, maxDistance, out distance, out normal);
    }

    private readonly bool RaycastSphere(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - Center;
        float dist = m.Length();
        if (dist < Radius - SurfaceTolerance) return false;
        if (dist <= Radius + SurfaceTolerance)
        {
            // A surface hit ignores where the ray points, so one leaving the sphere hits too. At
            // the exact centre of a tiny sphere there is no outward direction, and -dir avoids
            // dividing by zero.
            normal = dist > 0f ? m / dist : -dir;
            return true;
        }
        float b = Vector3.Dot(m, dir);
        // The origin is outside here, so a positive b means the ray is heading away from the
        // centre.
        if (b > 0f) return false;
        // Discriminant of t*t + 2*b*t + (m*m - Radius*Radius) = 0. From 5 away, aimed at the
        // centre of a sphere of radius 1, b is -5, disc is 25 - 24 = 1 and the nearer root is t =
        // 4.
        float disc = b * b - (m.LengthSquared() - Radius * Radius);
        if (disc < 0f) return false;
        float t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(origin + dir * t - Center);
        return true;
    }

    private readonly bool RaycastBox(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = ToLocal(origin);
        var d = new Vector3(Vector3.Dot(dir, AxisX), Vector3.Dot(dir, AxisY), Vector3.Dot(dir, AxisZ));
        var h = HalfExtents;

        // Signed distance past the faces on each axis; the largest one tells inside (negative), on
        // the surface (near zero) or outside.
        var outside = Vector3.Abs(o) - h;
        float worst = MathF.Max(outside.X, MathF.Max(outside.Y, outside.Z));
        if (worst < -SurfaceTolerance) return false;
        if (worst <= SurfaceTolerance)
        {
            int face = outside.X >= outside.Y && outside.X >= outside.Z ? 0 : outside.Y >= outside.Z ? 1 : 2;
            normal = Axis(face) * (o[face] < 0f ? -1f : 1f);
            return true;
        }

        // Intersects the ray with the three slabs between opposite faces; it is in the box from
        // the last entry to the first exit. With half extents of 1 and a local origin of (-3, 0,
        // 0) heading along +X, it enters at 2 and leaves at 4.
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = 0;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                if (MathF.Abs(o[i]) > h[i]) return false;
                continue;
            }
            float inv = 1f / d[i];
            float t1 = (-h[i] - o[i]) * inv;
            float t2 = (h[i] - o[i]) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tEnter) { tEnter = t1; enterAxis = i; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        // The origin is outside, so a hit has to enter at a positive distance.
        if (tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        // The face entered looks against the ray, so its normal takes the opposite sign of d on
        // that axis.
        normal = Axis(enterAxis) * (d[enterAxis] > 0f ? -1f : 1f);
        return true;
    }

    // --- overlaps (touching counts) ---

    public readonly bool OverlapsSphere(Vector3 center, float radius)
    {
        if (IsSphere)
        {
            float r = Radius + radius;
            return Vector3.DistanceSquared(center, Center) <= r * r;
        }
        var p = ToLocal(center);
        // A centre inside the box is its own closest point, at distance 0, and so overlaps. With
        // half extents of 1, a sphere of radius 1 at (2, 0, 0) has its closest point at (1, 0, 0)
        // and just touches.
        var closest = Vector3.Clamp(p, -HalfExtents, HalfExtents);
        return Vector3.DistanceSquared(p, closest) <= radius * radius;
    }

    public readonly bool Overlaps(in WorldShape other)
    {
        if (other.IsSphere) return OverlapsSphere(other.Center, other.Radius);
        if (IsSphere) return other.OverlapsSphere(Center, Radius);
        return BoxesOverlap(this, other);
    }

    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        // Separating axes: the three face axes of each box and the nine cross products of edge pairs.
        var t = b.Center - a.Center;
        // One axis with a gap proves the boxes apart, so the loops stop at the first; overlap is
        // certain only after the last.
        for (int i = 0; i < 3; i++)
        {
            if (Separates(a.Axis(i), a, b, t)) return false;
            if (Separates(b.Axis(i), a, b, t)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                if (axis.LengthSquared() < 1e-10f) continue; // parallel edges: the face axes already decided
                if (Separates(axis, a, b, t)) return false;
            }
        }
        return true;
    }

    private static bool Separates(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 t)
    {
        float ra = a.Projection(axis);
        float rb = b.Projection(axis);
        // Both sides scale with the axis length, so cross products need no normalizing. The strict
        // comparison makes touching count: boxes with half extents of 1 and centres 2 apart give 2
        // > 1 + 1, which is false.
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis, multiplied by the axis length.
    /// </summary>
    private readonly float Projection(Vector3 axis) =>
        HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, axis)) +
        HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) +
        HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));
}
