/*
 * Checks the geometry of the built-in shapes and of MeshBuilder: triangle counts, bounds, normals
 * and winding. One table of shapes feeds two theories, so a new row is tested for size and for
 * winding alike. The winding rule throughout is that the cross product of a triangle's edges
 * points against its normal, into the solid. The remaining tests cover rewriting a mesh's data,
 * and joining coloured, rotated or mirrored parts.
 */
using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Tests.Engine.Rendering;

public class MeshTests
{
    /// <summary>
    /// Counts are spelled out by part: the 8-sided cylinder has 8 * 2 side triangles and two caps
    /// of 6, since a fan over n corners needs n − 2. The sphere with 6 segments has no corner on
    /// the z axis, so its depth is 2 sin 60°, about 1.73, rather than 2.
    /// </summary>
    public static TheoryData<string, Mesh, int, Vector3> Primitives => new()
    {
        { "box", Mesh.Box(new Vector3(1, 2, 3)), 12, new Vector3(1, 2, 3) },
        { "cylinder", Mesh.Cylinder(0.5f, 2f, 8), 8 * 2 + 2 * 6, new Vector3(1, 2, 1) },
        { "sphere", Mesh.Sphere(1f, 4, 6), 2 * 6 * 3, new Vector3(2, 2, 2 * MathF.Sin(MathF.PI / 3)) },
        { "cone", Mesh.Cone(1f, 3f, 8), 8 + 6, new Vector3(2, 3, 2) },
        { "wedge", Mesh.Wedge(new Vector3(1, 1, 2)), 8, new Vector3(1, 1, 2) },
        { "capsule", Mesh.Capsule(0.5f, 2f, 8), 2 * (8 + 16) + 16, new Vector3(1, 2, 1) },
        { "rounded box", Mesh.RoundedBox(new Vector3(2, 1, 1), 0.25f, 2), 6 * 25 * 2, new Vector3(2, 1, 1) },
        { "rounded box, no steps", Mesh.RoundedBox(new Vector3(2, 1, 1), 0.25f, 0), 12, new Vector3(2, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_expected_triangles_and_centred_bounds(string shape, Mesh mesh, int triangles, Vector3 size)
    {
        _ = shape;
        Assert.Equal(triangles, mesh.TriangleCount);
        RenderTestKit.Near(size, mesh.Bounds.Size);
        RenderTestKit.Near(Vector3.Zero, mesh.Bounds.Center);
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_face_is_flat_shaded_outward_and_wound_the_mesh_way(string shape, Mesh mesh, int triangles, Vector3 size)
    {
        _ = (shape, triangles, size);
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = p[idx[t]], b = p[idx[t + 1]], c = p[idx[t + 2]];
            var normal = n[idx[t]];
            // Flat shading means the three corners share one normal, so corners cannot be shared
            // between faces that point different ways.
            Assert.Equal(normal, n[idx[t + 1]]);
            Assert.Equal(normal, n[idx[t + 2]]);
            Assert.InRange(normal.Length(), 0.999f, 1.001f);
            var cross = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable direction, so its winding is not
            // judged.
            if (cross.LengthSquared() < 1e-10f) continue;
            Assert.True(Vector3.Dot(cross, normal) < 0, $"{shape}: triangle {t / 3} is wound outward");
        }
    }

    [Fact]
    public void Set_data_bumps_the_version_and_a_rewritten_box_is_no_longer_mergeable()
    {
        var mesh = Mesh.Box(1f);
        Assert.NotNull(mesh.BoxSize);
        int before = mesh.Version;
        // These edges give a cross product along +z while the normals point to −z, so the new
        // triangle keeps the mesh's winding rule.
        mesh.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], [0, 1, 2]);
        Assert.True(mesh.Version > before);
        Assert.Null(mesh.BoxSize);
        Assert.Equal(new Bounds(new Vector3(0.5f, 0.5f, 0), new Vector3(1, 1, 0)), mesh.Bounds);
        // Index 1 is out of range for a single vertex, so the data is refused.
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [Vector3.UnitY], [0, 0, 1]));
    }

    [Fact]
    public void Builder_places_parts_with_their_own_colours()
    {
        var red = Color.FromHex("#FF0000");
        var mesh = new MeshBuilder()
            .AddBox(new Vector3(1), Color.White)
            .AddSphere(0.5f, 4, 6, red, position: new Vector3(0, 1, 0))
            .AddBox(new Vector3(2, 0.2f, 0.2f), Color.White, position: new Vector3(0, 0, 3), eulerDegrees: new Vector3(0, 90, 0))
            .Build("Character");

        Assert.True(mesh.HasColors);
        Assert.Equal(12 + 36 + 12, mesh.TriangleCount);
        // The yawed bar, 2 long and centred on z 3, reaches z 4, and the sphere's top is at y 1.5.
        RenderTestKit.Near(new Vector3(0, 0.5f, 1.75f), mesh.Bounds.Center);   // y −0.5…1.5, z −0.5…4
        int redVertices = 0;
        foreach (var c in mesh.Colors) if (c == red) redVertices++;
        // Matching a lone sphere's vertex count shows that colour neither spreads to the boxes nor
        // misses part of the ball.
        Assert.Equal(Mesh.Sphere(0.5f, 4, 6).VertexCount, redVertices);
        // The rotated bar runs along z after a yaw of 90°.
        Assert.Equal(4f, mesh.Bounds.Max.Z, 3);
        Assert.False(Mesh.Box(1f).HasColors);
    }

    [Fact]
    public void Appending_a_mirrored_mesh_keeps_faces_wound_the_mesh_way()
    {
        // A scale of −1 on one axis reverses the turn of every triangle, so the builder must swap
        // the corner order to keep the rule.
        var mesh = new MeshBuilder().AddMesh(Mesh.Wedge(Vector3.One), Color.White, Matrix4x4.CreateScale(-1, 1, 1)).Build("Mirrored");
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
            Assert.True(Vector3.Dot(Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]), n[idx[t]]) < 0);
    }
}
