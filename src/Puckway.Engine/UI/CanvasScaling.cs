using System.Numerics;

namespace Puckway.Engine.UI;

/// <summary>
/// How a canvas maps onto a window. The canvas covers the whole window at one uniform scale, the largest at
/// which the 1080×1920 reference area still fits; the window's extra width (landscape) or height (a tall
/// phone) widens or heightens the canvas, so controls anchored to an edge or corner sit at the window's edge
/// and a centred card stays centred.
/// </summary>
public readonly record struct CanvasScaling(float Scale, Vector2 Size)
{
    public static CanvasScaling For(int screenWidth, int screenHeight)
    {
        float w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        float scale = MathF.Min(w / Canvas.ReferenceWidth, h / Canvas.ReferenceHeight);
        return new CanvasScaling(scale, new Vector2(w / scale, h / scale));
    }

    /// <summary>The canvas's own area in canvas units, origin bottom-left: never smaller than the reference area.</summary>
    public UiRect Area => new(0, 0, Size.X, Size.Y);

    public Vector2 ToScreen(Vector2 canvasPoint) => canvasPoint * Scale;
    public Vector2 ToCanvas(Vector2 screenPoint) => screenPoint / Scale;
}
