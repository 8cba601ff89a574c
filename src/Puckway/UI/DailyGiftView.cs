using System.Numerics;
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;
using Puckway.PlayerData;

namespace Puckway.UI;

/// <summary>
/// The gift panel's look beyond the day states: the card's scale in and out, the caption line, the player's
/// balance that counts up when a reward lands, today's reward, the claim button and the coins flying home.
/// Every motion runs on real time, so the panel behaves the same while the game clock stands still.
/// </summary>
public sealed class DailyGiftView : Component
{
    public RectTransform? Scrim;
    public SceneObject? Card;
    public Text? Subtitle;
    public Button? ClaimButton;
    public Text? ClaimCaption;
    public Image? ClaimImage;
    public Text? TodayCaption;
    /// <summary>Today's reward: one icon-and-amount group per reward type.</summary>
    public SceneObject[] TodayIcons = Array.Empty<SceneObject>();
    public Text[] TodayAmounts = Array.Empty<Text>();
    /// <summary>The balance row: coins, gems, keys.</summary>
    public Text[] Balance = Array.Empty<Text>();
    public RectTransform[] BalanceIcons = Array.Empty<RectTransform>();
    public RectTransform? Burst;

    /// <summary>Where today's reward groups centre on their strip, right of its caption.</summary>
    public const float TodayCentre = 180f;

    private readonly float[] shown = new float[3];

    /// <summary>The balance row shows exactly what the profile holds (no count-up running).</summary>
    public IReadOnlyList<float> ShownBalance => shown;

    public void Refresh(DailyGift gift, Profile profile)
    {
        SnapBalance(profile);
        int day = gift.ClaimableDay;
        int next = Math.Clamp(profile.ContinueDay + 1, 1, DailyGiftRewards.Days);
        if (profile.ContinueDay >= DailyGiftRewards.Days) next = 1;
        if (Subtitle != null)
        {
            if (day > 0 && gift.StreakLost)
            {
                Subtitle.Content = "You missed a day: the calendar starts again";
                Subtitle.Color = UiKit.Danger;
            }
            else
            {
                Subtitle.Content = day > 0 ? "Come back every day for a bigger gift" : $"Come back tomorrow for day {next}";
                Subtitle.Color = UiKit.SoftInk;
            }
        }
        int shownDay = day > 0 ? day : next;
        if (TodayCaption != null) TodayCaption.Content = day > 0 ? $"Today: day {day}" : $"Tomorrow: day {next}";
        ShowAmounts(DailyGiftRewards.For(shownDay));
        if (ClaimButton != null) ClaimButton.Interactable = day > 0;
        if (ClaimCaption != null) ClaimCaption.Content = day > 0 ? "Claim" : "Claimed";
        if (ClaimImage != null) ClaimImage.Color = day > 0 ? UiKit.Good : UiKit.Disabled;
    }

    private void ShowAmounts(int[] reward)
    {
        // The groups of the reward types with something to give sit side by side, centred.
        var visible = new List<int>();
        for (int i = 0; i < TodayIcons.Length && i < reward.Length; i++)
        {
            bool on = reward[i] > 0;
            TodayIcons[i].SetActive(on);
            if (on) visible.Add(i);
            TodayAmounts[i].Content = string.Format("{0}", reward[i]);
        }
        const float step = 230f;
        for (int k = 0; k < visible.Count; k++)
        {
            var rect = TodayIcons[visible[k]].GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(TodayCentre + (k - (visible.Count - 1) / 2f) * step, rect.AnchoredPosition.Y);
        }
    }

    /// <summary>A day was just claimed: the panel turns to tomorrow's gift; the balance waits for the coins to land.</summary>
    public void ShowReward(DailyGift gift, Profile profile)
    {
        var keep = (float[])shown.Clone();
        Refresh(gift, profile);
        Array.Copy(keep, shown, 3);
        WriteBalance();
        if (Burst != null)
        {
            Burst.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
            World.Tweens.To(() => Burst.Transform.LocalScale, v => Burst.Transform.LocalScale = v, Vector3.One, 0.4)
                .SetEase(Ease.OutBack).SetRealTime().SetTarget(Burst.SceneObject);
        }
        CentreLines(gift.GiftShow);
        var display = gift.GiftShowGroup;
        if (display != null)
        {
            display.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
            World.Tweens.To(() => display.Transform.LocalScale, v => display.Transform.LocalScale = v, Vector3.One, 0.35)
                .SetEase(Ease.OutBack).SetRealTime().SetTarget(display);
        }
    }

    /// <summary>The reward display's lines that show something stand side by side, centred.</summary>
    private static void CentreLines(GiftShowLabel[] lines)
    {
        var shownLines = lines.Where(l => l != null && l.Self != null && l.Self.ActiveSelf).ToList();
        for (int k = 0; k < shownLines.Count; k++)
        {
            var rect = shownLines[k].Self!.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2((k - (shownLines.Count - 1) / 2f) * 290f, rect.AnchoredPosition.Y);
        }
    }

