using Puckway.Engine.Objects;
using Puckway.Engine.Time;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.UI;

/// <summary>
/// The seven-day gift calendar of the level screen. Every level load checks the streak against today's date:
/// one day can be claimed per calendar day, in order; a calendar day without any level load, or a claimed
/// seventh day, starts the calendar again at day 1. The level screen runs the check as the first step of its
/// set-up and opens and closes the panel (<see cref="GiftGroup"/>), which takes all input while it is up.
/// </summary>
public sealed class DailyGift : Component
{
    public const float ShowSeconds = 2f;
    public const float OpenSeconds = 0.5f;
    public const float CloseSeconds = 0.3f;

    /// <summary>The seven days, in calendar order.</summary>
    public GiftLabel[] DayBtns = Array.Empty<GiftLabel>();

    /// <summary>The reward display's lines: coins, gems, keys.</summary>
    public GiftShowLabel[] GiftShow = Array.Empty<GiftShowLabel>();

    /// <summary>The marker on the gift button: today's gift is waiting.</summary>
    public SceneObject? GiftTip;
    public SceneObject? GiftShowGroup;
    public SceneObject? GiftEffect;

    /// <summary>The panel's canvas object.</summary>
    public SceneObject? GiftGroup;
    public DailyGiftView? View;

    private bool closing;
    private DelayedCall? hideShow;

    /// <summary>The last check found a streak broken by a missed day (the panel says so).</summary>
    public bool StreakLost { get; private set; }

    public bool IsOpen => GiftGroup != null && GiftGroup.ActiveSelf && !closing;

    /// <summary>The day that can be claimed now (1–7), or 0 when today's gift is taken.</summary>
    public int ClaimableDay
    {
        get
        {
            for (int i = 0; i < DayBtns.Length; i++)
                if (DayBtns[i] != null && DayBtns[i].State == GiftLabel.Claimable) return i + 1;
            return 0;
        }
    }

    /// <summary>Brings the streak up to today and shows each day's state.</summary>
    public void CheckContinueDay()
    {
        var profile = Profile.In(World);
        if (profile == null) return;
        var now = World.Clock.Now;
        // Calendar days since the last check: 0 the same day, 1 the next, 2 or more after a missed day.
        int d = (now.Date - profile.LoginDay.Date).Days;
        // A clock set back changes nothing, not even the stored day: storing the earlier date would make the
        // clock's return look like a missed day (losing the streak) and a new day (a second gift for one day).
        if (d >= 0) profile.LoginDay = now;

        bool claimed = profile.GetGift;
        int streak = profile.ContinueDay;
        if (d > 0)
        {
            profile.GetGift = false;
            claimed = false;
        }
        StreakLost = false;
        // A damaged save may hold a streak outside the calendar; it starts again like a finished week.
        bool outOfRange = streak < 0 || streak > DailyGiftRewards.Days;
        if (d > 1 || (d > 0 && streak > 6) || outOfRange)
        {
            StreakLost = d > 1 && streak > 0 && streak < DailyGiftRewards.Days;
            profile.ContinueDay = 0;
            streak = 0;
        }

        for (int i = 0; i < DayBtns.Length; i++)
        {
            int state = i < streak ? GiftLabel.Claimed : i == streak && !claimed ? GiftLabel.Claimable : GiftLabel.Locked;
            if (DayBtns[i] != null) DayBtns[i].SetState(state);
        }
        if (GiftTip != null) GiftTip.SetActive(ClaimableDay > 0);
        View.Alive()?.Refresh(this, profile);
    }

    /// <summary>
    /// Pays day <paramref name="day"/>'s reward and shows it. Only the day that is claimable now pays: a day
    /// whose gift was taken, a later day, or one claimed twice in a day is refused, whatever called.
    /// </summary>
    public void ClickDay(int day, int[] amount)
    {
        var profile = Profile.In(World);
        if (profile == null) return;
        if (day < 1 || day > DayBtns.Length || day != ClaimableDay || profile.GetGift || day != profile.ContinueDay + 1 || amount.Length < 3)
        {
            World.Log.Warning($"Daily gift: day {day} cannot be claimed now (streak {profile.ContinueDay}, today's gift {(profile.GetGift ? "taken" : "waiting")}).");
            return;
        }

        profile.Coins += amount[0];
        profile.Gems += amount[1];
        profile.Keys += amount[2];
        profile.ContinueDay += 1;
        profile.GetGift = true;
        // A gift taken and then lost to a crash could be taken again, or never at all.
        profile.SaveNow();
        DesignEvents.Send(World, "gift:claim", day);

        DayBtns[day - 1].SetState(GiftLabel.Claimed);
        if (GiftTip != null) GiftTip.SetActive(false);
        for (int i = 0; i < 3 && i < GiftShow.Length; i++)
            if (GiftShow[i] != null) GiftShow[i].SetState(amount[i], i);

        if (GiftShowGroup != null) GiftShowGroup.SetActive(true);
        SoundManager.In(World)?.PlaySFX(SoundKeys.PartyPopper, 1f);
        if (GiftEffect != null) GiftEffect.SetActive(true);
        View.Alive()?.ShowReward(this, profile);

        // Real time: the reward display goes away on schedule even while the game clock stands still.
        hideShow?.Cancel();
        hideShow = World.Scheduler.Delay(this, () =>
        {
            SoundManager.In(World)?.PlaySFX(SoundKeys.CoinsUI, 1f);
            if (GiftShowGroup != null) GiftShowGroup.SetActive(false);
            if (GiftEffect != null) GiftEffect.SetActive(false);
            View.Alive()?.RewardArrived(this, profile);
        }, ShowSeconds, 0, realTime: true);
    }

    /// <summary>Claims whatever day is claimable now: what the panel's big button does.</summary>
    public void ClaimToday()
    {
        int day = ClaimableDay;
        if (day > 0) DayBtns[day - 1].ClickBtn();
    }

    public void OpenGift()
    {
        if (GiftGroup == null) return;
        closing = false;
        var profile = Profile.In(World);
        if (profile != null) View.Alive()?.Refresh(this, profile);
        GiftGroup.SetActive(true);
        SoundManager.In(World)?.PlaySFX(SoundKeys.PanelPop, 1f);
        View.Alive()?.Tick(World, 0f);
        View.Alive()?.ScaleIn(OpenSeconds);
    }

    public void CloseGift()
    {
        if (GiftGroup == null || !GiftGroup.ActiveSelf || closing) return;
        closing = true;
        if (View == null)
        {
            GiftGroup.SetActive(false);
            return;
        }
        View.ScaleOut(CloseSeconds, () =>
        {
            if (!closing) return;
            closing = false;
            if (GiftGroup != null) GiftGroup.SetActive(false);
        });
    }

    protected override void OnUpdate()
    {
        if (GiftGroup != null && GiftGroup.ActiveSelf) View.Alive()?.Tick(World, (float)World.Time.UnscaledDeltaTimeExact);
    }
}
