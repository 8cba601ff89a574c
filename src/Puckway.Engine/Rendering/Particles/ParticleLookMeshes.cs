using System.Numerics;

namespace Puckway.Engine.Rendering.Particles;

/// <summary>
/// The flat meshes of <see cref="ParticleLook"/>: unit size in the XY plane, facing +Z, with both windings so
/// that a backend may cull back faces however its camera mirrors the view. A handful of triangles each, so a
/// thousand particles stay one cheap instanced draw per look.
/// </summary>
public static class ParticleLookMeshes
{
    public static Mesh Build(ParticleLook look) => look switch
    {
        ParticleLook.Sparkle => Fan("ParticleSparkle", Star(4, 0.5f, 0.14f)),
        ParticleLook.Puff => Fan("ParticlePuff", Circle(10, 0.5f)),
        ParticleLook.Heart => Fan("ParticleHeart", Heart(14)),
        _ => Fan("ParticleSquare", new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) }),
    };

    private static Vector2[] Star(int points, float outer, float inner)
    {
        var rim = new Vector2[points * 2];
        for (int i = 0; i < rim.Length; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            rim[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return rim;
    }

    private static Vector2[] Circle(int sides, float radius)
    {
        var rim = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            rim[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return rim;
    }

    // The classic heart curve, scaled to fit a unit square round the origin.
    private static Vector2[] Heart(int steps)
    {
        var rim = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float t = i * MathF.Tau / steps;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            rim[i] = new Vector2(x / 34f, (y + 2f) / 34f);
        }
        return rim;
    }

    /// <summary>A fan from the centre to the rim, once each way round.</summary>
    private static Mesh Fan(string name, Vector2[] rim)
    {
        int n = rim.Length;
        var positions = new Vector3[(n + 1) * 2];
        var normals = new Vector3[positions.Length];
        var indices = new List<int>(n * 6);
        for (int side = 0; side < 2; side++)
        {
            int o = side * (n + 1);
            var normal = side == 0 ? Vector3.UnitZ : -Vector3.UnitZ;
            positions[o] = Vector3.Zero;
            normals[o] = normal;
            for (int i = 0; i < n; i++)
            {
                positions[o + 1 + i] = new Vector3(rim[i], 0f);
                normals[o + 1 + i] = normal;
            }
            for (int i = 0; i < n; i++)
            {
                int a = o + 1 + i, b = o + 1 + (i + 1) % n;
                if (side == 0) indices.AddRange(new[] { o, a, b });
                else indices.AddRange(new[] { o, b, a });
            }
        }
        var mesh = new Mesh(name);
        mesh.SetData(positions, normals, indices.ToArray());
        return mesh;
    }
}
