namespace Puckway.Engine.Time;

/// <summary>
/// The world's clock, advanced once per frame by the host. Time is summed in double precision with
/// compensation, so sixty 1/60 s frames make exactly one second. The scaled delta is the real delta times
/// <see cref="TimeScale"/>; at scale 0 scaled time stands still while real time runs on.
/// </summary>
public sealed class GameTime
{
    private double timeCompensation;
    private double realCompensation;
    private float timeScale = 1f;

    /// <summary>Scaled time since the world started, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Real (unscaled) time since the world started, in seconds.</summary>
    public double RealTime { get; private set; }

    public float DeltaTime => (float)DeltaTimeExact;
    public double DeltaTimeExact { get; private set; }
    public float UnscaledDeltaTime => (float)UnscaledDeltaTimeExact;
    public double UnscaledDeltaTimeExact { get; private set; }

    /// <summary>Number of frames stepped so far; frame 1 is the first.</summary>
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>Scaled time at which the last single-mode scene load activated.</summary>
    public double SceneLoadTime { get; private set; }

    public double TimeSinceSceneLoad => Time - SceneLoadTime;

    internal void Advance(double unscaledDelta)
    {
        if (!double.IsFinite(unscaledDelta) || unscaledDelta < 0) unscaledDelta = 0;
        FrameCount++;
        UnscaledDeltaTimeExact = unscaledDelta;
        DeltaTimeExact = unscaledDelta * timeScale;
        Time = Add(Time, DeltaTimeExact, ref timeCompensation);
        RealTime = Add(RealTime, unscaledDelta, ref realCompensation);
    }

    internal void MarkSceneLoaded() => SceneLoadTime = Time;

    // Neumaier summation: the running error is kept and folded back in, so long runs of equal steps stay exact.
    private static double Add(double sum, double value, ref double compensation)
    {
        double t = sum + value;
        if (Math.Abs(sum) >= Math.Abs(value)) compensation += (sum - t) + value;
        else compensation += (value - t) + sum;
        double corrected = t + compensation;
        compensation -= corrected - t;
        return corrected;
    }
}
