using System.Numerics;

namespace Puckway.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with what the UI shows on a screen of the given size, in
    /// draw order: canvases by sort order, then each tree depth-first in hierarchy order, an object's widgets
    /// before its children's. Widgets under an alpha-0 group, empty texts, fully see-through colours, zero fills, empty rectangles and widgets
    /// wholly outside their mask add nothing.
    /// </summary>
    public void BuildDrawList(int screenWidth, int screenHeight, List<UiDrawCommand> into)
    {
        into.Clear();
        var scaling = CanvasScaling.For(screenWidth, screenHeight);
        Walk(scaling.Area);
        var ring = FocusRing(scaling);
        int ringAt = 0;
        foreach (var node in nodes)
        {
            if (ring is { } r && node.CanvasIndex <= r.CanvasIndex) ringAt = into.Count + 1;
            if (node.Alpha <= 0f) continue;
            var m = node.ToCanvas;
            float sx = new Vector2(m.M11, m.M12).Length() * scaling.Scale;
            float sy = new Vector2(m.M21, m.M22).Length() * scaling.Scale;
            var size = new Vector2(node.Rect.Width * sx, node.Rect.Height * sy);
            if (size.X <= 0f || size.Y <= 0f) continue;
            var centre = scaling.ToScreen(Vector2.Transform(node.Rect.Center, m));
            var rect = UiRect.FromCenter(centre, size);
            UiRect? clip = null;
            if (node.Clip is { } canvasClip)
            {
                var screenClip = UiRect.FromMinMax(scaling.ToScreen(canvasClip.Min), scaling.ToScreen(canvasClip.Max));
                // Wholly outside its mask (a list item scrolled away): nothing to draw at all.
                if (!screenClip.Overlaps(rect)) continue;
                clip = screenClip;
            }
            float rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
            var g = node.Graphic;
            var button = g.TintingButton;
            var tint = button != null && button.TargetGraphic == g ? button.Tint : Vector4.One;
            var color = g.Color * tint * new Vector4(1f, 1f, 1f, node.Alpha);
            // A see-through graphic (a page that only catches presses) draws nothing.
            if (color.W <= 0f) continue;
            var command = new UiDrawCommand
            {
                Source = g,
                Rect = rect,
                Rotation = rotation,
                Color = color,
                PixelsPerUnit = MathF.Min(sx, sy),
                VisibleRect = rect,
                Clip = clip,
                RadialSweep = 360f,
                FillAmount = 1f,
            };
            switch (g)
            {
                case Image image:
                    if (image.FillAmount <= 0f) continue;
                    into.Add(Shape(command, image));
                    break;
                case Text text:
                    if (string.IsNullOrEmpty(text.Content)) continue;
                    var layout = TextLayout.Lay(text, rect, sy, TextMeasurer, Text.MinPixelSize / scaling.Scale);
                    into.Add(command with { Kind = UiDrawKind.Text, Lines = layout.Lines, FontPixelSize = layout.PixelSize, Bold = text.Bold });
                    break;
                case RawImage raw:
                    into.Add(command with { Kind = UiDrawKind.RawImage, Texture = raw.Texture });
                    break;
            }
        }
        // The ring draws over everything on the focused button's canvas, and under the canvases above it.
        if (ring is { } focusRing) into.Insert(Math.Min(ringAt, into.Count), focusRing.Command);
    }

    /// <summary>Canvas units the focus ring stands off a button's edge, its thickness and its largest corner radius.</summary>
    private const float RingGap = 12f, RingThickness = 9f, RingRadius = 60f;

    /// <summary>The focus ring round the focused button where it is drawn now, or null while no ring shows.</summary>
    private (UiDrawCommand Command, int CanvasIndex)? FocusRing(CanvasScaling scaling)
    {
        var button = FocusedButton;
        if (button == null) return null;
        var graphic = button.TargetGraphic;
        if (graphic == null) return null;
        foreach (var node in buttons)
        {
            if (node.Button != button || !node.BlocksRaycasts || node.CanvasIndex < blockerIndex) continue;
            Span<Vector2> corners = stackalloc Vector2[4];
            RectGeometry.Corners(node.Rect, node.ToCanvas, corners);
            var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])) - new Vector2(RingGap);
            var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])) + new Vector2(RingGap);
            var rect = UiRect.FromMinMax(scaling.ToScreen(min), scaling.ToScreen(max));
            float shorter = MathF.Min(rect.Width, rect.Height);
            // A disc gets a round ring; anything else a rounded outline.
            float radius = graphic.Sprite == Sprite.Circle ? shorter / 2f : MathF.Min(shorter / 2f, RingRadius * scaling.Scale);
            return (new UiDrawCommand
            {
                Kind = UiDrawKind.FocusRing,
                Source = graphic,
                Rect = rect,
                VisibleRect = rect,
                Color = FocusRingColor,
                PixelsPerUnit = scaling.Scale,
                RingRadius = radius,
                RingThickness = RingThickness * scaling.Scale,
                FillAmount = 1f,
                RadialSweep = 360f,
            }, node.CanvasIndex);
        }
        return null;
    }

    private static UiDrawCommand Shape(UiDrawCommand command, Image image)
    {
        var sprite = image.Sprite ?? Sprite.White;
        var rect = command.Rect;
        if (image.PreserveAspect)
        {
            float w = rect.Width, h = rect.Height;
            if (w / h > sprite.Aspect) w = h * sprite.Aspect;
            else h = w / sprite.Aspect;
            rect = UiRect.FromCenter(rect.Center, new Vector2(w, h));
        }
        float f = image.FillAmount;
        bool fromFarEnd = image.FillOrigin is FillOrigin.Right or FillOrigin.Top;
        var visible = rect;
        float start = 0f, sweep = 360f;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                visible = fromFarEnd
                    ? new UiRect(rect.XMax - rect.Width * f, rect.Y, rect.Width * f, rect.Height)
                    : rect with { Width = rect.Width * f };
                break;
            case FillMethod.Vertical:
                visible = fromFarEnd
                    ? new UiRect(rect.X, rect.YMax - rect.Height * f, rect.Width, rect.Height * f)
                    : rect with { Height = rect.Height * f };
                break;
            case FillMethod.Radial360:
                start = image.FillOrigin switch
                {
                    FillOrigin.Right => 0f,
                    FillOrigin.Top => 90f,
                    FillOrigin.Left => 180f,
                    _ => 270f,
                };
                sweep = f * 360f * (image.FillClockwise ? -1f : 1f);
                break;
        }
        return command with
        {
            Kind = UiDrawKind.Shape,
            Sprite = sprite,
            Rect = rect,
            FillMethod = image.FillMethod,
            FillAmount = f,
            FillOrigin = image.FillOrigin,
            VisibleRect = visible,
            RadialStart = start,
            RadialSweep = sweep,
        };
    }
}
