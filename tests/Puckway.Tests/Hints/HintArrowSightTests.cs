using System.Diagnostics;
using System.Numerics;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Rendering;
using Puckway.Hints;
using Puckway.Play;

namespace Puckway.Tests.Hints;

/// <summary>
/// The hint's arrow as the level camera sees it on shipped levels: whichever way it points, nothing of the
/// character or its stack stands between the camera and the arrow.
/// </summary>
public class HintArrowSightTests
{
    [Theory]
    // Level 1: right along the start row on a single platform; up the lane, then left, on a growing stack; up
    // again on a tall stack ("Swipe up · 1 to win"), where the stack stands between the camera and the floor ahead.
    [InlineData(1, "", SwipeDirection.Right)]
    [InlineData(1, "R", SwipeDirection.Front)]
    [InlineData(1, "RF", SwipeDirection.Left)]
    [InlineData(1, "RFL", SwipeDirection.Front)]
    // Level 2, from the top row beside the start room's wall: down the screen, towards the camera.
    [InlineData(2, "RFL", SwipeDirection.Back)]
    public void The_arrow_stands_clear_of_the_stack_from_the_camera(int level, string swipes, SwipeDirection expected)
    {
        var host = Boot(level);
        foreach (char swipe in swipes)
        {
            Assert.True(host.RunUntil(() => Clickable(host, HintFinder.ButtonName), 600), "the character never stood still before " + swipe);
            host.Swipe(swipe switch { 'F' => SwipeDirection.Front, 'R' => SwipeDirection.Right, 'L' => SwipeDirection.Left, _ => SwipeDirection.Back });
        }
        Assert.True(host.RunUntil(() => Clickable(host, HintFinder.ButtonName), 600));
        var hints = host.World.FindObjectOfType<HintFinder>()!;
        host.Key(Key.H);
        var clock = Stopwatch.StartNew();
        while (hints.State == "thinking" && clock.Elapsed < TimeSpan.FromSeconds(120))
        {
            Thread.Sleep(2);
            host.Step();
        }
        Assert.Equal("swipe", hints.State);
        Assert.Equal(expected, hints.Swipe);
        // The camera follows the character with some lag: let it arrive.
        host.StepFrames(120);

        var camera = host.World.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
        var eye = camera.Transform.Position;
        var player = host.World.FindObjectOfType<PlayerController>()!;
        var arrow = host.World.FindObjectOfType<HintArrow>()!;
        var blockers = player.SceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.Bounds).ToList();
        Assert.NotEmpty(blockers);
        // Along the shaft and at the chevron's tip, where the arrow says which way.
        foreach (float along in new[] { 0.7f, 0.95f, 1.2f, 1.45f })
        {
            var point = Vector3.Transform(new Vector3(0, 0.02f, along), arrow.Transform.LocalToWorld);
            var hidden = blockers.FirstOrDefault(b => SegmentHits(eye, point, b));
            Assert.True(hidden == default, $"the arrow's point {along} along at {point} is hidden behind {hidden} (eye {eye})");
        }
    }

    private static GameHost Boot(int level)
    {
        var data = Directory.CreateTempSubdirectory("puckway-hint-arrow-");
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions
        {
            DataDir = data.FullName,
            Headless = true,
            LevelFile = RepoFiles.Find($"content/levels/level{level:000}.txt"),
        });
        Assert.True(host.RunUntil(() => Clickable(host, HintFinder.ButtonName), 600), "the hint button never came up");
        return host;
    }

    private static bool Clickable(GameHost host, string name) => host.World.Ui.ClickableButtonNames().Contains(name);

    /// <summary>Whether the sight line from <paramref name="from"/> meets the box before it reaches <paramref name="to"/>.</summary>
    private static bool SegmentHits(Vector3 from, Vector3 to, Bounds box)
    {
        var d = to - from;
        float enter = 0f, leave = 0.999f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], v = d[axis], min = box.Min[axis], max = box.Max[axis];
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            float t1 = (min - o) / v, t2 = (max - o) / v;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        return true;
    }
}
