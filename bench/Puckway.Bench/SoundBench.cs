/*
 * Runs every sound key's recipe and discards the results, first as one cold pass over all keys,
 * then as repeated passes, then key by key.
 */
using System.Diagnostics;
using Puckway.Content.Audio;
using Puckway.Shell;

namespace Puckway.Bench;

/// <summary>What it costs to synthesise the game's sounds: every clip once, cold and warm.</summary>
public sealed class SoundBench : IBenchGroup
{
    public string Name => "sound";

    public void Run()
    {
        var cold = Stopwatch.StartNew();
        BuildAll();
        Measure.Print("sound.synth.all.first", cold.Elapsed.TotalMilliseconds, "ms");

        var (median, _) = Measure.Milliseconds(BuildAll, warmup: 3, samples: 15);
        Measure.Print("sound.synth.all", median, "ms");
        foreach (var key in SoundKeys.All)
        {
            var recipe = SoundClips.RecipeOf(key);
            // The recipe is looked up outside the timed call. Measure warms up for at least a
            // second, so each key adds over a second to the run.
            var (one, _) = Measure.Milliseconds(() => recipe(key), warmup: 2, samples: 9);
            Measure.Print("sound.synth." + key, one, "ms");
        }
    }

    private static void BuildAll()
    {
        foreach (var key in SoundKeys.All) SoundClips.RecipeOf(key)(key);
    }
}
