using System.Numerics;

namespace Puckway.Engine.Input;

/// <summary>
/// Turns a gamepad into the keys the game already understands, sent as from <see cref="InputDevice.Gamepad"/>, so
/// the focus ring, the level's swipes, pause and back work for a pad with no code of their own: the d-pad and the
/// left stick are the arrow keys, A is Enter, B is Escape, Start is P, the right shoulder Tab and the left one
/// Shift+Tab. Fed once a frame; a key goes down when the pad starts holding it and up when it stops, so a push
/// is one press however long it is held. A pad that goes away lets go of every key it held.
/// </summary>
public sealed class GamepadToKeys
{
    /// <summary>How far from the centre the stick must go to push a direction.</summary>
    public const float StickPush = 0.5f;

    /// <summary>How close to the centre it must come back before it can push again (a stick at rest is seldom at zero).</summary>
    public const float StickCentre = 0.3f;

    // Down in this order and up in the reverse one, so Shift is held around the left shoulder's Tab.
    private static readonly Key[] order = { Key.Shift, Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Escape, Key.P, Key.Tab };

    private static readonly (GamepadButtons Button, Key Key)[] buttonKeys =
    {
        (GamepadButtons.DpadUp, Key.Up), (GamepadButtons.DpadDown, Key.Down),
        (GamepadButtons.DpadLeft, Key.Left), (GamepadButtons.DpadRight, Key.Right),
        (GamepadButtons.A, Key.Enter), (GamepadButtons.B, Key.Escape), (GamepadButtons.Start, Key.P),
        (GamepadButtons.RightShoulder, Key.Tab),
        (GamepadButtons.LeftShoulder, Key.Shift), (GamepadButtons.LeftShoulder, Key.Tab),
    };

    private readonly HashSet<Key> holding = new();
    private readonly HashSet<Key> wanted = new();
    private Key? stickKey;

    /// <summary>The keys the pad holds down now.</summary>
    public IReadOnlyCollection<Key> Holding => holding;

    /// <summary>This frame's look at the pad (null: none plugged in) into key edges on <paramref name="input"/>.</summary>
    public void Update(GamepadState? pad, InputState input)
    {
        wanted.Clear();
        if (pad is { } now)
        {
            foreach (var (button, key) in buttonKeys)
                if ((now.Held & button) != 0) wanted.Add(key);
            stickKey = StickKey(now.LeftStick);
            if (stickKey is { } pushed) wanted.Add(pushed);
        }
        else stickKey = null;

        for (int i = order.Length - 1; i >= 0; i--)
        {
            var key = order[i];
            if (holding.Contains(key) && !wanted.Contains(key))
            {
                holding.Remove(key);
                input.InjectKeyUp(key);
            }
        }
        foreach (var key in order)
        {
            if (wanted.Contains(key) && holding.Add(key)) input.InjectKeyDown(key, InputDevice.Gamepad);
        }
    }

    /// <summary>
    /// The direction the stick pushes: once past <see cref="StickPush"/> along its longer axis, and the same one
    /// until it comes back to the centre, so rolling it round the rim is still the first push.
    /// </summary>
    private Key? StickKey(Vector2 stick)
    {
        float reach = stick.Length();
        if (stickKey != null) return reach < StickCentre ? null : stickKey;
        if (reach < StickPush) return null;
        if (MathF.Abs(stick.X) > MathF.Abs(stick.Y)) return stick.X > 0 ? Key.Right : Key.Left;
        return stick.Y > 0 ? Key.Up : Key.Down;
    }
}
