using System.Numerics;

namespace Puckway.Engine.UI;

/// <summary>
/// One vector primitive of a sprite, in the sprite's unit box (0–1 on both axes, y up, stretched over the
/// image's rectangle). Radii, ring thickness and line width are fractions of the rectangle's shorter side,
/// except a rounded rectangle whose radius is fixed in canvas units (panels keep their corners at any size).
/// The colour multiplies the image colour. Concave icons are made of several convex polygons.
/// </summary>
public sealed record SpriteShape
{
    private SpriteShape(SpriteShapeKind kind, Vector4 color)
    {
        Kind = kind;
        Color = color;
    }

    public SpriteShapeKind Kind { get; }
    public Vector4 Color { get; }

    /// <summary>Rounded rectangles, ellipses and rings: the box they fill.</summary>
    public UiRect Box { get; private init; } = new(0, 0, 1, 1);

    /// <summary>Rounded rectangles: the corner radius (0.5 of the shorter side makes a pill).</summary>
    public float Radius { get; private init; }

    /// <summary>Rounded rectangles: <see cref="Radius"/> is in canvas units rather than a fraction.</summary>
    public bool RadiusInCanvasUnits { get; private init; }

    /// <summary>Rings: the stroke thickness; lines: the stroke width.</summary>
    public float Thickness { get; private init; }

    /// <summary>Polygons: the outline; lines: the two end points.</summary>
    public IReadOnlyList<Vector2> Points { get; private init; } = Array.Empty<Vector2>();

    public static SpriteShape RoundedRect(UiRect box, float radius, Vector4 color) =>
        new(SpriteShapeKind.RoundedRect, color) { Box = box, Radius = MathF.Max(0f, radius) };

    public static SpriteShape FixedRoundedRect(UiRect box, float radiusInCanvasUnits, Vector4 color) =>
        new(SpriteShapeKind.RoundedRect, color) { Box = box, Radius = MathF.Max(0f, radiusInCanvasUnits), RadiusInCanvasUnits = true };

    public static SpriteShape Ellipse(UiRect box, Vector4 color) => new(SpriteShapeKind.Ellipse, color) { Box = box };

    public static SpriteShape Ring(UiRect box, float thickness, Vector4 color) =>
        new(SpriteShapeKind.Ring, color) { Box = box, Thickness = MathF.Max(0f, thickness) };

    public static SpriteShape Polygon(Vector4 color, params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        return new SpriteShape(SpriteShapeKind.Polygon, color) { Points = points.ToArray() };
    }

    public static SpriteShape Line(Vector2 from, Vector2 to, float width, Vector4 color) =>
        new(SpriteShapeKind.Line, color) { Points = new[] { from, to }, Thickness = MathF.Max(0f, width) };
}
