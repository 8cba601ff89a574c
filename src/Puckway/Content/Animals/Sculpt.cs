using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Animals;

/// <summary>
/// The shapes an animal part is modelled from, on top of the mesh builder: rounded boxes, balls, stretched
/// balls (a ball carried through a scale, for bellies, snouts and shells), capsules, cylinders and cones.
/// Positions are in the part's own space, in units; angles in degrees.
/// </summary>
public sealed class Sculpt
{
    private readonly Dictionary<(int Rings, int Segments), Mesh> unitBalls = new();
    private readonly Dictionary<int, Mesh> unitRounds = new();

    public Sculpt(MeshBuilder builder) => Builder = builder;

    public MeshBuilder Builder { get; }

    public Sculpt Box(Vector3 size, Color color, Vector3 at, Vector3 euler = default, float round = 0.03f)
    {
        Builder.AddRoundedBox(size, MathF.Min(round, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.45f), 1, color, at, euler);
        return this;
    }

    public Sculpt Ball(float radius, Color color, Vector3 at, int segments = 12)
    {
        Builder.AddSphere(radius, Math.Max(4, segments * 2 / 3), segments, color, at);
        return this;
    }

    /// <summary>A ball stretched to <paramref name="radii"/> along its own axes, then turned and placed.</summary>
    public Sculpt Egg(Vector3 radii, Color color, Vector3 at, Vector3 euler = default)
    {
        // The unit ball is carried through the stretch, so its detail follows the longest radius.
        int segments = Builder.SegmentsFor(MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z)), 14);
        var turn = Matrix4x4.CreateFromQuaternion(Engine.Objects.Euler.ToQuaternion(euler));
        Builder.AddMesh(UnitBall(Math.Max(3, segments * 8 / 14), segments), color, Matrix4x4.CreateScale(radii) * turn * Matrix4x4.CreateTranslation(at));
        return this;
    }

    public Sculpt Capsule(float radius, float length, Color color, Vector3 at, Vector3 euler = default, int segments = 12)
    {
        Builder.AddCapsule(radius, MathF.Max(length, 2 * radius + 0.001f), segments, color, at, euler);
        return this;
    }

    public Sculpt Cylinder(float radius, float height, Color color, Vector3 at, Vector3 euler = default, int segments = 12)
    {
        Builder.AddCylinder(radius, height, segments, color, at, euler);
        return this;
    }

    public Sculpt Cone(float radius, float height, Color color, Vector3 at, Vector3 euler = default, int segments = 10)
    {
        Builder.AddCone(radius, height, segments, color, at, euler);
        return this;
    }

    /// <summary>A round bar lying along x, <paramref name="length"/> long, its section stretched to <paramref name="radiusY"/> by <paramref name="radiusZ"/> (a chest's barrel lid).</summary>
    public Sculpt Barrel(float length, float radiusY, float radiusZ, Color color, Vector3 at)
    {
        var m = Matrix4x4.CreateScale(radiusY, length, radiusZ) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(at);
        Builder.AddMesh(UnitRound(Builder.SegmentsFor(MathF.Max(radiusY, radiusZ), 20)), color, m);
        return this;
    }

    /// <summary>A capsule from <paramref name="from"/> to <paramref name="to"/> (a neck, a leg, a horn).</summary>
    public Sculpt Tube(Vector3 from, Vector3 to, float radius, Color color, int segments = 10)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-4f) return Ball(radius, color, from, segments);
        var turn = Turn(Vector3.UnitY, axis / length);
        Builder.AddCapsule(radius, length + 2 * radius, segments, color, (from + to) / 2, Engine.Objects.Euler.ToEuler(turn));
        return this;
    }

    /// <summary>
    /// A flat patch lying on the surface of a stretched ball (<paramref name="radii"/> about <paramref name="centre"/>):
    /// at <paramref name="yaw"/> degrees round from +z toward +x and <paramref name="pitch"/> degrees up, reaching
    /// <paramref name="around"/> along the ball's girth and <paramref name="along"/> along its length (z). Spots,
    /// stripes and the plates of a shell.
    /// </summary>
    public Sculpt Patch(Vector3 radii, Vector3 centre, float yaw, float pitch, float around, float along, Color color, bool hex = false)
    {
        float y = yaw * MathF.PI / 180f, p = pitch * MathF.PI / 180f;
        var dir = new Vector3(MathF.Cos(p) * MathF.Sin(y), MathF.Sin(p), MathF.Cos(p) * MathF.Cos(y));
        var point = centre + radii * dir;
        var normal = Vector3.Normalize(dir / radii);
        var girth = Vector3.Cross(Vector3.UnitZ, normal);
        girth = girth.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(girth);
        var length = Vector3.Cross(girth, normal);
        float thickness = MathF.Min(around, along) * 0.22f;
        var basis = new Matrix4x4(
            girth.X * around, girth.Y * around, girth.Z * around, 0,
            normal.X * thickness, normal.Y * thickness, normal.Z * thickness, 0,
            length.X * along, length.Y * along, length.Z * along, 0,
            point.X - normal.X * thickness * 0.3f, point.Y - normal.Y * thickness * 0.3f, point.Z - normal.Z * thickness * 0.3f, 1);
        // A patch is a thin lens on the surface: its outline needs the segments, its thickness only a few rings.
        var unit = hex ? UnitRound(6) : UnitBall(3, Builder.SegmentsFor(MathF.Max(around, along), 14));
        Builder.AddMesh(unit, color, basis);
        return this;
    }

    private Mesh UnitBall(int rings, int segments)
    {
        if (!unitBalls.TryGetValue((rings, segments), out var mesh))
            unitBalls.Add((rings, segments), mesh = new MeshBuilder().AddSphere(1f, rings, segments, Color.White).Build("UnitBall"));
        return mesh;
    }

    private Mesh UnitRound(int segments)
    {
        if (!unitRounds.TryGetValue(segments, out var mesh))
            unitRounds.Add(segments, mesh = new MeshBuilder().AddCylinder(1f, 1f, segments, Color.White).Build("UnitRound"));
        return mesh;
    }

    private static Quaternion Turn(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>A pair of dark eyes with a white glint, facing +z, mirrored about x = 0.</summary>
    public Sculpt Eyes(float x, float y, float z, float radius, Color? colour = null)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            Ball(radius, colour ?? AnimalPalette.Eye, new Vector3(side * x, y, z), 8);
            Ball(radius * 0.38f, Color.White, new Vector3(side * x + side * radius * 0.2f, y + radius * 0.35f, z + radius * 0.75f), 6);
        }
        return this;
    }

    /// <summary>The same shape on both sides of x = 0.</summary>
    public Sculpt Mirror(Action<Sculpt, float> shape)
    {
        shape(this, -1f);
        shape(this, 1f);
        return this;
    }
}
