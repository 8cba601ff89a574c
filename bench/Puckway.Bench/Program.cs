namespace Puckway.Bench;

/// <summary>
/// Runs the benchmark groups named on the command line (all of them when none is named). Every figure is
/// printed as one line <c>BENCH &lt;name&gt; &lt;value&gt; &lt;unit&gt;</c> so runs can be compared line by line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == StartupRun.Switch) return StartupRun.Child(args[1], args[2]);
        var rest = args.ToList();
        var options = BenchOptions.Parse(rest, out var problem);
        if (options == null)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        var unknownScenes = options.Scenes.Where(s => Baseline.BenchScene.All.All(b => b.Name != s)).ToList();
        if (unknownScenes.Count > 0)
        {
            Console.Error.WriteLine($"unknown scene: {string.Join(", ", unknownScenes)} (scenes: {string.Join(", ", Baseline.BenchScene.All.Select(b => b.Name))})");
            return 2;
        }
        var groups = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchGroup).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchGroup)Activator.CreateInstance(t)!)
            .OrderBy(g => g.Name, StringComparer.Ordinal)
            .ToList();

        var wanted = rest.Where(a => !a.StartsWith('-')).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var unknown = wanted.Where(w => groups.All(g => !g.Name.Equals(w, StringComparison.OrdinalIgnoreCase))).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"unknown benchmark group: {string.Join(", ", unknown)} (groups: {string.Join(", ", groups.Select(g => g.Name))})");
            return 2;
        }

        foreach (var group in groups)
        {
            if (wanted.Count > 0 && !wanted.Contains(group.Name)) continue;
            if (group is IConfiguredBenchGroup configured) configured.Options = options;
            group.Run();
        }
        return 0;
    }
}

/// <summary>One named group of benchmarks, run by <c>dotnet run -c Release --project bench/Puckway.Bench -- NAME</c>.</summary>
public interface IBenchGroup
{
    string Name { get; }
    void Run();
}

/// <summary>A group that takes the command line's switches (<see cref="BenchOptions"/>).</summary>
public interface IConfiguredBenchGroup
{
    BenchOptions Options { get; set; }
}

/// <summary>Timing helpers shared by the groups.</summary>
public static class Measure
{
    public static void Print(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"BENCH {name} {value:0.####} {unit}"));

    /// <summary>Runs <paramref name="body"/> <paramref name="warmup"/> times, then times each of <paramref name="samples"/> runs; returns the median and 95th percentile in milliseconds.</summary>
    public static (double Median, double P95) Milliseconds(Action body, int warmup = 200, int samples = 1000)
    {
        // Warm up for at least a second as well: the JIT only recompiles hot code with full optimisation
        // after a short delay, and a game runs for minutes, so steady-state code is what we want to time.
        long warmStart = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < warmup || System.Diagnostics.Stopwatch.GetElapsedTime(warmStart).TotalSeconds < 1.0; i++) body();
        var times = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            body();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return (times[samples / 2], times[(int)(samples * 0.95)]);
    }

    /// <summary>Bytes allocated on this thread by <paramref name="runs"/> runs of <paramref name="body"/>, per run.</summary>
    public static double AllocatedBytesPerRun(Action body, int runs = 1000)
    {
        body();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++) body();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)runs;
    }
}
