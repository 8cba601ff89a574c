using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.UI;

namespace Puckway.Content;

/// <summary>
/// The level screen's settings panel: the sound and vibration switches and a close control, over a scrim
/// that holds all input while the panel is up. It starts hidden; opening it shows both switch states. The
/// level screen shows and hides it; its close control and Esc ask the level screen to close it.
/// </summary>
public static class SettingsPanel
{
    public const string GroupName = "SettingGroup";
    public const string SoundButtonName = "SoundButton";
    public const string VibrateButtonName = "VibrateButton";
    public const string CloseButtonName = "SettingCloseButton";

    /// <summary>Builds the hidden panel under <paramref name="parent"/> and answers its group.</summary>
    public static SceneObject Build(SceneObject parent, int sortOrder, Action close)
    {
        var group = UiKit.Canvas(parent, GroupName, sortOrder);
        // Hidden first, so that the switches come to life (and read the settings) only when it opens.
        group.SetActive(false);
        var canvas = group.GetComponent<Canvas>()!;
        canvas.BlocksInputBelow = true;
        var scrim = UiKit.Widget(group, "Scrim", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        scrim.GetComponent<RectTransform>()!.StretchToParent();
        var dim = scrim.AddComponent<Image>();
        dim.Sprite = Sprite.White;
        dim.Color = UiKit.Scrim;

        var card = UiKit.Widget(group, "Card", new Vector2(0.5f, 0.5f), new Vector2(820, 720), Vector2.Zero);
        UiKit.Panel(card, UiKit.Paper);
        UiKit.Label(card, "Caption", "Settings", 72, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(760, 120), new Vector2(0, -100), bold: true);
        var view = group.AddComponent<SettingView>();
        var sound = UiKit.PillButton(card, SoundButtonName, "", new Vector2(0.5f, 0.5f), new Vector2(600, 130), new Vector2(0, 70), UiKit.Good, view.ClickSound);
        var vibrate = UiKit.PillButton(card, VibrateButtonName, "", new Vector2(0.5f, 0.5f), new Vector2(600, 130), new Vector2(0, -100), UiKit.Good, view.ClickVibrate);
        view.SoundBtn = sound.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>();
        view.VibrateBtn = vibrate.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>();

        UiKit.PillButton(card, CloseButtonName, "Close", new Vector2(0.5f, 0f), new Vector2(400, 120), new Vector2(0, 110), UiKit.Accent, close);
        canvas.OnBack.AddListener(close);
        return group;
    }
}
