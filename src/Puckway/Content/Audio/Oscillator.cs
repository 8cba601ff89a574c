namespace Puckway.Content.Audio;

/// <summary>One sample of a wave at a phase given in cycles.</summary>
public static class Oscillator
{
    // Bright shapes are a few harmonics (enough for clips this short, and they never alias into hiss), each
    // sin(kx) got from the one before by the Chebyshev recurrence rather than another call to Sin.
    private static readonly double[] TriangleWeights = { 1, 0, -1 / 9.0, 0, 1 / 25.0, 0, -1 / 49.0 };
    private static readonly double[] SquareWeights = { 1, 0, 1 / 3.0, 0, 1 / 5.0, 0, 1 / 7.0, 0, 1 / 9.0 };
    private static readonly double[] SawWeights = { 1, 1 / 2.0, 1 / 3.0, 1 / 4.0, 1 / 5.0, 1 / 6.0 };

    public static double Sample(Wave wave, double phase)
    {
        double x = 2 * Math.PI * phase;
        return wave switch
        {
            Wave.Sine => Math.Sin(x),
            Wave.Triangle => 0.8106 * Harmonics(x, TriangleWeights),
            Wave.Square => 0.88 * Harmonics(x, SquareWeights),
            Wave.Saw => 0.55 * Harmonics(x, SawWeights),
            _ => 0,
        };
    }

    private static double Harmonics(double x, double[] weights)
    {
        var (s1, c1) = Math.SinCos(x);
        double twoCos = 2 * c1, prev = 0, cur = s1, sum = 0;
        for (int k = 0; k < weights.Length; k++)
        {
            sum += weights[k] * cur;
            double next = twoCos * cur - prev;
            prev = cur;
            cur = next;
        }
        return sum;
    }
}
