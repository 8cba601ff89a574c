namespace Puckway.Engine.Tweens;

/// <summary>
/// Tweens any value read and written through a getter and a setter: a float, a vector, a colour, a
/// transform property. <c>interpolate(start, end, p)</c> must extrapolate linearly for p beyond 1, which is
/// how incremental loops add the same change again (rotations, which cannot, ignore the loop offset).
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, double, T> interpolate;
    private readonly bool canExtrapolate;
    private T start = default!;

    internal ValueTween(TweenEngine engine, Func<T> getter, Action<T> setter, T end, double duration,
        Func<T, T, double, T> interpolate, bool canExtrapolate = true)
        : base(engine, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.interpolate = interpolate;
        this.canExtrapolate = canExtrapolate;
        End = end;
    }

    /// <summary>The value the tween started from (read on its first step, or given up front).</summary>
    public T Start => start;
    public T End { get; }

    internal bool HasFixedStart { get; private set; }

    /// <summary>Starts from <paramref name="value"/> instead of reading the current value on the first step.</summary>
    internal void SetStart(T value)
    {
        start = value;
        HasFixedStart = true;
    }

    private protected override void ReadStartValue()
    {
        if (!HasFixedStart) start = getter();
    }

    private protected override void Apply(double eased, long loopOffset, double linear) =>
        setter(interpolate(start, End, canExtrapolate ? eased + loopOffset : eased));
}
