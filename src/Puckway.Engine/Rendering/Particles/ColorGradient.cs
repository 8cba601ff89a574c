using System.Numerics;

namespace Puckway.Engine.Rendering.Particles;

/// <summary>Colour keys over [0, 1], blended linearly; before the first key and after the last the end colour holds.</summary>
public sealed class ColorGradient
{
    private readonly List<GradientKey> keys = new();

    public ColorGradient(params GradientKey[] keys)
    {
        foreach (var key in keys) Add(key.Time, key.Color);
    }

    public IReadOnlyList<GradientKey> Keys => keys;

    /// <summary>Adds a key, keeping the keys sorted by time (a key at an existing time goes after it).</summary>
    public ColorGradient Add(float time, Vector4 color)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time) i--;
        keys.Insert(i, new GradientKey(time, color));
        return this;
    }

    /// <summary>Fades from <paramref name="from"/> to <paramref name="to"/> over the whole life.</summary>
    public static ColorGradient Between(Vector4 from, Vector4 to) => new(new GradientKey(0f, from), new GradientKey(1f, to));

    public Vector4 Evaluate(float t)
    {
        if (keys.Count == 0) return Vector4.One;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (t > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Color : Vector4.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[^1].Color;
    }
}
