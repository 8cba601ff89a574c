using System.Numerics;
using Puckway.Engine.Platform;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Tweens;

/// <summary>
/// Runs the world's tweens in the <see cref="FrameStep.Tweens"/> step of every frame, in creation order.
///
/// <para><b>Frame timing.</b> A tween created before the Tweens step of frame N (in <c>OnUpdate</c>, a routine, a
/// delayed call) reads its start value on its first step, in the Tweens step of frame N, and already advances by that
/// frame's delta there: a 1 s tween created in frame N's update has 1/60 s elapsed after frame N and
/// completes in the Tweens step of frame N+59 (60 × 1/60 s). A tween created in the Tweens step (in another tween's callback)
/// or later in the frame takes its first step in frame N+1. A delay is consumed first; the start value is
/// read when it runs out, and the rest of that frame's delta already plays. Completion runs in the step in
/// which the elapsed time reaches the full duration (within 1e-7 s), after the final value was applied:
/// OnUpdate, then OnStepComplete, then OnComplete, then OnKill.</para>
///
/// <para><b>Time.</b> Tweens use the scaled delta unless <c>SetRealTime()</c>; at time scale 0 a scaled tween
/// stands still (no value written, no OnUpdate) while a real-time one keeps running. Elapsed time is kept in
/// double precision.</para>
///
/// <para><b>Owners.</b> A tween's target (transform tweens target the transform's object) kills it when it is
/// destroyed; a tween is never stepped against a destroyed target. Tweens placed in a sequence are driven by
/// it alone. Callbacks run through the world's error policy.</para>
/// </summary>
public sealed class TweenEngine
{
    private readonly World world;
    private readonly List<Tween> tweens = new();
    private bool hasDead;

    internal TweenEngine(World world) => this.world = world;

    internal Lifecycle Lifecycle => world.Lifecycle;
    internal LogBook Log => world.Log;

    /// <summary>The ease a new tween starts with.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens the engine drives itself (not counting those inside sequences), live ones only.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    // --- creating ---

    /// <summary>Tweens a float read through <paramref name="getter"/> and written through <paramref name="setter"/> to <paramref name="end"/>.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, double duration) =>
        Track(new ValueTween<float>(this, getter, setter, end, duration, static (a, b, p) => (float)(a + (b - a) * p)));

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, double duration) =>
        Track(new ValueTween<Vector3>(this, getter, setter, end, duration, static (a, b, p) => a + (b - a) * (float)p));

    /// <summary>Tweens a four-component value such as a colour (r, g, b, a).</summary>
    public ValueTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, double duration) =>
        Track(new ValueTween<Vector4>(this, getter, setter, end, duration, static (a, b, p) => a + (b - a) * (float)p));

    /// <summary>Tweens from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public ValueTween<float> Value(float from, float to, double duration, Action<float> onValue)
    {
        var tween = To(() => from, onValue, to, duration);
        tween.SetStart(from);
        return tween;
    }

    public Sequence Sequence() => Track(new Sequence(this));

    internal T Track<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    // --- stepping ---

    /// <summary>The <see cref="FrameStep.Tweens"/> step of a frame.</summary>
    internal void Update(double scaledDelta, double unscaledDelta)
    {
        // Tweens created by callbacks during this loop sit beyond 'count' and take their first step next frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null || !t.IsPlaying) continue;
            if (t.IsTargetDead) { t.Kill(); continue; }
            t.Advance(t.IsRealTime ? unscaledDelta : scaledDelta);
        }
        if (hasDead)
        {
            hasDead = false;
            tweens.RemoveAll(static t => !t.IsActive || t.Parent != null);
        }
    }

    internal void NoteKilled() => hasDead = true;

    // --- by target ---

    /// <summary>Kills every tween whose target is this object or component (also inside sequences); returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        if (target is null) return 0;
        target = Normalize(target);
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            if (t is Sequence s) n += s.KillNested(target);
            if (ReferenceEquals(t.Target, target)) { t.Kill(complete); n++; }
        }
        return n;
    }

    /// <summary>Live tweens with this target, those inside sequences included.</summary>
    public int CountFor(object target)
    {
        if (target is null) return 0;
        target = Normalize(target);
        int n = 0;
        foreach (var t in tweens)
        {
            if (!t.IsActive || t.Parent != null) continue;
            if (ReferenceEquals(t.Target, target)) n++;
            if (t is Sequence s) n += s.CountFor(target);
        }
        return n;
    }

    /// <summary>Pause, play or rewind (which also pauses) the tweens the engine drives for this target; returns how many.</summary>
    public int PauseTarget(object target) => ForTarget(target, static t => t.Pause());
    public int PlayTarget(object target) => ForTarget(target, static t => t.Play());
    public int RewindTarget(object target) => ForTarget(target, static t => t.Rewind());

    /// <summary>Kills every tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public void PauseAll() => ForAll(static t => t.Pause());
    public void PlayAll() => ForAll(static t => t.Play());

    private int ForTarget(object target, Action<Tween> action)
    {
        if (target is null) return 0;
        target = Normalize(target);
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null || !ReferenceEquals(t.Target, target)) continue;
            action(t);
            n++;
        }
        return n;
    }

    private void ForAll(Action<Tween> action)
    {
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i] is { IsActive: true, Parent: null } t) action(t);
    }

    private static object Normalize(object target) => target is Transform t ? t.SceneObject : target;
}
