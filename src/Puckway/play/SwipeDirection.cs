namespace Puckway.play;

/// <summary>The four ways a swipe sends the character: Right is +x, Left −x, Front +z, Back −z.</summary>
public enum SwipeDirection
{
    Right = 0,
    Left = 1,
    Front = 2,
    Back = 3,
}
