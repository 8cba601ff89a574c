/*
 * Pins down the rotation conventions and the behaviour of objects in a hierarchy. The first class
 * checks conversion between Euler angles in degrees and quaternions. The second builds small trees
 * in a new World and checks placement, reparenting, searches, LookAt and layer masks. Vectors are
 * compared by distance, since float trigonometry does not give exact results.
 */
using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// The strict comparison also fails on NaN, so a broken rotation cannot slip through.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)]   // yaw 90: +x → −z
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]    // yaw 90: +z → +x
    [InlineData(0, 180, 0, 1, 0, 0, -1, 0, 0)]
    [InlineData(0, 270, 0, 1, 0, 0, 0, 0, 1)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]   // pitch 90: +z → −y
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]    // roll 90: +x → +y
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)]  // z, then x, then y
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]
    public void Euler_rotations_follow_the_world_conventions(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        // The two cases with two angles fix the order. For (0, 90, 90), rolling first takes +x to
        // +y, which the yaw leaves alone; yawing first would take +x to −z, which the roll leaves
        // alone.
        var q = Euler.ToQuaternion(ex, ey, ez);
        Near(new Vector3(rx, ry, rz), Vector3.Transform(new Vector3(vx, vy, vz), q));
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(-27.4f, 0, 0)]
    [InlineData(0, 0, 27.4f)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The same rotation can be written with different angles, such as −27.4 and 332.6, so the
        // input goes through Wrap before the comparison. The tolerance is in degrees here and
        // wider, to allow for the loss in both conversions.
        var back = Euler.ToEuler(Euler.ToQuaternion(x, y, z));
        var expected = new Vector3(Euler.Wrap(x), Euler.Wrap(y), Euler.Wrap(z));
        Near(expected, back, 1e-2f);
    }
}

