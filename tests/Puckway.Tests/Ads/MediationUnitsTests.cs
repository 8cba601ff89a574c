/*
 * Runs the real game over a network that reports only when the test tells it to, and measures in
 * frames what the game does in answer. Each test takes its host and network from Game, orders a
 * report, steps the host and then reads the recorded calls, the time scale, the log or the
 * analytics file. A report arrives on a worker thread and is handled at the next frame, so at
 * least one step must come between a report and a check of its effect.
 */
using System.Text.Json;
using Puckway.Engine.Scenes;
using Puckway.Shell;

namespace Puckway.Tests.Ads;

/// <summary>Retries, the banner, the ids and the freezing of the game, on the real game over a network the test drives.</summary>
public class MediationUnitsTests
{
    /// <summary>
    /// Frames in one second of game time; the waits and limits in these tests are multiples of it.
    /// </summary>
    private const int Second = 60;

    /// <summary>
    /// The network goes in before the host is built, so the loads the game asks for at start
    /// (rewarded, interstitial, banner, splash) are already recorded when this returns.
    /// </summary>
    private static (AdsHost Ads, ScriptedMediationSdk Sdk) Game(string? adsJson = null)
    {
        var sdk = new ScriptedMediationSdk();
        return (new AdsHost(adsJson, sdk: sdk), sdk);
    }

    /// <summary>Frames from each report the test made to the reload it caused.</summary>
    private static List<long> WaitsAfter(AdsHost ads, ScriptedMediationSdk sdk, string load, IEnumerable<Action> failures)
    {
        // Measures one failure at a time: the next one is reported only after the reload for the
        // last has been recorded, so the waits come back in the order of the failures.
        var waits = new List<long>();
        foreach (var fail in failures)
        {
            // The count is taken before the report, because a reload is recognised only by the
            // count going up.
            int before = sdk.CallsOf(load).Count();
            // Taken before the report as well, so frames that the failure action steps itself are
            // part of the wait.
            long at = ads.Frame;
            fail();
            Assert.True(ads.Host.RunUntil(() => sdk.CallsOf(load).Count() > before, 70 * Second));
            // A failure reported at frame 100 is handled at 101; with a wait of 2 s the reload
            // comes at 221, which gives 121.
            waits.Add(sdk.CallsOf(load).Last().Frame - at);
        }
        return waits;
    }

    [Fact]
    public void Each_unit_backs_off_2_4_8_seconds_on_its_own_count_and_a_success_or_a_scene_load_does_not_lose_it()
    {
        var (ads, sdk) = Game();
        var ids = ads.Mediation.Ids;
        string rewarded = ids.RewardedPlacement, inter = ids.InterstitialPlacement;

        // Three failures with no success between them raise the count to 1, 2 and 3, and the wait
        // is 2 to that power in seconds.
        var rewardedWaits = WaitsAfter(ads, sdk, "load rewarded", Enumerable.Repeat(() => sdk.RewardedLoadFails(rewarded), 3));
        // An interstitial without fill counts on its own: its first retry waits 2 s, not 16.
        var interWaits = WaitsAfter(ads, sdk, "load interstitial", new Action[]
        {
            () => sdk.InterstitialLoadFails(inter),
            () =>
            {
                sdk.InterstitialLoadFails(inter);
                // Two steps let the failure be handled and its wait begin, so the scene load falls
                // inside the wait. The expected 4 s still hold, since these frames are counted
                // too.
                ads.Host.StepFrames(2);
                // A level loaded while the retry waits does not drop it.
                ads.Host.World.Scenes.LoadScene(SceneNames.Start, LoadSceneMode.Single);
            },
        });
        // The success must be handled before the next failure is reported, hence the single step;
        // it puts the rewarded count back to 0.
        sdk.RewardedLoads(rewarded);
        ads.Host.StepFrames(1);
        var afterSuccess = WaitsAfter(ads, sdk, "load rewarded", new Action[] { () => sdk.RewardedLoadFails(rewarded) });

        // The report is handled at the next frame; the wait runs from there.
        Assert.Equal(new long[] { 2 * Second + 1, 4 * Second + 1, 8 * Second + 1 }, rewardedWaits);
        Assert.Equal(new long[] { 2 * Second + 1, 4 * Second + 1 }, interWaits);
        Assert.Equal(new long[] { 2 * Second + 1 }, afterSuccess);
        // The rewarded count is 1: three failures, cleared by the success, then one more. The
        // interstitial count is still 2, so neither the rewarded success nor the scene load
        // touched it.
        Assert.Equal((1, 2), (ads.Mediation.rewardedRetry.Attempt, ads.Mediation.interstitialRetry.Attempt));
    }

