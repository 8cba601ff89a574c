using System.Numerics;

namespace Puckway.Engine.Input;

/// <summary>
/// One look at a plugged-in gamepad: the buttons held and the left stick, each axis from -1 to 1 with x to the
/// right and y up (away from the player).
/// </summary>
public readonly record struct GamepadState(GamepadButtons Held, Vector2 LeftStick);
