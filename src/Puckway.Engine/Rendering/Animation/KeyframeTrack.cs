/*
 * Samples one animated property from a list of timed keys. The constructor sorts a copy of the
 * keys by time, and Evaluate relies on that order to find the two keys around the requested time
 * and blend them as Interpolation says. Slope supplies the tangents for the smooth case.
 */
using System.Numerics;

namespace Puckway.Engine.Rendering.Animation;

/// <summary>A track through keys sorted by time; before the first key and after the last the end value holds.</summary>
public sealed class KeyframeTrack : AnimationTrack
{
    private readonly Keyframe[] keys;

    public KeyframeTrack(string path, AnimatedProperty property, Interpolation interpolation, params Keyframe[] keys) : base(path, property)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A keyframe track needs at least one key.", nameof(keys));
        // A stable sort keeps keys given at the same time in their written order.
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        Interpolation = interpolation;
    }

    public Interpolation Interpolation { get; }
    public IReadOnlyList<Keyframe> Keys => keys;

    public override Vector3 Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        // The end checks above leave a time strictly between the first and last keys, so the scan
        // stops by the last one. With two keys at 1 s, time 1 gives the first one's value and any
        // later time blends from the second.
        int i = 0;
        while (keys[i + 1].Time < time) i++;
        var a = keys[i];
        var b = keys[i + 1];
        float h = b.Time - a.Time;
        if (h <= 0f) return b.Value;
        float s = (time - a.Time) / h;
        switch (Interpolation)
        {
            case Interpolation.Step:
                return a.Value;
            case Interpolation.Smooth:
                var m0 = Slope(i);
                var m1 = Slope(i + 1);
                float s2 = s * s, s3 = s2 * s;
                // Slopes are per second while s runs 0 to 1, hence the factor h. With both slopes
                // zero, s = 0.25 gives b a weight of 0.15625.
                return (2 * s3 - 3 * s2 + 1) * a.Value + (s3 - 2 * s2 + s) * h * m0
                     + (-2 * s3 + 3 * s2) * b.Value + (s3 - s2) * h * m1;
            default:
                return Vector3.Lerp(a.Value, b.Value, s);
        }
    }

    /// <summary>
    /// Neighbours worth 0 at 0 s and 4 at 2 s give 2 per second.
    /// </summary>
    private Vector3 Slope(int i)
    {
        if (i == 0 || i == keys.Length - 1) return Vector3.Zero;
        float span = keys[i + 1].Time - keys[i - 1].Time;
        return span <= 0f ? Vector3.Zero : (keys[i + 1].Value - keys[i - 1].Value) / span;
    }
}
