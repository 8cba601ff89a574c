/*
 * Checks how presses and releases become button clicks, which object takes a hit, and how buttons
 * are found by name. The tests build a UiFixture, hang buttons on its canvas, then compare a list
 * filled by click listeners or read the pointer state from World.Ui. Injected input takes effect
 * in the next World.Step, so a pointer test has to step before it asserts. Widgets are placed in
 * canvas units, input in screen pixels.
 */
using System.Numerics;
using Puckway.Engine.UI;

namespace Puckway.Tests.Engine.UI;

public class PointerTests
{
    // On a 540×960 screen the canvas centre (540, 960) is at pixel (270, 480).
    private const float CX = 270, CY = 480;

    [Fact]
    public void Later_sibling_on_top_takes_the_click()
    {
        var ui = new UiFixture(540, 960);
        var clicks = new List<string>();
        ui.Button("Under", new(400, 400), clicks: clicks);
        // Made last, so it lies in front of Under at the shared centre; in the other order it
        // would be covered.
        ui.Button("Over", new(200, 200), clicks: clicks);

        ui.Tap(CX, CY);
        ui.Tap(CX + 75, CY);   // 150 canvas units right: outside Over, still inside Under
        Assert.Equal(new[] { "Over", "Under" }, clicks);
    }

    [Fact]
    public void Higher_sort_order_canvas_wins_over_later_one()
    {
        var ui = new UiFixture(540, 960);
        var clicks = new List<string>();
        ui.Canvas.SortOrder = 5;
        ui.Button("OnFirst", new(200, 200), clicks: clicks);
        var second = ui.AddCanvas("Second", sortOrder: 1);
        ui.Button("OnSecond", new(200, 200), parent: second.SceneObject, clicks: clicks);

        ui.Tap(CX, CY);
        Assert.Equal(new[] { "OnFirst" }, clicks);
        // The list runs from back to front by rising sort order: 1, then 5.
        Assert.Equal(new[] { second, ui.Canvas }, ui.World.Ui.Canvases);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("zero scale")]
    [InlineData("no raycast group")]
    [InlineData("disabled image")]
    public void Hidden_panels_let_clicks_through(string how)
    {
        var ui = new UiFixture(540, 960);
        var clicks = new List<string>();
        ui.Button("Back", new(400, 400), clicks: clicks);
        // The panel fills the 1080×1920 canvas and is made after Back, so Back gets the click just
        // when panel and child both let it through.
        var panel = ui.Rect("Panel", new(1080, 1920));
        var cover = panel.SceneObject.AddComponent<Image>();
        ui.Button("PanelButton", new(200, 200), parent: panel.SceneObject, clicks: clicks);
        switch (how)
        {
            case "inactive": panel.SceneObject.SetActive(false); break;
            case "zero scale": panel.Transform.LocalScale = new Vector3(0, 0, 1); break;
            case "no raycast group":
                panel.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "disabled image":
                cover.Enabled = false;
                // Switching off the image stops the panel's own graphic, not its child;
                // PanelButton, child 0, must go too or it would take the tap.
                panel.SceneObject.Transform.GetChild(0).SceneObject.SetActive(false);
                break;
        }

        ui.Tap(CX, CY);
        Assert.Equal(new[] { "Back" }, clicks);
    }

    [Fact]
    public void Panel_scaled_open_takes_clicks_again()
    {
        var ui = new UiFixture(540, 960);
        var clicks = new List<string>();
        var panel = ui.Rect("Panel", new(600, 600));
        // The panel has no graphic, so the button is what can be hit here; scaled to zero by its
        // parent, it has no area left.
        panel.Transform.LocalScale = Vector3.Zero;
        ui.Button("Ok", new(200, 100), parent: panel.SceneObject, clicks: clicks);

        ui.Tap(CX, CY);
        Assert.Empty(clicks);
        Assert.False(ui.World.Ui.IsPointerOverUi);

        panel.Transform.LocalScale = Vector3.One;
        ui.Tap(CX, CY);
        Assert.Equal(new[] { "Ok" }, clicks);
    }

