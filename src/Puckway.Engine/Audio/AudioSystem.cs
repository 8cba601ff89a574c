using Puckway.Engine.Platform;
using Puckway.Engine.Time;

namespace Puckway.Engine.Audio;

/// <summary>
/// The world's audio (<c>world.Audio</c>): owns the device, the global pause (set while an ad covers the
/// screen), the master volume and the list of recent plays. Sources go through it so that a global pause or
/// a volume change reaches every live voice. Audio never throws: a device that fails is logged once and
/// replaced by a <see cref="SilentAudioDevice"/>, so playing state stays honest.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameTime time;
    private readonly LogBook log;
    private readonly List<LiveVoice> live = new();
    private readonly List<AudioPlay> recent = new();
    private IAudioDevice device;
    private bool paused;
    private float volume = 1f;

    internal AudioSystem(GameTime time, LogBook log)
    {
        this.time = time;
        this.log = log;
        device = new SilentAudioDevice(() => time.RealTime);
    }

    public IAudioDevice Device => device;

    /// <summary>Global pause: every voice holds its place until it is lifted. Sources keep reading as playing.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            Prune();
            for (int i = 0; i < live.Count; i++) Apply(live[i]);
        }
    }

    /// <summary>Master volume in [0, 1], multiplied into every voice.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
            Prune();
            for (int i = 0; i < live.Count; i++) Apply(live[i]);
        }
    }

    /// <summary>Most plays kept in <see cref="RecentPlays"/>; the oldest go first.</summary>
    public int RecentCapacity { get; set; } = 1000;

    /// <summary>Sounds started, oldest first, up to <see cref="RecentCapacity"/>.</summary>
    public IReadOnlyList<AudioPlay> RecentPlays => recent;

    /// <summary>Switches to another device (a window backend's). Voices on the old one are stopped.</summary>
    public void UseDevice(IAudioDevice newDevice)
    {
        ArgumentNullException.ThrowIfNull(newDevice);
        for (int i = 0; i < live.Count; i++) Safe(static (d, v) => d.Stop(v), live[i].Voice);
        live.Clear();
        device = newDevice;
    }

    // --- used by AudioSource ---

    internal AudioVoice Start(AudioClip clip, float baseVolume, float pitch, bool loop)
    {
        Prune();
        AudioVoice voice;
        try
        {
            voice = device.Play(clip, baseVolume * volume, Math.Max(0f, pitch), loop);
        }
        catch (Exception e)
        {
            Fail(e);
            voice = device.Play(clip, baseVolume * volume, Math.Max(0f, pitch), loop);
        }
        if (recent.Count >= RecentCapacity && recent.Count > 0) recent.RemoveRange(0, recent.Count - RecentCapacity + 1);
        recent.Add(new AudioPlay(time.FrameCount, clip.Name));
        var entry = new LiveVoice(voice, baseVolume, pitch, Held: false);
        live.Add(entry);
        if (paused) Apply(entry);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.IsNone) return;
        int i = IndexOf(voice);
        if (i >= 0) live.RemoveAt(i);
        Safe(static (d, v) => d.Stop(v), voice);
    }

    /// <summary>Holds or releases a voice on behalf of its source; a held voice stays paused whatever the global pause.</summary>
    internal void SetHeld(AudioVoice voice, bool held)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        live[i] = live[i] with { Held = held };
        Apply(live[i]);
    }

    internal void Set(AudioVoice voice, float baseVolume, float pitch)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        live[i] = live[i] with { BaseVolume = baseVolume, Pitch = pitch };
        Apply(live[i]);
    }

    internal bool IsPlaying(AudioVoice voice)
    {
        if (voice.IsNone) return false;
        try { return device.IsVoicePlaying(voice); }
        catch (Exception e) { Fail(e); return false; }
    }

    internal double Position(AudioVoice voice)
    {
        if (voice.IsNone) return 0;
        try { return device.GetPosition(voice); }
        catch (Exception e) { Fail(e); return 0; }
    }

    // --- bookkeeping ---

    private void Apply(LiveVoice v)
    {
        bool hold = v.Held || paused;
        Safe((d, voice) =>
        {
            d.SetVolumeAndPitch(voice, v.BaseVolume * volume, Math.Max(0f, v.Pitch));
            d.SetPaused(voice, hold);
        }, v.Voice);
    }

    private void Prune()
    {
        for (int i = live.Count - 1; i >= 0; i--)
            if (!IsPlaying(live[i].Voice)) live.RemoveAt(i);
    }

    private int IndexOf(AudioVoice voice)
    {
        for (int i = 0; i < live.Count; i++)
            if (live[i].Voice == voice) return i;
        return -1;
    }

    private void Safe(Action<IAudioDevice, AudioVoice> action, AudioVoice voice)
    {
        try { action(device, voice); }
        catch (Exception e) { Fail(e); }
    }

    private void Fail(Exception e)
    {
        if (device is SilentAudioDevice) return;
        log.Error($"Audio device failed, continuing without sound: {LogText.Line(e.Message, LogText.QuoteLimit)}");
        device = new SilentAudioDevice(() => time.RealTime);
        live.Clear();
    }

    private readonly record struct LiveVoice(AudioVoice Voice, float BaseVolume, float Pitch, bool Held);
}
