namespace Puckway.Engine.Input;

/// <summary>
/// The four swipes: Right and Left across the screen, Front up it, Back down it. In a level they send the
/// character +x, −x, +z and −z; the numbers are the game's own and may be stored.
/// </summary>
public enum SwipeDirection
{
    Right = 0,
    Left = 1,
    Front = 2,
    Back = 3,
}