    [Fact]
    public void A_show_failure_with_no_failed_load_before_it_reloads_after_one_second()
    {
        var (ads, sdk) = Game();
        var ids = ads.Mediation.Ids;
        // No load has failed yet, so the count is 0 and the wait is 2 to the power 0, one second.
        // A failed show does not raise the count first, or this would take 2 s.
        var waits = WaitsAfter(ads, sdk, "load rewarded", new Action[] { () => sdk.RewardedPlayFails(ids.RewardedPlacement) });
        var interWaits = WaitsAfter(ads, sdk, "load interstitial", new Action[] { () => sdk.InterstitialShowFails(ids.InterstitialPlacement) });

        Assert.Equal(new long[] { Second + 1 }, waits);
        Assert.Equal(new long[] { Second + 1 }, interWaits);
        // The log line names the kind of unit and not its placement id.
        Assert.Contains("Video Reward Retry Load Reward! rewarded", ads.LogLines());
        Assert.Contains("Video Reward Retry Load Reward! interstitial", ads.LogLines());
    }

    [Theory]
    [InlineData("rewarded")]
    [InlineData("interstitial")]
    public void A_video_that_breaks_off_after_it_started_lets_the_game_run_again(string unit)
    {
        var (ads, sdk) = Game();
        var world = ads.Host.World;
        var ids = ads.Mediation.Ids;
        // Both reports are made straight on the network, without a request through the ad manager,
        // so no reward type is pending.
        Action start = unit == "rewarded" ? () => sdk.RewardedStarts(ids.RewardedPlacement) : () => sdk.InterstitialShows(ids.InterstitialPlacement);
        Action fail = unit == "rewarded" ? () => sdk.RewardedPlayFails(ids.RewardedPlacement) : () => sdk.InterstitialVideoFails(ids.InterstitialPlacement);

        start();
        // The start is handled in this step, which stops game time and audio.
        ads.Host.StepFrames(1);
        Assert.Equal((0f, true), (world.Time.TimeScale, world.Audio.Paused));
        fail();
        // No close is reported after the failure, so the failure alone has to let time and audio
        // run again.
        ads.Host.StepFrames(1);

        Assert.Equal((1f, false), (world.Time.TimeScale, world.Audio.Paused));
        // Analytics saw it shown and failed, under its unit's placement.
        var events = File.ReadAllLines(Path.Combine(ads.DataFolder, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("adType", out var t) && t.GetString() == (unit == "rewarded" ? "rewarded video" : "interstitial"))
            .Select(e => (e.GetProperty("action").GetString()!, e.GetProperty("placement").GetString()!)).ToList();
        // The rewarded placement is the name of the pending reward type, which is empty when
        // nobody asked for a reward; the interstitial has a fixed name.
        string placement = unit == "rewarded" ? "" : "Interstitial";
        Assert.Equal(new[] { ("show", placement), ("failed show", placement) }, events.TakeLast(2));
    }

    [Fact]
    public void The_banner_is_loaded_at_the_window_width_and_shown_6_seconds_after_every_scene_load()
    {
        var (ads, sdk) = Game();
        var world = ads.Host.World;
        // One banner load is on record right after start; the scene loads further down are checked
        // for shows only.
        var load = Assert.Single(sdk.CallsOf("load banner"));
        int width = world.Input.ScreenWidth;
        Assert.Equal(width.ToString(), load.Extras!["width"]);
        // The height is the width divided by 6.4 and cut to a whole number, so a width of 540
        // gives 84.
        Assert.Equal(((int)(width / 6.4f)).ToString(), load.Extras["height"]);

        // Gives the frames from the scene's loaded event to each banner shown after it. It counts
        // from the event and not from the request, because a load may take some frames of its own.
        List<long> ShowFramesAfter(Action loadScene)
        {
            // Longer than the 6 s delay, so a show still waiting from an earlier load happens
            // before the count below is taken.
            ads.Host.StepFrames(10 * Second); // earlier banners are out of the way
            int before = sdk.CallsOf("show banner").Count();
            loadScene();
            long loadedAt = -1;
            void Loaded(Scene s, LoadSceneMode m) => loadedAt = world.Time.FrameCount;
            world.Scenes.SceneLoaded += Loaded;
            // Covers the 6 s delay and leaves one second for the load itself.
            ads.Host.StepFrames(7 * Second);
            world.Scenes.SceneLoaded -= Loaded;
            return sdk.CallsOf("show banner").Skip(before).Select(c => c.Frame - loadedAt).ToList();
        }

        var single = ShowFramesAfter(() => world.Scenes.LoadScene(SceneNames.Start, LoadSceneMode.Single));
        var additive = ShowFramesAfter(() => SceneMaster.In(world)!.OpenScene(SceneNames.Shop));

        // The whole list is compared, so a second banner for the same load would fail the test as
        // surely as a wrong delay.
        Assert.Equal(new long[] { 6 * Second }, single);
        Assert.Equal(new long[] { 6 * Second }, additive);
        Assert.Contains("Show Banner Success!", ads.LogLines());
    }

    [Fact]
    public void The_ids_and_the_user_come_from_the_ads_file_and_never_reach_the_log_or_analytics()
    {
        const string json = """
            {"appId": "app-X1", "appKey": "key-X2", "userId": "user-X3", "rewardedPlacement": "rv-X4",
             "interstitialPlacement": "is-X5", "bannerPlacement": "bn-X6", "splashPlacement": "sp-X7"}
            """;
        // Each value ends in its own short mark, X1 to X7, so the search below also finds an id
        // that was written only in part.
        var (ads, sdk) = Game(json);
        var rewardedLoad = sdk.CallsOf("load rewarded").First();
        Assert.Equal(("rv-X4", "user-X3"), (rewardedLoad.Placement, rewardedLoad.Extras!["UserId"]));
        Assert.Equal("0", sdk.CallsOf("load interstitial").First().Extras!["UseRewardedVideoAsInterstitial"]);
        Assert.Equal(("bn-X6", "sp-X7", "5000"), (sdk.CallsOf("load banner").Single().Placement, sdk.CallsOf("load splash").Single().Placement, sdk.CallsOf("load splash").Single().Extras!["timeout"]));

        // Every line that names a placement: loads that fail, a video that fails, a retry, the readiness query.
        sdk.RewardedLoadFails("rv-X4");
        sdk.InterstitialLoads("is-X5");
        sdk.RewardedPlayFails("rv-X4");
        ads.Mediation.RewardedAdsIsReady();
        // Long enough for the retry: the failed load sets the count to 1, which means a wait of 2
        // s, and its log line must be there before the text is searched.
        ads.Host.StepFrames(3 * Second);

        Assert.Contains("Reward Ads Load Fail Id： rewarded", ads.LogLines());
        Assert.Contains("Developer callback onInterstitialAdLoad :interstitial", ads.LogLines());
        Assert.Contains("Reward PlacementId:rewarded", ads.LogLines());
        // Log and analytics are joined, so one search per mark covers both.
        var written = string.Join("\n", ads.LogLines()) + File.ReadAllText(Path.Combine(ads.DataFolder, "analytics.jsonl"));
        foreach (var secret in new[] { "X1", "X2", "X3", "X4", "X5", "X6", "X7" }) Assert.DoesNotContain(secret, written);
        var failed = File.ReadAllLines(Path.Combine(ads.DataFolder, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("action", out var a) && a.GetString() == "failed show").ToList();
        // Shows that the failed video did reach analytics, so the absence of ids there is not just
        // the absence of the event.
        Assert.NotEmpty(failed);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)] // a splash that comes after its time-out would cover a game already under way
    public void The_splash_is_asked_for_at_start_with_its_time_out_and_shown_only_when_it_loads_in_time(bool timedOut, int shows)
    {
        var (ads, sdk) = Game();
        var load = Assert.Single(sdk.CallsOf("load splash"));
        Assert.Equal("5000", load.Extras!["timeout"]);

        // The placement comes from the recorded request, so the report answers the very splash the
        // game asked for.
        sdk.SplashLoads(load.Placement, timedOut);
        ads.Host.StepFrames(2);

        // In time gives one show, late gives none, though the network counts the splash as loaded
        // in both cases.
        Assert.Equal(shows, sdk.CallsOf("show splash").Count());
    }

    [Fact]
    public void Reports_that_arrive_in_the_middle_of_frames_from_many_threads_are_all_handled_on_the_game_thread()
    {
        // Four threads send failures, shows and closes while this thread steps frames. The test
        // then checks that no error was logged, both units counted their failures and the game is
        // left running.
        var (ads, sdk) = Game();
        var ids = ads.Mediation.Ids;
        int sent = 0;
        bool stop = false;
        var senders = Enumerable.Range(0, 4).Select(n => new Thread(() =>
        {
            // Read with Volatile so that each sender sees the stop set by the test thread.
            for (int i = 0; !Volatile.Read(ref stop); i++)
            {
                if (n % 2 == 0) sdk.RewardedLoadFails(ids.RewardedPlacement);
                else sdk.InterstitialLoadFails(ids.InterstitialPlacement);
                // Of every eight passes the first reports a show and the second a close, so the
                // game is frozen and released again and again while frames run.
                if (i % 8 == 0) sdk.InterstitialShows(ids.InterstitialPlacement);
                if (i % 8 == 1) sdk.InterstitialCloses(ids.InterstitialPlacement);
                // Counts passes of the loop, not reports: a pass may send one report or two.
                Interlocked.Increment(ref sent);
            }
        })).ToList();
        senders.ForEach(t => t.Start());
        // Frames run while the reports pour in, however slowly a loaded machine starts the threads.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Volatile.Read(ref sent) < 400 && clock.Elapsed < TimeSpan.FromSeconds(60)) ads.Host.Step();
        Volatile.Write(ref stop, true);
        // The senders must have ended before the last close, or one of them could still report a
        // show after it.
        senders.ForEach(t => t.Join());
        // The senders are not in step, so the last report may be a show that leaves the game
        // frozen. This close makes the final time scale certain.
        sdk.InterstitialCloses(ids.InterstitialPlacement);
        ads.Host.StepFrames(2);

        Assert.True(sent >= 400);
        Assert.Empty(ads.LogLines(Puckway.Engine.Platform.LogLevel.Error));
        // No load success was reported, so nothing has set either count back to 0.
        Assert.True(ads.Mediation.rewardedRetry.Attempt > 0 && ads.Mediation.interstitialRetry.Attempt > 0);
        Assert.Equal(1f, ads.Host.World.Time.TimeScale);
    }
}
