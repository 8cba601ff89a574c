using System.Numerics;

namespace Puckway.Engine.Rendering;

/// <summary>
/// Merges static renderers into a few world-space meshes per layer and material. Axis-aligned plain boxes
/// leave out every face that exactly covers a neighbour's opposite face (those are never seen): a floor of
/// 10 × 10 cubes keeps its top, bottom and rim. Faces are matched within a layer only, so a camera that hides
/// one layer never sees a hole in another. Quantised to 1/10000 of a unit, so grid placements computed in
/// floats still meet. Any other static mesh (a rounded wall cube, a ramp, a whole floor) is carried into the
/// batch as it is, so a level's walls and floors cost a handful of draws instead of one per mesh.
/// </summary>
internal sealed class StaticBatcher
{
    // Backends commonly index with 16 bits; stay below that per batch.
    internal const int MaxVerticesPerBatch = 65532;
    private const float Quantum = 10000f;

    // Batches are cut into square chunks of the ground so the camera still leaves out what lies behind or far
    // ahead of it: one batch for a whole level would send every wall of it each frame.
    internal const float ChunkSize = 8f;

    private readonly List<Box> boxes = new();
    private readonly List<Piece> pieces = new();
    private readonly Dictionary<FaceKey, int> faces = new();
    private readonly List<(int Layer, Material Material, (int X, int Z) Chunk, MeshBuilder Builder, int Renderers)> open = new();
    private readonly List<MeshBuilder> spareBuilders = new();

    public int RebuildCount { get; private set; }

    /// <summary>Rebuilds the batches; with <paramref name="enabled"/> false there are none and every renderer draws on its own.</summary>
    public void Rebuild(IReadOnlyList<MeshRenderer> renderers, List<StaticBatch> batches, bool enabled = true)
    {
        RebuildCount++;
        CollectBoxes(renderers, enabled);
        faces.Clear();
        foreach (var box in boxes)
            for (int f = 0; f < 6; f++)
            {
                var key = Key(box, f, out int side);
                faces[key] = faces.GetValueOrDefault(key) | side;
            }

        foreach (var (_, _, _, builder, _) in open) { builder.Clear(); spareBuilders.Add(builder); }
        open.Clear();
        int batchCount = 0;
        Span<Vector3> quad = stackalloc Vector3[4];
        foreach (var box in boxes)
        {
            int slot = OpenSlot(box.Layer, box.Material, ChunkOf(box.Min * 0.5f + box.Max * 0.5f), batches, ref batchCount);
            var builder = open[slot].Builder;
            for (int f = 0; f < 6; f++)
            {
                var key = Key(box, f, out int side);
                if ((faces[key] & (3 - side)) != 0) continue;
                FaceCorners(box, f, quad);
                builder.AddPolygon(quad, Color.White, box.Min * 0.5f + box.Max * 0.5f);
            }
            var entry = open[slot];
            open[slot] = entry with { Renderers = entry.Renderers + 1 };
        }
        foreach (var piece in pieces)
        {
            int slot = OpenSlot(piece.Layer, piece.Material, ChunkOf(piece.Mesh.Bounds.Transform(piece.ToWorld).Center), batches, ref batchCount, piece.Mesh.VertexCount);
            open[slot].Builder.AddMesh(piece.Mesh, Color.White, piece.ToWorld);
            var entry = open[slot];
            open[slot] = entry with { Renderers = entry.Renderers + 1 };
        }
        Flush(batches, ref batchCount);
        // Batches no longer needed are done with for good: their GPU copies can go at once.
        for (int i = batchCount; i < batches.Count; i++) batches[i].Mesh.Dispose();
        batches.RemoveRange(batchCount, batches.Count - batchCount);
    }

