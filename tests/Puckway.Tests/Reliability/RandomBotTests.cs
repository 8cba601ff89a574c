using Puckway.Bench.Bot;

namespace Puckway.Tests.Reliability;

/// <summary>The random bot, at a CI size: a fixed seed over every level, its results, the shops and the zoo.</summary>
public sealed class RandomBotTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("puckway-bot-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void Random_play_over_all_levels_and_screens_throws_nothing_logs_no_error_and_stays_flat()
    {
        var report = new RandomBot(new BotRun(data.FullName, Frames: 40_000, Seed: 7, FramesPerLevel: 250, SampleEvery: 1000)).Play();
        var summary = string.Join("\n", report.Lines());

        Assert.True(report.Exception == null, report.Exception);
        Assert.True(report.Errors.Count == 0, string.Join("\n", report.Errors.Take(5)));
        Assert.True(report.CycleFrame != null, "the bot did not reach every level: " + summary);
        foreach (var scene in new[] { "Result", "Unlock", "Shop", "Zoo" }) Assert.True(report.Scenes.Contains(scene), $"never reached {scene}: {summary}");
        Assert.True(report.Settled.Count >= 7, summary);
        Assert.True(report.Growing().Count == 0, summary);
    }

    [Theory]
    [InlineData(new double[] { 5, 9, 6, 9, 5, 8, 6, 9, 5 }, false)] // swings with the screen
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, true)] // a leak: the floor rises
    [InlineData(new double[] { 900, 5, 6, 5, 6, 5, 6, 5 }, false)] // the boot sample is left out
    public void Growth_is_a_rising_floor_not_a_swing(double[] samples, bool growing) =>
        Assert.Equal(growing, Growth.KeepsGrowing(samples, slack: 0.5) != null);
}
