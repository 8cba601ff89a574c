using System.Numerics;

namespace Puckway.Ads.Widgets;

/// <summary>
/// The bottom strip the banner takes, in canvas units, as tall as <see cref="BannerSize"/> makes it and reaching
/// past the canvas's sides.
/// </summary>
public static class BannerRoom
{
    /// <summary>Kept clear above the banner itself.</summary>
    public const float Margin = 20f;

    /// <summary>How far the strip reaches past each side of the canvas, so no edge of the window shows beside it.</summary>
    public const float SideOverhang = 320f;

    /// <summary>The strip's height with its margin: what bottom controls keep clear of.</summary>
    public static float SafeInset(Vector2 canvasSize) => BannerSize.CanvasUnits(canvasSize) + Margin;

    public static Vector2 SizeDelta(Vector2 canvasSize) => new(canvasSize.X + 2 * SideOverhang, SafeInset(canvasSize));
}