    private void CollectBoxes(IReadOnlyList<MeshRenderer> renderers, bool enabled)
    {
        boxes.Clear();
        pieces.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            r.InStaticBatch = false;
            if (!enabled || !r.IsStatic || r.Mesh is not { IsDisposed: false } mesh || r.SharedMaterial is not { } material) continue;
            var m = r.Transform.LocalToWorld;
            if (mesh.BoxSize != null && IsAxisAligned(m))
            {
                var b = mesh.Bounds.Transform(m);
                boxes.Add(new Box(b.Min, b.Max, r.SceneObject.Layer, material));
            }
            else if (mesh.VertexCount > 0 && mesh.VertexCount <= MaxVerticesPerBatch) pieces.Add(new Piece(mesh, m, r.SceneObject.Layer, material));
            else continue;
            r.InStaticBatch = true;
            r.BatchedMeshVersion = mesh.Version;
        }
    }

    /// <summary>The open builder for this layer and material, starting a new batch when there is none or it is full.</summary>
    private int OpenSlot(int layer, Material material, (int X, int Z) chunk, List<StaticBatch> batches, ref int batchCount, int vertices = 24)
    {
        for (int i = open.Count - 1; i >= 0; i--)
        {
            var e = open[i];
            if (e.Layer != layer || e.Chunk != chunk || !ReferenceEquals(e.Material, material)) continue;
            if (e.Builder.VertexCount + vertices <= MaxVerticesPerBatch) return i;
            break;
        }
        MeshBuilder builder;
        if (spareBuilders.Count > 0) { builder = spareBuilders[^1]; spareBuilders.RemoveAt(spareBuilders.Count - 1); }
        else builder = new MeshBuilder();
        open.Add((layer, material, chunk, builder, 0));
        return open.Count - 1;
    }

    private void Flush(List<StaticBatch> batches, ref int batchCount)
    {
        foreach (var (layer, material, _, builder, count) in open)
        {
            if (builder.VertexCount == 0) continue;
            // Each rebuild makes new meshes and lets the old ones go: an old one kept for another scene's batch
            // would hold its GPU copy on in a batch the camera may never draw.
            var batch = new StaticBatch();
            if (batchCount == batches.Count) batches.Add(batch);
            else
            {
                batches[batchCount].Mesh.Dispose();
                batches[batchCount] = batch;
            }
            batchCount++;
            batch.Layer = layer;
            batch.Material = material;
            batch.RendererCount = count;
            builder.BuildInto(batch.Mesh);
        }
    }

    private static (int X, int Z) ChunkOf(Vector3 centre) =>
        ((int)MathF.Floor(centre.X / ChunkSize), (int)MathF.Floor(centre.Z / ChunkSize));

    private static bool IsAxisAligned(Matrix4x4 m)
    {
        return OneAxis(m.M11, m.M12, m.M13) && OneAxis(m.M21, m.M22, m.M23) && OneAxis(m.M31, m.M32, m.M33);

        static bool OneAxis(float a, float b, float c)
        {
            float big = MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c)));
            int small = (MathF.Abs(a) <= big * 1e-5f ? 1 : 0) + (MathF.Abs(b) <= big * 1e-5f ? 1 : 0) + (MathF.Abs(c) <= big * 1e-5f ? 1 : 0);
            return big > 0f && small == 2;
        }
    }

    /// <summary>Face f: axis f / 2, on the max side when f is odd. <paramref name="side"/> is 1 for max, 2 for min.</summary>
    private static FaceKey Key(in Box box, int f, out int side)
    {
        int axis = f / 2;
        bool max = (f & 1) == 1;
        side = max ? 1 : 2;
        int u = (axis + 1) % 3, v = (axis + 2) % 3;
        return new FaceKey(box.Layer, axis,
            Q(Get(max ? box.Max : box.Min, axis)),
            Q(Get(box.Min, u)), Q(Get(box.Min, v)), Q(Get(box.Max, u)), Q(Get(box.Max, v)));
    }

    private static void FaceCorners(in Box box, int f, Span<Vector3> quad)
    {
        int axis = f / 2;
        bool max = (f & 1) == 1;
        int u = (axis + 1) % 3, v = (axis + 2) % 3;
        for (int k = 0; k < 4; k++)
        {
            var p = Vector3.Zero;
            p = With(p, axis, Get(max ? box.Max : box.Min, axis));
            p = With(p, u, Get(k is 1 or 2 ? box.Max : box.Min, u));
            p = With(p, v, Get(k >= 2 ? box.Max : box.Min, v));
            quad[k] = p;
        }
    }

    private static long Q(float v) => (long)MathF.Round(v * Quantum);

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    private readonly record struct Box(Vector3 Min, Vector3 Max, int Layer, Material Material);

    private readonly record struct Piece(Mesh Mesh, Matrix4x4 ToWorld, int Layer, Material Material);

    private readonly record struct FaceKey(int Layer, int Axis, long Plane, long U0, long V0, long U1, long V1);
}
