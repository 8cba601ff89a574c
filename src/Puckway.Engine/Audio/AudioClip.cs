namespace Puckway.Engine.Audio;

/// <summary>
/// A sound as mono PCM samples in [−1, 1]. Clips are shared: many sources and voices play the same clip,
/// and nothing changes its samples once made.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a positive sample rate.");
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => samples;
    public int SampleCount => samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public double Length => samples.Length / (double)SampleRate;

    /// <summary>A clip of silence, for tests and for content that has no sound yet.</summary>
    public static AudioClip Silence(string name, double seconds, int sampleRate = 22050) =>
        new(name, new float[Math.Max(0, (int)Math.Round(seconds * sampleRate))], sampleRate);

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
