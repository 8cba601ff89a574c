/*
 * Turns a label's settings into positioned lines, reusing the previous result while its inputs
 * stay equal. Lay gathers the inputs into a Key and returns the Text's cached Result on a match;
 * otherwise Compute settles a size, Break splits the content and Place positions the lines. The
 * best-fit search and the final pass share one line list, which Break clears on entry.
 */
namespace Puckway.Engine.UI;

/// <summary>Breaks a text into lines and places them in a pixel rectangle.</summary>
internal static class TextLayout
{
    /// <summary>
    /// Compute reads its inputs only from here, so a new setting that affects layout must become a
    /// member, or the cache would return stale lines.
    /// </summary>
    internal readonly record struct Key(
        string Content, float CanvasSize, float MinCanvasSize, float PixelsPerUnit, UiRect Rect, TextAnchor Alignment, bool Wrap, bool Bold,
        float LineSpacing, bool BestFit, float MinSize, float MaxSize, ITextMeasurer Measurer);

    internal sealed record Result(Key Key, IReadOnlyList<TextLine> Lines, float PixelSize);

    /// <summary>
    /// Lays the text out at <paramref name="pixelsPerUnit"/>, never at less than <paramref name="minCanvasSize"/>
    /// canvas units (the size that is <see cref="Text.MinPixelSize"/> in the window before the widget's own scale,
    /// so a label in a card popping up from nothing still grows with its card).
    /// </summary>
    public static Result Lay(Text text, UiRect pixelRect, float pixelsPerUnit, ITextMeasurer measurer, float minCanvasSize = 0f)
    {
        var key = new Key(text.Content, text.FontSize, minCanvasSize, pixelsPerUnit, pixelRect, text.Alignment, text.Wrap, text.Bold,
            text.LineSpacing, text.BestFit, text.BestFitMinSize, text.BestFitMaxSize, measurer);
        // Equality covers the rectangle's position as well as its size, because the placed lines
        // hold screen coordinates: a label that moves is laid out again.
        if (text.CachedLayout is { } cached && cached.Key == key) return cached;
        var result = Compute(key);
        text.CachedLayout = result;
        return result;
    }

    private static Result Compute(Key k)
    {
        float canvasSize = k.CanvasSize;
        var lines = new List<string>();
        if (k.BestFit)
        {
            // With bounds 10 and 40.5 the search tries 40, 39 and so on down to 11, then settles
            // on 10 without testing it. Reversed bounds give the minimum.
            float max = MathF.Max(k.MinSize, k.MaxSize);
            canvasSize = MathF.Floor(max);
            while (canvasSize > k.MinSize)
            {
                Break(k, canvasSize * k.PixelsPerUnit, lines);
                if (Fits(k, canvasSize * k.PixelsPerUnit, lines)) break;
                canvasSize -= 1f;
            }
            canvasSize = MathF.Max(canvasSize, k.MinSize);
        }
        // The floor applies after best fit, so the final size can exceed the one that fitted; the
        // lines are therefore broken again at this size.
        float size = MathF.Max(canvasSize, k.MinCanvasSize) * k.PixelsPerUnit;
        Break(k, size, lines);
        return new Result(k, Place(k, size, lines), size);
    }

    private static bool Fits(in Key k, float size, List<string> lines)
    {
        if (lines.Count * k.Measurer.LineHeight(size) * k.LineSpacing > k.Rect.Height + 0.01f) return false;
        foreach (var line in lines)
            if (k.Measurer.MeasureWidth(line, size, k.Bold) > k.Rect.Width + 0.01f) return false;
        return true;
    }

    private static void Break(in Key k, float size, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in k.Content.Replace("\r\n", "\n").Split('\n'))
        {
            if (!k.Wrap) { lines.Add(paragraph); continue; }
            WrapParagraph(k, size, paragraph, lines);
        }
    }

    private static void WrapParagraph(in Key k, float size, string paragraph, List<string> lines)
    {
        // The slack matches the one in Fits, so rounding does not make the two disagree about a
        // line that just fits.
        float width = k.Rect.Width + 0.01f;
        string current = "";
        foreach (var word in paragraph.Split(' '))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (k.Measurer.MeasureWidth(candidate, size, k.Bold) <= width) { current = candidate; continue; }
            if (current.Length > 0) lines.Add(current);
            current = word;
            // A word that alone is too wide breaks between letters.
            while (current.Length > 1 && k.Measurer.MeasureWidth(current, size, k.Bold) > width)
            {
                // Starting at one letter guarantees progress however narrow the rectangle is. If
                // four letters fit, a ten-letter word gives 4 and 4, and the last 2 stay in
                // current for the next word to join.
                int fit = 1;
                while (fit < current.Length && k.Measurer.MeasureWidth(current[..(fit + 1)], size, k.Bold) <= width) fit++;
                lines.Add(current[..fit]);
                current = current[fit..];
            }
        }
        lines.Add(current);
    }

    private static List<TextLine> Place(in Key k, float size, List<string> lines)
    {
        float lineHeight = k.Measurer.LineHeight(size) * k.LineSpacing;
        // For a rectangle at Y 100, height 50, and a block of 30, the top is 150, 140 or 130 for v
        // = 1, 0.5 or 0.
        float block = lines.Count * lineHeight;
        float v = k.Alignment.Vertical();
        float h = k.Alignment.Horizontal();
        // Top of the block: flush with the top (v = 1), centred (0.5) or resting on the bottom (0).
        float top = k.Rect.Y + block + (k.Rect.Height - block) * v;
        var placed = new List<TextLine>(lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            float w = k.Measurer.MeasureWidth(lines[i], size, k.Bold);
            float x = k.Rect.X + (k.Rect.Width - w) * h;
            placed.Add(new TextLine(lines[i], new System.Numerics.Vector2(x, top - i * lineHeight), w));
        }
        return placed;
    }
}
