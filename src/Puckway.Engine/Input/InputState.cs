using System.Numerics;

namespace Puckway.Engine.Input;

/// <summary>
/// The input the game reads in a frame: the primary pointer (touch or mouse button 0) and the keyboard.
/// Positions are in pixels with x to the right and y up from the bottom-left corner. Everything that produces
/// input (the window, tests, scripts, the keyboard-to-swipe mapping) injects events here; they take effect at
/// the next poll (the <see cref="FrameStep.Input"/> step of a frame), in the order injected.
/// </summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> queue = new();
    private readonly object gate = new();
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public InputState(int screenWidth, int screenHeight) => SetScreenSize(screenWidth, screenHeight);

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer was lifted this frame.</summary>
    public bool PointerReleased { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the mouse wheel turned this frame, in notches: positive away from the player (scroll up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>
    /// The device of the last press (pointer press or key down) applied, so help can speak of the input the player
    /// uses; a drag played out for an arrow key keeps the key's device.
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    public bool IsKeyHeld(Key key) => held[(int)key];
    public bool WasKeyPressed(Key key) => pressed[(int)key];
    public bool WasKeyReleased(Key key) => released[(int)key];

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    // --- injection ---

    /// <summary>The pointer went down; a drag made for a key or a pad's push says so in <paramref name="from"/>.</summary>
    public void InjectPress(float x, float y, InputDevice from = InputDevice.Pointer) => Enqueue(new InputEvent(InputEventKind.Press, new Vector2(x, y), default, from));
    public void InjectMove(float x, float y) => Enqueue(new InputEvent(InputEventKind.Move, new Vector2(x, y), default));
    public void InjectRelease() => Enqueue(new InputEvent(InputEventKind.Release, default, default));
    /// <summary>A key went down; <paramref name="from"/> says which device sent it (a gamepad's buttons arrive as keys).</summary>
    public void InjectKeyDown(Key key, InputDevice from = InputDevice.Keyboard) => Enqueue(new InputEvent(InputEventKind.KeyDown, default, key, from));
    public void InjectKeyUp(Key key) => Enqueue(new InputEvent(InputEventKind.KeyUp, default, key));
    public void InjectScroll(float notches) => Enqueue(new InputEvent(InputEventKind.Scroll, new Vector2(0, notches), default));

    public int PendingEvents
    {
        get { lock (gate) return queue.Count; }
    }

    private void Enqueue(InputEvent e)
    {
        lock (gate) queue.Enqueue(e);
    }

    /// <summary>The <see cref="FrameStep.Input"/> step of a frame: clears the per-frame flags and applies the queued events (see <see cref="StartsNextFrame"/>).</summary>
    internal void Poll()
    {
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0f;
        Array.Clear(pressed);
        Array.Clear(released);
        lock (gate)
        {
            while (queue.Count > 0 && !StartsNextFrame(queue.Peek())) Apply(queue.Dequeue());
        }
    }

    /// <summary>
    /// A frame shows one press of the pointer and one of each key: a second click, a second tap of a key, or
    /// the drag of a press made this frame waits for the next frame, so it is neither lost nor merged into the
    /// first (a drag's press must be seen where it went down).
    /// </summary>
    private bool StartsNextFrame(InputEvent e) => e.Kind switch
    {
        InputEventKind.Press => PointerPressed,
        InputEventKind.Move => PointerPressed && e.Position != PointerPosition,
        InputEventKind.KeyDown => pressed[(int)e.Key],
        _ => false,
    };

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Press:
                PointerPosition = e.Position;
                LastDevice = e.Device;
                if (!PointerHeld) PointerPressed = true;
                PointerHeld = true;
                break;
            case InputEventKind.Move:
                PointerPosition = e.Position;
                break;
            case InputEventKind.Release:
                if (PointerHeld) PointerReleased = true;
                PointerHeld = false;
                break;
            case InputEventKind.KeyDown:
                LastDevice = e.Device;
                if (!held[(int)e.Key]) pressed[(int)e.Key] = true;
                held[(int)e.Key] = true;
                break;
            case InputEventKind.KeyUp:
                if (held[(int)e.Key]) released[(int)e.Key] = true;
                held[(int)e.Key] = false;
                break;
            case InputEventKind.Scroll:
                ScrollDelta += e.Position.Y;
                break;
        }
    }

    private enum InputEventKind { Press, Move, Release, KeyDown, KeyUp, Scroll }

    private readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key, InputDevice Device = InputDevice.Keyboard);
}
