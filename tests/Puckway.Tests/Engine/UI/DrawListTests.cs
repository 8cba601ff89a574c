/*
 * Tests the list of draw commands that the UI produces from its canvases. A test builds rects and
 * graphics through UiFixture, calls Draw and checks the commands: their order, colour, pixel rect,
 * rotation and fill. Canvas units and window pixels differ by a scale factor, so several expected
 * numbers are canvas lengths multiplied by it. The reference canvas is 1080 by 1920 with Y
 * pointing up, and at that window size the factor is 1.
 */
using System.Numerics;
using Puckway.Engine.Rendering;
using Puckway.Engine.UI;

namespace Puckway.Tests.Engine.UI;

public class DrawListTests
{
    [Fact]
    public void Commands_follow_sort_order_then_hierarchy_depth_first()
    {
        var ui = new UiFixture();
        // Created first but with the higher sort order, so its image has to come last in the list.
        var overlay = ui.AddCanvas("Overlay", sortOrder: 10);
        ui.Rect("OverlayBg", new(100, 100), parent: overlay.SceneObject).SceneObject.AddComponent<Image>();

        var panel = ui.Rect("Panel", new(500, 500));
        panel.SceneObject.AddComponent<Image>();
        var title = ui.Rect("Title", new(400, 80), parent: panel.SceneObject).SceneObject.AddComponent<Text>();
        title.Content = "Shop";
        ui.Rect("Preview", new(256, 256), parent: panel.SceneObject).SceneObject.AddComponent<RawImage>().Texture = new RenderTarget("p");
        ui.Rect("After", new(50, 50)).SceneObject.AddComponent<Image>();

        // Each of these is skipped.
        ui.Rect("Inactive", new(50, 50)).SceneObject.AddComponent<Image>().SceneObject.SetActive(false);
        ui.Rect("Disabled", new(50, 50)).SceneObject.AddComponent<Image>().Enabled = false;
        var closed = ui.Rect("Closed", new(50, 50));
        // A zero scale on one axis leaves no area, which also removes the child created next.
        closed.Transform.LocalScale = new Vector3(1, 0, 1);
        ui.Rect("InClosed", new(50, 50), parent: closed.SceneObject).SceneObject.AddComponent<Image>();
        var faded = ui.Rect("Faded", new(50, 50));
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0;
        faded.SceneObject.AddComponent<Image>();
        // A Text whose content was never set gives no command.
        ui.Rect("EmptyLabel", new(50, 50)).SceneObject.AddComponent<Text>();

        var list = ui.Draw();
        // Panel's children come before its sibling After, which is what depth first means here.
        Assert.Equal(new[] { "Panel", "Title", "Preview", "After", "OverlayBg" }, list.Select(c => c.Source.Name));
        Assert.Equal(new[] { UiDrawKind.Shape, UiDrawKind.Text, UiDrawKind.RawImage, UiDrawKind.Shape, UiDrawKind.Shape }, list.Select(c => c.Kind));
        Assert.Equal("p", list[2].Texture!.Name);
        // An Image without a sprite of its own draws with the white one.
        Assert.Same(Sprite.White, list[0].Sprite);
    }

    [Fact]
    public void Colour_carries_group_alpha_and_button_tint()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("Panel", new(500, 500));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inner = ui.Rect("Inner", new(100, 100), parent: panel.SceneObject).SceneObject.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        var button = ui.Button("Btn", new(100, 100), parent: inner.SceneObject);
        button.TargetGraphic!.Color = new Vector4(1, 0.5f, 0, 1);
        button.Interactable = false;

