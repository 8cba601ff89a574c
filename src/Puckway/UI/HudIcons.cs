using System.Numerics;
using Puckway.Content;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>The level screen's own icons, drawn as shapes in a unit box (y up).</summary>
public static class HudIcons
{
    private static readonly Vector4 Skin = new(1f, 0.86f, 0.72f, 1f);
    private static readonly Vector4 Shirt = UiKit.Good;
    private static readonly Vector4 TileTop = UiKit.Accent;
    private static readonly Vector4 TileSide = new(0.8f, 0.38f, 0.14f, 1f);

    /// <summary>A character: a round head over a rounded body.</summary>
    public static Sprite Character { get; } = new("HudCharacterIcon", new[]
    {
        SpriteShape.RoundedRect(new UiRect(0.18f, 0.04f, 0.64f, 0.46f), 0.4f, Shirt),
        SpriteShape.Ellipse(new UiRect(0.28f, 0.5f, 0.44f, 0.44f), Skin),
    });

    /// <summary>A stack of three tiles.</summary>
    public static Sprite Tiles { get; } = new("HudTilesIcon", new[]
    {
        SpriteShape.RoundedRect(new UiRect(0.08f, 0.06f, 0.84f, 0.22f), 0.3f, TileSide),
        SpriteShape.RoundedRect(new UiRect(0.08f, 0.12f, 0.84f, 0.2f), 0.3f, TileTop),
        SpriteShape.RoundedRect(new UiRect(0.08f, 0.36f, 0.84f, 0.22f), 0.3f, TileSide),
        SpriteShape.RoundedRect(new UiRect(0.08f, 0.42f, 0.84f, 0.2f), 0.3f, TileTop),
        SpriteShape.RoundedRect(new UiRect(0.08f, 0.66f, 0.84f, 0.22f), 0.3f, TileSide),
        SpriteShape.RoundedRect(new UiRect(0.08f, 0.72f, 0.84f, 0.2f), 0.3f, TileTop),
    });

    /// <summary>A little house with a tree: the way to the zoo.</summary>
    public static Sprite Zoo { get; } = new("HudZooIcon", new[]
    {
        SpriteShape.Polygon(new Vector4(0.95f, 0.35f, 0.33f, 1f), new Vector2(0.04f, 0.52f), new Vector2(0.4f, 0.9f), new Vector2(0.76f, 0.52f)),
        SpriteShape.RoundedRect(new UiRect(0.12f, 0.08f, 0.56f, 0.46f), 0.1f, new Vector4(1f, 0.95f, 0.85f, 1f)),
        SpriteShape.RoundedRect(new UiRect(0.32f, 0.08f, 0.16f, 0.26f), 0.2f, new Vector4(0.6f, 0.4f, 0.25f, 1f)),
        SpriteShape.RoundedRect(new UiRect(0.78f, 0.08f, 0.08f, 0.3f), 0.3f, new Vector4(0.6f, 0.4f, 0.25f, 1f)),
        SpriteShape.Ellipse(new UiRect(0.66f, 0.32f, 0.32f, 0.4f), UiKit.Good),
    });

    /// <summary>A light bulb: the hint.</summary>
    public static Sprite Bulb { get; } = new("HudBulbIcon", new[]
    {
        SpriteShape.Ellipse(new UiRect(0.2f, 0.3f, 0.6f, 0.62f), new Vector4(1f, 0.82f, 0.25f, 1f)),
        SpriteShape.Ellipse(new UiRect(0.32f, 0.62f, 0.18f, 0.18f), new Vector4(1f, 0.95f, 0.7f, 1f)),
        SpriteShape.RoundedRect(new UiRect(0.36f, 0.16f, 0.28f, 0.16f), 0.3f, new Vector4(0.55f, 0.58f, 0.66f, 1f)),
        SpriteShape.RoundedRect(new UiRect(0.4f, 0.05f, 0.2f, 0.1f), 0.4f, new Vector4(0.4f, 0.43f, 0.52f, 1f)),
    });

    /// <summary>A finger's swipe: an arrow up from a dot.</summary>
    public static Sprite Swipe { get; } = new("HudSwipeIcon", new[]
    {
        SpriteShape.Ellipse(new UiRect(0.38f, 0.02f, 0.24f, 0.24f), Vector4.One),
        SpriteShape.Line(new Vector2(0.5f, 0.2f), new Vector2(0.5f, 0.78f), 0.1f, Vector4.One),
        SpriteShape.Polygon(Vector4.One, new Vector2(0.26f, 0.66f), new Vector2(0.5f, 0.98f), new Vector2(0.74f, 0.66f)),
    });

    /// <summary>A round arrow: play the level again.</summary>
    public static Sprite Restart { get; } = new("HudRestartIcon", RestartShapes());

    private static SpriteShape[] RestartShapes()
    {
        // Three quarters of a ring, open at the top right, with the arrow's head at its open end.
        var ink = UiKit.Ink;
        var centre = new Vector2(0.5f, 0.46f);
        const float radius = 0.32f;
        const int segments = 10;
        var shapes = new List<SpriteShape>();
        Vector2 At(float degrees) => centre + radius * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        for (int i = 0; i < segments; i++)
            shapes.Add(SpriteShape.Line(At(80f + 270f * i / segments), At(80f + 270f * (i + 1) / segments), 0.12f, ink));
        var tip = At(80f);
        shapes.Add(SpriteShape.Polygon(ink, tip + new Vector2(0.02f, 0.16f), tip + new Vector2(0.2f, 0f), tip + new Vector2(0.02f, -0.16f)));
        return shapes.ToArray();
    }
}
