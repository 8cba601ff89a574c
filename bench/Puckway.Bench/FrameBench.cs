/*
 * Times one step of a single world filled with updating components and tweens that never finish,
 * so the load does not drain away during the run. Run fills the world once, then hands the same
 * step closure first to the timing and then to the allocation measurement. Both therefore advance
 * one shared world, and the second starts from the state the first left.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;

namespace Puckway.Bench;

/// <summary>The cost of one frame of a busy world: many small components and a few hundred looping tweens.</summary>
public sealed class FrameBench : IBenchGroup
{
    public string Name => "frame";

    public void Run()
    {
        var world = new World();
        AddComponentsAndTweens(world);

        void Frame() => world.Step(1 / 60.0);
        var (median, p95) = Measure.Milliseconds(Frame, warmup: 300, samples: 2000);
        Measure.Print("frame.step", median, "ms");
        Measure.Print("frame.step.p95", p95, "ms");
        Measure.Print("frame.alloc", Measure.AllocatedBytesPerRun(Frame, 1000), "B");
    }

    /// <summary>2,000 components doing a little work each frame and 200 endless tweens of every kind.</summary>
    public static void AddComponentsAndTweens(World world)
    {
        var root = world.CreateObject("root");
        for (int i = 0; i < 2000; i++)
        {
            var obj = world.CreateObject($"c{i}", root.Transform);
            obj.AddComponent<Spinner>();
        }
        for (int i = 0; i < 200; i++)
        {
            var t = world.CreateObject($"t{i}", root.Transform).Transform;
            // The remainder splits the 200 evenly, 50 tweens to each case.
            switch (i % 4)
            {
                // The duration grows with i, from 0.5 s at 0 to 2.46 s at 196, so these tweens do
                // not all turn round on the same frame.
                case 0: t.TweenLocalPosition(new Vector3(i, 1, 0), 0.5 + i * 0.01).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.TweenLocalScale(new Vector3(2, 2, 2), 0.7).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
                case 2: t.TweenLocalRotateBy(new Vector3(0, 90, 0), 1).SetLoops(-1, LoopType.Incremental); break;
                default:
                    Vector3[] path = [new(0, 0, -1), new(0, 0, 0), new(1, 0, 1), new(2, 0, 0), new(3, 0, 1)];
                    t.TweenPath(path, 2, lookAlongPath: true).SetLoops(-1, LoopType.Restart);
                    break;
            }
        }
    }

    private sealed class Spinner : Component
    {
        private float angle;

        protected internal override void OnUpdate()
        {
            angle += World.Time.DeltaTime * 30f;
            // One subtraction is enough while a step adds less than 360, meaning a delta under 12
            // seconds; 360.3 becomes 0.3, and exactly 360 stays.
            if (angle > 360f) angle -= 360f;
        }
    }
}
