/*
 * Wraps the silent device so that sound tests can compare what was started: Play notes the call
 * and then, like the other members, hands it to the inner device, whose clock is the world's real
 * time.
 */
using Puckway.Engine;
using Puckway.Engine.Audio;

namespace Puckway.Tests.Shell.Sound;

/// <summary>A silent device that also remembers what was started, at which volume and on which frame.</summary>
internal sealed class RecordingAudioDevice(World world) : IAudioDevice
{
    private readonly SilentAudioDevice inner = new(() => world.Time.RealTime);

    public List<(long Frame, string Clip, float Volume)> Started { get; } = new();

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // The frame is read at the call, so a sound started before the first step has frame 0.
        Started.Add((world.Time.FrameCount, clip.Name, volume));
        return inner.Play(clip, volume, pitch, loop);
    }

    public void Stop(AudioVoice voice) => inner.Stop(voice);
    public void SetPaused(AudioVoice voice, bool paused) => inner.SetPaused(voice, paused);
    public void SetVolumeAndPitch(AudioVoice voice, float volume, float pitch) => inner.SetVolumeAndPitch(voice, volume, pitch);
    public bool IsVoicePlaying(AudioVoice voice) => inner.IsVoicePlaying(voice);
    public double GetPosition(AudioVoice voice) => inner.GetPosition(voice);
}
