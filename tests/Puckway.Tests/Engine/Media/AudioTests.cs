/*
 * Checks AudioSource playback against simulated time, so no real sound is needed: the clips are
 * silent and the world's default device is a SilentAudioDevice whose voices advance as the world
 * is stepped. Setup gives a test its own world with one source, and FramesUntilSilent turns the
 * remaining playing time into a number of frames. The last test swaps in BrokenDevice, which
 * throws from every method, to see how the engine recovers.
 */
using Puckway.Engine;
using Puckway.Engine.Audio;

namespace Puckway.Tests.Engine.Media;

public class AudioTests
{
    private const double Frame = 1 / 60.0;

    /// <summary>
    /// Runs one frame before returning, so a sound started straight after Setup is recorded with
    /// frame 1.
    /// </summary>
    private static (World World, AudioSource Source) Setup()
    {
        var world = new World(new WorldOptions { CallbackErrors = Puckway.Engine.Objects.CallbackErrorPolicy.Throw });
        var source = world.CreateObject("Speaker").AddComponent<AudioSource>();
        world.Step(Frame);
        return (world, source);
    }

    /// <summary>
    /// Looks at the source before each step, so one that is already silent gives 0. The limit keeps
    /// a voice that never ends from hanging the test; the returned limit then fails the comparison.
    /// </summary>
    private static int FramesUntilSilent(World world, AudioSource source, int limit = 1000)
    {
        for (int frames = 0; frames < limit; frames++)
        {
            if (!source.IsPlaying) return frames;
            world.Step(Frame);
        }
        return limit;
    }

