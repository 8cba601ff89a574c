/*
 * Walks a captured UI list in order, since later commands cover earlier ones. Draw keeps the
 * scissor in step with each command and sends it on as shapes, text or an image; Shape breaks a
 * sprite into Raylib primitives. Flip and Rect turn the list's upward y into Raylib's downward y
 * using the height stored by Draw, so they are valid only during or after a Draw call.
 */
using System.Numerics;
using Puckway.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Puckway.Bench.Baseline;

/// <summary>
/// A captured UI draw list drawn with Raylib's own 2D calls: each shape as its rectangle, rounded rectangle,
/// circle, ring, triangles or line, each text line with the font at its size, each render-target image as its
/// texture, under the same scissors. The list is in pixels with y up, Raylib's screen y down.
/// </summary>
internal sealed class BaselineUi
{
    private readonly BaselineFonts fonts;
    private readonly Func<Puckway.Engine.Rendering.RenderTarget, Texture2D?> textureOf;
    private int height;

    public BaselineUi(BaselineFonts fonts, Func<Puckway.Engine.Rendering.RenderTarget, Texture2D?> textureOf)
    {
        this.fonts = fonts;
        this.textureOf = textureOf;
    }

    public void Draw(List<UiDrawCommand> commands, int screenHeight)
    {
        height = screenHeight;
        UiRect? scissor = null;
        foreach (var c in commands)
        {
            // A partly filled shape is drawn whole and cut by the scissor to its VisibleRect,
            // within its clip if it has one. Radial fills are left out because Shape draws them as
            // a sector.
            bool filled = c.Kind == UiDrawKind.Shape && c.FillAmount < 1f && c.FillMethod != FillMethod.Radial360;
            UiRect? wanted = !filled ? c.Clip : c.Clip is { } mask ? c.VisibleRect.Intersect(mask) : c.VisibleRect;
            // The scissor changes only when the wanted area does, so a run of commands with one
            // clip shares it; the old one ends before a new one begins.
            if (wanted != scissor)
            {
                if (scissor != null) EndScissorMode();
                if (wanted is { } r)
                {
                    var v = Rect(r);
                    BeginScissorMode((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y), (int)MathF.Ceiling(v.Width), (int)MathF.Ceiling(v.Height));
                }
                scissor = wanted;
            }
            switch (c.Kind)
            {
                case UiDrawKind.Shape: Shape(c); break;
                // The atlas size is rounded but the text is drawn at its exact size: 15-pixel text
                // uses the 16-pixel atlas, scaled down.
                case UiDrawKind.Text:
                    foreach (var line in c.Lines ?? Array.Empty<TextLine>())
                        DrawTextEx(fonts.Get(c.FontPixelSize, c.Bold), line.Text, Flip(line.TopLeft), c.FontPixelSize, c.FontPixelSize * 0.02f, ToRaylib(c.Color));
                    break;
                case UiDrawKind.RawImage:
                    // Render textures are stored bottom row first, so the negative source height
                    // turns the image upright.
                    if (c.Texture != null && textureOf(c.Texture) is { } texture)
                        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Rect(c.Rect), Vector2.Zero, 0f, ToRaylib(c.Color));
                    break;
            }
        }
        if (scissor != null) EndScissorMode();
    }

    private void Shape(in UiDrawCommand c)
    {
        if (c.Sprite == null) return;
        bool radial = c.FillMethod == FillMethod.Radial360 && c.FillAmount < 1f;
        foreach (var shape in c.Sprite.Shapes)
        {
            var color = ToRaylib(shape.Color * c.Color);
            if (color.A == 0) continue;
            // Shape boxes are fractions of the command's rectangle: X 0.25 in a rectangle at 100
            // and 200 wide starts at 150.
            var box = new UiRect(c.Rect.X + shape.Box.X * c.Rect.Width, c.Rect.Y + shape.Box.Y * c.Rect.Height, shape.Box.Width * c.Rect.Width, shape.Box.Height * c.Rect.Height);
            float outer = MathF.Min(box.Width, box.Height) / 2f;
            if (radial)
            {
                float inner = shape.Kind == SpriteShapeKind.Ring ? MathF.Max(0, outer - c.ResolveLength(shape, shape.Thickness)) : 0f;
                // Flipping y reverses the direction of angles, hence the minus signs. A start of
                // 90 with a sweep of 120 gives -90 and -210, which are then passed in ascending
                // order. Shapes other than rings have no hole and become a sector of the circle
                // that fits their box.
                float start = -c.RadialStart, end = -(c.RadialStart + c.RadialSweep);
                DrawRing(Flip(box.Center), inner, outer, MathF.Min(start, end), MathF.Max(start, end), Segments(outer), color);
                continue;
            }
            switch (shape.Kind)
            {
                case SpriteShapeKind.RoundedRect:
                {
                    // Raylib wants roundness as a share of half the shorter side: radius 10 in a
                    // 100 by 40 box is 10 / 20 = 0.5. Boxes without area leave before that
                    // division.
                    float radius = c.ResolveLength(shape, shape.Radius);
                    if (outer <= 0) break;
                    var rect = Rect(box);
                    if (MathF.Abs(c.Rotation) > 0.01f && radius <= 0.5f)
                    {
                        // MapUnitPoint gives the box's middle on screen, and an origin of half the
                        // size makes the rectangle turn about it. The angle is negated because y
                        // is flipped.
                        var centre = Flip(c.MapUnitPoint(new Vector2(shape.Box.X + shape.Box.Width / 2, shape.Box.Y + shape.Box.Height / 2)));
                        DrawRectanglePro(new Rectangle(centre.X, centre.Y, rect.Width, rect.Height), new Vector2(rect.Width / 2, rect.Height / 2), -c.Rotation, color);
                    }
                    else if (radius <= 0.5f) DrawRectangleRec(rect, color);
                    else DrawRectangleRounded(rect, Math.Clamp(radius / outer, 0f, 1f), Segments(radius), color);
                    break;
                }
                case SpriteShapeKind.Ellipse:
                {
                    var centre = Flip(box.Center);
                    // Sides within half a pixel count as a circle, which keeps a fractional centre
                    // where DrawEllipse takes whole pixels.
                    if (MathF.Abs(box.Width - box.Height) < 0.5f) DrawCircleV(centre, box.Width / 2, color);
                    else DrawEllipse((int)centre.X, (int)centre.Y, box.Width / 2, box.Height / 2, color);
                    break;
                }
                case SpriteShapeKind.Ring:
                    DrawRing(Flip(box.Center), MathF.Max(0, outer - c.ResolveLength(shape, shape.Thickness)), outer, 0, 360, Segments(outer), color);
                    break;
                case SpriteShapeKind.Polygon:
                {
                    var first = Flip(c.MapUnitPoint(shape.Points[0]));
                    // A fan around the first point: five points give the triangles 0-1-2, 0-2-3
                    // and 0-3-4. This suits convex outlines, and fewer than three points draw
                    // nothing.
                    for (int i = 1; i + 1 < shape.Points.Count; i++)
                    {
                        var b = Flip(c.MapUnitPoint(shape.Points[i]));
                        var d = Flip(c.MapUnitPoint(shape.Points[i + 1]));
                        // Raylib culls triangles that are not counter-clockwise on screen. With y
                        // down, a negative cross product is counter-clockwise, as for (0,0),
                        // (1,0), (0,-1); otherwise the last two points are swapped.
                        float cross = (b.X - first.X) * (d.Y - first.Y) - (b.Y - first.Y) * (d.X - first.X);
                        if (cross < 0) DrawTriangle(first, b, d, color);
                        else DrawTriangle(first, d, b, color);
                    }
                    break;
                }
                case SpriteShapeKind.Line:
                    DrawLineEx(Flip(c.MapUnitPoint(shape.Points[0])), Flip(c.MapUnitPoint(shape.Points[1])), MathF.Max(1f, c.ResolveLength(shape, shape.Thickness)), color);
                    break;
            }
        }
    }

    /// <summary>
    /// Larger curves get more segments: radius 50 gives 30, and radius 10 would give 6 but is
    /// raised to 8.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 8, 64);

    private Vector2 Flip(Vector2 p) => new(p.X, height - p.Y);

    /// <summary>
    /// Raylib places a rectangle by its top edge: on a height of 960, y 100 with height 50 becomes
    /// 960 - 150 = 810.
    /// </summary>
    private Rectangle Rect(UiRect r) => new(r.X, height - (r.Y + r.Height), r.Width, r.Height);

    /// <summary>
    /// Clamping keeps tint products above 1 at 255 instead of letting the byte wrap.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(Vector4 c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.X * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.Y * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.Z * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.W * 255f), 0, 255));
}
