/*
 * Drives the simulated ad SDK directly, one NetworkHost per test, with the JSON string setting
 * load times, failure rates and unit switches. Ad time moves only as frames are stepped, 60 to the
 * second: StepFrames runs a fixed number, while Hears and RunUntil wait within a frame limit.
 * Heard collects the notifications in order over the whole test, so earlier entries stay in it
 * when the same placement is loaded again. Screen state is checked separately, through script
 * conditions such as "ad=none" and the SDK's Showing properties.
 */
using Puckway.Ads;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using static Puckway.Tests.Ads.NetworkHost;

namespace Puckway.Tests.Ads;

/// <summary>The simulated network's interstitial, banner and splash, driven by hand as the ad manager drives them.</summary>
public sealed class SimulatedNetworkUnitTests
{
    /// <summary>
    /// Asks the host through the same condition text that scripts use. Parse's out value is dropped
    /// and its null is waved through, so each condition written here must be one that parses.
    /// </summary>
    private static bool Holds(GameHost host, string condition) => host.Holds(ScriptCondition.Parse(condition, out _)!);

    [Fact]
    public void An_interstitial_loads_in_its_time_covers_the_window_until_its_close_shows_and_is_spent_by_the_show()
    {
        var net = new NetworkHost("""{ "loadSeconds": 1, "interstitialSeconds": 2 }""");
        var sdk = net.Sdk;
        net.Host.StepFrames(1);
        sdk.LoadInterstitial("I", NoExtras);
        // One second is 60 frames, so 54 stop just short of the load and the next 10 reach past
        // it. The two checks pin the load time from both sides.
        net.Host.StepFrames(54);
        Assert.False(sdk.IsInterstitialLoaded("I"));
        Assert.True(net.Hears("InterstitialLoaded(I)", 10));
        Assert.True(sdk.IsInterstitialLoaded("I"));
        Assert.True(Holds(net.Host, "ad=none"));

        sdk.ShowInterstitial("I");
        // No frame has been stepped since the show, so both notifications were raised inside the
        // call. Comparing the whole list also proves that nothing else was sent.
        Assert.Equal(new[] { "InterstitialLoaded(I)", "InterstitialShown(I)", "Revenue(Interstitial, I, paid)" }, net.Heard);
        // The load is spent as the ad goes up, not when it closes.
        Assert.False(sdk.IsInterstitialLoaded("I"));
        Assert.True(Holds(net.Host, "ad=interstitial"));
        Assert.False(Holds(net.Host, "ad=none"));

        // Before its time nothing closes it: not the button (not up yet), not Esc.
        net.Host.StepFrames(60);
        Assert.False(net.Host.Click(InterstitialOverlay.CloseButtonName));
        net.Host.Key(Key.Escape);
        Assert.NotNull(sdk.ShowingInterstitial);
        // The ad itself takes clicks while its close button is still missing, and a click leaves
        // it up.
        Assert.True(net.Host.Click(InterstitialOverlay.AdButtonName));
        Assert.True(net.Hears("InterstitialClicked(I)", 1));

        // About one of the ad's two seconds has passed by now, so 60 more frames are enough for
        // the close to appear.
        Assert.True(net.Host.RunUntil(() => Holds(net.Host, "ad=closable"), 60));
        Assert.True(net.Host.Click(InterstitialOverlay.CloseButtonName));
        Assert.True(net.Hears("InterstitialClosed(I)", 1));
        Assert.Null(sdk.ShowingInterstitial);

        // The first show used up the load. Showing again without a new one reports a failure and
        // puts nothing up, and the check on Errors below shows that this refusal is not counted as
        // an error.
        sdk.ShowInterstitial("I");
        Assert.True(net.Hears("InterstitialShowFailed(I, no interstitial loaded)", 1));
        Assert.Null(sdk.ShowingInterstitial);
        Assert.Empty(net.Errors);
    }

