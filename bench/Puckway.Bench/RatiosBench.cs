using System.Diagnostics;
using Puckway.Bench.Baseline;
using Puckway.Engine.Backends.Raylib;
using Puckway.Engine.Rendering;
using ScreenCapture = Puckway.Engine.Backends.Raylib.ScreenCapture;

namespace Puckway.Bench;

/// <summary>
/// The game's frame against a bare Raylib program drawing the same frame. For each scene the real game is
/// played to it in a window, one frame's draw list is captured, and then blocks of game frames and blocks of
/// the captured frame replayed by <see cref="BaselineFrame"/> take turns in the same window, so a machine busy
/// with something else slows both alike. Prints per scene and window size the medians over the blocks:
/// <c>&lt;scene&gt;.ratio</c> (game / baseline, the median of the blocks' ratios), <c>.game</c> and
/// <c>.baseline</c> in ms; then the start-up (<see cref="StartupRun"/>) and peak RSS of a window run against a bare window.
/// Measured only: nothing here is asserted. Needs a display.
/// </summary>
public sealed class RatiosBench : IBenchGroup, IConfiguredBenchGroup
{
    private const int WarmupFrames = 20;

    public string Name => "ratios";

    public BenchOptions Options { get; set; } = new();

    public void Run()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.WriteLine($"ratios: skipped, {DisplayCheck.NoDisplayMessage}");
            return;
        }
        Console.WriteLine($"ratios: {Options.Repetitions} repetitions of {Options.BlockFrames} game frames then {Options.BlockFrames} baseline frames per scene");
        foreach (var (w, h) in Options.Sizes)
            foreach (var scene in BenchScene.All)
                if (Options.Scenes.Count == 0 || Options.Scenes.Contains(scene.Name)) MeasureScene(scene, w, h);
        foreach (var (w, h) in Options.Sizes) StartupRun.Measure(w, h, Options.Repetitions, Suffix(w, h));
    }

    private static string Suffix(int w, int h) => (w, h) == (540, 960) ? "" : $"@{w}x{h}";

    private void MeasureScene(BenchScene scene, int width, int height)
    {
        string name = scene.Name + Suffix(width, height);
        using var run = SceneRun.Start(scene, width, height, out var problem);
        if (run == null)
        {
            Console.WriteLine($"ratios: {name} skipped, the game did not get there: {problem}");
            return;
        }
        var capture = new FrameCapture();
        run.Backend.CaptureNextFrame(capture);
        run.Host.Step();
        using var baseline = new BaselineFrame(capture);
        if (Options.ShotFolder is { } shots) SaveShots(run, baseline, shots, name);

        var game = new double[Options.Repetitions];
        var bare = new double[Options.Repetitions];
        var ratios = new double[Options.Repetitions];
        for (int i = 0; i < WarmupFrames; i++)
        {
            run.Host.Step();
            baseline.DrawFrame();
        }
        var block = new double[Options.BlockFrames];
        for (int r = 0; r < Options.Repetitions; r++)
        {
            for (int i = 0; i < block.Length; i++) block[i] = Time(run.Host.Step);
            game[r] = Median(block);
            for (int i = 0; i < block.Length; i++) block[i] = Time(() => baseline.DrawFrame());
            bare[r] = Median(block);
            ratios[r] = game[r] / bare[r];
        }
        Measure.Print($"{name}.ratio", Median(ratios), "x");
        Measure.Print($"{name}.game", Median(game), "ms");
        Measure.Print($"{name}.baseline", Median(bare), "ms");
        Measure.Print($"{name}.meshes", baseline.MeshDraws, "draws");
        Measure.Print($"{name}.triangles", baseline.Triangles, "triangles");
        Measure.Print($"{name}.ui", baseline.UiCommands, "commands");
    }

    // The game's frame and the baseline's, side by side in a folder, to see that they are the same picture.
    private static void SaveShots(SceneRun run, BaselineFrame baseline, string folder, string name)
    {
        Directory.CreateDirectory(folder);
        run.Backend.TrySaveScreenshot(Path.Combine(folder, $"{name}-game.png"));
        baseline.DrawFrame(() => ScreenCapture.SavePng(Path.Combine(folder, $"{name}-baseline.png"), out _));
    }

    private static double Time(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    internal static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
