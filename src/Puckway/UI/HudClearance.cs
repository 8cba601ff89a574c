using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Hints;
using Puckway.Level;
using Puckway.Play;

namespace Puckway.UI;

/// <summary>
/// The parts of the picture the level screen's controls leave to the level, measured on the laid-out HUD
/// (so a control lifted over the banner strip, or pushed to the window's edge, is where it really is): the
/// opening view's area under the title and over the extra-tiles offer, and the areas the cells played on keep
/// to, clear of the controls on the left and right.
/// </summary>
public sealed class HudClearance
{
    /// <summary>The controls on the screen's left and right edges, begin state and run alike.</summary>
    public static readonly string[] SideControlNames =
    {
        StartSceneLayout.SkinShopButtonName, StartSceneLayout.PuckShopButtonName, StartSceneLayout.GiftSlotName,
        StartSceneLayout.ZooButtonName, StartSceneLayout.RewardButtonName, HintFinder.ButtonName, RestartControl.ButtonName,
    };

    /// <summary>Canvas units kept clear round every control.</summary>
    public const float Gap = 20f;

    /// <summary>A round button's caption hangs under its disc, outside its rectangle.</summary>
    public const float CaptionRoom = 80f;

    /// <summary>The edge of the picture the follow view leaves bare.</summary>
    public const float FollowMargin = 0.02f;

    private readonly List<RectTransform> sideControls = new();
    private readonly RectTransform? title;
    private readonly RectTransform? tiles;

    public HudClearance(SceneObject hud, SceneObject? tilesButton)
    {
        foreach (var name in SideControlNames)
        {
            var rect = Find(hud, name);
            if (rect != null) sideControls.Add(rect);
        }
        title = Find(hud, StartSceneLayout.LevelTitleName);
        tiles = tilesButton == null ? null : tilesButton.GetComponent<RectTransform>();
    }

    private static RectTransform? Find(SceneObject hud, string name)
    {
        var found = LevelManager.FindChild(hud.Transform, name);
        return found == null ? null : found.SceneObject.GetComponent<RectTransform>();
    }

    /// <summary>Under the level's title, over the extra-tiles offer, across the window less a margin.</summary>
    public ViewArea Opening(CanvasScaling scaling)
    {
        var size = scaling.Size;
        if (size.X <= 0 || size.Y <= 0) return ViewArea.Whole(0.05f);
        float bottom = tiles != null ? tiles.CanvasRect.YMax + 2f * Gap : 0f;
        float top = title != null ? title.CanvasRect.Y - Gap : size.Y;
        return new ViewArea(Gap / size.X, bottom / size.Y, 1f - Gap / size.X, top / size.Y);
    }

    /// <summary>The whole picture less a margin, less the side controls shown now.</summary>
    public ViewArea Follow(CanvasScaling scaling) => ClearOfSides(ViewArea.Whole(FollowMargin), scaling);

    /// <summary><paramref name="area"/> less every side control shown now.</summary>
    public ViewArea ClearOfSides(ViewArea area, CanvasScaling scaling)
    {
        var size = scaling.Size;
        if (size.X <= 0 || size.Y <= 0) return area;
        foreach (var rect in sideControls)
        {
            if (!rect.SceneObject.ActiveInHierarchy) continue;
            var r = rect.CanvasRect;
            float below = rect.Transform.Find("Caption") != null ? CaptionRoom : 0f;
            area = area.Without(new ViewArea((r.X - Gap) / size.X, (r.Y - below - Gap) / size.Y, (r.XMax + Gap) / size.X, (r.YMax + Gap) / size.Y));
        }
        return area;
    }
}
