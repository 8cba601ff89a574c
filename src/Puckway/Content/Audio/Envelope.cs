using System.Runtime.CompilerServices;

namespace Puckway.Content.Audio;

/// <summary>
/// Loudness over a note: a linear rise over <see cref="Attack"/> seconds, then an exponential fall with
/// time constant <see cref="Decay"/> (infinite holds the level), and always a short release to exactly zero
/// at the note's end, so no note can stop on a click.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Release = 0.006)
{
    public static Envelope Pluck(double decay) => new(0.002, decay);
    public static Envelope Swell(double attack) => new(attack, double.PositiveInfinity, attack);

    public double At(double t, double duration)
    {
        if (t < 0 || t >= duration) return 0;
        double rise = Attack > 0 ? Math.Min(1, t / Attack) : 1;
        double fall = double.IsPositiveInfinity(Decay) ? 1 : Math.Exp(-Math.Max(0, t - Attack) / Decay);
        double release = Release > 0 ? Math.Min(1, (duration - t) / Release) : 1;
        return rise * fall * release;
    }

    /// <summary>
    /// Fills <paramref name="gains"/> with the envelope at each sample, the fall stepped by one multiply a
    /// sample instead of an exponential each.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<double> gains, double duration, int sampleRate)
    {
        double step = double.IsPositiveInfinity(Decay) ? 1 : Math.Exp(-1.0 / (Decay * sampleRate));
        double fall = 1;
        for (int i = 0; i < gains.Length; i++)
        {
            double t = i / (double)sampleRate;
            if (t >= duration) { gains[i] = 0; continue; }
            double rise = Attack > 0 ? Math.Min(1, t / Attack) : 1;
            if (t > Attack) fall *= step;
            double release = Release > 0 ? Math.Min(1, (duration - t) / Release) : 1;
            gains[i] = rise * fall * release;
        }
    }
}
