using Puckway.Engine.Rendering;
using EngineMesh = Puckway.Engine.Rendering.Mesh;

namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// Uploads engine meshes to the GPU on first use and again whenever their version changes, and unloads each
/// copy once its mesh is disposed or a sweep finds no live renderer using it. Meshes with more vertices than
/// 16-bit indices reach are uploaded unindexed.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly GpuCopies<EngineMesh, GpuMesh> copies = new(Unload);

    private sealed class GpuMesh
    {
        public Raylib_cs.Mesh Mesh;
        public int Version;
        public bool Valid;
    }

    /// <summary>Meshes with a GPU copy held (an empty mesh's placeholder included).</summary>
    public int Count => copies.Count;

    public bool TryGet(EngineMesh mesh, out Raylib_cs.Mesh gpu)
    {
        gpu = default;
        if (mesh.IsDisposed) return false;
        if (!copies.TryGet(mesh, out var handle) || handle.Version != mesh.Version)
        {
            handle = new GpuMesh { Version = mesh.Version };
            handle.Valid = mesh.VertexCount > 0 && Upload(mesh, out handle.Mesh);
            copies.Replace(mesh, handle);
        }
        gpu = handle.Mesh;
        return handle.Valid;
    }

    public void ReleaseDisposed() => copies.ReleaseDisposed();

    public void ReleaseUnused(IReadOnlySet<EngineMesh> inUse) => copies.ReleaseUnused(inUse);

    private static void Unload(GpuMesh handle)
    {
        if (handle.Valid) Raylib_cs.Raylib.UnloadMesh(handle.Mesh);
        handle.Valid = false;
    }

    private static unsafe bool Upload(EngineMesh source, out Raylib_cs.Mesh mesh)
    {
        var positions = source.Positions;
        var normals = source.Normals;
        var colors = source.Colors;
        var indices = source.Indices;
        bool indexed = source.VertexCount <= ushort.MaxValue;
        int vertexCount = indexed ? source.VertexCount : indices.Length;

        mesh = new Raylib_cs.Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = indices.Length / 3,
            // Raylib frees these buffers with its own allocator on unload, so they come from it.
            Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(vertexCount * 4)),
        };
        for (int v = 0; v < vertexCount; v++)
        {
            int i = indexed ? v : indices[v];
            mesh.Vertices[v * 3] = positions[i].X;
            mesh.Vertices[v * 3 + 1] = positions[i].Y;
            mesh.Vertices[v * 3 + 2] = positions[i].Z;
            var n = i < normals.Length ? normals[i] : System.Numerics.Vector3.UnitY;
            mesh.Normals[v * 3] = n.X;
            mesh.Normals[v * 3 + 1] = n.Y;
            mesh.Normals[v * 3 + 2] = n.Z;
            var (r, g, b, a) = source.HasColors && i < colors.Length ? colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            mesh.Colors[v * 4] = r;
            mesh.Colors[v * 4 + 1] = g;
            mesh.Colors[v * 4 + 2] = b;
            mesh.Colors[v * 4 + 3] = a;
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (int k = 0; k < indices.Length; k++) mesh.Indices[k] = (ushort)indices[k];
        }
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh.VaoId != 0;
    }

    public void Dispose() => copies.ReleaseAll();
}
