using Puckway.Ads;
using Puckway.Debugging;
using Puckway.Engine.UI;

namespace Puckway.Tests.Debugging;

/// <summary>The frame-rate labels of the debug tools, on the real panel: they read true from the first frame and while an ad holds the clock.</summary>
public class FrameRateTests
{
    [Fact]
    public void The_labels_read_sixty_after_a_first_frame_of_no_length()
    {
        var game = new DebugHost();
        game.Panel!.onClickFps();
        // A label made now samples the clock as it starts and again in the same frame: that frame has no length.
        var fresh = game.Host.World.CreateObject("FreshFps");
        var freshLabel = fresh.AddComponent<Text>();
        fresh.AddComponent<FPS>().fpsText = freshLabel;
        game.Host.StepFrames(61);
        Assert.Equal("FPS:60.00", freshLabel.Content);
        Assert.Equal("FPS 60.00", game.Host.World.Find("FramesPerSecond")!.GetComponent<Text>()!.Content);
        Assert.Equal("    fps: -", GameDebug.FpsText(0f));
    }

    [Fact]
    public void The_labels_keep_reading_the_real_rate_while_an_ad_holds_game_time()
    {
        var game = new DebugHost();
        game.Panel!.onClickFps();
        BaseAdsManager.In(game.Host.World)!.StopTime();
        game.Host.StepFrames(120);
        Assert.Equal(0f, game.Host.World.Time.TimeScale);
        Assert.Equal("FPS:60.00", game.Panel.GetComponent<FPS>()!.fpsText!.Content);
        Assert.Equal("FPS 60.00", game.Host.World.Find("FramesPerSecond")!.GetComponent<Text>()!.Content);
        Assert.Equal("    fps: 60", game.Panel.GetComponent<GameDebug>()!.Label!.Content);
    }
}
