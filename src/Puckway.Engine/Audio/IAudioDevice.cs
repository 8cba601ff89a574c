namespace Puckway.Engine.Audio;

/// <summary>
/// Where sound actually goes: a real output device in a window run, <see cref="SilentAudioDevice"/> headless.
/// Volumes arrive already multiplied out (master × source × one-shot scale, zero when muted); pitch is a
/// playback-rate factor, never negative, with no upper bound. Unknown or finished voices are ignored.
/// </summary>
public interface IAudioDevice
{
    AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(AudioVoice voice);
    void SetPaused(AudioVoice voice, bool paused);
    void SetVolumeAndPitch(AudioVoice voice, float volume, float pitch);

    /// <summary>True from <see cref="Play"/> until the voice ends or is stopped; a paused voice is still playing.</summary>
    bool IsVoicePlaying(AudioVoice voice);

    /// <summary>Seconds into the clip (wrapped for looping voices); 0 for voices that are not playing.</summary>
    double GetPosition(AudioVoice voice);
}
