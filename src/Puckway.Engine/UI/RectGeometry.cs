using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.UI;

/// <summary>
/// The rectangle maths shared by the draw walk and on-demand queries. A rectangle is kept in its object's own
/// space, relative to its pivot, together with the matrix from that space to canvas units (row vectors:
/// scale · rotation · translation · parent).
/// </summary>
internal static class RectGeometry
{
    private static readonly RectValues Stretch = new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero);

    private readonly record struct RectValues(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta);

    /// <summary>Places <paramref name="obj"/> inside a parent whose rectangle and matrix are given.</summary>
    public static void Place(SceneObject obj, UiRect parentRect, in Matrix3x2 parentToCanvas, out UiRect rect, out Matrix3x2 toCanvas)
    {
        var rt = obj.GetComponent<RectTransform>();
        var v = rt != null ? new RectValues(rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta) : Stretch;
        var anchorMin = parentRect.Min + v.AnchorMin * parentRect.Size;
        var anchorMax = parentRect.Min + v.AnchorMax * parentRect.Size;
        var size = anchorMax - anchorMin + v.SizeDelta;
        var reference = anchorMin + (anchorMax - anchorMin) * v.Pivot;
        var t = obj.Transform;
        var local = t.LocalPosition;
        var pivotAt = reference + new Vector2(local.X, local.Y);
        var scale = t.LocalScale;
        var right = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
        float angle = MathF.Atan2(right.Y, right.X);
        var m = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotAt);
        toCanvas = m * parentToCanvas;
        rect = new UiRect(-v.Pivot.X * size.X, -v.Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Resolves an object's rectangle from its top-most canvas (or its root) down.</summary>
    public static void Resolve(SceneObject obj, out UiRect rect, out Matrix3x2 toCanvas)
    {
        var chain = new List<SceneObject>();
        int canvasAt = -1;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            chain.Add(t.SceneObject);
            if (t.SceneObject.GetComponent<Canvas>() != null) canvasAt = chain.Count - 1;
        }
        rect = obj.World.Ui.Scaling.Area;
        toCanvas = Matrix3x2.Identity;
        int start = canvasAt >= 0 ? canvasAt - 1 : chain.Count - 1;
        for (int i = start; i >= 0; i--)
        {
            var parentToCanvas = toCanvas;
            Place(chain[i], rect, parentToCanvas, out rect, out toCanvas);
        }
    }

    /// <summary>Corners in canvas units: bottom-left, top-left, top-right, bottom-right.</summary>
    public static void Corners(UiRect rect, in Matrix3x2 toCanvas, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(rect.X, rect.Y), toCanvas);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.YMax), toCanvas);
        corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), toCanvas);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.Y), toCanvas);
    }

    /// <summary>Whether a canvas point lies on the rectangle (rotated and scaled as drawn).</summary>
    public static bool Contains(UiRect rect, in Matrix3x2 toCanvas, Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(toCanvas, out var inverse)) return false;
        return rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    public static bool HasZeroScale(SceneObject obj)
    {
        var s = obj.Transform.LocalScale;
        return MathF.Abs(s.X) < 1e-6f || MathF.Abs(s.Y) < 1e-6f;
    }
}
