using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;
using Puckway.PlayerData;

namespace Puckway.UI;

/// <summary>
/// Coins won somewhere on screen fly to a coin counter, and the counter counts them as they land, not before:
/// while any are on their way it holds the figure the player has seen land so far, each landing adds its share
/// with a chink and a little sparkle, and once the last one is in it follows the profile again. The profile
/// has the coins already; only the counter is paced. Its motions run on real time, so they play on while a
/// video holds the game clock. Sits on the canvas object the coins fly over.
/// </summary>
public sealed class CoinFlights : Component
{
    public const float IconSize = 84f;
    public const double SpreadSeconds = 0.18;
    public const double FlightSeconds = 0.45;
    public const double StaggerSeconds = 0.04;
    public const int MostIcons = 10;

    /// <summary>The counter the coins fly to.</summary>
    public ValueLabel? Counter;

    private int shown;
    private int inFlight;
    private bool holding;
    private bool settled = true;
    private int serial;

    /// <summary>Coins in the air now.</summary>
    public int InFlight => inFlight;

    /// <summary>The figure the counter shows while coins are on their way.</summary>
    public int Shown => shown;

    /// <summary>Real seconds the last of <paramref name="icons"/> coins launched together takes to land.</summary>
    public static double LandingSeconds(int icons) => SpreadSeconds + Math.Max(0, icons - 1) * StaggerSeconds + FlightSeconds;

    /// <summary>The counter shows <paramref name="figure"/> from now until coins land on it and it is let go.</summary>
    public void HoldAt(int figure)
    {
        shown = figure;
        holding = true;
        settled = false;
        Counter.Alive()?.Hold(figure);
    }

    /// <summary>No more coins will be launched: the counter follows the profile again once the air is clear.</summary>
    public void Settle()
    {
        settled = true;
        if (inFlight == 0) Release();
    }

    /// <summary>
    /// <paramref name="amount"/> coins, already in the profile, fly from <paramref name="from"/> (canvas units)
    /// to the counter, as <paramref name="icons"/> coin icons (a handful for a large amount) that share it out
    /// as they land. A counter not held yet holds at the profile's coins without them. Answers the real seconds
    /// until the last lands.
    /// </summary>
    public double Launch(Vector2 from, int amount, int icons)
    {
        var counter = Counter.Alive();
        if (amount <= 0) return 0;
        if (!holding)
        {
            HoldAt((Profile.In(World)?.Coins ?? amount) - amount);
            settled = true;
        }
        icons = Math.Clamp(icons, 1, Math.Min(MostIcons, amount));
        var to = counter != null && counter.GetComponent<RectTransform>() is { } chip ? chip.CanvasRect.Center - new Vector2(chip.CanvasRect.Width / 2 - 58, 0) : from;
        for (int i = 0; i < icons; i++)
        {
            // The shares add up to the amount: the first icons carry the remainder.
            int share = amount / icons + (i < amount % icons ? 1 : 0);
            LaunchOne(from, to, share, i);
        }
        return LandingSeconds(icons);
    }

    private void LaunchOne(Vector2 from, Vector2 to, int share, int index)
    {
        var coin = UiKit.Icon(SceneObject, "FlyingCoin" + (serial++), Icons.Coin, Vector2.Zero, new Vector2(IconSize, IconSize), from).SceneObject;
        var rect = coin.GetComponent<RectTransform>()!;
        float angle = index * 2.4f;
        var spread = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (50f + 12f * index);
        inFlight++;
        var seq = World.Tweens.Sequence().SetRealTime().SetTarget(coin);
        seq.Append(World.Tweens.Value(0f, 1f, SpreadSeconds, p => rect.AnchoredPosition = Vector2.Lerp(from, spread, p)).SetEase(Ease.OutQuad));
        seq.AppendInterval(index * StaggerSeconds);
        seq.Append(World.Tweens.Value(0f, 1f, FlightSeconds, p =>
        {
            rect.AnchoredPosition = Vector2.Lerp(spread, to, p);
            float s = 1f - 0.35f * p;
            coin.Transform.LocalScale = new Vector3(s, s, 1f);
        }).SetEase(Ease.InQuad));
        seq.AppendCallback(() =>
        {
            World.Destroy(coin);
            Land(share, to);
        });
    }

    private void Land(int share, Vector2 at)
    {
        inFlight--;
        shown += share;
        Counter.Alive()?.Hold(shown);
        CoinSparkle.Play(SceneObject, at, Vector2.Zero);
        if (settled && inFlight == 0) Release();
    }

    private void Release()
    {
        holding = false;
        Counter.Alive()?.Release();
    }
}
