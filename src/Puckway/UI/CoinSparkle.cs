using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;
using Puckway.Shell;

namespace Puckway.UI;

/// <summary>A coin has landed in a counter: a chink and a ring of small gold sparks that burst out and fade, on real time.</summary>
public static class CoinSparkle
{
    public const int Sparks = 6;
    public const double Seconds = 0.35;
    public const float LandingVolume = 0.6f;

    /// <summary>Plays at <paramref name="at"/>, a position under <paramref name="parent"/> from its <paramref name="anchor"/>.</summary>
    public static void Play(SceneObject parent, Vector2 at, Vector2 anchor)
    {
        var world = parent.World;
        SoundManager.In(world)?.PlaySFX(SoundKeys.CoinsUI, LandingVolume);
        for (int i = 0; i < Sparks; i++)
        {
            var spark = UiKit.Icon(parent, "CoinSpark", Sprite.Circle, anchor, new Vector2(22, 22), at);
            spark.Color = UiKit.CoinGold;
            var obj = spark.SceneObject;
            var rect = obj.GetComponent<RectTransform>()!;
            float angle = i * MathF.Tau / Sparks + 0.3f;
            var end = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 70f;
            world.Tweens.Value(0f, 1f, Seconds, p =>
            {
                rect.AnchoredPosition = Vector2.Lerp(at, end, p);
                spark.Color = UiKit.CoinGold with { W = 1f - p };
            }).SetEase(Ease.OutQuad).SetRealTime().SetTarget(obj).OnComplete(() => world.Destroy(obj));
        }
    }
}
