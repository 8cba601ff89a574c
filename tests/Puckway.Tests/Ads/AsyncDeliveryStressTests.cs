/*
 * Runs the game against a simulated network that raises its notifications on another thread: first
 * a splash, then a banner that stays up, then twelve rounds of a rewarded video followed by an
 * interstitial. Paced steps frames on the test's own thread until a state is reached, and each
 * step waits for the one before it, so full-screen ads do not overlap. After each close the time
 * scale must be back at 1 and the audio running. The off-thread counter is shared between threads,
 * hence the interlocked write and volatile read.
 */
using Puckway.Ads;
using Puckway.Engine.Hosting;
using Puckway.Engine.Platform;

namespace Puckway.Tests.Ads;

/// <summary>
/// The real game with a network that does not wait for its notifications: they land on the network's thread
/// in the middle of frames, as a real network's do, while the game shows every unit over and over.
/// </summary>
public sealed class AsyncDeliveryStressTests
{
    private const string FastAsyncNetwork = """
        { "deliverAsync": true, "interstitials": true, "banner": true, "splash": true,
          "loadSeconds": 0.05, "videoSeconds": 0.5, "interstitialSeconds": 0.2 }
        """;

    /// <summary>
    /// Steps until the condition holds, giving the network's thread real time between frames: headless frames
    /// take no time at all, and a notification not waited for may come many frames after its cause.
    /// </summary>
    private static bool Paced(GameHost host, Func<bool> condition, int maxFrames)
    {
        // Two limits end the wait: ten times maxFrames, so 120 allows about 1200 frames, and 30
        // seconds of real time.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        for (int frame = 0; frame <= maxFrames * 10 && DateTime.UtcNow < deadline; frame++)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        // The last pass of the loop ends with a step, whose effect is still unchecked here.
        return condition();
    }

    [Fact]
    public void Notifications_arriving_during_frames_break_no_handler_grant_each_reward_once_and_always_give_time_back()
    {
        var ads = new AdsHost(FastAsyncNetwork);
        var host = ads.Host;
        var world = host.World;
        var sdk = ads.Sdk;
        var ids = AdsServices.Of(world).Config;
        var noExtras = new Dictionary<string, string>();
        // Frames are stepped from this test method, so its thread is the game thread the handler
        // compares with.
        int gameThread = Environment.CurrentManagedThreadId;
        int offThread = 0;
        sdk.InterstitialShown += _ =>
        {
            if (Environment.CurrentManagedThreadId != gameThread) Interlocked.Increment(ref offThread);
        };

        sdk.LoadSplash(ids.SplashPlacement, noExtras, ids.SplashTimeoutMs, "");
        Assert.True(Paced(host, () => sdk.IsSplashLoaded(ids.SplashPlacement) || sdk.ShowingSplash != null, 120));
        sdk.ShowSplash(ids.SplashPlacement, noExtras);
        Assert.True(Paced(host, () => sdk.ShowingSplash == null, 60 * 4), "the splash never closed");

        sdk.LoadBanner(ids.BannerPlacement, new Dictionary<string, string> { ["width"] = "540", ["height"] = "84" });
        sdk.ShowBanner(ids.BannerPlacement);
        Assert.True(Paced(host, () => sdk.ShowingBanner != null, 120), "the banner never showed");

        int rewards = 0;
        for (int round = 0; round < 12; round++)
        {
            // The loop never asks for a video to load, so each round needs the manager to have a
            // fresh one by itself.
            Assert.True(Paced(host, () => ads.Manager.HasLoadedVideo(), 600), $"round {round}: no video loaded");
            ads.Manager.ShowRewardAds(RewardType.Test, () => rewards++);
            Assert.True(Paced(host, () => sdk.Showing is { Finished: true, IsIn: true }, 600), $"round {round}: the video never finished");
            Assert.True(host.Click(RewardedVideoOverlay.CloseButtonName));
            // The exact count also catches a double grant: in round 0 a jump to 2 never equals 1,
            // and the wait runs out.
            Assert.True(Paced(host, () => rewards == round + 1 && world.Time.TimeScale == 1f && !world.Audio.Paused, 120),
                $"round {round}: reward {rewards}, time scale {world.Time.TimeScale} after the video closed");

            sdk.LoadInterstitial(ids.InterstitialPlacement, noExtras);
            Assert.True(Paced(host, () => sdk.IsInterstitialLoaded(ids.InterstitialPlacement), 120), $"round {round}: no interstitial loaded");
            sdk.ShowInterstitial(ids.InterstitialPlacement);
            Assert.True(Paced(host, () => sdk.ShowingInterstitial is { CanClose: true }, 120), $"round {round}: the interstitial never offered its close");
            Assert.True(host.Click(InterstitialOverlay.CloseButtonName));
            Assert.True(Paced(host, () => world.Time.TimeScale == 1f && !world.Audio.Paused && sdk.ShowingInterstitial == null, 120),
                $"round {round}: time scale {world.Time.TimeScale} after the interstitial closed");
        }
        // Extra frames let a late second reward show up before the final count.
        host.StepFrames(30);

        Assert.Equal(12, rewards);
        // One interstitial per round makes 12. The handler may still be running on the network's
        // thread, so the count is waited for.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref offThread) == 12, TimeSpan.FromSeconds(30)), $"{offThread} interstitials heard off the game thread");
        Assert.NotNull(sdk.ShowingBanner);
        Assert.DoesNotContain(world.Log.Snapshot(), e => e.Level == LogLevel.Error);
    }
}
