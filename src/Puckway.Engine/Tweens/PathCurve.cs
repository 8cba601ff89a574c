using System.Numerics;

namespace Puckway.Engine.Tweens;

/// <summary>
/// A smooth curve made of cubic segments, with an arc-length table so that it can be walked at constant
/// speed: <see cref="PointAt"/> takes a fraction of the curve's length, not of its parameter.
/// </summary>
public sealed class PathCurve
{
    private const int SamplesPerSegment = 48;

    private readonly Vector3[] points;
    private readonly bool bezier;
    private readonly double[] lengths;   // cumulative chord length at each sample, lengths[0] = 0

    private PathCurve(Vector3[] points, bool bezier, int segments)
    {
        this.points = points;
        this.bezier = bezier;
        SegmentCount = segments;
        lengths = new double[segments * SamplesPerSegment + 1];
        var previous = Evaluate(0, 0);
        for (int i = 1; i < lengths.Length; i++)
        {
            var p = EvaluateGlobal((double)i / SamplesPerSegment);
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public int SegmentCount { get; }
    public double Length => lengths[^1];

    /// <summary>
    /// A Catmull-Rom curve through <paramref name="points"/>: it runs from the second point to the
    /// second-to-last, while the first and last only shape its ends. Null with fewer than four points.
    /// </summary>
    public static PathCurve? CatmullRom(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 4) return null;
        return new PathCurve(points.ToArray(), bezier: false, points.Count - 3);
    }

    /// <summary>Cubic Bézier segments: start, control 1, control 2, end, then two controls and an end per further segment. Null without a whole segment.</summary>
    public static PathCurve? Bezier(IReadOnlyList<Vector3> points)
    {
        int segments = (points.Count - 1) / 3;
        if (segments < 1) return null;
        return new PathCurve(points.Take(segments * 3 + 1).ToArray(), bezier: true, segments);
    }

    public Vector3 Start => Evaluate(0, 0);
    public Vector3 End => Evaluate(SegmentCount - 1, 1);

    /// <summary>The point at <paramref name="fraction"/> of the curve's length.</summary>
    public Vector3 PointAt(double fraction) => EvaluateGlobal(ParameterAt(fraction));

    /// <summary>The direction of travel (not normalised) at <paramref name="fraction"/> of the length.</summary>
    public Vector3 TangentAt(double fraction)
    {
        double u = ParameterAt(fraction);
        int segment = Math.Min((int)u, SegmentCount - 1);
        return Derivative(segment, (float)(u - segment));
    }

    /// <summary>Global parameter (segment index + local parameter) at a fraction of the length.</summary>
    private double ParameterAt(double fraction)
    {
        double total = Length;
        if (total <= 0) return Math.Clamp(fraction, 0, 1) * SegmentCount;
        double s = Math.Clamp(fraction, 0, 1) * total;
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= s) lo = mid; else hi = mid;
        }
        double span = lengths[hi] - lengths[lo];
        double within = span > 0 ? (s - lengths[lo]) / span : 0;
        return (lo + within) / SamplesPerSegment;
    }

    private Vector3 EvaluateGlobal(double u)
    {
        int segment = Math.Min((int)u, SegmentCount - 1);
        return Evaluate(segment, (float)(u - segment));
    }

    private Vector3 Evaluate(int segment, float t)
    {
        if (bezier)
        {
            int i = segment * 3;
            Vector3 p0 = points[i], c1 = points[i + 1], c2 = points[i + 2], p3 = points[i + 3];
            float m = 1 - t;
            return m * m * m * p0 + 3 * m * m * t * c1 + 3 * m * t * t * c2 + t * t * t * p3;
        }
        Vector3 a = points[segment], b = points[segment + 1], c = points[segment + 2], d = points[segment + 3];
        return 0.5f * (2 * b + (c - a) * t + (2 * a - 5 * b + 4 * c - d) * (t * t) + (3 * b - a - 3 * c + d) * (t * t * t));
    }

    private Vector3 Derivative(int segment, float t)
    {
        if (bezier)
        {
            int i = segment * 3;
            Vector3 p0 = points[i], c1 = points[i + 1], c2 = points[i + 2], p3 = points[i + 3];
            float m = 1 - t;
            return 3 * m * m * (c1 - p0) + 6 * m * t * (c2 - c1) + 3 * t * t * (p3 - c2);
        }
        Vector3 a = points[segment], b = points[segment + 1], c = points[segment + 2], d = points[segment + 3];
        return 0.5f * ((c - a) + 2 * (2 * a - 5 * b + 4 * c - d) * t + 3 * (3 * b - a - 3 * c + d) * (t * t));
    }
}
