using Puckway.Ads.Widgets;
using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Zoo;

namespace Puckway.Content.Zoo;

/// <summary>
/// The note panel "NoteGroup": a one-line card with the zoo's tip "NoteTxt", or the habitat card "InfoGroup"
/// with the animal's name, the count, the rate, and the upgrade button "UpgradeBtn" with its price part
/// "UpgradePart" (child 0 its price) or "MaxPart" at the last level.
/// </summary>
internal static class ZooScreenNote
{
    public static void Build(SceneObject canvas, ZooScene scene, Action upgrade)
    {
        var group = UiKit.Stretch(canvas, "NoteGroup");
        scene.NoteGroup = group;

        var tipSize = new Vector2(ZooScreenLayout.CardWidth, ZooScreenLayout.TipHeight);
        var tipCard = ZooScreenLayout.BottomCard(group, "NoteCard", tipSize, ZooScreenLayout.BottomMargin);
        scene.NoteCard = tipCard;
        UiKit.Icon(tipCard, "Gem", Icons.Gem, new Vector2(0f, 0.5f), new Vector2(72, 72), new Vector2(70, 0));
        var tip = UiKit.Label(group, "NoteTxt", "", 46, UiKit.Ink, new Vector2(0.5f, 0f), new Vector2(ZooScreenLayout.CardWidth - 180, ZooScreenLayout.TipHeight),
            new Vector2(30, ZooScreenLayout.BottomMargin + ZooScreenLayout.TipHeight / 2f), bold: true);
        scene.NoteTxt = ZooScreenLayout.OneLine(tip, 40);
        // It lies over the tip's card, not in it: it rises with the card.
        AboveBanner.KeepInStack(tip.SceneObject, ZooScreenLayout.BottomMargin);

        var infoSize = new Vector2(ZooScreenLayout.CardWidth, ZooScreenLayout.InfoHeight);
        var info = ZooScreenLayout.BottomCard(group, "InfoGroup", infoSize, ZooScreenLayout.BottomMargin);
        scene.InfoGroup = info;
        const float column = 470f, left = 60f;
        var name = UiKit.Label(info, "NameTxt", "", 64, UiKit.Ink, new Vector2(0f, 1f), new Vector2(column, 80), new Vector2(left + column / 2, -62), bold: true);
        name.Alignment = TextAnchor.MiddleLeft;
        scene.NameTxt = ZooScreenLayout.OneLine(name, 44);
        var detail = UiKit.Label(info, "DetailTxt", "", 46, UiKit.SoftInk, new Vector2(0f, 1f), new Vector2(column, 60), new Vector2(left + column / 2, -132), bold: true);
        detail.Alignment = TextAnchor.MiddleLeft;
        scene.DetailTxt = ZooScreenLayout.OneLine(detail, 40);
        UiKit.Icon(info, "RateGem", Icons.Gem, new Vector2(0f, 1f), new Vector2(54, 54), new Vector2(left + 27, -196));
        var rate = UiKit.Label(info, "RateTxt", "", 46, UiKit.Ink, new Vector2(0f, 1f), new Vector2(column - 70, 60), new Vector2(left + 70 + (column - 70) / 2, -196), bold: true);
        rate.Alignment = TextAnchor.MiddleLeft;
        scene.RateTxt = ZooScreenLayout.OneLine(rate, 40);

        // The upgrade: its caption over the button, the price (or MAX) on the button's face.
        var buttonSize = new Vector2(380, 130);
        var buttonX = -ZooScreenLayout.SideMargin - buttonSize.X / 2;
        UiKit.Label(info, "UpgradeCaption", "UPGRADE", 42, UiKit.SoftInk, new Vector2(1f, 1f), new Vector2(buttonSize.X, 56), new Vector2(buttonX, -54), bold: true);
        var button = ZooScreenLayout.PlainTint(UiKit.LipButton(info, "UpgradeBtn", "", new Vector2(1f, 0f), buttonSize, new Vector2(buttonX, 40 + buttonSize.Y / 2), UiKit.Accent, upgrade));
        scene.UpgradeBtn = button;
        var face = button.Transform.Find("Face")!.SceneObject;
        scene.UpgradePart = ZooScreenPurchase.GemAmount(face, "UpgradePart", buttonSize);
        var max = UiKit.Stretch(face, "MaxPart");
        UiKit.Label(max, "Text", "MAX", 60, Vector4.One, new Vector2(0.5f, 0.5f), buttonSize, Vector2.Zero, bold: true);
        scene.MaxPart = max;
    }
}
