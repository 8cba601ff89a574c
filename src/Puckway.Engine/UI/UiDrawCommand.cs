using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Engine.UI;

/// <summary>
/// One thing for a backend to draw, in screen pixels with y up. <see cref="Rect"/> is the unrotated
/// rectangle; the drawing turns it by <see cref="Rotation"/> degrees (counter-clockwise) about its centre.
/// Colours already include canvas-group alpha and button tints.
/// </summary>
public readonly struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    /// <summary>The widget this came from.</summary>
    public Graphic Source { get; init; }

    public UiRect Rect { get; init; }
    public float Rotation { get; init; }
    public Vector4 Color { get; init; }

    /// <summary>The screen rectangle a mask above the widget keeps (null: no mask): nothing outside it is drawn.</summary>
    public UiRect? Clip { get; init; }

    /// <summary>Screen pixels per canvas unit here (window scale times the scale of the widget and its parents).</summary>
    public float PixelsPerUnit { get; init; }

    // --- shapes ---

    /// <summary>Never null for shapes: an image without a sprite draws <see cref="UI.Sprite.White"/>.</summary>
    public Sprite? Sprite { get; init; }
    public FillMethod FillMethod { get; init; }
    public float FillAmount { get; init; }
    public FillOrigin FillOrigin { get; init; }

    /// <summary>The part of <see cref="Rect"/> a horizontal or vertical fill keeps (all of it otherwise): clip to it.</summary>
    public UiRect VisibleRect { get; init; }

    /// <summary>A partial radial fill keeps the pie slice from this angle (degrees, counter-clockwise from +x) …</summary>
    public float RadialStart { get; init; }

    /// <summary>… over this many degrees (negative: clockwise). 360 for anything that is not a partial radial fill.</summary>
    public float RadialSweep { get; init; }

    // --- text ---

    public IReadOnlyList<TextLine>? Lines { get; init; }
    public float FontPixelSize { get; init; }
    public bool Bold { get; init; }

    // --- the focus ring ---

    /// <summary>Corner radius of the ring, in pixels.</summary>
    public float RingRadius { get; init; }

    /// <summary>Stroke thickness of the ring, in pixels.</summary>
    public float RingThickness { get; init; }

    // --- raw images ---

    public RenderTarget? Texture { get; init; }

    /// <summary>Where a point of the sprite's unit box (0–1, y up) lands on the screen, rotation included.</summary>
    public Vector2 MapUnitPoint(Vector2 unit)
    {
        var local = new Vector2(Rect.X + unit.X * Rect.Width, Rect.Y + unit.Y * Rect.Height) - Rect.Center;
        return Rect.Center + Vector2.Transform(local, Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f));
    }

    /// <summary>A shape's radius, ring thickness or line width in pixels.</summary>
    public float ResolveLength(SpriteShape shape, float value) =>
        shape.RadiusInCanvasUnits ? value * PixelsPerUnit : value * MathF.Min(Rect.Width, Rect.Height);
}
