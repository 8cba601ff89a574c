/*
 * Tests keyboard focus by injecting keys into a world and reading which button has the focus. Grid
 * builds the buttons that the tests share, Press sends a key or a chord and runs the frames that
 * handle it, and Focused names the result. Clicks are collected by button name in a list, which
 * separates moving the focus from activating a button. Later tests change the buttons or add
 * canvases to see where the focus goes and where its ring is drawn.
 */
using Puckway.Engine.Input;
using Puckway.Engine.UI;

namespace Puckway.Tests.Engine.UI;

/// <summary>The keyboard focus ring: where Tab, Shift+Tab and the arrows take it, what Enter does, who has it.</summary>
public class FocusRingTests
{
    private static void Press(UiFixture ui, params Key[] keys)
    {
        // Keys go down in the given order and up in reverse, so with Shift and Tab the modifier is
        // held for the whole press of Tab.
        foreach (var key in keys) ui.World.Input.InjectKeyDown(key);
        for (int i = keys.Length - 1; i >= 0; i--) ui.World.Input.InjectKeyUp(keys[i]);
        ui.World.Step(1 / 60.0);
        ui.World.Step(1 / 60.0);
    }

    /// <summary>
    /// Null means that no button has the focus.
    /// </summary>
    private static string? Focused(UiFixture ui) => ui.World.Ui.FocusedButton is var b && b != null ? b.Name : null;

    /// <summary>A 2×2 grid (TopLeft, TopRight above BottomLeft, BottomRight) and a wide button under it, built out of order.</summary>
    private static UiFixture Grid(List<string> clicks)
    {
        var ui = new UiFixture();
        // Y points up, so this one at −400 is the lowest and comes last in reading order although
        // it is created first. A focus order taken from creation would fail the tests.
        ui.Button("Wide", new(600, 120), new(0, -400), clicks: clicks);
        ui.Button("BottomRight", new(200, 120), new(200, 0), clicks: clicks);
        ui.Button("TopLeft", new(200, 120), new(-200, 200), clicks: clicks);
        // A hair lower than its neighbour: still the same row.
        ui.Button("TopRight", new(200, 120), new(200, 185), clicks: clicks);
        ui.Button("BottomLeft", new(200, 120), new(-200, 0), clicks: clicks);
        ui.World.Step(1 / 60.0);
        return ui;
    }