public class HierarchyTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static Puckway.Engine.World NewWorld() => new();

    [Fact]
    public void World_placement_composes_scale_rotation_and_translation_of_the_parents()
    {
        var world = NewWorld();
        var parent = world.CreateObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 5);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 1, 3);
        var child = world.CreateObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(1, 2, 1);

        // local (1,2,1) scaled (2,2,3), yawed 90 (x→−z, z→+x) → (3, 2, −2), then moved by (10, 0, 5).
        Near(new Vector3(13, 2, 3), child.Position);
        // The inverse undoes move, yaw and scale in turn and arrives back at the child's local
        // position.
        Near(new Vector3(1, 2, 1), parent.InverseTransformPoint(child.Position));
        // The directions follow the parent's yaw but keep length 1 despite its scale, which
        // appears in LossyScale alone.
        Near(new Vector3(0, 0, -1), child.Right);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(2, 1, 3), child.LossyScale);

        parent.Position += new Vector3(0, 1, 0); // the child follows at once
        Near(new Vector3(13, 3, 3), child.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_or_the_local_values()
    {
        var world = NewWorld();
        var a = world.CreateObject("A").Transform;
        a.Position = new Vector3(5, 0, 0);
        a.EulerAngles = new Vector3(0, 180, 0);
        var b = world.CreateObject("B").Transform;
        b.Position = new Vector3(1, 1, 1);

        // b lies at (−4, 1, 1) from a; turning that back by a's 180° yaw gives the local position
        // (4, 1, −1).
        b.SetParent(a, keepWorld: true);
        Near(new Vector3(1, 1, 1), b.Position);
        Near(new Vector3(4, 1, -1), b.LocalPosition);
        Assert.Same(a, b.Parent);
        Assert.DoesNotContain(b.SceneObject, world.ActiveScene.RootObjects);

        var c = world.CreateObject("C").Transform;
        c.LocalPosition = new Vector3(1, 0, 0);
        // Here the local values stay and the world position moves: (1, 0, 0) turned by 180° is
        // (−1, 0, 0), and a's x of 5 makes it 4.
        c.SetParent(a, keepWorld: false);
        Near(new Vector3(1, 0, 0), c.LocalPosition);
        Near(new Vector3(4, 0, 0), c.Position);

        // Without a second argument the world placement is kept, and the object becomes a root of
        // the scene again.
        b.SetParent(null);
        Near(new Vector3(1, 1, 1), b.Position);
        Assert.Contains(b.SceneObject, world.ActiveScene.RootObjects);
        // c is a child of a, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }

    [Fact]
    public void Find_looks_at_direct_children_and_FindDeep_searches_depth_first_in_child_order()
    {
        var world = NewWorld();
        var root = world.CreateObject("Root").Transform;
        var first = world.CreateObject("First", root).Transform;
        var deep = world.CreateObject("Target", first).Transform;
        var second = world.CreateObject("Target", root).Transform;

        // Two objects share the name. Find skips the one under First because it is a grandchild,
        // while FindDeep goes down into First before it reaches the second child.
        Assert.Same(second, root.Find("Target"));
        Assert.Same(deep, root.FindDeep("Target"));
        Assert.Null(root.Find("Missing"));
        Assert.Equal(1, second.GetSiblingIndex());
        second.SetSiblingIndex(0);
        Assert.Same(second, root.GetChild(0));
    }

    [Fact]
    public void LookAt_turns_forward_toward_the_point()
    {
        var world = NewWorld();
        var t = world.CreateObject("Eye").Transform;
        t.Position = new Vector3(1, 0, 1);
        // The target is (0, 0, −5) from the eye, so forward is −z, a yaw of 180°.
        t.LookAt(new Vector3(1, 0, -4));
        Near(new Vector3(0, 0, -1), t.Forward);
        Near(new Vector3(0, 180, 0), t.EulerAngles, 1e-2f);
        // Now the offset is (2, 0, 0). Turning level must leave Up pointing along +y.
        t.LookAt(new Vector3(3, 0, 1));
        Near(new Vector3(1, 0, 0), t.Forward);
        Near(new Vector3(0, 1, 0), t.Up);
    }

    [Fact]
    public void Finds_see_active_live_objects_only()
    {
        var world = NewWorld();
        var a = world.CreateObject("A");
        a.Tag = "Key";
        var hidden = world.CreateObject("Hidden");
        hidden.Tag = "Key";
        hidden.SetActive(false);
        var marker = a.AddComponent<Marker>();
        var template = new Template("Proto", root => root.AddComponent<Marker>());
        // Creates the prototype, which carries a Marker too; the searches below must not return
        // it.
        template.GetPrototype(world);

        Assert.Same(a, world.FindWithTag("Key"));
        Assert.Single(world.FindObjectsWithTag("Key"));
        Assert.Same(marker, world.FindObjectOfType<Marker>());
        Assert.Single(world.FindObjectsOfType<Marker>());
        Assert.NotNull(world.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Null(world.Find("Proto"));

        world.DestroyImmediate(a);
        Assert.Null(world.FindObjectOfType<Marker>());
        // The variable still refers to the object. The comparison is true because == on components
        // treats a destroyed one as null, which "is null" would not do.
        Assert.True(marker == null);
    }

    [Fact]
    public void Layer_masks_are_built_from_names()
    {
        // A name that is no layer is accepted in a mask without an exception; looked up alone, it
        // gives −1.
        var mask = LayerMask.GetMask("Wall", "InvisibleWall", "NoSuchLayer");
        Assert.True(mask.Contains(Layers.NameToLayer("Wall")));
        Assert.True(mask.Contains(Layers.NameToLayer("InvisibleWall")));
        Assert.False(mask.Contains(Layers.NameToLayer("Puck")));
        Assert.Equal(-1, Layers.NameToLayer("NoSuchLayer"));
        foreach (var name in new[] { "Default", "Puck", "Wall", "InvisibleWall", "Player" })
            Assert.Equal(name, Layers.LayerToName(Layers.NameToLayer(name)));
    }

    private sealed class Marker : Component
    {
    }
}
