using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Puckway.Solving;

namespace Puckway.LevelCheck;

/// <summary>
/// <c>dotnet run -c Release --project tools/LevelCheck [FILES…] [--write-scripts DIR] [--write-hints DIR] [--report-only] [--workers N]</c>:
/// proves each level (every shipped level by default) winnable on the platforms it offers, gives its par,
/// replays its wins through the game, and finds where a player could be trapped. Exit 1 when a level cannot
/// be won, traps a player, does not move on the start's front swipe, is a tutorial level a first swipe can
/// ruin, or the cycle's full clears take too few keys for its cages (0 for these with --report-only), or a
/// search or replay disagrees with the game; 2 for bad arguments.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var cli = new CommandLine();
        var parsed = cli.Root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            errors.WriteLine($"LevelCheck: {parsed.Errors[0].Message}");
            return 2;
        }
        cli.Root.SetAction(result => Check(
            result.GetValue(cli.Files)?.ToList() ?? [], result.GetValue(cli.WriteScripts), result.GetValue(cli.WriteHints), result.GetValue(cli.ReportOnly), result.GetValue(cli.Workers), output, errors));
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors });
    }

    private static int Check(List<string> files, string? scriptDir, string? hintDir, bool reportOnly, int? workers, TextWriter output, TextWriter errors)
    {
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
        if (hintDir != null) Directory.CreateDirectory(hintDir);

        var solver = new LevelSolver();
        var all = Stopwatch.StartNew();
        var reports = new LevelReport?[files.Count];
        var printing = new object();
        // Levels are searched side by side, one game each, the biggest files first so that the longest
        // searches start early; each line comes out as soon as its level is done, so a slow level holds up
        // only its own line.
        var order = Enumerable.Range(0, files.Count).OrderByDescending(i => new FileInfo(files[i]).Length).ToArray();
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = workers ?? Environment.ProcessorCount }, i =>
        {
            var report = LevelChecker.Check(solver, files[i], scriptDir, hintDir);
            reports[i] = report;
            lock (printing)
            {
                output.WriteLine(report.Line());
                output.Flush();
            }
        });
        var done = reports.Select(r => r!).ToList();
        int passed = done.Count(r => r.Passes);
        int unwinnable = done.Count(r => !r.Result.Winnable);
        int unkind = done.Count(r => r.PlayProblem != null);
        int disagree = done.Count(r => r.ReplayProblem != null || r.Result.Error != null);
        var keys = KeyLedger.Check(done);
        if (keys is { } ledger) output.WriteLine(ledger.Problem is { } short_ ? $"{ledger.Line}; KEYS SHORT: {short_}" : ledger.Line);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{done.Count} levels: {passed} pass, {unwinnable} unwinnable, {unkind} with a play problem (traps, a start that does not move, an unforgiving tutorial), {disagree} replays or searches disagreeing; {all.Elapsed.TotalSeconds:F1}s"));
        if (passed == done.Count && keys?.Problem == null) return 0;
        // Report only forgives the levels' design (unwinnable, traps, keys), never a search or replay that disagrees with the game.
        if (reportOnly && disagree == 0)
        {
            output.WriteLine("report only: the exit code ignores the level problems above");
            return 0;
        }
        return 1;
    }
}
