using System.Numerics;
using Puckway.Content;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>The first-run swipe lesson's pictures, drawn as shapes in a unit box (y up).</summary>
public static class SwipeTutorialIcons
{
    private static readonly Vector4 Skin = new(1f, 0.86f, 0.72f, 1f);
    private static readonly Vector4 Outline = UiKit.Ink;
    private static readonly Vector4 Cap = new(0.97f, 0.97f, 1f, 1f);
    private static readonly Vector4 CapSide = new(0.62f, 0.66f, 0.76f, 1f);

    /// <summary>A hand with its finger pointing up, as it drags.</summary>
    public static Sprite Hand { get; } = new("TutorialHand", new[]
    {
        SpriteShape.RoundedRect(new UiRect(0.36f, 0.4f, 0.2f, 0.58f), 0.5f, Outline),
        SpriteShape.RoundedRect(new UiRect(0.2f, 0.02f, 0.62f, 0.56f), 0.35f, Outline),
        SpriteShape.RoundedRect(new UiRect(0.39f, 0.43f, 0.14f, 0.52f), 0.5f, Skin),
        SpriteShape.RoundedRect(new UiRect(0.23f, 0.05f, 0.56f, 0.5f), 0.35f, Skin),
        SpriteShape.RoundedRect(new UiRect(0.56f, 0.36f, 0.12f, 0.2f), 0.5f, Skin),
        SpriteShape.RoundedRect(new UiRect(0.68f, 0.32f, 0.11f, 0.18f), 0.5f, Skin),
    });

    /// <summary>One key cap, its arrow pointing up (the picture turns it for the other three).</summary>
    public static Sprite ArrowKey { get; } = new("TutorialArrowKey", new[]
    {
        SpriteShape.RoundedRect(new UiRect(0.04f, 0.02f, 0.92f, 0.92f), 0.2f, CapSide),
        SpriteShape.RoundedRect(new UiRect(0.04f, 0.1f, 0.92f, 0.86f), 0.2f, Cap),
        SpriteShape.Polygon(Outline, new Vector2(0.28f, 0.4f), new Vector2(0.5f, 0.74f), new Vector2(0.72f, 0.4f)),
    });

    /// <summary>A thumbstick's well, seen from above.</summary>
    public static Sprite StickWell { get; } = new("TutorialStickWell", new[]
    {
        SpriteShape.Ellipse(new UiRect(0f, 0f, 1f, 1f), CapSide),
        SpriteShape.Ellipse(new UiRect(0.08f, 0.08f, 0.84f, 0.84f), new Vector4(0.3f, 0.33f, 0.42f, 1f)),
        SpriteShape.Polygon(Cap, new Vector2(0.42f, 0.8f), new Vector2(0.5f, 0.92f), new Vector2(0.58f, 0.8f)),
    });

    /// <summary>The stick's cap.</summary>
    public static Sprite StickKnob { get; } = new("TutorialStickKnob", new[]
    {
        SpriteShape.Ellipse(new UiRect(0f, 0f, 1f, 1f), Outline),
        SpriteShape.Ellipse(new UiRect(0.1f, 0.1f, 0.8f, 0.8f), new Vector4(0.5f, 0.54f, 0.64f, 1f)),
    });
}
