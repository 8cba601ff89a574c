/*
 * Tests the diamond fest from two sides that keep separate clocks: the screen's countdown
 * (FestRunning, countDownTime) and the manager's diamondFastTime. A fest is started either through
 * the button and its reward video or by calling StartFest directly, and the label, cover, button
 * and habitat rate are then read as frames are stepped. Frame counts assume 60 frames a second, so
 * one second of countdown is 60 steps. The last test leaves the fest aside and follows a gem
 * across the canvas to the counter.
 */
using System.Numerics;
using Puckway.Ads;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Shared;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>The diamond fest and the gems that fly to the counter, in the real zoo.</summary>
public class ZooScreenFestTests
{
    /// <summary>
    /// ZooHost takes the piece type as a plain int, so the enum values are cast here once for the
    /// piece tuples.
    /// </summary>
    private const int Bridge = (int)MapExtensionType.Bridge, Habitat = (int)MapExtensionType.Habitat;

    [Fact]
    public void The_fest_video_counts_30_seconds_down_with_the_button_off_and_populated_habitats_at_30_a_minute()
    {
        var visit = new ZooScreenVisit((1, Bridge, 0), (2, Habitat, 2));
        visit.Populate(2, AnimalType.Rabbit, 2, 8);
        var s = visit.Screen;
        visit.ClickForVideo("FestBtn");
        // ClickForVideo returns with the video finished but still open. Two more seconds pass here
        // to show that only closing it starts the fest.
        visit.Host.StepFrames(120);
        Assert.False(s.FestRunning);
        Assert.True(visit.Host.Click("AdCloseButton"), visit.Host.WhyNotClickable("AdCloseButton"));
        Assert.True(visit.Host.RunUntil(() => s.FestRunning, 60));
        // Taken on the frame the fest is first seen running; both timing checks below measure from
        // it.
        var started = visit.Host.World.Time.FrameCount;

        Assert.True(s.FestRunning);
        Assert.True(visit.Manager.IsDiamondFestActive);
        Assert.False(s.FestBtn!.Interactable);
        Assert.Equal(1f, s.FestCover!.FillAmount);
        Assert.Equal("30 s.", s.CountDownTip!.Content);
        Assert.True(visit.Host.RunUntil(() => s.CountDownTip!.Content != "30 s.", 120));
        Assert.Equal("29 s.", s.CountDownTip!.Content);
        // One second is 60 frames; the range leaves room for the frame on which the label changes.
        Assert.InRange(visit.Host.World.Time.FrameCount - started, 59, 62);
        // The cover falls in step with the label: 29 of 30 seconds left gives about 0.967.
        Assert.Equal(29f / 30f, s.FestCover.FillAmount, 3);

        visit.EnterUpgradeZone(2);
        Assert.Equal("30.0/min", s.RateTxt!.Content);

        Assert.True(visit.Host.RunUntil(() => !s.FestRunning, 60 * 31));
        // The whole fest is 30 * 60 = 1800 frames, with three frames of slack on either side.
        Assert.InRange(visit.Host.World.Time.FrameCount - started, 30 * 60 - 3, 30 * 60 + 3);
        Assert.Equal(0f, s.countDownTime);
        Assert.True(s.FestBtn.Interactable);
        Assert.Equal(0f, s.FestCover.FillAmount);
    }

    [Fact]
    public void A_habitat_card_on_show_switches_to_the_fest_rate_when_the_fest_starts_and_back_when_it_ends()
    {
        var visit = new ZooScreenVisit((1, Bridge, 0), (2, Habitat, 2));
        visit.Populate(2, AnimalType.Rabbit, 2, 8);
        var s = visit.Screen;
        visit.EnterUpgradeZone(2);
        Assert.Equal("2.0/min", s.RateTxt!.Content);
        Assert.True(visit.Host.RunUntil(() => BaseAdsManager.In(visit.Host.World)!.HasLoadedVideo(), 600));

        s.StartFest();
        // No frame is stepped after StartFest, so the open card has to be rewritten within that
        // call, without the walker entering the zone again.
        Assert.Equal("30.0/min", s.RateTxt.Content);
        Assert.True(visit.Host.RunUntil(() => !s.FestRunning, 60 * 31));
        // The wait above follows the screen's countdown only. Half a second more lets the
        // manager's own timer run out before it is checked.
        visit.Host.StepFrames(30);
        Assert.False(visit.Manager.IsDiamondFestActive);
        Assert.Equal("2.0/min", s.RateTxt.Content);
    }

