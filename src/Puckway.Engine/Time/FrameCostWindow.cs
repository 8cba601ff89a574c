using System.Collections;

namespace Puckway.Engine.Time;

/// <summary>
/// The cost of the most recent frames, oldest first, in a fixed ring: a session that runs for hours keeps
/// the same few kilobytes, and the median and 95th percentile describe how the game runs now.
/// </summary>
public sealed class FrameCostWindow : IReadOnlyList<double>
{
    public const int DefaultCapacity = 600;

    private readonly double[] ring;
    private int next;
    private int count;

    public FrameCostWindow(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ring = new double[capacity];
    }

    public int Capacity => ring.Length;

    /// <summary>Frames kept (at most <see cref="Capacity"/>).</summary>
    public int Count => count;

    /// <summary>Frames ever added, kept or not.</summary>
    public long Total { get; private set; }

    public double this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            int oldest = count < ring.Length ? 0 : next;
            return ring[(oldest + index) % ring.Length];
        }
    }

    public void Add(double cost)
    {
        ring[next] = cost;
        next = (next + 1) % ring.Length;
        if (count < ring.Length) count++;
        Total++;
    }

    /// <summary>The value below which <paramref name="fraction"/> of the kept frames lie (nearest rank); 0 when empty.</summary>
    public double Percentile(double fraction)
    {
        if (count == 0) return 0;
        var sorted = new double[count];
        Array.Copy(ring, sorted, count);
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)(count * fraction), 0, count - 1)];
    }

    public IEnumerator<double> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
