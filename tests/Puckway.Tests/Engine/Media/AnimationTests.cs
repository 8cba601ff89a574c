/*
 * Checks how keyframe tracks are evaluated and how two components play clips: an Animator with
 * named states and an AnimationPlayer with a single clip. The track tests call Evaluate directly;
 * the others build a World, advance it in steps of 1/60 s and read transforms, the current state
 * or the log. Character builds a new two-state rig on every call, so the tests share no state.
 * Frame counts matter here: the first step after a state starts samples it at time 0, so n + 1
 * steps show the pose at n/60 s.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Platform;
using Puckway.Engine.Rendering.Animation;
using Puckway.Engine.Objects;

namespace Puckway.Tests.Engine.Media;

public class AnimationTests
{
    private const double Frame = 1 / 60.0;

    /// <summary>
    /// Compares by the distance between the whole vectors. Euler angles are therefore compared as
    /// plain numbers, and 360 would not match 0.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static void Steps(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    [Theory]
    [InlineData(Interpolation.Linear, 0.25f, 0.25f)]
    [InlineData(Interpolation.Linear, 0.5f, 0.5f)]
    [InlineData(Interpolation.Smooth, 0.25f, 0.15625f)] // two keys ease in and out
    [InlineData(Interpolation.Smooth, 0.5f, 0.5f)]
    [InlineData(Interpolation.Step, 0.75f, 0f)]
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Smooth, 2f, 1f)]
    public void Two_keys_interpolate_by_kind(Interpolation kind, float time, float expected)
    {
        // The track climbs from 0 to 4, so the expected fraction is multiplied by 4. Smooth at
        // 0.25 gives 3 × 0.25² − 2 × 0.25³ = 0.15625, hence Y = 0.625. Step holds the earlier key
        // until the next one is reached, and times before the first or after the last key take
        // that key's value.
        var track = new KeyframeTrack("", AnimatedProperty.LocalPosition, kind,
            new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(0, 4, 0)));
        Assert.Equal(expected * 4f, track.Evaluate(time).Y, 4);
    }

    [Fact]
    public void Smooth_keys_pass_through_inner_keys_without_stopping()
    {
        var track = new KeyframeTrack("", AnimatedProperty.LocalPosition, Interpolation.Smooth,
            new Keyframe(0f, Vector3.Zero), new Keyframe(1f, Vector3.One), new Keyframe(2f, new Vector3(2)));
        Assert.Equal(1f, track.Evaluate(1f).X, 4);
        // The neighbours 0 and 2 give the middle key a slope of 1, not the flat stop of an ease.
        float slope = (track.Evaluate(1.01f).X - track.Evaluate(0.99f).X) / 0.02f;
        // A curve that eased to a stop at the middle key would measure about 0.03 here, far
        // outside the range.
        Assert.InRange(slope, 0.95f, 1.05f);
    }

    /// <summary>
    /// Builds Hero &gt; Body &gt; Head with the animator on Hero. Track paths are relative to the
    /// animator's object: "" is Hero itself and "Body/Head" is the head. Idle moves only the root
    /// and Salto only the head, so a test can see what happens to a property the current state does
    /// not animate. The Throw policy turns an exception in a callback into a test failure.
    /// </summary>
    private static (World World, Animator Animator, Transform Head) Character()
    {
        var world = new World(new WorldOptions { CallbackErrors = CallbackErrorPolicy.Throw });
        var root = world.CreateObject("Hero");
        var body = world.CreateObject("Body", root.Transform);
        var head = world.CreateObject("Head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0, 2, 0);
        var idle = new AnimationClip("Idle", 1f, loop: true)
            .Keys("", AnimatedProperty.LocalPosition, Interpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0, 1, 0)));
        var salto = new AnimationClip("Salto", 0.5f)
            .Keys("Body/Head", AnimatedProperty.LocalRotation, Interpolation.Linear, (0f, Vector3.Zero), (0.5f, new Vector3(90, 0, 0)));
        var animator = root.AddComponent<Animator>().AddState("Idle", idle).AddState("Salto", salto);
        return (world, animator, head.Transform);
    }

    [Fact]
    public void The_default_state_loops_from_the_first_frame()
    {
        var (world, animator, _) = Character();
        world.Step(Frame);
        Assert.Equal("Idle", animator.CurrentState);
        Near(Vector3.Zero, animator.Transform.LocalPosition);
        // The 31st step samples Idle at 30/60 s, halfway up its climb of one unit.
        Steps(world, 30);
        Near(new Vector3(0, 0.5f, 0), animator.Transform.LocalPosition);
        Steps(world, 45); // 1.25 s in: wrapped to 0.25
        Near(new Vector3(0, 0.25f, 0), animator.Transform.LocalPosition);
        Assert.Equal(0.25f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void A_once_state_plays_to_its_end_then_returns_to_the_default()
    {
        var (world, animator, head) = Character();
        // Twelve steps take Idle to 11/60 s, so the root has left zero before Salto starts.
        // Without them the rest position check below would pass trivially.
        Steps(world, 12);
        animator.Play("Salto");
        world.Step(Frame);
        Assert.Equal("Salto", animator.CurrentState);
        // Salto does not animate the root: it goes back to its rest position.
        Near(Vector3.Zero, animator.Transform.LocalPosition);
        // Salto is now at 15/60 = 0.25 s, half its length, so half of the 90 degrees.
        Steps(world, 15);
        Near(new Vector3(45, 0, 0), head.LocalEulerAngles, 1e-2f);
        // This leaves Salto at 29/60 s, one frame short of its 0.5 s. The next step applies the
        // final pose and already reports Idle, but Idle is first sampled in the step after that.
        Steps(world, 14);
        Assert.Equal("Salto", animator.CurrentState);
        world.Step(Frame);
        Near(new Vector3(90, 0, 0), head.LocalEulerAngles, 1e-2f);
        Assert.Equal("Idle", animator.CurrentState);
        world.Step(Frame);
        // Idle does not animate the head: it returns to its rest rotation, the root starts Idle from 0.
        Near(Vector3.Zero, head.LocalEulerAngles, 1e-2f);
        Near(Vector3.Zero, animator.Transform.LocalPosition);
        Near(new Vector3(0, 2, 0), head.LocalPosition);
    }

    [Fact]
    public void Playing_the_current_state_restarts_it()
    {
        var (world, animator, _) = Character();
        // Idle stands at 0.5 s here, so a StateTime of 0 below can only come from the restart.
        Steps(world, 31);
        animator.Play("Idle");
        world.Step(Frame);
        Assert.Equal(0f, animator.StateTime);
        Near(Vector3.Zero, animator.Transform.LocalPosition);
    }

    [Fact]
    public void An_unknown_state_warns_once_and_changes_nothing()
    {
        var (world, animator, _) = Character();
        Steps(world, 10);
        animator.Play("Dance");
        animator.Play("Dance");
        Assert.Equal("Idle", animator.CurrentState);
        Assert.False(animator.HasState("Dance"));
        // Single fails on two matches as well as on none, so the second Play call must stay
        // silent.
        Assert.Single(world.Log.Snapshot(), e => e.Level == LogLevel.Warning && e.Text.Contains("'Dance'"));
    }

    [Fact]
    public void A_track_on_a_missing_path_warns_and_the_others_still_play()
    {
        var world = new World(new WorldOptions { CallbackErrors = CallbackErrorPolicy.Throw });
        var root = world.CreateObject("Cube");
        var clip = new AnimationClip("Bump", 1f, loop: true)
            .Keys("Nope", AnimatedProperty.LocalScale, Interpolation.Linear, (0f, Vector3.Zero))
            .Procedural("", AnimatedProperty.LocalRotation, t => new Vector3(0, 90 * t, 0));
        root.AddComponent<Animator>().AddState("Spin", clip);
        // The procedural track is sampled at 0.5, giving 90 × 0.5 = 45 degrees, although the other
        // track of the same clip has no target.
        Steps(world, 31);
        Near(new Vector3(0, 45, 0), root.Transform.LocalEulerAngles, 1e-2f);
        Assert.True(world.Log.Contains("'Nope'", LogLevel.Warning));
    }

    [Fact]
    public void A_clip_player_returns_the_object_to_its_pose_when_done()
    {
        var world = new World(new WorldOptions { CallbackErrors = CallbackErrorPolicy.Throw });
        var cube = world.CreateObject("Corner");
        // The rest scale of 2 differs from both the first key (1) and the last (3), so ending at 2
        // shows that the pose was restored and the last key not held.
        cube.Transform.LocalScale = new Vector3(2, 2, 2);
        var player = cube.AddComponent<AnimationPlayer>();
        player.Clip = new AnimationClip("Bump", 0.5f)
            .Keys("", AnimatedProperty.LocalScale, Interpolation.Linear, (0f, Vector3.One), (0.5f, new Vector3(3, 3, 3)));
        world.Step(Frame);
        player.Play();
        // The 16th step samples the clip at 0.25 s, halfway from 1 to 3.
        Steps(world, 16);
        Assert.True(player.IsPlaying);
        Near(new Vector3(2, 2, 2), cube.Transform.LocalScale);
        // The 31st step after Play reaches 0.5 s. The player stops and restores the pose within
        // that same step.
        Steps(world, 15);
        Assert.False(player.IsPlaying);
        Near(new Vector3(2, 2, 2), cube.Transform.LocalScale);
    }
}
