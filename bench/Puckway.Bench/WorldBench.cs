using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;

namespace Puckway.Bench;

/// <summary>
/// One whole simulated frame of a level-sized world: 1,000 colliders, a body sliding through them, 2,000
/// components, 200 tweens, and the queries a slide makes (300 sphere overlaps and 4 rays) from an update.
/// The target is under 0.2 ms on the development machine.
/// </summary>
public sealed class WorldBench : IBenchGroup
{
    public string Name => "world";

    public void Run()
    {
        var world = new World();
        PhysicsBench.AddColliderGrid(world);
        FrameBench.AddComponentsAndTweens(world);
        var walker = world.CreateObject("Walker");
        walker.AddComponent<SphereCollider>().Radius = 0.3f;
        walker.AddComponent<Body>();
        walker.AddComponent<Prober>();

        void Frame() => world.Step(1 / 60.0);
        var (median, p95) = Measure.Milliseconds(Frame, warmup: 300, samples: 2000);
        Measure.Print("world.frame", median, "ms");
        Measure.Print("world.frame.p95", p95, "ms");
        Measure.Print("world.alloc", Measure.AllocatedBytesPerRun(Frame, 1000), "B");
    }

    private sealed class Prober : Component
    {
        private int frame;

        protected internal override void OnUpdate()
        {
            frame++;
            Transform.Position = new Vector3(9.5f, 0.5f, (frame % 400) * 0.12f);
            PhysicsBench.Overlaps(World);
            PhysicsBench.Rays(World);
        }
    }
}
