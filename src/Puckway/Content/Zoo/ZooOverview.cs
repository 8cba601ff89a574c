using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Zoo;

/// <summary>A tester's view of the whole zoo map from above at an angle, fitted to the window every frame.</summary>
public sealed class ZooOverview : Component
{
    public Vector3 rotation = new(58, 0, 0);

    // The map's extent in x and z, docks and skirts included.
    private static readonly Vector2 Min = new(-20.5f, -14.5f), Max = new(20.5f, 31.5f);

    protected override void OnLateUpdate()
    {
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        Transform.EulerAngles = rotation;
        var centre = new Vector3((Min.X + Max.X) / 2, 0, (Min.Y + Max.Y) / 2);
        float halfWidth = (Max.X - Min.X) / 2, halfDepth = (Max.Y - Min.Y) / 2;
        float pitch = rotation.X * MathF.PI / 180f;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // Seen at this pitch the map's depth shrinks to its sine; the width needs the horizontal field.
        float forHeight = (halfDepth * MathF.Sin(pitch) + 1.5f) / tanHalf;
        float forWidth = halfWidth / (tanHalf * camera.Aspect) + halfDepth * MathF.Cos(pitch);
        float distance = MathF.Max(forHeight, forWidth) * 1.04f;
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        Transform.Position = centre - forward * distance;
    }
}
