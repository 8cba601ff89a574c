/*
 * Builds the gift calendar's small pictures out of coloured shapes. Each sprite is a list of
 * shapes placed in a unit square with y pointing up, and a later shape is painted over an earlier
 * one, so the order within a list matters. The sprites are made once, when the class is
 * initialised, and the same instances are handed to all callers. Reward and RewardColor turn a
 * reward type number into its picture and its colour.
 */
using System.Numerics;
using Puckway.Content;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>The gift calendar's icons, drawn as shapes: coin, gem, key, gift box, lock, check mark, marker dot.</summary>
public static class DailyGiftIcons
{
    /// <summary>
    /// Static initialisers run from top to bottom, so these colours must stay above the sprites
    /// that use them. Moved below, a colour would still be all zeros when its sprite is built.
    /// </summary>
    private static readonly Vector4 CoinRim = new(0.86f, 0.58f, 0.1f, 1f);
    private static readonly Vector4 GemLight = new(0.68f, 0.95f, 1f, 1f);
    private static readonly Vector4 GemDeep = new(0.12f, 0.6f, 0.82f, 1f);
    private static readonly Vector4 KeyDeep = new(0.78f, 0.47f, 0.06f, 1f);
    private static readonly Vector4 BoxRed = new(0.95f, 0.36f, 0.42f, 1f);
    private static readonly Vector4 BoxDeep = new(0.8f, 0.25f, 0.33f, 1f);
    private static readonly Vector4 LockGrey = new(0.55f, 0.58f, 0.68f, 1f);

    private static UiRect Box(float x, float y, float w, float h) => new(x, y, w, h);

    /// <summary>
    /// The face leaves 0.07 of rim at the sides, 0.1 below and 0.04 above, which makes the lower
    /// edge look thicker.
    /// </summary>
    public static Sprite Coin { get; } = new("Coin", new[]
    {
        SpriteShape.Ellipse(Box(0, 0, 1, 1), CoinRim),
        SpriteShape.Ellipse(Box(0.07f, 0.1f, 0.86f, 0.86f), UiKit.CoinGold),
        SpriteShape.Ring(Box(0.22f, 0.24f, 0.56f, 0.56f), 0.07f, CoinRim),
        SpriteShape.Ellipse(Box(0.28f, 0.62f, 0.16f, 0.12f), new Vector4(1, 1, 1, 0.7f)),
    });

    /// <summary>
    /// The dark triangle repaints the right half of the lower triangle, so it must come after it.
    /// </summary>
    public static Sprite Gem { get; } = new("Gem", new[]
    {
        SpriteShape.Polygon(GemLight, new Vector2(0.06f, 0.62f), new Vector2(0.28f, 0.88f), new Vector2(0.72f, 0.88f), new Vector2(0.94f, 0.62f)),
        SpriteShape.Polygon(UiKit.GemCyan, new Vector2(0.06f, 0.62f), new Vector2(0.94f, 0.62f), new Vector2(0.5f, 0.06f)),
        SpriteShape.Polygon(GemDeep, new Vector2(0.5f, 0.62f), new Vector2(0.94f, 0.62f), new Vector2(0.5f, 0.06f)),
        SpriteShape.Polygon(UiKit.GemCyan, new Vector2(0.34f, 0.62f), new Vector2(0.42f, 0.88f), new Vector2(0.58f, 0.88f), new Vector2(0.66f, 0.62f)),
    });

    public static Sprite Key { get; } = new("Key", new[]
    {
        SpriteShape.Ring(Box(0.04f, 0.3f, 0.4f, 0.4f), 0.12f, UiKit.KeyAmber),
        SpriteShape.Line(new Vector2(0.42f, 0.5f), new Vector2(0.96f, 0.5f), 0.13f, UiKit.KeyAmber),
        SpriteShape.Line(new Vector2(0.8f, 0.5f), new Vector2(0.8f, 0.26f), 0.12f, KeyDeep),
        SpriteShape.Line(new Vector2(0.64f, 0.5f), new Vector2(0.64f, 0.32f), 0.12f, KeyDeep),
    });