    [Fact]
    public void Non_interactable_buttons_do_not_click_and_still_block()
    {
        var ui = new UiFixture(540, 960);
        var clicks = new List<string>();
        ui.Button("Back", new(400, 400), clicks: clicks);
        var front = ui.Button("Front", new(200, 200), clicks: clicks);
        // The disabled button still takes the hit; if it let the tap through, Back would add its
        // name.
        front.Interactable = false;
        ui.Tap(CX, CY);
        Assert.Empty(clicks);
        Assert.True(ui.World.Ui.IsPointerOverUi);
        Assert.Equal(ButtonState.Disabled, front.State);

        front.Interactable = true;
        var group = ui.World.CreateObject("Group", ui.Canvas.Transform).AddComponent<CanvasGroup>();
        // Front's own flag is on again, so this tap tests the group alone. keepWorld: false keeps
        // the zero offset, so the button is still at the centre, in front of Back.
        front.Transform.SetParent(group.Transform, keepWorld: false);
        group.Interactable = false;
        ui.Tap(CX, CY);
        Assert.Empty(clicks);
        Assert.Equal(ButtonState.Disabled, front.State);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_does_not_click()
    {
        var ui = new UiFixture(540, 960);
        var clicks = new List<string>();
        // At half scale A spans pixels 70…170 and B 370…470, so 150 pixels either side of the
        // centre hits the middle of one.
        var a = ui.Button("A", new(200, 200), new(-300, 0), clicks: clicks);
        ui.Button("B", new(200, 200), new(300, 0), clicks: clicks);

        ui.World.Input.InjectPress(CX - 150, CY);
        ui.World.Step(1 / 60.0);
        Assert.Equal(a, ui.World.Ui.PressedButton);
        Assert.Equal(ButtonState.Pressed, a.State);
        ui.World.Input.InjectMove(CX + 150, CY);
        ui.World.Input.InjectRelease();
        ui.World.Step(1 / 60.0);
        Assert.Empty(clicks);

        // Off and back on before releasing still clicks, and so does a press and release within one frame.
        ui.PressRelease(CX - 150, CY, CX - 150, CY + 10);
        // No step between press and release, so one frame has to carry the whole click.
        ui.World.Input.InjectPress(CX + 150, CY);
        ui.World.Input.InjectRelease();
        ui.World.Step(1 / 60.0);
        Assert.Equal(new[] { "A", "B" }, clicks);
    }

    [Theory]
    [InlineData("tap", true)]
    [InlineData("drag away", false)]
    [InlineData("panel on top", false)]
    public void A_tap_clicks_the_button_it_went_down_on_even_when_the_button_moved_away(string how, bool clicks)
    {
        // A panel scaling in moves its buttons every frame: the pointer that went down on one may be off it at
        // the release although the player never moved it.
        var ui = new UiFixture(540, 960);
        var clicked = new List<string>();
        var button = ui.Button("Ok", new(200, 100), clicks: clicked);
        ui.World.Input.InjectPress(CX, CY);
        ui.World.Step(1 / 60.0);
        Assert.Equal(button, ui.World.Ui.PressedButton);
        // 400 units are 200 pixels: the button now spans y 655…705 and the pointer at 480 is off
        // it. The press was stepped first, so the button already holds it.
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 400);
        // 40 pixels is still inside the button's old place, which reached 50 to each side. The
        // click is lost because the pointer travelled and the button is no longer under it.
        if (how == "drag away") ui.World.Input.InjectMove(CX + 40, CY);
        if (how == "panel on top")
        {
            var veil = ui.AddCanvas("Veil", sortOrder: 9);
            veil.BlocksInputBelow = true;
        }
        ui.World.Input.InjectRelease();
        ui.World.Step(1 / 60.0);
        Assert.Equal(clicks ? new[] { "Ok" } : Array.Empty<string>(), clicked);
    }

