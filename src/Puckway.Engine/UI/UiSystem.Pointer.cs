using System.Numerics;
using Puckway.Engine.Scene;

namespace Puckway.Engine.UI;

public sealed partial class UiSystem
{
    private Button? pressed;

    /// <summary>The pointer is over a widget that takes the pointer (as of this frame's pointer pass).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The interactable button under the pointer, if any.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>The button the pointer went down on and is still held over or away from.</summary>
    public Button? PressedButton => pressed;

    /// <summary>
    /// The top-most widget under a screen point that takes the pointer: the last one drawn among raycast
    /// targets, skipping subtrees that are inactive, scaled to zero or under a group that does not block.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Walk();
        return Hit(screenPoint);
    }

    /// <summary>Once a frame, from <see cref="World.Step"/>: hover, press and click.</summary>
    internal void ProcessPointer()
    {
        var input = world.Input;
        if (canvases.Count == 0)
        {
            IsPointerOverUi = false;
            HoveredButton = null;
            return;
        }
        Walk();
        var hit = Hit(input.PointerPosition);
        IsPointerOverUi = hit != null;
        var button = hit == null ? null : ButtonAbove(hit.SceneObject);
        HoveredButton = button != null && button.CanClick ? button : null;

        if (input.PointerPressed) pressed = HoveredButton;
        if (input.PointerReleased)
        {
            var down = pressed;
            pressed = null;
            if (down != null && down == HoveredButton) down.RaiseClick();
        }
        else if (!input.PointerHeld)
        {
            pressed = null;
        }
    }

    /// <summary>The screen centre of the top-most active, interactable button on an object with this name, or null.</summary>
    public Vector2? FindButtonCentre(string objectName)
    {
        Walk();
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var node = buttons[i];
            if (node.Button.Name != objectName || !node.BlocksRaycasts || !node.Button.CanClick) continue;
            return Scaling.ToScreen(Vector2.Transform(node.Rect.Center, node.ToCanvas));
        }
        return null;
    }

    /// <summary>Clicks the button <see cref="FindButtonCentre"/> would find, without the pointer; false (and a warning) when there is none.</summary>
    public bool Click(string objectName)
    {
        Walk();
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var node = buttons[i];
            if (node.Button.Name != objectName || !node.BlocksRaycasts || !node.Button.CanClick) continue;
            node.Button.RaiseClick();
            return true;
        }
        world.Log.Warning($"UI: no active, interactable button named '{objectName}' to click.");
        return false;
    }

    private Graphic? Hit(Vector2 screenPoint)
    {
        var point = Scaling.ToCanvas(screenPoint);
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (!node.BlocksRaycasts || !node.Graphic.RaycastTarget) continue;
            if (RectGeometry.Contains(node.Rect, node.ToCanvas, point)) return node.Graphic;
        }
        return null;
    }

    /// <summary>The nearest enabled button on the object or its ancestors, up to the canvas.</summary>
    private static Button? ButtonAbove(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Button>() is { IsActiveAndEnabled: true } b) return b;
            if (t.SceneObject.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }
}
