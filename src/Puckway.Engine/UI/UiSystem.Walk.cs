using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.UI;

public sealed partial class UiSystem
{
    private readonly List<UiNode> nodes = new();
    private readonly List<UiButtonNode> buttons = new();

    /// <summary>Index in draw order of the top-most canvas that blocks input below it, or -1 (as of the last walk).</summary>
    private int blockerIndex = -1;

    /// <summary>
    /// Walks every canvas in draw order, depth-first in hierarchy order, laying out grids on the way and
    /// collecting the widgets that can be seen or hit. Inactive objects, disabled components and subtrees
    /// scaled to zero on x or y are skipped; below a <see cref="RectMask"/> each widget carries the mask's clip.
    /// </summary>
    private void Walk() => Walk(Scaling.Area);

    /// <summary>Walks with the canvas area of a given window (the draw list is built for the window drawn into).</summary>
    private void Walk(UiRect area)
    {
        nodes.Clear();
        buttons.Clear();
        Order();
        blockerIndex = -1;
        for (int i = 0; i < ordered.Count; i++)
        {
            if (ordered[i].BlocksInputBelow) blockerIndex = i;
            Visit(ordered[i].SceneObject, area, Matrix3x2.Identity, 1f, true, true, i, null);
        }
    }

    private void Visit(SceneObject obj, UiRect rect, Matrix3x2 toCanvas, float alpha, bool interactable, bool blocks, int canvasIndex, UiRect? clip)
    {
        if (obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            RectGeometry.Corners(rect, toCanvas, corners);
            var bounds = UiRect.FromMinMax(Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])),
                Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])));
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        if (obj.GetComponent<GridLayout>() is { IsActiveAndEnabled: true } grid) grid.ApplyWithin(rect);

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { IsActiveAndEnabled: true } g:
                    nodes.Add(new UiNode(g, toCanvas, rect, alpha, blocks, canvasIndex, clip));
                    break;
                case Button { IsActiveAndEnabled: true } b:
                    b.InteractableInHierarchy = interactable;
                    buttons.Add(new UiButtonNode(b, toCanvas, rect, blocks, canvasIndex, clip));
                    break;
            }
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed || RectGeometry.HasZeroScale(child)) continue;
            RectGeometry.Place(child, rect, toCanvas, out var childRect, out var childToCanvas);
            Visit(child, childRect, childToCanvas, alpha, interactable, blocks, canvasIndex, clip);
        }
    }
}
