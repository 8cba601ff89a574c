using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.UI;

/// <summary>Base of the widgets that draw: a colour (RGBA, 0–1) and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Hit by the pointer: it takes clicks for the nearest button above it and hides what lies beneath.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The button whose state colours this graphic (set through <see cref="Button.TargetGraphic"/>).</summary>
    internal Button? TintingButton;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