    [Fact]
    public void Esc_closes_an_interstitial_once_its_close_shows_and_a_broken_video_leaves_with_a_failure_and_no_close()
    {
        var net = new NetworkHost("""{ "loadSeconds": 0, "interstitialSeconds": 0.5 }""");
        var sdk = net.Sdk;
        sdk.LoadInterstitial("I", NoExtras);
        Assert.True(net.Hears("InterstitialLoaded(I)"));
        sdk.ShowInterstitial("I");
        // Half a second is 30 frames, so the limit leaves room. The wait is needed because Esc
        // does nothing until the ad can be closed.
        Assert.True(net.Host.RunUntil(() => sdk.ShowingInterstitial?.CanClose == true, 60));
        net.Host.Key(Key.Escape);
        Assert.True(net.Hears("InterstitialClosed(I)", 1));

        sdk.LoadInterstitial("I", NoExtras);
        // Waits on the loaded flag because Heard still holds the first load's identical text,
        // which could not tell the second load apart.
        Assert.True(net.Host.RunUntil(() => sdk.IsInterstitialLoaded("I"), 10));
        sdk.ShowInterstitial("I");
        Assert.True(sdk.BreakInterstitial());
        net.Host.StepFrames(2);
        Assert.Contains("InterstitialVideoFailed(I, video playback failed (simulated))", net.Heard);
        // The one close in the list belongs to the first show. A second would mean that the broken
        // video had reported a close as well as its failure.
        Assert.Single(net.Heard, h => h.StartsWith("InterstitialClosed", StringComparison.Ordinal));
        Assert.True(Holds(net.Host, "ad=none"));
    }

