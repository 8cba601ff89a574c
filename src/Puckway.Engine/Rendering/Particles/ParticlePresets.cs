/*
 * Adds a ParticleSystem to the target and overwrites only the settings that differ from its
 * defaults, among them Looping and PlayOnAwake, both true. Playing a system only marks it as
 * emitting and particles are spawned in its update, so values set after AddComponent still shape
 * the first burst. One-shot effects pair a zero rate with a burst at time 0; looping ones use a
 * steady rate.
 */
using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Rendering.Particles;

/// <summary>
/// Ready-made effects: each adds a configured, non-looping (unless stated) <see cref="ParticleSystem"/> to
/// an object and returns it, so content reads <c>ParticlePresets.Confetti(finish)</c>. They play on enable
/// like any system; set <see cref="ParticleSystem.PlayOnAwake"/> off to trigger them by hand.
/// </summary>
public static class ParticlePresets
{
    private static readonly Vector4[] Party =
    {
        new(0.96f, 0.26f, 0.32f, 1f), new(1f, 0.80f, 0.18f, 1f), new(0.25f, 0.78f, 0.42f, 1f),
        new(0.22f, 0.56f, 0.96f, 1f), new(0.74f, 0.36f, 0.92f, 1f),
    };

    /// <summary>
    /// A multiplier on the start colour: alpha holds at 1 until 70% of life, then falls linearly,
    /// reaching 0.5 at 85%. Built anew per call because a gradient can be changed through Add.
    /// </summary>
    private static ColorGradient FadeOut() => new(new GradientKey(0f, Vector4.One), new GradientKey(0.7f, Vector4.One), new GradientKey(1f, new Vector4(1f, 1f, 1f, 0f)));

    /// <summary>A burst of coloured paper shot upwards that tumbles down.</summary>
    public static ParticleSystem Confetti(SceneObject target)
    {
        var ps = target.AddComponent<ParticleSystem>();
        ps.Duration = 2f;
        ps.Looping = false;
        // The default rate is 10 per second, which would trickle extra pieces in beside the burst
        // for the whole Duration.
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 80));
        ps.Shape = ParticleShape.Cone(30f, 0.3f);
        ps.StartLifetime = new FloatRange(1.5f, 2.5f);
        ps.StartSpeed = new FloatRange(6f, 10f);
        ps.StartSize = new FloatRange(0.08f, 0.16f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.RotationSpeed = new FloatRange(-360f, 360f);
        // A pull of about 7.85 units/s²: even a piece shot straight up at 10 peaks after about
        // 1.27 s, within the shortest life of 1.5 s, so it is seen falling.
        ps.Gravity = 0.8f;
        ps.StartColors.AddRange(Party);
        ps.ColorOverLifetime = FadeOut();
        ps.SimulationSpace = SimulationSpace.World;
        return ps;
    }

    /// <summary>Small twinkles drifting around the object, looping.</summary>
    public static ParticleSystem Glitter(SceneObject target)
    {
        var ps = target.AddComponent<ParticleSystem>();
        ps.Look = ParticleLook.Sparkle;
        ps.Duration = 1f;
        // At 12 per second and 0.75 s mean life, about 9 twinkles are alive at a time.
        ps.EmissionRate = 12f;
        ps.Shape = ParticleShape.Sphere(0.6f);
        ps.StartLifetime = new FloatRange(0.5f, 1f);
        ps.StartSpeed = new FloatRange(0.1f, 0.4f);
        ps.StartSize = new FloatRange(0.05f, 0.12f);
        ps.StartColor = new Vector4(1f, 0.95f, 0.6f, 1f);
        // Starts and ends at size zero, so twinkles neither pop in nor vanish abruptly.
        ps.SizeOverLifetime = new FloatCurve((0f, 0f), (0.3f, 1f), (1f, 0f));
        return ps;
    }

    /// <summary>Stars thrown out in every direction at once.</summary>
    public static ParticleSystem StarBurst(SceneObject target)
    {
        var ps = target.AddComponent<ParticleSystem>();
        ps.Look = ParticleLook.Sparkle;
        ps.Duration = 1f;
        ps.Looping = false;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 24));
        ps.Shape = ParticleShape.Sphere(0.2f);
        ps.StartLifetime = new FloatRange(0.5f, 0.8f);
        // Gravity stays 0, so stars fly straight, covering between 1.5 (3 * 0.5) and 4 (5 * 0.8)
        // units.
        ps.StartSpeed = new FloatRange(3f, 5f);
        ps.StartSize = new FloatRange(0.15f, 0.25f);
        ps.StartColor = new Vector4(1f, 0.85f, 0.2f, 1f);
        ps.SizeOverLifetime = FloatCurve.Between(1f, 0f);
        return ps;
    }

    /// <summary>Hearts rising slowly above the object while it plays, looping.</summary>
    public static ParticleSystem Hearts(SceneObject target)
    {
        var ps = target.AddComponent<ParticleSystem>();
        ps.Look = ParticleLook.Heart;
        ps.Duration = 1f;
        ps.EmissionRate = 4f;
        ps.Shape = ParticleShape.Cone(15f, 0.5f);
        ps.StartLifetime = new FloatRange(1.2f, 1.8f);
        ps.StartSpeed = new FloatRange(0.6f, 1f);
        ps.StartSize = new FloatRange(0.2f, 0.3f);
        ps.StartColor = new Vector4(1f, 0.3f, 0.45f, 1f);
        ps.ColorOverLifetime = FadeOut();
        // Hearts already emitted stay on their own path when the object moves, instead of being
        // carried along.
        ps.SimulationSpace = SimulationSpace.World;
        return ps;
    }

    /// <summary>A low puff of dust, for landings and arrivals.</summary>
    public static ParticleSystem Dust(SceneObject target)
    {
        var ps = target.AddComponent<ParticleSystem>();
        ps.Look = ParticleLook.Puff;
        // Emission ends at 0.5 s, but IsPlaying holds until the last puff dies, at most about 0.7
        // s in.
        ps.Duration = 0.5f;
        ps.Looping = false;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 16));
        ps.Shape = ParticleShape.Hemisphere(0.3f);
        ps.StartLifetime = new FloatRange(0.4f, 0.7f);
        ps.StartSpeed = new FloatRange(0.5f, 1.5f);
        ps.StartSize = new FloatRange(0.2f, 0.4f);
        ps.StartColor = new Vector4(0.85f, 0.8f, 0.72f, 0.8f);
        // Puffs spread as they fade: a start size of 0.3 grows from 0.18 to 0.42.
        ps.SizeOverLifetime = FloatCurve.Between(0.6f, 1.4f);
        ps.ColorOverLifetime = FadeOut();
        ps.SimulationSpace = SimulationSpace.World;
        return ps;
    }
}
