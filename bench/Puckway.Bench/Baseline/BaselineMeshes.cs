/*
 * Turns engine meshes into Raylib meshes on first request and keeps them by reference, so later
 * changes to a mesh are not picked up. TryGet returns false for a mesh with nothing to draw, and
 * Dispose frees the GPU copies while the window is still open.
 */
using Puckway.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Puckway.Bench.Baseline;

/// <summary>
/// The baseline's own GPU copies of the meshes a captured frame drew, uploaded once with plain Raylib calls
/// (indexed where 16-bit indices reach, as the game uploads them) and unloaded with the baseline.
/// </summary>
internal sealed class BaselineMeshes : IDisposable
{
    private readonly Dictionary<Mesh, Raylib_cs.Mesh> uploaded = new(ReferenceEqualityComparer.Instance);

    public bool TryGet(Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (uploaded.TryGetValue(mesh, out gpu)) return gpu.VaoId != 0;
        if (mesh.VertexCount > 0) gpu = Upload(mesh);
        // An empty mesh is stored too, as a default value with VaoId 0, so later calls answer
        // false from the cache.
        uploaded[mesh] = gpu;
        return gpu.VaoId != 0;
    }

    private static unsafe Raylib_cs.Mesh Upload(Mesh source)
    {
        var positions = source.Positions;
        var normals = source.Normals;
        var colors = source.Colors;
        var indices = source.Indices;
        // Beyond 65535 vertices the mesh is unrolled to one vertex per index: 70000 vertices with
        // 300000 indices become 300000 vertices and no index buffer. The triangle count is the
        // same either way.
        bool indexed = source.VertexCount <= ushort.MaxValue;
        int count = indexed ? source.VertexCount : indices.Length;
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)MemAlloc((uint)(count * 4)),
        };
        for (int v = 0; v < count; v++)
        {
            int i = indexed ? v : indices[v];
            // Missing normals point up and missing colours are white, so short arrays are never
            // read past their end.
            var n = i < normals.Length ? normals[i] : System.Numerics.Vector3.UnitY;
            var (r, g, b, a) = source.HasColors && i < colors.Length ? colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            mesh.Vertices[v * 3] = positions[i].X;
            mesh.Vertices[v * 3 + 1] = positions[i].Y;
            mesh.Vertices[v * 3 + 2] = positions[i].Z;
            mesh.Normals[v * 3] = n.X;
            mesh.Normals[v * 3 + 1] = n.Y;
            mesh.Normals[v * 3 + 2] = n.Z;
            mesh.Colors[v * 4] = r;
            mesh.Colors[v * 4 + 1] = g;
            mesh.Colors[v * 4 + 2] = b;
            mesh.Colors[v * 4 + 3] = a;
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (int k = 0; k < indices.Length; k++) mesh.Indices[k] = (ushort)indices[k];
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in uploaded.Values)
            if (mesh.VaoId != 0) UnloadMesh(mesh);
        uploaded.Clear();
    }
}
