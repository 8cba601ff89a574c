/*
 * Draws one fixed scene through the Raylib backend for 400 frames and prints the median and 95th
 * percentile frame cost and the draw call count. Run attaches the backend to a world, lets Build
 * fill it, then repeats begin, input, step and render in that order. The costs come from the
 * backend's own record, not from Measure's timer. Without a display it returns before the backend
 * is created.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Backends.Raylib;
using Puckway.Engine.Rendering;
using Puckway.Engine.UI;

namespace Puckway.Bench;

/// <summary>
/// The real renderer in a 540×960 window: 2,000 lit cubes that may move (instanced) and 40 text labels.
/// Needs a display (run under xvfb-run); prints a skip line without one.
/// </summary>
public sealed class RenderBench : IBenchGroup
{
    public string Name => "render";

    public void Run()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.WriteLine($"render: skipped, {DisplayCheck.NoDisplayMessage}");
            return;
        }
        var backend = new RaylibBackend(540, 960, "Puckway bench") { PaceFrames = false };
        var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        backend.Attach(world);
        Build(world);

        for (int i = 0; i < 400; i++)
        {
            backend.BeginFrame();
            backend.PollInput(world.Input);
            world.Step(1 / 60.0);
            backend.Render(world);
        }
        // Drops the first 100 costs as warm-up and copies the rest, so the sort leaves the
        // backend's record alone. At one cost a frame 300 remain, with the median at index 150 and
        // p95 at 285. More than 100 costs are needed, or the indexing below throws.
        var costs = backend.FrameCosts.Skip(100).ToArray();
        Array.Sort(costs);
        Measure.Print("render.cubes2000", costs[costs.Length / 2], "ms");
        Measure.Print("render.cubes2000.p95", costs[(int)(costs.Length * 0.95)], "ms");
        var report = new Dictionary<string, object?>();
        backend.AddReportFields((k, v) => report[k] = v);
        Measure.Print("render.drawcalls", Convert.ToDouble(report["drawCalls"]), "calls");
        backend.Close();
    }

    private static void Build(World world)
    {
        var camera = world.CreateObject("Camera");
        camera.AddComponent<Camera>().FieldOfView = 60;
        camera.Transform.Position = new Vector3(0, 14, -12);
        camera.Transform.LookAt(new Vector3(0, 0, 18));
        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>();

        var cube = Mesh.Box(new Vector3(0.9f, 0.9f, 0.9f));
        var materials = new[] { "#FF8A3D", "#4FA3C7", "#F3E6C8", "#4FC77A" }.Select((c, i) => new Material($"M{i}", Color.FromHex(c))).ToArray();
        for (int i = 0; i < 2000; i++)
        {
            var obj = world.CreateObject($"Cube{i}");
            // Fills rows of 20 along x, 100 rows deep, with every seventh cube raised by 1: cube
            // 147 lands at (-3, 1, 7).
            obj.Transform.Position = new Vector3(i % 20 - 10, (i % 7 == 0) ? 1 : 0, i / 20);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = cube;
            r.SharedMaterial = materials[i % materials.Length];
        }

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().StretchToParent();
        for (int i = 0; i < 40; i++)
        {
            var label = world.CreateObject($"Label{i}", canvas.Transform);
            // Two columns of 20 rows, 46 units apart: label 5 is at x 270, y -132.
            label.AddComponent<RectTransform>().SetPoint(new Vector2(0.5f, 1f), new Vector2(500, 44), new Vector2(i % 2 == 0 ? -270 : 270, -40 - i / 2 * 46));
            var text = label.AddComponent<Text>();
            text.Content = $"Label {i}: 1234 coins";
            text.FontSize = 36;
            text.Color = Vector4.One;
        }
    }
}
