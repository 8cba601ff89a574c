using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Hints;

/// <summary>
/// How far ahead of the character the hint's arrow must start for the camera to see all of it: the camera
/// looks from behind and above, so an arrow pointing up the screen lies in the character's sight shadow.
/// </summary>
public static class HintArrowPlacement
{
    /// <summary>Where the arrow starts when nothing is in the way: just past the edge of the character's cell.</summary>
    public const float NearestStart = 0.5f;

    /// <summary>Room left between the sight shadow and the arrow, for its pulse.</summary>
    private const float Margin = 0.15f;

    /// <summary>
    /// The distance along <paramref name="way"/> from <paramref name="feet"/> at which the arrow starts: past the
    /// shadow that the <paramref name="body"/> boxes cast on the plane of the feet, seen from <paramref name="eye"/>.
    /// </summary>
    public static float Start(Vector3 feet, Vector3 way, Vector3 eye, IEnumerable<Bounds> body)
    {
        float start = NearestStart;
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var box in body)
        {
            Corners(box, corners);
            foreach (var corner in corners)
            {
                // Only what stands between the eye and the plane casts a shadow on it.
                if (corner.Y <= feet.Y || eye.Y <= corner.Y) continue;
                float t = (eye.Y - feet.Y) / (eye.Y - corner.Y);
                var shadow = eye + (corner - eye) * t;
                start = MathF.Max(start, Vector3.Dot(shadow - feet, way) + Margin);
            }
        }
        return start;
    }

    private static void Corners(Bounds box, Span<Vector3> corners)
    {
        var min = box.Min;
        var max = box.Max;
        for (int i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
    }
}
