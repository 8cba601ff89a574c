/*
 * Checks that physics queries reflect the scene as it is at the moment of the call. Tests change
 * transforms, layers, flags or sizes and query again with no step in between; a step is run only
 * where destruction has to complete. The last test compares the world's answers with a direct scan
 * over all boxes, which covers ordering and masks on a large moving scene.
 */
using System.Numerics;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;
using static Puckway.Tests.Engine.Physics.PhysicsFixture;

namespace Puckway.Tests.Engine.Physics;

public class QueryFreshnessTests
{
    private static readonly LayerMask Walls = LayerMask.GetMask("Wall");

    /// <summary>
    /// Casts from the origin along +z and gives null on a miss, so a test can check both presence
    /// and distance with one call.
    /// </summary>
    private static float? DistanceAlongZ(Puckway.Engine.World world, LayerMask mask) =>
        world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 300, mask, out var hit) ? hit.Distance : null;

    [Fact]
    public void A_child_follows_its_parent_at_once()
    {
        var world = NewWorld();
        var parent = world.CreateObject("parent");
        var child = Box(world, "child", new Vector3(0, 0, 5), parent: parent.Transform);
        // The child's centre is at z = 5 and its half size is 0.5, so the near face is at 4.5.
        Assert.Equal(4.5f, DistanceAlongZ(world, Walls)!.Value, 4);

        parent.Transform.Position = new Vector3(0, 0, 10);
        Assert.Equal(14.5f, DistanceAlongZ(world, Walls)!.Value, 4);

        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0); // the child swings to +x
        Assert.Null(DistanceAlongZ(world, Walls));

        var other = world.CreateObject("other");
        other.Transform.Position = new Vector3(0, 0, 20);
        // With keepWorld false the child keeps its local offset of 5 under the new parent at z =
        // 20. Its centre lands at 25 and its face at 24.5.
        child.Transform.SetParent(other.Transform, keepWorld: false);
        Assert.Equal(24.5f, DistanceAlongZ(world, Walls)!.Value, 4);

        // The half depth grows from 0.5 to 1.5, which brings the near face from 24.5 to 23.5.
        child.Size = new Vector3(1, 1, 3);
        Assert.Equal(23.5f, DistanceAlongZ(world, Walls)!.Value, 4);
    }

    [Fact]
    public void Layer_enabled_and_active_changes_show_in_the_next_query()
    {
        var world = NewWorld();
        var box = Box(world, "wall", new Vector3(0, 0, 5));
        Assert.NotNull(DistanceAlongZ(world, Walls));

        // The Walls mask covers only the "Wall" layer, so moving the object to another layer hides
        // it from this ray.
        box.SceneObject.Layer = Layers.InvisibleWall;
        Assert.Null(DistanceAlongZ(world, Walls));
        box.SceneObject.Layer = Layers.Wall;
        Assert.NotNull(DistanceAlongZ(world, Walls));

        box.Enabled = false;
        Assert.Null(DistanceAlongZ(world, Walls));
        box.Enabled = true;
        Assert.NotNull(DistanceAlongZ(world, Walls));

        box.SceneObject.SetActive(false);
        Assert.Null(DistanceAlongZ(world, Walls));
        box.SceneObject.SetActive(true);
        Assert.NotNull(DistanceAlongZ(world, Walls));

        box.IsTrigger = true; // queries see triggers too
        Assert.NotNull(DistanceAlongZ(world, Walls));
    }

    [Fact]
    public void A_removed_collider_is_gone_for_the_next_sample_and_destroyed_at_frame_end()
    {
        var world = NewWorld();
        var puck = Box(world, "puck", new Vector3(0, 0, 1), Layers.Puck);
        var pucks = LayerMask.GetMask("Puck");
        Assert.Equal(1, world.Physics.OverlapSphere(new(0, 0, 1), 0.5f, pucks).Length);

        puck.Remove();
        // The box spans z 0.5 to 1.5, so this sphere would touch it if the removed collider were
        // still listed. The query point also differs from the first one.
        Assert.Equal(0, world.Physics.OverlapSphere(new(0, 0, 1.25f), 0.5f, pucks).Length);
        world.Step(1 / 60.0);
        var obj = puck.SceneObject;
        // The variable still holds a reference, but a destroyed component compares equal to null.
        // Use == here, since a plain reference check would not see the destruction.
        Assert.True(puck == null);
        Assert.False(obj.IsDestroyed); // only the collider goes
        Assert.Equal(0, world.Physics.ColliderCount);
    }

    [Fact]
    public void Prototypes_and_destroyed_objects_are_invisible()
    {
        var world = NewWorld();
        var template = new Template("Wall", root => root.AddComponent<BoxCollider>());
        // Asking for the prototype builds it with a real collider, so the miss that follows shows
        // that prototypes are left out, not that none exists.
        Assert.NotNull(template.GetPrototype(world).GetComponent<BoxCollider>());
        Assert.Null(DistanceAlongZ(world, LayerMask.Everything));

        var wall = world.Instantiate(template);
        wall.Transform.Position = new Vector3(0, 0, 3);
        Assert.Equal(2.5f, DistanceAlongZ(world, LayerMask.Everything)!.Value, 4);

        world.Destroy(wall);
        // Destroy takes effect at the end of a frame, so a step has to run before the ray is cast.
        world.Step(1 / 60.0);
        Assert.Null(DistanceAlongZ(world, LayerMask.Everything));
    }

    [Fact]
    public void Grid_answers_match_a_brute_force_scan_while_objects_move()
    {
        var world = NewWorld();
        // The fixed seed gives the same scene and queries on each run, so a failure can be
        // repeated.
        var rng = new Random(7);
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 300; i++)
        {
            var b = Box(world, $"b{i}", RandomPoint(rng, 25), rng.Next(2) == 0 ? Layers.Wall : Layers.Puck,
                size: new Vector3(0.2f + 3 * rng.NextSingle(), 0.2f + 3 * rng.NextSingle(), 0.2f + 3 * rng.NextSingle()),
                yaw: rng.NextSingle() * 360);
            boxes.Add(b);
        }
        int rayHits = 0, overlapHits = 0;
        for (int round = 0; round < 4; round++)
        {
            // Boxes move between rounds without a step, so the queries below must pick up the new
            // positions themselves. The same box may be drawn more than once.
            for (int i = 0; i < 60; i++) boxes[rng.Next(boxes.Count)].Transform.Position = RandomPoint(rng, 25);
            for (int q = 0; q < 200; q++)
            {
                var origin = RandomPoint(rng, 30);
                // The small offset keeps a random point of exactly zero from normalising to NaN.
                var dir = Vector3.Normalize(RandomPoint(rng, 1) + new Vector3(1e-3f));
                var mask = rng.Next(3) == 0 ? Walls : LayerMask.Everything;
                var all = world.Physics.RaycastAll(origin, dir, 60, mask).ToArray().Select(h => h.Collider).ToList();

                // The expected list asks each box's shape directly and sorts by distance, then
                // creation order, the same order RaycastAll must give. Without the second key,
                // boxes at equal distance could differ between the lists.
                var expected = boxes
                    .Where(b => mask.Contains(b.SceneObject.Layer) && b.Shape.Raycast(origin, dir, 60, out _, out _))
                    .Select(b => { b.Shape.Raycast(origin, dir, 60, out float d, out _); return (b, d); })
                    .OrderBy(x => x.d).ThenBy(x => x.b.CreationOrder).Select(x => (Collider)x.b).ToList();
                Assert.Equal(expected, all);
                bool any = world.Physics.Raycast(origin, dir, 60, mask, out var nearest);
                Assert.Equal(expected.Count > 0, any);
                if (any) Assert.Same(expected[0], nearest.Collider);
                rayHits += expected.Count;

                float r = 3 * rng.NextSingle();
                var overlapExpected = boxes.Where(b => mask.Contains(b.SceneObject.Layer) && b.Shape.OverlapsSphere(origin, r))
                    .OrderBy(b => b.CreationOrder).Cast<Collider>().ToList();
                Assert.Equal(overlapExpected, world.Physics.OverlapSphere(origin, r, mask).ToArray());
                overlapHits += overlapExpected.Count;
            }
        }
        // Two empty lists also compare equal, so the totals over all 800 query rounds must show
        // that enough real hits were compared.
        Assert.True(rayHits > 200 && overlapHits > 50, $"the scene is too sparse to test much ({rayHits}, {overlapHits})");
    }

    /// <summary>
    /// Height is squeezed to a fifth of the extent, so an extent of 25 gives y within ±5. The
    /// flatter scene makes hits more frequent.
    /// </summary>
    private static Vector3 RandomPoint(Random rng, float extent) =>
        new((rng.NextSingle() * 2 - 1) * extent, (rng.NextSingle() * 2 - 1) * extent * 0.2f, (rng.NextSingle() * 2 - 1) * extent);
}
