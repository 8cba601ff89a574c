/*
 * Names the three shapes a piece of border can take.
 */
namespace Puckway.level;

public enum BorderPieceKind
{
    Straight,
    Opening,
    Corner,
}
