using System.Diagnostics;
using System.Globalization;
using Puckway.Solving;

namespace Puckway.LevelCheck;

/// <summary>
/// <c>dotnet run -c Release --project tools/LevelCheck [FILES…] [--write-scripts DIR] [--report-only]</c>:
/// proves each level (every shipped level by default) winnable on the platforms it offers, gives its par
/// and replays its wins through the game. Exit 1 when a level cannot be won (0 with --report-only) or a
/// search or replay disagrees with the game, 2 for bad arguments.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var files = new List<string>();
        string? scriptDir = null;
        bool reportOnly = false;
        int? workers = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--write-scripts" when i + 1 < args.Length:
                    scriptDir = args[++i];
                    break;
                case "--report-only":
                    reportOnly = true;
                    break;
                case "--workers" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0:
                    workers = n;
                    i++;
                    break;
                case "-h" or "--help":
                    output.WriteLine("usage: LevelCheck [FILES...] [--write-scripts DIR] [--report-only] [--workers N]");
                    return 0;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        errors.WriteLine($"LevelCheck: unknown or incomplete switch '{args[i]}'");
                        return 2;
                    }
                    if (!File.Exists(args[i]))
                    {
                        errors.WriteLine($"LevelCheck: no such file '{args[i]}'");
                        return 2;
                    }
                    files.Add(args[i]);
                    break;
            }
        }
        if (files.Count == 0)
        {
            var folder = ShippedLevels.Folder();
            if (folder == null)
            {
                errors.WriteLine("LevelCheck: no level files given and no content/levels folder above the current one");
                return 2;
            }
            files.AddRange(Directory.GetFiles(folder, "level*.txt").Order(StringComparer.Ordinal));
        }
        if (scriptDir != null) Directory.CreateDirectory(scriptDir);

        var solver = new LevelSolver();
        var all = Stopwatch.StartNew();
        var reports = new LevelReport?[files.Count];
        int printed = 0;
        var printing = new object();
        // Levels are searched side by side, one game each, the biggest files first so that the longest
        // searches start early; their lines come out in the files' order as soon as they can.
        var order = Enumerable.Range(0, files.Count).OrderByDescending(i => new FileInfo(files[i]).Length).ToArray();
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = workers ?? Environment.ProcessorCount }, i =>
        {
            var report = LevelChecker.Check(solver, files[i], scriptDir);
            lock (printing)
            {
                reports[i] = report;
                while (printed < reports.Length && reports[printed] is { } ready)
                {
                    output.WriteLine(ready.Line());
                    output.Flush();
                    printed++;
                }
            }
        });
        var done = reports.Select(r => r!).ToList();
        int passed = done.Count(r => r.Passes);
        int disagree = done.Count(r => r.ReplayProblem != null || r.Result.Error != null);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{done.Count} levels: {passed} winnable, {done.Count - passed} unwinnable, {disagree} replays or searches disagreeing; {all.Elapsed.TotalSeconds:F1}s"));
        if (passed == done.Count) return 0;
        // Report only forgives levels that cannot be won, never a search or replay that disagrees with the game.
        if (reportOnly && disagree == 0)
        {
            output.WriteLine("report only: the exit code ignores the levels above that cannot be won");
            return 0;
        }
        return 1;
    }
}
