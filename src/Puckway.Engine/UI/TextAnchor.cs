namespace Puckway.Engine.UI;

/// <summary>Where text sits in its rectangle (and where a grid puts its block of cells).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
