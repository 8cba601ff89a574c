/*
 * Keeps keys sorted by time in Add, the order Evaluate relies on as it scans for the first key at
 * or past t; ParticleSystem multiplies a particle's start size by the result.
 */
namespace Puckway.Engine.Rendering.Particles;

/// <summary>A number over [0, 1] from (time, value) keys blended linearly; the ends hold outside the keys.</summary>
public sealed class FloatCurve
{
    private readonly List<(float Time, float Value)> keys = new();

    public FloatCurve(params (float Time, float Value)[] keys)
    {
        foreach (var (time, value) in keys) Add(time, value);
    }

    public FloatCurve Add(float time, float value)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time) i--;
        keys.Insert(i, (time, value));
        return this;
    }

    public static FloatCurve Between(float from, float to) => new((0f, from), (1f, to));

    public float Evaluate(float t)
    {
        // With no keys the factor is 1, which leaves a size unchanged.
        if (keys.Count == 0) return 1f;
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (t > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            // Keys (0, 0), (0.3, 1), (1, 0) at t = 0.65 give 1 + (0 - 1) * (0.35 / 0.7) = 0.5.
            return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((t - a.Time) / span);
        }
        return keys[^1].Value;
    }
}
