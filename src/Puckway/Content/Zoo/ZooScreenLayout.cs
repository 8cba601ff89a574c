using Puckway.Ads.Widgets;
using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Content.Zoo;

/// <summary>
/// Where the zoo screen's cards sit: at the bottom of the window, inside its margins, so the walker and the map
/// stay in view above them. The note card is lowest; the purchase card stands above the tallest note card, so
/// both fit whatever the note shows; the fest button keeps to the right edge above them.
/// </summary>
internal static class ZooScreenLayout
{
    public const float SideMargin = 48f;
    public const float BottomMargin = 96f;
    public const float Gap = 24f;
    public const float CardWidth = 1080f - 2 * SideMargin;
    public const float TipHeight = 130f;
    public const float InfoHeight = 250f;
    public const float PurchaseHeight = 200f;
    public const float PurchaseBottom = BottomMargin + InfoHeight + Gap;
    public const float FestDisc = 170f;
    /// <summary>The fest disc's centre: its caption (84 units under the disc) clears the purchase card.</summary>
    public const float FestCentreY = PurchaseBottom + PurchaseHeight + Gap + 84f + (FestDisc + UiKit.Lip) / 2f;

    /// <summary>A card of <paramref name="size"/> whose bottom edge sits <paramref name="bottom"/> above the window's bottom, centred.</summary>
    public static SceneObject BottomCard(SceneObject parent, string name, Vector2 size, float bottom)
    {
        var card = UiKit.Widget(parent, name, new Vector2(0.5f, 0f), size, new Vector2(0, bottom + size.Y / 2f));
        UiKit.CardBack(card, size);
        // The cards, and the fest above them, rise together clear of the banner.
        AboveBanner.KeepInStack(card, BottomMargin);
        return card;
    }

    /// <summary>A text that keeps to one line, shrinking to fit its box rather than breaking.</summary>
    public static Text OneLine(Text text, float minSize)
    {
        text.Wrap = false;
        text.BestFit = true;
        text.BestFitMinSize = minSize;
        text.BestFitMaxSize = text.FontSize;
        return text;
    }

    /// <summary>The button greys itself through its face's colour, so the state tint leaves it as it is.</summary>
    public static Button PlainTint(Button button)
    {
        button.DisabledColor = Vector4.One;
        return button;
    }
}
