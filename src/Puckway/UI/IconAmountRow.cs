using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>
/// An icon and an amount side by side, centred together on the row: whenever the amount changes it is
/// measured with the UI's own font metrics and the icon moved to stand a gap before its first digit, so an
/// amount of any length never runs under the icon.
/// </summary>
public sealed class IconAmountRow : Component
{
    public RectTransform? Icon;
    public Text? Amount;
    public float Gap = 24f;

    private string laidOut = "\0";

    protected override void OnLateUpdate()
    {
        if (Icon == null || Amount == null || Amount.Content == laidOut) return;
        laidOut = Amount.Content;
        var amountRect = Amount.GetComponent<RectTransform>();
        if (amountRect == null) return;
        // Measured at the font's canvas size, the width comes out in canvas units.
        float textWidth = World.Ui.TextMeasurer.MeasureWidth(laidOut, Amount.FontSize, Amount.Bold);
        float iconWidth = Icon.SizeDelta.X;
        float left = -(iconWidth + Gap + textWidth) / 2f;
        Icon.AnchoredPosition = new Vector2(left + iconWidth / 2f, Icon.AnchoredPosition.Y);
        // The amount's box starts at its first digit and reads left to right from there.
        Amount.Alignment = TextAnchor.MiddleLeft;
        Amount.Wrap = false;
        float boxWidth = amountRect.SizeDelta.X;
        amountRect.AnchoredPosition = new Vector2(left + iconWidth + Gap + boxWidth / 2f, amountRect.AnchoredPosition.Y);
    }
}
