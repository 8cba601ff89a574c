using System.Numerics;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.PlayerData;
using Puckway.Shell;
using Puckway.UI;
using PlayerController = Puckway.Play.PlayerController;

namespace Puckway.Tests.UI;

/// <summary>The gift calendar in the shipped level scene, with the profile on disk and the clock set by the test.</summary>
public class DailyGiftTests
{
    private static readonly DateTime Monday = new(2024, 3, 4, 10, 30, 0);

    private static GameHost Boot(string folder, DateTime now)
    {
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = folder, Headless = true });
        host.World.Clock.SetFixed(now);
        Assert.True(host.RunUntil(() => Gift(host) != null && OverlayGone(host), 400));
        host.StepFrames(2);
        return host;
    }

    private static string NewFolder() => Directory.CreateTempSubdirectory("puckway-gift-").FullName;

    private static bool OverlayGone(GameHost host) => Loading.In(host.World)?.loadingPage.Alive()?.ActiveSelf == false;

    private static DailyGift? Gift(GameHost host) => host.World.FindObjectOfType<DailyGift>();

    private static Profile Profile(GameHost host) => Puckway.PlayerData.Profile.In(host.World)!;

    /// <summary>Loads the level again at <paramref name="now"/>, as the next level or a replay does.</summary>
    private static DailyGift LoadLevelAt(GameHost host, DateTime now)
    {
        host.World.Clock.SetFixed(now);
        var before = Gift(host);
        Loading.In(host.World)!.LoadToScene(SceneNames.Start);
        Assert.True(host.RunUntil(() => Gift(host) != null && !ReferenceEquals(Gift(host), before) && OverlayGone(host), 600));
        host.StepFrames(2);
        return Gift(host)!;
    }

    private static int[] States(DailyGift gift) => gift.DayBtns.Select(d => d.State).ToArray();

    private static bool TipShown(DailyGift gift) => gift.GiftTip!.ActiveSelf;

    private static (int Coins, int Gems, int Keys) Wealth(GameHost host) => (Profile(host).Coins, Profile(host).Gems, Profile(host).Keys);

    private static void OpenPanel(GameHost host)
    {
        Assert.True(host.Click(DailyGiftPanel.OpenButtonName), host.WhyNotClickable(DailyGiftPanel.OpenButtonName));
        host.StepFrames(35);
        Assert.True(Gift(host)!.IsOpen);
    }

    private static Vector2 CentreOf(GameHost host, int day) =>
        Gift(host)!.DayBtns[day - 1].GiftBtn!.GetComponent<RectTransform>()!.ScreenRect.Center;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_claim_clicked_while_the_calendar_still_opens_pays(int framesAfterOpening)
    {
        var host = Boot(NewFolder(), Monday);
        Assert.True(host.Click(DailyGiftPanel.OpenButtonName));
        host.StepFrames(framesAfterOpening);
        Assert.Contains(DailyGiftPanel.ClaimButtonName, host.World.Ui.ClickableButtonNames());
        Assert.True(host.Click(DailyGiftPanel.ClaimButtonName));
        Assert.Equal((100, 0, 0), Wealth(host));
    }

    [Fact]
    public void First_launch_offers_day_one_a_claim_pays_at_once_and_the_claim_survives_a_restart()
    {
        var folder = NewFolder();
        var host = Boot(folder, Monday);
        var gift = Gift(host)!;
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0 }, States(gift));
        Assert.True(TipShown(gift));
        Assert.Equal((0, false), (Profile(host).ContinueDay, Profile(host).GetGift));

        OpenPanel(host);
        long frame = host.World.Time.FrameCount;
        Assert.True(host.Click(DailyGiftPanel.ClaimButtonName));
        // The release frame pays, clicks and celebrates.
        Assert.Equal((100, 0, 0), Wealth(host));
        Assert.Equal((1, true), (Profile(host).ContinueDay, Profile(host).GetGift));
        var sounds = SoundManager.HistoryOf(host.World).Plays.Where(p => p.Frame > frame).ToList();
        Assert.Contains((frame + 2, SoundKeys.UIclick), sounds);
        Assert.Contains((frame + 2, SoundKeys.PartyPopper), sounds);
        Assert.Equal(new[] { 2, 0, 0, 0, 0, 0, 0 }, States(gift));
        Assert.False(TipShown(gift));
        Assert.True(gift.GiftShowGroup!.ActiveSelf);

        // The reward display leaves after two seconds of real time, also with the game clock stopped.
        host.World.Time.TimeScale = 0;
        host.StepFrames(110);
        Assert.True(gift.GiftShowGroup.ActiveSelf);
        host.StepFrames(15);
        Assert.False(gift.GiftShowGroup.ActiveSelf);
        Assert.Contains(SoundManager.HistoryOf(host.World).Plays, p => p.Key == SoundKeys.CoinsUI && p.Frame > frame);
        host.World.Time.TimeScale = 1;

        // A second claim the same day does nothing, by any way in.
        Assert.False(host.Click(DailyGiftPanel.ClaimButtonName));
        Assert.False(host.Click(DailyGiftPanel.DayButtonName(1)));
        Assert.False(host.Click(DailyGiftPanel.DayButtonName(2)));
        gift.ClickDay(2, DailyGiftRewards.For(2));
        gift.ClickDay(1, DailyGiftRewards.For(1));
        Assert.Equal((100, 0, 0), Wealth(host));
        Assert.Equal(1, Profile(host).ContinueDay);

        host.Quit();
        var again = Boot(folder, Monday.AddHours(5));
        Assert.Equal((100, 0, 0), Wealth(again));
        Assert.Equal(new[] { 2, 0, 0, 0, 0, 0, 0 }, States(Gift(again)!));
        Assert.False(TipShown(Gift(again)!));

        again.Quit();
        var tomorrow = Boot(folder, Monday.AddDays(1).AddHours(-9));
        Assert.Equal(new[] { 2, 1, 0, 0, 0, 0, 0 }, States(Gift(tomorrow)!));
        Assert.True(TipShown(Gift(tomorrow)!));
        OpenPanel(tomorrow);
        Assert.True(tomorrow.Click(DailyGiftPanel.DayButtonName(2)));
        Assert.Equal((250, 0, 1), Wealth(tomorrow));
        Assert.Equal(2, Profile(tomorrow).ContinueDay);
    }

    [Fact]
    public void A_week_of_claims_pays_every_day_and_the_eighth_day_starts_at_day_one()
    {
        var host = Boot(NewFolder(), Monday);
        int[] total = new int[3];
        for (int day = 1; day <= 7; day++)
        {
            var gift = day == 1 ? Gift(host)! : LoadLevelAt(host, Monday.AddDays(day - 1));
            Assert.Equal(day, gift.ClaimableDay);
            Assert.True(TipShown(gift));
            gift.ClaimToday();
            var reward = DailyGiftRewards.For(day);
            for (int i = 0; i < 3; i++) total[i] += reward[i];
            Assert.Equal((total[0], total[1], total[2]), Wealth(host));
            Assert.False(TipShown(gift));
        }
        Assert.Equal(Enumerable.Repeat(2, 7), States(Gift(host)!));

        var eighth = LoadLevelAt(host, Monday.AddDays(7));
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0 }, States(eighth));
        Assert.Equal(0, Profile(host).ContinueDay);
        Assert.True(TipShown(eighth));
    }

    /// <summary>The saved streak as of <c>daysAgo</c> days before the level load.</summary>
    [Theory]
    // Two loads on the same day after claiming day 3: nothing more today.
    [InlineData(0, 3, true, 0, 3)]
    // Claimed day 3 yesterday: day 4 today.
    [InlineData(1, 3, true, 4, 3)]
    // Claimed day 3 two days ago, nothing loaded yesterday: the calendar starts again.
    [InlineData(2, 3, true, 1, 0)]
    [InlineData(30, 5, false, 1, 0)]
    // Claimed day 7 yesterday: a new week.
    [InlineData(1, 7, true, 1, 0)]
    // Opened yesterday without claiming: the streak waits for today.
    [InlineData(1, 2, false, 3, 2)]
    // A damaged save's streak outside the week starts a new one.
    [InlineData(0, 12, false, 1, 0)]
    public void The_streak_follows_the_calendar(int daysAgo, int streak, bool claimed, int claimableDay, int streakAfter)
    {
        var host = Boot(NewFolder(), Monday);
        var today = Monday.AddDays(10);
        var profile = Profile(host);
        profile.LoginDay = today.AddDays(-daysAgo);
        profile.ContinueDay = streak;
        profile.GetGift = claimed;

        var gift = LoadLevelAt(host, today);
        Assert.Equal(claimableDay, gift.ClaimableDay);
        Assert.Equal(streakAfter, profile.ContinueDay);
        Assert.Equal(claimableDay > 0, TipShown(gift));
        Assert.Equal(today.Date, profile.LoginDay);
        var states = States(gift);
        for (int i = 0; i < 7; i++)
            Assert.Equal(i < streakAfter ? 2 : i + 1 == claimableDay ? 1 : 0, states[i]);
        Assert.Equal(daysAgo > 1 && streak is > 0 and < 7, gift.StreakLost);
    }

    [Fact]
    public void A_clock_set_back_grants_nothing_and_breaks_nothing_when_it_returns()
    {
        var host = Boot(NewFolder(), Monday);
        var profile = Profile(host);
        profile.LoginDay = Monday.AddDays(-1);
        profile.ContinueDay = 2;
        profile.GetGift = true;
        var gift = LoadLevelAt(host, Monday);
        gift.ClaimToday();
        Assert.Equal((3, true), (profile.ContinueDay, profile.GetGift));
        var paid = Wealth(host);

        // Two days back: nothing to claim, nothing reset, and the day of the last check stays.
        gift = LoadLevelAt(host, Monday.AddDays(-2));
        Assert.Equal(0, gift.ClaimableDay);
        Assert.Equal(new[] { 2, 2, 2, 0, 0, 0, 0 }, States(gift));
        Assert.Equal((3, true), (profile.ContinueDay, profile.GetGift));
        Assert.Equal(Monday.Date, profile.LoginDay);

        // The clock comes back the same day: no second gift, and the streak stands.
        gift = LoadLevelAt(host, Monday.AddHours(3));
        Assert.Equal(0, gift.ClaimableDay);
        Assert.Equal(3, profile.ContinueDay);
        Assert.Equal(paid, Wealth(host));

        gift = LoadLevelAt(host, Monday.AddDays(1));
        Assert.Equal(4, gift.ClaimableDay);
    }

    [Fact]
    public void A_locked_day_takes_no_press_its_cover_is_on_top_and_the_panel_holds_all_input()
    {
        var host = Boot(NewFolder(), Monday);
        var gift = Gift(host)!;
        var player = host.World.FindObjectOfType<PlayerController>()!;
        var playerAt = player.Position;
        OpenPanel(host);

        // A press and release at the centre of day 2's tile lands on its cover.
        var centre = CentreOf(host, 2);
        var top = host.World.Ui.Raycast(centre);
        Assert.Equal("Cover", top!.SceneObject.Name);
        host.Press(centre.X, centre.Y);
        host.Step();
        host.Release();
        host.Step();
        Assert.Equal((0, 0, 0), Wealth(host));
        Assert.Equal(0, Profile(host).ContinueDay);
        Assert.False(host.Click(DailyGiftPanel.DayButtonName(2)));
        Assert.Contains("covered by 'Cover'", host.WhyNotClickable(DailyGiftPanel.DayButtonName(2)));

        // Whatever asks, only the claimable day pays.
        gift.ClickDay(5, DailyGiftRewards.For(5));
        Assert.Equal((0, 0, 0), Wealth(host));

        // The panel holds the pointer and the keys: the level under it does not move.
        host.Swipe(SwipeDirection.Front);
        host.Key(Key.Up);
        host.StepFrames(30);
        Assert.Equal(playerAt, player.Position);
        Assert.False(host.Click("SkinShopBtn"));

        // Today's tile takes the press itself.
        var today = CentreOf(host, 1);
        host.Press(today.X, today.Y);
        host.Step();
        host.Release();
        host.Step();
        Assert.Equal((100, 0, 0), Wealth(host));

        // Esc closes the panel, and the level's buttons answer again.
        host.Key(Key.Escape);
        host.StepFrames(25);
        Assert.False(gift.GiftGroup!.ActiveSelf);
        Assert.NotNull(host.World.Ui.FindButtonCentre("SkinShopBtn"));
    }
}
