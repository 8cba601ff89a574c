/*
 * Checks the emission, ageing, limits and stopping of a ParticleSystem by stepping a world at 1/60
 * s and reading its live particles. Setup creates a system that emits nothing by itself, and each
 * test's configure callback switches on what it measures. A particle is not aged in the frame it
 * is born, so after n steps a burst at time 0 is n − 1 frames old. The shape test samples
 * ParticleShape directly, and the preset test builds its own world.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Rendering.Particles;
using Puckway.Engine.Objects;

namespace Puckway.Tests.Engine.Media;

public class ParticleTests
{
    private const double Frame = 1 / 60.0;

    /// <summary>
    /// Rate and speed are zeroed before configure runs, so a test can still set them. All of it
    /// happens before the first step, so a burst at time 0 is in place when the system starts.
    /// </summary>
    private static (World World, ParticleSystem System) Setup(Action<ParticleSystem> configure, int seed = 7)
    {
        var world = new World(new WorldOptions { Seed = seed, CallbackErrors = CallbackErrorPolicy.Throw });
        var obj = world.CreateObject("Effect");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.EmissionRate = 0f;
        ps.StartSpeed = 0f;
        configure(ps);
        return (world, ps);
    }

    private static void Steps(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    [Fact]
    public void A_burst_emits_its_count_on_the_first_frame()
    {
        var (world, ps) = Setup(p => p.Bursts.Add(new ParticleBurst(0f, 20)));
        world.Step(Frame);
        Assert.Equal(20, ps.ParticleCount);
        // Particles covers just the live ones, not the capacity.
        Assert.Equal(20, ps.Particles.Length);
    }

    [Fact]
    public void A_rate_spreads_particles_over_time()
    {
        var (world, ps) = Setup(p => { p.EmissionRate = 10f; p.Duration = 1f; p.Looping = false; });
        // Ten per second for one second should give 10. The range allows one either way, for the
        // frame in which a fraction adds up to a whole particle.
        Steps(world, 60);
        Assert.InRange(ps.ParticleCount, 9, 11);
    }

    [Fact]
    public void Looping_bursts_fire_once_per_cycle_and_max_particles_caps()
    {
        var (world, ps) = Setup(p => { p.Duration = 0.5f; p.Bursts.Add(new ParticleBurst(0f, 3)); p.MaxParticles = 7; });
        // A cycle of 0.5 s is 30 frames, so bursts fall on frames 1 and 31 and give 3 + 3 = 6. The
        // third burst, on frame 61, would make 9, but the cap lets in only one more.
        Steps(world, 31);
        Assert.Equal(6, ps.ParticleCount);
        Steps(world, 30);
        Assert.Equal(7, ps.ParticleCount);
    }

    [Fact]
    public void Particles_expire_after_their_lifetime_and_a_finished_system_stops()
    {
        var (world, ps) = Setup(p => { p.Duration = 0.1f; p.Looping = false; p.StartLifetime = 0.5f; p.Bursts.Add(new ParticleBurst(0f, 5)); });
        Steps(world, 30);
        Assert.Equal(5, ps.ParticleCount);
        // Emission ended after 0.1 s, yet the system counts as playing while particles live. They
        // are 29 frames old here and reach their 0.5 s lifetime in the next step.
        Assert.True(ps.IsPlaying);
        world.Step(Frame);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_life()
    {
        var (world, ps) = Setup(p =>
        {
            p.StartLifetime = 1f;
            // A white start colour lets the expected values be those of the gradient alone.
            p.StartColor = new Vector4(1f, 1f, 1f, 1f);
            p.ColorOverLifetime = ColorGradient.Between(new Vector4(1f, 0f, 0f, 1f), new Vector4(0f, 0f, 1f, 0f));
            p.StartSize = 2f;
            p.SizeOverLifetime = FloatCurve.Between(1f, 0f);
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        Steps(world, 31); // born on frame 1, then 30 frames = half its life
        var p = ps.Particles[0];
        Assert.Equal(0.5f, p.Color.X, 3);
        Assert.Equal(0.5f, p.Color.Z, 3);
        Assert.Equal(0.5f, p.Color.W, 3);
        // The curve scales the start size: 2 × 0.5 = 1.
        Assert.Equal(1f, p.Size, 3);
    }

    [Fact]
    public void Stop_keeps_live_particles_unless_cleared()
    {
        // With a lifetime of 10 s nothing expires during the 20 frames, so a changed count after
        // Stop could only mean that emission went on.
        var (world, ps) = Setup(p => { p.EmissionRate = 60f; p.StartLifetime = 10f; });
        Steps(world, 10);
        int alive = ps.ParticleCount;
        ps.Stop();
        Steps(world, 10);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        Assert.Equal(alive, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Start_delay_holds_emission_and_time_scale_zero_freezes_it()
    {
        var (world, ps) = Setup(p => { p.StartDelay = 0.5f; p.Bursts.Add(new ParticleBurst(0f, 4)); });
        // 29 frames are about 0.483 s, just short of the 0.5 s delay.
        Steps(world, 29);
        Assert.Equal(0, ps.ParticleCount);
        world.Time.TimeScale = 0f;
        // A full second of frames passes here. If the delay ran on unscaled time, the burst would
        // appear now.
        Steps(world, 60);
        Assert.Equal(0, ps.ParticleCount);
        world.Time.TimeScale = 1f;
        // Scaled time now totals 31 frames, which is past the delay.
        Steps(world, 2);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_object_moves()
    {
        // The zero-sized box makes the object's position the exact birth point, and the start
        // speed of 0 keeps the particle there.
        var (world, ps) = Setup(p => { p.SimulationSpace = SimulationSpace.World; p.Shape = ParticleShape.Box(Vector3.Zero); p.StartLifetime = 10f; p.Bursts.Add(new ParticleBurst(0f, 1)); });
        ps.Transform.Position = new Vector3(3, 0, 0);
        world.Step(Frame);
        // The object moves only after the burst, so a particle that followed it would read 10
        // instead of 3.
        ps.Transform.Position = new Vector3(10, 0, 0);
        world.Step(Frame);
        Assert.Equal(new Vector3(3, 0, 0), ps.Particles[0].Position);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Both runs use Setup's default seed. Position and velocity are added together so that a
        // difference in either one shows up in the exact comparison.
        static float[] Run()
        {
            var (world, ps) = Setup(p => { p.Shape = ParticleShape.Sphere(1f); p.StartSpeed = new FloatRange(1f, 3f); p.Bursts.Add(new ParticleBurst(0f, 10)); });
            Steps(world, 5);
            return ps.Particles.ToArray().Select(p => p.Position.X + p.Velocity.Y).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Theory]
    [InlineData(ParticleShapeKind.Sphere)]
    [InlineData(ParticleShapeKind.Hemisphere)]
    [InlineData(ParticleShapeKind.Cone)]
    [InlineData(ParticleShapeKind.Box)]
    public void Shapes_emit_inside_their_bounds(ParticleShapeKind kind)
    {
        var shape = new ParticleShape { Kind = kind, Radius = 2f, Angle = 30f, BoxSize = new Vector3(2, 2, 2) };
        var random = new Puckway.Engine.Time.GameRandom(3);
        for (int i = 0; i < 200; i++)
        {
            shape.Sample(random, out var position, out var direction);
            Assert.Equal(1f, direction.Length(), 3);
            // One loose bound serves all the kinds: 2√3 ≈ 3.46 is the corner distance of a cube
            // reaching 2 along each axis, and is more than the radius of 2.
            Assert.True(position.Length() <= 2f * MathF.Sqrt(3f) + 1e-4f);
            if (kind == ParticleShapeKind.Hemisphere) Assert.True(direction.Y >= 0f);
            // A direction within 30 degrees of +Y has a Y of at least cos 30° ≈ 0.866. The small
            // margin absorbs rounding.
            if (kind == ParticleShapeKind.Cone) Assert.True(direction.Y >= MathF.Cos(30f * MathF.PI / 180f) - 1e-4f);
        }
    }

    [Fact]
    public void Presets_make_playing_systems()
    {
        var world = new World(new WorldOptions { CallbackErrors = CallbackErrorPolicy.Throw });
        var obj = world.CreateObject("Fx");
        // All five systems are put on the same object, and none is started by hand. Half a second
        // later each must have live particles.
        var all = new[] { ParticlePresets.Confetti(obj), ParticlePresets.Glitter(obj), ParticlePresets.StarBurst(obj), ParticlePresets.Hearts(obj), ParticlePresets.Dust(obj) };
        Steps(world, 30);
        Assert.All(all, ps => Assert.True(ps.ParticleCount > 0));
    }
}
