using System.Numerics;

namespace Puckway.Engine.UI;

/// <summary>
/// How the 1080×1920 reference canvas maps onto a window: one uniform scale (the largest that fits) and the
/// offset of the canvas's bottom-left corner, which centres it and letterboxes the rest.
/// </summary>
public readonly record struct CanvasScaling(float Scale, Vector2 Offset)
{
    public static CanvasScaling For(int screenWidth, int screenHeight)
    {
        float w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        float scale = MathF.Min(w / Canvas.ReferenceWidth, h / Canvas.ReferenceHeight);
        var offset = new Vector2((w - Canvas.ReferenceWidth * scale) * 0.5f, (h - Canvas.ReferenceHeight * scale) * 0.5f);
        return new CanvasScaling(scale, offset);
    }

    public Vector2 ToScreen(Vector2 canvasPoint) => Offset + canvasPoint * Scale;
    public Vector2 ToCanvas(Vector2 screenPoint) => (screenPoint - Offset) / Scale;
}
