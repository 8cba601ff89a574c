namespace Puckway.Content.Audio;

/// <summary>
/// A state-variable filter (the trapezoidal form, stable while its cutoff moves every sample): low-pass,
/// band-pass and high-pass outputs of one input.
/// </summary>
public struct BandFilter
{
    private double ic1, ic2;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    /// <param name="cutoff">Hz; clamped below Nyquist.</param>
    /// <param name="q">Resonance: 0.7 is flat, higher rings at the cutoff.</param>
    public void Process(double input, double cutoff, double q, int sampleRate)
    {
        double fc = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        double k = 1 / Math.Max(0.1, q);
        double a1 = 1 / (1 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = input - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = input - k * v1 - v2;
    }
}
