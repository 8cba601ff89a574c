using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Rendering;

/// <summary>
/// Appends flat-shaded primitives, each placed by a position and Euler angles (degrees) and given its own
/// colour, into one mesh: a character or an animal is one such mesh. Every primitive is convex, so each face
/// is oriented away from the primitive's interior; that keeps the winding rule of <see cref="Mesh"/> in one
/// place (<see cref="AddPolygon"/>).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    private bool anyColor;

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>
    /// The farthest, in the mesh's units, a round shape's flat facets may stray from its true surface; round
    /// shapes then use the fewest segments that keep within it (never more than asked for, never fewer than
    /// four unless asked), and roundings smaller than it become sharp edges. Zero keeps every count as given.
    /// A mesh seen small is cheaper this way, as its tiny facets cost a software rasterizer nearly as much as
    /// big ones: set it from the largest size the mesh is ever drawn at.
    /// </summary>
    public float ChordTolerance { get; set; }

    /// <summary>The segments a ring of <paramref name="radius"/> needs under <see cref="ChordTolerance"/>, at most <paramref name="segments"/>.</summary>
    public int SegmentsFor(float radius, int segments) => SegmentsFor(radius, segments, ChordTolerance);

    /// <summary>The same rule with its own tolerance: an even count so a ring stays mirror-symmetric.</summary>
    public static int SegmentsFor(float radius, int segments, float tolerance)
    {
        int floor = Math.Min(segments, 4);
        if (!(tolerance > 0f) || !(radius > tolerance)) return tolerance > 0f ? floor : segments;
        // A chord of a ring of n segments strays r·(1 − cos(π/n)) from the circle at its middle.
        int needed = (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - tolerance / radius));
        needed += needed & 1;
        return Math.Clamp(needed, floor, segments);
    }

    public MeshBuilder AddBox(Vector3 size, Color color, Vector3 position = default, Vector3 eulerDegrees = default) =>
        AddBox(size, color, BoxFaces.All, position, eulerDegrees);

    /// <summary>
    /// A box with only some of its faces: the ones a neighbour covers are never seen, and leaving them out
    /// saves the rasteriser their pixels.
    /// </summary>
    public MeshBuilder AddBox(Vector3 size, Color color, BoxFaces faces, Vector3 position = default, Vector3 eulerDegrees = default)
    {
        RequirePositive(size);
        int start = VertexCount;
        var h = size * 0.5f;
        Span<Vector3> q = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                if (((int)faces & (1 << (axis * 2 + (sign > 0 ? 1 : 0)))) == 0) continue;
                int u = (axis + 1) % 3, v = (axis + 2) % 3;
                for (int k = 0; k < 4; k++)
                {
                    var p = Vector3.Zero;
                    p = With(p, axis, sign * Get(h, axis));
                    p = With(p, u, (k is 1 or 2 ? 1 : -1) * Get(h, u));
                    p = With(p, v, (k >= 2 ? 1 : -1) * Get(h, v));
                    q[k] = p;
                }
                AddPolygon(q, color, Vector3.Zero);
            }
        }
        return Place(start, position, eulerDegrees);
    }

    public MeshBuilder AddCylinder(float radius, float height, int segments, Color color, Vector3 position = default, Vector3 eulerDegrees = default)
    {
        RequirePositive(radius, height);
        float y = height * 0.5f;
        ReadOnlySpan<Vector2> profile = [new(y, 0f), new(y, radius), new(-y, radius), new(-y, 0f)];
        return AddLathe(profile, SegmentsFor(radius, segments), color, position, eulerDegrees);
    }

    public MeshBuilder AddCone(float radius, float height, int segments, Color color, Vector3 position = default, Vector3 eulerDegrees = default)
    {
        RequirePositive(radius, height);
        float y = height * 0.5f;
        ReadOnlySpan<Vector2> profile = [new(y, 0f), new(-y, radius), new(-y, 0f)];
        return AddLathe(profile, SegmentsFor(radius, segments), color, position, eulerDegrees);
    }

    public MeshBuilder AddSphere(float radius, int rings, int segments, Color color, Vector3 position = default, Vector3 eulerDegrees = default)
    {
        RequirePositive(radius, 1f);
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), rings, "A sphere needs at least 2 rings.");
        int fewer = SegmentsFor(radius, segments);
        // Rings are half-circles of the same radius: they thin out with the segments.
        if (fewer < segments) rings = Math.Max(Math.Min(rings, 3), (rings * fewer + segments / 2) / segments);
        segments = fewer;
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (int j = 0; j <= rings; j++)
        {
            float phi = MathF.PI * j / rings;
            profile[j] = new Vector2(radius * MathF.Cos(phi), j == 0 || j == rings ? 0f : radius * MathF.Sin(phi));
        }
        return AddLathe(profile, segments, color, position, eulerDegrees);
    }

    /// <summary>A capsule: two hemispheres of <paramref name="segments"/>/2 bands each, joined by a cylinder band.</summary>
    public MeshBuilder AddCapsule(float radius, float height, int segments, Color color, Vector3 position = default, Vector3 eulerDegrees = default)
    {
        RequirePositive(radius, height);
        float straight = MathF.Max(0f, height * 0.5f - radius);
        segments = SegmentsFor(radius, segments);
        int half = Math.Max(1, segments / 4);
        Span<Vector2> profile = stackalloc Vector2[2 * half + 2];
        for (int j = 0; j <= half; j++)
        {
            float phi = MathF.PI * 0.5f * j / half;
            float rho = j == 0 ? 0f : radius * MathF.Sin(phi);
            profile[j] = new Vector2(straight + radius * MathF.Cos(phi), rho);
            profile[2 * half + 1 - j] = new Vector2(-straight - radius * MathF.Cos(phi), rho);
        }
        return AddLathe(profile, segments, color, position, eulerDegrees);
    }

    /// <summary>A slope: a box of <paramref name="size"/> cut diagonally, its floor full, rising from −z to full height at +z.</summary>
    public MeshBuilder AddWedge(Vector3 size, Color color, Vector3 position = default, Vector3 eulerDegrees = default)
    {
        RequirePositive(size);
        int start = VertexCount;
        var h = size * 0.5f;
        var inside = new Vector3(0f, -h.Y / 3f, h.Z / 3f);
        Vector3 b0 = new(-h.X, -h.Y, -h.Z), b1 = new(h.X, -h.Y, -h.Z), b2 = new(h.X, -h.Y, h.Z), b3 = new(-h.X, -h.Y, h.Z);
        Vector3 t2 = new(h.X, h.Y, h.Z), t3 = new(-h.X, h.Y, h.Z);
        AddPolygon([b0, b1, b2, b3], color, inside);
        AddPolygon([b3, b2, t2, t3], color, inside);
        AddPolygon([b0, b1, t2, t3], color, inside);
        AddPolygon([b0, b3, t3], color, inside);
        AddPolygon([b1, b2, t2], color, inside);
        return Place(start, position, eulerDegrees);
    }

    /// <summary>A box whose edges and corners are rounded with <paramref name="steps"/> facets each (0: a plain box).</summary>
    public MeshBuilder AddRoundedBox(Vector3 size, float radius, int steps, Color color, Vector3 position = default, Vector3 eulerDegrees = default)
    {
        RequirePositive(size);
        if (steps < 0) throw new ArgumentOutOfRangeException(nameof(steps), steps, "Steps cannot be negative.");
        var h = size * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (steps == 0 || r <= 0f || r <= ChordTolerance) return AddBox(size, color, position, eulerDegrees);
        int start = VertexCount;
        var inner = h - new Vector3(r);
        Span<Vector3> q = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            var us = FaceCoordinates(Get(h, u), r, steps);
            var vs = FaceCoordinates(Get(h, v), r, steps);
            for (int sign = -1; sign <= 1; sign += 2)
            {
                for (int i = 0; i + 1 < us.Length; i++)
                {
                    for (int j = 0; j + 1 < vs.Length; j++)
                    {
                        for (int k = 0; k < 4; k++)
                        {
                            var p = With(Vector3.Zero, axis, sign * Get(h, axis));
                            p = With(p, u, us[k is 1 or 2 ? i + 1 : i]);
                            p = With(p, v, vs[k >= 2 ? j + 1 : j]);
                            var core = Vector3.Clamp(p, -inner, inner);
                            q[k] = core + Vector3.Normalize(p - core) * r;
                        }
                        AddPolygon(q, color, Vector3.Zero);
                    }
                }
            }
        }
        return Place(start, position, eulerDegrees);
    }

    /// <summary>Appends another mesh carried through <paramref name="transform"/>, its colours multiplied by <paramref name="color"/>.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Color color, Matrix4x4 transform)
    {
        int start = VertexCount;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var src = mesh.Positions;
        var srcNormals = mesh.Normals;
        var srcColors = mesh.Colors;
        for (int i = 0; i < src.Length; i++)
        {
            positions.Add(Vector3.Transform(src[i], transform));
            normals.Add(SafeNormalize(Vector3.TransformNormal(srcNormals[i], normalMatrix)));
            AddColor(mesh.HasColors ? srcColors[i] * color : color);
        }
        // A mirroring transform turns the winding inside out; swap two corners to keep faces facing out.
        bool mirrored = transform.GetDeterminant() < 0f;
        var src3 = mesh.Indices;
        for (int i = 0; i < src3.Length; i += 3)
        {
            indices.Add(start + src3[i]);
            indices.Add(start + src3[mirrored ? i + 2 : i + 1]);
            indices.Add(start + src3[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        BuildInto(mesh);
        return mesh;
    }

    /// <summary>Writes the geometry gathered so far into <paramref name="mesh"/> (bumping its version).</summary>
    public void BuildInto(Mesh mesh) =>
        mesh.SetData(positions.ToArray(), normals.ToArray(), indices.ToArray(), anyColor ? colors.ToArray() : null);

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
        anyColor = false;
    }

    /// <summary>
    /// One flat face: a convex polygon (corners in order around it, either way round) with a single normal
    /// pointing away from <paramref name="inside"/>, fanned into triangles wound as <see cref="Mesh"/> says.
    /// </summary>
    internal void AddPolygon(ReadOnlySpan<Vector3> corners, Color color, Vector3 inside)
    {
        var newell = Vector3.Zero;
        var centroid = Vector3.Zero;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            newell += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
            centroid += a;
        }
        if (newell.LengthSquared() < 1e-14f) return;
        centroid /= corners.Length;
        // Newell's vector follows the corner order by the right-hand rule; we want the order whose cross product points inward.
        bool reverse = Vector3.Dot(newell, centroid - inside) > 0f;
        var normal = Vector3.Normalize(reverse ? newell : -newell);
        int start = VertexCount;
        for (int i = 0; i < corners.Length; i++)
        {
            positions.Add(corners[reverse ? corners.Length - 1 - i : i]);
            normals.Add(normal);
            AddColor(color);
        }
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            indices.Add(start);
            indices.Add(start + i);
            indices.Add(start + i + 1);
        }
    }

    /// <summary>A solid of revolution about y: <paramref name="profile"/> runs top to bottom as (y, radius).</summary>
    private MeshBuilder AddLathe(ReadOnlySpan<Vector2> profile, int segments, Color color, Vector3 position, Vector3 eulerDegrees)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round shape needs at least 3 segments.");
        int start = VertexCount;
        Span<Vector3> ring = stackalloc Vector3[segments];
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            Vector2 a = profile[k], b = profile[k + 1];
            if (a.Y == 0f && b.Y == 0f) continue;
            if (a.X == b.X && (a.Y == 0f || b.Y == 0f))
            {
                // A flat cap: one polygon instead of a fan of slivers.
                float rho = MathF.Max(a.Y, b.Y);
                for (int i = 0; i < segments; i++) ring[i] = OnRing(a.X, rho, i, segments);
                AddPolygon(ring, color, Vector3.Zero);
                continue;
            }
            for (int i = 0; i < segments; i++)
            {
                var a0 = OnRing(a.X, a.Y, i, segments);
                var a1 = OnRing(a.X, a.Y, i + 1, segments);
                var b0 = OnRing(b.X, b.Y, i, segments);
                var b1 = OnRing(b.X, b.Y, i + 1, segments);
                if (a.Y == 0f) AddPolygon([a0, b0, b1], color, Vector3.Zero);
                else if (b.Y == 0f) AddPolygon([a0, a1, b0], color, Vector3.Zero);
                else
                {
                    quad[0] = a0; quad[1] = a1; quad[2] = b1; quad[3] = b0;
                    AddPolygon(quad, color, Vector3.Zero);
                }
            }
        }
        return Place(start, position, eulerDegrees);
    }

    private static Vector3 OnRing(float y, float rho, int i, int segments)
    {
        float theta = MathF.Tau * i / segments;
        return new Vector3(rho * MathF.Cos(theta), y, rho * MathF.Sin(theta));
    }

    private static float[] FaceCoordinates(float half, float r, int steps)
    {
        var list = new List<float>(2 * steps + 2);
        for (int k = 0; k <= steps; k++) list.Add(-half + r * k / steps);
        for (int k = 0; k <= steps; k++)
        {
            float c = half - r + r * k / steps;
            if (c - list[^1] > 1e-6f) list.Add(c);
        }
        return list.ToArray();
    }

    private MeshBuilder Place(int start, Vector3 position, Vector3 eulerDegrees)
    {
        if (position == Vector3.Zero && eulerDegrees == Vector3.Zero) return this;
        var rotation = Euler.ToQuaternion(eulerDegrees);
        for (int i = start; i < positions.Count; i++)
        {
            positions[i] = Vector3.Transform(positions[i], rotation) + position;
            normals[i] = Vector3.Transform(normals[i], rotation);
        }
        return this;
    }

    private void AddColor(Color color)
    {
        colors.Add(color);
        if (color != Color.White) anyColor = true;
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : v;

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    private static void RequirePositive(Vector3 size)
    {
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f)) throw new ArgumentOutOfRangeException(nameof(size), size, "Sizes must be positive.");
    }

    private static void RequirePositive(float radius, float height)
    {
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be positive.");
        if (!(height > 0f)) throw new ArgumentOutOfRangeException(nameof(height), height, "The height must be positive.");
    }
}
