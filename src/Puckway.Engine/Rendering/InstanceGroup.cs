using System.Numerics;

namespace Puckway.Engine.Rendering;

/// <summary>Every visible instance of one mesh in one colour this frame: one instanced draw call.</summary>
public sealed class InstanceGroup
{
    private Matrix4x4[] transforms = new Matrix4x4[16];

    internal InstanceGroup() => Mesh = null!;

    public Mesh Mesh { get; private set; }
    public Color Color { get; private set; }
    public int Count { get; private set; }

    /// <summary>The world matrices (row-vector convention) of the instances.</summary>
    public ReadOnlySpan<Matrix4x4> Transforms => new(transforms, 0, Count);

    /// <summary>The backing array (valid up to <see cref="Count"/>), for draw calls that take an array.</summary>
    public Matrix4x4[] TransformBuffer => transforms;

    internal void Reset(Mesh mesh, Color color)
    {
        Mesh = mesh;
        Color = color;
        Count = 0;
    }

    internal void Add(in Matrix4x4 transform)
    {
        if (Count == transforms.Length) Array.Resize(ref transforms, transforms.Length * 2);
        transforms[Count++] = transform;
    }
}