    /// <summary>
    /// In the last row {0} becomes the unit's own settings key, giving "no fill (banner off)" for
    /// the banner. The other two texts have no placeholder, so string.Format returns them
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("""{ "fillRate": 0 }""", "no fill")]
    [InlineData("""{ "failRate": 1 }""", "network error (simulated)")]
    [InlineData("""{ "interstitials": false, "banner": false, "splash": false }""", "no fill ({0} off)")]
    public void Every_unit_fails_its_loads_as_the_network_is_set(string adsJson, string error)
    {
        var net = new NetworkHost(adsJson);
        net.Sdk.LoadInterstitial("I", NoExtras);
        net.Sdk.LoadBanner("B", NoExtras);
        net.Sdk.LoadSplash("S", NoExtras, 5000, "");
        Assert.True(net.Hears($"InterstitialLoadFailed(I, {string.Format(error, "interstitials")})"));
        // The three loads began together, so the wait for the interstitial's failure has covered
        // this one and the splash too.
        Assert.True(net.Hears($"BannerLoadFailed(B, {string.Format(error, "banner")})", 1));
        Assert.True(net.Hears($"SplashLoadFailed(S, {string.Format(error, "splash")})", 1));
        Assert.False(net.Sdk.IsInterstitialLoaded("I"));
        Assert.False(net.Sdk.IsSplashLoaded("S"));

        // A failed load leaves the placement free for the next try.
        net.Sdk.Config = net.Sdk.Config with { FillRate = 1, FailRate = 0, Interstitials = true };
        // The settings were replaced on the running SDK, clearing the cause of failure of each
        // row. Only interstitials are switched back on, as only that unit is retried.
        net.Sdk.LoadInterstitial("I", NoExtras);
        Assert.True(net.Hears("InterstitialLoaded(I)"));
    }

    /// <summary>
    /// Width / 6.4 with the fraction dropped: 540 gives 84.4, so 84, and 1080 gives 168.75, so 168.
    /// At 1080 x 2400 the cap is 240 and does not bite; at 1280 x 720 it is 72 and does.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 84)]
    [InlineData(1080, 1920, 168)]
    [InlineData(1280, 720, 72)] // a 6.4th of the width would be 200, over a quarter of the height: a tenth is kept
    [InlineData(1080, 2400, 168)]
    public void The_banner_is_a_strip_along_the_bottom_a_6_4th_of_the_width_high_at_most_a_tenth_of_the_height(int width, int height, int bannerPixels)
    {
        var net = new NetworkHost("{}", width, height);
        var sdk = net.Sdk;
        // The requested size is only recorded. The strip's real height comes from the window, so a
        // 540 wide window gets 84 pixels although 168 were asked for.
        sdk.LoadBanner("B", new Dictionary<string, string> { ["width"] = "1080", ["height"] = "168" });
        sdk.ShowBanner("B");
        // The show came before the load finished, so there is no strip yet and the height must
        // read 0.
        Assert.Equal(0, sdk.BannerHeightPixels);
        Assert.True(net.Hears("BannerImpression(B)"));
        Assert.Equal((1080, 168), sdk.RequestedBannerSize);
        net.Host.StepFrames(1);

        Assert.Equal(bannerPixels, sdk.BannerHeightPixels);
        Assert.True(Holds(net.Host, "ad=banner"));
        var area = sdk.ShowingBanner!.ScreenArea;
        // Y is measured from the bottom edge, so a strip lying along it starts at 0. The last
        // argument is the number of decimal places compared.
        Assert.Equal(0, area.Y, 2);
        Assert.Equal(0, area.X, 2);
        Assert.Equal(width, area.Width, 2);
        Assert.Equal(bannerPixels, area.Height, 2);

        Assert.True(net.Host.Click(BannerStrip.AdButtonName));
        Assert.True(net.Hears("BannerClicked(B)", 1));
    }

    [Fact]
    public void A_banner_shown_before_its_load_comes_up_with_it_stays_up_and_refreshes_every_30_seconds()
    {
        var net = new NetworkHost("""{ "loadSeconds": 2 }""");
        var sdk = net.Sdk;
        sdk.LoadBanner("B", NoExtras);
        sdk.ShowBanner("B");
        // Half of the two-second load: the show is remembered but nothing is up yet. The 70 frames
        // below cover the other half.
        net.Host.StepFrames(60);
        Assert.Null(sdk.ShowingBanner);
        Assert.True(net.Hears("BannerImpression(B)", 70));
        var strip = sdk.ShowingBanner!;
        int firstPicture = strip.Picture;

        // Showing a banner that is already up must not count as another impression. The 29 seconds
        // after it end just before the refresh is due, and 70 more frames pass the 30-second mark.
        sdk.ShowBanner("B");
        net.Host.StepFrames(29 * 60);
        Assert.Single(net.Heard, h => h == "BannerImpression(B)");
        Assert.DoesNotContain("BannerAutoRefreshed(B)", net.Heard);
        Assert.True(net.Hears("BannerAutoRefreshed(B)", 70));
        Assert.Same(strip, sdk.ShowingBanner);
        Assert.NotEqual(firstPicture, strip.Picture);
        // One payment for the first impression and one for the refresh, which changes the picture
        // inside the same strip.
        Assert.Equal(2, net.Heard.Count(h => h == "Revenue(Banner, B, paid)"));
    }

    [Fact]
    public void A_splash_that_outlasts_its_time_out_says_so_then_still_comes_in_marked_late()
    {
        var net = new NetworkHost("""{ "loadSeconds": 1 }""");
        // The time-out is in milliseconds: 500 is 30 frames, against 60 for the load. So 29 frames
        // pass in silence, the next two bring the time-out, and 35 more bring the late splash.
        net.Sdk.LoadSplash("S", NoExtras, 500, "");
        net.Host.StepFrames(29);
        Assert.Empty(net.Heard);
        Assert.True(net.Hears("SplashLoadTimedOut(S)", 2));
        Assert.True(net.Hears("SplashLoaded(S, late)", 35));
        Assert.Equal(new[] { "SplashLoadTimedOut(S)", "SplashLoaded(S, late)" }, net.Heard);
        Assert.True(net.Sdk.IsSplashLoaded("S"));
    }

    [Fact]
    public void A_splash_in_time_covers_the_start_closes_itself_after_3_seconds_or_at_once_on_Skip()
    {
        var net = new NetworkHost("""{ "loadSeconds": 0.2 }""");
        var sdk = net.Sdk;
        sdk.LoadSplash("S", NoExtras, 5000, "");
        Assert.True(net.Hears("SplashLoaded(S, in time)"));
        sdk.ShowSplash("S", NoExtras);
        Assert.True(Holds(net.Host, "ad=splash"));
        Assert.True(net.Hears("Revenue(Splash, S, paid)", 1));
        Assert.False(sdk.IsSplashLoaded("S"));
        // Three seconds are 180 frames: after 170 the splash must still be up, and within 20 more
        // it must be gone.
        net.Host.StepFrames(170);
        Assert.NotNull(sdk.ShowingSplash);
        Assert.True(net.Hears("SplashClosed(S)", 20));
        Assert.True(Holds(net.Host, "ad=none"));

        // The first show spent the load, so this one puts nothing on screen until the placement is
        // loaded again.
        sdk.ShowSplash("S", NoExtras);
        Assert.Null(sdk.ShowingSplash);
        sdk.LoadSplash("S", NoExtras, 5000, "");
        Assert.True(net.Host.RunUntil(() => sdk.IsSplashLoaded("S"), 30));
        sdk.ShowSplash("S", NoExtras);
        net.Host.StepFrames(1);
        Assert.True(net.Host.Click(SplashOverlay.CloseButtonName));
        Assert.Equal(2, net.Heard.Count(h => h == "SplashClosed(S)"));
        Assert.DoesNotContain(net.Heard, h => h.Contains("TimedOut", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_full_window_ad_cannot_show_over_the_first()
    {
        var net = new NetworkHost("""{ "loadSeconds": 0 }""");
        var sdk = net.Sdk;
        sdk.LoadInterstitial("I", NoExtras);
        sdk.LoadRewardedVideo("R", NoExtras);
        // With no load time, two frames are enough for both ads to be ready, so the refusal below
        // can only come from the ad already up.
        net.Host.StepFrames(2);
        sdk.ShowInterstitial("I");
        sdk.ShowRewardedVideo("R");
        Assert.True(net.Hears("RewardedVideoFailed(R, an interstitial is already showing)", 1));
        Assert.Null(sdk.Showing);
        // A refused show does not spend the load, unlike one that goes up.
        Assert.True(sdk.IsRewardedVideoLoaded("R"));
    }

    [Fact]
    public void With_async_delivery_the_game_goes_on_while_a_handler_runs_and_notifications_keep_their_order()
    {
        var net = new NetworkHost("""{ "loadSeconds": 0, "deliverAsync": true }""");
        var sdk = net.Sdk;
        using var handlerMayReturn = new ManualResetEventSlim();
        // Holds up the delivery of InterstitialShown until the test lets go. The 30-second limit
        // keeps a failing test from hanging.
        sdk.InterstitialShown += _ => handlerMayReturn.Wait(TimeSpan.FromSeconds(30));
        sdk.LoadInterstitial("I", NoExtras);
        Assert.True(net.Host.RunUntil(() => sdk.IsInterstitialLoaded("I"), 5));

        // Measured in real time, because stepped frames cannot reveal a blocked thread. Had the
        // handler run on the game's thread, the show would have taken 30 seconds, well over the 5
        // allowed.
        var started = DateTime.UtcNow;
        sdk.ShowInterstitial("I");
        net.Host.StepFrames(10);
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(5), "the game thread waited for the handler");
        // Revenue is queued behind the blocked notification, which is how the order is kept.
        Assert.DoesNotContain("Revenue(Interstitial, I, paid)", net.Heard);

        handlerMayReturn.Set();
        // Nothing waits for the network's thread: give it real time, not frames.
        Assert.True(SpinWait.SpinUntil(() => net.Heard.Count >= 3, TimeSpan.FromSeconds(30)));
        Assert.Equal(new[] { "InterstitialLoaded(I)", "InterstitialShown(I)", "Revenue(Interstitial, I, paid)" }, net.Heard.Take(3));
        Assert.Empty(net.Errors);
    }
}
