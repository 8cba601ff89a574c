namespace Puckway.Engine.Time;

/// <summary>
/// What a routine yields to pause. <c>yield return null</c> waits one frame; yielding another
/// <see cref="System.Collections.IEnumerator"/> runs it as a nested routine; yielding a <see cref="Routine"/>
/// waits until that routine ends.
/// </summary>
public sealed class Wait
{
    internal enum WaitKind { ScaledSeconds, RealSeconds, Frames, Until }

    internal WaitKind Kind { get; }
    internal double Amount { get; }
    internal Func<bool>? Condition { get; }

    private Wait(WaitKind kind, double amount, Func<bool>? condition)
    {
        Kind = kind;
        Amount = amount;
        Condition = condition;
    }

    /// <summary>Waits this many seconds of scaled time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.ScaledSeconds, seconds, null);

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds, null);

    public static Wait Frames(int frames) => new(WaitKind.Frames, Math.Max(1, frames), null);

    /// <summary>Checks the condition once per frame and resumes on the first frame it holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);

    public static Wait While(Func<bool> condition) => new(WaitKind.Until, 0, () => !condition());
}
