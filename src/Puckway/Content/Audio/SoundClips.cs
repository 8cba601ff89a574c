using Puckway.Engine.Audio;
using Puckway.Engine.Resources;
using Puckway.Shell;
using static Puckway.Content.Audio.Wave;

namespace Puckway.Content.Audio;

/// <summary>
/// The recipe of every sound in the game, registered under "Audios/" + key and synthesised on first load.
/// Clips that the game plays at volume 2 (the louder clicks and coins) are mastered 6 dB lower so that the
/// doubled play still peaks below −1 dBFS.
/// </summary>
public static class SoundClips
{
    public static void Register(ResourceRegistry resources)
    {
        foreach (var key in SoundKeys.All)
        {
            var recipe = RecipeOf(key);
            resources.RegisterLazy(SoundKeys.PathOf(key), () => recipe(key));
        }
    }

    public static Func<string, AudioClip> RecipeOf(string key) => key switch
    {
        SoundKeys.UIclick => UiClick,
        SoundKeys.Whoop => Whoop,
        SoundKeys.Swipe => Swipe,
        SoundKeys.GetKey => GetKey,
        SoundKeys.Bumper => Bumper,
        SoundKeys.Teleport => Teleport,
        SoundKeys.PartyPopper => PartyPopper,
        SoundKeys.OpenChest => OpenChest,
        SoundKeys.OpenCage => OpenCage,
        SoundKeys.OpenLock => OpenLock,
        SoundKeys.CoinsUI => CoinsUi,
        SoundKeys.SoundClear => SoundClear,
        SoundKeys.UpgradeZoo => UpgradeZoo,
        SoundKeys.Diamond => Diamond,
        SoundKeys.PanelPop => PanelPop,
        SoundKeys.Fall => Fall,
        SoundKeys.FinishStop => FinishStop,
        SoundKeys.HintShow => HintShow,
        SoundKeys.HoleFill => HoleFill,
        SoundKeys.Purchase => Purchase,
        SoundKeys.PuckCollect => PuckCollect,
        SoundKeys.PuckDrop => PuckDrop,
        SoundKeys.Confetti => Confetti,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No recipe for this sound."),
    };

    // A soft, rounded tap: a falling sine blip over a breath of high noise.
    private static AudioClip UiClick(string name) => new ClipBuilder(0.06)
        .Tone(0, 0.05, Sine, new Sweep(1500, 900), Envelope.Pluck(0.012), 1)
        .Noise(0, 0.012, Sweep.Steady(5000), 0.8, Envelope.Pluck(0.003), 0.25, 11)
        .Build(name, -8);

    // Air pushed past: band noise sweeping up and back down, with a low hum under it.
    private static AudioClip Whoop(string name) => new ClipBuilder(0.36)
        .Noise(0, 0.36, new Sweep(350, 2400, 0.8), 1.6, new Envelope(0.14, 0.08, 0.05), 1, 21)
        .Tone(0.02, 0.32, Sine, new Sweep(180, 420), new Envelope(0.12, 0.1, 0.05), 0.25)
        .Build(name, -4);

    // A quick brush across the tiles: bright, short and rising.
    private static AudioClip Swipe(string name) => new ClipBuilder(0.2)
        .Noise(0, 0.2, new Sweep(900, 5200), 1.2, new Envelope(0.04, 0.06, 0.03), 1, 31)
        .Noise(0, 0.2, new Sweep(3000, 9000), 0.7, new Envelope(0.05, 0.05, 0.03), 0.2, 32, FilterOutput.High)
        .Build(name, -5);

    // Two glassy bell strikes a fifth apart.
    private static AudioClip GetKey(string name) => new ClipBuilder(0.55)
        .Bell(0, 0.3, 1318.5, 0.12, 0.8, 1, 2.76, 5.4)
        .Bell(0.09, 0.46, 1975.5, 0.16, 0.9, 1, 2.76, 5.4)
        .Build(name, -3);

