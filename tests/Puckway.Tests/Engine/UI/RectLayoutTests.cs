/*
 * Checks where RectTransforms land: canvas scaling for different windows, anchors and pivot,
 * nested scale and rotation, and the grid's cells. The tests place rects through UiFixture, change
 * their fields and compare CanvasRect, in canvas units, or ScreenRect, in pixels, with rectangles
 * worked out by hand. Y runs upward and a rectangle's X and Y are its bottom-left corner. The grid
 * moves its children when the world steps or Apply is called.
 */
using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Tests.Engine.UI;

public class RectLayoutTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(1920, 1080, 0.5625f, 3413.333f, 1920f)] // wide window: the canvas grows to the window's width
    [InlineData(1080, 2400, 1f, 1080f, 2400f)]          // tall window: it grows to its height
    public void The_canvas_covers_the_window_at_the_scale_that_fits_the_reference_area(int w, int h, float scale, float canvasW, float canvasH)
    {
        // The scale is the smaller of w / 1080 and h / 1920, and the size is the window divided by
        // it: 1920×1080 gives min(1.778, 0.5625), so the canvas is 1080 / 0.5625 = 1920 high and
        // 1920 / 0.5625 = 3413.333 wide.
        var s = CanvasScaling.For(w, h);
        Assert.Equal(scale, s.Scale, 4);
        Assert.Equal(canvasW, s.Size.X, 2);
        Assert.Equal(canvasH, s.Size.Y, 2);

        // A full-screen panel covers the whole window; a control anchored to the top-right corner sits in it.
        var ui = new UiFixture(w, h);
        var panel = ui.Rect("Panel", Vector2.Zero).StretchToParent();
        UiFixture.Near(new UiRect(0, 0, w, h), panel.ScreenRect);
        // The centre pivot sits 50 units in from the top-right anchor on both axes, so half of the
        // 100-unit box reaches the very corner; at 540×960 that is (490, 910), 50 pixels wide.
        var corner = ui.Rect("Corner", new Vector2(100, 100), new Vector2(-50, -50), new Vector2(1, 1));
        UiFixture.Near(new UiRect(w - 100 * scale, h - 100 * scale, 100 * scale, 100 * scale), corner.ScreenRect);
    }

    // anchorMin, anchorMax, pivot, sizeDelta, position → rect in canvas units
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0, 440, 910, 200, 100)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100, 50, 10, 20, 10, 20, 100, 50)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100, 100, -10, -10, 970, 1810, 100, 100)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 100, 100, 0, 0, 540, 860, 100, 100)]        // pivot top-left at the centre
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40, -40, 0, 0, 20, 20, 1040, 1880)]           // stretch, inset 20
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 200, 0, 0, 0, 1720, 1080, 200)]               // top bar
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 30, -40, 30, -40, 1080, 1920)]            // stretch, moved
    public void Anchors_and_pivot_place_the_rect(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float sX, float sY, float posX, float posY,
        float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var rt = ui.Rect("R", Vector2.Zero);
        rt.AnchorMin = new(aMinX, aMinY);
        rt.AnchorMax = new(aMaxX, aMaxY);
        rt.Pivot = new(pX, pY);
        // SizeDelta is added to the span between the anchors: the inset row is 1080 - 40 = 1040
        // wide and centred, so its left edge is at 20. With both anchors on one point the span is
        // zero and SizeDelta is the whole size.
        rt.SizeDelta = new(sX, sY);
        rt.AnchoredPosition = new(posX, posY);
        UiFixture.Near(new UiRect(x, y, w, h), rt.CanvasRect);
        Assert.Equal(w, rt.Rect.Width, 3);
        Assert.Equal(h, rt.Rect.Height, 3);
    }

    [Fact]
    public void Anchored_position_is_the_local_position()
    {
        var ui = new UiFixture();
        var rt = ui.Rect("Label", new(100, 100));
        rt.Transform.LocalPosition = new Vector3(120, -30, 5);
        Assert.Equal(new Vector2(120, -30), rt.AnchoredPosition);
        rt.AnchoredPosition = new(7, 8);
        // The two properties share X and Y; setting the anchored position must leave Z at 5.
        Assert.Equal(new Vector3(7, 8, 5), rt.Transform.LocalPosition);
        UiFixture.Near(new UiRect(497, 918, 100, 100), rt.CanvasRect);
    }

    [Fact]
    public void Nested_scale_and_rotation_carry_to_children()
    {
        var ui = new UiFixture(540, 960);
        var panel = ui.Rect("Panel", new(400, 400));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var corner = ui.Rect("Corner", new(100, 100), anchor: Vector2.One, parent: panel.SceneObject);
        // Puts the child's own top-right on the panel's corner at (540 + 100, 960 + 100); its 100
        // units show as 50, so it starts at (590, 1010).
        corner.Pivot = Vector2.One;

        // The panel shows 200 units wide around the centre; the child's top-right sits on the panel's.
        UiFixture.Near(new UiRect(590, 1010, 50, 50), corner.CanvasRect);
        UiFixture.Near(new UiRect(295, 505, 25, 25), corner.ScreenRect);
        Assert.Equal(100, corner.Rect.Width, 3);   // own units are unscaled

        // Turning about the panel's centre takes the corner from (+100, +100) to (-100, +100),
        // that is (440, 1060); the child now extends right and down from it, to 490 and 1010.
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Turned a quarter counter-clockwise: the top-right corner goes to the top-left.
        UiFixture.Near(new UiRect(440, 1010, 50, 50), corner.CanvasRect);
    }

    [Fact]
    public void Object_without_rect_transform_fills_its_parent()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("Panel", new(300, 200), new(100, 0));
        // Group has no RectTransform and stands between panel and Inner. The panel is smaller than
        // the canvas and moved, so stretching to the canvas by mistake would show.
        var group = ui.World.CreateObject("Group", panel.Transform);
        var inner = group.CreateChild("Inner").AddComponent<RectTransform>().StretchToParent();
        UiFixture.Near(panel.CanvasRect, inner.CanvasRect);
    }

    [Fact]
    public void Corners_run_clockwise_from_bottom_left()
    {
        var ui = new UiFixture();
        var rt = ui.Rect("R", new(100, 50), anchor: Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        var corners = new Vector2[4];
        rt.GetScreenCorners(corners);
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0, 50), new Vector2(100, 50), new Vector2(100, 0) }, corners);
    }

    [Fact]
    public void Grid_lays_out_active_children_in_rows()
    {
        var ui = new UiFixture();
        var node = ui.Rect("ShopNode", new(1080, 1000), anchor: new(0.5f, 1f));
        node.Pivot = new(0.5f, 1f);    // top edge at the top of the canvas: 1080 wide, y 920…1920
        var grid = node.SceneObject.AddComponent<GridLayout>();
        grid.ColumnCount = 3;
        grid.CellSize = new(330, 480);
        grid.Spacing = new(10, 20);
        // The first value insets the left side by 15 and the third the top by 5: the first cell
        // starts at x 15 and y 1920 - 5 - 480 = 1435. Columns then follow 330 + 10 apart, rows 480
        // + 20.
        grid.Padding = new Padding(15, 0, 5, 0);
        var tiles = new List<SceneObject>();
        for (int i = 0; i < 5; i++) tiles.Add(ui.World.CreateObject($"Tile{i}", node.Transform));
        tiles[1].SetActive(false);

        ui.World.Step(1 / 60.0);
        var rect = (int i) => tiles[i].GetComponent<RectTransform>()!.CanvasRect;
        UiFixture.Near(new UiRect(15, 1435, 330, 480), rect(0));
        UiFixture.Near(new UiRect(355, 1435, 330, 480), rect(2));   // the inactive tile leaves no gap
        UiFixture.Near(new UiRect(695, 1435, 330, 480), rect(3));
        UiFixture.Near(new UiRect(15, 935, 330, 480), rect(4));     // second row

        grid.ChildAlignment = TextAnchor.UpperCenter;   // the 1010-wide block centred in the 1065 left by the padding
        // Lays out again at once, without a step; (1065 - 1010) / 2 is the extra 27.5.
        grid.Apply();
        UiFixture.Near(new UiRect(15 + 27.5f, 1435, 330, 480), rect(0));
    }
}
