using System.Runtime.CompilerServices;
using Puckway.Engine.Audio;

namespace Puckway.Content.Audio;

/// <summary>
/// Mixes notes and noise into one mono clip, then finishes it for playback: the low rumble and any DC are
/// filtered out, the ends are faded to exact silence and the peak is set to a chosen level, so every clip
/// leaves headroom whatever its recipe adds up to.
/// </summary>
public sealed class ClipBuilder
{
    public const int SampleRate = 44100;

    private readonly double[] mix;

    public ClipBuilder(double seconds)
    {
        if (!(seconds > 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip needs a length.");
        mix = new double[(int)Math.Ceiling(seconds * SampleRate)];
    }

    public double Seconds => mix.Length / (double)SampleRate;

    // Built lazily the first time a sound plays: skip the slow first tier so that first play stays cheap.
    /// <summary>A note of <paramref name="wave"/> starting at <paramref name="start"/> s, its pitch following <paramref name="pitch"/> (Hz).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Tone(double start, double duration, Wave wave, Sweep pitch, Envelope envelope, double gain,
        double vibratoHz = 0, double vibratoDepth = 0)
    {
        var (from, count) = Span(start, duration);
        var gains = Gains(envelope, count, duration);
        bool gliding = pitch.From != pitch.To;
        double f = pitch.From, phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)SampleRate;
            if (gliding) f = pitch.At(t / duration);
            if (vibratoDepth > 0) f = (gliding ? f : pitch.From) * (1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t));
            mix[from + i] += gain * gains[i] * Oscillator.Sample(wave, phase);
            phase += f / SampleRate;
            if (phase >= 1) phase -= Math.Floor(phase);
        }
        return this;
    }

    /// <summary>
    /// A struck metal or glass note: sine partials at <paramref name="ratios"/> × the pitch, the higher ones
    /// fading faster, as real bells and coins do.
    /// </summary>
    public ClipBuilder Bell(double start, double duration, double hz, double decay, double gain, params double[] ratios)
    {
        double weight = 1;
        for (int p = 0; p < ratios.Length; p++)
        {
            double r = ratios[p];
            if (hz * r > 16000) break;
            Tone(start, duration, Wave.Sine, Sweep.Steady(hz * r), Envelope.Pluck(decay / Math.Sqrt(r)), gain * weight);
            weight *= 0.55;
        }
        return this;
    }

    /// <summary>
    /// Noise through a band filter whose cutoff follows <paramref name="cutoff"/>; <paramref name="output"/>
    /// picks the low, band or high side.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Noise(double start, double duration, Sweep cutoff, double q, Envelope envelope, double gain,
        uint seed, FilterOutput output = FilterOutput.Band)
    {
        var (from, count) = Span(start, duration);
        var gains = Gains(envelope, count, duration);
        var noise = new Noise(seed);
        var filter = new BandFilter();
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)SampleRate;
            filter.Process(noise.Next(), cutoff.At(t / duration), q, SampleRate);
            double v = output switch
            {
                FilterOutput.Low => filter.Low,
                FilterOutput.High => filter.High,
                _ => filter.Band,
            };
            mix[from + i] += gain * gains[i] * v;
        }
        return this;
    }

    /// <summary>Multiplies a stretch by a wobble between 1 − depth and 1 (tremolo, flutter, stick-slip pulses).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Tremolo(double start, double duration, Sweep rateHz, double depth)
    {
        var (from, count) = Span(start, duration);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double m = 0.5 * (1 + Math.Sin(2 * Math.PI * phase));
            mix[from + i] *= 1 - depth * m;
            phase += rateHz.At(i / (double)count) / SampleRate;
        }
        return this;
    }

    /// <summary>The finished clip, its peak at <paramref name="peakDb"/> dBFS (at most −1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip Build(string name, double peakDb = -3)
    {
        peakDb = Math.Min(peakDb, -1);
        int n = mix.Length;
        var outSamples = new float[n];

        // A one-pole high-pass at 25 Hz: nothing here is meant to be that low, and it keeps the mean at zero.
        double a = Math.Exp(-2 * Math.PI * 25 / SampleRate);
        double prevIn = 0, prevOut = 0;
        var work = new double[n];
        for (int i = 0; i < n; i++)
        {
            double y = a * (prevOut + mix[i] - prevIn);
            prevIn = mix[i];
            prevOut = y;
            work[i] = y;
        }

        int fadeIn = Math.Min(n / 4, (int)(0.002 * SampleRate));
        int fadeOut = Math.Min(n / 4, (int)(0.008 * SampleRate));
        for (int i = 0; i < fadeIn; i++) work[i] *= i / (double)fadeIn;
        for (int i = 0; i < fadeOut; i++) work[n - 1 - i] *= i / (double)fadeOut;

        double peak = 0;
        for (int i = 0; i < n; i++) peak = Math.Max(peak, Math.Abs(work[i]));
        double scale = peak > 0 ? Math.Pow(10, peakDb / 20) / peak : 0;
        for (int i = 0; i < n; i++) outSamples[i] = (float)(work[i] * scale);
        return new AudioClip(name, outSamples, SampleRate);
    }

    private static double[] Gains(Envelope envelope, int count, double duration)
    {
        var gains = new double[count];
        envelope.Render(gains, duration, SampleRate);
        return gains;
    }

    private (int From, int Count) Span(double start, double duration)
    {
        int from = Math.Clamp((int)Math.Round(start * SampleRate), 0, mix.Length);
        int count = Math.Clamp((int)Math.Round(duration * SampleRate), 0, mix.Length - from);
        return (from, count);
    }
}
