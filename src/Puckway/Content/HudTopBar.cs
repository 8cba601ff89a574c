using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.UI;

namespace Puckway.Content;

/// <summary>
/// The level screen's top bar: the coin, gem and key counters on the left, the settings gear on the
/// right, and the level caption under them. The counters follow the profile while the bar is shown. The bar
/// and the caption go under different parents: the caption stays up during a run, the bar does not.
/// </summary>
public static class HudTopBar
{
    public const string BarName = "TopBar";
    public const string SettingButtonName = "SettingButton";
    public const float SideMargin = 48f;
    public const float TopMargin = 96f;
    public const float BarHeight = 130f;
    private const float ChipWidth = 270f;
    private const float Gap = 18f;

    /// <summary>How far down from the top the level caption ends.</summary>
    public const float CaptionBottom = TopMargin + BarHeight + Gap + 110;

    /// <summary>Builds the bar under <paramref name="barParent"/> and answers the level caption, built under <paramref name="captionParent"/>.</summary>
    public static SceneObject Build(SceneObject barParent, SceneObject captionParent, Action openSettings)
    {
        var bar = UiKit.Widget(barParent, BarName, new Vector2(0.5f, 1f), new Vector2(Canvas.ReferenceWidth - 2 * SideMargin, BarHeight), new Vector2(0, -TopMargin - BarHeight / 2));
        // The bar spans the window inside its margins: the counters keep to the left edge, the gear to the right,
        // in a landscape window as in portrait.
        var spread = bar.GetComponent<RectTransform>()!;
        spread.AnchorMin = new Vector2(0f, 1f);
        spread.AnchorMax = new Vector2(1f, 1f);
        spread.SizeDelta = new Vector2(-2 * SideMargin, BarHeight);
        Chip(bar, "CoinLabel", Icons.Coin, WealthCategory.Coins, 0);
        Chip(bar, "GemLabel", Icons.Gem, WealthCategory.Gems, 1);
        Chip(bar, "KeyLabel", Icons.Key, WealthCategory.Keys, 2);
        SettingsGear(bar, openSettings);

        var caption = UiKit.Widget(captionParent, "LevelLabel", new Vector2(0.5f, 1f), new Vector2(440, 110), new Vector2(0, -TopMargin - BarHeight - Gap - 55));
        UiKit.Panel(caption, UiKit.Paper, 55).RaycastTarget = false;
        var text = UiKit.Label(caption, "Label", "", 64, UiKit.Ink, new Vector2(0.5f, 0.5f), new Vector2(420, 100), Vector2.Zero, bold: true);
        caption.AddComponent<LevelLabel>(label => label.Label = text);
        return caption;
    }

    /// <summary>A pill with the value's icon on its left and the number filling the rest.</summary>
    internal static void Chip(SceneObject bar, string name, Sprite icon, WealthCategory value, int slot)
    {
        var chip = UiKit.Widget(bar, name, new Vector2(0f, 0.5f), new Vector2(ChipWidth, 110), new Vector2(ChipWidth / 2 + slot * (ChipWidth + Gap), 0));
        UiKit.Panel(chip, UiKit.Paper, 55).RaycastTarget = false;
        var iconObject = UiKit.Widget(chip, "Icon", new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(58, 0));
        var image = iconObject.AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var text = UiKit.Label(chip, "Value", "", 60, UiKit.Ink, new Vector2(0f, 0.5f), new Vector2(ChipWidth - 126, 100), new Vector2(108 + (ChipWidth - 126) / 2, 0), bold: true);
        // A long balance shrinks to fit its pill instead of breaking onto a second line.
        text.Wrap = false;
        text.BestFit = true;
        text.BestFitMinSize = 32;
        text.BestFitMaxSize = 60;
        // Its values are set before it comes to life: a live bar enables it as it is added.
        chip.AddComponent<ValueLabel>(label =>
        {
            label.Label = text;
            label.WealthType = value;
        });
    }

    private static void SettingsGear(SceneObject bar, Action openSettings)
    {
        var obj = UiKit.Widget(bar, SettingButtonName, new Vector2(1f, 0.5f), new Vector2(120, 120), new Vector2(-60, 0));
        var back = obj.AddComponent<Image>();
        back.Sprite = Sprite.Circle;
        back.Color = UiKit.SoftInk;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(openSettings);
        var gear = UiKit.Widget(obj, "Gear", new Vector2(0.5f, 0.5f), new Vector2(80, 80), Vector2.Zero);
        var image = gear.AddComponent<Image>();
        image.Sprite = Icons.Gear;
        image.RaycastTarget = false;
    }
}
