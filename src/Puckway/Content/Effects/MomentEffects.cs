using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering.Particles;
using Puckway.Engine.Resources;

namespace Puckway.Content.Effects;

/// <summary>
/// The short bursts the level's moments start where the player is looking, each under "Effects/" + name for
/// <see cref="Shell.EffectManager"/>. All are one burst of a few flat sparks or puffs, over within a second.
/// </summary>
public static class MomentEffects
{
    /// <summary>A tile joins the stack: a few small gold sparks.</summary>
    public const string CollectSparkle = "CollectSparkle";

    /// <summary>A tile seats in a hole: a ring of dust round the hole.</summary>
    public const string FillPuff = "FillPuff";

    /// <summary>The character goes over the edge: a grey puff where it left the floor.</summary>
    public const string FallPuff = "FallPuff";

    /// <summary>The finish slide stops short: dust kicked up at the character's feet.</summary>
    public const string StopPuff = "StopPuff";

    /// <summary>The hint arrow appears: a green twinkle at its tip.</summary>
    public const string HintTwinkle = "HintTwinkle";

    /// <summary>A key is won: a bright burst of gold sparks.</summary>
    public const string KeySparkle = "KeySparkle";

    public static readonly IReadOnlyList<string> All = [CollectSparkle, FillPuff, FallPuff, StopPuff, HintTwinkle, KeySparkle];

    public static void Register(ResourceRegistry resources)
    {
        resources.Register("Effects/" + CollectSparkle, new Template(CollectSparkle, root => Sparks(root, 8, 0.08f, 0.16f, new Vector4(1f, 0.86f, 0.3f, 1f), 2.2f)));
        resources.Register("Effects/" + KeySparkle, new Template(KeySparkle, root => Sparks(root, 28, 0.14f, 0.26f, new Vector4(1f, 0.9f, 0.35f, 1f), 4.5f)));
        resources.Register("Effects/" + HintTwinkle, new Template(HintTwinkle, root => Sparks(root, 6, 0.1f, 0.18f, new Vector4(0.55f, 1f, 0.65f, 1f), 1.2f)));
        resources.Register("Effects/" + FillPuff, new Template(FillPuff, root => Puff(root, 12, 0.5f, new Vector4(0.93f, 0.9f, 0.84f, 0.9f))));
        resources.Register("Effects/" + FallPuff, new Template(FallPuff, root => Puff(root, 18, 0.7f, new Vector4(0.8f, 0.8f, 0.82f, 0.9f))));
        resources.Register("Effects/" + StopPuff, new Template(StopPuff, root => Puff(root, 14, 0.6f, new Vector4(0.9f, 0.86f, 0.78f, 0.9f))));
    }

    private static void Sparks(SceneObject root, int count, float minSize, float maxSize, Vector4 color, float speed)
    {
        var ps = ParticlePresets.StarBurst(root);
        ps.PlayOnAwake = false;
        ps.Look = ParticleLook.Sparkle;
        ps.Duration = 0.7f;
        ps.Bursts.Clear();
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.StartLifetime = new FloatRange(0.35f, 0.6f);
        ps.StartSpeed = new FloatRange(speed * 0.6f, speed);
        ps.StartSize = new FloatRange(minSize, maxSize);
        ps.StartRotation = new FloatRange(0f, 90f);
        ps.RotationSpeed = new FloatRange(-180f, 180f);
        ps.StartColors.Add(color);
        ps.StartColors.Add(new Vector4(1f, 1f, 1f, 1f));
        ps.SimulationSpace = SimulationSpace.World;
    }

    private static void Puff(SceneObject root, int count, float size, Vector4 color)
    {
        var ps = ParticlePresets.Dust(root);
        ps.PlayOnAwake = false;
        ps.Look = ParticleLook.Puff;
        ps.Duration = 0.8f;
        ps.Bursts.Clear();
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.Shape = ParticleShape.Hemisphere(0.45f);
        ps.StartSize = new FloatRange(size * 0.5f, size);
        ps.StartLifetime = new FloatRange(0.4f, 0.75f);
        ps.StartColor = color;
    }
}