    [Fact]
    public void The_countdown_stands_still_while_a_video_holds_the_clock()
    {
        var visit = new ZooScreenVisit();
        var s = visit.Screen;
        Assert.True(visit.Host.RunUntil(() => BaseAdsManager.In(visit.Host.World)!.HasLoadedVideo(), 600));
        s.StartFest();
        visit.Host.StepFrames(65);
        Assert.Equal("29 s.", s.CountDownTip!.Content);

        BaseAdsManager.In(visit.Host.World)!.ShowRewardAds(RewardType.Get_Money, () => { });
        // The countdown still runs until the video is in, so the values to compare are taken only
        // after this wait.
        Assert.True(visit.Host.RunUntil(() => visit.Sdk.Showing.Alive() is { IsIn: true }, 120));
        string shown = s.CountDownTip.Content;
        float left = s.countDownTime, fest = visit.Manager.diamondFastTime;
        visit.Host.StepFrames(180);
        Assert.Equal(shown, s.CountDownTip.Content);
        // Exact equality is intended: a single frame of countdown during these three seconds would
        // change the float.
        Assert.Equal(left, s.countDownTime);
        Assert.Equal(fest, visit.Manager.diamondFastTime);
    }

    /// <summary>
    /// The last two cases need more than a test for zero or less: NaN fails any ordered comparison,
    /// and positive infinity is greater than zero.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_fest_length_that_is_no_positive_number_is_refused_with_a_log_line_and_30_seconds_kept(float length)
    {
        var visit = new ZooScreenVisit();
        var s = visit.Screen;
        s.FestTime = length;
        s.StartFest();
        Assert.Equal(ZooScene.DefaultFestTime, s.FestTime);
        Assert.Equal("30 s.", s.CountDownTip!.Content);
        Assert.Contains(visit.Host.World.Log.Snapshot(), e => e.Level == LogLevel.Warning && e.Text.Contains("fest length", StringComparison.Ordinal));
        visit.Host.StepFrames(61);
        Assert.Equal("29 s.", s.CountDownTip.Content);
        // A cover computed from a refused length could come out as NaN or infinity, so the fill is
        // checked after the countdown has moved.
        Assert.True(float.IsFinite(s.FestCover!.FillAmount));
    }

    [Fact]
    public void A_picked_up_diamond_flies_from_its_place_on_the_screen_to_the_gem_counter_which_bounces()
    {
        var visit = new ZooScreenVisit();
        var s = visit.Screen;
        var world = visit.Host.World;
        var walker = visit.Zoo.Walker()!.Position;
        var screen = world.Rendering.MainCamera!.WorldToScreenPoint(walker);
        s.FlyGemToCounter(walker);

        var gem = s.FlyLayer!.Transform.Find("FlyingGem")!.SceneObject.GetComponent<Puckway.Engine.UI.RectTransform>()!;
        // The camera gives screen pixels while the gem's anchored position is in canvas units, so
        // the point is converted before the distance is measured.
        var start = world.Ui.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        Assert.True(Vector2.Distance(start, gem.AnchoredPosition) < 30f, $"{gem.AnchoredPosition} is not near {start}");
        // Two frames past the flight time: late enough for the gem to be gone, early enough to
        // catch the counter still enlarged by its bounce.
        visit.Host.StepFrames((int)(ZooScene.FlySeconds * 60) + 2);

        Assert.Null(s.FlyLayer.Transform.Find("FlyingGem"));
        Assert.True(s.GemCounter!.Transform.LocalScale.X > 1.05f);
    }
}
