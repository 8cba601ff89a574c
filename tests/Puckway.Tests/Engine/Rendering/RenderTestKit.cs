/*
 * Builds the small worlds, cameras and renderers the rendering tests start from, and compares
 * vectors with a tolerance.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;

namespace Puckway.Tests.Engine.Rendering;

/// <summary>Small scene helpers shared by the rendering tests.</summary>
internal static class RenderTestKit
{
    /// <summary>
    /// Errors in callbacks are thrown, so they fail the test instead of passing unnoticed.
    /// </summary>
    public static World NewWorld(int width = 1000, int height = 500) =>
        new(new WorldOptions { ScreenWidth = width, ScreenHeight = height, CallbackErrors = CallbackErrorPolicy.Throw });

    public static Camera AddCamera(World world, Vector3 position, float fov = 60f)
    {
        var obj = world.CreateObject("Camera");
        obj.Transform.Position = position;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    public static MeshRenderer AddRenderer(World world, string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        // Sets the world position even under a parent; a caller that wants a local offset sets it
        // afterwards.
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // Set through SharedMaterial so that several renderers can use the same material object
        // and be grouped or recoloured together.
        r.SharedMaterial = material;
        return r;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
