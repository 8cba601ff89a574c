using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.UI;
using Puckway.Shell;
using Puckway.UI;

namespace Puckway.Content.Zoo;

/// <summary>
/// The zoo's own small HUD: the gem chip at the top left and the Back button at the top right, which (as
/// Esc does) returns to the level through the loading overlay.
/// </summary>
public static class ZooHud
{
    public const string BackButtonName = "BackButton";
    private const float BarHeight = 130f;

    public static void Build(World world)
    {
        var canvasObject = UiKit.Canvas(world.CreateObject("ZooHud"), "Canvas", 10);
        var bar = UiKit.Widget(canvasObject, "TopBar", new Vector2(0.5f, 1f), new Vector2(Canvas.ReferenceWidth - 2 * HudTopBar.SideMargin, BarHeight), new Vector2(0, -HudTopBar.TopMargin - BarHeight / 2));
        var spread = bar.GetComponent<RectTransform>()!;
        spread.AnchorMin = new Vector2(0f, 1f);
        spread.AnchorMax = new Vector2(1f, 1f);
        spread.SizeDelta = new Vector2(-2 * HudTopBar.SideMargin, BarHeight);
        HudTopBar.Chip(bar, "GemLabel", Icons.Gem, WealthCategory.Gems, 0);
        UiKit.LipButton(bar, BackButtonName, "Back", new Vector2(1f, 0.5f), new Vector2(260, 116), new Vector2(-130, 0), UiKit.Accent, UiKit.Clicked(world, () => Back(world)));
        canvasObject.GetComponent<Canvas>()!.OnBack.AddListener(() => Back(world));
    }

    private static void Back(World world) => Loading.In(world)?.LoadToScene(SceneNames.Start);
}