    [Fact]
    public void Click_reaches_the_button_through_its_child_graphics()
    {
        var ui = new UiFixture(540, 960);
        var clicks = new List<string>();
        var button = ui.Button("Buy", new(300, 120), clicks: clicks);
        var icon = ui.Rect("Icon", new(80, 80), parent: button.SceneObject);
        icon.SceneObject.AddComponent<Image>();
        var label = ui.Rect("Label", new(300, 120), parent: button.SceneObject).SceneObject.AddComponent<Text>();
        label.Content = "Buy";

        ui.Tap(CX, CY);
        Assert.Equal(new[] { "Buy" }, clicks);
        // The label was made later and covers this point too, yet the icon is hit: the text does
        // not take the raycast. The click goes up from the icon to its parent's Button.
        Assert.Equal(icon.SceneObject, ui.World.Ui.Raycast(new(CX, CY))!.SceneObject);
    }

    [Fact]
    public void Pointer_over_ui_is_known_before_updates_run()
    {
        var ui = new UiFixture(540, 960);
        ui.Button("Shop", new(200, 200), new(0, 600));
        var probe = ui.World.CreateObject("Probe").AddComponent<OverUiProbe>();
        ui.World.Step(1 / 60.0);

        ui.World.Input.InjectPress(CX, CY + 300);
        ui.World.Step(1 / 60.0);
        // Release and new press share a frame. The pointer was over Shop in the frame before, so
        // an answer left from then would make the second entry true.
        ui.World.Input.InjectRelease();
        ui.World.Input.InjectPress(CX, CY);
        ui.World.Step(1 / 60.0);
        Assert.Equal(new[] { true, false }, probe.SeenOnPress);
    }

    private sealed class OverUiProbe : Puckway.Engine.Objects.Component
    {
        public List<bool> SeenOnPress { get; } = new();

        protected internal override void OnUpdate()
        {
            if (World.Input.PointerPressed) SeenOnPress.Add(World.Ui.IsPointerOverUi);
        }
    }

    [Fact]
    public void Buttons_are_found_and_clicked_by_object_name()
    {
        var ui = new UiFixture(1920, 1080);
        var clicks = new List<string>();
        // The inactive Close is made first, so a search that did not skip it would return the
        // wrong centre.
        var hidden = ui.Rect("Hidden", new(100, 100));
        ui.Button("Close", new(100, 100), new(300, 0), parent: hidden.SceneObject, clicks: clicks);
        hidden.SceneObject.SetActive(false);
        ui.Button("Close", new(100, 100), new(0, -400), clicks: clicks);

        var centre = ui.World.Ui.FindButtonCentre("Close");
        Assert.NotNull(centre);
        // The scale is 1080 / 1920 = 0.5625. The 1080-wide reference area takes 607.5 of the 1920
        // pixels, leaving 656.25 on each side; half its width adds 303.75, giving 960, the
        // window's middle.
        Assert.Equal(656.25f + 540 * 0.5625f, centre!.Value.X, 3);
        Assert.Equal((960 - 400) * 0.5625f, centre.Value.Y, 3);
        ui.Tap(centre.Value.X, centre.Value.Y);
        Assert.True(ui.World.Ui.Click("Close"));
        Assert.Equal(new[] { "Close", "Close" }, clicks);

        Assert.Null(ui.World.Ui.FindButtonCentre("Nope"));
        Assert.False(ui.World.Ui.Click("Nope"));
        Assert.True(ui.World.Log.Contains("Nope", Puckway.Engine.Platform.LogLevel.Warning));
    }

    [Fact]
    public void Listeners_run_in_order_and_can_be_removed()
    {
        var ui = new UiFixture();
        var button = ui.Button("B", new(100, 100));
        var calls = new List<int>();
        Action second = () => calls.Add(2);
        button.OnClick.AddListener(() => calls.Add(1));
        button.OnClick.AddListener(second);
        // Clears the listeners while the click is still running them; that must not throw, and the
        // next click must not repeat 1 or 3.
        button.OnClick.AddListener(() => { calls.Add(3); button.OnClick.RemoveAllListeners(); });

        ui.World.Ui.Click("B");
        button.OnClick.AddListener(second);
        button.OnClick.RemoveListener(second);
        ui.World.Ui.Click("B");
        Assert.Equal(new[] { 1, 2, 3 }, calls);
    }
}
