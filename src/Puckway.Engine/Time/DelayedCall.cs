/*
 * Holds the state of one scheduled action; Scheduler compares Due with scaled or real time, breaks
 * ties by Order, and drops the call once it is cancelled or done.
 */
using Puckway.Engine.Objects;

namespace Puckway.Engine.Time;

/// <summary>A call due after a delay, optionally repeating; cancel it through its handle.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Component? owner, Action action, double due, double interval, bool realTime, long order)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Interval = interval;
        RealTime = realTime;
        Order = order;
    }

    internal Component? Owner { get; }
    internal Action Action { get; }
    /// <summary>
    /// Scheduler adds Interval to the old due time, not to now, so late frames cause no drift.
    /// </summary>
    internal double Due { get; set; }
    internal double Interval { get; }
    internal bool RealTime { get; }
    internal long Order { get; }

    public bool IsCancelled { get; private set; }
    public bool IsDone { get; internal set; }
    public bool IsPending => !IsCancelled && !IsDone;

    public void Cancel() => IsCancelled = true;
}
