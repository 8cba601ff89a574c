using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Rendering.Particles;

/// <summary>
/// A particle emitter. It simulates in its own update (the <see cref="FrameStep.Update"/> step of the frame) with the scaled delta, so a
/// time scale of 0 freezes it: first the live particles age, move and fade, then new ones are emitted for
/// the time that passed (they start at age 0 and move from the next frame). A system played earlier in a
/// frame than its update emits in that same frame. Randomness comes from <c>world.Random</c>, so a seeded
/// run repeats exactly; the particle buffer is sized to <see cref="MaxParticles"/> once and reused.
/// <para>
/// One cycle lasts <see cref="Duration"/> seconds after <see cref="StartDelay"/>; bursts fire at their time
/// in every cycle, the rate spreads particles evenly over it. A looping system starts the next cycle at once;
/// a non-looping one stops emitting and stops playing when its last particle dies. Deactivating the object
/// stops and clears it; with <see cref="PlayOnAwake"/> it plays again whenever it is enabled.
/// </para>
/// </summary>
public sealed class ParticleSystem : Component
{
    private const double Epsilon = 1e-9;
    private const float StandardGravity = 9.81f;

    private Particle[] buffer = Array.Empty<Particle>();
    private int count;
    private int maxParticles = 1000;
    private float duration = 5f;
    private bool playing;
    private bool emitting;
    private double delayLeft;
    private bool delayPending;
    private double cycleTime;
    private double rateCarry;

    public float Duration
    {
        get => duration;
        set => duration = float.IsFinite(value) ? Math.Max(0.01f, value) : duration;
    }

    public bool Looping { get; set; } = true;

    /// <summary>The flat shape every particle is drawn as.</summary>
    public ParticleLook Look { get; set; } = ParticleLook.Square;
    public bool PlayOnAwake { get; set; } = true;
    public float StartDelay { get; set; }
    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Degrees about the view axis at birth, and degrees per second after.</summary>
    public FloatRange StartRotation { get; set; } = 0f;
    public FloatRange RotationSpeed { get; set; } = 0f;

    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>When not empty, each particle takes one of these at random instead of <see cref="StartColor"/>.</summary>
    public List<Vector4> StartColors { get; } = new();

    /// <summary>Multiplies the start colour over each particle's life; none leaves it unchanged.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    /// <summary>Downward acceleration as a multiple of 9.81 units/s² (world down, also in local simulation).</summary>
    public float Gravity { get; set; }

    public float EmissionRate { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();
    public ParticleShape Shape { get; set; } = new();
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(0, value);
            if (buffer.Length != 0 && buffer.Length != maxParticles) Resize();
        }
    }

    /// <summary>Played and not stopped: emitting, or a finished non-looping cycle whose particles still live.</summary>
    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => playing || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, for drawing. Valid until the next update of this system.</summary>
    public ReadOnlySpan<Particle> Particles => buffer.AsSpan(0, count);

    /// <summary>Seconds into the current cycle (0 during the start delay).</summary>
    public float Time => (float)cycleTime;

    /// <summary>Starts a cycle from its beginning; does nothing while already emitting. Live particles stay.</summary>
    public void Play()
    {
        if (emitting) return;
        if (buffer.Length != maxParticles) Resize();
        playing = true;
        emitting = true;
        // The delay is read when emission begins, so settings made right after AddComponent still count.
        delayPending = true;
        cycleTime = 0;
        rateCarry = 0;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void OnUpdate() => Simulate(World.Time.DeltaTimeExact);

    private void Simulate(double delta)
    {
        if (delta <= 0) return;
        Age((float)delta);
        if (emitting) Emit(delta);
        if (playing && !emitting && count == 0) playing = false;
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -StandardGravity * Gravity, 0f);
        if (SimulationSpace == SimulationSpace.Local && Gravity != 0f) gravity = Transform.InverseTransformDirection(gravity);
        var colors = ColorOverLifetime;
        var sizes = SizeOverLifetime;
        int i = 0;
        while (i < count)
        {
            ref var p = ref buffer[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                buffer[i] = buffer[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            Shade(ref p, colors, sizes);
            i++;
        }
    }

    private void Emit(double delta)
    {
        if (delayPending)
        {
            delayPending = false;
            delayLeft = float.IsFinite(StartDelay) ? Math.Max(0f, StartDelay) : 0f;
        }
        if (delayLeft > 0)
        {
            double used = Math.Min(delayLeft, delta);
            delayLeft -= used;
            delta -= used;
            if (delayLeft > Epsilon) return;
            delayLeft = 0;
        }
        while (delta > Epsilon && emitting)
        {
            double end = Math.Min(cycleTime + delta, duration);
            EmitBetween(cycleTime, end);
            delta -= end - cycleTime;
            cycleTime = end;
            if (cycleTime < duration - Epsilon) break;
            if (Looping) cycleTime = 0;
            else
            {
                emitting = false;
                FireBursts(duration, duration, inclusiveEnd: true);
            }
        }
    }

    private void EmitBetween(double from, double to)
    {
        FireBursts(from, to, inclusiveEnd: false);
        if (EmissionRate <= 0f) return;
        rateCarry += EmissionRate * (to - from);
        int n = (int)Math.Floor(rateCarry + 1e-6);
        rateCarry -= n;
        Spawn(n);
    }

    private void FireBursts(double from, double to, bool inclusiveEnd)
    {
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            bool hit = inclusiveEnd ? Math.Abs(burst.Time - to) <= Epsilon && burst.Time >= duration - Epsilon
                                    : burst.Time >= from - Epsilon && burst.Time < to - Epsilon;
            if (hit) Spawn(burst.Count);
        }
    }

    private void Spawn(int n)
    {
        if (n <= 0) return;
        var random = World.Random;
        bool world = SimulationSpace == SimulationSpace.World;
        var transform = Transform;
        var colors = ColorOverLifetime;
        var sizes = SizeOverLifetime;
        for (int k = 0; k < n && count < buffer.Length; k++)
        {
            Shape.Sample(random, out var position, out var direction);
            float speed = StartSpeed.Pick(random);
            ref var p = ref buffer[count++];
            p.Position = world ? transform.TransformPoint(position) : position;
            p.Velocity = (world ? transform.TransformDirection(direction) : direction) * speed;
            p.Lifetime = Math.Max(1e-4f, StartLifetime.Pick(random));
            p.Age = 0f;
            p.StartSize = StartSize.Pick(random);
            p.Rotation = StartRotation.Pick(random);
            p.RotationSpeed = RotationSpeed.Pick(random);
            p.StartColor = StartColors.Count > 0 ? StartColors[random.Range(0, StartColors.Count)] : StartColor;
            Shade(ref p, colors, sizes);
        }
    }

    private static void Shade(ref Particle p, ColorGradient? colors, FloatCurve? sizes)
    {
        float t = p.NormalizedAge;
        p.Color = colors == null ? p.StartColor : p.StartColor * colors.Evaluate(t);
        p.Size = sizes == null ? p.StartSize : p.StartSize * sizes.Evaluate(t);
    }

    private void Resize()
    {
        var next = new Particle[maxParticles];
        count = Math.Min(count, maxParticles);
        Array.Copy(buffer, next, count);
        buffer = next;
    }
}
