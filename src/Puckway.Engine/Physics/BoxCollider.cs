using System.Numerics;

namespace Puckway.Engine.Physics;

/// <summary>
/// A box in the object's local space: <see cref="Center"/> and <see cref="Size"/> are scaled, rotated and
/// moved with the object, so in the world it is an oriented box.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override WorldShape ComputeShape()
    {
        var m = Transform.LocalToWorld;
        // Each matrix row is the image of a local unit axis; its length is the world scale along that axis.
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float sx = x.Length(), sy = y.Length(), sz = z.Length();
        var half = Vector3.Abs(size) * 0.5f;
        // An axis scaled to nothing has no direction of its own: take the object's rotated axis, so the box
        // stays a right-angled frame that is flat along it (a fixed world axis could lie along another one).
        var rotation = Transform.Rotation;
        return WorldShape.Box(
            Vector3.Transform(center, m),
            Unit(x, sx, Vector3.Transform(Vector3.UnitX, rotation)),
            Unit(y, sy, Vector3.Transform(Vector3.UnitY, rotation)),
            Unit(z, sz, Vector3.Transform(Vector3.UnitZ, rotation)),
            new Vector3(half.X * sx, half.Y * sy, half.Z * sz));
    }

    private static Vector3 Unit(Vector3 v, float length, Vector3 fallback) => length > 1e-12f ? v / length : fallback;
}
