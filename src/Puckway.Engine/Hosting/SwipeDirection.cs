namespace Puckway.Engine.Hosting;

/// <summary>A finger drag direction on screen: front is up the screen, back is down.</summary>
public enum SwipeDirection
{
    Left,
    Right,
    Front,
    Back,
}
