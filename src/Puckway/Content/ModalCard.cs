using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Content;

/// <summary>
/// A hidden panel of its own over a scrim that holds all input below it: a centred card that pops in each time it
/// opens, and Esc answered by the given action. The level's pause and its restart question are built on it.
/// </summary>
public static class ModalCard
{
    /// <summary>The panel's group (hidden) and its card to fill.</summary>
    public static (SceneObject Group, SceneObject Card) Build(SceneObject parent, string name, int sortOrder, Vector2 cardSize, Action onBack)
    {
        var group = UiKit.Canvas(parent, name, sortOrder);
        group.SetActive(false);
        var canvas = group.GetComponent<Canvas>()!;
        canvas.BlocksInputBelow = true;
        UiKit.ScrimPage(group);
        var card = UiKit.Widget(group, "Card", new Vector2(0.5f, 0.5f), cardSize, Vector2.Zero);
        UiKit.CardBack(card, cardSize, UiKit.Shadow);
        canvas.OnBack.AddListener(UiKit.Clicked(parent.World, onBack));
        group.AddComponent<Puckway.UI.PopIn>(p => p.card = card.Transform);
        return (group, card);
    }
}
