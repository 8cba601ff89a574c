/*
 * Drives the real game headless to check how the video buttons and the banner strip behave on
 * screen. The banner test boots GameHost itself because it must choose the window size; the others
 * go through AdsHost, whose ad file sets how soon, or whether, a video loads. They then step
 * frames and compare the button's waiting state, its spinner and its clickability. Limits are
 * counted in frames, with 60 to the second.
 */
using System.Numerics;
using Puckway.Ads;
using Puckway.Ads.Widgets;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Platform;
using Puckway.Engine.UI;
using Puckway.UI;

namespace Puckway.Tests.Ads;

/// <summary>The video buttons follow the network's readiness, and the banner's strip is sized on the canvas.</summary>
public class AdWidgetTests
{
    /// <summary>
    /// WhyNotClickable returns a reason, so null means that a click would get through.
    /// </summary>
    private static bool Clickable(AdsHost game, string name) => game.Host.World.Ui.WhyNotClickable(name) == null;

    private static Button Tiles(AdsHost game) => game.Host.World.Find(StartSceneLayout.ExtraTilesButtonName)!.GetComponent<Button>()!;

    /// <summary>
    /// Hidden spinners are searched too; only one that is active together with its parents counts
    /// as shown.
    /// </summary>
    private static bool SpinnerShown(Button button) =>
        button.SceneObject.GetComponentsInChildren<LoadingSpinner>(includeInactive: true).Any(s => s.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// In portrait the canvas is 1080 wide, giving 1080 + 640 = 1720 and 168 + 20 = 188, whatever
    /// the window's pixels. At 1280x720 the scale is 720 / 1920 = 0.375, so the width is 1280 /
    /// 0.375 + 640 = 4053.33.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1720f, 188f)]
    [InlineData(1080, 1920, 1720f, 188f)]
    [InlineData(1080, 2400, 1720f, 188f)]
    // Landscape: a 3413-wide canvas would give a 533-tall banner, more than a quarter of the window; a tenth of
    // its 1920 height (192) + 20 is kept.
    [InlineData(1280, 720, 1280f / (720f / 1920f) + 640f, 212f)]
    [InlineData(1920, 1080, 3413.33f + 640f, 212f)]
    public void The_banner_strip_is_sized_in_canvas_units_and_never_takes_more_than_a_tenth_of_the_height(int width, int height, float stripWidth, float stripHeight)
    {
        var data = Directory.CreateTempSubdirectory("puckway-banner-").FullName;
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data, Headless = true, WindowWidth = width, WindowHeight = height });
        // The banner object appears some time after boot; two more frames pass before its size is
        // read.
        Assert.True(host.RunUntil(() => host.World.Find(Banner.ObjectName) != null, 600));
        host.StepFrames(2);
        var strip = host.World.Find(Banner.ObjectName)!.GetComponent<RectTransform>()!;
        Assert.Equal(stripWidth, strip.SizeDelta.X, 2);
        Assert.Equal(stripHeight, strip.SizeDelta.Y, 2);
        // It takes no pointer: a tap on the strip's area reaches what lies under it.
        Assert.Null(strip.SceneObject.GetComponent<Image>());
    }

    [Fact]
    public void A_video_button_is_greyed_with_a_spinner_until_the_network_has_a_video_and_comes_alive_within_two_seconds_of_it()
    {
        // The four-second load leaves the video missing when AdsHost returns, so the greyed state
        // can be seen first.
        var game = new AdsHost("""{"loadSeconds": 4}""");
        var host = game.Host;
        var tiles = Tiles(game);
        Assert.True(VideoButton.IsWaiting(tiles));
        Assert.True(SpinnerShown(tiles));
        Assert.False(Clickable(game, StartSceneLayout.ExtraTilesButtonName));
        // A player's tap on it does nothing while it waits.
        Assert.False(host.Click(StartSceneLayout.ExtraTilesButtonName));
        Assert.Null(game.Sdk.Showing);

        Assert.True(game.VideoLoaded());
        // Taken at the first frame with a loaded video; the button then has 122 frames, two
        // seconds plus two frames of slack, to notice it.
        long loadedAt = game.Frame;
        Assert.True(host.RunUntil(() => Clickable(game, StartSceneLayout.ExtraTilesButtonName), 2 * 60 + 2));
        Assert.InRange(game.Frame - loadedAt, 0, 2 * 60 + 2);
        Assert.False(SpinnerShown(tiles));
        // The screen's own enabling of the button is its own: readiness never touched it.
        Assert.True(tiles.Interactable);
    }

    [Fact]
    public void The_self_check_does_not_ask_while_game_time_stands_still()
    {
        // The video still loads after StopTime, so only the button's own check is held up by the
        // stopped game time.
        var game = new AdsHost("""{"loadSeconds": 3}""");
        var host = game.Host;
        game.Manager.StopTime();
        Assert.True(game.VideoLoaded());
        // Five seconds of frames, well over the two-second limit, must leave the button waiting.
        host.StepFrames(5 * 60);
        Assert.True(VideoButton.IsWaiting(Tiles(game)));

        // Once time runs again the check catches up within the usual 122 frames.
        game.Manager.ResetTime();
        Assert.True(host.RunUntil(() => !VideoButton.IsWaiting(Tiles(game)), 2 * 60 + 2));
    }

    [Fact]
    public void RewardReady_keeps_its_button_greyed_for_its_first_90_frames_even_with_a_video_loaded()
    {
        var game = new AdsHost();
        var host = game.Host;
        // With the video loaded beforehand, only the widget's own frame count can keep the button
        // grey.
        Assert.True(game.VideoLoaded());
        var canvas = host.World.FindObjectOfType<StartScene>()!.SceneObject.GetComponentInChildren<Canvas>()!.SceneObject;
        var button = VideoButton.Create(canvas, "TestVideoBtn", "Test", new Vector2(0.5f, 0.5f), new Vector2(400, 120), Vector2.Zero, () => { });
        button.SceneObject.AddComponent<RewardReady>().type = RewardType.Test;

        host.Step(); // it starts
        Assert.True(VideoButton.IsWaiting(button));
        // One starting step plus 89 makes 90 frames, still waiting; two more bring it to 92, when
        // the button must be alive.
        host.StepFrames(RewardReady.FramesBetweenChecks - 1);
        Assert.True(VideoButton.IsWaiting(button));
        host.StepFrames(2);
        Assert.False(VideoButton.IsWaiting(button));
    }

    [Fact]
    public void A_widget_without_its_button_warns_once_not_every_frame()
    {
        var game = new AdsHost();
        var host = game.Host;
        var holder = host.World.CreateObject("NoButtonHere");
        holder.AddComponent<RewardedAdsButtonSelfCheck>();
        holder.AddComponent<RewardReady>();
        // Longer than the 90 frames between RewardReady's checks, so a warning repeated on each
        // check would be counted twice.
        host.StepFrames(120);
        Assert.Single(game.LogLines(LogLevel.Warning), l => l.Contains(RewardedAdsButtonSelfCheck.MissingButtonLine));
        Assert.Single(game.LogLines(LogLevel.Warning), l => l.Contains(RewardReady.MissingButtonLine));
    }

    /// <summary>
    /// Both ways of having no video are crossed with both endings: true is the fall, false the
    /// stop.
    /// </summary>
    [Theory]
    [InlineData("""{"fillRate": 0}""", true)]          // every load comes back empty
    [InlineData("""{"loadSeconds": 3600}""", true)]    // the network answers too slowly to matter
    [InlineData("""{"fillRate": 0}""", false)]
    [InlineData("""{"loadSeconds": 3600}""", false)]
    public void With_no_video_to_play_the_fall_and_the_stop_keep_a_way_on_and_their_video_stays_greyed(string adsJson, bool fall)
    {
        var level = fall ? Puckway.Tests.Play.FallAndRescueTests.GapLevel : Puckway.Tests.LevelEnd.ResultAfterStopTests.EmptyLane;
        // The first name is the button that needs a video, the second the one that lets the player
        // decline it.
        var (video, wayOn) = fall ? (StartSceneLayout.SaveButtonName, "DeadThanks") : ("ContinueBtn", StartSceneLayout.StopCancelButtonName);
        var game = new AdsHost(adsJson, levelText: level);
        var host = game.Host;
        host.StepFrames(30);
        // In the gap level a swipe to the right leads to the fall; in the empty lane a swipe to
        // the front leads to the stop.
        host.Swipe(fall ? SwipeDirection.Right : SwipeDirection.Front);
        Assert.True(host.RunUntil(() => host.World.Find(video) is { ActiveInHierarchy: true }, 400));
        // Gives the video button time to settle, so that grey is its lasting state and not just
        // its first frame.
        host.StepFrames(40);
        Assert.False(Clickable(game, video));
        // The decline of the fall comes after two seconds; the stop's is there from the start.
        Assert.True(host.RunUntil(() => Clickable(game, wayOn), 150));
        // Asked again because up to 150 frames may have passed while waiting for the way on.
        Assert.False(Clickable(game, video));
        // Game time must be running at this point, not left stopped by an ad that never played.
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.True(host.Click(wayOn));
        // The pattern also matches null, so a removed button counts as gone just like a hidden
        // one.
        Assert.True(host.RunUntil(() => host.World.Find(video) is not { ActiveInHierarchy: true }, 300));
    }
}
