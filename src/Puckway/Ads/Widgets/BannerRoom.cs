namespace Puckway.Ads.Widgets;

/// <summary>
/// The bottom strip the banner takes, in canvas units. The network is asked for a banner as wide as the screen
/// and a 6.4th of that tall; in canvas units that is the canvas width over 6.4, whatever the window's scale.
/// </summary>
public static class BannerRoom
{
    /// <summary>Kept clear above the banner itself.</summary>
    public const float Margin = 20f;

    /// <summary>How far the strip reaches past each side of the canvas, so no edge of the window shows beside it.</summary>
    public const float SideOverhang = 320f;

    public static float BannerHeight(float canvasWidth) => MathF.Truncate(canvasWidth / 6.4f);

    /// <summary>The strip's height with its margin: what bottom controls keep clear of.</summary>
    public static float SafeInset(float canvasWidth) => BannerHeight(canvasWidth) + Margin;

    public static System.Numerics.Vector2 SizeDelta(float canvasWidth) => new(canvasWidth + 2 * SideOverhang, SafeInset(canvasWidth));
}
