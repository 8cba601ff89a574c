using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Play;

namespace Puckway.LevelEnd;

/// <summary>
/// Keeps the rescue sheet out of the cage's way while it is up: at the bottom of a portrait window, at the
/// bottom right of a landscape one (so the cage has the tall part of the window beside it), and tells the
/// level camera which parts of the picture the sheet leaves free, so the whole cage is framed in one of them.
/// </summary>
public sealed class RescueSheetPlacement : Component
{
    /// <summary>Canvas units kept clear at the sides and the bottom, at the top, and between the sheet and the cage.</summary>
    public const float SideMargin = 48f;
    public const float TopMargin = 96f;
    public const float Gap = 24f;

    public RectTransform? Sheet;

    /// <summary>The sheet's ribbon, which stands out above its top edge.</summary>
    public RectTransform? Ribbon;

    private Vector2 portraitPosition;
    private bool placed;

    protected override void OnUpdate()
    {
        if (Sheet == null || !Sheet.SceneObject.ActiveInHierarchy) return;
        if (!placed)
        {
            portraitPosition = Sheet.AnchoredPosition;
            placed = true;
        }
        var scaling = World.Ui.Scaling;
        bool landscape = scaling.Size.X > scaling.Size.Y;
        var anchor = landscape ? new Vector2(1f, 0f) : new Vector2(0.5f, 0f);
        Sheet.AnchorMin = anchor;
        Sheet.AnchorMax = anchor;
        Sheet.AnchoredPosition = landscape ? new Vector2(-(SideMargin + Sheet.SizeDelta.X / 2f), portraitPosition.Y) : portraitPosition;
        if (World.FindObjectOfType<CameraController>() is { } camera) OfferFreeAreas(camera, scaling.Scale);
    }

    private void OfferFreeAreas(CameraController camera, float scale)
    {
        float w = Math.Max(1, World.Input.ScreenWidth), h = Math.Max(1, World.Input.ScreenHeight);
        var sheet = Covered();
        float side = SideMargin * scale, top = h - TopMargin * scale, gap = Gap * scale;
        camera.freeAreas.Clear();
        Add(camera, side, sheet.YMax + gap, w - side, top, w, h);
        Add(camera, side, side, sheet.X - gap, top, w, h);
        Add(camera, sheet.XMax + gap, side, w - side, top, w, h);
    }

    private static void Add(CameraController camera, float x0, float y0, float x1, float y1, float w, float h)
    {
        var area = new ViewArea(x0 / w, y0 / h, x1 / w, y1 / h);
        if (!area.IsEmpty) camera.freeAreas.Add(area);
    }

    // The screen pixels the sheet and its ribbon cover once grown in: while the sheet pops in, its scale is
    // divided out about its centre, so the camera aims at where the sheet ends up rather than chasing it.
    private UiRect Covered()
    {
        var sheet = Sheet!.ScreenRect;
        float s = MathF.Max(Sheet.Transform.LocalScale.X, 0.01f);
        var centre = sheet.Center;
        UiRect Grown(UiRect r) => UiRect.FromCenter(centre + (r.Center - centre) / s, r.Size / s);
        var full = Grown(sheet);
        if (Ribbon == null) return full;
        var ribbon = Grown(Ribbon.ScreenRect);
        float x0 = MathF.Min(full.X, ribbon.X), y0 = MathF.Min(full.Y, ribbon.Y);
        return new UiRect(x0, y0, MathF.Max(full.XMax, ribbon.XMax) - x0, MathF.Max(full.YMax, ribbon.YMax) - y0);
    }
}
