using Puckway.Engine.Hosting;
using Puckway.Engine.Rendering;
using Puckway.Shell;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>The tester's view of the whole zoo map (--preview zoo).</summary>
public class ZooOverviewTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_whole_map_is_in_the_picture_in_portrait_and_landscape(int width, int height)
    {
        var data = Directory.CreateTempSubdirectory("puckway-zoo-view-");
        var host = GameHost.Boot(new PuckwayGame { Preview = "zoo" }, new HostOptions { DataDir = data.FullName, Headless = true, WindowWidth = width, WindowHeight = height });
        host.StepFrames(5);

        Assert.Equal(SceneNames.Zoo, host.World.ActiveScene.Name);
        var camera = host.World.FindObjectOfType<Camera>()!;
        var pieces = host.World.FindObjectsOfType<MapExtensions>();
        Assert.Equal(28, pieces.Count);
        // Every piece's middle and the far ends of the outer habitats and docks, below the top bar.
        var points = pieces.Select(p => p.Transform.Position)
            .Concat(new[] { new System.Numerics.Vector3(-18.5f, 0, 29.5f), new(18.5f, 0, -13.5f), new(-18.5f, 0, -10.5f), new(18.5f, 0, 29.5f) });
        Assert.All(points, p =>
        {
            var v = camera.WorldToViewportPoint(p);
            Assert.True(v.X is > 0f and < 1f && v.Y is > 0f and < 0.9f, $"{p} shows at {v}");
        });
    }
}
