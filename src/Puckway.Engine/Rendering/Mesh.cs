using System.Numerics;

namespace Puckway.Engine.Rendering;

/// <summary>
/// Shared triangle geometry in local space: positions, normals, optional per-vertex colours and triangle
/// indices. <see cref="Version"/> grows with every change so a backend knows when to upload again. A window
/// backend frees its GPU copy once no live renderer uses the mesh, or at once when the mesh is disposed.
///
/// Winding: seen from outside, a front face's corners turn counter-clockwise on screen under our cameras'
/// matrices (OpenGL's default front face), so the backend can cull back faces the usual way. In world terms
/// that means cross(b − a, c − a) points into the solid, since the view is mirrored.
/// </summary>
public sealed partial class Mesh : IGpuResource
{
    private Vector3[] positions = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Color[]? colors;
    private int[] indices = Array.Empty<int>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> Positions => positions;
    public ReadOnlySpan<Vector3> Normals => normals;

    /// <summary>Per-vertex colours, or empty when the mesh has none (the material colour alone shows).</summary>
    public ReadOnlySpan<Color> Colors => colors;
    public bool HasColors => colors != null;
    public ReadOnlySpan<int> Indices => indices;

    public int VertexCount => positions.Length;
    public int TriangleCount => indices.Length / 3;

    /// <summary>Local bounds of the vertices.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>The size when this is a plain box from <c>Mesh.Box</c>; such meshes can be merged when static.</summary>
    public Vector3? BoxSize { get; private set; }

    /// <summary>True once <see cref="Dispose"/> ran: the mesh is no longer drawn and its GPU copy goes.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Replaces the geometry. The mesh keeps the arrays (no copy); call again after changing them.</summary>
    public void SetData(Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (normals.Length != positions.Length) throw new ArgumentException("Each vertex needs one normal.", nameof(normals));
        if (colors != null && colors.Length != positions.Length) throw new ArgumentException("Each vertex needs one colour.", nameof(colors));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} is outside the {positions.Length} vertices.", nameof(indices));
        this.positions = positions;
        this.normals = normals;
        this.indices = indices;
        this.colors = colors;
        Bounds = Bounds.FromPoints(positions);
        BoxSize = null;
        Version++;
    }

    /// <summary>For an owner that knows the mesh is done with: frees the GPU copy without waiting for a sweep.</summary>
    public void Dispose() => IsDisposed = true;

    internal void MarkAsBox(Vector3 size) => BoxSize = size;

    public override string ToString() => $"Mesh({Name}, {VertexCount} vertices, {TriangleCount} triangles)";
}