    [Fact]
    public void Tab_goes_in_reading_order_and_wraps_and_shift_tab_goes_back()
    {
        var clicks = new List<string>();
        var ui = Grid(clicks);
        // The first Tab only puts the focus on the first button; the five after it go once round
        // the ring and back.
        Press(ui, Key.Tab);
        Assert.Equal("TopLeft", Focused(ui));
        var seen = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            Press(ui, Key.Tab);
            seen.Add(Focused(ui));
        }
        Assert.Equal(new[] { "TopRight", "BottomLeft", "BottomRight", "Wide", "TopLeft" }, seen);
        // Going back from the first button wraps to the last one.
        Press(ui, Key.Shift, Key.Tab);
        Assert.Equal("Wide", Focused(ui));
        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(Key.Right, "TopRight")]
    [InlineData(Key.Down, "BottomLeft")]
    [InlineData(Key.Left, "TopLeft")]
    [InlineData(Key.Up, "TopLeft")]
    public void Arrows_go_to_the_nearest_button_that_way_or_stay(Key arrow, string expected)
    {
        var ui = Grid(new List<string>());
        // Puts the focus on TopLeft, where each case starts. Nothing lies to the left of it or
        // above, so those two arrows leave it there. Down skips TopRight, although that is 15
        // units lower, and takes BottomLeft.
        Press(ui, Key.Tab);
        Press(ui, arrow);
        Assert.Equal(expected, Focused(ui));
    }

    [Fact]
    public void Arrows_leave_the_focus_alone_on_a_canvas_that_uses_them()
    {
        var ui = Grid(new List<string>());
        // The canvas keeps the arrows for itself, but Tab still moves the focus.
        ui.Canvas.UsesArrowKeys = true;
        Press(ui, Key.Tab);
        Press(ui, Key.Down);
        Assert.Equal("TopLeft", Focused(ui));
    }

    [Fact]
    public void The_first_key_only_shows_the_ring_then_enter_or_space_clicks_the_focused_button_and_a_pointer_press_hides_it()
    {
        var clicks = new List<string>();
        var ui = Grid(clicks);
        // With no focus yet, Enter is used up by showing the ring on TopLeft and must not click
        // it.
        Press(ui, Key.Enter);
        Assert.Equal("TopLeft", Focused(ui));
        Assert.Empty(clicks);
        // Now that the ring is visible, the same key clicks.
        Press(ui, Key.Enter);
        Press(ui, Key.Tab);
        Press(ui, Key.Space);
        Assert.Equal(new[] { "TopLeft", "TopRight" }, clicks);
        Assert.Contains(ui.Draw(), c => c.Kind == UiDrawKind.FocusRing);

        // A tap in the corner, away from the buttons, is enough to clear the focus and its ring.
        ui.Tap(5, 5);
        Assert.Null(ui.World.Ui.FocusedButton);
        Assert.DoesNotContain(ui.Draw(), c => c.Kind == UiDrawKind.FocusRing);
    }

    [Fact]
    public void A_disabled_button_is_skipped_and_a_focused_one_that_goes_hands_the_focus_to_the_nearest()
    {
        var ui = Grid(new List<string>());
        // Without TopRight the reading order is TopLeft, BottomLeft, BottomRight, Wide.
        ui.World.Find("TopRight")!.GetComponent<Button>()!.Interactable = false;
        Press(ui, Key.Tab);
        Press(ui, Key.Tab);
        Assert.Equal("BottomLeft", Focused(ui));
        // The focused button is destroyed, and the step lets the focus move on before the next
        // key.
        ui.World.Destroy(ui.World.Find("BottomLeft")!);
        ui.World.Step(1 / 60.0);
        Press(ui, Key.Tab);
        // The focus went to the latest button focused before (TopLeft) and Tab went on from there.
        Assert.Equal("BottomRight", Focused(ui));
    }

    [Fact]
    public void A_blocking_panel_on_top_takes_the_focus_and_gives_it_back_when_it_goes()
    {
        var clicks = new List<string>();
        var ui = Grid(clicks);
        Press(ui, Key.Tab);
        Press(ui, Key.Tab);
        Assert.Equal("TopRight", Focused(ui));

        var panel = ui.AddCanvas("Panel", sortOrder: 5);
        panel.BlocksInputBelow = true;
        ui.Button("Ok", new(300, 120), new(0, -700), parent: panel.SceneObject, clicks: clicks);
        ui.World.Step(1 / 60.0);
        // Ok is the only button that can be reached while the panel blocks the canvas below, so
        // repeated Tabs stay on it.
        for (int i = 0; i < 3; i++) Press(ui, Key.Tab);
        Assert.Equal("Ok", Focused(ui));
        Press(ui, Key.Enter);
        Assert.Equal(new[] { "Ok" }, clicks);

        panel.SceneObject.SetActive(false);
        ui.World.Step(1 / 60.0);
        // A single Enter clicks TopRight, so the focus came back ready for use and no key was
        // needed to show it again.
        Press(ui, Key.Enter);
        Assert.Equal(new[] { "Ok", "TopRight" }, clicks);
    }

    [Fact]
    public void The_ring_draws_over_its_own_canvas_and_under_the_canvases_above()
    {
        var ui = Grid(new List<string>());
        var above = ui.AddCanvas("Toast", sortOrder: 5);
        ui.Rect("ToastBack", new(100, 100), parent: above.SceneObject).SceneObject.AddComponent<Image>();
        ui.World.Step(1 / 60.0);
        Press(ui, Key.Tab);
        var list = ui.Draw();
        int ring = list.FindIndex(c => c.Kind == UiDrawKind.FocusRing);
        // The toast's image is the only command after the ring, so the ring comes after the whole
        // grid, not right after its button.
        Assert.Equal(list.Count - 2, ring);
        Assert.Equal("ToastBack", list[^1].Source.Name);
        var focused = list.Single(c => c.Kind == UiDrawKind.Shape && c.Source.Name == "TopLeft").Rect;
        // The ring surrounds the button: wider, with the same centre.
        Assert.True(list[ring].Rect.Width > focused.Width && list[ring].Rect.Center == focused.Center);
    }
}
