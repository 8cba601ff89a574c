/*
 * Selects the branch ParticleShape.Sample takes; its default branch handles Cone.
 */
namespace Puckway.Engine.Rendering.Particles;

public enum ParticleShapeKind
{
    Sphere,
    Hemisphere,
    Cone,
    Box,
}
