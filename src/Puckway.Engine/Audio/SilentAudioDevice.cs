namespace Puckway.Engine.Audio;

/// <summary>
/// A device that makes no sound but keeps honest time: a voice advances through its clip at its pitch for
/// every second of real time that passes while it is not paused, so a clip of length L at pitch p ends after
/// L / p seconds. Used headless and whenever no real device opens.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Func<double> now;
    private readonly Dictionary<long, Voice> voices = new();
    private readonly List<long> finished = new();
    private long nextId = 1;

    /// <param name="realTime">The real-time clock in seconds (the world's real time, so paused game time still counts).</param>
    public SilentAudioDevice(Func<double> realTime) => now = realTime;

    public int VoiceCount
    {
        get { Prune(); return voices.Count; }
    }

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Prune();
        var id = nextId++;
        voices[id] = new Voice(clip.Length, loop, Math.Max(0f, pitch), now());
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice) => voices.Remove(voice.Id);

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (!voices.TryGetValue(voice.Id, out var v) || v.Paused == paused) return;
        v.Fold(now());
        v.Paused = paused;
    }

    public void SetVolumeAndPitch(AudioVoice voice, float volume, float pitch)
    {
        if (!voices.TryGetValue(voice.Id, out var v)) return;
        v.Fold(now());
        v.Pitch = Math.Max(0f, pitch);
    }

    public bool IsVoicePlaying(AudioVoice voice) => voices.TryGetValue(voice.Id, out var v) && !v.IsDone(now());

    public double GetPosition(AudioVoice voice)
    {
        if (!voices.TryGetValue(voice.Id, out var v)) return 0;
        double t = now();
        if (v.IsDone(t)) return 0;
        double position = v.PositionAt(t);
        return v.Loop && v.Length > 0 ? position % v.Length : position;
    }

    private void Prune()
    {
        double t = now();
        foreach (var (id, v) in voices)
            if (v.IsDone(t)) finished.Add(id);
        foreach (var id in finished) voices.Remove(id);
        finished.Clear();
    }

    private sealed class Voice(double length, bool loop, float pitch, double start)
    {
        // Position is kept as "where it was at the last change" plus pitch × real time since, so pitch
        // changes and pauses bend the timeline instead of rewriting it.
        private double markPosition;
        private double markTime = start;

        public double Length { get; } = length;
        public bool Loop { get; } = loop;
        public float Pitch { get; set; } = pitch;
        public bool Paused { get; set; }

        public double PositionAt(double t) => Paused ? markPosition : markPosition + (t - markTime) * Pitch;

        public void Fold(double t)
        {
            markPosition = PositionAt(t);
            markTime = t;
        }

        // A tiny tolerance keeps a 0.5 s clip at pitch 1 from lingering one frame past its 30th 1/60 s step.
        public bool IsDone(double t) => !Loop && PositionAt(t) >= Length - 1e-9;
    }
}
