/*
 * Tells SpawnBorder which wall template to instantiate; a kind its switch does not name gets the
 * straight one.
 */
namespace Puckway.Level;

public enum BorderPieceKind
{
    Straight,
    Opening,
    Corner,
}
