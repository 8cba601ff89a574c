namespace Puckway.Engine.Tweens;

/// <summary>One item on a sequence's timeline: a tween placed at a time, or a callback due at a time.</summary>
internal sealed class SequenceEntry
{
    public SequenceEntry(double at, Tween? tween, Action? callback)
    {
        At = at;
        Tween = tween;
        Callback = callback;
    }

    public double At { get; set; }
    public Tween? Tween { get; }
    public Action? Callback { get; }

    /// <summary>A callback fires once per forward pass over its time.</summary>
    public bool Fired { get; set; }

    public double End => Tween == null ? At : At + Tween.TotalLength;
}