    // A rubbery thud: the body drops in pitch, a dull knock starts it.
    private static AudioClip Bumper(string name) => new ClipBuilder(0.24)
        .Tone(0, 0.24, Sine, new Sweep(150, 55), Envelope.Pluck(0.07), 1)
        .Tone(0, 0.12, Triangle, new Sweep(320, 180), Envelope.Pluck(0.03), 0.35)
        .Noise(0, 0.03, Sweep.Steady(900), 0.7, Envelope.Pluck(0.008), 0.6, 41, FilterOutput.Low)
        .Build(name, -2);

    // A rising shimmer: detuned sines climbing, fluttering, with sparkles on top.
    private static AudioClip Teleport(string name)
    {
        var b = new ClipBuilder(0.6)
            .Tone(0, 0.58, Sine, new Sweep(420, 1700), new Envelope(0.08, 0.35, 0.12), 0.6, 7, 0.01)
            .Tone(0, 0.58, Sine, new Sweep(428, 1735), new Envelope(0.08, 0.35, 0.12), 0.5)
            .Tone(0.05, 0.5, Sine, new Sweep(840, 3400), new Envelope(0.1, 0.3, 0.12), 0.12)
            .Tremolo(0, 0.6, new Sweep(14, 26), 0.6);
        double[] sparkles = { 0.12, 0.22, 0.3, 0.38, 0.45 };
        for (int i = 0; i < sparkles.Length; i++)
            b.Bell(sparkles[i], 0.12, 2600 + 260 * i, 0.03, 0.18, 1, 2.1);
        return b.Build(name, -4);
    }

    // A cork-like pop, then a spray of crackles that thins out.
    private static AudioClip PartyPopper(string name)
    {
        var b = new ClipBuilder(0.6)
            .Noise(0, 0.05, new Sweep(2500, 900), 0.9, Envelope.Pluck(0.012), 1, 51)
            .Tone(0, 0.06, Sine, new Sweep(500, 160), Envelope.Pluck(0.015), 0.7);
        var rnd = new Noise(52);
        for (int i = 0; i < 22; i++)
        {
            double at = 0.04 + 0.5 * Math.Pow(rnd.NextUnit(), 1.6);
            double gain = 0.35 * (1 - at / 0.6);
            b.Noise(at, 0.012, Sweep.Steady(3000 + 4000 * rnd.NextUnit()), 2, Envelope.Pluck(0.003), gain, 60u + (uint)i);
        }
        return b.Build(name, -2);
    }

    // An old hinge: a slow scraping buzz in pulses, ending on a soft wooden knock.
    private static AudioClip OpenChest(string name) => new ClipBuilder(0.58)
        .Tone(0, 0.46, Saw, new Sweep(95, 150, 1.3), new Envelope(0.04, double.PositiveInfinity, 0.06), 0.9, 5, 0.05)
        .Tremolo(0, 0.46, new Sweep(22, 34), 0.85)
        .Noise(0, 0.46, new Sweep(700, 1200), 3, new Envelope(0.04, double.PositiveInfinity, 0.06), 0.35, 71)
        .Tone(0.44, 0.14, Sine, new Sweep(190, 120), Envelope.Pluck(0.035), 0.9)
        .Noise(0.44, 0.03, Sweep.Steady(1200), 0.7, Envelope.Pluck(0.006), 0.5, 72, FilterOutput.Low)
        .Build(name, -3);

    // Iron bars: two metallic hits with inharmonic partials.
    private static AudioClip OpenCage(string name) => new ClipBuilder(0.5)
        .Bell(0, 0.3, 410, 0.08, 1, 1, 2.71, 4.38, 6.2)
        .Noise(0, 0.02, Sweep.Steady(3000), 0.8, Envelope.Pluck(0.004), 0.6, 81)
        .Bell(0.12, 0.38, 372, 0.1, 0.85, 1, 2.71, 4.38, 6.2)
        .Noise(0.12, 0.02, Sweep.Steady(2700), 0.8, Envelope.Pluck(0.004), 0.5, 82)
        .Build(name, -2);

