/*
 * Tests tweens that carry an object along a Catmull-Rom or Bezier path. A test starts the tween in
 * a fresh world, steps it at 60 frames a second and looks at where the object went. Record gathers
 * one position per frame and AssertEvenSteps judges those samples, so the number of frames
 * recorded has to match the tween's duration: 60 frames for one second.
 */
using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Engine.Tweens;

namespace Puckway.Tests.Engine.Tweens;

public class PathTweenTests
{
    /// <summary>
    /// The curve runs from the second point to the fifth; the outer two only shape its ends. Z
    /// alternates so that the path really bends.
    /// </summary>
    private static readonly Vector3[] Bend =
    [
        new(-2, 0, 0), new(0, 0, 0), new(2, 0, 1), new(4, 0, 0), new(6, 0, 1), new(8, 0, 0),
    ];

    private static List<Vector3> Record(TweenFixture f, Func<Transform> start, int frames)
    {
        // The tween is started before the first step, so the first sample is the position after
        // one frame, not the start point.
        var t = start();
        var seen = new List<Vector3>();
        for (int i = 0; i < frames; i++)
        {
            f.Step();
            seen.Add(t.Position);
        }
        return seen;
    }

    private static void AssertEvenSteps(List<Vector3> seen, Vector3 first, Vector3 last)
    {
        // Sixty samples give only 59 distances; the step from the start point to the first sample
        // is checked separately below.
        var steps = seen.Zip(seen.Skip(1), Vector3.Distance).ToList();
        float mean = steps.Average();
        Assert.All(steps, d => Assert.InRange(d, mean * 0.99f, mean * 1.01f));
        // The first frame is one step along from the start point; the last lands on the end.
        Assert.InRange(Vector3.Distance(first, seen[0]), mean * 0.99f, mean * 1.01f);
        TweenFixture.Near(last, seen[^1]);
    }

    [Fact]
    public void A_catmull_rom_path_runs_at_constant_speed_from_the_second_point_to_the_second_to_last()
    {
        var f = new TweenFixture();
        var seen = Record(f, () =>
        {
            // Placed far from the path, so the first sample shows that the path ignores where the
            // object stood.
            var t = f.NewObject(position: new Vector3(50, 50, 50));
            t.TweenPath(Bend, 1);
            return t;
        }, 60);
        AssertEvenSteps(seen, Bend[1], Bend[^2]);
        Assert.Contains(seen, p => Vector3.Distance(p, Bend[3]) < 0.15f);   // it passes through the inner points
    }

    [Fact]
    public void Looking_along_the_path_turns_the_forward_axis_into_the_motion()
    {
        var f = new TweenFixture();
        var t = f.NewObject();
        t.TweenPath(Bend, 1, lookAlongPath: true);
        var previous = t.Position;
        for (int i = 0; i < 59; i++)
        {
            f.Step();
            var motion = Vector3.Normalize(t.Position - previous);
            previous = t.Position;
            // A dot product of 0.98 allows about 11 degrees, because the motion is a chord between
            // two frames of a curve.
            if (i > 0) Assert.True(Vector3.Dot(motion, t.Forward) > 0.98f, $"frame {i}: forward {t.Forward}, motion {motion}");
        }
    }

    [Fact]
    public void A_bezier_path_of_two_segments_runs_at_constant_speed_from_start_to_end()
    {
        var f = new TweenFixture();
        // Two cubic segments take seven points, since they share points[3]: 1 + 2 × 3.
        Vector3[] points = [new(0, 0, 0), new(0, 4, 0), new(4, 4, 0), new(4, 0, 0), new(4, -4, 0), new(8, -4, 0), new(8, 0, 0)];
        var seen = Record(f, () =>
        {
            var t = f.NewObject();
            t.TweenBezierPath(points, 1);
            return t;
        }, 60);
        AssertEvenSteps(seen, points[0], points[^1]);
        Assert.Contains(seen, p => Vector3.Distance(p, points[3]) < 0.3f);
    }

    [Fact]
    public void Too_few_points_log_an_error_and_leave_the_object_in_place()
    {
        // The Log policy replaces the fixture's throwing default, as the test reads the error from
        // the world's log.
        var f = new TweenFixture(Puckway.Engine.Objects.CallbackErrorPolicy.Log);
        var t = f.NewObject(position: new Vector3(1, 2, 3));
        bool done = false;
        t.TweenPath([Vector3.Zero, Vector3.One, Vector3.UnitX], 0.5).OnComplete(() => done = true);
        // 30 frames cover the 0.5 seconds, so completion is still reported for a refused path.
        f.Step(30);
        Assert.True(done);
        Assert.Equal(new Vector3(1, 2, 3), t.Position);
        Assert.True(f.World.Log.Contains("at least 4 points", LogLevel.Error));
    }
}
