using System.Numerics;
using Puckway.Engine.Rendering;
using Puckway.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// Executes the UI draw list: sprite shapes, laid-out text and render-target images. The list is in pixels
/// with y up; Raylib draws with y down, so every y is flipped against the screen height here and nowhere
/// else. Partial horizontal and vertical fills and masks clip with a scissor; radial fills draw a sector.
/// </summary>
internal sealed class UiPainter : ITextMeasurer
{
    private readonly FontLibrary fonts;
    private readonly SceneRenderer scene;
    private readonly List<UiDrawCommand> commands = new();
    private int screenHeight;

    public UiPainter(FontLibrary fonts, SceneRenderer scene)
    {
        this.fonts = fonts;
        this.scene = scene;
    }

    public int DrawCalls { get; private set; }

    /// <summary>While set, each frame's UI draw list is copied into it.</summary>
    public FrameCapture? Capture { get; set; }

    public float MeasureWidth(string text, float pixelSize, bool bold) => fonts.Measure(text, pixelSize, bold);

    public float LineHeight(float pixelSize) => pixelSize * 1.17f;

    /// <summary>Builds this frame's draw list for a window of the given size, for <see cref="Paint"/>.</summary>
    public IReadOnlyList<UiDrawCommand> Prepare(World world, int width, int height)
    {
        screenHeight = height;
        DrawCalls = 0;
        world.Ui.BuildDrawList(width, height, commands);
        return commands;
    }

    public void Draw(World world, int width, int height)
    {
        Prepare(world, width, height);
        Paint();
    }

    /// <summary>Draws the list <see cref="Prepare"/> built.</summary>
    public void Paint()
    {
        Capture?.Ui.AddRange(commands);
        // Each change of scissor flushes Raylib's batch: consecutive commands with the same clip (a list's rows
        // under its mask) share one.
        UiRect? scissor = null;
        foreach (var command in commands)
        {
            var wanted = ScissorOf(command);
            if (wanted != scissor)
            {
                if (scissor != null) EndScissorMode();
                if (wanted is { } rect) BeginScissor(rect);
                scissor = wanted;
            }
            switch (command.Kind)
            {
                case UiDrawKind.Shape: DrawShape(command); break;
                case UiDrawKind.Text: DrawText(command); break;
                case UiDrawKind.RawImage: DrawRawImage(command); break;
                case UiDrawKind.FocusRing: DrawFocusRing(command); break;
            }
            DrawCalls++;
        }
        if (scissor != null) EndScissorMode();
    }

    // A partial horizontal or vertical fill keeps its visible part; a mask keeps its rectangle; both, what both keep.
    private static UiRect? ScissorOf(in UiDrawCommand c)
    {
        bool filled = c.Kind == UiDrawKind.Shape && c.FillAmount < 1f && c.FillMethod != FillMethod.Radial360;
        if (!filled) return c.Clip;
        return c.Clip is { } mask ? c.VisibleRect.Intersect(mask) : c.VisibleRect;
    }

    private void BeginScissor(UiRect r)
    {
        var v = ToRaylib(r);
        BeginScissorMode((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y), (int)MathF.Ceiling(v.Width), (int)MathF.Ceiling(v.Height));
    }

    private Vector2 Flip(Vector2 p) => new(p.X, screenHeight - p.Y);

    private Rectangle ToRaylib(UiRect r) => new(r.X, screenHeight - (r.Y + r.Height), r.Width, r.Height);

