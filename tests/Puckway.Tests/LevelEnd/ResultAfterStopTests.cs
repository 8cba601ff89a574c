using Puckway.Engine.Input;
using Puckway.Engine.UI;
using Puckway.LevelEnd;
using Puckway.Tests.Ads;
using Puckway.UI;

namespace Puckway.Tests.LevelEnd;

/// <summary>A run that stops on the finish line and is given up: the result as it stands, through the real HUD and loader.</summary>
public class ResultAfterStopTests
{
    // A bare start room and a lane with no tiles: the stack of one cannot fill the first finish hole.
    internal const string EmptyLane = """
        title An empty lane
        pattern TutoPattern_Start start
        + - : - +
        | _ _ _ |
        | _ @ _ |
        + - - - +
        pattern Pattern_Lane
        + - : - +
        | . . . |
        | . . . |
        + - : - +
        finish x1.0 x1.1 x1.2
        room chest
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stop_that_earned_nothing_offers_no_video_and_one_control_or_esc_goes_on(bool byEsc)
    {
        var run = new AdsHost(levelText: EmptyLane);
        run.Host.StepFrames(30);
        run.Host.Swipe(SwipeDirection.Front);
        Assert.True(run.Host.RunUntil(() => run.Host.World.Ui.ClickableButtonNames().Contains(StartSceneLayout.StopCancelButtonName), 400));
        run.Host.StepFrames(40); // the pop-up grows in
        if (byEsc) run.Host.Key(Key.Escape);
        else Assert.True(run.Host.Click(StartSceneLayout.StopCancelButtonName));

        Assert.True(run.Host.RunUntil(() => run.Host.World.FindObjectOfType<ResultScene>() is { Stage: ResultStage.CoinChoice }, 200));
        var screen = run.Host.World.FindObjectOfType<ResultScene>()!;
        Assert.Equal(0, screen.earn_coin);
        Assert.Equal("0", screen.EarnTxt!.Content);
        // The way on shows as soon as the coin panel is in, and it is the only control.
        Assert.True(run.Host.RunUntil(() => run.Host.World.Ui.ClickableButtonNames().Count > 0, 45));
        Assert.Equal(new[] { "ThanksBtn" }, run.Host.World.Ui.ClickableButtonNames());
        Assert.Equal("Continue", screen.ThanksBtn!.GetComponentInChildren<Text>()!.Content);
        run.Host.StepFrames(120);
        Assert.DoesNotContain("MultiBtn", run.Host.World.Ui.ClickableButtonNames());

        if (byEsc) run.Host.Key(Key.Escape);
        else Assert.True(run.Host.Click("ThanksBtn"));
        Assert.True(run.Host.RunUntil(() => screen.NextScene != "", 120));
    }
}
