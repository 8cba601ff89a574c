namespace Puckway.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Build it before its first step (adding to a
/// sequence that already started is a programming error). Tweens placed in it leave the engine's own list and
/// read their start values when the playhead first reaches them, so "move to B, then move to C" chains.
/// Callbacks fire when the playhead passes their time moving forward (a callback at 0 fires on the first step).
/// Loops of a sequence restart or yoyo; incremental loops play as restart.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> entries = new();
    private double lastPlacedAt;
    private double playhead;
    private long playheadLoop;

    internal Sequence(TweenEngine engine) : base(engine, 0) { }

    /// <summary>Places <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Places <paramref name="tween"/> at the same time as the tween or callback placed last.</summary>
    public Sequence Join(Tween tween) => Insert(lastPlacedAt, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(double atTime, Tween tween)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Parent != null || tween.HasStarted || !tween.IsActive)
            throw new InvalidOperationException("Only a fresh tween that is in no other sequence can be placed in a sequence.");
        if (tween.Loops < 0)
        {
            Engine.Log.Warning("An endless tween placed in a sequence plays one loop.");
            tween.Loops = 1;
        }
        tween.Parent = this;
        Engine.NoteKilled();
        return Place(new SequenceEntry(Math.Max(0, atTime), tween, null));
    }

    public Sequence AppendInterval(double seconds)
    {
        CheckOpen();
        Duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Pushes everything placed so far <paramref name="seconds"/> later.</summary>
    public Sequence PrependInterval(double seconds)
    {
        CheckOpen();
        seconds = Math.Max(0, seconds);
        foreach (var e in entries) e.At += seconds;
        lastPlacedAt += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(double atTime, Action callback)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(callback);
        return Place(new SequenceEntry(Math.Max(0, atTime), null, callback));
    }

    internal int CountFor(object target)
    {
        int n = 0;
        foreach (var e in entries)
        {
            if (e.Tween is not { IsActive: true } t) continue;
            if (ReferenceEquals(t.Target, target)) n++;
            if (t is Sequence s) n += s.CountFor(target);
        }
        return n;
    }

    internal int KillNested(object target)
    {
        int n = 0;
        foreach (var e in entries)
        {
            if (e.Tween is not { IsActive: true } t) continue;
            if (t is Sequence s) n += s.KillNested(target);
            if (ReferenceEquals(t.Target, target)) { t.Kill(); n++; }
        }
        return n;
    }

    private Sequence Place(SequenceEntry entry)
    {
        entries.Add(entry);
        lastPlacedAt = entry.At;
        Duration = Math.Max(Duration, entry.End);
        return this;
    }

    private void CheckOpen()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started playing.");
    }

    private protected override void ReadStartValue() { }

    private protected override void Apply(double eased, long loopOffset, double linear)
    {
        long loop = CompletedLoops;
        double to = eased * Duration;
        if (loop != playheadLoop && LoopType != LoopType.Yoyo)
        {
            // A restarted loop: wind everything back to its start before playing forward again.
            MoveBackward(0);
            foreach (var e in entries) e.Fired = false;
            playhead = 0;
        }
        playheadLoop = loop;
        if (to >= playhead) MoveForward(to);
        else MoveBackward(to);
        playhead = to;
    }

    private void MoveForward(double to)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Callback != null)
            {
                if (!e.Fired && to >= e.At - TimeEpsilon)
                {
                    e.Fired = true;
                    Fire(e.Callback);
                    if (!IsActive) return;
                }
                continue;
            }
            var t = e.Tween!;
            if (!t.IsActive || to < e.At - TimeEpsilon) continue;
            if (t.IsTargetDead) { t.Kill(); continue; }
            t.Render(Math.Min(to - e.At, t.TotalLength));
            if (!IsActive) return;
        }
    }

    private void MoveBackward(double to)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Callback != null)
            {
                if (to < e.At - TimeEpsilon) e.Fired = false;
                continue;
            }
            var t = e.Tween!;
            if (!t.IsActive || !t.HasStarted) continue;
            if (t.IsTargetDead) { t.Kill(); continue; }
            t.Render(Math.Clamp(to - e.At, 0, t.TotalLength));
        }
    }
}
