using System.Numerics;
using Puckway.Engine.Time;

namespace Puckway.Engine.Rendering.Particles;

/// <summary>
/// Where particles start and which way they fly, in the system object's local space. Spheres emit from their
/// volume outwards; the hemisphere is the upper (+y) half; a cone opens along +y by <see cref="Angle"/>
/// degrees from a disc of <see cref="Radius"/>; a box emits from its volume straight up (+y). Turn the object
/// to aim the shape.
/// </summary>
public sealed class ParticleShape
{
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Cone;
    public float Radius { get; set; } = 1f;

    /// <summary>Cone half-angle in degrees (0 = a straight column).</summary>
    public float Angle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    public static ParticleShape Sphere(float radius) => new() { Kind = ParticleShapeKind.Sphere, Radius = radius };
    public static ParticleShape Hemisphere(float radius) => new() { Kind = ParticleShapeKind.Hemisphere, Radius = radius };
    public static ParticleShape Cone(float angle, float radius) => new() { Kind = ParticleShapeKind.Cone, Angle = angle, Radius = radius };
    public static ParticleShape Box(Vector3 size) => new() { Kind = ParticleShapeKind.Box, BoxSize = size };

    /// <summary>A start position and a unit direction for one particle.</summary>
    public void Sample(GameRandom random, out Vector3 position, out Vector3 direction)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Sphere:
            case ParticleShapeKind.Hemisphere:
                direction = UnitVector(random);
                if (Kind == ParticleShapeKind.Hemisphere) direction.Y = MathF.Abs(direction.Y);
                position = direction * (Radius * MathF.Cbrt(random.Value));
                break;
            case ParticleShapeKind.Box:
                position = new Vector3(random.Value - 0.5f, random.Value - 0.5f, random.Value - 0.5f) * BoxSize;
                direction = Vector3.UnitY;
                break;
            default:
                float spin = random.Value * MathF.Tau;
                float r = Radius * MathF.Sqrt(random.Value);
                position = new Vector3(MathF.Cos(spin) * r, 0f, MathF.Sin(spin) * r);
                // Tilt away from the axis in proportion to how far out on the disc the particle starts,
                // so the spray fans out like a cone rather than a cylinder of random directions.
                float edge = Radius > 0 ? r / Radius : random.Value;
                float tilt = Math.Clamp(Angle, 0f, 90f) * (MathF.PI / 180f) * edge;
                direction = new Vector3(MathF.Cos(spin) * MathF.Sin(tilt), MathF.Cos(tilt), MathF.Sin(spin) * MathF.Sin(tilt));
                break;
        }
    }

    private static Vector3 UnitVector(GameRandom random)
    {
        float z = random.Value * 2f - 1f;
        float a = random.Value * MathF.Tau;
        float s = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * s, z, MathF.Sin(a) * s);
    }
}
