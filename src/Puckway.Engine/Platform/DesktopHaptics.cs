namespace Puckway.Engine.Platform;

/// <summary>
/// Haptics on a machine that cannot vibrate: every preset is counted, the first of each kind is logged (a
/// slide of forty tiles would otherwise write forty lines), and <see cref="Played"/> tells listeners (the level
/// camera) how hard to nudge the view so the feedback is still felt.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    /// <summary>Camera nudge in world units for a light impact; a medium one nudges twice as far.</summary>
    public const float LightNudge = 0.02f;

    private readonly ILog? log;
    private int lightCount;
    private int mediumCount;

    public DesktopHaptics(ILog? log = null) => this.log = log;

    /// <summary>Raised on each play with the preset and the nudge strength in world units.</summary>
    public event Action<HapticPreset, float>? Played;

    public int LightCount => lightCount;
    public int MediumCount => mediumCount;

    public void Play(HapticPreset preset)
    {
        float strength;
        switch (preset)
        {
            case HapticPreset.LightImpact:
                lightCount++;
                strength = LightNudge;
                break;
            case HapticPreset.MediumImpact:
                mediumCount++;
                strength = LightNudge * 2f;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(preset), preset, "Unknown haptic preset.");
        }
        if ((preset == HapticPreset.LightImpact ? lightCount : mediumCount) == 1)
            log?.Info($"Haptics: {preset} (felt as a camera nudge here; later ones are counted, not logged)");
        Played?.Invoke(preset, strength);
    }
}
