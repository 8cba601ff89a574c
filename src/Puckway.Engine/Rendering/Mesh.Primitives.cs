using System.Numerics;

namespace Puckway.Engine.Rendering;

/// <summary>Ready-made low-poly primitives, each centred on the origin and flat-shaded.</summary>
public sealed partial class Mesh
{
    public static Mesh Box(Vector3 size)
    {
        var mesh = new MeshBuilder().AddBox(size, Color.White).Build("Box");
        mesh.MarkAsBox(size);
        return mesh;
    }

    public static Mesh Box(float size) => Box(new Vector3(size));

    /// <summary>An upright cylinder (axis y) with <paramref name="segments"/> sides.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16) =>
        new MeshBuilder().AddCylinder(radius, height, segments, Color.White).Build("Cylinder");

    /// <summary>A sphere of <paramref name="rings"/> latitude bands and <paramref name="segments"/> longitude slices.</summary>
    public static Mesh Sphere(float radius, int rings = 8, int segments = 12) =>
        new MeshBuilder().AddSphere(radius, rings, segments, Color.White).Build("Sphere");

    /// <summary>A slope: a box cut diagonally, low at −z, full height at +z.</summary>
    public static Mesh Wedge(Vector3 size) => new MeshBuilder().AddWedge(size, Color.White).Build("Wedge");

    public static Mesh RoundedBox(Vector3 size, float radius, int steps = 2) =>
        new MeshBuilder().AddRoundedBox(size, radius, steps, Color.White).Build("RoundedBox");

    /// <summary>An upright cone, base at −height/2, apex at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16) =>
        new MeshBuilder().AddCone(radius, height, segments, Color.White).Build("Cone");

    /// <summary>An upright capsule of total <paramref name="height"/> (at least 2 × radius).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12) =>
        new MeshBuilder().AddCapsule(radius, height, segments, Color.White).Build("Capsule");
}
