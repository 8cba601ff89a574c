using System.Numerics;

namespace Puckway.Engine.Input;

/// <summary>
/// The drag that stands for a swipe wherever one is made up rather than drawn by a finger (input scripts,
/// tests, the desktop's arrow keys): from the screen's centre across a fifth of its width or height, in
/// pixels with y up.
/// </summary>
public static class SwipeGesture
{
    public static Vector2 Start(InputState input) => new(input.ScreenWidth / 2f, input.ScreenHeight / 2f);

    public static Vector2 Travel(InputState input, SwipeDirection direction) => direction switch
    {
        SwipeDirection.Right => new Vector2(input.ScreenWidth / 5f, 0),
        SwipeDirection.Left => new Vector2(-input.ScreenWidth / 5f, 0),
        SwipeDirection.Front => new Vector2(0, input.ScreenHeight / 5f),
        SwipeDirection.Back => new Vector2(0, -input.ScreenHeight / 5f),
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "not a swipe"),
    };
}
