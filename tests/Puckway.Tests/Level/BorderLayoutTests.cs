/*
 * Checks where the walls around a pattern go, first as plain data from BorderLayout.Pieces and
 * then as objects built from a drawn level. The pieces are given in the local space of a border
 * root that is scaled to the pattern's size, so Span turns them into world extents before they are
 * compared. The last test reads world positions and scales directly from the spawned objects.
 */
using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Level;

namespace Puckway.Tests.Level;

public class BorderLayoutTests
{
    /// <summary>A piece's extent along the world axis it runs on, for a border root scaled (sx, 1, sz) at the origin.</summary>
    private static (float From, float To) Span(BorderPiece piece, float sx, float sz, bool alongX)
    {
        // A piece's length lies on its local Z even when it runs along X, because a yaw of 90
        // turns it. Hence Scale.Z is multiplied by sx there: 0.4 on a root 5 wide is 2 units.
        float centre = alongX ? piece.Position.X * sx : piece.Position.Z * sz;
        float length = alongX ? piece.Scale.Z * sx : piece.Scale.Z * sz;
        return (centre - length / 2, centre + length / 2);
    }

    [Fact]
    public void The_near_edge_is_closed_around_a_one_cell_entrance()
    {
        var pieces = BorderLayout.Pieces(new SpawnLevelData { isSpawnBorder = true }, new Vector3(5, 1, 10));
        var near = pieces.Where(p => p.Yaw == 90 && p.Kind != BorderPieceKind.Corner).ToList();

        // The width of 5 runs from -2.5 to 2.5. The entrance takes the middle cell, which leaves a
        // wall 2 long on either side.
        Assert.Equal(new[] { (0.5f, 2.5f), (-2.5f, -0.5f), (-0.5f, 0.5f) }, near.Select(p => Span(p, 5, 10, alongX: true)));
        Assert.Equal(BorderPieceKind.Opening, near[2].Kind);
        Assert.Equal(16 - 4, pieces.Count);
    }

    [Fact]
    public void A_side_gap_splits_that_side_and_the_start_pattern_keeps_its_entrance_closed()
    {
        var record = new SpawnLevelData { isSpawnBorder = true, isStartPattern = true, rightVoid = 3, rightVoidWidth = 2, endOffset = 1 };
        var pieces = BorderLayout.Pieces(record, new Vector3(5, 1, 10));

        var right = pieces.Where(p => p.Position.X == 0.5f && p.Kind == BorderPieceKind.Straight && p.Yaw == null).ToList();
        // A gap at 3 with width 2 opens 3 to 5 of the 10 units, so two walls remain.
        Assert.Equal(new[] { (0f, 3f), (5f, 10f) }, right.Select(p => Span(p, 5, 10, alongX: false)));
        Assert.Equal(BorderPieceKind.Straight, pieces.Single(p => p.Yaw == 90 && p.Position.X == 0).Kind);
        // One cell to the side is 1/5 in the local space of a root 5 wide; Z 1 is the far edge.
        Assert.Equal(new Vector3(1 / 5f, 0, 1), pieces.Single(p => p.Kind == BorderPieceKind.Opening).Position);
        Assert.Equal(new[] { 180f, 90f, 270f, 0f }, pieces.Where(p => p.Kind == BorderPieceKind.Corner).Select(p => p.Yaw!.Value));
    }

    [Fact]
    public void Spawned_border_pieces_stand_on_the_wall_layer_with_their_yaw_and_stay_one_unit_thick()
    {
        var fixture = LevelFixture.Play("pattern Pat start", "+ - : - - - +", "| . . . . . |", "| . . @ . . |", "+ - - - - - +").BuildAll();
        var border = fixture.Pattern("Pat").Transform.Find("Border")!;

        Assert.Equal(12, border.ChildCount);
        Assert.All(border.Children, c => Assert.Equal(Layers.Wall, c.SceneObject.Layer));
        var leftSide = border.GetChild(1);
        Assert.Equal(new Vector3(-2.5f, 0, 1f), leftSide.Position);
        Assert.Equal(180f, Euler.ToEuler(leftSide.Rotation).Y, 3);
        var world = leftSide.LossyScale;
        // The root's stretch is cancelled out: the wall is 1 thick and as long as the pattern's
        // two rows.
        Assert.Equal(new Vector3(1, 1, 2), world);
    }
}
