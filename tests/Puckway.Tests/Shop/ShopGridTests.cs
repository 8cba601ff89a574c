using Puckway.Engine.Input;
using Puckway.Engine.UI;
using Puckway.Shop;

namespace Puckway.Tests.Shop;

/// <summary>The shop's grid with as many items as the catalogue holds: rows, scrolling, and which pictures are taken.</summary>
public class ShopGridTests
{
    /// <summary>
    /// The skins shop with a catalogue of exactly <paramref name="count"/> items: the shipped ones cut short or followed by
    /// copies of a coin skin.
    /// </summary>
    private static ShopVisit WithSkins(int count) => new(0, g =>
    {
        var skins = g.Shop.ItemList[0];
        var copy = skins["Skin01"];
        while (skins.Count > count) skins.RemoveAt(skins.Count - 1);
        for (int i = skins.Count; i < count; i++) skins.Add($"Extra{i:00}", copy);
    });

    private static string LastId(ShopVisit visit) => visit.Screen.ItemList.Keys.Last();

    [Theory]
    [InlineData(6, 2)]
    [InlineData(9, 3)]
    [InlineData(10, 4)]
    [InlineData(15, 5)]
    public void The_grid_is_as_tall_as_its_rows_and_a_part_row_counts_whole(int count, int rows)
    {
        var visit = WithSkins(count);
        var screen = visit.Screen;
        float cell = screen.CellHeight[0];
        Assert.Equal(ShopScene.GridHeight(rows, cell), screen.ShopNode!.SizeDelta.Y);
        Assert.Equal(rows * cell + (rows - 1) * ShopScene.CellGap + 2 * ShopScene.GridPadding, screen.ShopNode.SizeDelta.Y);
        // The last tile ends at the grid's bottom padding: no empty row below it, none cut off.
        var grid = screen.ShopNode.CanvasRect;
        var last = screen.ShopItemList.Values.Last().GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(grid.Y + ShopScene.GridPadding, last.Y, 0.01f);
    }

    [Fact]
    public void A_long_grid_scrolls_by_keys_and_wheel_and_only_what_is_in_view_is_drawn_or_pressed()
    {
        var visit = WithSkins(15);
        var host = visit.Host;
        var screen = visit.Screen;
        var scroll = screen.Scroll!;
        Assert.True(scroll.MaxOffset > 0, "five rows do not fit the window");
        var first = visit.Tile("Skin00");
        var lastId = LastId(visit);
        var last = visit.Tile(lastId);

        Assert.Contains("scrolled out of view", host.WhyNotClickable(lastId));
        Assert.DoesNotContain(Drawn(visit), d => d.Source == last.Preview);
        Assert.Contains(Drawn(visit), d => d.Source == first.Preview);

        host.Key(Key.End);
        Assert.Equal(scroll.MaxOffset, scroll.Offset);
        Assert.Null(host.World.Ui.WhyNotClickable(lastId));
        Assert.Contains("scrolled out of view", host.WhyNotClickable("Skin00"));
        Assert.Contains(Drawn(visit), d => d.Source == last.Preview);

        host.Key(Key.PageUp);
        Assert.Equal(MathF.Max(0, scroll.MaxOffset - scroll.ViewportHeight), scroll.Offset);
        host.Key(Key.Home);
        Assert.Equal(0, scroll.Offset);
        host.Key(Key.Down);
        Assert.Equal(scroll.KeyStep, scroll.Offset);
        host.Key(Key.Up);
        Assert.Equal(0, scroll.Offset);

        // The wheel turned towards the player over the grid scrolls down.
        var centre = scroll.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Move(centre.X, centre.Y);
        host.World.Input.InjectScroll(-1);
        host.Step();
        Assert.Equal(scroll.WheelStep, scroll.Offset);
        // Up past the top stops at the top.
        host.World.Input.InjectScroll(5);
        host.Step();
        Assert.Equal(0, scroll.Offset);
    }

    [Fact]
    public void A_drag_on_the_grid_scrolls_it_and_is_no_tap_on_the_tile_it_began_on()
    {
        var visit = WithSkins(15);
        var host = visit.Host;
        var scroll = visit.Screen.Scroll!;
        var at = host.World.Ui.FindButtonCentre("Skin04")!.Value;

        host.Press(at.X, at.Y);
        host.Step();
        for (int i = 1; i <= 5; i++)
        {
            host.Move(at.X, at.Y + i * 12);
            host.Step();
        }
        // Back near the tile it began on: still a drag, not a tap.
        host.Move(at.X, at.Y + 20);
        host.Step();
        host.Release();
        host.StepFrames(3);

        Assert.False(visit.Screen.PopShowing);
        Assert.Equal(20 / host.World.Ui.Scaling.Scale, scroll.Offset, 0.01f);
        // A plain tap still opens the item.
        visit.Tap("Skin04");
        Assert.True(visit.Screen.PopShowing);
    }

    [Fact]
    public void A_tile_takes_its_picture_when_it_comes_into_view_and_none_while_the_grid_stands_still()
    {
        var visit = WithSkins(15);
        var host = visit.Host;
        var tiles = visit.Screen.ShopItemList.Values.ToList();
        host.StepFrames(3);
        Assert.All(tiles, t => Assert.False(t.Stage!.Camera!.Enabled, $"{t.ID}'s stage draws while nothing changes"));
        Assert.Contains(tiles, t => !t.OnScreen);

        // Scrolled to the end, the tiles that came into view draw once, in that frame's picture.
        var hidden = tiles.Where(t => !t.OnScreen).ToList();
        host.World.Input.InjectKeyDown(Key.End);
        host.Step();
        Assert.Contains(hidden, t => t.OnScreen);
        Assert.All(hidden.Where(t => t.OnScreen), t => Assert.True(t.Stage!.Camera!.Enabled, $"{t.ID} came into view without a picture"));
        Assert.All(tiles.Except(hidden), t => Assert.False(t.Stage!.Camera!.Enabled, $"{t.ID} drew again though it was in view already"));
        host.World.Input.InjectKeyUp(Key.End);
        host.StepFrames(2);
        Assert.All(tiles, t => Assert.False(t.Stage!.Camera!.Enabled));
    }

    private static List<UiDrawCommand> Drawn(ShopVisit visit)
    {
        var draws = new List<UiDrawCommand>();
        visit.Host.World.Ui.BuildDrawList(visit.Host.World.Input.ScreenWidth, visit.Host.World.Input.ScreenHeight, draws);
        return draws;
    }
}
