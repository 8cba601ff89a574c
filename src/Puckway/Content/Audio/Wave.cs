namespace Puckway.Content.Audio;

/// <summary>Oscillator shapes. The bright ones are built from a few harmonics so they never alias into hiss.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
