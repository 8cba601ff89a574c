using System.Globalization;
using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;
using Puckway.Shop;
using Puckway.UI;

namespace Puckway.LevelEnd;

/// <summary>
/// The result screen's look beyond its working parts: the title ribbon, the dim page (lighter on the rescue
/// face, so the cage in the level shows through above the sheet), the row of locks that spring open, the best
/// score, the zone under the marker, and the coins that fly to the top bar's counter when they are paid.
/// The screen's own motions run on real time, so they play on while a video holds the game clock.
/// </summary>
public sealed class ResultSceneView : Component
{
    public const float ScoreScrimAlpha = 0.4f;
    public const float RescueScrimAlpha = 0.18f;
    public const string ThanksText = "No, thanks";
    public const string ContinueText = "Continue";

    /// <summary>Height of the coin panel when it shows the earnings and no multiplier bar.</summary>
    public const float EarningsOnlyHeight = 190f;

    public Image? Scrim;
    public Text? Title;
    public Image? Ribbon;
    public SceneObject? ScoreCard;
    public SceneObject? RescueSheet;
    public Text? BestTxt;
    public SceneObject? NewBestTag;
    public SceneObject? LockRow;
    public SceneObject? CageBurst;
    public Text? LockCaption;
    public Text? ThanksCaption;
    public SceneObject? KeysRow;
    public SceneObject? RescuedTag;

    /// <summary>The multiplier bar's zones, left to right, with the multiplier each gives.</summary>
    public readonly List<(RectTransform Zone, int Multi)> Zones = new();

    /// <summary>Where paid coins start their flight, in canvas units.</summary>
    public RectTransform? CoinSource;

    /// <summary>The coin panel: the earnings over the multiplier bar.</summary>
    public RectTransform? CoinPanel;
    public RectTransform? AnimalCoinSource;

    private readonly List<SceneObject> locks = new();
    private RectTransform? litZone;

    /// <summary>The title of the card: the level, and whether it was completed.</summary>
    public void ShowLevel(int level, bool won)
    {
        if (Title != null)
            Title.Content = won ? string.Format(CultureInfo.InvariantCulture, "LEVEL {0} COMPLETE", level)
                : string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", level);
        if (Ribbon != null) Ribbon.Color = won ? UiKit.Accent : UiKit.SoftInk;
    }

    /// <summary>The control under the coin panel: "No, thanks" beside a video offer, "Continue" when there is none.</summary>
    public void ShowWayOn(bool videoOffered)
    {
        if (ThanksCaption != null) ThanksCaption.Content = videoOffered ? ThanksText : ContinueText;
        if (videoOffered || CoinPanel == null) return;
        // Without the multiplier bar the panel holds the earnings alone: it shrinks onto them from its top edge.
        float drop = CoinPanel.SizeDelta.Y - EarningsOnlyHeight;
        if (drop <= 0f) return;
        CoinPanel.SizeDelta = new Vector2(CoinPanel.SizeDelta.X, EarningsOnlyHeight);
        CoinPanel.AnchoredPosition += new Vector2(0, drop / 2f);
    }

    public void ShowScoreFace()
    {
        if (Scrim != null) Scrim.Color = new Vector4(0, 0, 0, ScoreScrimAlpha);
        PopIn(ScoreCard);
    }

    /// <summary>The rescue sheet with one closed lock per key the cage needs.</summary>
    public void ShowRescueFace(AnimalUnlockData animal, int keys)
    {
        if (Scrim != null) Scrim.Color = new Vector4(0, 0, 0, RescueScrimAlpha);
        PopIn(RescueSheet);
        ShowLocksLeft(keys);
        BuildLocks(keys);
    }

    public void ShowLocksLeft(int keys)
    {
        if (LockCaption != null)
            LockCaption.Content = keys == 1 ? "1 lock to open" : keys <= 0 ? "The cage is not locked" : string.Format(CultureInfo.InvariantCulture, "{0} locks to open", keys);
    }

    /// <summary>Lock <paramref name="index"/> (counted from 0, opened from the last one down) springs open.</summary>
    public void OpenLock(int index)
    {
        if (index > 0) ShowLocksLeft(index);
        if (index < 0 || index >= locks.Count) return;
        var lockObject = locks[index];
        var closed = lockObject.Transform.Find("Closed");
        var open = lockObject.Transform.Find("Open");
        if (closed != null) closed.SceneObject.SetActive(false);
        if (open != null)
        {
            open.SceneObject.SetActive(true);
            open.LocalScale = new Vector3(1.4f, 1.4f, 1f);
            open.TweenLocalScale(Vector3.One, 0.3).SetEase(Ease.OutBack).SetRealTime();
        }
    }

