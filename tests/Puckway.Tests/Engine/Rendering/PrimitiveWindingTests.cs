using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Tests.Engine.Rendering;

public class PrimitiveWindingTests
{
    public static TheoryData<string> Shapes => new() { "box", "cylinder", "cone", "sphere", "capsule", "wedge", "rounded" };

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(1, 2, 3)),
        "cylinder" => Mesh.Cylinder(0.5f, 1f, 12),
        "cone" => Mesh.Cone(0.5f, 1f, 12),
        "sphere" => Mesh.Sphere(0.5f, 6, 10),
        "capsule" => Mesh.Capsule(0.3f, 1.2f, 10),
        "wedge" => Mesh.Wedge(new Vector3(1, 1, 2)),
        _ => Mesh.RoundedBox(new Vector3(1, 1, 1), 0.2f, 2),
    };

    // Every primitive is convex, so a face turned the right way has the solid's centre behind it, as the
    // renderer's back-face culling assumes (the cross product of a triangle's edges points into the solid).
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_of_a_primitive_winds_the_same_way(string shape)
    {
        var mesh = Make(shape);
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var centre = Vector3.Zero;
        foreach (var p in positions) centre += p;
        centre /= positions.Length;
        int wrong = 0;
        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = positions[indices[t]];
            var b = positions[indices[t + 1]];
            var c = positions[indices[t + 2]];
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) continue;
            var middle = (a + b + c) / 3f;
            if (Vector3.Dot(n, centre - middle) <= 0) wrong++;
        }
        Assert.True(wrong == 0, $"{shape}: {wrong} of {indices.Length / 3} triangles face the other way");
    }
}
