namespace Puckway.Engine.Input;

/// <summary>A gamepad looked at once a frame: its state now, or null while none is plugged in.</summary>
public interface IGamepad
{
    GamepadState? Read();
}
