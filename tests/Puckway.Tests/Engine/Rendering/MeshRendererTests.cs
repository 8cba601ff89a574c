/*
 * Checks what a MeshRenderer reports and when it is registered for drawing. Its bounds follow the
 * whole parent chain. Materials are shared until a renderer's Material is read, which gives that
 * renderer a private copy. The world's renderer list follows the enabled flag, the object's active
 * state and its destruction.
 */
using System.Numerics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;
using static Puckway.Tests.Engine.Rendering.RenderTestKit;

namespace Puckway.Tests.Engine.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void World_bounds_follow_a_rotated_scaled_child()
    {
        var world = NewWorld();
        var parent = world.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var r = AddRenderer(world, "Child", Mesh.Box(new Vector3(1, 0.5f, 3)), new Material("M"), Vector3.Zero, parent.Transform);
        // Replaces the world position set by the helper. The parent's scale doubles this offset,
        // so the centre ends up at (10, 2, 0).
        r.Transform.LocalPosition = new Vector3(0, 1, 0);

        // Scaled by 2, then the yaw swaps x and z extents.
        Assert.Equal(new Bounds(new Vector3(10, 2, 0), new Vector3(6, 1, 2)), Round(r.Bounds));
    }

    /// <summary>
    /// Rounding to three decimals removes the float error of the 90° turn, so bounds can be
    /// compared exactly.
    /// </summary>
    private static Bounds Round(Bounds b) => new(Round(b.Center), Round(b.Size));
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Fact]
    public void Shared_material_colours_everyone_while_a_private_copy_keeps_its_name_and_stays_apart()
    {
        var world = NewWorld();
        var puck = new Material("Objects_Puck", Color.White);
        var a = AddRenderer(world, "A", Mesh.Box(1f), puck, Vector3.Zero);
        var b = AddRenderer(world, "B", Mesh.Box(1f), puck, Vector3.One);

        puck.Color = Color.Red;
        Assert.Equal(Color.Red, a.Color);
        Assert.Equal(Color.Red, b.Color);

        // Reading Material makes the copy and also puts it in SharedMaterial; later reads return
        // the same one. The colour checks above go through Color, which leaves the sharing intact.
        var own = a.Material!;
        Assert.NotSame(puck, own);
        Assert.Equal("Objects_Puck", own.Name);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        own.Color = Color.Green;
        puck.Color = Color.Blue;
        Assert.Equal(Color.Green, a.Color);
        Assert.Equal(Color.Blue, b.Color);

        var ground = new Material("Objects_Ground");
        // Assigning a material does not copy it, and reading it back returns the very object
        // assigned.
        b.Material = ground;
        Assert.Same(ground, b.Material);
    }

    [Fact]
    public void Only_renderers_enabled_on_active_live_objects_are_registered()
    {
        var world = NewWorld();
        var template = new Template("Piece", root => root.AddComponent<MeshRenderer>().Mesh = Mesh.Box(1f));
        var a = world.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = world.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.True(world.Rendering.IsRegistered(a));
        Assert.Equal(2, world.Rendering.Renderers.Count);

        a.SceneObject.SetActive(false);
        b.Enabled = false;
        Assert.Empty(world.Rendering.Renderers);
        a.SceneObject.SetActive(true);
        // Reactivating a brings back a alone, because b is still disabled.
        Assert.Equal([a], world.Rendering.Renderers);

        world.Destroy(a.SceneObject);
        world.Step(1 / 60.0);
        Assert.Empty(world.Rendering.Renderers);
    }
}
