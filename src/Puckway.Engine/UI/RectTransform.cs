using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle. The anchors are fractions of the parent rectangle
/// (equal anchors pin a point, different ones stretch); <see cref="SizeDelta"/> is the size beyond the anchor
/// area; the pivot is the point of the own rectangle that the anchored position places.
/// <see cref="AnchoredPosition"/> is the transform's local x/y, the local scale scales the rectangle about the
/// pivot and the local z rotation turns it, so a tween of the transform moves or opens a widget.
/// An object under a canvas without this component fills its parent (stretch anchors, no size delta).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Pins the rectangle at one anchor point with a fixed size.</summary>
    public RectTransform SetPoint(Vector2 anchor, Vector2 size, Vector2 position)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Fills the parent rectangle exactly.</summary>
    public RectTransform StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The rectangle in its own units, relative to the pivot (what the game reads as width / height).</summary>
    public UiRect Rect
    {
        get
        {
            RectGeometry.Resolve(SceneObject, out var rect, out _);
            return rect;
        }
    }

    /// <summary>Axis-aligned bounds of the rectangle in canvas units (the 1080×1920 reference area).</summary>
    public UiRect CanvasRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetCanvasCorners(corners);
            return Bounds(corners);
        }
    }

    /// <summary>Axis-aligned bounds of the rectangle in screen pixels (y up) for the current screen size.</summary>
    public UiRect ScreenRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetScreenCorners(corners);
            return Bounds(corners);
        }
    }

    /// <summary>Corners in canvas units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        RectGeometry.Resolve(SceneObject, out var rect, out var toCanvas);
        RectGeometry.Corners(rect, toCanvas, corners);
    }

    /// <summary>Corners in screen pixels (y up): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        GetCanvasCorners(corners);
        var scaling = World.Ui.Scaling;
        for (int i = 0; i < 4; i++) corners[i] = scaling.ToScreen(corners[i]);
    }

    private static UiRect Bounds(ReadOnlySpan<Vector2> corners)
    {
        var min = corners[0];
        var max = corners[0];
        for (int i = 1; i < corners.Length; i++)
        {
            min = Vector2.Min(min, corners[i]);
            max = Vector2.Max(max, corners[i]);
        }
        return UiRect.FromMinMax(min, max);
    }
}
