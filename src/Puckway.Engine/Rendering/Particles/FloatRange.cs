using Puckway.Engine.Time;

namespace Puckway.Engine.Rendering.Particles;

/// <summary>A value picked uniformly in [Min, Max] for each particle; a single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);

    public float Largest => Math.Max(Min, Max);
}