    private static Raylib_cs.Color ToRaylib(Vector4 c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.X * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.Y * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.Z * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.W * 255f), 0, 255));

    private void DrawShape(in UiDrawCommand c)
    {
        if (c.Sprite == null) return;
        bool radial = c.FillMethod == FillMethod.Radial360 && c.FillAmount < 1f;
        foreach (var shape in c.Sprite.Shapes)
        {
            var color = ToRaylib(shape.Color * c.Color);
            if (color.A == 0) continue;
            if (radial) DrawRadial(c, shape, color);
            else DrawOneShape(c, shape, color);
        }
    }

    private UiRect ShapeRect(in UiDrawCommand c, SpriteShape shape) => new(
        c.Rect.X + shape.Box.X * c.Rect.Width,
        c.Rect.Y + shape.Box.Y * c.Rect.Height,
        shape.Box.Width * c.Rect.Width,
        shape.Box.Height * c.Rect.Height);

    // A white line inside the coloured one keeps the ring visible on a face of its own colour.
    private void DrawFocusRing(in UiDrawCommand c)
    {
        var rect = ToRaylib(c.Rect);
        float shortSide = MathF.Min(rect.Width, rect.Height);
        if (shortSide <= 0) return;
        float roundness = Math.Clamp(2f * c.RingRadius / shortSide, 0f, 1f);
        int segments = Segments(c.RingRadius);
        DrawRectangleRoundedLinesEx(rect, roundness, segments, c.RingThickness, ToRaylib(c.Color));
        float inset = c.RingThickness;
        var inner = new Rectangle(rect.X + inset, rect.Y + inset, rect.Width - 2 * inset, rect.Height - 2 * inset);
        float innerShort = MathF.Min(inner.Width, inner.Height);
        if (innerShort <= 0) return;
        float innerRadius = MathF.Max(0f, c.RingRadius - inset);
        DrawRectangleRoundedLinesEx(inner, Math.Clamp(2f * innerRadius / innerShort, 0f, 1f), segments, MathF.Max(2f, c.RingThickness / 3f), ToRaylib(new Vector4(1f, 1f, 1f, 0.9f)));
    }

    private void DrawOneShape(in UiDrawCommand c, SpriteShape shape, Raylib_cs.Color color)
    {
        switch (shape.Kind)
        {
            case SpriteShapeKind.RoundedRect:
            {
                var r = ShapeRect(c, shape);
                float radius = c.ResolveLength(shape, shape.Radius);
                float shortSide = MathF.Min(r.Width, r.Height);
                if (shortSide <= 0) return;
                var rect = ToRaylib(r);
                if (MathF.Abs(c.Rotation) > 0.01f && radius <= 0.5f)
                {
                    var centre = Flip(c.MapUnitPoint(new Vector2(shape.Box.X + shape.Box.Width / 2, shape.Box.Y + shape.Box.Height / 2)));
                    DrawRectanglePro(new Rectangle(centre.X, centre.Y, rect.Width, rect.Height), new Vector2(rect.Width / 2, rect.Height / 2), -c.Rotation, color);
                }
                else if (radius <= 0.5f) DrawRectangleRec(rect, color);
                else DrawRectangleRounded(rect, Math.Clamp(2f * radius / shortSide, 0f, 1f), Segments(radius), color);
                break;
            }
            case SpriteShapeKind.Ellipse:
            {
                var r = ShapeRect(c, shape);
                var centre = Flip(r.Center);
                if (MathF.Abs(r.Width - r.Height) < 0.5f) DrawCircleV(centre, r.Width / 2, color);
                else DrawEllipse((int)centre.X, (int)centre.Y, r.Width / 2, r.Height / 2, color);
                break;
            }
            case SpriteShapeKind.Ring:
            {
                var r = ShapeRect(c, shape);
                float outer = MathF.Min(r.Width, r.Height) / 2f;
                float thickness = c.ResolveLength(shape, shape.Thickness);
                DrawRing(Flip(r.Center), MathF.Max(0, outer - thickness), outer, 0, 360, Segments(outer), color);
                break;
            }
            case SpriteShapeKind.Polygon:
                DrawConvex(c, shape.Points, color);
                break;
            case SpriteShapeKind.Line:
            {
                var a = Flip(c.MapUnitPoint(shape.Points[0]));
                var b = Flip(c.MapUnitPoint(shape.Points[1]));
                DrawLineEx(a, b, MathF.Max(1f, c.ResolveLength(shape, shape.Thickness)), color);
                break;
            }
        }
    }

    private void DrawConvex(in UiDrawCommand c, IReadOnlyList<Vector2> points, Raylib_cs.Color color)
    {
        var first = Flip(c.MapUnitPoint(points[0]));
        for (int i = 1; i + 1 < points.Count; i++)
        {
            var b = Flip(c.MapUnitPoint(points[i]));
            var d = Flip(c.MapUnitPoint(points[i + 1]));
            // Raylib fills counter-clockwise triangles only; content may list points either way round.
            float cross = (b.X - first.X) * (d.Y - first.Y) - (b.Y - first.Y) * (d.X - first.X);
            if (cross < 0) DrawTriangle(first, b, d, color);
            else DrawTriangle(first, d, b, color);
        }
    }

    private void DrawRadial(in UiDrawCommand c, SpriteShape shape, Raylib_cs.Color color)
    {
        var r = ShapeRect(c, shape);
        float outer = MathF.Min(r.Width, r.Height) / 2f;
        float inner = shape.Kind == SpriteShapeKind.Ring ? MathF.Max(0, outer - c.ResolveLength(shape, shape.Thickness)) : 0f;
        // The draw list measures angles counter-clockwise with y up; on Raylib's y-down screen they turn the other way.
        float start = -c.RadialStart;
        float end = -(c.RadialStart + c.RadialSweep);
        DrawRing(Flip(r.Center), inner, outer, MathF.Min(start, end), MathF.Max(start, end), Segments(outer), color);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 8, 64);

    private void DrawText(in UiDrawCommand c)
    {
        if (c.Lines == null) return;
        var color = ToRaylib(c.Color);
        foreach (var line in c.Lines)
            fonts.Draw(line.Text, Flip(line.TopLeft), c.FontPixelSize, c.Bold, color);
    }

    private void DrawRawImage(in UiDrawCommand c)
    {
        if (c.Texture == null || !scene.TryGetTargetTexture(c.Texture, out var target)) return;
        var texture = target.Texture;
        // Render textures come out upside down: read them with a negative height.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var dest = ToRaylib(c.Rect);
        DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, ToRaylib(c.Color));
    }
}
