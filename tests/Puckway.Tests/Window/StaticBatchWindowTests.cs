using Puckway.Bench.Baseline;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.Play;

namespace Puckway.Tests.Window;

/// <summary>
/// The busiest level drawn with its walls and floors merged into static batches and drawn nearest first looks
/// as it does with every renderer drawn on its own in creation order: the same run is played twice, frame for
/// frame, and the pictures are compared on its first swipe and after swipes that pick up tiles (a tile picked up
/// must leave no picture of itself behind on the floor). The pictures are kept in the temp folder's
/// "puckway-batch-shots" (under the test run's own temp root, which goes when the run ends).
/// </summary>
[Collection(InProcessWindow.Name)]
public class StaticBatchWindowTests
{
    private const string LaterSwipes = "swipe left\nwait 90\nswipe front\nwait 90";

    private static string ShotFolder => Path.Combine(Path.GetTempPath(), "puckway-batch-shots");

    [WindowFact]
    public void Level_35_looks_the_same_batched_and_unbatched_before_and_after_tiles_are_picked_up()
    {
        Directory.CreateDirectory(ShotFolder);
        var batched = Play(batching: true);
        var plain = Play(batching: false);

        Assert.True(batched.BatchesAtStart > 0, "level 35 drew no static batch");
        Assert.True(batched.StackAfter > batched.StackAtStart, $"the later swipes picked up no tile ({batched.StackAtStart} → {batched.StackAfter})");
        Assert.Equal((plain.StackAtStart, plain.StackAfter), (batched.StackAtStart, batched.StackAfter));
        Assert.Equal(0, plain.BatchesAtStart);
        // Nothing merged moves while the level is played: a batch rebuilt on every swipe would cost more than it saves.
        Assert.Equal(0, batched.Rebuilds);

        for (int i = 0; i < batched.Shots.Length; i++)
        {
            var a = PngImage.Read(batched.Shots[i]);
            var b = PngImage.Read(plain.Shots[i]);
            Assert.True(a.DistinctColours() > 100, $"shot {i} has only {a.DistinctColours()} colours");
            double differing = DifferingShare(a, b);
            Assert.True(differing < 0.002, $"shot {i}: {differing:P2} of the pixels differ between the batched and the unbatched frame");
        }
    }

    private sealed record Outcome(string[] Shots, int BatchesAtStart, int StackAtStart, int StackAfter, int Rebuilds);

    private static Outcome Play(bool batching)
    {
        var scene = BenchScene.All.Single(s => s.Name == "level35");
        using var run = SceneRun.Start(scene, 540, 960, out var problem);
        Assert.True(run != null, problem);
        var world = run.Host.World;
        world.Rendering.StaticBatching = batching;
        string tag = batching ? "batched" : "plain";
        var shots = new[] { Path.Combine(ShotFolder, $"level35-start-{tag}.png"), Path.Combine(ShotFolder, $"level35-later-{tag}.png") };

        run.Host.Step();
        Assert.True(run.Backend.TrySaveScreenshot(shots[0]));
        int batches = world.Rendering.StaticBatches.Count;
        int rebuilds = world.Rendering.StaticRebuildCount;
        int stackAtStart = Stack(world);

        var script = InputScript.Parse(LaterSwipes, "later");
        Assert.True(ScriptRunner.Run(script, run.Host).Succeeded);
        run.Host.Step();
        Assert.True(run.Backend.TrySaveScreenshot(shots[1]));
        return new Outcome(shots, batches, stackAtStart, Stack(world), world.Rendering.StaticRebuildCount - rebuilds);
    }

    private static int Stack(Puckway.Engine.World world) => world.FindObjectOfType<PlayerController>()?.platformsParent.Alive()?.ChildCount ?? -1;

    private static double DifferingShare(PngImage a, PngImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int differing = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var (r1, g1, b1) = a.At(x, y);
                var (r2, g2, b2) = b.At(x, y);
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 24) differing++;
            }
        return differing / (double)(a.Width * a.Height);
    }
}