    /// <summary>The cage is open: the keys it needed and the keys left say nothing now, so a rescued tag takes their place.</summary>
    public void ShowCageOpen()
    {
        if (LockCaption != null) LockCaption.Content = "The cage is open";
        if (KeysRow != null) KeysRow.SetActive(false);
        if (RescuedTag != null)
        {
            RescuedTag.SetActive(true);
            PopIn(RescuedTag);
        }
        if (CageBurst == null) return;
        CageBurst.SetActive(true);
        CageBurst.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        CageBurst.Transform.TweenLocalScale(Vector3.One, 0.4).SetEase(Ease.OutBack).SetRealTime();
        CageBurst.Transform.TweenLocalRotateBy(new Vector3(0, 0, -90), 4).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetRealTime();
    }

    public void ShowBest(int best, bool improved)
    {
        if (BestTxt != null)
        {
            BestTxt.Content = string.Format(CultureInfo.InvariantCulture, "BEST: {0}", best);
            if (improved) LabelBounce.Play(BestTxt.Transform);
        }
        if (NewBestTag != null)
        {
            NewBestTag.SetActive(improved);
            if (improved) PopIn(NewBestTag);
        }
    }

    /// <summary>The zone under the marker stands out a little.</summary>
    public void HighlightZone(int multi, float x)
    {
        RectTransform? hit = null;
        foreach (var (zone, _) in Zones)
        {
            var rect = zone.Rect;
            float left = zone.AnchoredPosition.X + rect.X, right = left + rect.Width;
            if (x >= left && x <= right) hit = zone;
        }
        if (ReferenceEquals(hit, litZone)) return;
        if (litZone != null) litZone.Transform.LocalScale = Vector3.One;
        litZone = hit;
        if (hit != null) hit.Transform.LocalScale = new Vector3(1f, 1.18f, 1f);
    }

    /// <summary>The coins and gems over the card, and the coins paid flying into the coin counter.</summary>
    public CoinFlights? Flights;

    /// <summary>
    /// A handful of coins travels from the earnings to the wealth bar's coin counter, which counts them as
    /// they land. Answers the real seconds until the last one is in.
    /// </summary>
    public double FlyCoins(int amount)
    {
        var flights = Flights.Alive();
        if (flights == null || amount <= 0) return 0;
        var source = AnimalCoinSource != null && AnimalCoinSource.SceneObject.ActiveInHierarchy ? AnimalCoinSource : CoinSource;
        if (source == null) return 0;
        return flights.Launch(source.CanvasRect.Center, amount, Math.Clamp(amount / 5, 3, CoinFlights.MostIcons));
    }

    /// <summary>The coin counter shows <paramref name="figure"/> until the coins paid have landed on it.</summary>
    public void HoldCoins(int figure) => Flights.Alive()?.HoldAt(figure);

    /// <summary>Nothing more flies in: the counter follows the profile once the last coin is in.</summary>
    public void SettleCoins() => Flights.Alive()?.Settle();

    private void BuildLocks(int keys)
    {
        if (LockRow == null) return;
        foreach (var old in locks) World.Destroy(old);
        locks.Clear();
        int shown = Math.Clamp(keys, 0, 6);
        const float step = 150f;
        for (int i = 0; i < shown; i++)
        {
            var slot = UiKit.Widget(LockRow, "Lock" + i, new Vector2(0.5f, 0.5f), new Vector2(130, 130), new Vector2((i - (shown - 1) / 2f) * step, 0));
            Icon(slot, "Closed", DailyGiftIcons.Lock);
            Icon(slot, "Open", DailyGiftIcons.Check).SetActive(false);
            locks.Add(slot);
        }
    }

    private static SceneObject Icon(SceneObject parent, string name, Sprite sprite)
    {
        var obj = UiKit.Widget(parent, name, new Vector2(0.5f, 0.5f), new Vector2(120, 120), Vector2.Zero);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return obj;
    }

    // Panels grow in with a little overshoot.
    private static void PopIn(SceneObject? panel)
    {
        if (panel == null) return;
        panel.Transform.KillTweens();
        panel.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        panel.Transform.TweenLocalScale(Vector3.One, 0.5).SetEase(Ease.OutBack).SetRealTime();
    }
}
