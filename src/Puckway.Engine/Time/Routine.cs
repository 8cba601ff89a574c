/*
 * Runs an iterator in slices: Advance steps it until it yields a wait and records that wait in the
 * Resume fields, then IsDue tests them on later frames. Scheduler calls Advance once at start, so
 * the body runs up to its first wait immediately, and again whenever IsDue holds.
 */
using System.Collections;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Time;

/// <summary>A resumable routine started on a component; stops with its owner's object.</summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost iterator is on top; a parent continues only after its nested one is popped.
    /// </summary>
    private readonly Stack<IEnumerator> frames = new();
    internal Component? Owner { get; }
    internal long ResumeFrame;
    internal double ResumeAt;
    internal bool ResumeOnRealTime;
    internal Func<bool>? ResumeWhen;
    internal Routine? ResumeAfter;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        frames.Push(body);
    }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine until it yields a wait or ends. Returns false when it ended.</summary>
    internal bool Advance(GameTime time)
    {
        // Clears the previous wait, since IsDue would otherwise still obey it; a ResumeAt of 0
        // means no timed wait.
        ResumeWhen = null;
        ResumeAfter = null;
        ResumeAt = 0;
        while (IsRunning && frames.Count > 0)
        {
            var top = frames.Peek();
            if (!top.MoveNext())
            {
                frames.Pop();
                continue;
            }
            ResumeFrame = time.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    return true;
                case Wait wait:
                    Apply(wait, time);
                    return true;
                case Routine other:
                    ResumeAfter = other;
                    return true;
                case IEnumerator nested:
                    // Looping on starts the nested body in this same frame, and a finished one
                    // likewise returns to its parent without a pause.
                    frames.Push(nested);
                    continue;
                default:
                    return true; // any other value waits one frame
            }
        }
        IsRunning = false;
        return false;
    }

    private void Apply(Wait wait, GameTime time)
    {
        switch (wait.Kind)
        {
            case Wait.WaitKind.ScaledSeconds:
                ResumeOnRealTime = false;
                ResumeAt = time.Time + wait.Amount;
                break;
            case Wait.WaitKind.RealSeconds:
                ResumeOnRealTime = true;
                ResumeAt = time.RealTime + wait.Amount;
                break;
            case Wait.WaitKind.Frames:
                // At frame 10, an Amount of 3 resumes at frame 13; an Amount of 1 equals yielding
                // null.
                ResumeFrame = time.FrameCount + (long)wait.Amount;
                break;
            case Wait.WaitKind.Until:
                ResumeWhen = wait.Condition;
                break;
        }
    }

    internal bool IsDue(GameTime time)
    {
        // Tested first, so even a wait of zero seconds or a condition that already holds lasts
        // until the next frame.
        if (time.FrameCount < ResumeFrame) return false;
        // Stopping the awaited routine releases this one just as finishing does.
        if (ResumeAfter != null) return !ResumeAfter.IsRunning;
        if (ResumeWhen != null) return ResumeWhen();
        if (ResumeAt > 0)
        {
            double now = ResumeOnRealTime ? time.RealTime : time.Time;
            return now >= ResumeAt - Scheduler.TimeEpsilon;
        }
        return true;
    }
}
