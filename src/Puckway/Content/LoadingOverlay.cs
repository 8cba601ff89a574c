using System.Numerics;
using Puckway.Engine.Resources;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Shell;

namespace Puckway.Content;

/// <summary>
/// The loading overlay's template: a full-window page with the game's name and a progress bar. The
/// overlay finds its bar as the first child of the first child of the first child of the page.
/// </summary>
public static class LoadingOverlay
{
    public static void Register(ResourceRegistry resources) => resources.Register(Loading.TemplatePath, new Template("Loading", Build));

    private static void Build(SceneObject page)
    {
        // Above every screen, and it holds all input while it is up: nothing under it reacts to a swipe, a click or a key.
        var canvas = page.AddComponent<Canvas>();
        canvas.SortOrder = 1000;
        canvas.BlocksInputBelow = true;
        page.AddComponent<RectTransform>().StretchToParent();
        var background = page.AddComponent<Image>();
        background.Sprite = Sprite.White;
        background.Color = UiKit.LoadingSky;

        var barArea = UiKit.Widget(page, "BarArea", new Vector2(0.5f, 0.5f), new Vector2(760, 60), new Vector2(0, -260));
        var track = UiKit.Widget(barArea, "Track", new Vector2(0.5f, 0.5f), new Vector2(760, 60), Vector2.Zero);
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = Sprite.Pill;
        trackImage.Color = UiKit.LoadingTrack;
        var fill = UiKit.Widget(track, "Fill", new Vector2(0.5f, 0.5f), new Vector2(760, 60), Vector2.Zero);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = Sprite.Pill;
        fillImage.Color = UiKit.Accent;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillOrigin = FillOrigin.Left;
        fillImage.FillAmount = 0;

        UiKit.Label(page, "Title", "Puckway", 150, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(1000, 200), new Vector2(0, 160), bold: true);
        UiKit.Label(page, "Hint", "Loading…", 46, UiKit.LoadingHint, new Vector2(0.5f, 0.5f), new Vector2(800, 80), new Vector2(0, -170));
    }
}
