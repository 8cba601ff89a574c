using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.UI;
using Puckway.UI;
using Puckway.Zoo;

namespace Puckway.Content.Zoo;

/// <summary>
/// The zoo screen's canvas: the gem chip at the top left and "BackButton" at the top right (Esc too), the note
/// and purchase cards at the bottom, the fest button at the right edge above them, and a layer over everything
/// for the gems that fly to the chip; then the <see cref="ZooScene"/> that runs them. The canvas does not block
/// the map: the walker takes every swipe that does not go down on a widget.
/// </summary>
public static class ZooHud
{
    public const string RootName = "ZooHud";
    public const string BackButtonName = "BackButton";
    public const string GemLabelName = "GemLabel";
    private const float BarHeight = 130f;

    public static ZooScene Build(World world, ZooManager? manager)
    {
        var root = world.CreateObject(RootName);
        var canvasObject = UiKit.Canvas(root, "Canvas", 10);
        var bar = UiKit.Widget(canvasObject, "TopBar", new Vector2(0.5f, 1f), new Vector2(Canvas.ReferenceWidth - 2 * HudTopBar.SideMargin, BarHeight), new Vector2(0, -HudTopBar.TopMargin - BarHeight / 2));
        var spread = bar.GetComponent<RectTransform>()!;
        spread.AnchorMin = new Vector2(0f, 1f);
        spread.AnchorMax = new Vector2(1f, 1f);
        spread.SizeDelta = new Vector2(-2 * HudTopBar.SideMargin, BarHeight);
        HudTopBar.Chip(bar, GemLabelName, Icons.Gem, WealthCategory.Gems, 0);

        // The builders fill the screen's fields before it comes to life; its buttons call it from then on.
        var screen = root.AddComponent<ZooScene>(s =>
        {
            UiKit.LipButton(bar, BackButtonName, "Back", new Vector2(1f, 0.5f), new Vector2(260, 116), new Vector2(-130, 0), UiKit.Accent, UiKit.Clicked(world, s.ClickBack));
            ZooScreenNote.Build(canvasObject, s, UiKit.Clicked(world, s.ClickUpgrade));
            ZooScreenPurchase.Build(canvasObject, s, UiKit.Clicked(world, s.ClickFunc));
            ZooScreenFest.Build(canvasObject, s, UiKit.Clicked(world, s.ClickFest));
            s.FlyLayer = UiKit.Stretch(canvasObject, "FlyLayer").GetComponent<RectTransform>();
            s.GemCounter = bar.Transform.Find(GemLabelName)!.SceneObject.GetComponent<RectTransform>();
            s.Manager = manager;
            s.FestTime = ZooScene.DefaultFestTime;
        });
        canvasObject.GetComponent<Canvas>()!.OnBack.AddListener(screen.ClickBack);
        return screen;
    }
}
