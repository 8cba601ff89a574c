using System.Numerics;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Rendering;
using Puckway.Level;
using Puckway.Play;

namespace Puckway.Tests.Play;

/// <summary>
/// Before the first swipe the camera stands back so that the start room and the first room ahead both show in
/// the part of the window the begin state's controls leave free; the first swipe brings it down to the follow view.
/// </summary>
public class OpeningViewTests
{
    [Theory]
    [InlineData(1, 540, 960)]
    [InlineData(11, 540, 960)] // the tallest first room: a chasm with its bridge
    [InlineData(12, 540, 960)]
    [InlineData(37, 1080, 1920)]
    [InlineData(20, 1280, 720)]
    public void The_start_shows_the_start_room_and_the_first_room_below_the_title_and_above_the_controls(int level, int width, int height)
    {
        using var run = new Run(level, width, height);
        var camera = run.Camera;
        var area = run.Player.cameraController!.openingArea;
        var patterns = LevelManager.Find(run.Host.World)!.ldPatterns;
        int start = patterns.FindIndex(p => p.isStartPattern);

        // The character, and the first room's entrance, in the free part of the window.
        AssertInside(camera, area, run.Player.Position, "the character");
        var next = patterns[start + 1];
        AssertInside(camera, area, next.Transform.Position + new Vector3(0, 0, 0.5f), "the first room's entrance");
        // The whole first room where it fits (the shipped first rooms all do in a portrait window).
        if (width < height) AssertInside(camera, area, next.Transform.Position + new Vector3(0, 0, next.patternLength - 0.5f), "the first room's far end");

        var opening = camera.Transform.Position;
        run.Host.Swipe(SwipeDirection.Front);
        run.Host.StepFrames(180);
        var follow = run.Player.Position + run.Player.cameraController!.cameraOffset;
        Assert.True(Vector3.Distance(camera.Transform.Position, run.Player.Position) < Vector3.Distance(opening, run.Player.Position),
            $"the camera stayed back at {camera.Transform.Position} after the first swipe (follow view about {follow})");
        Assert.False(run.Player.cameraController.showOpening);
    }

    private static void AssertInside(Camera camera, ViewArea area, Vector3 point, string what)
    {
        var v = camera.WorldToViewportPoint(point);
        const float slack = 0.01f;
        Assert.True(v.X >= area.XMin - slack && v.X <= area.XMax + slack && v.Y >= area.YMin - slack && v.Y <= area.YMax + slack,
            $"{what} at {point} shows at {v.X:0.000},{v.Y:0.000}, outside the free area {area}");
    }

    private sealed class Run : IDisposable
    {
        private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("puckway-opening-");

        public Run(int level, int width, int height)
        {
            Host = GameHost.Boot(new PuckwayGame { Level = level }, new HostOptions { DataDir = data.FullName, Headless = true, WindowWidth = width, WindowHeight = height });
            Assert.True(Host.RunUntil(() => Host.World.Ui.ClickableButtonNames().Contains("SettingButton"), 900), "the level never showed its begin state");
            // The camera glides out to the opening view behind the loading overlay: let it arrive.
            Host.StepFrames(120);
            Player = Host.World.FindObjectOfType<PlayerController>()!;
            Camera = Host.World.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
        }

        public GameHost Host { get; }
        public PlayerController Player { get; }
        public Camera Camera { get; }

        public void Dispose()
        {
            Host.Quit();
            data.Delete(recursive: true);
        }
    }
}
