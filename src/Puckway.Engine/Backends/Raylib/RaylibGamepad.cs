using System.Numerics;
using Puckway.Engine.Input;
using Puckway.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// The first gamepad raylib has, looked for every frame, so a pad plugged in mid-run is taken up at once and
/// one pulled out lets go of its keys. Says once in the log when a pad comes and when it goes.
/// </summary>
internal sealed class RaylibGamepad : IGamepad
{
    // Raylib keeps four pads.
    private const int Slots = 4;

    private static readonly (GamepadButton Raylib, GamepadButtons Button)[] buttons =
    {
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp), (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft), (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
        (GamepadButton.RightFaceDown, GamepadButtons.A), (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder), (GamepadButton.RightTrigger1, GamepadButtons.RightShoulder),
    };

    private readonly ILog log;
    private int slot = -1;
    private string name = "";

    public RaylibGamepad(ILog log) => this.log = log;

    public GamepadState? Read()
    {
        int now = FirstAvailable();
        if (now != slot)
        {
            if (slot >= 0) log.Info($"gamepad: '{name}' disconnected");
            slot = now;
            if (slot >= 0)
            {
                name = GetGamepadName_(slot);
                log.Info($"gamepad: '{name}' connected");
            }
        }
        if (slot < 0) return null;
        var held = GamepadButtons.None;
        foreach (var (raylib, button) in buttons)
            if (IsGamepadButtonDown(slot, raylib)) held |= button;
        // Raylib's stick runs down the screen; the game's up is away from the player.
        var stick = new Vector2(GetGamepadAxisMovement(slot, GamepadAxis.LeftX), -GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
        return new GamepadState(held, stick);
    }

    private static int FirstAvailable()
    {
        for (int i = 0; i < Slots; i++)
            if (IsGamepadAvailable(i)) return i;
        return -1;
    }
}