        var cmd = Assert.Single(ui.Draw());
        // Red is 1 × 0.78 and green 0.5 × 0.78 from the disabled tint. Alpha multiplies both
        // groups with the tint's own: 0.5 × 0.5 × 0.5 = 0.125.
        Assert.Equal(new Vector4(0.78f, 0.39f, 0, 0.125f), cmd.Color);
    }

    [Fact]
    public void Button_tints_its_image_even_when_added_before_it()
    {
        var ui = new UiFixture();
        // Button comes before Image both in a template and on a live object, as the two are built
        // along different routes. Either way the button has to find an image that did not exist
        // when it was added.
        var made = ui.World.Instantiate(new Puckway.Engine.Objects.Template("Close", root =>
        {
            root.AddComponent<RectTransform>();
            root.AddComponent<Button>().Interactable = false;
            root.AddComponent<Image>();
        }), ui.Canvas.Transform);
        var live = ui.World.CreateObject("Live", ui.Canvas.Transform);
        live.AddComponent<RectTransform>();
        live.AddComponent<Button>().Interactable = false;
        live.AddComponent<Image>();
        ui.World.Step(1 / 60.0);

        Assert.All(ui.Draw(), c => Assert.Equal(new Button().DisabledColor, c.Color));
        // Assert.All passes on an empty list, so the count is what proves that both images were
        // drawn.
        Assert.Equal(2, ui.Draw().Count);
        Assert.Same(made.GetComponent<Image>(), made.GetComponent<Button>()!.TargetGraphic);
    }

    [Fact]
    public void Rect_is_in_window_pixels_with_rotation_about_its_centre()
    {
        var ui = new UiFixture();
        var rt = ui.Rect("R", new(200, 100), new(100, 0));
        // The pivot is the middle of the left edge, so the turn swings the whole rect around that
        // edge, not around its centre.
        rt.Pivot = new(0, 0.5f);
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        rt.SceneObject.AddComponent<Image>();

        // The height limits the scale: 1080 / 1920 = 0.5625. The canvas is then 607.5 pixels wide
        // and is centred, which leaves (1920 − 607.5) / 2 = 656.25 pixels at the left.
        var cmd = Assert.Single(ui.Draw(1920, 1080));
        // Pivot at canvas (640, 960); the rect's centre turns from 100 right of it to 100 above it.
        UiFixture.Near(UiRect.FromCenter(new(656.25f + 640 * 0.5625f, 1060 * 0.5625f), new(112.5f, 56.25f)), cmd.Rect);
        // The command's rect keeps its unrotated size of 112.5 by 56.25; the turn is carried
        // separately as an angle.
        Assert.Equal(90, cmd.Rotation, 3);
        Assert.Equal(0.5625f, cmd.PixelsPerUnit, 4);
        // The middle of the right edge lies 200 units from the pivot. After the turn that is
        // straight up, at canvas (640, 1160).
        var mapped = cmd.MapUnitPoint(new Vector2(1, 0.5f));
        Assert.Equal(656.25f + 640 * 0.5625f, mapped.X, 2);
        Assert.Equal(1160 * 0.5625f, mapped.Y, 2);
    }

    // method, origin, clockwise, amount → visible rect of a 400×100 bar at (0, 0) on a 1080×1920 screen; radial start, sweep
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, true, 0.25f, 0, 0, 100, 100, 0, 360)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, true, 0.25f, 300, 0, 100, 100, 0, 360)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, true, 0.5f, 0, 0, 400, 50, 0, 360)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, true, 0.5f, 0, 50, 400, 50, 0, 360)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, true, 0.25f, 0, 0, 400, 100, 270, -90)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, false, 0.5f, 0, 0, 400, 100, 90, 180)]
    public void Fill_amount_clips_or_sweeps(FillMethod method, FillOrigin origin, bool clockwise, float amount,
        float x, float y, float w, float h, float start, float sweep)
    {
        var ui = new UiFixture();
        // Anchor and pivot at zero put the bar's lower left corner at the origin, so the expected
        // rects need no offset.
        var bar = ui.Rect("Bar", new(400, 100), anchor: Vector2.Zero);
        bar.Pivot = Vector2.Zero;
        var image = bar.SceneObject.AddComponent<Image>();
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var cmd = Assert.Single(ui.Draw());
        // Rect stays whole whatever the fill; only VisibleRect or the sweep changes. A quarter
        // filled from the right shows 400 × 0.25 = 100 units starting at X 300. A radial quarter
        // leaves the rect uncut and sweeps 360 × 0.25 = 90 degrees, negative for clockwise, from
        // 270 at the bottom.
        UiFixture.Near(new UiRect(0, 0, 400, 100), cmd.Rect);
        UiFixture.Near(new UiRect(x, y, w, h), cmd.VisibleRect);
        Assert.Equal(start, cmd.RadialStart, 3);
        Assert.Equal(sweep, cmd.RadialSweep, 3);

        // An empty fill gives no command at all, not one with an empty rect.
        image.FillAmount = 0;
        Assert.Empty(ui.Draw());
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_centred()
    {
        var ui = new UiFixture();
        var icon = ui.Rect("Icon", new(300, 100)).SceneObject.AddComponent<Image>();
        icon.Sprite = new Sprite("Key", new[] { SpriteShape.Ellipse(new UiRect(0, 0, 1, 1), Vector4.One) }, aspect: 2f);
        icon.PreserveAspect = true;
        // The aspect is width over height. At 2 the 100-unit height allows a width of 200, which
        // is centred in the 300 available.
        UiFixture.Near(UiRect.FromCenter(new(540, 960), new(200, 100)), Assert.Single(ui.Draw()).Rect);
    }

    [Fact]
    public void Shape_lengths_resolve_against_the_rect_or_the_canvas_scale()
    {
        // Half the reference size, so one canvas unit is half a pixel.
        var ui = new UiFixture(540, 960);
        var image = ui.Rect("Panel", new(400, 200)).SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.RoundedPanel(30);
        var cmd = Assert.Single(ui.Draw());
        // A fixed radius follows the canvas scale: 30 × 0.5 = 15 pixels.
        Assert.Equal(15, cmd.ResolveLength(cmd.Sprite!.Shapes[0], cmd.Sprite.Shapes[0].Radius), 3);
        // The pill's shape is resolved against the same command, because its radius depends on the
        // rect and not on the sprite drawn.
        var pill = Sprite.Pill.Shapes[0];
        Assert.Equal(50, cmd.ResolveLength(pill, pill.Radius), 3);   // half the 100-pixel height
    }
}
