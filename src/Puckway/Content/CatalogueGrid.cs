using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content;

/// <summary>
/// Where the catalogue sheet's pedestals stand: as many columns as suit the window's shape, the first row
/// at the back (at the top of the picture) and every row behind on a higher step so none hides another;
/// and the camera placed to frame them all.
/// </summary>
public sealed class CatalogueGrid
{
    public const float ColumnStep = 1.55f;
    public const float RowStep = 2.0f;
    public const float RiserStep = 1.6f;

    // A cell of the grid looks about this much taller than wide on screen.
    private const float CellShape = 1.25f;
    private const float Pitch = 24f;

    public CatalogueGrid(int count, float aspect)
    {
        Count = Math.Max(1, count);
        int rows = (int)MathF.Round(MathF.Sqrt(Count / (MathF.Max(aspect, 0.1f) * CellShape)));
        Rows = Math.Clamp(rows, 1, Count);
        Columns = (Count + Rows - 1) / Rows;
        Rows = (Count + Columns - 1) / Columns;
    }

    public int Count { get; }
    public int Columns { get; }
    public int Rows { get; }

    public float Width => Columns * ColumnStep;

    /// <summary>Where row <paramref name="row"/> (0 at the back) lies: its middle, on top of its step.</summary>
    public Vector3 RowAt(int row)
    {
        int fromFront = Rows - 1 - row;
        return new Vector3(0, fromFront * RiserStep, fromFront * RowStep);
    }

    public Vector3 StandAt(int index)
    {
        int row = index / Columns, column = index % Columns;
        return RowAt(row) + new Vector3((column - (Columns - 1) / 2f) * ColumnStep, 0, 0);
    }

    /// <summary>
    /// Pitches the camera down over the grid and backs it off until every pedestal, figure and label is in
    /// the picture with a margin, then centres the picture on them.
    /// </summary>
    public void Frame(Camera camera)
    {
        var points = new List<Vector3>();
        foreach (int row in new[] { 0, Rows - 1 })
        {
            var at = RowAt(row);
            foreach (float x in new[] { -Width / 2, Width / 2 })
            {
                points.Add(at + new Vector3(x, 1.9f, 0));
                points.Add(at + new Vector3(x, -0.45f, -CatalogueSheetArt.StepHalfDepth));
            }
        }
        var centre = points.Aggregate(Vector3.Zero, (a, p) => a + p) / points.Count;
        var rotation = Engine.Objects.Euler.ToQuaternion(new Vector3(Pitch, 0, 0));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        camera.Transform.EulerAngles = new Vector3(Pitch, 0, 0);
        for (float distance = 4f; distance < 200f; distance += 0.25f)
        {
            camera.Transform.Position = centre - forward * distance;
            var (low, high) = Spread(camera, points);
            if (low.X < 0.03f || low.Y < 0.03f || high.X > 0.97f || high.Y > 0.97f) continue;
            // Centre the picture: shift the camera so the spread sits in the middle, at this distance.
            var mid = (low + high) / 2;
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            float halfHeight = distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            camera.Transform.Position += up * (mid.Y - 0.5f) * 2 * halfHeight;
            return;
        }
    }

    private static (Vector2 Low, Vector2 High) Spread(Camera camera, List<Vector3> points)
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            var v = camera.WorldToViewportPoint(p);
            low = Vector2.Min(low, new Vector2(v.X, v.Y));
            high = Vector2.Max(high, new Vector2(v.X, v.Y));
        }
        return (low, high);
    }
}
