namespace Puckway.Content.Audio;

/// <summary>
/// A value gliding from <see cref="From"/> to <see cref="To"/> over a note, exponentially (even steps in
/// pitch), with <see cref="Shape"/> bending the glide: 1 is even, above 1 lingers at the start.
/// </summary>
public readonly record struct Sweep(double From, double To, double Shape = 1)
{
    public static Sweep Steady(double value) => new(value, value);

    /// <param name="progress">0 at the note's start, 1 at its end.</param>
    public double At(double progress)
    {
        if (From == To) return From;
        double p = Math.Pow(Math.Clamp(progress, 0, 1), Shape);
        return From > 0 && To > 0 ? From * Math.Pow(To / From, p) : From + (To - From) * p;
    }
}
