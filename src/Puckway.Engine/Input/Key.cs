namespace Puckway.Engine.Input;

/// <summary>The keys the game and its scripts use.</summary>
public enum Key
{
    Up, Down, Left, Right,
    W, A, S, D, H, P, R,
    Shift,
    Escape, Enter, Space, Backspace, Tab,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    PageUp, PageDown, Home, End,
}
