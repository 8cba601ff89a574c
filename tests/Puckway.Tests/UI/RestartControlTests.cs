using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Play;
using Puckway.UI;

namespace Puckway.Tests.UI;

/// <summary>The in-run restart on a shipped level: it asks first, a second tap while it asks starts the level again, and the question goes.</summary>
public class RestartControlTests
{
    [Fact]
    public void A_tap_asks_a_second_tap_restarts_the_level_and_an_unanswered_question_goes_after_a_moment()
    {
        var data = Directory.CreateTempSubdirectory("puckway-restart-");
        var host = GameHost.Boot(new PuckwayGame { Level = 1 }, new HostOptions { DataDir = data.FullName, Headless = true });
        Assert.True(host.RunUntil(() => Clickable(host, "SettingButton"), 900));
        // Not in the begin state: the run has not begun, there is nothing to throw away.
        Assert.False(Clickable(host, RestartControl.ButtonName));
        var player = host.World.FindObjectOfType<PlayerController>()!;
        var start = player.Position;
        host.Swipe(SwipeDirection.Front);
        Assert.True(host.RunUntil(() => player.StandsStill && Clickable(host, RestartControl.ButtonName), 600));
        Assert.NotEqual(start, player.Position);

        var control = host.World.FindObjectOfType<RestartControl>()!;
        var caption = control.caption!;
        Assert.True(host.Click(RestartControl.ButtonName));
        host.StepFrames(2);
        Assert.Equal(RestartControl.Question, caption.Content);
        // Unanswered, the question goes and a single tap again only asks again.
        host.StepFrames((int)(RestartControl.ConfirmSeconds * 60) + 10);
        Assert.Equal(RestartControl.Caption, caption.Content);
        Assert.True(host.Click(RestartControl.ButtonName));
        host.StepFrames(2);
        Assert.Same(player, host.World.FindObjectOfType<PlayerController>());

        Assert.True(host.Click(RestartControl.ButtonName));
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { } again && !ReferenceEquals(again, player) && Clickable(host, "SettingButton"), 900),
            "the level never loaded again");
        Assert.Equal(start, host.World.FindObjectOfType<PlayerController>()!.Position);
        host.Quit();
        data.Delete(recursive: true);
    }

    [Fact]
    public void The_control_goes_once_the_character_is_on_the_finish_line()
    {
        var data = Directory.CreateTempSubdirectory("puckway-restart-");
        var host = GameHost.Boot(new PuckwayGame { Level = 1 }, new HostOptions { DataDir = data.FullName, Headless = true });
        Assert.True(host.RunUntil(() => Clickable(host, "SettingButton"), 900));
        var player = host.World.FindObjectOfType<PlayerController>()!;
        // Level 1's shortest win: the last swipe is the finish slide.
        foreach (var swipe in new[] { SwipeDirection.Right, SwipeDirection.Front, SwipeDirection.Left })
        {
            host.Swipe(swipe);
            Assert.True(host.RunUntil(() => player.StandsStill, 600));
        }
        Assert.True(Clickable(host, RestartControl.ButtonName));
        host.Swipe(SwipeDirection.Front);
        Assert.True(host.RunUntil(() => player.playerState == PlayerState.OnFinishLine, 600));
        host.StepFrames(2);
        Assert.False(Clickable(host, RestartControl.ButtonName));
        host.Quit();
        data.Delete(recursive: true);
    }

    private static bool Clickable(GameHost host, string name) => host.World.Ui.ClickableButtonNames().Contains(name);
}
