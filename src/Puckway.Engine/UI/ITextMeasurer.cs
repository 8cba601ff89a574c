namespace Puckway.Engine.UI;

/// <summary>Font metrics for text layout; the window backend answers from the real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of <paramref name="text"/> drawn at <paramref name="pixelSize"/>.</summary>
    float MeasureWidth(string text, float pixelSize, bool bold);

    /// <summary>Distance in pixels from one line to the next at <paramref name="pixelSize"/>.</summary>
    float LineHeight(float pixelSize);
}
