using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>
/// Shapes the skins' outfits are made of, on top of the mesh builder: pieces laid from one point to another
/// (a sword, a horn, a broom), stretched balls, and bands that hug the torso of a given body at a height.
/// </summary>
public static class Gear
{
    // Made afresh for each piece rather than kept: a mesh is only ever built once per world and skin.
    private static Mesh UnitBall => new MeshBuilder().AddSphere(1f, 8, 14, Color.White).Build("Gear_UnitBall");
    private static Mesh UnitRound => new MeshBuilder().AddCylinder(1f, 1f, 20, Color.White).Build("Gear_UnitRound");

    /// <summary>A ball stretched to <paramref name="radii"/>, turned by <paramref name="euler"/> (degrees) and placed at <paramref name="at"/>.</summary>
    public static MeshBuilder Egg(this MeshBuilder b, Vector3 radii, Color color, Vector3 at, Vector3 euler = default) =>
        b.AddMesh(UnitBall, color, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(at));

    /// <summary>A round rod from <paramref name="from"/> to <paramref name="to"/>, with rounded ends.</summary>
    public static MeshBuilder Rod(this MeshBuilder b, Vector3 from, Vector3 to, float radius, Color color, int segments = 8)
    {
        var (middle, length, euler) = Span(from, to);
        return b.AddCapsule(radius, length + 2 * radius, segments, color, middle, euler);
    }

    /// <summary>A cone standing on <paramref name="from"/> with its tip at <paramref name="to"/>.</summary>
    public static MeshBuilder Spike(this MeshBuilder b, Vector3 from, Vector3 to, float radius, Color color, int segments = 8)
    {
        var (middle, length, euler) = Span(from, to);
        return b.AddCone(radius, length, segments, color, middle, euler);
    }

    /// <summary>A box whose long side (its local y) runs from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> wide across x and <paramref name="thickness"/> deep.</summary>
    public static MeshBuilder Slat(this MeshBuilder b, Vector3 from, Vector3 to, float width, float thickness, Color color)
    {
        var (middle, length, euler) = Span(from, to);
        return b.AddBox(new Vector3(width, length, thickness), color, middle, euler);
    }

    /// <summary>
    /// A band round the torso of <paramref name="body"/> at height <paramref name="y"/>, standing a little
    /// proud of it (a stripe, a belt, a sash), as wide as the torso is there.
    /// </summary>
    public static MeshBuilder Band(this MeshBuilder b, CharacterBody body, float y, float height, Color color, float proud = 0.012f)
    {
        float radius = TorsoRadiusAt(body, y) + proud;
        return b.AddMesh(UnitRound, color, Matrix4x4.CreateScale(radius * body.Girth, height, radius * body.Depth)
            * Matrix4x4.CreateTranslation(0, y, 0));
    }

    /// <summary>How far the torso reaches out (before its girth and depth stretch it) at height <paramref name="y"/>.</summary>
    public static float TorsoRadiusAt(CharacterBody body, float y)
    {
        float r = body.TorsoRadius;
        float height = MathF.Max(body.TorsoHeight, 2 * r + 0.01f);
        float squash = body.TorsoHeight / height;
        float straight = MathF.Max(0f, height * 0.5f - r);
        float u = MathF.Abs(y - body.TorsoMiddle) / squash;
        if (u <= straight) return r;
        float cap = u - straight;
        return cap >= r ? 0.01f : MathF.Sqrt(r * r - cap * cap);
    }

    /// <summary>The point on the torso's front (or, with a negative <paramref name="side"/>, its back) at height <paramref name="y"/>.</summary>
    public static Vector3 Front(CharacterBody body, float y, float side = 1f) => new(0, y, side * TorsoRadiusAt(body, y) * body.Depth);

    private static (Vector3 Middle, float Length, Vector3 Euler) Span(Vector3 from, Vector3 to)
    {
        var axis = to - from;
        float length = MathF.Max(axis.Length(), 1e-4f);
        var turn = Turn(Vector3.UnitY, axis / length);
        return ((from + to) / 2, length, Euler.ToEuler(turn));
    }

    private static Quaternion Turn(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
