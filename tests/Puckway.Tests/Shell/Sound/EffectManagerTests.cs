/*
 * Checks how EffectManager starts particle effects under an anchor transform and how long they
 * live. Each test registers templates in a fresh World, calls PlayEffect and looks at the anchor's
 * children, because a delayed effect answers null and has to be picked up there. World.Step moves
 * the time, so lifetimes are counted in frames of 1/60 s.
 */
using Puckway.Engine;
using Puckway.Engine.Platform;
using Puckway.Engine.Rendering.Particles;
using Puckway.Engine.Objects;
using Puckway.Shell;

namespace Puckway.Tests.Shell.Sound;

public class EffectManagerTests
{
    private static World WorldWithSpark()
    {
        var world = new World();
        world.Resources.Register("Effects/Spark", new Template("Spark", root =>
        {
            var ps = root.AddComponent<ParticleSystem>();
            // With PlayOnAwake off, a playing system shows that PlayEffect started it.
            ps.PlayOnAwake = false;
            ps.Looping = false;
            ps.Duration = 0.5f;
        }));
        world.Resources.Register("Effects/Empty", new Template("Empty", _ => { }));
        return world;
    }

    [Fact]
    public void Missing_or_particle_less_effects_answer_none()
    {
        var world = WorldWithSpark();
        var effects = EffectManager.In(world)!;
        var anchor = world.CreateObject("anchor").Transform;

        Assert.Null(effects.PlayEffect("Nope", anchor, false, 0));
        Assert.Null(effects.PlayEffect("Nope", anchor, false, 0));
        Assert.Equal(new[] { "missing effect asset: Nope", "missing effect asset: Nope (repeated 1 time)" },
            world.Log.Snapshot().FindAll(e => e.Level == LogLevel.Error).Select(e => e.Text));

        Assert.Null(effects.PlayEffect("Empty", anchor, false, 0));
        // The one child is the Empty instance: it stays although the call answered null, while a
        // missing asset adds nothing.
        Assert.Single(anchor.Children);
    }

    [Fact]
    public void A_delayed_effect_waits_hidden_then_plays_and_destroys_itself_after_duration_plus_delay()
    {
        var world = WorldWithSpark();
        var effects = EffectManager.In(world)!;
        var anchor = world.CreateObject("anchor").Transform;

        var kept = effects.PlayEffect("Spark", anchor, false, 0);
        Assert.NotNull(kept);
        Assert.True(kept.GetComponent<ParticleSystem>()!.IsPlaying);

        Assert.Null(effects.PlayEffect("Spark", anchor, true, 0.25f));
        var delayed = anchor.Children[1].SceneObject;
        Assert.False(delayed.ActiveSelf);

        // 16 frames are about 0.267 s, just past the 0.25 s delay.
        for (int i = 0; i < 16; i++) world.Step(1 / 60.0);
        Assert.True(delayed.ActiveSelf);
        Assert.True(delayed.GetComponent<ParticleSystem>()!.IsPlaying);

        // 46 frames in total are about 0.767 s, past 0.25 + 0.5 = 0.75 s.
        for (int i = 0; i < 30; i++) world.Step(1 / 60.0);
        Assert.True(delayed == null);
        Assert.True(kept != null);
    }
}
