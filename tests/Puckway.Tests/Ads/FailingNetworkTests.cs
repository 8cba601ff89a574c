using Puckway.Ads;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Shell;
using Puckway.Tests.Play;
using Puckway.UI;

namespace Puckway.Tests.Ads;

/// <summary>
/// A network that fails every load, one that never grants, one that answers slowly: the stop and fall screens
/// always keep a way on, and no clock stays frozen, whatever the video button did.
/// </summary>
public class FailingNetworkTests
{
    public static TheoryData<string, bool> Networks() => new()
    {
        { """{"failRate": 1, "loadSeconds": 0}""", true },
        { """{"failRate": 1, "loadSeconds": 0}""", false },
        { """{"grantRewards": false, "videoSeconds": 1}""", true },
        { """{"grantRewards": false, "videoSeconds": 1}""", false },
        { """{"loadSeconds": 100}""", true },
        { """{"loadSeconds": 100}""", false },
    };

    // Seven tiles for a line that needs more: the slide stops on the finish.
    private const string StopLevel = """
        title A short stack
        pattern TutoPattern_Start start
        + - : - +
        | _ _ _ |
        | _ @ _ |
        + - - - +
        pattern Pattern_Lane
        + - : - +
        | . o . |
        | . o . |
        | . o . |
        | . o . |
        | . o . |
        | . o . |
        | . o . |
        + - : - +
        finish x1.0 x1.1 x1.2
        room chest
        """;

    [Theory]
    [MemberData(nameof(Networks))]
    public void The_stop_and_fall_screens_keep_a_way_on_and_the_game_clock_runs(string adsJson, bool stop)
    {
        var ads = new AdsHost(adsJson, levelText: stop ? StopLevel : FallAndRescueTests.GapLevel);
        var host = ads.Host;
        var world = host.World;
        var hud = world.FindObjectOfType<StartScene>()!;
        host.StepFrames(30);
        host.Swipe(stop ? SwipeDirection.Front : SwipeDirection.Right);
        Assert.True(host.RunUntil(() => (stop ? hud.StopGroup! : hud.DeadGroup!).ActiveSelf, 400));
        host.StepFrames(40);

        // The video button may be greyed while nothing is loaded; where it takes the click, the video plays
        // out (or fails) and the game runs on.
        host.Click(stop ? "ContinueBtn" : StartSceneLayout.SaveButtonName);
        if (host.RunUntil(() => ads.Sdk.Showing.Alive() is { Finished: true }, 5 * 60)) Assert.True(host.Click(RewardedVideoOverlay.CloseButtonName));
        host.StepFrames(10);
        Assert.Equal((1f, false), (world.Time.TimeScale, world.Audio.Paused));

        if (stop)
        {
            Assert.True(host.Click(StartSceneLayout.StopCancelButtonName), host.WhyNotClickable(StartSceneLayout.StopCancelButtonName));
            Assert.True(host.RunUntil(() => world.Scenes.IsLoadedOrLoading(SceneNames.Result), 30));
        }
        else
        {
            Assert.True(host.RunUntil(() => hud.DeadThanks!.ActiveSelf, 200));
            host.Step();
            Assert.True(host.Click("DeadThanks"), host.WhyNotClickable("DeadThanks"));
            Assert.True(host.RunUntil(() => world.FindObjectOfType<StartScene>() is { } next && !ReferenceEquals(next, hud), 600));
        }
        Assert.Equal(1f, world.Time.TimeScale);
    }
}
