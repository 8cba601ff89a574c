/*
 * Builds worlds and colliders for the physics tests, so that a test states only the values it
 * cares about. NewWorld comes first, then Box and Sphere add one object with one collider each and
 * return the collider; its object is reached through SceneObject.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;

namespace Puckway.Tests.Engine.Physics;

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// With the Throw policy an exception in a component callback fails the test instead of ending
    /// up as a log line.
    /// </summary>
    public static World NewWorld() => new(new WorldOptions { CallbackErrors = CallbackErrorPolicy.Throw });

    /// <summary>
    /// Position and yaw (in degrees) are local to the parent, so they are world values only when
    /// there is no parent.
    /// </summary>
    public static BoxCollider Box(World world, string name, Vector3 position, int layer = Layers.Wall,
        Vector3? size = null, Vector3? scale = null, float yaw = 0f, Transform? parent = null, bool trigger = false)
    {
        var obj = world.CreateObject(name, parent);
        obj.Layer = layer;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        obj.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(World world, string name, Vector3 position, float radius, int layer = Layers.Wall, Vector3? scale = null)
    {
        var obj = world.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>
    /// The tolerance is an absolute distance, and a gap exactly equal to it fails.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
