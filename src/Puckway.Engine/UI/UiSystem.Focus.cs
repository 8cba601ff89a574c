using System.Numerics;
using Puckway.Engine.Input;

namespace Puckway.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Buttons whose centres lie within this many canvas units of height read as one row.</summary>
    private const float RowTolerance = 40f;

    /// <summary>The last buttons that held the focus, latest first: a panel that closes hands it back to the one that opened it.</summary>
    private const int FocusMemory = 8;

    private readonly List<FocusTarget> focusables = new();
    private readonly List<Button> focusHistory = new();
    private Button? focused;
    private Vector2 focusedAt;

    /// <summary>The button the keyboard focus ring is on while the ring shows (it shows from the first Tab, arrow, Enter or Space until the pointer is used).</summary>
    public Button? FocusedButton => FocusRingShown ? focused : null;

    public bool FocusRingShown { get; private set; }

    /// <summary>The ring's colour; the game sets its palette's.</summary>
    public Vector4 FocusRingColor { get; set; } = new(1f, 0.54f, 0.24f, 1f);

    /// <summary>Puts the focus on a button a click could reach now (the ring shows); false when it cannot take it.</summary>
    public bool Focus(Button button)
    {
        Walk();
        CollectFocusables();
        foreach (var target in focusables)
            if (target.Button == button)
            {
                MoveFocus(target);
                FocusRingShown = true;
                return true;
            }
        return false;
    }

    /// <summary>
    /// Once a frame, after the pointer pass: the keyboard focus over the buttons a click could reach now (on the
    /// top-most blocking canvas and above it, or everywhere without one). Tab / Shift+Tab go through them in
    /// reading order and wrap; arrow keys go to the nearest one that way, unless a canvas that takes the keys
    /// uses them itself (the level swipes with them, a scrolling grid scrolls). Enter or Space clicks the
    /// focused button. A first key only shows the ring, so a key never presses a button the player has not seen
    /// chosen. A focused button that goes (disabled, hidden, covered by a panel) hands the focus to the last
    /// one focused that can take it, else to the nearest.
    /// </summary>
    internal void ProcessFocus()
    {
        var input = world.Input;
        if (input.PointerPressed || input.ScrollDelta != 0f) FocusRingShown = false;
        bool tab = input.WasKeyPressed(Key.Tab);
        // A gamepad's shoulder sends Shift down, Tab and Shift up in one go: a Shift pressed this frame counts.
        bool backwards = tab && (input.IsKeyHeld(Key.Shift) || input.WasKeyPressed(Key.Shift));
        bool press = input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space);
        var direction = ArrowDirection(input);
        if (!tab && !press && direction == null && (focused == null || !FocusRingShown)) return;

        // The pointer pass walked the canvases a moment ago, in this same step: its walk is this frame's.
        if (canvases.Count == 0) focusables.Clear();
        else CollectFocusables();
        if (focusables.Count == 0) return;
        int at = IndexOf(focused);
        if (at < 0)
        {
            at = Recover();
            MoveFocus(focusables[at]);
        }
        if (direction != null && ArrowsTaken()) direction = null;
        if (!tab && !press && direction == null) return;

        if (!FocusRingShown)
        {
            FocusRingShown = true;
            return;
        }
        if (tab) MoveFocus(focusables[(at + (backwards ? focusables.Count - 1 : 1)) % focusables.Count]);
        else if (direction is { } d) { if (Nearest(at, d) is { } next) MoveFocus(focusables[next]); }
        else focused!.RaiseClick();
    }

    private static Vector2? ArrowDirection(InputState input)
    {
        if (input.WasKeyPressed(Key.Up)) return Vector2.UnitY;
        if (input.WasKeyPressed(Key.Down)) return -Vector2.UnitY;
        if (input.WasKeyPressed(Key.Left)) return -Vector2.UnitX;
        if (input.WasKeyPressed(Key.Right)) return Vector2.UnitX;
        return null;
    }

    private bool ArrowsTaken()
    {
        for (int i = Math.Max(0, blockerIndex); i < ordered.Count; i++)
            if (ordered[i].UsesArrowKeys) return true;
        return false;
    }

    /// <summary>The buttons a click could reach at their centres now, in reading order: top to bottom, then left to right.</summary>
    private void CollectFocusables()
    {
        focusables.Clear();
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var node in buttons)
        {
            if (!node.BlocksRaycasts || !node.Button.CanClick || node.CanvasIndex < blockerIndex) continue;
            var centre = Vector2.Transform(node.Rect.Center, node.ToCanvas);
            if (node.Clip is { } clip && !clip.Contains(centre)) continue;
            var hit = Hit(Scaling.ToScreen(centre));
            if (hit == null || ButtonAbove(hit.SceneObject) != node.Button || IndexOf(node.Button) >= 0) continue;
            RectGeometry.Corners(node.Rect, node.ToCanvas, corners);
            var bounds = UiRect.FromMinMax(Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])),
                Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])));
            focusables.Add(new FocusTarget(node.Button, centre, bounds, node.CanvasIndex));
        }
        focusables.Sort(static (a, b) => b.Centre.Y.CompareTo(a.Centre.Y));
        // Rows: a run of buttons whose centres sit within the tolerance of the row's first, each row left to right.
        for (int start = 0; start < focusables.Count;)
        {
            int end = start + 1;
            while (end < focusables.Count && focusables[start].Centre.Y - focusables[end].Centre.Y <= RowTolerance) end++;
            focusables.Sort(start, end - start, Comparer<FocusTarget>.Create(static (a, b) => a.Centre.X.CompareTo(b.Centre.X)));
            start = end;
        }
    }

    private int IndexOf(Button? button)
    {
        if (button == null) return -1;
        for (int i = 0; i < focusables.Count; i++)
            if (focusables[i].Button == button) return i;
        return -1;
    }

    /// <summary>Where a lost focus goes: the latest button focused before that can take it, else the one nearest to where it was (the first, at the start).</summary>
    private int Recover()
    {
        // Buttons of scenes that are gone leave the memory, so it holds nothing of theirs.
        focusHistory.RemoveAll(static b => b == null);
        foreach (var earlier in focusHistory)
            if (IndexOf(earlier) is var i and >= 0) return i;
        if (focused == null) return 0;
        int best = 0;
        for (int i = 1; i < focusables.Count; i++)
            if (Vector2.DistanceSquared(focusables[i].Centre, focusedAt) < Vector2.DistanceSquared(focusables[best].Centre, focusedAt)) best = i;
        return best;
    }

    /// <summary>The nearest button that way: mostly along the direction, a sideways step costing twice as much.</summary>
    private int? Nearest(int from, Vector2 direction)
    {
        var origin = focusables[from].Centre;
        int? best = null;
        float bestCost = float.MaxValue;
        for (int i = 0; i < focusables.Count; i++)
        {
            if (i == from) continue;
            var delta = focusables[i].Centre - origin;
            float along = Vector2.Dot(delta, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(Vector2.Dot(delta, new Vector2(-direction.Y, direction.X)));
            float cost = along + 2f * across;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = i;
            }
        }
        return best;
    }

    private void MoveFocus(FocusTarget target)
    {
        if (focused != null && focused != target.Button)
        {
            focusHistory.Remove(focused);
            focusHistory.Insert(0, focused);
            if (focusHistory.Count > FocusMemory) focusHistory.RemoveAt(focusHistory.Count - 1);
        }
        focusHistory.Remove(target.Button);
        focused = target.Button;
        focusedAt = target.Centre;
    }

    private readonly record struct FocusTarget(Button Button, Vector2 Centre, UiRect Bounds, int CanvasIndex);
}
