using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Physics;

/// <summary>Where a ray met a collider: the point, its distance from the ray's origin, and the surface normal there.</summary>
public readonly record struct RaycastHit(Vector3 Point, float Distance, Vector3 Normal, Collider Collider)
{
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
