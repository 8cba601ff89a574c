namespace Puckway.Engine.Input;

/// <summary>The buttons of a gamepad the game reads, by place (a south face button is "A" on most pads).</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    DpadUp = 1 << 0,
    DpadDown = 1 << 1,
    DpadLeft = 1 << 2,
    DpadRight = 1 << 3,
    /// <summary>The south face button.</summary>
    A = 1 << 4,
    /// <summary>The east face button.</summary>
    B = 1 << 5,
    Start = 1 << 6,
    LeftShoulder = 1 << 7,
    RightShoulder = 1 << 8,
}
