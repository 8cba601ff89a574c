using Puckway.Bench.Baseline;
using Puckway.Engine.Backends.Raylib;
using Puckway.Engine.Rendering;

namespace Puckway.Tests.Window;

/// <summary>
/// The bench's bare-Raylib baseline draws the frame the game drew: played to the busiest level and to the shop
/// (whose cards and backdrop are pictures taken in earlier frames) through the real game host, one frame is
/// captured and replayed; the replay sends as many mesh draws and triangles and makes the same picture.
/// The pictures are kept in the temp folder's "puckway-baseline-shots" for a look.
/// </summary>
[Collection(InProcessWindow.Name)]
public class BaselineReplayWindowTests
{
    private static string ShotFolder => Path.Combine(Path.GetTempPath(), "puckway-baseline-shots");

    [WindowFact]
    public void The_replay_draws_the_same_meshes_triangles_and_picture_as_the_game_frame()
    {
        Directory.CreateDirectory(ShotFolder);
        foreach (var name in new[] { "level35", "shop" })
        {
            var scene = BenchScene.All.Single(s => s.Name == name);
            using var run = SceneRun.Start(scene, 540, 960, out var problem);
            Assert.True(run != null, $"{name}: {problem}");
            var capture = new FrameCapture();
            run.Backend.CaptureNextFrame(capture);
            run.Host.Step();
            Assert.True(capture.IsComplete);
            string gameShot = Path.Combine(ShotFolder, $"{name}-game.png"), baselineShot = Path.Combine(ShotFolder, $"{name}-baseline.png");
            Assert.True(run.Backend.TrySaveScreenshot(gameShot));

            using var baseline = new BaselineFrame(capture);
            baseline.DrawFrame(() => ScreenCapture.SavePng(baselineShot, out _));

            Assert.Equal(capture.MeshDraws, baseline.MeshDraws);
            Assert.Equal(capture.Triangles, baseline.Triangles);
            if (name == "level35") Assert.True(capture.Triangles > 5000, $"level 35 drew only {capture.Triangles} triangles");
            var game = PngImage.Read(gameShot);
            var bare = PngImage.Read(baselineShot);
            Assert.True(game.DistinctColours() > 100, $"{name}: the game's frame has only {game.DistinctColours()} colours");
            double differing = DifferingShare(game, bare);
            Assert.True(differing < 0.01, $"{name}: {differing:P1} of the baseline's pixels differ from the game's frame");
        }
    }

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
