using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;

namespace Puckway.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// How far, in screen pixels, the pointer may travel between press and release and still be a tap. A tap
    /// clicks the button it went down on even when that button moved away meanwhile: a panel that is still
    /// scaling in moves its buttons from frame to frame, and a player's click there must not be swallowed.
    /// </summary>
    public const float TapSlop = 10f;

    private Button? pressed;
    private Vector2 pressedAt;
    private float pressTravel;
    private bool pressTakenByUi;

    /// <summary>The pointer is over a widget that takes the pointer, or a blocking canvas is up (as of this frame's pointer pass).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The interactable button under the pointer, if any.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>The button the pointer went down on and is still held over or away from.</summary>
    public Button? PressedButton => pressed;

    /// <summary>The top-most canvas that blocks input below it (a panel or an overlay), as of this frame's pointer pass.</summary>
    public Canvas? InputBlocker { get; private set; }

    /// <summary>
    /// The UI has the pointer this frame and the game below must not read it: a blocking canvas is up, or the
    /// press still held (or lifted this frame) went down on a widget. A drag that began on the UI stays the UI's.
    /// </summary>
    public bool PointerOwnedByUi => InputBlocker != null || pressTakenByUi;

    /// <summary>The keys belong to the UI this frame: a blocking canvas is up, so gameplay keys do nothing.</summary>
    public bool KeysOwnedByUi => InputBlocker != null;

    /// <summary>
    /// The top-most widget under a screen point that takes the pointer: the last one drawn among raycast
    /// targets, skipping subtrees that are inactive, scaled to zero or under a group that does not block, and
    /// everything below a blocking canvas.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Walk();
        return Hit(screenPoint);
    }

    /// <summary>Once a frame, from <see cref="World.Step"/>: who owns the pointer, then hover, press and click.</summary>
    internal void ProcessPointer()
    {
        var input = world.Input;
        if (canvases.Count == 0)
        {
            IsPointerOverUi = false;
            HoveredButton = null;
            InputBlocker = null;
            blockerIndex = -1;
        }
        else
        {
            Walk();
            InputBlocker = blockerIndex >= 0 ? ordered[blockerIndex] : null;
            var hit = Hit(input.PointerPosition);
            IsPointerOverUi = hit != null || InputBlocker != null;
            var button = hit == null ? null : ButtonAbove(hit.SceneObject);
            HoveredButton = button != null && button.CanClick ? button : null;
        }

        if (input.PointerPressed)
        {
            pressed = HoveredButton;
            pressedAt = input.PointerPosition;
            pressTravel = 0f;
            pressTakenByUi = IsPointerOverUi;
        }
        if (input.PointerHeld || input.PointerReleased) pressTravel = MathF.Max(pressTravel, Vector2.Distance(input.PointerPosition, pressedAt));
        if (input.PointerReleased)
        {
            var down = pressed;
            pressed = null;
            // In a scrolling list a press that travelled is a drag of the list, never a tap on the row it began on.
            bool dragged = pressTravel > TapSlop && down != null && InScrollRect(down.SceneObject);
            if (down != null && !dragged && (down == HoveredButton || IsTapOn(down, input.PointerPosition))) down.RaiseClick();
        }
        else if (!input.PointerHeld)
        {
            pressed = null;
            pressTakenByUi = false;
        }
    }

    /// <summary>
    /// The pointer came up about where it went down, and the button it went down on can still take a click:
    /// nothing that blocks input came up over it in between.
    /// </summary>
    private bool IsTapOn(Button down, Vector2 releasedAt)
    {
        if (!down.CanClick || Vector2.Distance(releasedAt, pressedAt) > TapSlop) return false;
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var node = buttons[i];
            if (node.Button == down) return node.BlocksRaycasts && node.CanvasIndex >= blockerIndex;
        }
        return false;
    }

    /// <summary>
    /// The screen centre of the top-most active, interactable button on an object with this name, when a press
    /// there would reach it (nothing on top covers it); else null. <see cref="WhyNotClickable"/> says why.
    /// </summary>
    public Vector2? FindButtonCentre(string objectName)
    {
        Walk();
        return Locate(objectName, out var centre, out _) ? centre : null;
    }

    /// <summary>Why <see cref="FindButtonCentre"/> finds nothing for this name (or null when it finds the button).</summary>
    public string? WhyNotClickable(string objectName)
    {
        Walk();
        return Locate(objectName, out _, out var problem) ? null : problem;
    }

    /// <summary>Clicks the button <see cref="FindButtonCentre"/> would find, without the pointer; false (and a warning) when there is none.</summary>
    public bool Click(string objectName)
    {
        Walk();
        if (!Locate(objectName, out _, out var problem))
        {
            world.Log.Warning($"UI: {problem}.");
            return false;
        }
        Candidate(objectName)!.Value.Button.RaiseClick();
        return true;
    }

    /// <summary>The names of the buttons a click would reach now, top-most first, each once.</summary>
    public List<string> ClickableButtonNames()
    {
        Walk();
        var names = new List<string>();
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var name = buttons[i].Button.Name;
            if (!names.Contains(name) && Locate(name, out _, out _)) names.Add(name);
        }
        return names;
    }

    /// <summary>
    /// The canvas area of every button a click would reach now (its rectangle's bounds, cut by any mask above it),
    /// top-most first: for checking that a layout keeps controls clear of a strip or an edge.
    /// </summary>
    public List<(string Name, UiRect Area)> ClickableButtonAreas()
    {
        Walk();
        var areas = new List<(string, UiRect)>();
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var node = buttons[i];
            if (!node.BlocksRaycasts || !node.Button.CanClick || !Locate(node.Button.Name, out _, out _)) continue;
            RectGeometry.Corners(node.Rect, node.ToCanvas, corners);
            var bounds = UiRect.FromMinMax(Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])),
                Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])));
            if (node.Clip is { } clip) bounds = bounds.Intersect(clip);
            if (bounds.Width > 0 && bounds.Height > 0) areas.Add((node.Button.Name, bounds));
        }
        return areas;
    }

    private UiButtonNode? Candidate(string objectName)
    {
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var node = buttons[i];
            if (node.Button.Name == objectName && node.BlocksRaycasts && node.Button.CanClick) return node;
        }
        return null;
    }

    private bool Locate(string objectName, out Vector2 centre, out string problem)
    {
        centre = default;
        problem = "";
        if (Candidate(objectName) is not { } node)
        {
            problem = $"no active button named {LogText.Quote(objectName)}";
            return false;
        }
        var canvasCentre = Vector2.Transform(node.Rect.Center, node.ToCanvas);
        centre = Scaling.ToScreen(canvasCentre);
        if (node.Clip is { } clip && !clip.Contains(canvasCentre))
        {
            problem = $"button {LogText.Quote(objectName)} is scrolled out of view";
            return false;
        }
        if (node.CanvasIndex < blockerIndex)
        {
            problem = $"button {LogText.Quote(objectName)} is covered by {LogText.Quote(RootName(ordered[blockerIndex].SceneObject))} on top";
            return false;
        }
        var hit = Hit(centre);
        if (hit == null || ButtonAbove(hit.SceneObject) != node.Button)
        {
            problem = hit == null
                ? $"button {LogText.Quote(objectName)} has nothing that takes the pointer at its centre"
                : $"button {LogText.Quote(objectName)} is covered by {LogText.Quote(hit.SceneObject.Name)} of {LogText.Quote(RootName(hit.SceneObject))} on top";
            return false;
        }
        return true;
    }

    private static string RootName(SceneObject obj)
    {
        var t = obj.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.SceneObject.Name;
    }

    private Graphic? Hit(Vector2 screenPoint)
    {
        var point = Scaling.ToCanvas(screenPoint);
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (node.CanvasIndex < blockerIndex) break;
            if (!node.BlocksRaycasts || !node.Graphic.RaycastTarget) continue;
            if (node.Clip is { } clip && !clip.Contains(point)) continue;
            if (RectGeometry.Contains(node.Rect, node.ToCanvas, point)) return node.Graphic;
        }
        return null;
    }

    private static bool InScrollRect(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true }) return true;
        return false;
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
