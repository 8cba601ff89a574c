using System.Numerics;

namespace Puckway.Engine.Rendering;

/// <summary>Every visible instance of one mesh in one colour this frame: one instanced draw call.</summary>
public sealed class InstanceGroup
{
    private Matrix4x4[] transforms = new Matrix4x4[16];
    private float[] depths = new float[16];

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

    /// <summary>Depth along the view of the nearest instance's origin, once sorted.</summary>
    public float NearestDepth { get; private set; }

    /// <summary>Orders the instances nearest first, so the rasteriser rejects the pixels they hide behind them.</summary>
    internal void SortFrontToBack(Vector3 eye, Vector3 forward)
    {
        if (depths.Length < Count) depths = new float[transforms.Length];
        for (int i = 0; i < Count; i++)
            depths[i] = Vector3.Dot(transforms[i].Translation - eye, forward);
        Array.Sort(depths, transforms, 0, Count);
        NearestDepth = Count > 0 ? depths[0] : float.MaxValue;
    }

    internal void Add(in Matrix4x4 transform)
    {
        if (Count == transforms.Length) Array.Resize(ref transforms, transforms.Length * 2);
        transforms[Count++] = transform;
    }
}
