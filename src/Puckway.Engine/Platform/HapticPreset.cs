namespace Puckway.Engine.Platform;

/// <summary>The haptic patterns the game asks for.</summary>
public enum HapticPreset
{
    LightImpact,
    MediumImpact,
}
