/*
 * Plays rewarded videos of the simulated network in the real game and checks whether, when and on
 * which thread the reward runs. A request goes through the ad manager with a reward type and an
 * action; the network puts its overlay over the stopped game, and the test ends the video with the
 * skip or close button or Esc. The manager keeps one pending action and runs it after the network
 * has granted the reward. Tests of the retries read the frame numbers on the log lines and change
 * the network's config while the game runs.
 */
using System.Text.Json;
using Puckway.Ads;
using Puckway.Engine.Input;
using Puckway.Engine.Platform;
using Puckway.Engine.Objects;
using Puckway.Engine.Scenes;
using Puckway.Play;
using Puckway.Shell;

namespace Puckway.Tests.Ads;

public class RewardedVideoTests
{
    [Fact]
    public void The_reward_runs_on_the_game_thread_the_frame_after_the_notification_and_the_game_stands_still_meanwhile()
    {
        var ads = new AdsHost();
        var world = ads.Host.World;
        // The test's own thread steps the host, so it is the game thread that the action must run
        // on.
        int gameThread = Environment.CurrentManagedThreadId;
        var notified = new List<(long Frame, int Thread)>();
        var ran = new List<(long Frame, int Thread)>();
        // This handler runs on the network's thread; the list is read only after the close and the
        // steps below.
        ads.Sdk.RewardedVideoRewarded += _ => notified.Add((world.Time.FrameCount, Environment.CurrentManagedThreadId));

        // Returns with the video finished but still on screen, which is why the action has not run
        // yet and the close button can be clicked.
        ads.WatchToTheEnd(RewardType.Test, () => ran.Add((world.Time.FrameCount, Environment.CurrentManagedThreadId)));

        // Under the video: game time and audio stand still, real time runs the countdown.
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.True(world.Audio.Paused);
        Assert.Equal("Test", ads.Manager.GetAnalyticsPlacementByRewardType());
        Assert.Empty(ran);

        Assert.True(ads.Host.Click(RewardedVideoOverlay.CloseButtonName));
        // The action needs the frame after the notification, so one step would not be enough to
        // see it.
        ads.Host.StepFrames(2);

        var (notifiedAt, notifiedOn) = Assert.Single(notified);
        var (ranAt, ranOn) = Assert.Single(ran);
        // The two threads must differ, or the test would not show that the action was carried over
        // to the game thread.
        Assert.NotEqual(gameThread, notifiedOn);
        Assert.Equal(gameThread, ranOn);
        Assert.Equal(notifiedAt + 1, ranAt);
        Assert.Null(ads.Sdk.Showing);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(world.Audio.Paused);
        // Once the action has run nothing is pending, and the analytics placement, which is
        // derived from the reward type, is empty again.
        Assert.Equal(RewardType.Null, ads.Manager.CurrentRewardType);
        Assert.Equal("", ads.Manager.GetAnalyticsPlacementByRewardType());

        // Analytics saw the video start under its placement; the next video is loading already.
        var events = File.ReadAllLines(Path.Combine(ads.DataFolder, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var shown = Assert.Single(events, e => e.GetProperty("event").GetString() == "ad" && e.GetProperty("action").GetString() == "show");
        Assert.Equal(("rewarded video", "Test", "simulated"), (shown.GetProperty("adType").GetString(), shown.GetProperty("placement").GetString(), shown.GetProperty("sdk").GetString()));
        Assert.True(DateTime.TryParse(shown.GetProperty("time").GetString(), out _));
        // Nothing here asked for another load, so the game must have done so itself.
        Assert.True(ads.VideoLoaded());
    }

    [Theory]
    [InlineData(null, true)] // the × during the countdown
    [InlineData("""{"grantRewards": false, "videoSeconds": 1}""", false)] // watched, but the network never grants
    public void A_video_closed_early_or_by_a_network_that_never_grants_gives_nothing(string? adsJson, bool early)
    {
        var ads = new AdsHost(adsJson);
        int runs = 0;
        Assert.True(ads.VideoLoaded());
        ads.Manager.ShowRewardAds(RewardType.Test, () => runs++);
        if (early)
        {
            // Half a second, well inside the countdown. The overlay then offers only the skip
            // button, and the close button takes its place when the video has finished.
            ads.Host.StepFrames(30);
            Assert.Null(ads.Host.ButtonLocator!(RewardedVideoOverlay.CloseButtonName));
            Assert.True(ads.Host.Click(RewardedVideoOverlay.SkipButtonName));
        }
        else
        {
            // The video lasts 1 s, or 60 frames; the limit of 120 leaves time for the overlay to
            // come in.
            Assert.True(ads.Host.RunUntil(() => ads.Sdk.Showing.Alive() is { Finished: true }, 120));
            Assert.Null(ads.Host.ButtonLocator!(RewardedVideoOverlay.SkipButtonName));
            Assert.True(ads.Host.Click(RewardedVideoOverlay.CloseButtonName));
        }
        // A granted reward runs one frame after its notification, so five frames are enough to be
        // sure that none is coming.
        ads.Host.StepFrames(5);

        Assert.Equal(0, runs);
        Assert.Null(ads.Sdk.Showing);
        Assert.Equal(1f, ads.Host.World.Time.TimeScale);
        Assert.False(ads.Host.World.Audio.Paused);
        // The reward stays pending until the next request replaces it.
        Assert.Equal(RewardType.Test, ads.Manager.CurrentRewardType);
    }

    /// <summary>
    /// The position check covers the swipe and the arrow key, and the early end of the video covers
    /// Esc.
    /// </summary>
    [Fact]
    public void The_video_takes_every_swipe_and_key_and_esc_closes_it_early_for_nothing()
    {
        var ads = new AdsHost();
        Assert.True(ads.VideoLoaded());
        var player = ads.Host.World.FindObjectOfType<PlayerController>()!;
        var before = player.Position;
        bool rewarded = false;
        ads.Manager.ShowRewardAds(RewardType.Get_tiles, () => rewarded = true);
        // Waits until the overlay is fully in, so that the input below meets the video and not the
        // level.
        Assert.True(ads.Host.RunUntil(() => ads.Sdk.Showing.Alive() is { IsIn: true }, 120));

        ads.Host.Swipe(SwipeDirection.Front);
        ads.Host.Key(Key.Up);
        ads.Host.Key(Key.Escape);
        Assert.True(ads.Host.RunUntil(() => ads.Sdk.Showing.Alive() == null, 30));
        // Time for a swipe that was only held back to show itself as movement once the game runs
        // again.
        ads.Host.StepFrames(90);

        Assert.False(rewarded);
        Assert.Equal(before, player.Position);
        Assert.True(player.canMove);
    }

    [Fact]
    public void A_second_request_before_the_reward_keeps_only_the_second_action()
    {
        var ads = new AdsHost();
        var ran = new List<string>();
        // The first video is finished but left open, so the network still counts it as showing
        // when the second request comes.
        ads.WatchToTheEnd(RewardType.Get_Money, () => ran.Add("first"));
        // The network is busy with the first video: the second request is refused, but its action is the one kept.
        ads.Manager.ShowRewardAds(RewardType.Get_Keys, () => ran.Add("second"));
        // The refusal is a notification too and is handled in a later frame.
        ads.Host.StepFrames(2);
        Assert.Contains("Reward Ads Play Fail： a video is already showing", ads.LogLines());

        // This closes the first video, and its grant runs whichever action is pending by then,
        // which is the second one.
        Assert.True(ads.Host.Click(RewardedVideoOverlay.CloseButtonName));
        ads.Host.StepFrames(3);

        Assert.Equal(new[] { "second" }, ran);
    }

    [Fact]
    public void A_reward_that_arrives_after_its_scene_is_gone_runs_nothing()
    {
        var ads = new AdsHost();
        var player = ads.Host.World.FindObjectOfType<PlayerController>()!;
        int runs = 0;
        // The action changes the old level's player, so running it after the level was replaced
        // would act on an object that is gone.
        ads.WatchToTheEnd(RewardType.Get_tiles, () =>
        {
            runs++;
            player.Transform.Position += System.Numerics.Vector3.UnitX;
        });

        // The level is replaced while the video is still up.
        var oldScene = ads.Host.World.ActiveScene;
        ads.Host.World.Scenes.LoadScene(SceneNames.Start, LoadSceneMode.Single);
        // The load is not complete when LoadScene returns, so the test waits for the active scene
        // to change before it closes the video.
        Assert.True(ads.Host.RunUntil(() => ads.Host.World.ActiveScene != oldScene, 60));
        // The overlay outlives the scene it was opened over; without that there would be no late
        // reward to drop.
        Assert.NotNull(ads.Sdk.Showing);
        Assert.True(ads.Host.Click(RewardedVideoOverlay.CloseButtonName));
        ads.Host.StepFrames(3);

        Assert.Equal(0, runs);
        Assert.Contains("Reward Get_tiles dropped: the scene that asked for it is gone", ads.LogLines());
        Assert.Empty(ads.LogLines(LogLevel.Error));
        // Dropping the reward must not skip the rest of the closing: game time has to run again.
        Assert.Equal(1f, ads.Host.World.Time.TimeScale);
    }

    [Fact]
    public void Failed_loads_retry_after_2_4_and_8_seconds_and_a_success_starts_the_count_again()
    {
        // Every load fails, and at once, so the log holds only the waits between a failure and its
        // retry.
        var ads = new AdsHost("""{"failRate": 1, "loadSeconds": 0}""");
        var log = ads.Host.World.Log;
        // The three waits add up to 14 s, so the limit of 30 s is ample.
        Assert.True(ads.Host.RunUntil(() => log.Snapshot().Count(e => e.Text.StartsWith("Video Reward Retry Load Reward!", StringComparison.Ordinal)) >= 3, 60 * 30));

        // Lines come in log order. A retry always precedes the next failure, so entry i of one
        // list belongs to entry i of the other.
        List<long> Frames(string prefix) => log.Snapshot().Where(e => e.Text.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Frame).ToList();
        var failures = Frames("Reward Ads Load Fail： ");
        // The waits checked against these are 120 shifted left by i: 120, 240 and 480 frames, or
        // 2, 4 and 8 s.
        var retries = Frames("Video Reward Retry Load Reward!");
        Assert.Contains("Reward Ads Load Fail： network error (simulated)", ads.LogLines());
        // Each retry waits 2^n seconds of game time after its failure (the load itself takes a frame or two).
        for (int i = 0; i < 3; i++) Assert.Equal(120 << i, retries[i] - failures[i]);

        // The network recovers: the next load succeeds and the count starts again.
        ads.Sdk.Config = ads.Sdk.Config with { FailRate = 0 };
        Assert.True(ads.VideoLoaded());
        // The success is handled on the game thread in a later frame, and only then is the count
        // back at 0.
        ads.Host.StepFrames(2);
        Assert.Equal(0, ads.Mediation.rewardedRetry.Attempt);

        // A play failure does not raise the count: at 0 it reloads after 1 s. The video is used up and the
        // next one takes long to load, so the request finds none.
        ads.Sdk.Config = ads.Sdk.Config with { LoadSeconds = 100 };
        // This request uses up the one loaded video. The load that follows it takes 100 s, so the
        // next request finds nothing to play.
        ads.Manager.ShowRewardAds(RewardType.Test, () => { });
        Assert.True(ads.Host.RunUntil(() => ads.Sdk.Showing.Alive() is { IsIn: true }, 60));
        Assert.True(ads.Host.Click(RewardedVideoOverlay.SkipButtonName));
        ads.Host.StepFrames(2);
        ads.Manager.ShowRewardAds(RewardType.Test, () => { });
        // Counted before any step, so the retry found below is the one caused by this play
        // failure.
        int before = Frames("Video Reward Retry Load Reward!").Count;
        Assert.True(ads.Host.RunUntil(() => Frames("Video Reward Retry Load Reward!").Count > before, 120));
        var playFail = Frames("Reward Ads Play Fail： ").Last();
        // With the count at 0 the wait is 2 to the power 0, one second or 60 frames.
        Assert.Equal(60, Frames("Video Reward Retry Load Reward!").Last() - playFail);
    }

    [Fact]
    public void Loads_succeed_fail_or_come_back_empty_at_the_configured_rates()
    {
        // Half of the loads should succeed and a quarter should fail; the quarter left over should
        // come back with no fill.
        var ads = new AdsHost("""{"fillRate": 0.5, "failRate": 0.25, "loadSeconds": 0}""");
        var sdk = ads.Sdk;
        int loaded = 0, errors = 0, empty = 0;
        // Notifications come from other threads and may overlap, so a plain increment could lose
        // some.
        sdk.RewardedVideoLoaded += _ => Interlocked.Increment(ref loaded);
        sdk.RewardedVideoLoadFailed += (_, e) =>
        {
            if (e == "no fill") Interlocked.Increment(ref empty);
            else Interlocked.Increment(ref errors);
        };
        const int loads = 800;
        for (int i = 0; i < loads; i++)
        {
            // A placement of its own for each load, so that no two of them share any state in the
            // network.
            var placement = "p" + i;
            sdk.LoadRewardedVideo(placement, ads.Mediation.RewardedExtras());
        }
        ads.Host.StepFrames(2);

        // The sum is exact, so a load that got no answer or two answers would show here.
        Assert.Equal(loads, loaded + errors + empty);
        // For 800 loads this allows 352 to 448 successes around 400, and 152 to 248 around 200 for
        // each of the other outcomes. The standard deviation is about 14 for the first and 12 for
        // the others, so chance alone rarely leaves these ranges.
        Assert.InRange(loaded, loads * 0.44, loads * 0.56);
        Assert.InRange(errors, loads * 0.19, loads * 0.31);
        Assert.InRange(empty, loads * 0.19, loads * 0.31);
    }

    /// <summary>
    /// The three cases are JSON that breaks off, valid JSON that is no object, and an object whose
    /// values are out of range or of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("""{"fillRate": 0.5, """)]
    [InlineData("""[1, 2]""")]
    [InlineData("""{"fillRate": 2, "videoSeconds": "long", "grantRewards": "yes"}""")]
    public void A_malformed_ads_file_gives_the_defaults_with_one_warning_and_videos_still_play(string adsJson)
    {
        var ads = new AdsHost(adsJson);

        // The last case has three bad values and still gives a single warning.
        Assert.Single(ads.LogLines(LogLevel.Warning), l => l.StartsWith("Ads config", StringComparison.Ordinal));
        Assert.Equal(AdsConfig.Unattended, ads.Sdk.Config);
        int runs = 0;
        ads.WatchToTheEnd(RewardType.Test, () => runs++);
        Assert.True(ads.Host.Click(RewardedVideoOverlay.CloseButtonName));
        ads.Host.StepFrames(2);
        // The defaults must also work: the video plays to its end and its reward runs once.
        Assert.Equal(1, runs);
    }
}
