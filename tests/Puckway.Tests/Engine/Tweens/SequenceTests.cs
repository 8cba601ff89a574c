/*
 * Tests sequences, which place tweens, gaps and callbacks on one shared timeline. Durations are
 * written as multiples of F, one frame, so a position on the timeline is also a frame number and
 * can be compared with the frame counter. The tests build a sequence, step the world and check
 * either the log of callbacks or the object's position, also after loops, rewinding and early
 * completion.
 */
using System.Numerics;
using Puckway.Engine.Tweens;

namespace Puckway.Tests.Engine.Tweens;

public class SequenceTests
{
    private const double F = TweenFixture.Frame;

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_fire_on_their_frames()
    {
        var f = new TweenFixture();
        var log = new List<string>();
        void Mark(string what) => log.Add($"{f.FrameCount} {what}");
        float a = 0, b = 0, c = 0;
        // Before the prepend, a covers 0 to 10, b 0 to 20 and the gap 20 to 30, while c starts at
        // 5 and a callback sits at 15. PrependInterval then shifts everything by 10, inserted
        // items included: c starts in frame 15, the callback fires in 25 and the end falls in 40.
        f.Tweens.Sequence()
            .AppendCallback(() => Mark("begin"))
            .Append(f.Tweens.To(() => a, x => a = x, 1, 10 * F).OnStart(() => Mark("a start")).OnComplete(() => Mark("a done")))
            .Join(f.Tweens.To(() => b, x => b = x, 1, 20 * F).OnComplete(() => Mark("b done")))
            .AppendInterval(10 * F)
            .AppendCallback(() => Mark("after gap"))
            .Insert(5 * F, f.Tweens.To(() => c, x => c = x, 1, 5 * F).OnStart(() => Mark("c start")))
            .InsertCallback(15 * F, () => Mark("at 15"))
            .PrependInterval(10 * F)
            .OnComplete(() => Mark("sequence done"));
        f.Step(60);
        Assert.Equal(
        [
            "10 begin", "10 a start", "15 c start", "20 a done", "25 at 15", "30 b done", "40 after gap", "40 sequence done",
        ], log);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
    }

    [Fact]
    public void Appended_moves_chain_because_each_reads_its_start_when_reached()
    {
        var f = new TweenFixture();
        var t = f.NewObject();
        var seq = f.Tweens.Sequence()
            .Append(t.TweenPosition(new Vector3(10, 0, 0), 10 * F))
            .Append(t.TweenPosition(new Vector3(10, 10, 0), 10 * F));
        // The two members are not counted on their own; the sequence is the one active tween.
        Assert.Equal(1, f.Tweens.ActiveCount);
        Assert.Equal(20 * F, seq.Duration, 9);
        f.Step(15);
        // Had the second move read its start at creation, from the origin, X would be 5 here
        // instead of 10.
        TweenFixture.Near(new Vector3(10, 5, 0), t.Position);
        f.Step(5);
        TweenFixture.Near(new Vector3(10, 10, 0), t.Position);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_and_restart_loops_rewind_its_tweens()
    {
        var f = new TweenFixture();
        var t = f.NewObject();
        int calls = 0;
        f.Tweens.Sequence()
            .Append(t.TweenLocalX(10, 10 * F))
            .AppendCallback(() => calls++)
            .Append(t.TweenLocalY(10, 10 * F))
            .SetLoops(2, LoopType.Yoyo);
        // The forward pass took 20 frames, so Y has been undone by now while X is still at its
        // end.
        f.Step(30);                        // 10 frames into the backward pass
        TweenFixture.Near(new Vector3(10, 0, 0), t.LocalPosition);
        f.Step(10);
        TweenFixture.Near(Vector3.Zero, t.LocalPosition);
        // The playhead has crossed the callback in both directions, but it counts only on the way
        // forward.
        Assert.Equal(1, calls);

        var g = new TweenFixture();
        var u = g.NewObject();
        int restarts = 0;
        g.Tweens.Sequence().AppendCallback(() => restarts++).Append(u.TweenLocalX(10, 10 * F)).SetLoops(3);
        g.Step(15);
        // Frame 15 is halfway through the second loop. X is 5 because the loop started from 0
        // again, not from the 10 it had reached.
        Assert.Equal(5f, u.LocalPosition.X, 3);
        g.Step(15);
        Assert.Equal(3, restarts);
        Assert.Equal(10f, u.LocalPosition.X, 3);
    }

    [Fact]
    public void Rewind_winds_every_member_back_and_complete_jumps_to_the_end_firing_what_it_passes()
    {
        var f = new TweenFixture();
        var t = f.NewObject();
        int calls = 0;
        var seq = f.Tweens.Sequence()
            .Append(t.TweenLocalX(10, 10 * F))
            .Append(t.TweenLocalY(10, 10 * F))
            .AppendCallback(() => calls++)
            .Append(t.TweenLocalX(20, 10 * F));
        f.Step(15);
        seq.Rewind();
        TweenFixture.Near(Vector3.Zero, t.LocalPosition);
        // Rewind also leaves the sequence paused, so these frames move nothing until Play.
        f.Step(5);
        TweenFixture.Near(Vector3.Zero, t.LocalPosition);
        seq.Play();
        f.Step(5);
        TweenFixture.Near(new Vector3(5, 0, 0), t.LocalPosition);
        // Completing from frame 5 passes the callback once and applies both later moves.
        seq.Kill(complete: true);
        TweenFixture.Near(new Vector3(20, 10, 0), t.LocalPosition);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Misuse_of_a_sequence_is_refused()
    {
        var f = new TweenFixture();
        var t = f.NewObject();
        var tween = t.TweenLocalX(1, 1);
        var seq = f.Tweens.Sequence().Append(tween);
        // A tween can belong to one sequence only.
        Assert.Throws<InvalidOperationException>(() => f.Tweens.Sequence().Append(tween));
        // Once the sequence has begun to play, its timeline can no longer be extended.
        f.Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1));

        var endless = t.TweenLocalY(1, 1).SetLoops(-1);
        f.Tweens.Sequence().Append(endless);
        // Append cuts the endless member down to a single loop and logs a warning instead of
        // throwing.
        Assert.Equal(1, endless.Loops);
        Assert.True(f.World.Log.Contains("endless", Puckway.Engine.Platform.LogLevel.Warning));
    }
}
