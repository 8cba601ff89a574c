using System.Numerics;
using Puckway.Engine.Rendering;
using Puckway.Shared;

namespace Puckway.Content.Animals;

/// <summary>One part of an animal look: an object at a path under the look (its pivot) and the mesh it carries.</summary>
public sealed record AnimalPart(string Path, Vector3 LocalPosition, Action<Sculpt> Build);

/// <summary>
/// The parts of one look of an animal as its design lays them out: "Body" under the look, and "Head",
/// "Tail" and the legs ("LegFL", "LegFR", "LegBL", "LegBR"; bipeds use some of them) under the body. Trims
/// follow the rarity: a common animal wears none, a rare one a ribbon collar with a bell, an epic one a gold
/// collar with a jewel and a crown.
/// </summary>
public sealed class AnimalLook
{
    public const string BodyPath = "Body";
    public const string HeadPath = "Body/Head";
    public const string TailPath = "Body/Tail";
    public static readonly string[] LegNames = { "LegFL", "LegFR", "LegBL", "LegBR" };

    private readonly List<AnimalPart> parts = new();

    public AnimalLook(AnimalRarity rarity, AnimalPalette palette)
    {
        Rarity = rarity;
        P = palette;
    }

    public AnimalRarity Rarity { get; }
    public AnimalPalette P { get; }
    public IReadOnlyList<AnimalPart> Parts => parts;
    public Vector3 BodyRest { get; private set; }

    public bool Has(string path) => parts.Any(p => p.Path == path);

    public AnimalLook Body(Vector3 at, Action<Sculpt> build)
    {
        BodyRest = at;
        parts.Add(new AnimalPart(BodyPath, at, build));
        return this;
    }

    public AnimalLook Head(Vector3 at, Action<Sculpt> build) => Add(HeadPath, at, build);

    public AnimalLook Tail(Vector3 at, Action<Sculpt> build) => Add(TailPath, at, build);

    /// <summary>A leg hanging from its hip at <paramref name="at"/>; <paramref name="name"/> is one of <see cref="LegNames"/>.</summary>
    public AnimalLook Leg(string name, Vector3 at, Action<Sculpt> build) => Add(BodyPath + "/" + name, at, build);

    /// <summary>The four legs of a four-legged animal at hips (±x, y, front z) and (±x, y, back z), all alike.</summary>
    public AnimalLook Legs(float x, float y, float front, float back, Action<Sculpt> build) => Legs(x, y, front, back, build, build);

    public AnimalLook Legs(float x, float y, float front, float back, Action<Sculpt> frontLeg, Action<Sculpt> backLeg) =>
        Leg("LegFL", new Vector3(-x, y, front), frontLeg).Leg("LegFR", new Vector3(x, y, front), frontLeg)
            .Leg("LegBL", new Vector3(-x, y, back), backLeg).Leg("LegBR", new Vector3(x, y, back), backLeg);

    private AnimalLook Add(string path, Vector3 at, Action<Sculpt> build)
    {
        parts.Add(new AnimalPart(path, at, build));
        return this;
    }

    /// <summary>The collar of the look's rarity around a neck at <paramref name="at"/> (none for a common animal).</summary>
    public void Collar(Sculpt s, Vector3 at, float radius, Vector3 euler = default)
    {
        if (Rarity == AnimalRarity.common) return;
        bool epic = Rarity == AnimalRarity.epic;
        s.Cylinder(radius, radius * 0.32f, epic ? AnimalPalette.Gold : P.Trim, at, euler, 16);
        var front = at + Vector3.Transform(new Vector3(0, -radius * 0.2f, radius * 0.98f), Engine.Objects.Euler.ToQuaternion(euler));
        if (epic) s.Ball(radius * 0.26f, AnimalPalette.Ruby, front, 8);
        else s.Ball(radius * 0.24f, P.TrimShine, front + new Vector3(0, -radius * 0.12f, 0), 8);
    }

    /// <summary>A crown on top of a head at <paramref name="at"/> for an epic animal; a rare one gets a small bow there instead.</summary>
    public void Crown(Sculpt s, Vector3 at, float size)
    {
        if (Rarity == AnimalRarity.rare)
        {
            s.Cone(size * 0.28f, size * 0.5f, P.Trim, at + new Vector3(-size * 0.22f, 0, 0), new Vector3(0, 0, 90));
            s.Cone(size * 0.28f, size * 0.5f, P.Trim, at + new Vector3(size * 0.22f, 0, 0), new Vector3(0, 0, -90));
            s.Ball(size * 0.13f, P.TrimShine, at, 8);
            return;
        }
        if (Rarity != AnimalRarity.epic) return;
        s.Cylinder(size * 0.42f, size * 0.22f, AnimalPalette.Gold, at + new Vector3(0, size * 0.11f, 0), default, 10);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5f;
            var tip = at + new Vector3(MathF.Sin(a) * size * 0.36f, size * 0.32f, MathF.Cos(a) * size * 0.36f);
            s.Cone(size * 0.1f, size * 0.24f, AnimalPalette.Gold, tip, default, 5);
            s.Ball(size * 0.05f, AnimalPalette.GoldDeep, tip + new Vector3(0, size * 0.13f, 0), 5);
        }
        s.Ball(size * 0.09f, AnimalPalette.Ruby, at + new Vector3(0, size * 0.12f, size * 0.42f), 6);
    }

    /// <summary>An epic animal's gold rings on a leg at the given height (a band just above the hoof).</summary>
    public void Anklet(Sculpt s, Vector3 at, float radius)
    {
        if (Rarity != AnimalRarity.epic) return;
        s.Cylinder(radius * 1.12f, radius * 0.5f, AnimalPalette.Gold, at, default, 10);
    }

    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);
}
