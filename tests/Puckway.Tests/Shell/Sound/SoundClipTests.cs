/*
 * Holds the synthesised clips to limits on length, loudness and clean edges. The Clips table feeds
 * one theory run per key; each run registers the clips in a fresh World, loads one by its path and
 * measures the raw samples. The second test compares the counts of table rows, keys and registered
 * paths, so a new key also needs a row here.
 */
using Puckway.Content.Audio;
using Puckway.Engine;
using Puckway.Engine.Audio;
using Puckway.Shell;

namespace Puckway.Tests.Shell.Sound;

public class SoundClipTests
{
    // Longest each clip may be: quick feedback stays short, the celebrations may ring a little longer.
    public static TheoryData<string, double> Clips => new()
    {
        { SoundKeys.UIclick, 0.1 },
        { SoundKeys.Whoop, 0.6 },
        { SoundKeys.Swipe, 0.3 },
        { SoundKeys.GetKey, 0.6 },
        { SoundKeys.Bumper, 0.3 },
        { SoundKeys.Teleport, 0.6 },
        { SoundKeys.PartyPopper, 0.6 },
        { SoundKeys.OpenChest, 0.6 },
        { SoundKeys.OpenCage, 0.6 },
        { SoundKeys.OpenLock, 0.3 },
        { SoundKeys.CoinsUI, 0.8 },
        { SoundKeys.SoundClear, 1.0 },
        { SoundKeys.UpgradeZoo, 1.5 },
        { SoundKeys.Diamond, 0.5 },
        { SoundKeys.PuckCollect, 0.2 },
        { SoundKeys.PuckDrop, 0.2 },
        { SoundKeys.Confetti, 0.8 },
        { SoundKeys.PanelPop, 0.15 },
        { SoundKeys.Fall, 1.0 },
        { SoundKeys.FinishStop, 0.8 },
        { SoundKeys.HintShow, 0.6 },
        { SoundKeys.HoleFill, 0.2 },
        { SoundKeys.Purchase, 0.7 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_registered_short_with_headroom_and_silent_at_both_ends(string key, double maxSeconds)
    {
        var world = new World();
        SoundClips.Register(world.Resources);
        var clip = world.Resources.Load<AudioClip>("Audios/" + key);

        Assert.NotNull(clip);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, 0.03, maxSeconds);

        var s = clip.Samples;
        double peak = 0, sum = 0;
        foreach (var v in s)
        {
            Assert.True(float.IsFinite(v));
            peak = Math.Max(peak, Math.Abs(v));
            sum += v;
        }
        // The louder clicks and coins are played at twice the volume; they must still stay under −1 dBFS then.
        double limit = key is SoundKeys.UIclick or SoundKeys.CoinsUI ? 0.891 / 2 : 0.891;
        // 0.891 is about 10^(-1/20), that is −1 dB; the halved limit of 0.4455 comes back to 0.891
        // at double volume. The lower bound catches a clip that is nearly silent.
        Assert.InRange(peak, 0.1, limit);
        // A mean away from zero is a constant offset, which would be heard as a click where the
        // clip starts and stops.
        Assert.InRange(sum / s.Length, -0.002, 0.002);
        Assert.InRange(Math.Abs(s[0]), 0, 0.001);
        Assert.InRange(Math.Abs(s[^1]), 0, 0.001);
        // 20 samples are about 0.45 ms at 44100 Hz, so the fade has to be gradual and not just one
        // zero sample at the edge.
        for (int i = 0; i < 20; i++) Assert.InRange(Math.Abs(s[i]), 0, 0.05);
        for (int i = 0; i < 20; i++) Assert.InRange(Math.Abs(s[^(i + 1)]), 0, 0.05);

        // Runs the recipe a second time, apart from the registered clip; unseeded noise in a
        // recipe would fail here.
        var again = SoundClips.RecipeOf(key)(key);
        Assert.True(s.SequenceEqual(again.Samples), "the same recipe must give the same samples");

        if (Environment.GetEnvironmentVariable("PUCKWAY_WAV_DIR") is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
            WavFile.Write(Path.Combine(dir, key + ".wav"), clip);
        }
    }

    [Fact]
    public void Every_key_has_one_lazy_clip_in_the_audio_folder()
    {
        var world = new World();
        SoundClips.Register(world.Resources);

        Assert.Equal(SoundKeys.All.Count, world.Resources.Paths("Audios").Count);
        Assert.Equal(Clips.Count, SoundKeys.All.Count);
    }
}
