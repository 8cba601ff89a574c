namespace Puckway.Engine.Rendering.Animation;

/// <summary>What a track drives on its target transform. Rotation values are local Euler degrees (z, then x, then y).</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalRotation,
    LocalScale,
}
