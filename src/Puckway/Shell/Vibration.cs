using Puckway.Engine;
using Puckway.Engine.Platform;

namespace Puckway.Shell;

/// <summary>The game's two haptic moments, played only while the player has vibration on.</summary>
public static class Vibration
{
    /// <summary>A platform joins the stack.</summary>
    public static void LightImpact(World world) => Play(world, HapticPreset.LightImpact);

    /// <summary>The character comes to rest after a slide.</summary>
    public static void MediumImpact(World world) => Play(world, HapticPreset.MediumImpact);

    private static void Play(World world, HapticPreset preset)
    {
        var settings = UserSettings.In(world);
        if (settings == null || !settings.VibrateOn) return;
        world.Haptics.Play(preset);
    }
}
