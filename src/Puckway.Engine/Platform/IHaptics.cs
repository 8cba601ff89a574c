namespace Puckway.Engine.Platform;

/// <summary>
/// The device's haptic engine. It plays what it is asked: whether the player wants vibration is the game's
/// setting, checked before calling.
/// </summary>
public interface IHaptics
{
    void Play(HapticPreset preset);
}
