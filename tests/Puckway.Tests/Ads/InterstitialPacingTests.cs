/*
 * Tests when interstitials come by stepping the game a known number of frames and counting the
 * "show interstitial" calls the scripted network received. Two mechanisms are covered: the loop
 * and touch timers, which decide whether a requested interstitial may show, and the forced
 * countdown, which asks for one by itself shortly before 60 seconds. Each test begins with Game;
 * those on the loop and touch timers then zero them with StartTimersOver, and the forced ones
 * start with showForceInterstitial.
 */
using Puckway.Ads;
using Puckway.Content;
using Puckway.Engine.Platform;
using Puckway.Engine.UI;

namespace Puckway.Tests.Ads;

/// <summary>The interstitial's timers on the real game, over a network the test drives.</summary>
public class InterstitialPacingTests
{
    /// <summary>
    /// Frames in one second of game time, so 20 * Second steps 20 seconds.
    /// </summary>
    private const int Second = 60;
    /// <summary>
    /// The start of a line the game logs on a request; what follows it is the loop timer's value,
    /// which the first test parses. It must match the game's text exactly.
    /// </summary>
    private const string RequestLine = "GameStartShowInterstitial 进行了判定_loop=";

    /// <summary>
    /// The placement id comes from the booted game, so the network can be told to load it only
    /// after AdsHost exists; the frame that follows lets the game run on with it.
    /// </summary>
    private static (AdsHost Ads, ScriptedMediationSdk Sdk) Game()
    {
        var sdk = new ScriptedMediationSdk();
        var ads = new AdsHost(sdk: sdk);
        sdk.InterstitialLoads(ads.Mediation.Ids.InterstitialPlacement);
        ads.Host.StepFrames(1);
        return (ads, sdk);
    }

    /// <summary>
    /// Drops the time counted since boot, so that the frame counts in a test equal the timer
    /// values.
    /// </summary>
    private static void StartTimersOver(MediationAdsManager manager)
    {
        manager.ResetLoopInterstitial();
        manager.ResetTouchInterstitial();
    }

    [Fact]
    public void An_interstitial_comes_only_once_the_25_second_loop_has_passed_and_both_timers_start_over()
    {
        var (ads, sdk) = Game();
        var manager = ads.Mediation;
        Assert.Equal(25f, manager.LoopInterstitialCD);
        StartTimersOver(manager);

        ads.Host.StepFrames(20 * Second);
        manager.ShowNormalInterstitial();
        Assert.Empty(sdk.CallsOf("show interstitial"));
        Assert.DoesNotContain("_loopInterstitialTimer > LoopInterstitialCD", ads.LogLines());
        var request = Assert.Single(ads.LogLines(), l => l.StartsWith(RequestLine, StringComparison.Ordinal));
        // The tolerance of 0.1 absorbs the rounding of 1200 added frame times.
        Assert.InRange(float.Parse(request[RequestLine.Length..], System.Globalization.CultureInfo.InvariantCulture), 19.9f, 20.1f);

        // 20 + 6 = 26 seconds, now past the 25 of the loop.
        ads.Host.StepFrames(6 * Second);
        manager.ShowNormalInterstitial();
        Assert.Single(sdk.CallsOf("show interstitial"));
        Assert.Contains("_loopInterstitialTimer > LoopInterstitialCD", ads.LogLines());
        Assert.Equal((0f, 0f), (manager._loopInterstitialTimer, manager._touchInterstitialTimer));
        // This line was not there at the first request, which logged about 20, so the timer was
        // already back at 0 when it was written.
        Assert.Contains(RequestLine + "0", ads.LogLines());
    }

    [Fact]
    public void A_touch_every_29_seconds_keeps_the_loop_counting_and_31_idle_seconds_start_it_over()
    {
        var (ads, _) = Game();
        var manager = ads.Mediation;
        StartTimersOver(manager);
        for (int i = 0; i < 3; i++)
        {
            // One second short of the 30 idle seconds that would start both timers over.
            ads.Host.StepFrames(29 * Second);
            // A tap on the open level, clear of the HUD: no swipe, just a touch.
            ads.Host.Press(ads.Host.World.Input.ScreenWidth / 2f, ads.Host.World.Input.ScreenHeight * 0.45f);
            ads.Host.StepFrames(1);
            ads.Host.Release();
            ads.Host.StepFrames(1);
        }
        // Three rounds of 29 seconds and two frames make 5226 frames, or 87.1 seconds.
        Assert.InRange(manager._loopInterstitialTimer, 87f, 88f);
        Assert.InRange(manager._touchInterstitialTimer, 0f, 0.05f);

        ads.Host.StepFrames(31 * Second);
        // At 30 idle seconds both timers started over; one second has run since.
        Assert.InRange(manager._loopInterstitialTimer, 0.9f, 1.1f);
        Assert.InRange(manager._touchInterstitialTimer, 0.9f, 1.1f);
    }

