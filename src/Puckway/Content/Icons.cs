using System.Numerics;
using Puckway.Engine.UI;

namespace Puckway.Content;

/// <summary>The icons numbers are shown with, drawn as shapes in a unit box (y up).</summary>
public static class Icons
{
    private static readonly UiRect Full = new(0, 0, 1, 1);

    /// <summary>A gold disc with an inner ring.</summary>
    public static Sprite Coin { get; } = new("CoinIcon", new[]
    {
        SpriteShape.Ellipse(Full, UiKit.Shade(UiKit.CoinGold, 0.82f)),
        SpriteShape.Ellipse(new UiRect(0.04f, 0.08f, 0.92f, 0.92f), UiKit.CoinGold),
        SpriteShape.Ring(new UiRect(0.22f, 0.26f, 0.56f, 0.56f), 0.09f, UiKit.Shade(UiKit.CoinGold, 0.78f)),
    });

    /// <summary>A cyan diamond cut in facets.</summary>
    public static Sprite Gem { get; } = new("GemIcon", new[]
    {
        SpriteShape.Polygon(UiKit.Shade(UiKit.GemCyan, 0.8f), new Vector2(0.5f, 0.04f), new Vector2(0.98f, 0.64f), new Vector2(0.78f, 0.9f), new Vector2(0.22f, 0.9f), new Vector2(0.02f, 0.64f)),
        SpriteShape.Polygon(UiKit.GemCyan, new Vector2(0.5f, 0.04f), new Vector2(0.74f, 0.64f), new Vector2(0.5f, 0.9f), new Vector2(0.26f, 0.64f)),
        SpriteShape.Polygon(new Vector4(0.8f, 0.97f, 1f, 1f), new Vector2(0.26f, 0.64f), new Vector2(0.5f, 0.9f), new Vector2(0.22f, 0.9f), new Vector2(0.02f, 0.64f)),
    });

    /// <summary>An amber key: a round bow, a shaft and two teeth.</summary>
    public static Sprite Key { get; } = new("KeyIcon", new[]
    {
        SpriteShape.Line(new Vector2(0.42f, 0.5f), new Vector2(0.96f, 0.5f), 0.14f, UiKit.KeyAmber),
        SpriteShape.Line(new Vector2(0.78f, 0.5f), new Vector2(0.78f, 0.28f), 0.12f, UiKit.KeyAmber),
        SpriteShape.Line(new Vector2(0.92f, 0.5f), new Vector2(0.92f, 0.32f), 0.12f, UiKit.KeyAmber),
        SpriteShape.Ring(new UiRect(0.02f, 0.24f, 0.48f, 0.52f), 0.13f, UiKit.KeyAmber),
    });

    /// <summary>The round ×: a white cross on a grey disc.</summary>
    public static Sprite Close { get; } = new("CloseCross", new[]
    {
        SpriteShape.Ellipse(Full, UiKit.SoftInk),
        SpriteShape.Line(new Vector2(0.32f, 0.32f), new Vector2(0.68f, 0.68f), 0.1f, Vector4.One),
        SpriteShape.Line(new Vector2(0.32f, 0.68f), new Vector2(0.68f, 0.32f), 0.1f, Vector4.One),
    });

    /// <summary>A speaker: a box and a cone, with two sound waves in front of it.</summary>
    public static Sprite Speaker { get; } = new("SpeakerIcon", new[]
    {
        SpriteShape.RoundedRect(new UiRect(0.04f, 0.36f, 0.18f, 0.28f), 0.2f, UiKit.Ink),
        SpriteShape.Polygon(UiKit.Ink, new Vector2(0.16f, 0.36f), new Vector2(0.46f, 0.1f), new Vector2(0.46f, 0.9f), new Vector2(0.16f, 0.64f)),
        SpriteShape.Line(new Vector2(0.6f, 0.36f), new Vector2(0.66f, 0.5f), 0.07f, UiKit.Ink),
        SpriteShape.Line(new Vector2(0.66f, 0.5f), new Vector2(0.6f, 0.64f), 0.07f, UiKit.Ink),
        SpriteShape.Line(new Vector2(0.76f, 0.22f), new Vector2(0.88f, 0.5f), 0.07f, UiKit.Ink),
        SpriteShape.Line(new Vector2(0.88f, 0.5f), new Vector2(0.76f, 0.78f), 0.07f, UiKit.Ink),
    });

    /// <summary>Vibration: a phone with a screen, shaking between two pairs of marks.</summary>
    public static Sprite Vibration { get; } = new("VibrationIcon", new[]
    {
        SpriteShape.RoundedRect(new UiRect(0.3f, 0.04f, 0.4f, 0.92f), 0.18f, UiKit.Ink),
        SpriteShape.RoundedRect(new UiRect(0.36f, 0.16f, 0.28f, 0.68f), 0.08f, Vector4.One),
        SpriteShape.Line(new Vector2(0.18f, 0.3f), new Vector2(0.18f, 0.7f), 0.07f, UiKit.Ink),
        SpriteShape.Line(new Vector2(0.05f, 0.38f), new Vector2(0.05f, 0.62f), 0.07f, UiKit.Ink),
        SpriteShape.Line(new Vector2(0.82f, 0.3f), new Vector2(0.82f, 0.7f), 0.07f, UiKit.Ink),
        SpriteShape.Line(new Vector2(0.95f, 0.38f), new Vector2(0.95f, 0.62f), 0.07f, UiKit.Ink),
    });

    /// <summary>A gear: a toothed ring around a hole.</summary>
    public static Sprite Gear { get; } = BuildGear();

    private static Sprite BuildGear()
    {
        var shapes = new List<SpriteShape>();
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            shapes.Add(SpriteShape.Line(centre + dir * 0.28f, centre + dir * 0.47f, 0.16f, Vector4.One));
        }
        shapes.Add(SpriteShape.Ring(new UiRect(0.16f, 0.16f, 0.68f, 0.68f), 0.2f, Vector4.One));
        return new Sprite("GearIcon", shapes);
    }
}
