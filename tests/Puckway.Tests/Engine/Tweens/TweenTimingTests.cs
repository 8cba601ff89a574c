/*
 * Tests in which frame a tween starts, advances and completes, and in which order its callbacks
 * run. Frame counts stand for time: a one-second tween takes 60 steps, and the step it begins in
 * already counts as the first. Tweens are created between steps, inside a component's update by
 * way of UpdateProbe, or inside another tween's callback, because the place of creation decides
 * the first frame. The rest covers delays, zero durations, time scale and throwing callbacks.
 */
using System.Numerics;
using Puckway.Engine.Tweens;

namespace Puckway.Tests.Engine.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void A_tween_created_in_OnUpdate_advances_that_frame_and_completes_59_frames_later()
    {
        var f = new TweenFixture();
        var t = f.NewObject();
        var probe = t.SceneObject.AddComponent<UpdateProbe>();
        long createdIn = 0, completedIn = 0;
        float seenAtCreation = -1;
        probe.Update = () =>
        {
            // The update runs every frame; the guard creates the tween once, in frame 3.
            if (f.FrameCount != 3) return;
            createdIn = f.FrameCount;
            t.Position = new Vector3(0, 0, 0);
            t.TweenPosition(new Vector3(60, 0, 0), 1).OnComplete(() => completedIn = f.FrameCount);
            // Moving the object after creating the tween, in the same update, still counts: the start is read in the Tweens step.
            t.Position = new Vector3(6, 0, 0);
            seenAtCreation = t.Position.X;
        };
        f.Step(3);
        Assert.Equal(3, createdIn);
        // One of 60 frames has been played in the frame of creation, over the 54 units from 6 to
        // 60.
        Assert.Equal(6 + 54 / 60f, t.Position.X, 3);
        f.Step(29);                        // frame 32: 30 frames played
        Assert.Equal(6 + 54 * 0.5f, t.Position.X, 3);
        // This reaches frame 61 with 59 frames played, one short of the end.
        f.Step(29);
        Assert.Equal(0, completedIn);
        f.Step();
        Assert.Equal(createdIn + 59, completedIn);
        Assert.Equal(60f, t.Position.X);
        Assert.Equal(6f, seenAtCreation);
    }

    [Fact]
    public void A_tween_created_in_a_tween_callback_begins_next_frame()
    {
        var f = new TweenFixture();
        float v = 0;
        long secondFirstStep = 0;
        f.Tweens.To(() => 0f, _ => { }, 1, 2 * TweenFixture.Frame).OnComplete(() =>
            f.Tweens.To(() => v, x => v = x, 60, 1).OnStart(() => secondFirstStep = f.FrameCount));
        // The first tween completes in frame 2 and creates the second there, which must neither
        // start nor write a value yet.
        f.Step(2);
        Assert.Equal(0, secondFirstStep);
        Assert.Equal(0f, v);
        f.Step();
        Assert.Equal(3, secondFirstStep);
        // Frame 3 plays 1/60 of the way to 60, so the value is 1.
        Assert.Equal(1f, v, 4);
    }

    [Fact]
    public void Callbacks_run_in_order_with_the_final_value_already_applied()
    {
        var f = new TweenFixture();
        float v = 0;
        var log = new List<string>();
        f.Tweens.To(() => v, x => v = x, 1, 2 * TweenFixture.Frame)
            .OnStart(() => log.Add($"start {v}"))
            .OnUpdate(() => log.Add($"update {v:0.0}"))
            .OnStepComplete(() => log.Add($"step {v}"))
            .OnComplete(() => log.Add($"complete {v}"))
            .OnKill(() => log.Add($"kill {v}"));
        // The tween lasts two frames; the third shows that nothing is called after the kill.
        f.Step(3);
        // OnStart sees the value before the first write. In the last frame the update comes first,
        // then step, complete and kill, which all see the final 1.
        Assert.Equal(["start 0", "update 0.5", "update 1.0", "step 1", "complete 1", "kill 1"], log);
    }

    [Fact]
    public void A_delay_is_consumed_first_and_the_start_value_read_when_it_ends()
    {
        var f = new TweenFixture();
        var t = f.NewObject();
        var tween = t.TweenPosition(new Vector3(10, 0, 0), 1).SetDelay(0.5);
        f.Step(20);
        Assert.Equal(0f, t.Position.X);
        // Moved during the delay, after the tween was created, to show which position it starts
        // from.
        t.Position = new Vector3(4, 0, 0);
        f.Step(10);                        // the delay ran out in frame 30
        Assert.Equal(4f, t.Position.X, 4);
        f.Step(30);
        // Halfway from 4 to 10 is 7; a start read at creation would give 5.
        Assert.Equal(7f, t.Position.X, 3);
        // Elapsed leaves out the delay: 60 frames have run, but only 30 of them played.
        Assert.Equal(0.5, tween.Elapsed, 9);
    }

    [Fact]
    public void A_zero_duration_tween_completes_on_its_first_step()
    {
        var f = new TweenFixture();
        var t = f.NewObject();
        bool done = false;
        t.TweenLocalScale(new Vector3(2, 2, 2), 0).OnComplete(() => done = true);
        // Zero duration needs one step all the same; creating the tween applies nothing by itself
        // in this test's terms, and the target value is then reached exactly.
        f.Step();
        Assert.True(done);
        Assert.Equal(new Vector3(2, 2, 2), t.LocalScale);
    }

    [Fact]
    public void At_time_scale_0_scaled_tweens_freeze_and_real_time_ones_run()
    {
        var f = new TweenFixture();
        float scaled = 0, real = 0;
        f.Tweens.To(() => scaled, x => scaled = x, 1, 1);
        f.Tweens.Value(0, 1, 1, x => real = x).SetRealTime();
        f.Step(15);
        f.World.Time.TimeScale = 0;
        // The real-time tween goes from 0.25 to 0.5 while the scaled one stays at 0.25.
        f.Step(15);
        Assert.Equal(0.25f, scaled, 4);
        Assert.Equal(0.5f, real, 4);
        f.World.Time.TimeScale = 0.5f;
        // At half speed 30 frames add 0.25 to the scaled tween but 0.5 to the real-time one, which
        // ends at 1.
        f.Step(30);
        Assert.Equal(0.5f, scaled, 4);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void A_throwing_callback_is_logged_under_the_log_policy_and_the_tween_still_ends()
    {
        var f = new TweenFixture(Puckway.Engine.Objects.CallbackErrorPolicy.Log);
        var tween = f.Tweens.To(() => 0f, _ => { }, 1, TweenFixture.Frame).OnComplete(() => throw new InvalidOperationException("boom"));
        // The one-frame tween completes in this step, so its callback throws here; the log takes
        // the exception and the tween still becomes inactive.
        f.Step();
        Assert.True(f.World.Log.Contains("boom", Puckway.Engine.Platform.LogLevel.Error));
        Assert.False(tween.IsActive);

        // Under the fixture's default policy the same exception comes out of Step.
        var strict = new TweenFixture();
        strict.Tweens.To(() => 0f, _ => { }, 1, TweenFixture.Frame).OnComplete(() => throw new InvalidOperationException("boom"));
        Assert.Throws<InvalidOperationException>(() => strict.Step());
    }
}
