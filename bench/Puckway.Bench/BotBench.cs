using System.Globalization;
using Puckway.Bench.Bot;

namespace Puckway.Bench;

/// <summary>
/// The long random bot: <c>PUCKWAY_BOT_FRAMES</c> frames (1,000,000 by default) of random input over the levels,
/// their results and unlock screens, the shops and the zoo, headless; <c>PUCKWAY_BOT_SEED</c> picks the input.
/// Prints what it met and whether the heap, the GPU copies, the objects and the tweens stayed flat.
/// </summary>
public sealed class BotBench : IBenchGroup
{
    public string Name => "bot";

    public void Run()
    {
        long frames = long.TryParse(Environment.GetEnvironmentVariable("PUCKWAY_BOT_FRAMES"), CultureInfo.InvariantCulture, out var f) ? f : 1_000_000;
        int seed = int.TryParse(Environment.GetEnvironmentVariable("PUCKWAY_BOT_SEED"), CultureInfo.InvariantCulture, out var s) ? s : 1;
        var folder = Directory.CreateTempSubdirectory("puckway-bot-");
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var report = new RandomBot(new BotRun(folder.FullName, frames, seed, SampleEvery: (int)Math.Clamp(frames / 200, 500, 20_000))).Play();
        foreach (var line in report.Lines()) Console.WriteLine("bot: " + line);
        foreach (var error in report.Errors.Take(10)) Console.WriteLine("bot error: " + error);
        if (report.Exception != null) Console.WriteLine("bot exception: " + report.Exception);
        Measure.Print("bot.frames", report.Frames, "frames");
        Measure.Print("bot.exceptions", report.Exception == null ? 0 : 1, "count");
        Measure.Print("bot.errors", report.Errors.Count, "count");
        Measure.Print("bot.levels", report.Levels.Count, "levels");
        Measure.Print("bot.growing", report.Growing().Count, "figures");
        Measure.Print("bot.settled", report.Settled.Count, "samples");
        Measure.Print("bot.seconds", System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds, "s");
        folder.Delete(recursive: true);
    }
}
