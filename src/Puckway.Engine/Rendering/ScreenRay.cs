using System.Numerics;

namespace Puckway.Engine.Rendering;

/// <summary>A ray cast from the camera through a screen point; <see cref="Direction"/> has unit length.</summary>
public readonly record struct ScreenRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
