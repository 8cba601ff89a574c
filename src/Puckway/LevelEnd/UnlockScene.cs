using System.Globalization;
using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;
using Puckway.PlayerData;
using Puckway.Shell;
using Puckway.Shop;

namespace Puckway.LevelEnd;

/// <summary>
/// The unlock-progress screen, loaded over the level after a skin level: the next item of the unlock chain
/// spins on its pedestal over a progress bar, the level just finished adds 10 %, a video adds 50 % once a
/// visit, and at 100 % the item is claimed by video or lost. Then the next level loads.
/// </summary>
public sealed partial class UnlockScene : Component
{
    /// <summary>Progress the finished level adds.</summary>
    public const float PROGRESS_ADD = 0.1f;

    /// <summary>Progress a watched video adds.</summary>
    public const float AD_ADD = 0.5f;

    /// <summary>Seconds of bar animation per percentage point.</summary>
    public const float PERCENT_SPEED = 0.05f;

    /// <summary>Game seconds from the set-up to the card growing in, and the card's grow and shrink.</summary>
    public const float PopDelay = 0.5f;
    public const float PanelSeconds = 0.5f;

    public const string ContinueText = "Tap to Continue";
    public const string DeclineText = "No Thanks";
    public const string AfterVideoText = "tap to continue";
    public const string LoseText = "Lose it";

    // --- the screen's parts, set by the scene ---
    public UnlockPreview? Preview;
    public Transform? unlockGroup;
    public SceneObject? thanksTxt, unlockBtn, claimBtn;
    public Text? progressTxt, unlockTxt;
    public Image? progressBar;

    /// <summary>The look beyond the working parts: the title, the empty state, the claimed tag, the bar's colour.</summary>
    public UnlockSceneView? View;

    // --- state ---
    public float currentProgress;
    public int category = ShopManager.NoUnlockCategory;
    public string unlockID = "";

    public UnlockState State { get; private set; } = UnlockState.NothingToUnlock;

    private Profile? profile;
    private Tween? raise;

    // Set up once every part of the scene exists.
    protected override void OnStart()
    {
        profile = Profile.In(World);
        if (unlockGroup != null) unlockGroup.LocalScale = Vector3.Zero;
        thanksTxt.Alive()?.SetActive(false);
        unlockBtn.Alive()?.SetActive(false);
        claimBtn.Alive()?.SetActive(false);
        if (unlockTxt != null) unlockTxt.Content = string.Format(CultureInfo.InvariantCulture, "+ {0}%", (int)MathF.Round(AD_ADD * 100f));

        var shop = ShopManager.In(World);
        if (profile != null && shop != null)
        {
            // A target found at 100 % is kept for its claim here, not given up as a finished visit would.
            shop.CheckSavedUnlock();
            category = profile.UnlockCategory;
            unlockID = profile.UnlockID;
            currentProgress = profile.UnlockProgress;
        }
        ShowProgress(currentProgress);

        Template? template = null;
        if (category >= 0 && shop != null && !shop.ItemList[category == 0 ? 0 : 1].TryGetValue(unlockID, out template))
        {
            World.Log.Warning($"UnlockScene: the unlock target {LogText.Quote(unlockID)} is not in the catalogue; nothing to unlock");
            category = ShopManager.NoUnlockCategory;
        }
        if (template == null)
        {
            State = UnlockState.NothingToUnlock;
            View.Alive()?.ShowNothingToUnlock();
            ShowThanks(ContinueText);
            return;
        }
        State = UnlockState.Opening;
        View.Alive()?.ShowItem(category);
        Preview.Alive()?.Show(template, category);
        Invoke(ShowPop, PopDelay);
    }

    /// <summary>The card grows in; once it is in, the item spins and the level's 10 % is added.</summary>
    public void ShowPop()
    {
        if (State != UnlockState.Opening || unlockGroup == null) return;
        unlockGroup.TweenLocalScale(Vector3.One, PanelSeconds).SetEase(Ease.OutBack).OnComplete(() =>
        {
            Preview.Alive()?.Spin();
            ProgressRaise(PROGRESS_ADD, DeclineText, true);
        });
    }

    /// <summary>
    /// Raises the bar by <paramref name="percent"/> (to 100 % at most) at 0.05 s a percentage point, saves the
    /// progress, and settles the controls: the claim at 100 %, else <paramref name="cancel_txt"/> and, when
    /// <paramref name="show_unlock"/>, the video's 50 %.
    /// </summary>
    public void ProgressRaise(float percent, string cancel_txt, bool show_unlock)
    {
        State = UnlockState.Raising;
        float from = currentProgress;
        float target = MathF.Min(from + percent, 1f);
        double seconds = (target - from) / 0.01f * PERCENT_SPEED;
        raise?.Kill();
        raise = World.Tweens.Value(from, target, seconds, ShowProgress).SetEase(Ease.Linear).SetTarget(SceneObject).OnComplete(() =>
        {
            raise = null;
            currentProgress = target;
            if (profile != null) profile.UnlockProgress = target;
            if (target >= 1f)
            {
                State = UnlockState.Full;
                View.Alive()?.ShowFull();
                claimBtn.Alive()?.SetActive(true);
                ShowThanks(LoseText);
            }
            else
            {
                State = UnlockState.Offer;
                ShowThanks(cancel_txt);
                unlockBtn.Alive()?.SetActive(show_unlock);
                if (!show_unlock) View.Alive()?.ShowKeepPlaying();
            }
        });
    }

    /// <summary>The percentage shown for a progress: the nearest whole percent, halves to the even one.</summary>
    public static string PercentText(float value) =>
        string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Round(value * 100f, MidpointRounding.ToEven));

    private void ShowProgress(float value)
    {
        if (progressBar != null) progressBar.FillAmount = value;
        if (progressTxt != null) progressTxt.Content = PercentText(value);
    }

    private void ShowThanks(string caption)
    {
        if (thanksTxt == null) return;
        if (thanksTxt.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Content = caption;
        thanksTxt.SetActive(true);
    }

    private void Sfx(string key, float volume) => SoundManager.In(World)?.PlaySFX(key, volume);
}
