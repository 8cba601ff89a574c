namespace Puckway.Engine.Tweens;

/// <summary>Runs the world's tweens (placeholder until the tween module lands).</summary>
public sealed class TweenEngine
{
    /// <summary>Step 7 of a frame.</summary>
    internal void Update(double scaledDelta, double unscaledDelta) { }

    /// <summary>Kills every tween whose target is this object or component (used when it is destroyed).</summary>
    public int KillTarget(object target, bool complete = false) => 0;
}
