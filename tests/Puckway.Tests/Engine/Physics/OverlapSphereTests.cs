/*
 * Checks which colliders a sphere query returns: how exact the distance to a box is, whether
 * rotation counts, and how results are ordered and filtered. Each test builds a fresh world and
 * queries it without a step. The radii lie just above and just below the true distance, so a test
 * against bounds alone would fail.
 */
using System.Numerics;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;
using static Puckway.Tests.Engine.Physics.PhysicsFixture;

namespace Puckway.Tests.Engine.Physics;

public class OverlapSphereTests
{
    [Theory]
    // unit box at the origin; the sphere's distance to the nearest feature against its radius
    [InlineData(0.8f, 0.0f, 0.0f, 0.3f, true)]    // face, just touching
    [InlineData(0.8f, 0.0f, 0.0f, 0.29f, false)]
    [InlineData(0.7f, 0.7f, 0.0f, 0.29f, true)]   // edge: 0.2·√2 ≈ 0.283
    [InlineData(0.7f, 0.7f, 0.0f, 0.28f, false)]
    [InlineData(0.7f, 0.7f, 0.7f, 0.35f, true)]   // corner: 0.2·√3 ≈ 0.346
    [InlineData(0.7f, 0.7f, 0.7f, 0.34f, false)]
    [InlineData(0.0f, 0.0f, 0.0f, 0.0f, true)]    // a point inside
    public void Sphere_against_box_faces_edges_and_corners(float x, float y, float z, float radius, bool touches)
    {
        var world = NewWorld();
        Box(world, "cube", Vector3.Zero);
        Assert.Equal(touches ? 1 : 0, world.Physics.OverlapSphere(new(x, y, z), radius, LayerMask.Everything).Length);
    }

    /// <summary>
    /// The first point lies 0.6·√2 ≈ 0.849 from the centre along a face normal, and the face is at
    /// 0.5. The second lies 0.9 − 0.707 ≈ 0.193 from the box's tip, within the radius of 0.25.
    /// </summary>
    [Fact]
    public void A_turned_box_is_tested_as_turned()
    {
        var world = NewWorld();
        Box(world, "diamond", Vector3.Zero, yaw: 45);
        // Inside the turned box's bounds but 0.35 from its face.
        Assert.Equal(0, world.Physics.OverlapSphere(new(0.6f, 0, 0.6f), 0.3f, LayerMask.Everything).Length);
        Assert.Equal(1, world.Physics.OverlapSphere(new(0.9f, 0, 0), 0.25f, LayerMask.Everything).Length);
    }

    [Fact]
    public void Results_come_in_creation_order_and_respect_the_mask()
    {
        var world = NewWorld();
        // c is created before a, so an order by name or by position would not pass.
        var c = Box(world, "c", new Vector3(0.4f, 0, 0), Layers.Puck);
        var a = Box(world, "a", new Vector3(-0.4f, 0, 0), Layers.Puck);
        var wall = Box(world, "wall", new Vector3(0, 0, 0.6f), Layers.Wall);
        var ball = Sphere(world, "ball", new Vector3(0, 0.9f, 0), 0.5f, Layers.Puck);

        Assert.Equal(new Collider[] { c, a, wall, ball }, world.Physics.OverlapSphere(Vector3.Zero, 0.5f, LayerMask.Everything).ToArray());
        var list = new List<Collider>();
        // The list overload fills the caller's list and returns the count.
        Assert.Equal(3, world.Physics.OverlapSphere(Vector3.Zero, 0.5f, LayerMask.GetMask("Puck"), list));
        Assert.Equal(new Collider[] { c, a, ball }, list);
    }
}
