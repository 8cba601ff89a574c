using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Play;

/// <summary>
/// Where a camera with a given rotation and lens stands so that boxes fill chosen areas of its picture: as
/// close as it can while every corner of each box still projects inside that box's area, and centred in the
/// room that leaves.
/// </summary>
public static class ViewFraming
{
    private const float NearestDistance = 0.5f;
    private const float FarthestDistance = 400f;

    /// <summary>One box and the part of the picture it must stay inside.</summary>
    public readonly record struct Frame(Bounds Box, ViewArea Area);

    /// <summary>The camera's position, and its distance back from the box's centre along its view.</summary>
    public static (Vector3 Position, float Distance) Fit(Bounds box, Quaternion rotation, float fieldOfView, float aspect, ViewArea area) =>
        Fit(new[] { new Frame(box, area) }, rotation, fieldOfView, aspect);

    /// <summary>
    /// The camera's position for several boxes at once, and its distance back from the first box's centre along
    /// its view: e.g. the rooms with their walls in the whole free picture, and the cells played on clear of the
    /// side controls as well.
    /// </summary>
    public static (Vector3 Position, float Distance) Fit(ReadOnlySpan<Frame> frames, Quaternion rotation, float fieldOfView, float aspect)
    {
        if (frames.IsEmpty) throw new ArgumentException("nothing to frame", nameof(frames));
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float yScale = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        float xScale = yScale / aspect;
        var centre = frames[0].Box.Center;
        var corners = new Vector3[8 * frames.Length];
        var areas = new ViewArea[corners.Length];
        for (int f = 0; f < frames.Length; f++)
        {
            var box = frames[f].Box;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
                var d = corner - centre;
                corners[8 * f + i] = new Vector3(Vector3.Dot(d, right), Vector3.Dot(d, up), Vector3.Dot(d, forward));
                areas[8 * f + i] = frames[f].Area;
            }
        }

        // Farther back every corner's room in the picture only grows, so the nearest distance that fits is found by halving.
        float near = NearestDistance, far = FarthestDistance;
        if (!Shifts(corners, areas, far, xScale, yScale, out _, out _)) near = far;
        for (int step = 0; step < 40 && far - near > 1e-4f; step++)
        {
            float mid = (near + far) / 2f;
            if (Shifts(corners, areas, mid, xScale, yScale, out _, out _)) far = mid;
            else near = mid;
        }
        Shifts(corners, areas, far, xScale, yScale, out float sx, out float sy);
        return (centre - forward * far + right * sx + up * sy, far);
    }

    // The sideways and upward shifts of a camera standing `distance` back that keep every corner in its area
    // (the middle of the shifts that work); false when no shift does.
    private static bool Shifts(Vector3[] corners, ViewArea[] areas, float distance, float xScale, float yScale, out float sx, out float sy)
    {
        float xLo = float.MinValue, xHi = float.MaxValue, yLo = float.MinValue, yHi = float.MaxValue;
        for (int i = 0; i < corners.Length; i++)
        {
            var c = corners[i];
            var area = areas[i];
            float left = (2f * area.XMin - 1f) / xScale, rightEdge = (2f * area.XMax - 1f) / xScale;
            float bottom = (2f * area.YMin - 1f) / yScale, top = (2f * area.YMax - 1f) / yScale;
            float z = c.Z + distance;
            if (z <= NearestDistance) { sx = sy = 0; return false; }
            // On the picture at x·xScale/z: the corner's x less the shift must lie between left·z and right·z.
            xLo = MathF.Max(xLo, c.X - rightEdge * z);
            xHi = MathF.Min(xHi, c.X - left * z);
            yLo = MathF.Max(yLo, c.Y - top * z);
            yHi = MathF.Min(yHi, c.Y - bottom * z);
        }
        sx = (xLo + xHi) / 2f;
        sy = (yLo + yHi) / 2f;
        return xLo <= xHi && yLo <= yHi;
    }
}
