using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Shell;

namespace Puckway.UI;

/// <summary>
/// The settings panel's sound and vibration switches; both live in the key-value store and outlast the run.
/// Each shows its state twice: in its caption ("Sound On") and in its switch (green, knob right, when on).
/// </summary>
public sealed class SettingView : Component
{
    public Text? SoundBtn;
    public Text? VibrateBtn;
    public ToggleSwitch? SoundSwitch;
    public ToggleSwitch? VibrateSwitch;

    protected override void OnEnable()
    {
        var settings = UserSettings.In(World);
        if (settings == null) return;
        Show(SoundBtn, SoundSwitch, "Sound ", settings.SoundOn);
        Show(VibrateBtn, VibrateSwitch, "Vibration ", settings.VibrateOn);
    }

    public void ClickSound()
    {
        // The click comes first, so it is heard only when sound was on.
        SoundManager.In(World)?.PlaySFX(SoundKeys.UIclick, 2f);
        var settings = UserSettings.In(World);
        if (settings == null) return;
        settings.SoundOn = !settings.SoundOn;
        Show(SoundBtn, SoundSwitch, "Sound ", settings.SoundOn);
    }

    public void ClickVibrate()
    {
        SoundManager.In(World)?.PlaySFX(SoundKeys.UIclick, 2f);
        var settings = UserSettings.In(World);
        if (settings == null) return;
        settings.VibrateOn = !settings.VibrateOn;
        Show(VibrateBtn, VibrateSwitch, "Vibration ", settings.VibrateOn);
    }

    private static void Show(Text? text, ToggleSwitch? toggle, string caption, bool on)
    {
        if (text.Alive() is { } t) t.Content = caption + (on ? "On" : "Off");
        if (toggle.Alive() is { } s) s.On = on;
    }
}
