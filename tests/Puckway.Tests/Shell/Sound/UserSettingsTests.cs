/*
 * Checks the sound and vibration switches and their effect on haptics. UserSettings keeps no value
 * of its own: each switch is an integer in the world's store, so the tests write through one side
 * and read through the other. Vibration asks the same settings before it passes an impact to the
 * world's haptics device.
 */
using Puckway.Engine;
using Puckway.Engine.Platform;
using Puckway.Shell;

namespace Puckway.Tests.Shell.Sound;

public class UserSettingsTests
{
    [Fact]
    public void Absent_keys_read_sound_on_and_vibration_off_without_writing_anything()
    {
        var world = new World();
        var settings = UserSettings.In(world)!;

        Assert.True(settings.SoundOn);
        Assert.False(settings.VibrateOn);
        Assert.Empty(world.Store.Keys);
    }

    [Fact]
    public void Switches_are_stored_as_integers_and_read_back_from_the_store_each_time()
    {
        var world = new World();
        var settings = UserSettings.In(world)!;

        settings.SoundOn = false;
        settings.VibrateOn = true;
        // The fallback of −1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, world.Store.GetInt("SoundOn", -1));
        Assert.Equal(1, world.Store.GetInt("VibrateOn", -1));

        // Anything above zero is on; a value written by someone else is seen at once.
        foreach (var (stored, on) in new[] { (5, true), (1, true), (0, false), (-3, false) })
        {
            world.Store.SetInt("SoundOn", stored);
            Assert.Equal(on, settings.SoundOn);
        }
        // Text under the key reads as off, even though it says 1 and replaces an integer 1 that
        // read as on.
        world.Store.SetString("VibrateOn", "1");
        Assert.False(settings.VibrateOn);
    }

    [Fact]
    public void Haptic_presets_reach_the_device_only_while_vibration_is_on()
    {
        var world = new World();
        var haptics = new DesktopHaptics(world.Log);
        world.Haptics = haptics;
        var nudges = new List<(HapticPreset, float)>();
        haptics.Played += (preset, strength) => nudges.Add((preset, strength));

        // Vibration is off by default, so this impact must leave neither a count nor a nudge.
        Vibration.LightImpact(world);
        UserSettings.In(world)!.VibrateOn = true;
        Vibration.LightImpact(world);
        Vibration.MediumImpact(world);
        Vibration.MediumImpact(world);

        Assert.Equal(1, haptics.LightCount);
        Assert.Equal(2, haptics.MediumCount);
        // Index 0 is the light impact made after switching on, and index 1 is the first medium
        // one.
        Assert.Equal(HapticPreset.LightImpact, nudges[0].Item1);
        Assert.True(nudges[1].Item2 > nudges[0].Item2, "a medium impact nudges further than a light one");
        Assert.True(world.Log.Contains("Haptics: MediumImpact", LogLevel.Info));
        // One line per kind: the later impacts are counted, not written.
        Assert.Single(world.Log.Snapshot(), e => e.Text.StartsWith("Haptics: MediumImpact", StringComparison.Ordinal));
    }
}