    [Fact]
    public void The_forced_interstitial_counts_down_from_55_seconds_and_is_asked_for_at_59_9()
    {
        var (ads, sdk) = Game();
        var manager = ads.Mediation;
        // The persistent root stays; its child of the same name is the part that is shown and
        // hidden. The number and the ring are found by child position, so reordering the overlay's
        // children breaks these lookups.
        var overlay = ads.Host.World.PersistentScene.RootObjects.Single(o => o.Name == CountDownOverlay.ObjectName).Transform.Find(CountDownOverlay.ObjectName)!.SceneObject;
        var number = overlay.Transform.GetChild(1).GetChild(1).SceneObject.GetComponent<Text>()!;
        var ring = overlay.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
        manager.showForceInterstitial();
        Assert.True(manager.crunning);

        ads.Host.StepFrames(54 * Second + 50); // 54.85 s counted
        Assert.False(overlay.ActiveSelf);
        ads.Host.StepFrames(10); // 55.0x s
        Assert.True(overlay.ActiveSelf);
        Assert.Equal("5", number.Content);
        ads.Host.StepFrames(150); // 57.5x s
        // The number is the time left to 60 seconds, rounded up: just under 5 left shows 5, and
        // about 2.4 left shows 3.
        Assert.Equal("3", number.Content);
        // Half of the five visible seconds are gone, so the ring is about half full.
        Assert.InRange(ring.FillAmount, 0.45f, 0.55f);

        ads.Host.StepFrames(139); // 59.8x s
        Assert.Empty(sdk.CallsOf("show interstitial"));
        ads.Host.StepFrames(6); // past 59.9 s
        Assert.Single(sdk.CallsOf("show interstitial"));
        Assert.False(overlay.ActiveSelf);
        // The next period counts at once, and the pacing timers started over.
        Assert.True(manager.crunning);
        Assert.InRange(manager._loopInterstitialTimer, 0f, 0.1f);

        manager.stopForceInterstitial();
        // Longer than a full period of 59.9 seconds, so a countdown still running would have asked
        // a second time.
        ads.Host.StepFrames(60 * Second);
        Assert.Single(sdk.CallsOf("show interstitial"));
        Assert.False(manager.resetforce);
    }

    [Fact]
    public void A_video_during_the_forced_countdown_starts_it_again_from_zero()
    {
        var (ads, sdk) = Game();
        var manager = ads.Mediation;
        manager.showForceInterstitial();
        ads.Host.StepFrames(56 * Second);
        manager.ShowRewardAds(RewardType.Test, () => { });
        // 112 seconds in all, well past 59.9, yet only 56 since the video.
        ads.Host.StepFrames(56 * Second);
        Assert.Empty(sdk.CallsOf("show interstitial"));
        // 56 + 4 = 60 seconds since the video, just past the 59.9 at which the interstitial is
        // asked for.
        ads.Host.StepFrames(4 * Second);
        Assert.Single(sdk.CallsOf("show interstitial"));
    }

    [Fact]
    public void Without_its_countdown_object_the_forced_interstitial_still_comes_and_the_log_says_so_once()
    {
        var (ads, sdk) = Game();
        var world = ads.Host.World;
        world.DestroyImmediate(world.PersistentScene.RootObjects.Single(o => o.Name == CountDownOverlay.ObjectName));
        ads.Mediation.showForceInterstitial();

        // 120.5 seconds hold two periods of 59.9, ending near 59.9 and 119.8; a third would need
        // about 180.
        ads.Host.StepFrames(120 * Second + 30);

        Assert.Equal(2, sdk.CallsOf("show interstitial").Count());
        // Two periods ran without the object, but the warning may come once.
        Assert.Single(ads.LogLines(LogLevel.Warning), l => l.Contains("\"CountDown\"", StringComparison.Ordinal));
        Assert.Empty(ads.LogLines(LogLevel.Error));
    }
}
