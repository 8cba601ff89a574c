using System.Numerics;
using Puckway.Ads;
using Puckway.Engine.Objects;
using Puckway.Engine.Time;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;
using Puckway.Shell;
using Puckway.Shop;

namespace Puckway.LevelEnd;

// The score face: the count-up, the best score, the coin panel with the multiplier marker, and the end of
// the level — the coins paid, the level number moved on, the next scene chosen.
public sealed partial class ResultScene
{
    /// <summary>The marker runs between these local x positions, over the bar centred on 0.</summary>
    public const float MarkerStartX = -296f;
    public const float MarkerEndX = 296f;

    /// <summary>Seconds for the marker to cross the bar once.</summary>
    public const float MarkerCrossing = 1f;

    /// <summary>Seconds the coin panel takes to grow in.</summary>
    public const float CoinPanelIn = 0.5f;

    /// <summary>Real seconds after the coin panel is in before the no-thanks control shows.</summary>
    public const float ThanksDelay = 1f;

    /// <summary>Real seconds from the end of the level to the payment, and from the payment to the next scene.</summary>
    public const float PayDelay = 0.2f;
    public const float NextSceneDelay = 0.8f;

    /// <summary>Real seconds the counter shows its final figure before the next scene.</summary>
    public const float LandedBeat = 0.3f;

    private DelayedCall? scoreTimer;
    private Tween? markerTween;

    /// <summary>Starts counting up to the score times the finish multiplier (rounded up, in single precision).</summary>
    public void PlayScore()
    {
        target_score = TargetScore(current_score, ScoreMulti);
        scoreTimer?.Cancel();
        scoreTimer = InvokeRepeating(ScoreAnim, ScoreStartDelay, SCORE_INTER);
    }

    /// <summary>The multiplied score: the product is taken in single precision before it is rounded up.</summary>
    public static int TargetScore(int score, float multiplier)
    {
        float product = multiplier * score;
        return (int)MathF.Ceiling(product);
    }

    /// <summary>One step of the count-up.</summary>
    public void ScoreAnim()
    {
        current_score += ScoreStep;
        if (current_score >= target_score)
        {
            current_score = target_score;
            // The best score was kept when the run was settled; the count-up only shows it.
            bool best = payout.BestImproved;
            scoreTimer?.Cancel();
            scoreTimer = null;
            View.Alive()?.ShowBest(profile != null ? profile.BestScore : target_score, best);
            if (animalIdx < 0) PlayCoin();
            else
            {
                // Animal levels pay the coins picked up plus a bonus, with no multiplier offer.
                earn_coin = payout.Coins;
                if (AnimalCoinLabel != null)
                {
                    AnimalCoinLabel.SetActive(true);
                    SetText(AnimalCoinLabel.GetComponentInChildren<Text>(), "{0}", earn_coin);
                }
                EndLevel(false);
            }
        }
        SetText(ScoreTxt, "SCORE: {0}", current_score);
    }

