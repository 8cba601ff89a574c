/*
 * Drives SoundManager against a recording device and compares what was started, at which volume
 * and on which frame. Boot builds a fresh World with the registered clips for each test. PlaySFX
 * starts overlapping one-shots, while PlaySeq plays at once on an idle channel and otherwise
 * queues in sequenceAudios, which World.Step drains as clips end. Both depend on the SoundOn
 * setting.
 */
using Puckway.Content.Audio;
using Puckway.Engine;
using Puckway.Engine.Audio;
using Puckway.Engine.Platform;
using Puckway.Shell;

namespace Puckway.Tests.Shell.Sound;

public class SoundManagerTests
{
    /// <summary>
    /// The device goes in before the manager is fetched and before any sound, so no start escapes
    /// the recording.
    /// </summary>
    private static (World World, SoundManager Sound, RecordingAudioDevice Device) Boot()
    {
        var world = new World();
        var device = new RecordingAudioDevice(world);
        world.Audio.UseDevice(device);
        SoundClips.Register(world.Resources);
        return (world, SoundManager.In(world)!, device);
    }

    [Fact]
    public void Missing_key_logs_an_error_for_every_call_and_plays_nothing()
    {
        var (world, sound, device) = Boot();

        sound.PlaySFX("NoSuchSound", 1);
        sound.PlaySFX("NoSuchSound", 1);
        // On an idle channel PlaySeq looks the clip up at once, so its error is there without a
        // step and makes the second repeat.
        sound.PlaySeq("NoSuchSound", 1);

        // The same line again and again is counted, not repeated: a missing clip asked for every frame
        // would otherwise fill the log.
        var errors = world.Log.Snapshot().FindAll(e => e.Level == LogLevel.Error);
        Assert.Equal(new[] { "Audios/NoSuchSound not exist", "Audios/NoSuchSound not exist (repeated 2 times)" }, errors.Select(e => e.Text));
        Assert.Empty(device.Started);
        Assert.Empty(sound.History);
    }

    [Fact]
    public void One_shots_overlap_at_their_volume_scale_without_changing_the_channel()
    {
        var (world, sound, device) = Boot();

        sound.PlaySFX(SoundKeys.UIclick, 2);
        world.Step(1 / 60.0);
        sound.PlaySFX(SoundKeys.Whoop, 1);

        Assert.Equal(new[] { (0L, SoundKeys.UIclick, 2f), (1L, SoundKeys.Whoop, 1f) }, device.Started);
        // The 2 given to the first call scales that one shot; if it were written to the channel,
        // Whoop would inherit it.
        Assert.Equal(1f, sound.sfxAS!.Volume);
        Assert.True(sound.sfxAS.IsPlaying);
        Assert.Equal(new[] { (0L, SoundKeys.UIclick), (1L, SoundKeys.Whoop) }, sound.History);
    }

    [Fact]
    public void Sound_off_stops_new_sounds_but_lets_playing_ones_finish()
    {
        var (world, sound, device) = Boot();
        var settings = UserSettings.In(world)!;

        sound.PlaySFX(SoundKeys.Whoop, 1);
        settings.SoundOn = false;
        sound.PlaySFX(SoundKeys.Bumper, 1);
        sound.PlaySeq(SoundKeys.Bumper, 1);
        // With sound off even an unknown key leaves no error, so the setting has to be checked
        // before the clip is looked up.
        sound.PlaySFX("NoSuchSound", 1);
        world.Step(1 / 60.0);

        Assert.Single(device.Started);
        Assert.True(sound.sfxAS!.IsPlaying);
        Assert.Empty(sound.sequenceAudios);
        Assert.False(world.Log.Contains("not exist"));
    }

    [Fact]
    public void Sequence_clips_play_in_call_order_each_after_the_previous_clip_length()
    {
        var (world, sound, device) = Boot();
        var keys = new[] { SoundKeys.GetKey, SoundKeys.Bumper, SoundKeys.OpenLock };

        foreach (var key in keys) sound.PlaySeq(key, 1);
        // The first of the three calls started at once, which leaves two waiting.
        Assert.Equal(2, sound.sequenceAudios.Count);
        // 120 frames are 2 s; by the limits in SoundClipTests the three clips last at most 0.6 +
        // 0.3 + 0.3 = 1.2 s.
        for (int i = 0; i < 120; i++) world.Step(1 / 60.0);

        Assert.Equal(keys, device.Started.ConvertAll(s => s.Clip));
        Assert.Empty(sound.sequenceAudios);
        // Each starts on the first frame whose game time reaches the end of the clip before it.
        long expected = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            Assert.Equal(expected, device.Started[i].Frame);
            var length = world.Resources.Load<AudioClip>(SoundKeys.PathOf(keys[i]))!.Length;
            // A clip of 0.21 s needs 12.6 frames, so the next one starts 13 frames later. The
            // small subtraction keeps a rounding error such as 12.0000001 from counting as 13.
            expected += (long)Math.Ceiling(length * 60 - 1e-6);
        }
    }

    [Fact]
    public void A_sequence_call_on_an_idle_channel_plays_at_once_and_a_missing_entry_does_not_stall_the_queue()
    {
        var (world, sound, device) = Boot();

        sound.PlaySeq(SoundKeys.Bumper, 1);
        sound.PlaySeq("NoSuchSound", 1);
        sound.PlaySeq(SoundKeys.OpenLock, 1);
        // One second outlasts both real clips, so the channel is idle again and Diamond must start
        // on frame 60 itself.
        for (int i = 0; i < 60; i++) world.Step(1 / 60.0);
        sound.PlaySeq(SoundKeys.Diamond, 1);

        Assert.Equal(new[] { SoundKeys.Bumper, SoundKeys.OpenLock, SoundKeys.Diamond }, device.Started.ConvertAll(s => s.Clip));
        Assert.Equal(60, device.Started[^1].Frame);
        Assert.True(world.Log.Contains("Audios/NoSuchSound not exist", LogLevel.Error));
    }
}
