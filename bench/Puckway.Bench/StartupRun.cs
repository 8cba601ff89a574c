using System.Diagnostics;
using Puckway.Engine.Backends.Raylib;
using Puckway.Engine.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Puckway.Bench;

/// <summary>
/// Start-up and peak memory, each in a fresh process (this program again, with <c>--startup-child</c>): the
/// game's window run on a fresh profile until its first frame is swapped and until its first interactive frame
/// (the loading overlay gone, the level's buttons taking clicks), against a bare Raylib window (same size and multisampling) until its first
/// frame is swapped. The game's splash ad (shown for seconds on purpose) is off, as in the ratios' runs. The time is from starting the process to its saying so; the peak RSS is the process's
/// high-water mark after <see cref="FramesAfter"/> more frames.
/// </summary>
internal static class StartupRun
{
    public const string Switch = "--startup-child";
    private const int FramesAfter = 300;
    private const string First = "FIRST";
    private const string Ready = "READY";
    private const string Rss = "RSS";

    public static void Measure(int width, int height, int repetitions, string suffix)
    {
        foreach (var kind in new[] { "game", "baseline" })
        {
            var first = new List<double>();
            var seconds = new List<double>();
            var rss = new List<double>();
            for (int r = 0; r < repetitions; r++)
            {
                var (f, s, mb, problem) = RunChild(kind, width, height);
                if (problem != null)
                {
                    Console.WriteLine($"ratios: startup.{kind}{suffix} skipped, {problem}");
                    break;
                }
                first.Add(f);
                seconds.Add(s);
                rss.Add(mb);
            }
            if (seconds.Count == 0) continue;
            Puckway.Bench.Measure.Print($"startup{suffix}.{kind}", RatiosBench.Median(seconds.ToArray()), "s");
            Puckway.Bench.Measure.Print($"firstframe{suffix}.{kind}", RatiosBench.Median(first.ToArray()), "s");
            Puckway.Bench.Measure.Print($"rss{suffix}.{kind}", RatiosBench.Median(rss.ToArray()), "MB");
        }
    }

    private static (double First, double Seconds, double Megabytes, string? Problem) RunChild(string kind, int width, int height)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, new[] { Switch, kind, $"{width}x{height}" })
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        double first = -1, ready = -1, megabytes = -1;
        for (string? line = child.StandardOutput.ReadLine(); line != null; line = child.StandardOutput.ReadLine())
        {
            if (line == First) first = clock.Elapsed.TotalSeconds;
            else if (line == Ready) ready = clock.Elapsed.TotalSeconds;
            else if (line.StartsWith(Rss + " ", StringComparison.Ordinal)) double.TryParse(line[(Rss.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture, out megabytes);
        }
        child.WaitForExit();
        if (first < 0 || ready < 0 || megabytes < 0) return (0, 0, 0, $"the {kind} child ended with {child.ExitCode} before its first frame");
        return (first, ready, megabytes, null);
    }

    /// <summary>The child's side: one window run or one bare window, then its READY and RSS lines.</summary>
    public static int Child(string kind, string size)
    {
        var parts = size.Split('x');
        int width = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        int height = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        if (kind == "game") Game(width, height);
        else Bare(width, height);
        Console.WriteLine(FormattableString.Invariant($"{Rss} {PeakMegabytes():0.#}"));
        return 0;
    }

    private static void Game(int width, int height)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"puckway-bench-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "ads.json"), Baseline.SceneRun.NoCoveringAds);
        using (var backend = new RaylibBackend(width, height))
        {
            var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = folder, WindowWidth = width, WindowHeight = height }, backend);
            host.Step();
            Console.WriteLine(First);
            // A level's own button taking clicks: the loading overlay has gone and the player can act.
            while (!host.World.Ui.ClickableButtonNames().Contains("SkinShopBtn") && host.World.Time.FrameCount < 3600) host.Step();
            Console.WriteLine(Ready);
            host.StepFrames(FramesAfter);
            host.Quit();
        }
        Directory.Delete(folder, recursive: true);
    }

    private static void Bare(int width, int height)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        InitWindow(width, height, "Puckway baseline");
        for (int i = 0; i <= FramesAfter; i++)
        {
            BeginDrawing();
            ClearBackground(new Color(24, 28, 38, 255));
            EndDrawing();
            if (i > 0) continue;
            // A bare window takes input from its first frame on.
            Console.WriteLine(First);
            Console.WriteLine(Ready);
        }
        CloseWindow();
    }

    private static double PeakMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        return 0;
    }
}
