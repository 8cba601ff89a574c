using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Play;

namespace Puckway.Tests.Play;

/// <summary>
/// At every window shape, from a square to a phone twice as tall as wide and a wide monitor, the start room's
/// cells all show inside the window and under none of the controls: in the opening view before the first swipe,
/// and in the follow view after it.
/// </summary>
public class WindowShapeFramingTests
{
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 540, 960 }, { 1280, 720 }, { 1920, 1080 }, { 1080, 2400 }, { 480, 480 }, { 720, 1280 }, { 2560, 1080 }, { 600, 1400 }, { 1000, 1000 }, { 800, 600 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_start_room_shows_whole_and_clear_of_the_controls_before_and_after_the_first_swipe(int width, int height)
    {
        foreach (int level in new[] { 1, 7, 24, 35 })
        {
            var data = Directory.CreateTempSubdirectory("puckway-shape-");
            var host = GameHost.Boot(new PuckwayGame { Level = level }, new HostOptions { DataDir = data.FullName, Headless = true, WindowWidth = width, WindowHeight = height });
            try
            {
                Assert.True(host.RunUntil(() => host.World.Ui.ClickableButtonNames().Contains("SettingButton"), 900), "the level never showed its begin state");
                host.StepFrames(120);
                AssertClear(host, $"level {level} at {width}x{height}, before the first swipe");
                if (level != 1) continue;
                // Level 1's first swipe runs along the start room's bottom row: the room stays the one in view.
                host.Swipe(SwipeDirection.Left);
                host.StepFrames(120);
                AssertClear(host, $"level 1 at {width}x{height}, after the first swipe");
            }
            finally
            {
                host.Quit();
                data.Delete(recursive: true);
            }
        }
    }

    private static void AssertClear(GameHost host, string when)
    {
        var view = RouteRunReport.Of(host.World);
        Assert.NotNull(view);
        var faults = RouteRunReport.Faults(view);
        Assert.True(faults.Count == 0, $"{when}: {faults.Count} faults, e.g. {string.Join("; ", faults.Take(3))}");
    }
}
