/*
 * Checks how a Text is broken into lines, aligned in its box and sized by best fit. Lay builds a
 * fixture with one label and returns its single draw command, whose lines, positions and pixel
 * size the tests compare. The last test draws one fixture several times instead, to see changes
 * come through.
 */
using System.Numerics;
using Puckway.Engine.UI;

namespace Puckway.Tests.Engine.UI;

public class TextLayoutTests
{
    // At 1080×1920 one canvas unit is one pixel; at size 20 each character advances 11 pixels.
    private static (UiDrawCommand cmd, Text text) Lay(string content, Vector2 size, Action<Text>? setup = null, int w = 1080, int h = 1920)
    {
        var ui = new UiFixture(w, h);
        var rt = ui.Rect("Label", size, anchor: Vector2.Zero);
        // Anchor and pivot at zero put the box's bottom-left at the screen origin, so line
        // positions can be checked as plain numbers.
        rt.Pivot = Vector2.Zero;
        var text = rt.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = 20;
        setup?.Invoke(text);
        return (Assert.Single(ui.Draw(w, h)), text);
    }

    private static string[] Lines(UiDrawCommand cmd) => cmd.Lines!.Select(l => l.Text).ToArray();

    [Theory]
    [InlineData("hello world again", true, new[] { "hello", "world", "again" })]
    [InlineData("ab cd ef gh", true, new[] { "ab cd ef", "gh" })]            // "ab cd ef gh" is 121 > 110
    [InlineData("abcdefghijklmnop", true, new[] { "abcdefghij", "klmnop" })]  // too long a word breaks
    [InlineData("one\ntwo three four", true, new[] { "one", "two three", "four" })]
    [InlineData("hello world again", false, new[] { "hello world again" })]
    public void Wrapping_breaks_at_spaces_within_the_width(string content, bool wrap, string[] expected)
    {
        // 110 pixels hold ten characters, and exactly ten still fit. "hello world" is eleven, so
        // it breaks and the space at the break is dropped; without wrapping all 17 characters stay
        // on one line.
        var (cmd, _) = Lay(content, new(110, 200), t => t.Wrap = wrap);
        Assert.Equal(expected, Lines(cmd));
        Assert.Equal(20, cmd.FontPixelSize, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 100)]
    [InlineData(TextAnchor.MiddleCenter, 27.5f, 70)]    // block of 2 × 20 centred in 100
    [InlineData(TextAnchor.LowerRight, 55, 40)]
    public void Alignment_places_the_block_and_each_line(TextAnchor alignment, float firstX, float firstTop)
    {
        var (cmd, _) = Lay("hello world", new(110, 100), t => t.Alignment = alignment);
        var lines = cmd.Lines!;
        Assert.Equal(2, lines.Count);
        // Each line is 5 × 11 = 55 wide in a 110×100 box with Y up: centred, x is (110 - 55) / 2 =
        // 27.5 and the top (100 + 40) / 2 = 70.
        Assert.Equal(new Vector2(firstX, firstTop), lines[0].TopLeft);
        Assert.Equal(firstTop - 20, lines[1].TopLeft.Y, 3);
        Assert.Equal(55, lines[1].Width, 3);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits_and_scales_with_the_window()
    {
        // Ten characters at size 20 are 110 wide and just fit; at 21 they would be 115.5.
        var (cmd, _) = Lay("abcdefghij", new(110, 100), t => { t.Wrap = false; t.BestFit = true; t.BestFitMinSize = 10; t.BestFitMaxSize = 40; });
        Assert.Equal(20, cmd.FontPixelSize, 3);

        // At half the window the best fit would be 10 px: text never draws below 14 px on screen.
        var (small, _) = Lay("abcdefghij", new(110, 100), t => { t.Wrap = false; t.BestFit = true; t.BestFitMaxSize = 40; }, 540, 960);
        Assert.Equal(Text.MinPixelSize, small.FontPixelSize, 3);
        // At 14 pixels the text is 77 wide in a box of 55, and with wrapping off it overflows on
        // one line.
        Assert.Equal(new[] { "abcdefghij" }, Lines(small));

        // Nothing fits: the minimum size is used.
        var (floor, _) = Lay(new string('x', 200), new(110, 100), t => { t.Wrap = false; t.BestFit = true; t.BestFitMinSize = 16; });
        Assert.Equal(16, floor.FontPixelSize, 3);
    }

    [Fact]
    public void Layout_follows_a_swapped_measurer_and_content_changes()
    {
        var ui = new UiFixture();
        var text = ui.Rect("Label", new(110, 100)).SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Content = "aa bb";
        Assert.Equal(new[] { "aa bb" }, Lines(Assert.Single(ui.Draw())));
        ui.World.Ui.TextMeasurer = new WideMeasurer();
        // At 1.5 × 20 a character, "aa bb" is 150 wide and breaks; a layout kept from the first
        // draw would still show one line.
        Assert.Equal(new[] { "aa", "bb" }, Lines(Assert.Single(ui.Draw())));
        text.Content = "c";
        Assert.Equal(new[] { "c" }, Lines(Assert.Single(ui.Draw())));
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float pixelSize, bool bold) => text.Length * pixelSize * 1.5f;
        public float LineHeight(float pixelSize) => pixelSize;
    }
}
