/*
 * Times BuildFrame on its own, with no window and no world steps, for 500 static tiles and 2,000
 * pieces not marked static. The first build is timed alone and its counts are printed from the
 * frame it filled. Later builds reuse that same RenderFrame on an unchanged scene and give the
 * steady time and allocation.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Rendering;

namespace Puckway.Bench;

/// <summary>Frame preparation for a level-sized scene: a static floor plus many moving pieces.</summary>
public sealed class RenderingBench : IBenchGroup
{
    public string Name => "rendering";

    public void Run()
    {
        var world = new World(new WorldOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var cameraObject = world.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(10, 18, -12);
        cameraObject.Transform.EulerAngles = new Vector3(50, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();

        var box = Mesh.Box(1f);
        var ground = new Material("Ground", Color.Gray);
        var puck = new Material("Objects_Puck", Color.Red);
        for (int x = 0; x < 20; x++)
            for (int z = 0; z < 25; z++)
            {
                var tile = world.CreateObject("Tile").AddComponent<MeshRenderer>();
                tile.Transform.Position = new Vector3(x, 0, z);
                tile.Mesh = box;
                tile.SharedMaterial = ground;
                tile.IsStatic = true;
            }
        for (int i = 0; i < 2000; i++)
        {
            var piece = world.CreateObject("Piece").AddComponent<MeshRenderer>();
            // Stacks four full 20 × 25 layers of 500 above the floor, at heights 1 to 4: piece
            // 1234 lands at (14, 3, 11).
            piece.Transform.Position = new Vector3(i % 20, 1 + i / 500, (i / 20) % 25);
            piece.Mesh = box;
            piece.SharedMaterial = puck;
        }

        var frame = new RenderFrame();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        // Must stay the first build of this world: work done only once falls into this figure, and
        // an earlier call would take it out.
        world.Rendering.BuildFrame(camera, frame);
        Measure.Print("rendering.static_merge_500_first_frame", sw.Elapsed.TotalMilliseconds, "ms");
        Measure.Print("rendering.static_batches", frame.StaticBatches.Count, "batches");
        Measure.Print("rendering.static_triangles", frame.StaticBatches.Sum(b => b.Mesh.TriangleCount), "triangles");
        Measure.Print("rendering.instances", frame.InstanceCount, "instances");
        Measure.Print("rendering.draw_calls", frame.DrawCalls, "calls");
        Measure.Print("rendering.triangles", frame.TriangleCount, "triangles");

        // The warm-up lasts for 50 builds or one second, whichever takes longer, as Measure keeps
        // going until both limits are met.
        var (median, p95) = Measure.Milliseconds(() => world.Rendering.BuildFrame(camera, frame), warmup: 50, samples: 300);
        Measure.Print("rendering.build_frame_2500.median", median, "ms");
        Measure.Print("rendering.build_frame_2500.p95", p95, "ms");
        Measure.Print("rendering.build_frame_2500.alloc", Measure.AllocatedBytesPerRun(() => world.Rendering.BuildFrame(camera, frame), 100), "bytes");
    }
}
