/*
 * Tests control over running tweens: killing, pausing, rewinding and restarting one directly, or
 * reaching several through the object they belong to. With the fixture's linear ease and 60 frames
 * a second, a value is simply the elapsed share of its range, which is where the expected numbers
 * come from. The last two tests cover what happens to tweens and sequence members when their
 * target is destroyed.
 */
using System.Numerics;
using Puckway.Engine.Tweens;

namespace Puckway.Tests.Engine.Tweens;

public class TweenControlTests
{
    [Theory]
    [InlineData(false, 5f, false)]
    [InlineData(true, 10f, true)]
    public void Kill_leaves_the_value_or_completes_it(bool complete, float expectedX, bool expectCompleted)
    {
        var f = new TweenFixture();
        var t = f.NewObject();
        bool completed = false, killed = false;
        var tween = t.TweenLocalX(10, 1).OnComplete(() => completed = true).OnKill(() => killed = true);
        // Half of the one-second tween has played, so X is 5; only a completing kill takes it on
        // to 10.
        f.Step(30);
        tween.Kill(complete);
        // Further frames would expose a killed tween that still writes its value.
        f.Step(10);
        Assert.Equal(expectedX, t.LocalPosition.X, 3);
        Assert.Equal(expectCompleted, completed);
        Assert.True(killed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void Pause_play_rewind_and_restart()
    {
        var f = new TweenFixture();
        var t = f.NewObject();
        int starts = 0;
        var tween = t.TweenLocalX(10, 1).OnStart(() => starts++);
        f.Step(30);
        tween.Pause();
        f.Step(30);
        Assert.Equal(5f, t.LocalPosition.X, 3);
        Assert.False(tween.IsPlaying);
        tween.Play();
        f.Step(15);
        Assert.Equal(7.5f, t.LocalPosition.X, 3);
        // 30 + 15 played frames give 0.75 seconds; the 30 paused ones do not count.
        Assert.Equal(0.75, tween.Elapsed, 9);

        tween.Rewind();
        Assert.Equal(0f, t.LocalPosition.X);
        // Rewind goes back to the start and stays paused, while Restart below plays at once.
        f.Step(10);
        Assert.Equal(0f, t.LocalPosition.X);
        tween.Restart();
        f.Step(6);
        Assert.Equal(1f, t.LocalPosition.X, 3);
        // Restart makes OnStart fire a second time.
        Assert.Equal(2, starts);
    }

    [Fact]
    public void Target_calls_reach_transform_tweens_value_tweens_with_a_target_and_sequence_members()
    {
        var f = new TweenFixture();
        var t = f.NewObject("a");
        var other = f.NewObject("b");
        float v = 0;
        var valueTween = f.Tweens.To(() => v, x => v = x, 1, 1).SetTarget(t.SceneObject);
        t.TweenLocalScale(Vector3.Zero, 1);
        other.TweenLocalX(1, 2);
        f.Tweens.Sequence().Append(t.TweenLocalY(5, 1)).Append(other.TweenLocalY(5, 1));
        // The three are the value tween, the scale tween and the Y move inside the sequence. A
        // SceneObject and its Transform count as the same target.
        Assert.Equal(3, f.Tweens.CountFor(t.SceneObject));
        Assert.Equal(3, f.Tweens.CountFor(t));

        // Only two are paused although three were counted: a sequence member is not paused through
        // its target.
        Assert.Equal(2, f.Tweens.PauseTarget(t.SceneObject));
        f.Step(30);
        Assert.Equal(0f, v);
        // 0.5 of 2 seconds have passed, so the other object's tween was untouched.
        Assert.Equal(0.25f, other.LocalPosition.X, 3);
        Assert.Equal(2, f.Tweens.PlayTarget(t.SceneObject));
        f.Step(30);
        Assert.Equal(0.5f, v, 3);

        // Unlike pausing, killing does reach the sequence member.
        Assert.Equal(3, f.Tweens.KillTarget(t.SceneObject, complete: true));
        Assert.Equal(1f, v);
        Assert.False(valueTween.IsActive);
        Assert.Equal(0, f.Tweens.CountFor(t.SceneObject));
        // The X move and the second sequence member remain. KillAll also returns 2, but there it
        // counts the X move and the sequence itself.
        Assert.Equal(2, f.Tweens.CountFor(other.SceneObject));
        Assert.Equal(2, f.Tweens.KillAll());
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_before_they_touch_it_again()
    {
        var f = new TweenFixture();
        var t = f.NewObject();
        var probe = t.SceneObject.AddComponent<UpdateProbe>();
        bool killed = false, completed = false;
        var tween = t.TweenLocalX(10, 1).OnKill(() => killed = true).OnComplete(() => completed = true);
        int componentTweenUpdates = 0;
        // The target is a component here, which must end the tween just as its object does.
        f.Tweens.To(() => 0f, _ => componentTweenUpdates++, 1, 1).SetTarget(probe);
        f.Step(10);
        f.World.Destroy(t.SceneObject);
        f.Step();                          // the tween still steps in this frame; the object dies in the Destruction step
        Assert.True(killed);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, f.Tweens.ActiveCount);
        // Ten frames before Destroy plus the one in which the object dies, with one write per
        // frame.
        Assert.Equal(11, componentTweenUpdates);
    }

    [Fact]
    public void A_sequence_member_whose_target_is_destroyed_is_skipped_while_the_sequence_plays_on()
    {
        var f = new TweenFixture();
        var owner = f.NewObject();
        var writes = 0;
        var seq = f.Tweens.Sequence().AppendInterval(0.5).Append(f.Tweens.To(() => 0f, _ => writes++, 1, 1).SetTarget(owner.SceneObject));
        f.World.DestroyImmediate(owner.SceneObject);
        bool done = false;
        seq.OnComplete(() => done = true);
        // 90 frames are the full 1.5 seconds, the gap and the skipped member together.
        f.Step(90);
        Assert.Equal(0, writes);
        Assert.True(done);
    }
}
