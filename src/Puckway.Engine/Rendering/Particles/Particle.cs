using System.Numerics;

namespace Puckway.Engine.Rendering.Particles;

/// <summary>
/// One live particle as a backend draws it: a camera-facing quad at <see cref="Position"/> (local or world,
/// see <see cref="SimulationSpace"/>) of edge <see cref="Size"/>, tinted <see cref="Color"/> and turned
/// <see cref="Rotation"/> degrees about the view axis.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public Vector4 Color;
    public float Rotation;
    public float RotationSpeed;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Vector4 StartColor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Min(1f, Age / Lifetime) : 1f;
}
