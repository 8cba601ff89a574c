namespace Puckway.Engine.UI;

/// <summary>
/// A label. <see cref="FontSize"/> is in canvas units, so text scales with the window like everything else.
/// With <see cref="Wrap"/> lines break at spaces (a word wider than the rectangle breaks between letters);
/// without it only at line feeds. Best fit picks the largest whole size between the bounds that fits the
/// rectangle. Labels take no clicks unless asked.
/// </summary>
public sealed class Text : Graphic
{
    private string content = "";

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>
    /// The smallest text drawn on screen, in pixels: in a small window the canvas shrinks below it, and a label
    /// then keeps this size (and may outgrow its rectangle) rather than become unreadable.
    /// </summary>
    public const float MinPixelSize = 14f;

    public float FontSize { get; set; } = 40f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool BestFit { get; set; }
    public float BestFitMinSize { get; set; } = 10f;
    public float BestFitMaxSize { get; set; } = 40f;

    /// <summary>The last layout, reused while nothing that shapes it changes.</summary>
    internal TextLayout.Result? CachedLayout;
}
