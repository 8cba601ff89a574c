using System.Globalization;

namespace Puckway.Bench.Bot;

/// <summary>What a bot run met: its frames, the levels and scenes it reached, its samples, errors and any exception.</summary>
public sealed class BotReport
{
    public long Frames { get; set; }
    public string? Exception { get; set; }
    public bool Quit { get; set; }
    public List<string> Errors { get; } = new();
    public int Warnings { get; set; }
    public HashSet<int> Levels { get; } = new();
    public HashSet<string> Scenes { get; } = new(StringComparer.Ordinal);
    public List<BotSample> Samples { get; } = new();

    /// <summary>The frame the run first stood on its fortieth different level of the cycle; null before.</summary>
    public long? CycleFrame { get; set; }

    /// <summary>
    /// The samples growth is judged on: those once every level has been played (each level's content is read
    /// and kept the first time it is played, so the first pass grows by design).
    /// </summary>
    public List<BotSample> Settled => CycleFrame is { } from ? Samples.Where(s => s.Frame >= from).ToList() : new();

    /// <summary>The figures that keep growing over the run (see <see cref="Growth"/>); none for a flat run.</summary>
    public List<string> Growing()
    {
        var grown = new List<string>();
        void Check(string name, Func<BotSample, double> value, double slack)
        {
            if (Growth.KeepsGrowing(Settled.Select(value).ToList(), slack) is { } what) grown.Add($"{name}: {what}");
        }
        Check("heap", s => s.HeapBytes, 2_000_000);
        Check("meshes", s => s.Meshes, 8);
        Check("objects", s => s.Objects, 50);
        Check("tweens", s => s.Tweens, 20);
        return grown;
    }

    public IEnumerable<string> Lines()
    {
        string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
        yield return F($"frames {Frames} levels {Levels.Count}/40 (all by frame {CycleFrame?.ToString(CultureInfo.InvariantCulture) ?? "-"}) scenes {string.Join(",", Scenes.Order(StringComparer.Ordinal))}");
        yield return F($"exception {(Exception == null ? "none" : Exception.Split('\n')[0])} errors {Errors.Count} warnings {Warnings}");
        if (Samples.Count > 0)
        {
            static string Range(IEnumerable<double> v) => string.Create(CultureInfo.InvariantCulture, $"{v.Min():0.#}..{v.Max():0.#}");
            yield return F($"samples {Samples.Count} (settled {Settled.Count}) heap MB {Range(Samples.Select(s => s.HeapBytes / 1e6))} meshes {Range(Samples.Select(s => (double)s.Meshes))} objects {Range(Samples.Select(s => (double)s.Objects))} tweens {Range(Samples.Select(s => (double)s.Tweens))}");
        }
        var grown = Growing();
        yield return Settled.Count < 7 ? $"not judged: {Settled.Count} samples after the first pass over the levels"
            : grown.Count == 0 ? $"flat over {Settled.Count} samples after the first pass" : "growing: " + string.Join("; ", grown);
    }
}
