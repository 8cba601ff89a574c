/*
 * Checks how tweens repeat and how rotation tweens choose their path. A TweenFixture steps the
 * frames, and the tests read the transform after chosen frames and count the callbacks.
 */
using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;

namespace Puckway.Tests.Engine.Tweens;

public class LoopTests
{
    // A 10-frame tween of x from 0 to 10, three loops; x after each listed frame.
    [Theory]
    [InlineData(LoopType.Restart, new[] { 5, 10, 15, 20, 25, 30 }, new[] { 5f, 0f, 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 5, 10, 15, 20, 25, 30 }, new[] { 5f, 10f, 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Incremental, new[] { 5, 10, 15, 20, 25, 30 }, new[] { 5f, 10f, 15f, 20f, 25f, 30f })]
    public void Loops_restart_go_back_and_forth_or_add_up(LoopType type, int[] frames, float[] expected)
    {
        var f = new TweenFixture();
        var t = f.NewObject();
        int steps = 0, completes = 0;
        // At frame 10, Restart already shows the start of the next loop, 0, yet the last loop
        // stays at 10. Yoyo ends at 10 because three is odd. Each finished loop counts as a step,
        // the last included, while completion comes once.
        t.TweenLocalX(10, 10 * TweenFixture.Frame).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        for (int i = 0; i < frames.Length; i++)
        {
            // The listed frames are absolute, so this steps just the difference from the current
            // one.
            f.Step((int)(frames[i] - f.FrameCount));
            Assert.Equal(expected[i], t.LocalPosition.X, 3);
        }
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
        f.Step(5);
        Assert.Equal(expected[^1], t.LocalPosition.X, 3);
    }

    [Fact]
    public void Endless_yoyo_keeps_going_and_complete_stops_it_at_an_end()
    {
        var f = new TweenFixture();
        var t = f.NewObject();
        var tween = t.TweenLocalScale(new Vector3(2, 2, 2), 0.5).SetLoops(-1, LoopType.Yoyo);
        f.Step(600);
        Assert.True(tween.IsPlaying);
        Assert.Equal(1f, t.LocalScale.X, 3);     // 10 s is 20 half-second loops: back at the start
        f.Step(15);
        Assert.Equal(1.5f, t.LocalScale.X, 3);
        bool completed = false;
        // Fifteen frames into a forward loop, so completing jumps to that loop's end, 2.
        tween.OnComplete(() => completed = true).Complete();
        Assert.True(completed);
        Assert.False(tween.IsActive);
        Assert.Equal(2f, t.LocalScale.X, 3);
    }

    [Fact]
    public void An_incremental_spin_keeps_turning_about_the_local_vertical_axis()
    {
        var f = new TweenFixture();
        var t = f.NewObject();
        t.TweenLocalRotateBy(new Vector3(0, 90, 0), 1).SetLoops(-1, LoopType.Incremental);
        f.Step(90);                        // 135°
        // Comparing directions instead of angles makes whole turns irrelevant.
        TweenFixture.Near(Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0, 135, 0)), t.Forward);
        f.Step(60 * 6);                    // 135° + 540° = 315°
        TweenFixture.Near(Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0, 315, 0)), t.Forward);
    }

    [Fact]
    public void A_rotation_tween_to_euler_angles_takes_the_short_way()
    {
        var f = new TweenFixture();
        var t = f.NewObject();
        t.LocalEulerAngles = new Vector3(0, 350, 0);
        t.TweenRotation(new Vector3(0, 10, 0), 1);
        f.Step(30);
        // From 350° to 10° is 20° through zero, against 340° the other way, so halfway is 0°.
        // Signed keeps a reading just under 360° close to 0.
        Assert.Equal(0f, Euler.Signed(t.EulerAngles.Y), 2);
        f.Step(30);
        Assert.Equal(10f, t.EulerAngles.Y, 2);
    }
}