    [Theory]
    [InlineData(1.0, 1f, 60)]
    [InlineData(1.0, 2f, 30)]
    [InlineData(0.5, 0.5f, 60)]
    [InlineData(1.0, 4.5f, 14)] // 1 / 4.5 s = 13.3 frames: no cap on pitch
    public void A_clip_plays_for_its_length_over_its_pitch(double length, float pitch, int frames)
    {
        var (world, source) = Setup();
        source.Clip = AudioClip.Silence("beep", length);
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);
        // The expected count is length / pitch × 60, for example 0.5 / 0.5 = 1 s = 60 frames. A
        // part frame rounds up, because the end is only seen after a whole step: 13.3 becomes 14.
        Assert.Equal(frames, FramesUntilSilent(world, source));
    }

    [Fact]
    public void Global_pause_freezes_voices_without_ending_them()
    {
        var (world, source) = Setup();
        source.Clip = AudioClip.Silence("beep", 0.5);
        source.Play();
        // Plays 0.25 s of the 0.5 s clip. The 120 paused frames that follow last 2 s, long enough
        // to end the voice if its time still ran.
        for (int i = 0; i < 15; i++) world.Step(Frame);
        world.Audio.Paused = true;
        for (int i = 0; i < 120; i++) world.Step(Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25, source.Time, 6);
        world.Audio.Paused = false;
        // The other 0.25 s is left, which is 15 frames.
        Assert.Equal(15, FramesUntilSilent(world, source));
    }

    [Fact]
    public void Source_pause_reads_as_not_playing_and_resumes_where_it_was()
    {
        var (world, source) = Setup();
        source.Clip = AudioClip.Silence("beep", 1.0);
        source.Play();
        for (int i = 0; i < 30; i++) world.Step(Frame);
        source.Pause();
        // One second passes while paused, yet half of the clip must still be left afterwards.
        // Unlike the global pause, pausing the source itself makes IsPlaying false.
        for (int i = 0; i < 60; i++) world.Step(Frame);
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.Equal(30, FramesUntilSilent(world, source));
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_voice_until_stop()
    {
        var (world, source) = Setup();
        var device = (SilentAudioDevice)world.Audio.Device;
        source.Clip = AudioClip.Silence("music", 10, 1000);
        // Looping keeps the main voice alive throughout, so changes in the voice count come from
        // the clicks.
        source.Loop = true;
        source.Play();
        var click = AudioClip.Silence("UIclick", 0.5, 1000);
        source.PlayOneShot(click);
        world.Step(Frame);
        source.PlayOneShot(click, 2f);
        Assert.Equal(3, device.VoiceCount);

        // The clicks started one frame apart. After these steps the first has played 30 frames,
        // its full 0.5 s, and the second only 29.
        for (int i = 0; i < 29; i++) world.Step(Frame);
        Assert.Equal(2, device.VoiceCount); // the first click ended, the second still sounds

        // Stop ends the one-shot still sounding as well as the main voice.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.VoiceCount);
        // Plays are listed in starting order and stay listed after their voices have ended.
        Assert.Equal(new[] { "music", "UIclick", "UIclick" }, world.Audio.RecentPlays.Select(p => p.Clip));
        Assert.Equal(1, world.Audio.RecentPlays[0].Frame);
    }

    [Fact]
    public void A_pitch_change_mid_play_bends_the_remaining_time()
    {
        var (world, source) = Setup();
        source.Clip = AudioClip.Silence("rise", 1.0);
        source.Play();
        // Half of the clip is used up at pitch 1. The other 0.5 s at pitch 2 lasts 0.25 s, or 15
        // frames.
        for (int i = 0; i < 30; i++) world.Step(Frame);
        source.Pitch = 2f;
        Assert.Equal(15, FramesUntilSilent(world, source));
    }

    [Fact]
    public void Playing_without_a_clip_or_on_a_disabled_source_only_warns()
    {
        var (world, source) = Setup();
        // This call meets the missing clip. The two calls further down have a clip but a disabled
        // source, so each kind of refusal leaves its own warning.
        source.Play();
        Assert.False(source.IsPlaying);
        source.Clip = AudioClip.Silence("beep", 1);
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(source.Clip);
        Assert.False(source.IsPlaying);
        // A refused play is not recorded either.
        Assert.Empty(world.Audio.RecentPlays);
        Assert.True(world.Log.Contains("no clip", Puckway.Engine.Platform.LogLevel.Warning));
        Assert.True(world.Log.Contains("disabled", Puckway.Engine.Platform.LogLevel.Warning));
    }

    [Fact]
    public void Disabling_a_playing_source_stops_it()
    {
        var (world, source) = Setup();
        source.Clip = AudioClip.Silence("loop", 1);
        source.Loop = true;
        source.Play();
        // Deactivates the whole object and not just the component. The looping clip would not end
        // by itself, so a voice count of zero has to come from this call.
        source.SceneObject.SetActive(false);
        Assert.Equal(0, ((SilentAudioDevice)world.Audio.Device).VoiceCount);
    }

    [Fact]
    public void A_failing_device_is_logged_and_replaced_by_a_silent_one()
    {
        var (world, source) = Setup();
        world.Audio.UseDevice(new BrokenDevice());
        source.Clip = AudioClip.Silence("beep", 0.5);
        // The device's exception does not reach the caller. IsPlaying is true without a step in
        // between, so the source counts as playing even though the device failed.
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.IsType<SilentAudioDevice>(world.Audio.Device);
        Assert.True(world.Log.Contains("Audio device failed", Puckway.Engine.Platform.LogLevel.Error));
    }

    /// <summary>
    /// Throws from every member, so the test does not depend on which device call the engine makes
    /// first.
    /// </summary>
    private sealed class BrokenDevice : IAudioDevice
    {
        public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop) => throw new IOException("device lost");
        public void Stop(AudioVoice voice) => throw new IOException("device lost");
        public void SetPaused(AudioVoice voice, bool paused) => throw new IOException("device lost");
        public void SetVolumeAndPitch(AudioVoice voice, float volume, float pitch) => throw new IOException("device lost");
        public bool IsVoicePlaying(AudioVoice voice) => throw new IOException("device lost");
        public double GetPosition(AudioVoice voice) => throw new IOException("device lost");
    }
}
