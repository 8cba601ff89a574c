/*
 * Checks the bookkeeping that decides when GPU copies are released, using plain strings as copies
 * so no graphics device is needed. GpuCopies maps a mesh to its copy and reports each release
 * through a callback. GpuSweep walks a world to collect the meshes and render targets still in
 * use, and decides in which frames that walk is due. The last test covers the neighbouring rule
 * that disposed meshes and outdated static batches drop out of a built frame.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;
using Puckway.Engine.Scenes;
using Puckway.Engine.UI;
using static Puckway.Tests.Engine.Rendering.RenderTestKit;

namespace Puckway.Tests.Engine.Rendering;

/// <summary>When a backend's GPU copies of meshes and render targets may go, and when they must stay.</summary>
public class GpuLifetimeTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void Copies_go_when_disposed_or_unused_and_one_drawn_again_is_copied_anew_and_released_once_more()
    {
        var made = new List<string>();
        var released = new List<string>();
        var copies = new GpuCopies<Mesh, string>(released.Add);
        // Every copy handed over is also noted in made, so the end of the test can compare it with
        // what was released.
        void Copy(Mesh mesh, string copy) { made.Add(copy); copies.Add(mesh, copy); }
        Mesh kept = new("kept"), dropped = new("dropped"), disposed = new("disposed");
        Copy(kept, "kept#1");
        Copy(dropped, "dropped#1");
        Copy(disposed, "disposed#1");

        disposed.Dispose();
        Assert.Equal(1, copies.ReleaseDisposed());
        Assert.Equal(new[] { "disposed#1" }, released);

        // The set names what is still in use; dropped is missing from it and loses its copy
        // although the mesh itself is not disposed.
        Assert.Equal(1, copies.ReleaseUnused(new HashSet<Mesh> { kept }));
        Assert.Equal(new[] { "disposed#1", "dropped#1" }, released);
        Assert.True(copies.TryGet(kept, out var held));
        Assert.Equal("kept#1", held);
        Assert.False(copies.TryGet(dropped, out _));

        Copy(dropped, "dropped#2");
        made.Add("kept#2");
        // Replacing releases the old copy, here kept#1, and keeps the entry, so the count does not
        // grow.
        copies.Replace(kept, "kept#2");
        Assert.Contains("kept#1", released);
        Copy(disposed, "disposed#2");
        // A copy added for a mesh that is already disposed cannot be looked up, and the count
        // below covers just kept and dropped.
        Assert.False(copies.TryGet(disposed, out _));
        // A second Add for a mesh that still has a copy throws. It bypasses the local Copy, so
        // dropped#3 is not in made and must not turn up in released either.
        Assert.Throws<InvalidOperationException>(() => copies.Add(dropped, "dropped#3"));
        Assert.Equal(2, copies.Count);

        copies.ReleaseAll();
        Assert.Equal(0, copies.Count);
        // Sorting both lists ignores release order but still catches a copy released twice or not
        // at all.
        Assert.Equal(made.Order(), released.Order());
    }

    [Fact]
    public void In_use_are_the_meshes_of_created_renderers_static_batches_camera_targets_and_raw_images_only()
    {
        var world = NewWorld();
        var material = new Material("M");
        Mesh drawn = new("drawn"), switchedOff = new("off"), destroyed = new("gone"), prototype = new("prototype"), cube = Mesh.Box(1f);
        AddRenderer(world, "Drawn", drawn, material, Vector3.Zero);
        AddRenderer(world, "Off", switchedOff, material, Vector3.One).SceneObject.SetActive(false);
        var gone = AddRenderer(world, "Gone", destroyed, material, Vector3.One);
        AddRenderer(world, "Static", cube, material, new Vector3(3, 0, 0)).IsStatic = true;
        // This creates the template's prototype without instantiating it, so its mesh must stay
        // out of the sweep.
        new Template("Shop preview", root => root.AddComponent<MeshRenderer>().Mesh = prototype).GetPrototype(world);
        RenderTarget preview = new("preview"), shown = new("shown"), forgotten = new("forgotten");
        AddCamera(world, new Vector3(0, 0, -10)).TargetTexture = preview;
        world.CreateObject("Raw").AddComponent<RawImage>().Texture = shown;
        world.Destroy(gone.SceneObject);
        world.Step(Frame);

        var sweep = new GpuSweep();
        sweep.Collect(world);

        var batch = Assert.Single(world.Rendering.StaticBatches);
        // A deactivated object keeps its mesh in use, since it may be switched on again. The
        // static cube counts beside the merged batch mesh built from it.
        Assert.Equal(new HashSet<Mesh> { drawn, switchedOff, cube, batch.Mesh }, sweep.Meshes);
        Assert.Equal(new HashSet<RenderTarget> { preview, shown }, sweep.Targets);
        Assert.DoesNotContain(forgotten, sweep.Targets);
    }

    [Fact]
    public void A_sweep_is_due_in_the_frame_a_scene_loads_or_unloads_and_otherwise_every_interval()
    {
        var world = NewWorld();
        world.Scenes.Register("Level", w => w.CreateObject("Level"));
        world.Scenes.Register("Shop", w => w.CreateObject("Shop"));
        var sweep = new GpuSweep { Interval = 100 };
        // A new sweep is due at once, and this call uses that up before the frames are recorded.
        Assert.True(sweep.TryCollect(world));

        var sweeps = new List<long>();
        var changes = new List<long>();
        string scenes = Scenes(world);
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                world.Step(Frame);
                // A change in the joined handles marks the frame in which a load or unload took
                // effect, which may be later than the request.
                if (Scenes(world) != scenes) changes.Add(world.Time.FrameCount);
                scenes = Scenes(world);
                if (sweep.TryCollect(world)) sweeps.Add(world.Time.FrameCount);
            }
        }
        Frames(5);
        world.Scenes.LoadScene("Level");
        Frames(30);
        world.Scenes.LoadSceneAsync("Shop", LoadSceneMode.Additive);
        Frames(30);
        world.Scenes.UnloadSceneAsync("Shop");
        Frames(130);

        Assert.Equal(3, changes.Count);
        // Each scene change restarts the interval. The last 130 frames therefore have room for one
        // timed sweep, 100 frames after the final change, and not for a second.
        Assert.Equal(changes.Append(changes[^1] + 100), sweeps);
    }

    private static string Scenes(World world) => string.Join(",", world.LoadedScenes.Select(s => s.Handle));

    [Fact]
    public void A_disposed_mesh_is_no_longer_drawn_and_static_batches_that_are_no_longer_needed_are_disposed()
    {
        var world = NewWorld();
        var camera = AddCamera(world, new Vector3(0, 5, -10));
        var material = new Material("Ground", Color.Gray);
        var ball = Mesh.Sphere(0.5f);
        AddRenderer(world, "Ball", ball, material, Vector3.Zero);
        var tile = AddRenderer(world, "Tile", Mesh.Box(1f), material, new Vector3(2, 0, 0));
        tile.IsStatic = true;
        var frame = new RenderFrame();
        world.Rendering.BuildFrame(camera, frame);
        // Held on to here because the frame is filled again below, and the old batch's mesh must
        // then be disposed.
        var batch = Assert.Single(frame.StaticBatches);
        Assert.Single(frame.Groups);

        ball.Dispose();
        world.Destroy(tile.SceneObject);
        // The step lets the destroy take effect before the same frame object is built again.
        world.Step(Frame);
        world.Rendering.BuildFrame(camera, frame);

        Assert.Empty(frame.Groups);
        Assert.Empty(frame.StaticBatches);
        Assert.True(batch.Mesh.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => new MeshBuilder().AddBox(Vector3.One, Color.White).BuildInto(ball));
    }
}
