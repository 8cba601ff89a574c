using System.Globalization;
using Puckway.Ads;
using Puckway.Engine.Objects;
using Puckway.Shell;

namespace Puckway.Zoo;

// The diamond fest: a video makes every populated habitat pay the fest rate for FestTime seconds, counted
// down on the fest button. The countdown runs on scaled time, as the manager's fest timer does, so both stand
// still while a video holds the clock.
public sealed partial class ZooScene
{
    /// <summary>The fest's length when the scene gives none that can be used.</summary>
    public const float DefaultFestTime = 30f;

    /// <summary>Length of the fest in seconds; the scene sets it.</summary>
    public float FestTime = DefaultFestTime;

    public float countDownTime;

    public void ClickFest() => BaseAdsManager.In(World)?.ShowRewardAds(RewardType.Double_Diamond, StartFest);

    /// <summary>The fest video's reward: the fest starts, and the button counts it down.</summary>
    public void StartFest()
    {
        KeepFestTimeSound();
        CancelInvoke();
        // The disc stays purple: the cover sweeping down it shows the fest is on.
        if (FestBtn != null) FestBtn.Interactable = false;
        if (FestCover != null) FestCover.FillAmount = 1f;
        FestGroup.Alive()?.SetActive(true);
        countDownTime = FestTime;
        DesignEvents.Send(World, "zoo:fest:start", FestTime);
        if (CountDownTip != null) CountDownTip.Content = Seconds(FestTime);
        EventManager.In(World)?.PostNotification(GameEvent.OnAdsSpawnDiamond, this, FestTime);
        // A habitat's card on show switches to the fest's rate at once, and back once the fest is over.
        ShowRate();
        InvokeRepeating(CountDown, 1f, 1f);
    }

    public void CountDown()
    {
        countDownTime -= 1f;
        if (FestCover != null) FestCover.FillAmount = Math.Clamp(countDownTime / FestTime, 0f, 1f);
        if (CountDownTip != null) CountDownTip.Content = Seconds(countDownTime);
        if (countDownTime > 0f) return;
        CancelInvoke();
        FestGroup.Alive()?.SetActive(false);
        SetButton(FestBtn, true, ButtonFace.Video);
        // The manager's own fest clock ends within a frame of this one: the rate is read again just after.
        Invoke(ShowRate, FestRateSettle);
    }

    private const float FestRateSettle = 0.25f;

    /// <summary>Whether the fest's countdown runs on the screen now.</summary>
    public bool FestRunning => FestGroup.Alive() is { ActiveSelf: true };

    private void ShowFestIdle()
    {
        if (ChildText(FestBtn.Alive()?.SceneObject, 1) is { } length) length.Content = Seconds(FestTime);
        if (CountDownTip != null) CountDownTip.Content = Seconds(FestTime);
        if (FestCover != null) FestCover.FillAmount = 0f;
        SetButton(FestBtn, true, ButtonFace.Video);
    }

    // A fest of no length, or of a length that is no number, would never end or divide by nothing.
    private void KeepFestTimeSound()
    {
        if (float.IsFinite(FestTime) && FestTime > 0f) return;
        World.Log.Warning($"zoo: the fest length {FestTime.ToString(CultureInfo.InvariantCulture)} s is not a positive number of seconds; it stays {DefaultFestTime.ToString(CultureInfo.InvariantCulture)} s");
        FestTime = DefaultFestTime;
    }

    private static string Seconds(float seconds) => Math.Round(seconds, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture) + " s.";
}
