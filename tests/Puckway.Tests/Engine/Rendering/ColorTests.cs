/*
 * Checks that colours survive a trip through hex text, that malformed text is refused, and that
 * blending stays within its two ends.
 */
using Puckway.Engine.Rendering;

namespace Puckway.Tests.Engine.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", "#FF8000")]
    [InlineData("ff800080", "#FF800080")]
    [InlineData(" #00ff00 ", "#00FF00")]
    public void Hex_text_round_trips(string text, string expected)
    {
        Assert.True(Color.TryParseHex(text, out var c));
        // Output is upper case with a leading #, and the 80 alpha pair is kept.
        Assert.Equal(expected, c.ToHex());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    public void Bad_hex_is_refused(string? text) => Assert.False(Color.TryParseHex(text, out _));

    [Fact]
    public void Lerp_blends_channels_and_clamps_t()
    {
        Assert.Equal(new Color(0.5f, 0.25f, 0f), Color.Lerp(Color.Black, new Color(1f, 0.5f, 0f), 0.5f));
        // A t of 3 acts as 1.
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 3f));
    }
}
