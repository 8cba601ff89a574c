using Puckway.Engine.UI;

namespace Puckway.Ads;

/// <summary>
/// The one rule for how tall the bottom banner is: a 6.4th of the window's width, as phone banners are, but never
/// more than a tenth of the window's height. Without the cap a landscape window gave the banner more than a
/// quarter of its height and the centred cards reached under it. The network, the load request and the layouts
/// that keep clear of the strip all ask here.
/// </summary>
public static class BannerSize
{
    /// <summary>The banner's width over its height where the window is tall enough.</summary>
    public const double Aspect = 6.4;

    /// <summary>The most of the window's height the banner may take.</summary>
    public const double MostOfHeight = 0.1;

    /// <summary>The banner's height in pixels on a window of that size.</summary>
    public static int Pixels(int screenWidth, int screenHeight) =>
        (int)Math.Min(Math.Max(0, screenWidth) / Aspect, Math.Max(0, screenHeight) * MostOfHeight);

    /// <summary>The same height in canvas units (the canvas keeps the window's shape at one uniform scale).</summary>
    public static float CanvasUnits(System.Numerics.Vector2 canvasSize) =>
        MathF.Truncate((float)Math.Min(canvasSize.X / Aspect, canvasSize.Y * MostOfHeight));

    public static float CanvasUnits(CanvasScaling scaling) => CanvasUnits(scaling.Size);
}
