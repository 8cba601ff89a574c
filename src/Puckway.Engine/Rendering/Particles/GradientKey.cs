using System.Numerics;

namespace Puckway.Engine.Rendering.Particles;

/// <summary>A colour (RGBA in [0, 1]) at a point of a particle's life, 0 = birth, 1 = death.</summary>
public readonly record struct GradientKey(float Time, Vector4 Color);
