/*
 * Checks what the engine does over time: delayed and repeating calls, routines, time scale, the
 * calendar clock and the seeded random generator. The scheduling tests step a World by sixtieths
 * of a second, so a due time becomes an exact frame number, which the callbacks record from
 * FrameCount. Setup makes the world throw callback errors, so an exception inside a callback fails
 * the test.
 */
using System.Collections;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Time;

namespace Puckway.Tests.Engine.Time;

public class SchedulingTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Lets a test run its own code in the update step of a frame; with no delegate set it does
    /// nothing.
    /// </summary>
    private sealed class Probe : Component
    {
        public Action<Probe>? Update;
        protected internal override void OnUpdate() => Update?.Invoke(this);
    }

    private static (World world, Probe probe) Setup()
    {
        var world = new World(new WorldOptions { CallbackErrors = CallbackErrorPolicy.Throw });
        var probe = world.CreateObject("Probe").AddComponent<Probe>();
        return (world, probe);
    }

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    [Fact]
    public void Sixty_frames_of_a_sixtieth_are_exactly_one_second()
    {
        var (world, _) = Setup();
        Run(world, 60);
        // These comparisons have no tolerance. Summing 1/60 as a double can drift, and after
        // 216,060 steps the clock must still read exactly 3601.
        Assert.Equal(1.0, world.Time.Time);
        Assert.Equal(1.0, world.Time.RealTime);
        Run(world, 60 * 3600);
        Assert.Equal(3601.0, world.Time.Time);
        Assert.Equal(60 * 3601, world.Time.FrameCount);
    }

    [Theory]
    // Scheduled in OnUpdate of frame 1 (time 1/60): due at 1/60 + delay, run in the Routines step of the frame that reaches it.
    [InlineData(0.0, 1)]
    [InlineData(1.0 / 60.0, 2)]
    [InlineData(0.5, 31)]
    [InlineData(1.0, 61)]
    public void A_delayed_call_runs_in_the_frame_its_due_time_is_reached(double delay, long expectedFrame)
    {
        var (world, probe) = Setup();
        long ranIn = -1;
        probe.Update = p =>
        {
            // As a float, 1/60 is slightly more than the double frame length, so the due time lies
            // a hair past frame 2. The call is still expected in frame 2, so that rounding has to
            // be absorbed.
            if (world.Time.FrameCount == 1) p.Invoke(() => ranIn = world.Time.FrameCount, (float)delay);
        };
        Run(world, 100);
        Assert.Equal(expectedFrame, ranIn);
    }

    [Fact]
    public void Routines_wait_frames_scaled_and_real_seconds()
    {
        var (world, probe) = Setup();
        var marks = new List<(string, long)>();
        // Runs to its first yield in frame 1. Then null costs one frame (2), 0.5 s thirty (32) and
        // 0.25 s fifteen (47). The nested routine takes two more, and its parent resumes in the
        // frame where it ends (49).
        IEnumerator Body()
        {
            marks.Add(("start", world.Time.FrameCount));
            yield return null;
            marks.Add(("frame", world.Time.FrameCount));
            yield return Wait.Seconds(0.5);
            marks.Add(("scaled", world.Time.FrameCount));
            yield return Wait.RealSeconds(0.25);
            marks.Add(("real", world.Time.FrameCount));
            yield return Nested();
            marks.Add(("end", world.Time.FrameCount));
        }
        IEnumerator Nested()
        {
            yield return Wait.Frames(2);
            marks.Add(("nested", world.Time.FrameCount));
        }
        probe.Update = p =>
        {
            if (world.Time.FrameCount == 1) p.StartRoutine(Body());
        };
        Run(world, 120);
        Assert.Equal(new[] { ("start", 1L), ("frame", 2L), ("scaled", 32L), ("real", 47L), ("nested", 49L), ("end", 49L) }, marks);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_work_but_not_real_time_work_or_updates()
    {
        var (world, probe) = Setup();
        int updates = 0;
        float lastDelta = -1;
        probe.Update = _ =>
        {
            updates++;
            lastDelta = world.Time.DeltaTime;
        };
        bool scaledCall = false, realCall = false, scaledRoutine = false, realRoutine = false;
        probe.Invoke(() => scaledCall = true, 0.1f);
        world.Scheduler.DelayRealTime(0.1, () => realCall = true);
        probe.StartRoutine(After(Wait.Seconds(0.1), () => scaledRoutine = true));
        probe.StartRoutine(After(Wait.RealSeconds(0.1), () => realRoutine = true));

        // Set after the work is scheduled but before the first step, so scaled time stays at 0.
        // Thirty frames are half a second of real time, well past the 0.1 s waits.
        world.Time.TimeScale = 0;
        Run(world, 30);
        Assert.Equal(30, updates);
        Assert.Equal(0f, lastDelta);
        Assert.Equal(0.0, world.Time.Time);
        Assert.False(scaledCall);
        Assert.False(scaledRoutine);
        Assert.True(realCall);
        Assert.True(realRoutine);

        world.Time.TimeScale = 1;
        // The frozen waits still have their full 0.1 s to go, which is six frames; seven leave one
        // to spare.
        Run(world, 7);
        Assert.True(scaledCall);
        Assert.True(scaledRoutine);
    }

    private static IEnumerator After(Wait wait, Action action)
    {
        yield return wait;
        action();
    }

    [Fact]
    public void Repeating_calls_repeat_until_cancelled_and_cancel_invoke_stops_them()
    {
        var (world, probe) = Setup();
        var frames = new List<long>();
        // First due at 0.1 s, frame 6, then every 15 frames: 21 and 36. The next would be frame
        // 51, after the cancel at frame 40.
        probe.InvokeRepeating(() => frames.Add(world.Time.FrameCount), 0.1f, 0.25f);
        var single = probe.Invoke(() => frames.Add(-1), 0.2f);
        // Uncancelled, this call would add -1 at frame 12 and spoil the list.
        single.Cancel();
        Run(world, 40);
        Assert.Equal(new long[] { 6, 21, 36 }, frames);
        probe.CancelInvoke();
        Run(world, 60);
        Assert.Equal(3, frames.Count);
        Assert.False(probe.IsInvoking());
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_earliest_first()
    {
        var (world, probe) = Setup();
        var order = new List<string>();
        // The three calls fall due within the first frame of about 0.0167 s. They run by due time,
        // not by the order of scheduling, which decides just the tie at 0.010.
        probe.Invoke(() => order.Add("later"), 0.012f);
        probe.Invoke(() => order.Add("sooner"), 0.010f);
        probe.Invoke(() => order.Add("tie"), 0.010f);
        world.Step(Frame);
        Assert.Equal(new[] { "sooner", "tie", "later" }, order);
    }

    [Fact]
    public void Clock_can_be_fixed_and_advanced_and_dates_read_back_in_the_invariant_culture()
    {
        var clock = new Clock();
        clock.SetFixed(new DateTime(2026, 12, 23, 9, 30, 0));
        clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(new DateTime(2026, 12, 24, 9, 30, 0), clock.Now);
        Assert.Equal("12/24/2026", Clock.FormatShortDate(clock.Now));
        Assert.True(Clock.TryParse(Clock.Format(clock.Now), out var back));
        Assert.Equal(clock.Now, back);
        Assert.True(Clock.TryParse("12/24/2026", out var shortBack));
        // The short form has no time of day, so it reads back as midnight, which is what Today
        // gives.
        Assert.Equal(clock.Today, shortBack);
        Assert.False(Clock.TryParse("not a date", out _));
    }

    [Fact]
    public void The_random_generator_is_seeded_and_stays_in_range()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var seen = new bool[5];
        for (int i = 0; i < 1000; i++)
        {
            int x = a.Range(0, 5);
            Assert.Equal(x, b.Range(0, 5));
            // The upper bound is excluded: a 5 would index past the end of the array. A thousand
            // draws are enough to hit all five values.
            seen[x] = true;
            float f = a.Range(-1f, 1f);
            // The result is dropped, but the draw keeps b in step with a for the next comparison.
            b.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
        Assert.All(seen, Assert.True);
        // An empty range gives its bound back instead of failing.
        Assert.Equal(3, a.Range(3, 3));
        Assert.NotEqual(new GameRandom(1).NextUInt(), new GameRandom(2).NextUInt());
    }
}
