namespace Puckway.content.audio;

/// <summary>One sample of a wave at a phase given in cycles.</summary>
public static class Oscillator
{
    public static double Sample(Wave wave, double phase)
    {
        double x = 2 * Math.PI * phase;
        return wave switch
        {
            Wave.Sine => Math.Sin(x),
            // Odd harmonics only; five of each are plenty for clips this short and keep the top end soft.
            Wave.Triangle => 0.8106 * (Math.Sin(x) - Math.Sin(3 * x) / 9 + Math.Sin(5 * x) / 25 - Math.Sin(7 * x) / 49),
            Wave.Square => 1.1 * (Math.Sin(x) + Math.Sin(3 * x) / 3 + Math.Sin(5 * x) / 5 + Math.Sin(7 * x) / 7 + Math.Sin(9 * x) / 9) * 0.8,
            Wave.Saw => 0.55 * (Math.Sin(x) + Math.Sin(2 * x) / 2 + Math.Sin(3 * x) / 3 + Math.Sin(4 * x) / 4 + Math.Sin(5 * x) / 5 + Math.Sin(6 * x) / 6),
            _ => 0,
        };
    }
}
