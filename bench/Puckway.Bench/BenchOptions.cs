namespace Puckway.Bench;

/// <summary>
/// The switches a group may take: <c>--window WxH</c> (one size instead of the group's own), <c>--reps N</c>
/// (interleaved repetitions), <c>--block N</c> (frames a repetition times of each side), <c>--scene NAME</c> (one scene; may repeat), <c>--shots DIR</c> (each scene's game and baseline frame as PNGs).
/// </summary>
public sealed record BenchOptions
{
    public IReadOnlyList<(int Width, int Height)> Sizes { get; init; } = new[] { (540, 960), (1080, 1920) };
    public int Repetitions { get; init; } = 7;
    public int BlockFrames { get; init; } = 20;
    public IReadOnlySet<string> Scenes { get; init; } = new HashSet<string>();

    /// <summary>Where to save each scene's game frame and baseline frame as PNGs (none: no pictures).</summary>
    public string? ShotFolder { get; init; }

    /// <summary>Takes the switches out of <paramref name="args"/>, leaving the group names; null, with a message, for a bad switch.</summary>
    public static BenchOptions? Parse(List<string> args, out string? problem)
    {
        problem = null;
        var options = new BenchOptions();
        var scenes = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is not ("--window" or "--reps" or "--block" or "--scene" or "--shots")) continue;
            if (i + 1 >= args.Count)
            {
                problem = $"{name} needs a value";
                return null;
            }
            string value = args[i + 1];
            args.RemoveRange(i, 2);
            i--;
            switch (name)
            {
                case "--window":
                    var parts = value.Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 64 || h < 64)
                    {
                        problem = $"--window wants WxH, such as 1080x1920, not '{value}'";
                        return null;
                    }
                    options = options with { Sizes = new[] { (w, h) } };
                    break;
                case "--shots":
                    options = options with { ShotFolder = value };
                    break;
                case "--scene":
                    scenes.Add(value);
                    break;
                default:
                    if (!int.TryParse(value, out int n) || n < 1)
                    {
                        problem = $"{name} wants a whole number of at least 1, not '{value}'";
                        return null;
                    }
                    options = name == "--reps" ? options with { Repetitions = n } : options with { BlockFrames = n };
                    break;
            }
        }
        return options with { Scenes = scenes };
    }
}