    /// <summary>Shows the coin panel and, once it is in, starts the marker over the multiplier bar.</summary>
    public void PlayCoin()
    {
        Stage = ResultStage.CoinChoice;
        // A tenth of the count's end, as settled.
        earn_coin = payout.Coins;
        SetText(EarnTxt, "{0}", earn_coin);
        SetText(TotalCoin, "+{0}", 2 * earn_coin);
        // Any multiple of nothing is nothing: no video is offered for it, and the one control left says go on.
        bool offer = earn_coin > 0;
        MultiGroup.Alive()?.SetActive(offer);
        View.Alive()?.ShowWayOn(offer);
        if (CoinGroup == null) return;
        CoinGroup.SetActive(true);
        CoinGroup.Transform.TweenLocalScale(Vector3.One, CoinPanelIn).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (!offer)
            {
                ThanksBtn.Alive()?.SetActive(true);
                return;
            }
            AfterRealSeconds(ThanksDelay, () =>
            {
                if (Stage == ResultStage.CoinChoice) ThanksBtn.Alive()?.SetActive(true);
            });
            StartMarker();
        });
    }

    private void StartMarker()
    {
        var mark = MultiMark.Alive();
        if (mark == null || Stage != ResultStage.CoinChoice) return;
        markerTween = World.Tweens.To(() => mark.AnchoredPosition.X, x => mark.AnchoredPosition = new Vector2(x, mark.AnchoredPosition.Y), MarkerEndX, MarkerCrossing)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(mark.SceneObject)
            .OnUpdate(() => UpdateMultiplier(mark.AnchoredPosition.X));
    }

    private void UpdateMultiplier(float x)
    {
        coin_multi = GetMultiValue(x);
        total_coin = coin_multi * earn_coin;
        SetText(TotalCoin, "+{0}", total_coin);
        View.Alive()?.HighlightZone(coin_multi, x);
    }

    /// <summary>The multiplier under the marker at local x <paramref name="pos"/>: 5 in the middle, 3 either side, 2 at the ends; 1 for a position that is not a number.</summary>
    public static int GetMultiValue(float pos)
    {
        if (pos <= -186f) return 2;
        if (pos > -186f && pos <= -70f) return 3;
        if (pos > -70f && pos < 70f) return 5;
        if (pos >= 70f && pos < 186f) return 3;
        if (pos >= 186f) return 2;
        return 1;
    }

    /// <summary>Takes the coins without the video.</summary>
    public void ClickThanks()
    {
        if (Stage != ResultStage.CoinChoice) return;
        markerTween?.Pause();
        Sfx(SoundKeys.UIclick, 1f);
        EndLevel(false);
    }

    /// <summary>Freezes the marker where it is and asks for the video that multiplies the coins.</summary>
    public void ClickMulti()
    {
        if (Stage != ResultStage.CoinChoice) return;
        markerTween?.Pause();
        var ads = BaseAdsManager.In(World);
        if (ads == null)
        {
            World.Log.Warning("ResultScene: no advertising manager; the coin video is not available");
            return;
        }
        ads.ShowRewardAds(RewardType.Double_Money, () =>
        {
            if (Stage != ResultStage.CoinChoice) return;
            Sfx(SoundKeys.GetKey, 1f);
            EndLevel(true);
        });
    }

    /// <summary>
    /// Pays the coins (multiplied by the video when <paramref name="multi"/>) and goes to the next scene. The
    /// level's own coins and its advance are in the profile since the run was settled; the video's extra is
    /// added and saved here, the moment it is won, and the pay that follows is only its show.
    /// </summary>
    public void EndLevel(bool multi)
    {
        if (Stage is ResultStage.Paying or ResultStage.HandedToUnlock or ResultStage.Leaving) return;
        Stage = ResultStage.Paying;
        if (multi && profile != null && total_coin > earn_coin)
        {
            profile.Coins += total_coin - earn_coin;
            profile.SaveNow();
        }
        SetInteractable(ThanksBtn.Alive()?.GetComponent<Button>(), false);
        SetInteractable(MultiBtn, false);
        MultiMark.Alive()?.Transform.KillTweens();
        markerTween = null;
        BaseAdsManager.In(World)?.ShowNormalInterstitial();
        MultiGroup.Alive()?.SetActive(false);
        AfterRealSeconds(PayDelay, () =>
        {
            int paid = multi ? total_coin : earn_coin;
            Sfx(SoundKeys.CoinsUI, 2f);
            double landing = View.Alive()?.FlyCoins(paid) ?? 0;
            View.Alive()?.SettleCoins();
            // The next scene waits for the last coin to land in the counter, and a beat more to read it; a face
            // that moves on by itself stays long enough to be read, unless a tap moves it on.
            double wait = Math.Max(NextSceneDelay, landing + LandedBeat);
            if (MovesOnByItself) TapHint.Alive()?.SetActive(!tappedOn);
            if (MovesOnByItself && !tappedOn) wait = Math.Max(wait, ScoreFaceMinSeconds - (World.Time.RealTime - scoreFaceShownAt));
            nextSceneCall = World.Scheduler.Delay(this, GoToNextScene, wait, 0, realTime: true);
        });
    }

    /// <summary>Real seconds at least that a score face that moves on by itself (the rescue level's) stays up.</summary>
    public const float ScoreFaceMinSeconds = 3f;

    /// <summary>The score face goes on to the next scene without a choice of the player's: the rescue level's.</summary>
    public bool MovesOnByItself => animalIdx >= 0 && ScorePart.Alive() is { ActiveSelf: true };

    /// <summary>"Tap to continue", up while a face that moves on by itself waits.</summary>
    public SceneObject? TapHint;

    private DelayedCall? nextSceneCall;
    private bool tappedOn;
    private double scoreFaceShownAt;

    // A tap, Enter or Space on a face that moves on by itself moves it on at once.
    private void WatchTapToMoveOn()
    {
        if (Stage != ResultStage.Paying || !MovesOnByItself || tappedOn) return;
        var input = World.Input;
        if (!input.PointerPressed && !input.WasKeyPressed(Engine.Input.Key.Enter) && !input.WasKeyPressed(Engine.Input.Key.Space)) return;
        tappedOn = true;
        // Before the pay has flown, it goes on as soon as the coins are in.
        if (nextSceneCall == null) return;
        nextSceneCall.Cancel();
        nextSceneCall = null;
        GoToNextScene();
    }

    private void GoToNextScene()
    {
        nextSceneCall = null;
        var shop = ShopManager.In(World);
        if (profile != null && shop != null && Array.IndexOf(shop.SkinInLevel, current_level) >= 0)
        {
            shop.CheckSavedUnlock();
            if (profile.UnlockCategory >= 0)
            {
                Stage = ResultStage.HandedToUnlock;
                NextScene = SceneNames.Unlock;
                SceneMaster.In(World)?.OpenScene(SceneNames.Unlock);
                return;
            }
        }
        // The game enters the zoo by itself once: after level 4, the first rescue.
        LoadNext(profile != null && profile.Level == FirstAnimalLevel + 1 ? SceneNames.Zoo : SceneNames.Start);
    }

    private bool hiddenUnderUnlock;

    private void HideUnderUnlock()
    {
        hiddenUnderUnlock = true;
        GetComponentInChildren<Canvas>(includeInactive: true)?.SceneObject.SetActive(false);
    }

    private void LoadNext(string scene)
    {
        Stage = ResultStage.Leaving;
        NextScene = scene;
        var loading = Loading.In(World);
        if (loading != null) loading.LoadToScene(scene);
        else World.Log.Error($"ResultScene: no loading overlay to go to {scene}");
    }

    protected override void OnUpdate()
    {
        WatchKeyVideo();
        WatchTapToMoveOn();
        if (Stage != ResultStage.HandedToUnlock) return;
        // The unlock screen was put away without moving on: the level is over, so go on to the next one.
        if (!World.Scenes.IsLoadedOrLoading(SceneNames.Unlock)) LoadNext(SceneNames.Start);
        // Once the unlock screen is up, this one's card would only show through its page.
        else if (!hiddenUnderUnlock && World.FindObjectOfType<UnlockScene>() != null) HideUnderUnlock();
    }
}
