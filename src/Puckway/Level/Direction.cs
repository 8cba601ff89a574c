namespace Puckway.Level;

/// <summary>The four sides of a cell, as the pieces and the slides name them.</summary>
public enum Direction
{
    North = 0,
    South = 1,
    West = 2,
    East = 3,
    Zero = 4,
}