    // A key turning: two tight clicks and a small spring ping.
    private static AudioClip OpenLock(string name) => new ClipBuilder(0.2)
        .Noise(0, 0.012, Sweep.Steady(4200), 1.5, Envelope.Pluck(0.0025), 1, 91)
        .Noise(0.065, 0.014, Sweep.Steady(3300), 1.5, Envelope.Pluck(0.003), 1, 92)
        .Bell(0.065, 0.13, 2480, 0.035, 0.3, 1, 2.3)
        .Build(name, -3);

    // Coins tumbling: a run of bright two-partial pings, closer and closer together.
    private static AudioClip CoinsUi(string name)
    {
        var b = new ClipBuilder(0.75);
        var rnd = new Noise(101);
        double at = 0;
        for (int i = 0; i < 10 && at < 0.6; i++)
        {
            double hz = 2000 + 500 * rnd.NextUnit();
            b.Bell(at, 0.14, hz, 0.04, 0.6 + 0.4 * rnd.NextUnit(), 1, 1.34, 2.9);
            at += 0.085 - 0.005 * i;
        }
        return b.Build(name, -8);
    }

    // Success: a bright major arpeggio of bells settling on the octave.
    private static AudioClip SoundClear(string name)
    {
        var b = new ClipBuilder(0.9);
        double[] notes = { 1046.5, 1318.5, 1568.0, 2093.0 };
        for (int i = 0; i < notes.Length; i++)
            b.Bell(0.09 * i, 0.9 - 0.09 * i, notes[i], i == notes.Length - 1 ? 0.22 : 0.12, 0.8, 1, 2.0, 3.01);
        return b.Build(name, -3);
    }

    // A small brass fanfare: a rising triad, then the full chord held and let go.
    private static AudioClip UpgradeZoo(string name)
    {
        var b = new ClipBuilder(1.3);
        double[] run = { 392.0, 523.3, 659.3 };
        for (int i = 0; i < run.Length; i++)
        {
            b.Tone(0.12 * i, 0.16, Saw, Sweep.Steady(run[i]), new Envelope(0.015, 0.2, 0.03), 0.5);
            b.Tone(0.12 * i, 0.16, Square, Sweep.Steady(run[i] * 0.5), new Envelope(0.015, 0.2, 0.03), 0.2);
        }
        double[] chord = { 523.3, 659.3, 784.0, 1046.5 };
        foreach (var hz in chord)
            b.Tone(0.36, 0.94, Saw, Sweep.Steady(hz), new Envelope(0.03, 0.45, 0.2), 0.32, 5.5, 0.004);
        b.Bell(0.36, 0.8, 2093, 0.2, 0.3, 1, 2.76);
        return b.Build(name, -3);
    }

    // A clear crystal ping with an upward glint.
    private static AudioClip Diamond(string name) => new ClipBuilder(0.42)
        .Tone(0, 0.05, Sine, new Sweep(2200, 3300), new Envelope(0.003, 0.02, 0.01), 0.4)
        .Bell(0.03, 0.39, 2637, 0.11, 1, 1, 1.5, 2.76)
        .Tone(0.03, 0.39, Sine, Sweep.Steady(3951), Envelope.Pluck(0.07), 0.3, 9, 0.003)
        .Build(name, -4);

    // The stack grows: a short, clean pluck (the player raises its pitch as the stack climbs).
    private static AudioClip PuckCollect(string name) => new ClipBuilder(0.13)
        .Tone(0, 0.13, Sine, Sweep.Steady(660), Envelope.Pluck(0.035), 1)
        .Tone(0, 0.13, Sine, Sweep.Steady(1320), Envelope.Pluck(0.018), 0.25)
        .Build(name, -4);

