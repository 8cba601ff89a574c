namespace Puckway.Engine.Input;

/// <summary>Where a press came from.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
