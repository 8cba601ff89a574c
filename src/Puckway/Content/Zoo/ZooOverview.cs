using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Zoo;

/// <summary>A tester's view of the whole zoo map from above at an angle, fitted to the window every frame.</summary>
public sealed class ZooOverview : Component
{
    public Vector3 rotation = new(58, 0, 0);

    // The map's extent in x and z, docks and skirts included, and the height its trees and signs reach.
    private static readonly Vector3 Min = new(-20.5f, -0.5f, -14.5f), Max = new(20.5f, 2.5f, 31.5f);

    private (float Aspect, float FieldOfView)? fitted;

    protected override void OnLateUpdate()
    {
        var camera = GetComponent<Camera>();
        if (camera == null || fitted == (camera.Aspect, camera.FieldOfView)) return;
        fitted = (camera.Aspect, camera.FieldOfView);
        Transform.EulerAngles = rotation;
        var centre = new Vector3((Min.X + Max.X) / 2, 0, (Min.Z + Max.Z) / 2);
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        // Back off until every corner of the map's box is in the picture, with a small margin.
        for (float distance = 10f; distance < 600f; distance *= 1.03f)
        {
            Transform.Position = centre - forward * distance;
            if (Fits(camera)) break;
        }
    }

    private static bool Fits(Camera camera)
    {
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            var v = camera.WorldToViewportPoint(corner);
            if (v.X < 0.02f || v.X > 0.98f || v.Y < 0.02f || v.Y > 0.9f || v.Z <= 0) return false;
        }
        return true;
    }
}
