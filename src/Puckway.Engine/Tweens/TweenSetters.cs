namespace Puckway.Engine.Tweens;

/// <summary>The fluent settings of a tween; each returns the tween itself, keeping its type, so calls chain.</summary>
public static class TweenSetters
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.Ease = ease; return tween; }

    /// <summary>Plays <paramref name="count"/> loops in all (-1: forever).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween.HasStarted) tween.Engine.Log.Warning("SetLoops on a tween that already started has no effect.");
        else
        {
            tween.Loops = count < 0 ? -1 : Math.Max(1, count);
            tween.LoopType = type;
        }
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the tween starts (and reads its start value).</summary>
    public static T SetDelay<T>(this T tween, double seconds) where T : Tween
    {
        tween.Delay = double.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
        return tween;
    }

    /// <summary>Runs on unscaled time: keeps playing while the time scale is 0.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween { tween.IsRealTime = realTime; return tween; }

    /// <summary>Files the tween under <paramref name="target"/>, so that it dies with it and the *Target calls find it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween { tween.Target = target; return tween; }

    public static T OnStart<T>(this T tween, Action? action) where T : Tween { tween.SetOnStart(action); return tween; }

    /// <summary>Runs after each step's value was applied.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween { tween.SetOnUpdate(action); return tween; }

    /// <summary>Runs at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween { tween.SetOnStepComplete(action); return tween; }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween { tween.SetOnComplete(action); return tween; }

    /// <summary>Runs once when the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween { tween.SetOnKill(action); return tween; }
}
