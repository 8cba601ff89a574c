using Puckway.Engine.Hosting;
using Puckway.Engine.Storage;

namespace Puckway.Tests.Hosting;

/// <summary>The remembered window placement: what the store keeps, and when a monitor still shows it.</summary>
public class WindowPlacementTests
{
    private static readonly (int, int, int, int)[] TwoMonitors = { (0, 0, 1920, 1080), (-1280, 0, 1280, 1024) };

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(-1000, 500, true)] // on the second monitor, left of the first
    [InlineData(1900, 100, false)] // the title bar hangs off the right edge
    [InlineData(3000, 100, false)] // a monitor to the right that is gone
    [InlineData(100, 1050, false)]
    public void A_position_stands_only_where_a_monitor_shows_the_window_s_corner(int x, int y, bool shown)
    {
        Assert.Equal(shown, new WindowPlacement(700, 600, x, y, false).IsOnAny(TwoMonitors));
    }

    [Fact]
    public void A_lost_window_is_centred_on_the_monitor_and_keeps_its_size_and_full_screen()
    {
        var centred = new WindowPlacement(700, 600, 5000, 5000, true).CentredOn((0, 0, 1920, 1080));
        Assert.Equal(new WindowPlacement(700, 600, 610, 240, true), centred);
    }

    [Fact]
    public void The_store_keeps_a_placement_and_ignores_one_smaller_than_the_smallest_window()
    {
        var store = new KeyValueStore();
        Assert.Null(WindowPlacement.Read(store));
        var placement = new WindowPlacement(800, 900, -20, 35, true);
        placement.Write(store);
        Assert.Equal(placement, WindowPlacement.Read(store));
        (placement with { Width = 300 }).Write(store);
        Assert.Null(WindowPlacement.Read(store));
    }
}
