using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.UI;

namespace Puckway.Content;

/// <summary>
/// The level screen's settings panel: a row per setting (its icon, its caption and a switch; the whole row is
/// the button) and the round × in the card's corner, over a scrim that holds all input while the panel is up.
/// It starts hidden; opening it shows both switch states. The level screen shows and hides it; its × and Esc
/// ask the level screen to close it.
/// </summary>
public static class SettingsPanel
{
    public const string GroupName = "SettingGroup";
    public const string SoundButtonName = "SoundButton";
    public const string VibrateButtonName = "VibrateButton";
    public const string CloseButtonName = "SettingCloseButton";

    private static readonly Vector2 CardSize = new(860, 660);
    private static readonly Vector2 RowSize = new(740, 150);

    /// <summary>Space between the two rows: more than the 24 px that keeps controls apart.</summary>
    private const float RowGap = 44f;

    /// <summary>A row's face: a light grey on the white card, so the row reads as a button.</summary>
    private static readonly Vector4 RowFace = UiKit.Mist;

    /// <summary>Builds the hidden panel under <paramref name="parent"/> and answers its group.</summary>
    public static SceneObject Build(SceneObject parent, int sortOrder, Action close)
    {
        var group = UiKit.Canvas(parent, GroupName, sortOrder);
        // Hidden first, so that the switches come to life (and read the settings) only when it opens.
        group.SetActive(false);
        var canvas = group.GetComponent<Canvas>()!;
        canvas.BlocksInputBelow = true;
        UiKit.ScrimPage(group);

        var card = UiKit.Widget(group, "Card", new Vector2(0.5f, 0.5f), CardSize, Vector2.Zero);
        UiKit.CardBack(card, CardSize, UiKit.Shadow);
        UiKit.Label(card, "Caption", "Settings", 72, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(520, 120), new Vector2(0, -104), bold: true);

        var view = group.AddComponent<SettingView>();
        float firstRow = -232 - RowSize.Y / 2;
        (view.SoundBtn, view.SoundSwitch) = Row(card, SoundButtonName, Icons.Speaker, firstRow, view.ClickSound);
        (view.VibrateBtn, view.VibrateSwitch) = Row(card, VibrateButtonName, Icons.Vibration, firstRow - RowSize.Y - RowGap, view.ClickVibrate);

        UiKit.RoundClose(card, CloseButtonName, close);
        canvas.OnBack.AddListener(close);
        group.AddComponent<PopIn>(p => p.card = card.Transform);
        return group;
    }

    /// <summary>One setting: a lip button holding the icon, the caption and the switch; answers the caption and the switch.</summary>
    private static (Text Caption, ToggleSwitch Switch) Row(SceneObject card, string name, Sprite icon, float y, Action toggle)
    {
        var row = UiKit.LipButton(card, name, "", new Vector2(0.5f, 1f), RowSize, new Vector2(0, y), RowFace, toggle, UiKit.Ink, 48);
        var face = row.Transform.Find("Face")!.SceneObject;
        UiKit.Icon(face, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(40 + 42, 0));
        var caption = face.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.GetComponent<RectTransform>()!.SetPoint(new Vector2(0f, 0.5f), new Vector2(360, RowSize.Y), new Vector2(150 + 180, 0));
        var toggleSwitch = ToggleSwitch.Create(face, "Switch", new Vector2(1f, 0.5f), new Vector2(-36 - ToggleSwitch.Size.X / 2, 0));
        return (caption, toggleSwitch);
    }
}
