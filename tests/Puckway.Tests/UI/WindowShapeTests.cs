using Puckway.Engine.Hosting;

namespace Puckway.Tests.UI;

/// <summary>The level screen in windows of other shapes: controls anchored to an edge sit at the window's edge.</summary>
public class WindowShapeTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1080, 2400)]
    public void The_top_bar_spans_the_window_and_the_side_controls_keep_to_its_edges(int width, int height)
    {
        var data = Directory.CreateTempSubdirectory("puckway-shape-");
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data.FullName, Headless = true, WindowWidth = width, WindowHeight = height });
        Assert.True(host.RunUntil(() => host.World.Ui.ClickableButtonNames().Contains("SettingButton"), 600));
        var ui = host.World.Ui;
        float scale = ui.Scaling.Scale;

        var gear = ui.FindButtonCentre("SettingButton")!.Value;
        var gift = ui.FindButtonCentre("GiftButton")!.Value;
        var skins = ui.FindButtonCentre("SkinShopBtn")!.Value;
        // Within the margin and a control's width of the right, left and top edges, whatever the window's shape.
        Assert.InRange(width - gear.X, 0, 200 * scale);
        Assert.InRange(height - gear.Y, 0, 300 * scale);
        Assert.InRange(width - gift.X, 0, 200 * scale);
        Assert.InRange(skins.X, 0, 200 * scale);
    }
}
