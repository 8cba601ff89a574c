using System.Globalization;

namespace Puckway.Bench.Bot;

/// <summary>
/// Whether a series of samples keeps growing. The figures swing with the screen the bot happens to be on, so
/// single samples say nothing; a leak shows as a floor that rises: the lowest figure of the run's last third
/// above the highest of its first third (the first sample, taken at boot, left out).
/// </summary>
public static class Growth
{
    /// <summary>A line saying how it grew, or null when the series stays within <paramref name="slack"/> of its early highs.</summary>
    public static string? KeepsGrowing(IReadOnlyList<double> samples, double slack)
    {
        var settled = samples.Skip(1).ToList();
        if (settled.Count < 6) return null;
        int third = settled.Count / 3;
        double earlyHigh = settled.Take(third).Max();
        double lateLow = settled.Skip(settled.Count - third).Min();
        return lateLow > earlyHigh + slack
            ? string.Create(CultureInfo.InvariantCulture, $"the last third's lowest {lateLow:0} over the first third's highest {earlyHigh:0}")
            : null;
    }
}
