using Puckway.Level;

namespace Puckway.Content.Levels;

/// <summary>A slope covers three cells in the way it rises.</summary>
internal static class SlopeRun
{
    public const int Cells = 3;

    public static (int Dx, int Dz) Step(Direction rise) => rise switch
    {
        Direction.North => (0, 1),
        Direction.South => (0, -1),
        Direction.East => (1, 0),
        _ => (-1, 0),
    };
}
