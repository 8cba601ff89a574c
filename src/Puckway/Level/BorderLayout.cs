using System.Numerics;

namespace Puckway.Level;

/// <summary>
/// The border walls of one pattern, in build order (right side, left side, near edge, far edge, corners).
/// The border root's scale maps the unit square x ∈ [−0.5, 0.5], z ∈ [0, 1] onto the pattern's footprint;
/// each piece divides that scale back out so that it stays one unit thick and high in the world.
/// </summary>
public static class BorderLayout
{
    public static List<BorderPiece> Pieces(SpawnLevelData record, Vector3 parentScale)
    {
        float sx = parentScale.X, sy = parentScale.Y, sz = parentScale.Z;
        float u = (sx - 1) / 2, so = record.startOffset, eo = record.endOffset;
        var pieces = new List<BorderPiece>();

        Side(pieces, 0.5f, null, record.rightVoid, record.rightVoidWidth, sx, sy, sz);
        Side(pieces, -0.5f, 180, record.leftVoid, record.leftVoidWidth, sx, sy, sz);

        var across = new Vector3(1 / sz, 1 / sy, 0);
        pieces.Add(new(BorderPieceKind.Straight, 90, across with { Z = (u - so) / sx }, new((so + u + 1) / (2 * sx), 0, 0)));
        pieces.Add(new(BorderPieceKind.Straight, 90, across with { Z = (u + so) / sx }, new((so - u - 1) / (2 * sx), 0, 0)));
        pieces.Add(new(record.isStartPattern ? BorderPieceKind.Straight : BorderPieceKind.Opening, 90, across with { Z = 1 / sx }, new(so / sx, 0, 0)));
        pieces.Add(new(BorderPieceKind.Straight, 270, across with { Z = (u - eo) / sx }, new((eo + u + 1) / (2 * sx), 0, 1)));
        pieces.Add(new(BorderPieceKind.Straight, 270, across with { Z = (u + eo) / sx }, new((eo - u - 1) / (2 * sx), 0, 1)));
        pieces.Add(new(BorderPieceKind.Opening, 270, across with { Z = 1 / sx }, new(eo / sx, 0, 1)));

        var along = new Vector3(1 / sx, 1 / sy, 1 / sz);
        var turned = new Vector3(1 / sz, 1 / sy, 1 / sx);
        pieces.Add(new(BorderPieceKind.Corner, 180, along, new(-0.5f, 0, 0)));
        pieces.Add(new(BorderPieceKind.Corner, 90, turned, new(0.5f, 0, 0)));
        pieces.Add(new(BorderPieceKind.Corner, 270, turned, new(-0.5f, 0, 1)));
        pieces.Add(new(BorderPieceKind.Corner, 0, along, new(0.5f, 0, 1)));
        return pieces;
    }

    private static void Side(List<BorderPiece> pieces, float x, float? yaw, float gap, float gapWidth, float sx, float sy, float sz)
    {
        var scale = new Vector3(1 / sx, 1 / sy, 1);
        if (!(gap > 0 && gapWidth > 0))
        {
            pieces.Add(new(BorderPieceKind.Straight, yaw, scale, new(x, 0, 0.5f)));
            return;
        }
        float r = gap / sz;
        float m = 1 - r - gapWidth / sz;
        pieces.Add(new(BorderPieceKind.Straight, yaw, scale with { Z = r }, new(x, 0, r / 2)));
        pieces.Add(new(BorderPieceKind.Straight, yaw, scale with { Z = m }, new(x, 0, r + gapWidth / sz + m / 2)));
    }
}
