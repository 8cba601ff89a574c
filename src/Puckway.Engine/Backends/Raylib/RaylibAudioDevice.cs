using Puckway.Engine.Audio;
using Puckway.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// Plays voices on the real output device. The timeline of each voice (position, end, pauses, pitch bends)
/// is kept by a <see cref="SilentAudioDevice"/> so playing state reads the same with or without speakers;
/// this class only mirrors it onto Raylib sounds. Each clip is uploaded once; every voice is an alias of it,
/// so one-shots of the same clip overlap.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly SilentAudioDevice timeline;
    private readonly ILog log;
    private readonly Dictionary<AudioClip, Sound> uploaded = new();
    private readonly Dictionary<long, (Sound Alias, bool Loop, bool Paused)> live = new();
    private readonly List<long> ended = new();

    private RaylibAudioDevice(Func<double> realTime, ILog log)
    {
        timeline = new SilentAudioDevice(realTime);
        this.log = log;
    }

    /// <summary>Opens the default output, or returns null (and logs why) when there is none, as under Xvfb.</summary>
    public static RaylibAudioDevice? TryOpen(Func<double> realTime, ILog log)
    {
        AlsaErrorSilencer.Install();
        // The device's own failure warnings say what the line below says; the game's log holds the one line.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!IsAudioDeviceReady())
        {
            log.Info("no audio device could be opened; sound is silent");
            return null;
        }
        var device = new RaylibAudioDevice(realTime, log);
        device.WarmUp();
        return device;
    }

    // The first sound after opening the device can lag by a noticeable moment; play a silent one now.
    private void WarmUp()
    {
        var silence = AudioClip.Silence("warm-up", 0.05);
        Stop(Play(silence, 0f, 1f, loop: false));
    }

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = timeline.Play(clip, volume, pitch, loop);
        var sound = Upload(clip);
        if (sound is { } valid)
        {
            var alias = LoadSoundAlias(valid);
            if (IsSoundValid(alias))
            {
                SetSoundVolume(alias, volume);
                SetSoundPitch(alias, Math.Max(0.01f, pitch));
                PlaySound(alias);
                live[voice.Id] = (alias, loop, false);
            }
        }
        return voice;
    }

    private Sound? Upload(AudioClip clip)
    {
        if (uploaded.TryGetValue(clip, out var sound)) return IsSoundValid(sound) ? sound : null;
        if (clip.Samples.Length == 0) return null;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        unsafe
        {
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                sound = LoadSoundFromWave(wave);
            }
        }
        uploaded[clip] = sound;
        if (!IsSoundValid(sound))
        {
            log.Warning($"sound '{clip.Name}' could not be loaded on the audio device; it plays silently");
            return null;
        }
        return sound;
    }

    public void Stop(AudioVoice voice)
    {
        timeline.Stop(voice);
        Release(voice.Id);
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        timeline.SetPaused(voice, paused);
        if (!live.TryGetValue(voice.Id, out var v) || v.Paused == paused) return;
        if (paused) PauseSound(v.Alias);
        else ResumeSound(v.Alias);
        live[voice.Id] = v with { Paused = paused };
    }

    public void SetVolumeAndPitch(AudioVoice voice, float volume, float pitch)
    {
        timeline.SetVolumeAndPitch(voice, volume, pitch);
        if (!live.TryGetValue(voice.Id, out var v)) return;
        SetSoundVolume(v.Alias, volume);
        SetSoundPitch(v.Alias, Math.Max(0.01f, pitch));
    }

    public bool IsVoicePlaying(AudioVoice voice) => timeline.IsVoicePlaying(voice);

    public double GetPosition(AudioVoice voice) => timeline.GetPosition(voice);

    /// <summary>Once per frame: frees the aliases of voices that ended and restarts looping ones.</summary>
    public void Update()
    {
        foreach (var (id, v) in live)
        {
            if (!timeline.IsVoicePlaying(new AudioVoice(id))) ended.Add(id);
            else if (v.Loop && !v.Paused && !IsSoundPlaying(v.Alias)) PlaySound(v.Alias);
        }
        foreach (var id in ended) Release(id);
        ended.Clear();
    }

    private void Release(long id)
    {
        if (!live.Remove(id, out var v)) return;
        StopSound(v.Alias);
        UnloadSoundAlias(v.Alias);
    }

    public void Dispose()
    {
        foreach (var id in live.Keys.ToList()) Release(id);
        foreach (var sound in uploaded.Values)
            if (IsSoundValid(sound)) UnloadSound(sound);
        uploaded.Clear();
        CloseAudioDevice();
    }
}
