/*
 * Checks raycasts against boxes and spheres: distance, normal and hit point under scale and
 * rotation, rays that start inside or on a surface, and the filtering and ordering of results.
 * Each test places colliders in a fresh world and casts without a step. Expected distances follow
 * from the shape's half size, so a unit box centred at z = 5 is met at 4.5 from the origin.
 */
using System.Numerics;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;
using static Puckway.Tests.Engine.Physics.PhysicsFixture;

namespace Puckway.Tests.Engine.Physics;

public class RaycastTests
{
    private static readonly LayerMask All = LayerMask.Everything;

    /// <summary>
    /// The box is 2 long on world z and spans 9 to 11, so rays from z = 0 and z = 20 both travel 9.
    /// Across x and y its half size is 0.5, which gives 5 − 0.5 = 4.5. The last case has a
    /// direction of length 10 and still reports 9, because distance is in world units and not in
    /// multiples of the direction.
    /// </summary>
    [Theory]
    // scaled (2, 1, 1) and turned 90° about y: the long local x axis lies along world z
    [InlineData(0, 0, 0, 0, 0, 1, 9f, 0, 0, -1)]
    [InlineData(-5, 0, 10, 1, 0, 0, 4.5f, -1, 0, 0)]
    [InlineData(0, 0, 20, 0, 0, -1, 9f, 0, 0, 1)]
    [InlineData(0, 5, 10, 0, -1, 0, 4.5f, 0, 1, 0)]
    [InlineData(0, 0, 0, 0, 0, 10, 9f, 0, 0, -1)] // the direction need not be a unit vector
    public void Ray_meets_a_scaled_and_turned_box_at_its_oriented_faces(
        float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        var world = NewWorld();
        var box = Box(world, "long", new Vector3(0, 0, 10), scale: new Vector3(2, 1, 1), yaw: 90);

        Assert.True(world.Physics.Raycast(new(ox, oy, oz), new(dx, dy, dz), 300, All, out var hit));
        Assert.Equal(distance, hit.Distance, 4);
        Near(new Vector3(nx, ny, nz), hit.Normal);
        Near(new Vector3(ox, oy, oz) + Vector3.Normalize(new(dx, dy, dz)) * distance, hit.Point);
        Assert.Same(box, hit.Collider);
        Assert.Same(box.SceneObject, hit.SceneObject);
    }

    [Fact]
    public void A_box_scaled_flat_along_one_axis_stays_flat_along_that_axis_when_turned()
    {
        // Turned 90° about y, local x lies along world −z: scaled to nothing there, the box is a pane facing z
        // that a ray beside it, running along x, must pass.
        var world = NewWorld();
        // The pane has no depth along z but still reaches 0.5 to each side along x. The ray at z =
        // 0.3 therefore passes it, and the one at x = 0.2 meets it at exactly z = 0.
        Box(world, "pane", Vector3.Zero, scale: new Vector3(0, 1, 1), yaw: 90);
        Assert.False(world.Physics.Raycast(new(-5, 0, 0.3f), Vector3.UnitX, 300, All, out _));
        Assert.True(world.Physics.Raycast(new(0.2f, 0, -5), Vector3.UnitZ, 300, All, out var hit));
        Assert.Equal(5f, hit.Distance, 3);
    }

