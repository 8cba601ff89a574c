using System.Numerics;

namespace Puckway.Content.Zoo;

/// <summary>A cell of the zoo map: its centre is (X, 0, Z) in the world.</summary>
public readonly record struct ZooCell(int X, int Z)
{
    public Vector3 World => new(X, 0, Z);
    public static ZooCell operator +(ZooCell a, ZooCell b) => new(a.X + b.X, a.Z + b.Z);
    public static ZooCell operator -(ZooCell a, ZooCell b) => new(a.X - b.X, a.Z - b.Z);
    public static ZooCell operator *(ZooCell a, int k) => new(a.X * k, a.Z * k);
    public Vector3 Direction => new(X, 0, Z);
}

/// <summary>A square island: its centre and its half size in cells; its walkway is its outer ring.</summary>
public readonly record struct ZooIsland(int Id, ZooCell Centre, int HalfX, int HalfZLow, int HalfZHigh)
{
    public int MinX => Centre.X - HalfX;
    public int MaxX => Centre.X + HalfX;
    public int MinZ => Centre.Z - HalfZLow;
    public int MaxZ => Centre.Z + HalfZHigh;

    public bool OnWalkway(ZooCell c) =>
        c.X >= MinX && c.X <= MaxX && c.Z >= MinZ && c.Z <= MaxZ && (c.X == MinX || c.X == MaxX || c.Z == MinZ || c.Z == MaxZ);

    /// <summary>The four corner cells, in the order top-right, bottom-right, bottom-left, top-left.</summary>
    public ZooCell[] Corners => [new(MaxX, MaxZ), new(MaxX, MinZ), new(MinX, MinZ), new(MinX, MaxZ)];
}

/// <summary>
/// A line of cells leaving an island's walkway corner: a bridge (which reaches the next island) or a dock (which
/// ends in the water). <see cref="First"/> touches the island <see cref="FromId"/>; a bridge's last cell touches
/// <see cref="ToId"/>.
/// </summary>
public readonly record struct ZooPath(int Id, ZooCell First, ZooCell Step, int Length, int FromId, int ToId, int LevelMin = 0)
{
    public ZooCell Last => First + Step * (Length - 1);
    public ZooCell FromCorner => First - Step;
    public ZooCell ToCorner => Last + Step;
    public IEnumerable<ZooCell> Cells
    {
        get
        {
            for (int i = 0; i < Length; i++) yield return First + Step * i;
        }
    }
    public Vector3 Middle => (First.World + Last.World) / 2;
}

/// <summary>An opening in an island's edge: the walkway cell it leaves from and the way out.</summary>
public readonly record struct ZooMouth(int PathId, ZooCell Cell, ZooCell Out);

/// <summary>
/// The zoo map as data: twelve habitat islands on the ring of a 4 × 4 grid (pitch 10), the central island in
/// the middle block, the bridges between them on the ring's outer lines and three docks off outer corners.
/// </summary>
public static class ZooMapLayout
{
    public const int CentralId = 0;
    public const int HabitatHalf = 3;

    public static readonly ZooIsland Central = new(CentralId, new ZooCell(0, 8), 8, 8, 8);

    public static readonly IReadOnlyList<ZooIsland> Habitats = new (int Id, int X, int Z)[]
    {
        (2, -5, 23), (4, -15, 23), (6, -15, 13), (8, -15, 3), (10, -15, -7), (12, -5, -7),
        (24, 5, -7), (22, 15, -7), (20, 15, 3), (18, 15, 13), (16, 15, 23), (14, 5, 23),
    }.Select(h => new ZooIsland(h.Id, new ZooCell(h.X, h.Z), HabitatHalf, HabitatHalf, HabitatHalf)).ToArray();

    private static readonly ZooCell Up = new(0, 1), Down = new(0, -1), Left = new(-1, 0), Right = new(1, 0);

    public static readonly IReadOnlyList<ZooPath> Bridges = new ZooPath[]
    {
        new(1, new(-8, 17), Up, 3, CentralId, 2),
        new(3, new(-9, 26), Left, 3, 2, 4),
        new(5, new(-18, 19), Down, 3, 4, 6),
        new(7, new(-18, 9), Down, 3, 6, 8),
        new(9, new(-18, -1), Down, 3, 8, 10),
        new(11, new(-11, -10), Right, 3, 10, 12),
        new(25, new(-1, -10), Right, 3, 12, 24),
        new(23, new(9, -10), Right, 3, 24, 22),
        new(21, new(18, -3), Up, 3, 22, 20),
        new(19, new(18, 7), Up, 3, 20, 18),
        new(17, new(18, 17), Up, 3, 18, 16),
        new(15, new(11, 26), Left, 3, 16, 14),
        new(13, new(8, 17), Up, 3, CentralId, 14),
    };

    public static readonly IReadOnlyList<ZooPath> Docks = new ZooPath[]
    {
        new(31, new(-18, 27), Up, 3, 4, -1, 10),
        new(32, new(18, 27), Up, 3, 16, -1, 20),
        new(33, new(18, -11), Down, 3, 22, -1, 30),
    };

    public static IEnumerable<ZooIsland> Islands => Habitats.Prepend(Central);

    public static ZooIsland Island(int id) => Islands.First(i => i.Id == id);

    public static ZooPath Bridge(int id) => Bridges.First(b => b.Id == id);

    /// <summary>Every opening of an island's edge, toward a bridge or a dock.</summary>
    public static IEnumerable<ZooMouth> MouthsOf(int islandId)
    {
        foreach (var path in Bridges.Concat(Docks))
        {
            if (path.FromId == islandId) yield return new ZooMouth(path.Id, path.FromCorner, path.Step);
            if (path.ToId == islandId) yield return new ZooMouth(path.Id, path.ToCorner, new ZooCell(-path.Step.X, -path.Step.Z));
        }
    }

    /// <summary>The walkway corner no bridge or dock leaves from: where the habitat's upgrade is offered.</summary>
    public static ZooCell UpgradeCorner(ZooIsland habitat)
    {
        var used = MouthsOf(habitat.Id).Select(m => m.Cell).ToHashSet();
        return habitat.Corners.First(c => !used.Contains(c));
    }

    /// <summary>The sides of a habitat that face out of the ring (toward open water), as unit steps.</summary>
    public static IEnumerable<ZooCell> OuterSides(ZooIsland habitat)
    {
        if (habitat.Centre.Z == 23) yield return Up;
        if (habitat.Centre.Z == -7) yield return Down;
        if (habitat.Centre.X == -15) yield return Left;
        if (habitat.Centre.X == 15) yield return Right;
    }

    /// <summary>Whether the walker may stand on this cell once everything is built.</summary>
    public static bool Walkable(ZooCell c) =>
        Islands.Any(i => i.OnWalkway(c)) || Bridges.Concat(Docks).Any(p => p.Cells.Contains(c));
}
