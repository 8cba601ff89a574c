using System.Numerics;

namespace Puckway.Engine.Input;

/// <summary>
/// A gamepad that tests hold in their hand: buttons pressed and let go, the stick pushed, the cable pulled. It is
/// read once a frame like a real pad (give it to <see cref="Hosting.GameHost.Gamepad"/>), so what it holds between
/// two frames is what the game sees.
/// </summary>
public sealed class StandInGamepad : IGamepad
{
    private GamepadButtons held;
    private Vector2 stick;

    public bool Plugged { get; private set; } = true;

    public void Press(GamepadButtons buttons) => held |= buttons;
    public void Release(GamepadButtons buttons) => held &= ~buttons;

    /// <summary>Puts the left stick at (x, y): x to the right, y up, each from -1 to 1.</summary>
    public void Stick(float x, float y) => stick = new Vector2(x, y);

    /// <summary>Lets go of everything: buttons up, stick at the centre.</summary>
    public void LetGo()
    {
        held = GamepadButtons.None;
        stick = Vector2.Zero;
    }

    /// <summary>Pulls the cable: the pad reads as gone, and comes back with nothing held.</summary>
    public void Unplug()
    {
        Plugged = false;
        LetGo();
    }

    public void PlugIn() => Plugged = true;

    public GamepadState? Read() => Plugged ? new GamepadState(held, stick) : null;
}
