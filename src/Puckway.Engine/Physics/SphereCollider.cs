using System.Numerics;

namespace Puckway.Engine.Physics;

/// <summary>
/// A sphere around <see cref="Center"/> (local space). Its world radius is <see cref="Radius"/> times the
/// largest absolute axis of the object's lossy scale, so it stays a sphere under non-uniform scale.
/// </summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override WorldShape ComputeShape()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Sphere(Transform.TransformPoint(center), MathF.Abs(radius) * largest);
    }
}
