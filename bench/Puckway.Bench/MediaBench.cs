/*
 * Steps a world holding twenty heart emitters, with no renderer attached, and prints the median
 * and 95th percentile time of a step and the bytes it allocates.
 */
using Puckway.Engine;
using Puckway.Engine.Rendering.Particles;

namespace Puckway.Bench;

/// <summary>Frame cost and garbage of a world full of particle effects.</summary>
public sealed class MediaBench : IBenchGroup
{
    public string Name => "media";

    public void Run()
    {
        var world = new World();
        for (int i = 0; i < 20; i++)
        {
            var obj = world.CreateObject($"Fx{i}");
            var ps = ParticlePresets.Hearts(obj);
            ps.EmissionRate = 100f;
            ps.MaxParticles = 200;
        }
        // Four simulated seconds (240 / 60) let the emitters fill up before timing; at 100 a
        // second, 200 particles take two seconds to emit.
        for (int i = 0; i < 240; i++) world.Step(1 / 60.0);
        var (median, p95) = Measure.Milliseconds(() => world.Step(1 / 60.0));
        Measure.Print("media.particles_20x200.frame_median", median, "ms");
        Measure.Print("media.particles_20x200.frame_p95", p95, "ms");
        Measure.Print("media.particles_20x200.alloc_per_frame", Measure.AllocatedBytesPerRun(() => world.Step(1 / 60.0)), "bytes");
    }
}
