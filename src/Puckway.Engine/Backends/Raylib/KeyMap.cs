/*
 * Pairs each engine key with one Raylib key in a single table, which RaylibBackend searches to
 * translate queued presses and walks to read key states.
 */
using Puckway.Engine.Input;
using Raylib_cs;

namespace Puckway.Engine.Backends.Raylib;

/// <summary>The keys the game knows, as Raylib names them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// RaylibBackend sizes its per-key arrays from this table and shares its indices, so each
    /// Raylib key should appear once: the search for a queued press stops at the first match.
    /// Queued keys not listed here are dropped, and key events within a frame are passed on in
    /// table order.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] All =
    {
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D), (Key.H, KeyboardKey.H),
        (Key.P, KeyboardKey.P), (Key.R, KeyboardKey.R), (Key.Shift, KeyboardKey.LeftShift),
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
    };
}
