using System.Numerics;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;

namespace Puckway.Engine.UI;

/// <summary>
/// A vertical list window: its own rectangle is the viewport, <see cref="Content"/> (pinned by its top edge to
/// the viewport's top) slides up and down inside it. The mouse wheel over the viewport, a drag that starts on
/// it, and the Up / Down / PageUp / PageDown / Home / End keys move the content, always kept within its ends.
/// A press that travels further than a tap inside a scroll rect is a drag: it clicks no button (see
/// <see cref="UiSystem"/>). Put a <see cref="RectMask"/> on the same object to hide what lies outside.
/// Only a scroll rect on the top-most input-blocking canvas (or with none up) reads input.
/// </summary>
public sealed class ScrollRect : Component
{
    public RectTransform? Content;

    /// <summary>Canvas units a notch of the wheel moves.</summary>
    public float WheelStep { get; set; } = 160f;

    /// <summary>Canvas units an Up or Down key moves.</summary>
    public float KeyStep { get; set; } = 160f;

    /// <summary>Off: the keys leave the list alone (a pop-up over it has them).</summary>
    public bool KeysEnabled { get; set; } = true;

    /// <summary>How far the content is scrolled down from its top, in canvas units.</summary>
    public float Offset { get; private set; }

    /// <summary>The furthest the content can scroll: how much taller it is than the viewport.</summary>
    public float MaxOffset
    {
        get
        {
            if (Content == null) return 0f;
            return MathF.Max(0f, Content.Rect.Height - GetComponent<RectTransform>()!.Rect.Height);
        }
    }

    public float ViewportHeight => GetComponent<RectTransform>()?.Rect.Height ?? 0f;

    /// <summary>A drag on the list is under way (the pointer went down on it and moved further than a tap).</summary>
    public bool Dragging { get; private set; }

    private bool tracking;
    private Vector2 pressedAt;
    private float lastY;

    /// <summary>Scrolls to <paramref name="offset"/>, kept between the top (0) and <see cref="MaxOffset"/>.</summary>
    public void ScrollTo(float offset)
    {
        Offset = Math.Clamp(offset, 0f, MaxOffset);
        if (Content != null && Content.AnchoredPosition.Y != Offset) Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Offset);
    }

    protected internal override void OnUpdate()
    {
        var input = World.Input;
        var ui = World.Ui;
        var blocker = ui.InputBlocker;
        if (blocker != null && !IsUnder(SceneObject, blocker.SceneObject))
        {
            tracking = false;
            Dragging = false;
            return;
        }
        var viewport = GetComponent<RectTransform>()!.ScreenRect;
        var pointer = input.PointerPosition;
        var hit = input.PointerPressed && viewport.Contains(pointer) ? ui.Raycast(pointer) : null;
        if (hit != null && IsUnder(hit.SceneObject, SceneObject))
        {
            tracking = true;
            Dragging = false;
            pressedAt = pointer;
            lastY = pointer.Y;
        }
        if (tracking && input.PointerHeld)
        {
            if (!Dragging && Vector2.Distance(pointer, pressedAt) > UiSystem.TapSlop) Dragging = true;
            if (Dragging) ScrollTo(Offset + (pointer.Y - lastY) / ui.Scaling.Scale);
            lastY = pointer.Y;
        }
        else if (!input.PointerHeld)
        {
            tracking = false;
            Dragging = false;
        }

        if (input.ScrollDelta != 0f && viewport.Contains(pointer)) ScrollTo(Offset - input.ScrollDelta * WheelStep);
        if (!KeysEnabled) return;
        if (input.WasKeyPressed(Key.Down)) ScrollTo(Offset + KeyStep);
        if (input.WasKeyPressed(Key.Up)) ScrollTo(Offset - KeyStep);
        if (input.WasKeyPressed(Key.PageDown)) ScrollTo(Offset + ViewportHeight);
        if (input.WasKeyPressed(Key.PageUp)) ScrollTo(Offset - ViewportHeight);
        if (input.WasKeyPressed(Key.Home)) ScrollTo(0f);
        if (input.WasKeyPressed(Key.End)) ScrollTo(MaxOffset);
    }

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject == ancestor) return true;
        return false;
    }
}
