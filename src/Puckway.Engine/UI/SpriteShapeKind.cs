namespace Puckway.Engine.UI;

public enum SpriteShapeKind
{
    /// <summary>A rectangle with rounded corners (radius 0: square corners).</summary>
    RoundedRect,
    /// <summary>An ellipse filling its box (a circle in a square image).</summary>
    Ellipse,
    /// <summary>The outline of an ellipse filling its box.</summary>
    Ring,
    /// <summary>A filled convex outline (drawn as a fan from the first point).</summary>
    Polygon,
    /// <summary>A straight stroke between two points.</summary>
    Line,
}
