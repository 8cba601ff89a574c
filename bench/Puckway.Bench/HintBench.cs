using System.Diagnostics;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Hints;

namespace Puckway.Bench;

/// <summary>
/// The hint as a player meets it, on every shipped level: a headless game walks random swipes (the start,
/// places mid-run, a rising cube's moments), presses H at rest and plays frames of a 60 Hz window's length
/// until the answer shows. Prints, per level, the 95th percentile of H → answer in milliseconds; and over all
/// questions, their frames (from the one H comes in to the one the answer shows) against the median frame at
/// rest: the slowest, and the share over 1.2 times the median.
/// PUCKWAY_BENCH_LEVELS=level002,level005 measures only those; PUCKWAY_BENCH_SEARCH=1 plays copies of the
/// levels without their hint tables, so every hint is searched as it was before the tables (minutes a question).
/// </summary>
public sealed class HintBench : IBenchGroup
{
    public string Name => "hints";

    private const int Positions = 12;
    private const double WindowFrameMs = 1000 / 60.0;

    public void Run()
    {
        var folder = LevelsFolder();
        if (folder == null)
        {
            Console.Error.WriteLine("hints: no content/levels folder above the current one");
            return;
        }
        var restFrames = new List<double>();
        var searchFrames = new List<double>();
        var all = new List<double>();
        var only = Environment.GetEnvironmentVariable("PUCKWAY_BENCH_LEVELS")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        bool search = Environment.GetEnvironmentVariable("PUCKWAY_BENCH_SEARCH") == "1";
        var copies = search ? Directory.CreateTempSubdirectory("puckway-bench-levels-") : null;
        foreach (var shipped in Directory.GetFiles(folder, "level*.txt").Order(StringComparer.Ordinal))
        {
            if (only != null && !only.Contains(Path.GetFileNameWithoutExtension(shipped))) continue;
            var file = shipped;
            if (copies != null) File.Copy(shipped, file = Path.Combine(copies.FullName, Path.GetFileName(shipped)));
            var answers = AnswerTimes(file, restFrames, searchFrames);
            if (answers.Count == 0) continue;
            all.AddRange(answers);
            answers.Sort();
            Measure.Print($"hint.answer.p95.{Path.GetFileNameWithoutExtension(file)}", answers[(int)(answers.Count * 0.95)], "ms");
        }
        copies?.Delete(true);
        all.Sort();
        if (all.Count > 0) Measure.Print("hint.answer.p95.all", all[(int)(all.Count * 0.95)], "ms");
        restFrames.Sort();
        if (restFrames.Count > 0 && searchFrames.Count > 0)
        {
            double median = restFrames[restFrames.Count / 2];
            Measure.Print("hint.frame.median", median, "ms");
            Measure.Print("hint.frame.question.count", searchFrames.Count, "frames");
            var question = searchFrames.Order().ToList();
            Measure.Print("hint.frame.question.median", question[question.Count / 2], "ms");
            Measure.Print("hint.frame.question.p95", question[(int)(question.Count * 0.95)], "ms");
            Measure.Print("hint.frame.question.max", question[^1], "ms");
            Measure.Print("hint.frame.question.max-over-median", searchFrames.Max() / median, "x");
            Measure.Print("hint.frame.question.over-1.2x", 100.0 * searchFrames.Count(f => f > 1.2 * median) / searchFrames.Count, "%");
        }
    }

    private static List<double> AnswerTimes(string file, List<double> restFrames, List<double> searchFrames)
    {
        var times = new List<double>();
        var data = Directory.CreateTempSubdirectory("puckway-bench-hint-");
        var host = GameHost.Boot(new PuckwayGame { DebugBuild = false }, new HostOptions { DataDir = data.FullName, Headless = true, LevelFile = file });
        try
        {
            var random = new Random(file.Length);
            for (int position = 0; position < Positions; position++)
            {
                if (position > 0) host.Swipe(Puckway.Solving.LevelSolver.Swipes[random.Next(4)]);
                // At rest with the bulb up; a fall or a finish loads the level again, which brings it back.
                if (!host.RunUntil(() => Offered(host), 60 * 60)) break;
                if (host.World.FindObjectOfType<HintFinder>() is not { } hints) break;
                for (int i = 0; i < 10; i++) restFrames.Add(Frame(host));
                string diag = Environment.GetEnvironmentVariable("PUCKWAY_BENCH_DIAG") == "1"
                    ? $"{HintTable.ForLevel(file, out var why)?.Answer(host.World.FindObjectOfType<Puckway.Play.PlayerController>()!.history.Copy(), Puckway.Solving.RestStateKey.Of(host.World))?.ToString() ?? "null"} {why} {Puckway.Solving.RestStateKey.Of(host.World)}" : "";
                var clock = Stopwatch.StartNew();
                // H held for a frame and lifted in the next, as a window passes it on: both frames are the question's.
                host.World.Input.InjectKeyDown(Key.H);
                searchFrames.Add(Frame(host));
                host.World.Input.InjectKeyUp(Key.H);
                searchFrames.Add(Frame(host));
                while (hints.State == "thinking" && clock.Elapsed.TotalSeconds < 300) searchFrames.Add(Frame(host));
                times.Add(clock.Elapsed.TotalMilliseconds);
                if (Environment.GetEnvironmentVariable("PUCKWAY_BENCH_DIAG") == "1" && clock.Elapsed.TotalMilliseconds > 100)
                    Console.Error.WriteLine($"{Path.GetFileName(file)}: searched after {string.Join(",", host.World.FindObjectOfType<Puckway.Play.PlayerController>()!.history.Copy())} -> {hints.State}; table: {diag}");
            }
        }
        finally
        {
            host.Quit();
            data.Delete(true);
        }
        return times;
    }

    /// <summary>One frame of the game, padded to a window frame's length as a window's vsync would: its own time in milliseconds.</summary>
    private static double Frame(GameHost host)
    {
        long start = Stopwatch.GetTimestamp();
        host.Step();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (ms < WindowFrameMs) Thread.Sleep(TimeSpan.FromMilliseconds(WindowFrameMs - ms));
        return ms;
    }

    private static bool Offered(GameHost host) => host.World.Ui.ClickableButtonNames().Contains(HintFinder.ButtonName);

    private static string? LevelsFolder()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (Directory.Exists(Path.Combine(dir.FullName, "content", "levels"))) return Path.Combine(dir.FullName, "content", "levels");
        return null;
    }
}
