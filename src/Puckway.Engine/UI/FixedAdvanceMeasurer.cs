namespace Puckway.Engine.UI;

/// <summary>The headless measurer: every character advances 0.55 × the size, a line is one size high.</summary>
public sealed class FixedAdvanceMeasurer : ITextMeasurer
{
    public const float Advance = 0.55f;

    public float MeasureWidth(string text, float pixelSize, bool bold) => text.Length * Advance * pixelSize;

    public float LineHeight(float pixelSize) => pixelSize;
}
