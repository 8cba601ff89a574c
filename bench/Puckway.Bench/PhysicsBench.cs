using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;

namespace Puckway.Bench;

/// <summary>
/// Query cost in a level-sized world: 1,000 unit boxes on a 20 × 50 grid (walls and pucks, some triggers);
/// one simulated frame is the path scan of a long slide (300 sphere overlaps) plus four length-300 rays,
/// with one collider moved each frame so re-filing is part of the cost.
/// </summary>
public sealed class PhysicsBench : IBenchGroup
{
    public string Name => "physics";

    private World world = null!;
    private Transform mover = null!;
    private int frame;
    private static readonly LayerMask Pucks = LayerMask.GetMask("Puck");
    private static readonly LayerMask Walls = LayerMask.GetMask("Wall", "Puck");

    public void Run()
    {
        Build();
        var (median, p95) = Measure.Milliseconds(Frame, warmup: 300, samples: 2000);
        Measure.Print("physics.frame", median, "ms");
        Measure.Print("physics.frame.p95", p95, "ms");

        var (overlaps, _) = Measure.Milliseconds(Overlaps, warmup: 100, samples: 1000);
        Measure.Print("physics.overlap", overlaps * 1000 / 300, "us");
        var (rays, _) = Measure.Milliseconds(Rays, warmup: 100, samples: 1000);
        Measure.Print("physics.ray", rays * 1000 / 4, "us");

        Measure.Print("physics.alloc", Measure.AllocatedBytesPerRun(Frame, runs: 2000), "B");
    }

    private void Build()
    {
        world = new World();
        AddColliderGrid(world);
        mover = world.FindObjectsOfType<BoxCollider>()[500].Transform;
        Frame();
    }

    /// <summary>A level-sized world: 1,000 unit boxes on a 20×50 grid on "Wall" and "Puck", every tenth a trigger.</summary>
    public static void AddColliderGrid(World world)
    {
        int n = 0;
        for (int x = 0; x < 20; x++)
        for (int z = 0; z < 50; z++)
        {
            var obj = world.CreateObject($"cell{x}_{z}");
            obj.Layer = (x + z) % 3 == 0 ? Layers.Puck : Layers.Wall;
            obj.Transform.Position = new Vector3(x, 0.5f, z);
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = n++ % 10 == 0;
        }
    }

    private void Frame()
    {
        frame++;
        mover.Position = new Vector3(10 + (frame % 7) * 0.25f, 0.5f, 25);
        Overlaps();
        Rays();
    }

    private void Overlaps() => Overlaps(world);

    private void Rays() => Rays(world);

    /// <summary>What a slide costs each frame: 300 sphere overlaps along a line.</summary>
    public static void Overlaps(World world)
    {
        var physics = world.Physics;
        var from = new Vector3(0.3f, 0.5f, 0.2f);
        var step = (new Vector3(19f, 0.5f, 49f) - from) / 150f;
        for (int i = 0; i < 150; i++)
        {
            var q = from + step * i;
            physics.OverlapSphere(q, 0.5f, Pucks);
            physics.OverlapSphere(q, 0.25f, Walls);
        }
    }

    /// <summary>What target resolution costs: 4 rays of length 300, two of them multi-hit.</summary>
    public static void Rays(World world)
    {
        var physics = world.Physics;
        physics.Raycast(new Vector3(-5, 0.5f, 10), Vector3.UnitX, 300, Walls, out _);
        physics.Raycast(new Vector3(9.5f, 0.5f, -5), Vector3.UnitZ, 300, Walls, out _);
        physics.RaycastAll(new Vector3(9.5f, 0.5f, -5), Vector3.UnitZ, 300, Walls);
        physics.RaycastAll(new Vector3(-5, 0.05f, -5), new Vector3(1, 0, 2.5f), 300, Pucks);
    }
}