    [Fact]
    public void A_box_centre_is_placed_in_the_objects_scaled_and_turned_space()
    {
        var world = NewWorld();
        var box = Box(world, "offset", new Vector3(0, 0, 10), scale: new Vector3(2, 1, 1), yaw: 90);
        // The centre moves 0.5 · 2 = 1 towards the origin, to z = 9, and the half length along z
        // is also 1, so the near face is at 8.
        box.Center = new Vector3(0.5f, 0, 0); // local +x is world −z, doubled: centre at z = 9

        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 300, All, out var hit));
        Assert.Equal(8f, hit.Distance, 4);
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_corner_not_its_bounds()
    {
        var world = NewWorld();
        Box(world, "diamond", Vector3.Zero, yaw: 45);

        Assert.True(world.Physics.Raycast(new(-5, 0, 0), Vector3.UnitX, 300, All, out var hit));
        // The tip of a unit box turned by 45° lies √0.5 ≈ 0.707 from the centre.
        Assert.Equal(5f - MathF.Sqrt(0.5f), hit.Distance, 4);
        // Beside the tip, where the unturned box would still be.
        Assert.False(world.Physics.Raycast(new(-5, 0, 0.45f), Vector3.UnitX, 300, All, out var beside) && beside.Point.X < -0.3f);
    }

    /// <summary>
    /// Scale counts by magnitude: of 1, −3 and 2 the largest is 3, so the radius is 0.5 · 3 = 1.5.
    /// The near point is at 5 − 1.5 = 3.5, and rays at heights 1.4 and 1.6 fall on either side of
    /// the edge.
    /// </summary>
    [Fact]
    public void Sphere_radius_follows_the_largest_scale_axis()
    {
        var world = NewWorld();
        Sphere(world, "ball", new Vector3(0, 0, 5), 0.5f, scale: new Vector3(1, -3, 2));

        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 300, All, out var hit));
        Assert.Equal(3.5f, hit.Distance, 4);
        Near(-Vector3.UnitZ, hit.Normal);
        Assert.True(world.Physics.Raycast(new(0, 1.4f, 0), Vector3.UnitZ, 300, All, out _));
        Assert.False(world.Physics.Raycast(new(0, 1.6f, 0), Vector3.UnitZ, 300, All, out _));
    }

    /// <summary>
    /// The origin is inside both a box and a sphere, so both shapes must skip their far side as
    /// well; otherwise one of them would be reported before the box behind.
    /// </summary>
    [Fact]
    public void Origin_strictly_inside_misses_that_collider_and_finds_the_next()
    {
        var world = NewWorld();
        Box(world, "around", Vector3.Zero, size: new Vector3(2, 2, 2));
        Sphere(world, "ballAround", Vector3.Zero, 0.5f);
        var behind = Box(world, "behind", new Vector3(0, 0, 5));

        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 300, All, out var hit));
        Assert.Same(behind, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
    }

    /// <summary>
    /// The box face is at z = 4.5 and the sphere's surface at z = −4, and the ray starts on each in
    /// turn. Direction does not matter: even a ray pointing away hits at zero, and the box's normal
    /// still points out of the face. The distance is compared without tolerance, so it must be
    /// exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]   // into the box
    [InlineData(0, 0, -1)]  // away from it
    [InlineData(1, 0, 0)]   // along the face
    public void Origin_on_the_surface_hits_at_distance_zero(float dx, float dy, float dz)
    {
        var world = NewWorld();
        var box = Box(world, "wall", new Vector3(0, 0, 5));
        var ball = Sphere(world, "ball", new Vector3(0, 0, -5), 1f);

        Assert.True(world.Physics.Raycast(new(0, 0, 4.5f), new(dx, dy, dz), 300, All, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        Near(-Vector3.UnitZ, hit.Normal);

        Assert.True(world.Physics.Raycast(new(0, 0, -4f), new(dx, dy, dz), 300, All, out var onBall));
        Assert.Same(ball, onBall.Collider);
        Assert.Equal(0f, onBall.Distance);
    }

    [Fact]
    public void Mask_and_length_filter_the_hits()
    {
        var world = NewWorld();
        Box(world, "wall", new Vector3(0, 0, 3), Layers.Wall);
        var puck = Box(world, "puck", new Vector3(0, 0, 6), Layers.Puck);

        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 300, LayerMask.GetMask("Puck"), out var hit));
        Assert.Same(puck, hit.Collider);
        // An empty mask hits nothing, even with two boxes on the line.
        Assert.False(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 300, LayerMask.Nothing, out _));
        // The wall's near face is at z = 2.5, so a length of 2.4 falls short and a length of
        // exactly 2.5 still counts as a hit.
        Assert.False(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 2.4f, All, out _));
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 2.5f, All, out _));
        // A zero direction is reported as a miss and does not throw.
        Assert.False(world.Physics.Raycast(Vector3.Zero, Vector3.Zero, 300, All, out _));
    }

    [Fact]
    public void RaycastAll_sorts_by_distance_then_creation_order()
    {
        var world = NewWorld();
        var far = Box(world, "far", new Vector3(0, 0, 9));
        var twinA = Box(world, "twinA", new Vector3(0, 0, 6), Layers.Puck);
        var near = Box(world, "near", new Vector3(0, 0, 3));
        // Both twins have their near face at z = 5.5. The wider size gives twinB different bounds
        // but the same distance, so creation order alone has to settle the tie.
        var twinB = Box(world, "twinB", new Vector3(0, 0, 6), Layers.Wall, size: new Vector3(3, 1, 1));
        // This box starts at x = 3.5 and the ray runs along x = 0, so it must not appear in the
        // results.
        Box(world, "aside", new Vector3(4, 0, 6));

        var hits = world.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 300, LayerMask.Everything);
        Assert.Equal(new Collider[] { near, twinA, twinB, far }, hits.ToArray().Select(h => h.Collider));

        var list = new List<RaycastHit>();
        // The list overload returns the number of hits and fills the caller's list in the same
        // order; twinA drops out because it is on the Puck layer.
        Assert.Equal(3, world.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 300, LayerMask.GetMask("Wall"), list));
        Assert.Equal(new Collider[] { near, twinB, far }, list.Select(h => h.Collider));
    }

    /// <summary>
    /// The floor's top is at y = 0 and both queries lie hundreds of units from its centre. The ray
    /// falls from y = 3, and the sphere at height 0.2 with radius 0.25 just reaches the surface, so
    /// a lookup that relied on nearness to the centre would fail.
    /// </summary>
    [Fact]
    public void A_huge_collider_is_found_from_anywhere()
    {
        var world = NewWorld();
        var floor = Box(world, "floor", new Vector3(0, -0.5f, 0), Layers.Ground, size: new Vector3(2000, 1, 2000));

        Assert.True(world.Physics.Raycast(new(700, 3, -900), -Vector3.UnitY, 300, All, out var hit));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(3f, hit.Distance, 4);
        Assert.Equal(1, world.Physics.OverlapSphere(new(-800, 0.2f, 800), 0.25f, All).Length);
    }
}
