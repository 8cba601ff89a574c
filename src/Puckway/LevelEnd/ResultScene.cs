using System.Globalization;
using System.Numerics;
using Puckway.Ads;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Level;
using Puckway.PlayerData;
using Puckway.Shell;
using Puckway.Shop;
using Puckway.UI;

namespace Puckway.LevelEnd;

/// <summary>
/// The screen that ends every level, loaded over it. Its score face counts the score up to the score times
/// the finish multiplier, keeps the best score, turns the score into coins and offers a video that
/// multiplies them by the value under a moving marker. On a won animal level its rescue face comes first:
/// the caged animal, the keys it needs, and the cage opened with the player's keys or with a video.
/// Whatever the face, it pays, moves the level number on and chooses the next scene.
/// </summary>
public sealed partial class ResultScene : Component
{
    /// <summary>Seconds between two steps of the score count-up.</summary>
    public const float SCORE_INTER = 0.02f;

    /// <summary>Game seconds before the count-up's first step.</summary>
    public const float ScoreStartDelay = 0.1f;

    /// <summary>Points added by each step of the count-up.</summary>
    public const int ScoreStep = 10;

    /// <summary>A finish multiplier at least this high means the end room was reached: the level is won.</summary>
    public const float WinMultiplier = 5f;

    /// <summary>Coins an animal level pays on top of the coins picked up in it.</summary>
    public const int AnimalLevelBonus = 30;

    /// <summary>The first level of the game with a cage: its animal cannot be left behind.</summary>
    public const int FirstAnimalLevel = 4;

    // --- the screen's parts, set by the scene ---
    public SceneObject? ScoreGroup, CoinGroup, ThanksBtn, MultiGroup, ScorePart, ZooPart, ZooBtn, ADPart, AnimalCoinLabel;
    public Button? MultiBtn, ADBtn, LeaveBtn;
    public Text? ScoreMultiTxt, ScoreTxt, EarnTxt, TotalCoin, KeyTxt;
    public RectTransform? MultiMark;
    public AnimalLabel? AnimalTipShow;

    /// <summary>The look of the screen: titles, the lock row, the best score, the coins flying home.</summary>
    public ResultSceneView? View;

    // --- state ---
    public float ScoreMulti = WinMultiplier;
    public int current_score;
    public int target_score;
    public int earn_coin;
    public int coin_multi = 1;
    public int total_coin;
    public int current_level = 1;
    public int animalKeyCount = 1;
    public int animalIdx = -1;
    public AnimalUnlockData animalData = new();

    /// <summary>Where the screen is in its run from the rescue to the next scene.</summary>
    public ResultStage Stage { get; private set; } = ResultStage.Counting;

    /// <summary>The scene chosen once the coins were paid: "Unlock", "Zoo" or "Start"; empty before.</summary>
    public string NextScene { get; private set; } = "";

    private Profile? profile;

    // What the run won, already in the profile and on the disk when this screen comes up.
    private LevelPayout payout = new(1, false, -1, 0, 0, false);

    protected override void OnCreate()
    {
        var canvas = GetComponentInChildren<Canvas>(includeInactive: true);
        if (canvas != null) canvas.OnBack.AddListener(OnEscape);
    }

    // Set up once every object of the scene, and of the level under it, exists.
    protected override void OnStart()
    {
        profile = Profile.In(World);
        BaseAdsManager.In(World)?.ShowNormalInterstitial();
        ScoreGroup.Alive()?.SetActive(true);
        if (CoinGroup != null)
        {
            CoinGroup.SetActive(false);
            CoinGroup.Transform.LocalScale = Vector3.Zero;
        }
        ThanksBtn.Alive()?.SetActive(false);
        AnimalCoinLabel.Alive()?.SetActive(false);

        // The run is settled by the level as it ends; a screen opened without that settles it here.
        payout = LevelSettlement.Of(World).Settle(World);
        int level = payout.PlayedLevel;
        current_level = CycleLevel(level);
        animalIdx = payout.AnimalIdx;
        ScoreMulti = profile != null ? profile.ScoreMulit : 1f;
        bool won = payout.Won;
        // The wealth bar shows the coins as they were before this screen's pay, which flies in later.
        if (profile != null) View.Alive()?.HoldCoins(profile.Coins - payout.Coins);
        View.Alive()?.ShowLevel(level, won);
        if (won && animalIdx >= 0) GoZooEnd(animalIdx);
        else GoNormalEnd(won && animalIdx < 0);
    }

    /// <summary>The level's number within the 40-level cycle: 41 is 1 again.</summary>
    public static int CycleLevel(int level)
    {
        int cycle = LevelManager.CycleLength;
        return ((level - 1) % cycle + cycle) % cycle + 1;
    }

    /// <summary>Shows the score face and starts the count-up; <paramref name="if_win"/> plays the win sound.</summary>
    public void GoNormalEnd(bool if_win)
    {
        if (if_win) Sfx(SoundKeys.OpenCage, 1f);
        Stage = ResultStage.Counting;
        ScorePart.Alive()?.SetActive(true);
        ZooPart.Alive()?.SetActive(false);
        View.Alive()?.ShowScoreFace();
        scoreFaceShownAt = World.Time.RealTime;
        current_score = profile != null ? profile.Score : 0;
        SetText(ScoreTxt, "SCORE: {0}", current_score);
        if (ScoreMultiTxt.Alive() is { } multi) multi.Content = MultiplierBadge(ScoreMulti);
        PlayScore();
    }

    /// <summary>The badge by the score: the finish multiplier the score is multiplied by, said as such.</summary>
    public static string MultiplierBadge(float multiplier) => "SCORE x" + multiplier.ToString(CultureInfo.InvariantCulture);

    /// <summary>Esc does what the screen's own way on does, when it offers one: leave the cage, or take the coins.</summary>
    public void OnEscape()
    {
        switch (Stage)
        {
            case ResultStage.RescueWaiting when LeaveBtn != null && LeaveBtn.SceneObject.ActiveInHierarchy && LeaveBtn.Interactable:
                Sfx(SoundKeys.UIclick, 1f);
                ClickLeave();
                break;
            case ResultStage.CoinChoice when ThanksBtn != null && ThanksBtn.ActiveInHierarchy && ThanksButtonLive():
                ClickThanks();
                break;
        }
    }

    private bool ThanksButtonLive() => ThanksBtn != null && ThanksBtn.GetComponent<Button>() is { Interactable: true };

    private void Sfx(string key, float volume) => SoundManager.In(World)?.PlaySFX(key, volume);

    private static void SetText(Text? text, string format, int value)
    {
        if (text.Alive() is { } t) t.Content = string.Format(CultureInfo.InvariantCulture, format, value);
    }

    // A delay that runs on real time, so it elapses while a video or an interstitial holds the game clock.
    private void AfterRealSeconds(float seconds, Action action) => World.Scheduler.Delay(this, action, seconds, 0, realTime: true);
}