    /// <summary>The reward display has gone: coins, gems and keys fly to the balance row, which counts up.</summary>
    public void RewardArrived(DailyGift gift, Profile profile)
    {
        if (Card == null) return;
        int[] target = { profile.Coins, profile.Gems, profile.Keys };
        for (int type = 0; type < 3; type++)
        {
            if (Balance.Length <= type) break;
            float from = shown[type];
            float to = target[type];
            if (from == to) continue;
            int t = type;
            Fly(t, Math.Clamp((int)((to - from) / 50f) + 3, 3, 8));
            World.Tweens.Value(from, to, 0.6, v =>
            {
                shown[t] = v;
                WriteBalance();
            }).SetDelay(FlightSeconds).SetEase(Ease.OutCubic).SetRealTime().SetTarget(Balance[t].SceneObject)
              .OnComplete(() => Bounce(Balance[t].SceneObject));
        }
    }

    /// <summary>Real seconds a reward's icon takes to reach its balance; the balance counts from its landing on.</summary>
    public const double FlightSeconds = 0.45;

    private void Fly(int type, int count)
    {
        if (Card == null || BalanceIcons.Length <= type) return;
        var end = BalanceIcons[type].AnchoredPosition + ParentOffset(BalanceIcons[type]);
        var start = new Vector2(0, -600);
        for (int i = 0; i < count; i++)
        {
            var bit = UiKit.Widget(Card, "Fly" + type, new Vector2(0.5f, 1f), new Vector2(70, 70), start);
            var image = bit.AddComponent<Image>();
            image.Sprite = DailyGiftIcons.Reward(type);
            image.RaycastTarget = false;
            var rect = bit.GetComponent<RectTransform>()!;
            var spread = start + new Vector2((i - count / 2f) * 46f, (i % 2) * 40f);
            World.Tweens.Value(0f, 1f, FlightSeconds, p =>
            {
                var mid = Vector2.Lerp(spread, end, p);
                rect.AnchoredPosition = mid + new Vector2(0, 120f * MathF.Sin(p * MathF.PI));
            }).SetDelay(i * 0.04).SetEase(Ease.InOutSine).SetRealTime().SetTarget(bit)
              .OnComplete(() =>
              {
                  World.Destroy(bit);
                  if (type == 0) CoinSparkle.Play(Card, end, new Vector2(0.5f, 1f));
              });
        }
    }

    // The balance icons sit in a row object anchored at the card's top; the flying bits are placed on the card.
    private static Vector2 ParentOffset(RectTransform icon)
    {
        var parent = icon.Transform.Parent;
        var rect = parent == null ? null : parent.SceneObject.GetComponent<RectTransform>();
        return rect == null ? Vector2.Zero : rect.AnchoredPosition;
    }

    private void Bounce(SceneObject obj)
    {
        obj.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        World.Tweens.To(() => obj.Transform.LocalScale, v => obj.Transform.LocalScale = v, Vector3.One, 0.2).SetRealTime().SetTarget(obj);
    }

    private void SnapBalance(Profile profile)
    {
        for (int i = 0; i < Balance.Length; i++) World.Tweens.KillTarget(Balance[i].SceneObject);
        shown[0] = profile.Coins;
        shown[1] = profile.Gems;
        shown[2] = profile.Keys;
        WriteBalance();
    }

    private void WriteBalance()
    {
        for (int i = 0; i < Balance.Length && i < 3; i++) Balance[i].Content = string.Format("{0}", (int)MathF.Round(shown[i]));
    }

    public void ScaleIn(float seconds)
    {
        if (Card == null) return;
        var card = Card;
        World.Tweens.KillTarget(card);
        card.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        World.Tweens.To(() => card.Transform.LocalScale, v => card.Transform.LocalScale = v, Vector3.One, seconds)
            .SetEase(Ease.OutBack).SetRealTime().SetTarget(card);
    }

    public void ScaleOut(float seconds, Action done)
    {
        if (Card == null)
        {
            done();
            return;
        }
        var card = Card;
        World.Tweens.KillTarget(card);
        World.Tweens.To(() => card.Transform.LocalScale, v => card.Transform.LocalScale = v, new Vector3(0.01f, 0.01f, 1), seconds)
            .SetEase(Ease.InBack).SetRealTime().SetTarget(card).OnComplete(done);
    }

    /// <summary>Each frame while the panel is up: the dim page covers the whole window, and the rays behind a reward turn.</summary>
    public void Tick(World world, float realDelta)
    {
        if (Scrim != null)
        {
            var scaling = world.Ui.Scaling;
            Scrim.SetPoint(new Vector2(0.5f, 0.5f), new Vector2(world.Input.ScreenWidth, world.Input.ScreenHeight) / scaling.Scale + new Vector2(8, 8), Vector2.Zero);
        }
        if (Burst != null && Burst.SceneObject.ActiveInHierarchy)
            Burst.Transform.LocalEulerAngles += new Vector3(0, 0, -40f * realDelta);
    }
}
