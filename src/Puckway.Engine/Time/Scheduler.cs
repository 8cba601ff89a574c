using System.Collections;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Time;

/// <summary>
/// Resumable routines and delayed calls, advanced in the <see cref="FrameStep.Routines"/> step of every frame: routines first, in the order
/// they were started, then the delayed calls that are due, earliest due first (ties in scheduling order).
/// Work that belongs to a component is filed on it too, so that deactivating the object stops its routines
/// and destroying it cancels its delayed calls.
/// </summary>
public sealed class Scheduler
{
    /// <summary>Due times within this much of "now" count as reached (guards against float noise in delays).</summary>
    internal const double TimeEpsilon = 1e-7;

    private readonly GameTime time;
    private readonly Lifecycle lifecycle;
    private readonly List<Routine> routines = new();
    private readonly List<DelayedCall> calls = new();
    private readonly List<DelayedCall> due = new();
    private long nextOrder;

    internal Scheduler(GameTime time, Lifecycle lifecycle)
    {
        this.time = time;
        this.lifecycle = lifecycle;
    }

    public int RoutineCount => routines.Count;
    public int DelayedCallCount => calls.Count;

    internal Routine StartRoutine(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner != null) (owner.Routines ??= new List<Routine>()).Add(routine);
        if (routine.Advance(time)) routines.Add(routine);
        else if (owner != null) owner.Routines?.Remove(routine);
        return routine;
    }

    /// <summary>Starts a routine that belongs to no component (it runs until it ends or is stopped).</summary>
    public Routine StartRoutine(IEnumerator body) => StartRoutine(null, body);

    internal void StopRoutines(Component owner)
    {
        if (owner.Routines == null) return;
        foreach (var r in owner.Routines) r.Stop();
        owner.Routines.Clear();
    }

    /// <summary>Schedules <paramref name="action"/> after <paramref name="delay"/> seconds; repeats every <paramref name="interval"/> s when that is above 0.</summary>
    public DelayedCall Delay(Component? owner, Action action, double delay, double interval, bool realTime)
    {
        double now = realTime ? time.RealTime : time.Time;
        var call = new DelayedCall(owner, action, now + Math.Max(0, delay), Math.Max(0, interval), realTime, nextOrder++);
        calls.Add(call);
        if (owner != null) (owner.DelayedCalls ??= new List<DelayedCall>()).Add(call);
        return call;
    }

    /// <summary>A delayed call on scaled time that belongs to no component.</summary>
    public DelayedCall Delay(double delay, Action action) => Delay(null, action, delay, 0, realTime: false);

    /// <summary>A delayed call on real time that belongs to no component; runs while the time scale is 0.</summary>
    public DelayedCall DelayRealTime(double delay, Action action) => Delay(null, action, delay, 0, realTime: true);

    internal void CancelDelayedCalls(Component owner)
    {
        if (owner.DelayedCalls == null) return;
        foreach (var c in owner.DelayedCalls) c.Cancel();
        owner.DelayedCalls.Clear();
    }

    internal void Step()
    {
        RunRoutines();
        RunDelayedCalls();
    }

    private void RunRoutines()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || !r.IsDue(time)) continue;
            if (!lifecycle.Guard(r.Owner, "routine", (r, time), static s => s.r.Advance(s.time)))
                r.Stop();
            if (!r.IsRunning && r.Owner != null) r.Owner.Routines?.Remove(r);
        }
        routines.RemoveAll(static r => !r.IsRunning);
    }

    private void RunDelayedCalls()
    {
        double now = time.Time, realNow = time.RealTime;
        due.Clear();
        foreach (var c in calls)
            if (!c.IsCancelled && (c.RealTime ? realNow : now) >= c.Due - TimeEpsilon) due.Add(c);
        if (due.Count > 1) due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));

        foreach (var c in due)
        {
            if (c.IsCancelled) continue;
            if (c.Interval > 0) c.Due += c.Interval;
            else c.IsDone = true;
            lifecycle.Guard(c.Owner, "delayed call", c, static c => { c.Action(); return true; });
        }
        if (due.Count > 0 || calls.Count > 0)
        {
            calls.RemoveAll(static c => c.IsCancelled || c.IsDone);
            foreach (var c in due)
                if ((c.IsCancelled || c.IsDone) && c.Owner != null) c.Owner.DelayedCalls?.Remove(c);
        }
    }
}
