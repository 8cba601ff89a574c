using Puckway.Ads.Widgets;
using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.UI;
using Puckway.Zoo;

namespace Puckway.Content.Zoo;

/// <summary>
/// The diamond fest's round video button "FestBtn" at the right edge above the cards: a purple disc with a gem
/// and a play mark, the fest's length under it (child 1), and the dark cover "FestCover" that sweeps down the
/// disc as the fest runs. While it runs, the group "FestGroup" lays the countdown "CountDownTip" over the length.
/// </summary>
internal static class ZooScreenFest
{
    public static void Build(SceneObject canvas, ZooScene scene, Action fest)
    {
        float disc = ZooScreenLayout.FestDisc;
        var captionSize = new Vector2(190, 70);
        // The button is the disc and its lip; the caption hangs under it.
        var rootSize = new Vector2(disc, disc + UiKit.Lip);
        float x = -ZooScreenLayout.SideMargin - 20 - disc / 2;
        var root = UiKit.Widget(canvas, "FestBtn", new Vector2(1f, 0f), rootSize, new Vector2(x, ZooScreenLayout.FestCentreY));
        var discCentre = Vector2.Zero;
        var captionCentre = new Vector2(0, -rootSize.Y / 2 - 14 - captionSize.Y / 2);

        // Child 0 the caption's pill, child 1 its text: the fest's length.
        UiKit.Panel(UiKit.Widget(root, "CaptionBack", new Vector2(0.5f, 0.5f), captionSize, captionCentre), UiKit.Paper, captionSize.Y / 2).RaycastTarget = false;
        ZooScreenLayout.OneLine(UiKit.Label(root, "Caption", "", 46, UiKit.Ink, new Vector2(0.5f, 0.5f), captionSize, captionCentre, bold: true), 40);

        var discSize = new Vector2(disc, disc);
        UiKit.Disc(UiKit.Widget(root, "Shadow", new Vector2(0.5f, 0.5f), discSize, discCentre + new Vector2(0, -UiKit.Lip / 2 - 8)), UiKit.Shadow).RaycastTarget = false;
        UiKit.Disc(UiKit.Widget(root, "Lip", new Vector2(0.5f, 0.5f), discSize, discCentre + new Vector2(0, -UiKit.Lip / 2)), UiKit.Shade(UiKit.Video, 0.72f));
        var face = UiKit.Widget(root, "Face", new Vector2(0.5f, 0.5f), discSize, discCentre + new Vector2(0, UiKit.Lip / 2));
        var image = UiKit.Disc(face, UiKit.Video);
        UiKit.Icon(face, "Gem", Icons.Gem, new Vector2(0.5f, 0.5f), new Vector2(100, 100), new Vector2(0, 6));
        var play = UiKit.Icon(face, "Play", VideoButton.PlayIcon, new Vector2(0.5f, 0.5f), new Vector2(58, 58), new Vector2(disc * 0.3f, -disc * 0.3f));
        VideoButton.AddSpinner(play.SceneObject, 76);
        var cover = UiKit.Disc(UiKit.Stretch(face, "FestCover"), new Vector4(0.05f, 0.06f, 0.1f, 0.55f));
        cover.RaycastTarget = false;
        cover.FillMethod = FillMethod.Vertical;
        cover.FillOrigin = FillOrigin.Bottom;
        cover.FillAmount = 0f;
        scene.FestCover = cover;

        var button = ZooScreenLayout.PlainTint(root.AddComponent<Button>());
        button.TargetGraphic = image;
        button.OnClick.AddListener(fest);
        root.AddComponent<PressSink>().face = face.GetComponent<RectTransform>();
        scene.FestBtn = button;
        RewardedAdsButtonSelfCheck.Follow(button);

        // The countdown covers the length while the fest runs: a purple pill a little larger than the caption's.
        var group = UiKit.Widget(canvas, "FestGroup", new Vector2(1f, 0f), captionSize + new Vector2(24, 12),
            new Vector2(x, ZooScreenLayout.FestCentreY + captionCentre.Y));
        UiKit.Panel(group, UiKit.Video, (captionSize.Y + 12) / 2).RaycastTarget = false;
        scene.CountDownTip = ZooScreenLayout.OneLine(UiKit.Label(group, "CountDownTip", "", 50, Vector4.One, new Vector2(0.5f, 0.5f), captionSize + new Vector2(24, 12), Vector2.Zero, bold: true), 40);
        scene.FestGroup = group;
        AboveBanner.KeepInStack(root, ZooScreenLayout.BottomMargin);
        AboveBanner.KeepInStack(group, ZooScreenLayout.BottomMargin);
    }
}
