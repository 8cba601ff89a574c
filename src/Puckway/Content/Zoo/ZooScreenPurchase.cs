using Puckway.Ads.Widgets;
using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.UI;
using Puckway.Zoo;

namespace Puckway.Content.Zoo;

/// <summary>
/// The purchase panel "FuncGroup": the card with the title "FuncTipTxt" on the left and the button "FuncBtn" on
/// the right, whose face shows one of its parts: the gem price "GemPart" (child 0 its amount, or FREE), the level
/// a dock needs "LevelPart" (child 0 its text), or the video "ADPart".
/// </summary>
internal static class ZooScreenPurchase
{
    public static void Build(SceneObject canvas, ZooScene scene, Action buy)
    {
        var size = new Vector2(ZooScreenLayout.CardWidth, ZooScreenLayout.PurchaseHeight);
        var card = ZooScreenLayout.BottomCard(canvas, "FuncGroup", size, ZooScreenLayout.PurchaseBottom);
        scene.FuncGroup = card;
        const float titleWidth = 440f;
        var title = UiKit.Label(card, "FuncTipTxt", "", 64, UiKit.Ink, new Vector2(0f, 0.5f), new Vector2(titleWidth, 100), new Vector2(60 + titleWidth / 2, 0), bold: true);
        title.Alignment = Puckway.Engine.UI.TextAnchor.MiddleLeft;
        scene.FuncTipTxt = ZooScreenLayout.OneLine(title, 44);

        var buttonSize = new Vector2(420, 130);
        var button = ZooScreenLayout.PlainTint(UiKit.LipButton(card, "FuncBtn", "", new Vector2(1f, 0.5f), buttonSize, new Vector2(-ZooScreenLayout.SideMargin - buttonSize.X / 2, 0), UiKit.Accent, buy));
        scene.FuncBtn = button;
        // The dock's BUILD is bought with a video; the other pieces' price is gems and needs none.
        RewardedAdsButtonSelfCheck.Follow(button, () => scene.unlockPart == ZooScene.PayWithVideo);
        var face = button.Transform.Find("Face")!.SceneObject;
        scene.GemPart = GemAmount(face, "GemPart", buttonSize);

        var level = UiKit.Stretch(face, "LevelPart");
        UiKit.Label(level, "Text", "", 56, Vector4.One, new Vector2(0.5f, 0.5f), buttonSize, Vector2.Zero, bold: true);
        scene.LevelPart = level;

        var video = UiKit.Stretch(face, "ADPart");
        UiKit.Label(video, "Text", "BUILD", 56, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(buttonSize.X - buttonSize.Y, buttonSize.Y), new Vector2(buttonSize.Y * 0.3f, 0), bold: true);
        var play = UiKit.Icon(video, "Icon", VideoButton.PlayIcon, new Vector2(0f, 0.5f), new Vector2(buttonSize.Y * 0.62f, buttonSize.Y * 0.62f), new Vector2(buttonSize.Y * 0.6f, 0));
        VideoButton.AddSpinner(play.SceneObject, buttonSize.Y * 0.78f);
        scene.ADPart = video;
    }

    /// <summary>A gem and its amount side by side, centred on a button's face; child 0 is the amount.</summary>
    public static SceneObject GemAmount(SceneObject face, string name, Vector2 buttonSize)
    {
        var part = UiKit.Stretch(face, name);
        var amount = UiKit.Label(part, "Amount", "", 60, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(buttonSize.X - 150, buttonSize.Y), new Vector2(40, 0), bold: true);
        ZooScreenLayout.OneLine(amount, 40);
        UiKit.Icon(part, "Gem", Icons.Gem, new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(-buttonSize.X / 2 + 80, 0));
        return part;
    }
}