    // A tile left behind: a softer, slightly falling pluck.
    private static AudioClip PuckDrop(string name) => new ClipBuilder(0.13)
        .Tone(0, 0.13, Sine, new Sweep(520, 470), Envelope.Pluck(0.035), 1)
        .Tone(0, 0.13, Triangle, new Sweep(1040, 940), Envelope.Pluck(0.015), 0.2)
        .Build(name, -4);

    // Confetti cannons: two pops and a flutter of paper.
    private static AudioClip Confetti(string name) => new ClipBuilder(0.7)
        .Noise(0, 0.05, new Sweep(2200, 800), 0.9, Envelope.Pluck(0.012), 1, 111)
        .Noise(0.07, 0.05, new Sweep(2600, 900), 0.9, Envelope.Pluck(0.012), 0.8, 112)
        .Noise(0.05, 0.64, new Sweep(5000, 2500), 0.8, new Envelope(0.05, 0.22, 0.1), 0.5, 113)
        .Tremolo(0.05, 0.64, new Sweep(30, 12), 0.8)
        .Build(name, -3);

    // A panel opening: a soft, round bubble pop that rises a little, kept quiet under the click that opened it.
    private static AudioClip PanelPop(string name) => new ClipBuilder(0.12)
        .Tone(0, 0.1, Sine, new Sweep(380, 760), Envelope.Pluck(0.03), 1)
        .Noise(0, 0.01, Sweep.Steady(2500), 0.8, Envelope.Pluck(0.003), 0.2, 121, FilterOutput.Low)
        .Build(name, -10);

    // Over the edge: a falling whistle that fades away into the depth.
    private static AudioClip Fall(string name) => new ClipBuilder(0.9)
        .Tone(0, 0.85, Sine, new Sweep(1100, 220, 1.4), new Envelope(0.02, 0.5, 0.3), 1, 6, 0.02)
        .Noise(0, 0.8, new Sweep(2000, 400), 1.2, new Envelope(0.05, 0.4, 0.3), 0.25, 131)
        .Build(name, -5);

    // The stack runs out on the finish line: a dull knock and two falling notes, a gentle "not quite".
    private static AudioClip FinishStop(string name) => new ClipBuilder(0.7)
        .Tone(0, 0.16, Sine, new Sweep(170, 70), Envelope.Pluck(0.05), 0.9)
        .Tone(0.1, 0.22, Triangle, Sweep.Steady(587.3), new Envelope(0.01, 0.15, 0.05), 0.6)
        .Tone(0.3, 0.38, Triangle, new Sweep(466.2, 440), new Envelope(0.01, 0.25, 0.12), 0.6)
        .Build(name, -4);

    // The hint arrow appears: one soft, high chime, friendly and easy to ignore.
    private static AudioClip HintShow(string name) => new ClipBuilder(0.5)
        .Bell(0, 0.45, 1760, 0.14, 0.7, 1, 2.01, 3.0)
        .Bell(0.06, 0.4, 2637, 0.12, 0.35, 1, 2.01)
        .Build(name, -9);

    // A tile seats in a hole: a short wooden thock under the tile's own pluck.
    private static AudioClip HoleFill(string name) => new ClipBuilder(0.14)
        .Tone(0, 0.12, Sine, new Sweep(260, 140), Envelope.Pluck(0.03), 1)
        .Noise(0, 0.02, Sweep.Steady(1400), 0.9, Envelope.Pluck(0.005), 0.5, 141, FilterOutput.Low)
        .Build(name, -8);

    // Something bought: a till's double ding, a third apart, over a breath of coins.
    private static AudioClip Purchase(string name) => new ClipBuilder(0.6)
        .Bell(0, 0.3, 1568, 0.1, 0.8, 1, 2.4, 4.1)
        .Bell(0.1, 0.5, 1975.5, 0.16, 0.9, 1, 2.4, 4.1)
        .Noise(0.1, 0.3, Sweep.Steady(7000), 1.5, new Envelope(0.01, 0.1, 0.15), 0.12, 151, FilterOutput.High)
        .Build(name, -4);
}
