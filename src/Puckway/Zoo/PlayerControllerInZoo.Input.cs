using System.Numerics;
using Puckway.Engine.Input;

namespace Puckway.Zoo;

public sealed partial class PlayerControllerInZoo
{
    /// <summary>Shortest swipe, as a share of the screen's width (across) or height (up and down).</summary>
    public float moveThreshold = 0.05f;

    /// <summary>
    /// Slowest swipe that walks, in pixels per second, averaged from where the drag was last measured from.
    /// A flick covers the 5 % of a 960 px screen (48 px) in well under a tenth of a second, several thousand
    /// px/s; a finger dragged to look about the map goes a few hundred. 600 lies between: the 48 px within
    /// 80 ms.
    /// </summary>
    public float moveSpeedThreshold = 600f;

    public bool pressed;
    public Vector2 pressedMousePosition;
    public Vector2 currentMousePosition;
    /// <summary>Real (unscaled) seconds: a drag is measured by the finger's clock, also while the game stands still.</summary>
    public float pressedTime, currentTime;

    private float Now => (float)World.Time.RealTime;

    private void ReadInput()
    {
        var input = World.Input;
        // A press on a widget, or a panel over the map, has the pointer: no walk comes of that drag.
        if (World.Ui.PointerOwnedByUi)
        {
            pressed = false;
            return;
        }
        if (input.PointerPressed)
        {
            pressedMousePosition = input.PointerPosition;
            pressedTime = Now;
            pressed = true;
            return;
        }
        // A finger lifted while a walk ran was never seen released: the drag it made is over all the same.
        if (input.PointerReleased || !input.PointerHeld)
        {
            pressed = false;
            return;
        }
        if (!pressed) return;

        currentMousePosition = input.PointerPosition;
        currentTime = Now;
        float span = currentTime - pressedTime;
        // Two samples at one instant have no speed to speak of (and would divide by zero): wait for the next frame.
        if (span <= 0) return;
        var delta = currentMousePosition - pressedMousePosition;
        if (delta.Length() / span < moveSpeedThreshold) return;
        if (SwipeOf(delta, input.ScreenWidth, input.ScreenHeight) is not { } direction) return;

        StartMovingParts(direction);
        // A finger that stays down and drags on starts the next walk, measured from here.
        pressedMousePosition = currentMousePosition;
        pressedTime = currentTime;
    }

    /// <summary>The swipe a drag makes, or none when it is too short; an equal slant counts as up or down.</summary>
    private SwipeDirection? SwipeOf(Vector2 delta, float screenWidth, float screenHeight)
    {
        float ax = MathF.Abs(delta.X / screenWidth), ay = MathF.Abs(delta.Y / screenHeight);
        if (ax > ay) return ax < moveThreshold ? null : delta.X < 0 ? SwipeDirection.Left : SwipeDirection.Right;
        return ay < moveThreshold ? null : delta.Y < 0 ? SwipeDirection.Back : SwipeDirection.Front;
    }
}
