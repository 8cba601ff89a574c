using Puckway.Engine.Objects;

namespace Puckway.Engine.Tweens;

/// <summary>
/// One animation over time: a value, a transform property, a path or a <see cref="Sequence"/>. Configure it
/// with the fluent setters in <see cref="TweenSetters"/> right after creating it; it reads its start value
/// lazily on its first step (after any delay), so settings made in the same frame all apply.
/// A tween placed in a sequence is driven by that sequence only.
/// </summary>
public abstract class Tween
{
    /// <summary>Times within this much of a loop's end count as reached (sums of frame deltas drift by ulps).</summary>
    internal const double TimeEpsilon = 1e-7;

    private Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
    private object? target;
    private double time;          // rendered time since the tween began, delay included
    private long renderedLoop;
    private bool initialized, startFired, completeFired, playing = true;

    private protected Tween(TweenEngine engine, double duration)
    {
        Engine = engine;
        Duration = double.IsFinite(duration) && duration > 0 ? duration : 0;
        Ease = engine.DefaultEase;
    }

    internal TweenEngine Engine { get; }

    /// <summary>The sequence that drives this tween, if it was placed in one.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public double Duration { get; private protected set; }

    public double Delay { get; internal set; }
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; }
    public bool IsRealTime { get; internal set; }

    /// <summary>The object this tween belongs to: destroying it kills the tween, and the *Target calls find it by it.</summary>
    public object? Target
    {
        get => target;
        internal set => target = value is Transform t ? t.SceneObject : value;
    }

    /// <summary>False once the tween was killed or has completed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => IsActive && playing && !completeFired;

    /// <summary>All loops together, without the delay; infinity for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Duration * Loops;

    /// <summary>Seconds played so far, over all loops, without the delay.</summary>
    public double Elapsed => Math.Clamp(time - Delay, 0, FullDuration);

    /// <summary>Loops finished so far.</summary>
    public long CompletedLoops => completeFired ? Math.Max(1, Loops) : renderedLoop;

    internal bool HasStarted => initialized;
    internal double TotalLength => Delay + FullDuration;
    internal bool IsTargetDead => target is EngineObject { IsDestroyed: true };

    internal void SetOnStart(Action? a) => onStart = a;
    internal void SetOnUpdate(Action? a) => onUpdate = a;
    internal void SetOnStepComplete(Action? a) => onStepComplete = a;
    internal void SetOnComplete(Action? a) => onComplete = a;
    internal void SetOnKill(Action? a) => onKill = a;

    // --- control ---

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end value and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        Engine.NoteKilled();
        Fire(onKill);
    }

    /// <summary>Jumps to the end value (of the current loop for endless loops), runs OnComplete and ends the tween.</summary>
    public void Complete()
    {
        if (!IsActive || Parent != null) return;
        if (Loops >= 0)
        {
            Render(TotalLength);
            return;
        }
        Initialize();
        if (!IsActive) return;
        ApplyProgress(DirectedProgress(1, renderedLoop), renderedLoop);
        completeFired = true;
        Fire(onComplete);
        Kill();
    }

    public void Pause() => playing = false;
    public void Play() => playing = true;

    /// <summary>Back to the very beginning (the start value, before the delay), paused. OnStart runs again when it plays.</summary>
    public void Rewind()
    {
        if (!IsActive) return;
        if (initialized) Render(0);
        time = 0;
        renderedLoop = 0;
        startFired = false;
        completeFired = false;
        playing = false;
    }

    /// <summary>Rewinds and plays from the beginning, delay included.</summary>
    public void Restart()
    {
        Rewind();
        playing = true;
    }

    // --- stepping ---

    /// <summary>Root tweens only: moves the playhead on by one frame's delta.</summary>
    internal void Advance(double delta)
    {
        // A started tween stands still at a zero delta (time scale 0) and fires no OnUpdate.
        if (delta <= 0 && initialized) return;
        Render(time + Math.Max(0, delta));
    }

    /// <summary>Shows the tween at <paramref name="at"/> seconds after it began (delay included), running the callbacks that moving forward to it crosses.</summary>
    internal void Render(double at)
    {
        // A sequence shows a finished child again every frame; nothing has changed for it.
        if (initialized && at == time) return;
        double previous = time;
        time = at;
        double played = at - Delay;
        if (played < -TimeEpsilon)
        {
            // Still inside the delay; a tween that already ran goes back to its start value.
            if (initialized && at < previous) ApplyProgress(DirectedProgress(0, 0), 0);
            renderedLoop = 0;
            completeFired = false;
            return;
        }
        played = Math.Max(0, played);

        if (!Initialize()) return;
        bool forward = at >= previous;
        if (!startFired && forward)
        {
            startFired = true;
            Fire(onStart);
            if (!IsActive) return;
        }

        long loop;
        double progress;
        bool complete = false;
        if (Duration <= 0)
        {
            loop = Math.Max(0, Loops - 1);
            progress = 1;
            complete = true;
        }
        else
        {
            long done = (long)Math.Floor((played + TimeEpsilon) / Duration);
            if (Loops >= 0 && done >= Loops)
            {
                loop = Loops - 1;
                progress = 1;
                complete = true;
            }
            else
            {
                loop = done;
                progress = Math.Clamp((played - done * Duration) / Duration, 0, 1);
            }
        }

        if (forward)
        {
            for (long k = renderedLoop; k < loop; k++)
            {
                ApplyProgress(DirectedProgress(1, k), k);
                renderedLoop = k + 1;
                Fire(onStepComplete);
                if (!IsActive) return;
            }
        }
        renderedLoop = loop;
        if (!complete) completeFired = false;

        ApplyProgress(DirectedProgress(progress, loop), loop);
        Fire(onUpdate);
        if (!IsActive) return;

        if (complete && !completeFired && forward)
        {
            completeFired = true;
            Fire(onStepComplete);
            if (!IsActive) return;
            Fire(onComplete);
            if (Parent == null) Kill();
        }
    }

    private bool Initialize()
    {
        if (initialized) return IsActive;
        initialized = true;
        ReadStartValue();
        return IsActive;
    }

    private double DirectedProgress(double progress, long loop) =>
        LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1 - progress : progress;

    private void ApplyProgress(double progress, long loop)
    {
        if (IsTargetDead) { Kill(); return; }
        double eased = Easing.Evaluate(Ease, progress);
        Apply(eased, LoopType == LoopType.Incremental ? loop : 0, progress);
    }

    /// <summary>Reads the start value; called once, on the first step after the delay.</summary>
    private protected abstract void ReadStartValue();

    /// <summary>
    /// Shows the tween at <paramref name="eased"/> progress through one loop; <paramref name="loopOffset"/> is the
    /// number of whole changes to add (incremental loops) and <paramref name="linear"/> the un-eased progress.
    /// </summary>
    private protected abstract void Apply(double eased, long loopOffset, double linear);

    private protected void Fire(Action? callback)
    {
        if (callback == null) return;
        Engine.Lifecycle.Guard(target as Component, "tween callback", callback, static a => { a(); return true; });
    }
}
