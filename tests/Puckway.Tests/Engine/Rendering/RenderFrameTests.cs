/*
 * Checks what BuildFrame puts into a RenderFrame for one camera. Moving renderers become instances
 * grouped by mesh and colour, after the culling mask and the view frustum have left some out.
 * Renderers marked static are merged into batches instead, and box faces that touch are dropped.
 * The batches are kept between builds, and StaticRebuildCount shows when they had to be made
 * again. Most tests use the local Build helper, which fills a new frame each time.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;
using static Puckway.Tests.Engine.Rendering.RenderTestKit;

namespace Puckway.Tests.Engine.Rendering;

public class RenderFrameTests
{
    private static RenderFrame Build(World world, Camera camera)
    {
        var frame = new RenderFrame();
        world.Rendering.BuildFrame(camera, frame);
        return frame;
    }

    [Fact]
    public void Instances_are_grouped_by_mesh_and_colour_and_filtered_by_the_culling_mask()
    {
        var world = NewWorld();
        var camera = AddCamera(world, new Vector3(0, 0, -10));
        Mesh box = Mesh.Box(1f), ball = Mesh.Sphere(0.5f);
        Material grey = new("Grey", Color.Gray), red = new("Red", Color.Red);
        AddRenderer(world, "A", box, grey, new Vector3(-1, 0, 0));
        AddRenderer(world, "B", box, grey, new Vector3(1, 0, 0));
        AddRenderer(world, "C", box, red, Vector3.Zero);
        AddRenderer(world, "D", ball, grey, Vector3.Zero);
        var wall = AddRenderer(world, "E", box, grey, new Vector3(0, 1, 0));
        // The layer does not split groups: this box still joins A and B, which makes three in the
        // first group.
        wall.SceneObject.Layer = Layers.Wall;

        var frame = Build(world, camera);
        Assert.Equal(5, frame.InstanceCount);
        // The three groups are grey boxes, the red box and the grey ball.
        Assert.Equal(3, frame.Groups.Count);
        Assert.Equal(3, frame.Groups[0].Count);
        Assert.Equal((box, Color.Gray), (frame.Groups[0].Mesh, frame.Groups[0].Color));
        Assert.Equal(new Vector3(-1, 0, 0), frame.Groups[0].Transforms[0].Translation);
        Assert.Equal(4 * 12 + ball.TriangleCount, frame.TriangleCount);

        // Clearing the wall's bit hides that layer from this camera alone; the renderer itself is
        // unchanged.
        camera.CullingMask = ~(1 << Layers.Wall);
        frame = Build(world, camera);
        Assert.Equal(4, frame.InstanceCount);
        Assert.Equal(2, frame.Groups[0].Count);
    }

    [Fact]
    public void Prototypes_inactive_and_out_of_view_renderers_are_not_in_the_frame()
    {
        var world = NewWorld();
        var camera = AddCamera(world, new Vector3(0, 0, -10));
        var template = new Template("Piece", root => root.AddComponent<MeshRenderer>().Mesh = Mesh.Box(1f));
        _ = template.GetPrototype(world);
        var hidden = world.Instantiate(template);
        hidden.SetActive(false);
        var behind = world.Instantiate(template);
        // The camera stands at z −10 and looks along +z, so z −20 is behind it.
        behind.Transform.Position = new Vector3(0, 0, -20);
        world.Instantiate(template);

        var frame = Build(world, camera);
        Assert.Equal(1, frame.InstanceCount);
        // Only the box behind counts as culled. The prototype and the inactive object are not
        // candidates at all.
        Assert.Equal(1, frame.CulledCount);

        world.Rendering.FrustumCulling = false;
        // Without frustum culling the box behind comes back, but the prototype and the inactive
        // object stay out.
        Assert.Equal(2, Build(world, camera).InstanceCount);
    }

    [Fact]
    public void Frame_carries_camera_and_light()
    {
        var world = NewWorld(800, 600);
        var camera = AddCamera(world, Vector3.Zero);
        camera.ClearColor = Color.Black;
        var sun = world.CreateObject("Sun");
        // A pitch of 90° turns the light's forward from +z to straight down, the (0, −1, 0)
        // expected below.
        sun.Transform.EulerAngles = new Vector3(90, 0, 0);
        sun.AddComponent<Light>().Intensity = 0.8f;
        world.Rendering.AmbientColor = Color.Gray;

        var frame = Build(world, camera);
        Assert.Equal((800, 600, Color.Black), (frame.Width, frame.Height, frame.ClearColor));
        Near(new Vector3(0, -1, 0), frame.LightDirection);
        Assert.Equal((0.8f, Color.Gray), (frame.LightIntensity, frame.AmbientColor));
        Assert.Equal(camera.ProjectionMatrix, frame.Projection);
    }

    /// <summary>
    /// Adds a renderer and marks it static, so the next build merges it into a batch instead of
    /// listing it as an instance.
    /// </summary>
    private static MeshRenderer StaticBox(World world, Mesh mesh, Material material, Vector3 position)
    {
        var r = AddRenderer(world, "Tile", mesh, material, position);
        r.IsStatic = true;
        return r;
    }

    [Fact]
    public void Two_adjacent_static_boxes_merge_without_their_touching_faces()
    {
        var world = NewWorld();
        var camera = AddCamera(world, new Vector3(0, 5, -10));
        var box = Mesh.Box(1f);
        var mat = new Material("Ground", Color.Gray);
        StaticBox(world, box, mat, Vector3.Zero);
        StaticBox(world, box, mat, new Vector3(1, 0, 0));

        var frame = Build(world, camera);
        Assert.Equal(0, frame.InstanceCount);
        var batch = Assert.Single(frame.StaticBatches);
        // Two boxes have 12 faces; the two that touch go, leaving 10 of two triangles each.
        Assert.Equal(10 * 2, batch.Mesh.TriangleCount);
        Assert.Equal(2, batch.RendererCount);
        // Bounds cover both boxes, from x −0.5 to 1.5.
        Assert.Equal(new Bounds(new Vector3(0.5f, 0, 0), new Vector3(2, 1, 1)), batch.Bounds);
        Assert.Equal(1, frame.DrawCalls);
    }

    [Fact]
    public void A_floor_of_ten_by_ten_keeps_only_its_outer_faces()
    {
        var world = NewWorld();
        var camera = AddCamera(world, new Vector3(5, 10, -10));
        var box = Mesh.Box(1f);
        var mat = new Material("Ground", Color.Gray);
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 10; z++)
                StaticBox(world, box, mat, new Vector3(x * 0.1f * 10f, 0, z));   // float grid steps still meet

        // Cut into chunks of the ground so a camera can leave some out, with no face left where two chunks meet.
        var batches = Build(world, camera).StaticBatches;
        Assert.Equal(4, batches.Count);
        // The faces left are 100 on top, 100 below and 10 along each of the four sides. Faces
        // between neighbouring chunks are gone too, or the sum would be higher.
        Assert.Equal((100 + 100 + 40) * 2, batches.Sum(b => b.Mesh.TriangleCount));
    }

    [Fact]
    public void Static_meshes_of_any_shape_merge_per_layer_and_faces_only_cancel_within_a_layer()
    {
        var world = NewWorld();
        var camera = AddCamera(world, new Vector3(0, 5, -10));
        var box = Mesh.Box(1f);
        var mat = new Material("Ground", Color.Gray);
        StaticBox(world, box, mat, Vector3.Zero);
        // This box touches the first one, but on another layer. Were the faces dropped, a camera
        // that hides walls would show a hole in the ground.
        StaticBox(world, box, mat, new Vector3(1, 0, 0)).SceneObject.Layer = Layers.Wall;
        // Turned by 30°, this box no longer lies flat against its neighbour, so both keep all
        // their faces.
        StaticBox(world, box, mat, new Vector3(-1, 0, 0)).Transform.EulerAngles = new Vector3(0, 30, 0);
        StaticBox(world, Mesh.Wedge(Vector3.One), mat, new Vector3(0, 0, 1));
        AddRenderer(world, "Moving", box, mat, new Vector3(0, 1, 0));

        var frame = Build(world, camera);
        Assert.Equal(1, frame.InstanceCount);
        var wall = Assert.Single(frame.StaticBatches, b => b.Layer == Layers.Wall);
        Assert.Equal(12, wall.Mesh.TriangleCount);
        // Two whole boxes and the wedge remain. The sum runs over all batches off the wall layer,
        // so it does not depend on how they are cut.
        Assert.Equal(12 + 12 + Mesh.Wedge(Vector3.One).TriangleCount, frame.StaticBatches.Where(b => b.Layer != Layers.Wall).Sum(b => b.Mesh.TriangleCount));

        camera.CullingMask = ~(1 << Layers.Wall);
        Assert.DoesNotContain(Build(world, camera).StaticBatches, b => b.Layer == Layers.Wall);
    }

    [Fact]
    public void Static_batches_are_rebuilt_only_when_the_static_set_changes()
    {
        var world = NewWorld();
        var camera = AddCamera(world, new Vector3(0, 5, -10));
        var box = Mesh.Box(1f);
        var mat = new Material("Ground", Color.Gray);
        var a = StaticBox(world, box, mat, Vector3.Zero);
        var b = StaticBox(world, box, mat, new Vector3(1, 0, 0));
        var frame = new RenderFrame();
        world.Rendering.BuildFrame(camera, frame);
        // Later checks compare against this baseline, so the number of rebuilds needed for the
        // first build does not matter.
        int rebuilds = world.Rendering.StaticRebuildCount;

        mat.Color = Color.Red;   // theme colouring of a shared material needs no rebuild
        AddRenderer(world, "Moving", box, mat, new Vector3(0, 2, 0)).Transform.Position = new Vector3(0, 3, 0);
        world.Rendering.BuildFrame(camera, frame);
        Assert.Equal(rebuilds, world.Rendering.StaticRebuildCount);
        // The batch refers to the live material, so the new colour shows without new geometry.
        Assert.Equal(Color.Red, frame.StaticBatches[0].Material.Color);

        b.Material!.Color = Color.Green;   // a private copy splits it off into its own batch
        world.Rendering.BuildFrame(camera, frame);
        // The changed material alters the static set, and the two boxes can no longer share a
        // batch.
        Assert.Equal(rebuilds + 1, world.Rendering.StaticRebuildCount);
        Assert.Equal(2, frame.StaticBatches.Count);

        a.Transform.Position = new Vector3(5, 0, 0);
        b.SceneObject.SetActive(false);
        world.Rendering.BuildFrame(camera, frame);
        // Moving one box and hiding the other cost a single rebuild, because changes are gathered
        // up until the next build.
        Assert.Equal(rebuilds + 2, world.Rendering.StaticRebuildCount);
        var only = Assert.Single(frame.StaticBatches);
        Assert.Equal(new Vector3(5, 0, 0), only.Bounds.Center);
    }
}