    /// <summary>
    /// Both body rectangles end at 0.6, but the red one starts 0.06 higher and so leaves a dark
    /// strip along the bottom.
    /// </summary>
    public static Sprite Gift { get; } = new("Gift", new[]
    {
        SpriteShape.RoundedRect(Box(0.12f, 0.04f, 0.76f, 0.56f), 0.08f, BoxDeep),
        SpriteShape.RoundedRect(Box(0.12f, 0.1f, 0.76f, 0.5f), 0.08f, BoxRed),
        SpriteShape.RoundedRect(Box(0.05f, 0.52f, 0.9f, 0.2f), 0.06f, BoxRed),
        SpriteShape.RoundedRect(Box(0.43f, 0.04f, 0.14f, 0.68f), 0f, UiKit.CoinGold),
        SpriteShape.Ring(Box(0.2f, 0.68f, 0.3f, 0.26f), 0.08f, UiKit.CoinGold),
        SpriteShape.Ring(Box(0.5f, 0.68f, 0.3f, 0.26f), 0.08f, UiKit.CoinGold),
    });

    /// <summary>
    /// The ring reaches down to 0.42, inside the body that ends at 0.6, so only an arch stands out
    /// above it.
    /// </summary>
    public static Sprite Lock { get; } = new("Lock", new[]
    {
        SpriteShape.Ring(Box(0.24f, 0.42f, 0.52f, 0.54f), 0.12f, LockGrey),
        SpriteShape.RoundedRect(Box(0.12f, 0.04f, 0.76f, 0.56f), 0.14f, LockGrey),
        SpriteShape.Ellipse(Box(0.42f, 0.28f, 0.16f, 0.16f), UiKit.Ink),
        SpriteShape.Line(new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.16f), 0.08f, UiKit.Ink),
    });

    public static Sprite Check { get; } = new("Check", new[]
    {
        SpriteShape.Ellipse(Box(0, 0, 1, 1), new Vector4(0.2f, 0.62f, 0.35f, 1f)),
        SpriteShape.Ellipse(Box(0.04f, 0.06f, 0.92f, 0.92f), UiKit.Good),
        SpriteShape.Line(new Vector2(0.26f, 0.52f), new Vector2(0.44f, 0.32f), 0.12f, Vector4.One),
        SpriteShape.Line(new Vector2(0.42f, 0.32f), new Vector2(0.76f, 0.7f), 0.12f, Vector4.One),
    });

    /// <summary>The marker that a gift is waiting: a red dot with a white rim.</summary>
    public static Sprite Dot { get; } = new("GiftDot", new[]
    {
        SpriteShape.Ellipse(Box(0, 0, 1, 1), Vector4.One),
        SpriteShape.Ellipse(Box(0.14f, 0.14f, 0.72f, 0.72f), UiKit.Danger),
    });

    /// <summary>Rays of light behind a reward, turned slowly while it shows.</summary>
    public static Sprite Burst { get; } = MakeBurst();

    /// <summary>The icon of reward type 0 (coins), 1 (gems) or 2 (keys).</summary>
    public static Sprite Reward(int type) => type switch
    {
        0 => Coin,
        1 => Gem,
        _ => Key,
    };

    /// <summary>
    /// As in Reward, a number other than 0 or 1 counts as keys and does not throw.
    /// </summary>
    public static Vector4 RewardColor(int type) => type switch
    {
        0 => UiKit.CoinGold,
        1 => UiKit.GemCyan,
        _ => UiKit.KeyAmber,
    };

    private static Sprite MakeBurst()
    {
        const int rays = 12;
        var shapes = new List<SpriteShape>();
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.Tau / rays;
            // Twelve rays stand 30 degrees apart. Half a ray is 15 × 0.55 = 8.25 degrees, so each
            // covers 16.5 and leaves a gap of 13.5.
            float half = MathF.PI / rays * 0.55f;
            var left = centre + 0.5f * new Vector2(MathF.Cos(a - half), MathF.Sin(a - half));
            var right = centre + 0.5f * new Vector2(MathF.Cos(a + half), MathF.Sin(a + half));
            shapes.Add(SpriteShape.Polygon(new Vector4(1f, 0.86f, 0.4f, 0.55f), centre, left, right));
        }
        // Added last, so it covers the centre where the twelve points meet.
        shapes.Add(SpriteShape.Ellipse(new UiRect(0.3f, 0.3f, 0.4f, 0.4f), new Vector4(1f, 0.95f, 0.75f, 0.8f)));
        return new Sprite("Burst", shapes);
    }
}
