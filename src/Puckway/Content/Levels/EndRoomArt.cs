using System.Numerics;
using Puckway.Content.Animals;
using Puckway.Engine;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Levels;

/// <summary>
/// The meshes of the end rooms, built once per world and shared by every room built after: the room's floor,
/// rug, backdrop and bunting, the treasure chest (its box, its barrel lid and the gold inside), the cage (its
/// base, posts, bars and roof, and its barred door) and the padlock. They carry their own colours and are
/// drawn with the neutral piece material.
/// </summary>
public sealed class EndRoomArt
{
    public static readonly Color ChestWood = Color.FromHex("#A8673A");
    public static readonly Color ChestWoodDark = Color.FromHex("#7A4522");
    public static readonly Color Gold = Color.FromHex("#FFC629");
    public static readonly Color GoldDeep = Color.FromHex("#D99100");
    public static readonly Color CageIron = Color.FromHex("#3D4A66");
    public static readonly Color CageBar = Color.FromHex("#9AA8C2");
    public static readonly Color LockSteel = Color.FromHex("#C7CEDB");
    public static readonly Color Keyhole = Color.FromHex("#2A2633");

    /// <summary>The cage's size inside: its floor (the top of its base) is at this height.</summary>
    public const float CageFloor = 0.25f;
    public const float CageHalf = 1.2f;
    public const float CageHeight = 2.7f;
    public const float ChestHeight = 0.7f;
    public const float ChestDepth = 0.86f;

    /// <summary>The hasp on the door: how far in from the door's free edge, and its ends above the door's foot.</summary>
    public const float HaspInset = 0.2f;
    public const float HaspBottom = 0.55f;
    public const float HaspTop = 1.75f;

    private readonly SharedMeshes meshes;

    private EndRoomArt(SharedMeshes meshes) => this.meshes = meshes;

    public static EndRoomArt Of(World world) => new(SharedMeshes.Of(world));

    private Mesh Get(string name, Action<Sculpt> build) => meshes.Get("EndRoom_" + name, b =>
    {
        build(new Sculpt(b));
        return b;
    });

    /// <summary>The room's checker floor, <paramref name="width"/> cells across and <paramref name="length"/> deep from the entrance.</summary>
    public Mesh Floor(int width, int length) => meshes.Get($"EndRoom_Floor_{width}x{length}", b =>
    {
        for (int z = 0; z < length; z++)
            for (int x = -width / 2; x <= width / 2; x++)
            {
                var shade = ((x + z) & 1) == 0 ? Color.White : new Color(0.9f, 0.9f, 0.9f);
                b.AddBox(new Vector3(1f, 0.3f, 1f), shade, new Vector3(x, -0.15f, z + 0.5f));
            }
        return b;
    });

    public Mesh Rug => Get("Rug", s => s
        .Cylinder(2.05f, 0.02f, GoldDeep, new Vector3(0, 0.01f, 0), default, 28)
        .Cylinder(1.95f, 0.03f, Color.FromHex("#C1121F"), new Vector3(0, 0.015f, 0), default, 28)
        .Cylinder(1.45f, 0.035f, Color.FromHex("#E63946"), new Vector3(0, 0.018f, 0), default, 28)
        .Cylinder(0.6f, 0.04f, Gold, new Vector3(0, 0.02f, 0), default, 8));

    /// <summary>The wall at the back of the room with an arch of light and a string of pennants in front of it.</summary>
    public Mesh Backdrop(int width) => Get($"Backdrop_{width}", s =>
    {
        float half = width / 2f + 1f;
        s.Box(new Vector3(2 * half, 3.2f, 0.3f), Color.FromHex("#FDF0D5"), new Vector3(0, 1.6f, 0), round: 0.08f);
        s.Box(new Vector3(2 * half + 0.2f, 0.3f, 0.4f), Color.FromHex("#E76F51"), new Vector3(0, 3.25f, 0), round: 0.1f);
        s.Box(new Vector3(2 * half, 0.35f, 0.36f), Color.FromHex("#264653"), new Vector3(0, 0.17f, 0), round: 0.05f);
        // An arch of warm light round the prize.
        for (int i = 0; i <= 12; i++)
        {
            float a = MathF.PI * i / 12f;
            var at = new Vector3(MathF.Cos(a) * 1.9f, 0.3f + MathF.Sin(a) * 2.5f, -0.2f);
            s.Ball(0.11f, i % 2 == 0 ? Color.FromHex("#FFE66D") : Color.FromHex("#FFF8C6"), at, 8);
        }
        var colors = new[] { "#EF476F", "#FFD166", "#06D6A0", "#118AB2", "#9B5DE5" };
        for (int i = 0; i < 14; i++)
        {
            float x = -half + 0.4f + i * (2 * half - 0.8f) / 13f;
            float sag = 2.75f - 0.35f * MathF.Sin(MathF.PI * i / 13f);
            s.Cone(0.17f, 0.34f, Color.FromHex(colors[i % colors.Length]), new Vector3(x, sag - 0.15f, -0.3f), new Vector3(180, 0, 0), 3);
        }
        s.Box(new Vector3(2 * half - 0.6f, 0.025f, 0.025f), Color.FromHex("#5E503F"), new Vector3(0, 2.6f, -0.3f), round: 0.005f);
    });

    public Mesh ChestBox => Get("ChestBox", s =>
    {
        var size = new Vector3(1.3f, ChestHeight, ChestDepth);
        s.Box(size, ChestWood, new Vector3(0, ChestHeight / 2, 0), round: 0.05f);
        for (int i = 1; i < 4; i++) s.Box(new Vector3(1.31f, 0.025f, ChestDepth + 0.01f), ChestWoodDark, new Vector3(0, i * ChestHeight / 4, 0), round: 0.005f);
        foreach (float x in new[] { -0.42f, 0.42f })
            s.Box(new Vector3(0.12f, ChestHeight + 0.02f, ChestDepth + 0.04f), Gold, new Vector3(x, ChestHeight / 2, 0), round: 0.02f);
        foreach (float x in new[] { -0.64f, 0.64f })
            foreach (float z in new[] { -0.42f, 0.42f })
                s.Box(new Vector3(0.06f, ChestHeight + 0.02f, 0.06f), GoldDeep, new Vector3(x, ChestHeight / 2, z), round: 0.02f);
        s.Box(new Vector3(0.24f, 0.26f, 0.05f), Gold, new Vector3(0, ChestHeight - 0.16f, -ChestDepth / 2 - 0.02f), round: 0.03f);
        s.Ball(0.03f, Keyhole, new Vector3(0, ChestHeight - 0.13f, -ChestDepth / 2 - 0.05f), 6);
        s.Box(new Vector3(0.025f, 0.07f, 0.02f), Keyhole, new Vector3(0, ChestHeight - 0.19f, -ChestDepth / 2 - 0.05f), round: 0.005f);
        // Treasure heaped inside, seen once the lid is up.
        s.Box(new Vector3(1.18f, 0.04f, ChestDepth - 0.12f), Color.FromHex("#4A2A14"), new Vector3(0, ChestHeight - 0.03f, 0), round: 0.01f);
        for (int i = 0; i < 16; i++)
        {
            float x = -0.48f + (i % 6) * 0.19f, z = -0.26f + (i / 6) * 0.24f;
            s.Cylinder(0.08f, 0.025f, i % 3 == 0 ? GoldDeep : Gold, new Vector3(x, ChestHeight + 0.01f + (i % 4) * 0.015f, z), new Vector3(i * 7 % 20, 0, i * 11 % 25), 10);
        }
        s.Ball(0.07f, Color.FromHex("#E0245E"), new Vector3(-0.2f, ChestHeight + 0.05f, 0.05f), 6);
        s.Ball(0.06f, Color.FromHex("#2E86DE"), new Vector3(0.25f, ChestHeight + 0.05f, -0.08f), 6);
        s.Ball(0.055f, Color.FromHex("#06D6A0"), new Vector3(0.05f, ChestHeight + 0.05f, 0.2f), 6);
    });

    /// <summary>The lid, hinged at its back edge: its origin is the hinge, and it reaches toward −z (the front).</summary>
    public Mesh ChestLid => Get("ChestLid", s =>
    {
        var centre = new Vector3(0, 0, -ChestDepth / 2);
        s.Box(new Vector3(1.32f, 0.12f, ChestDepth + 0.02f), ChestWoodDark, centre + new Vector3(0, 0.06f, 0), round: 0.03f);
        s.Barrel(1.32f, 0.24f, ChestDepth / 2 + 0.01f, ChestWood, centre + new Vector3(0, 0.11f, 0));
        foreach (float x in new[] { -0.42f, 0.42f })
            s.Barrel(0.12f, 0.26f, ChestDepth / 2 + 0.03f, Gold, centre + new Vector3(x, 0.11f, 0));
        s.Box(new Vector3(0.16f, 0.14f, 0.05f), Gold, centre + new Vector3(0, 0.02f, -ChestDepth / 2 - 0.02f), round: 0.02f);
    });

    public Mesh CageFrame => Get("CageFrame", s =>
    {
        float h = CageHalf;
        s.Box(new Vector3(2 * h + 0.3f, CageFloor, 2 * h + 0.3f), CageIron, new Vector3(0, CageFloor / 2, 0), round: 0.06f);
        s.Box(new Vector3(2 * h + 0.1f, 0.03f, 2 * h + 0.1f), Color.FromHex("#C9B28A"), new Vector3(0, CageFloor + 0.005f, 0), round: 0.01f);
        s.Box(new Vector3(2 * h + 0.36f, 0.2f, 2 * h + 0.36f), CageIron, new Vector3(0, CageHeight + 0.1f, 0), round: 0.06f);
        s.Cone(h * 1.55f, 0.7f, Color.FromHex("#E63946"), new Vector3(0, CageHeight + 0.55f, 0), new Vector3(0, 45, 0), 4);
        s.Ball(0.14f, Gold, new Vector3(0, CageHeight + 0.95f, 0), 10);
        foreach (float x in new[] { -h, h })
            foreach (float z in new[] { -h, h })
            {
                s.Cylinder(0.08f, CageHeight - CageFloor, CageIron, new Vector3(x, (CageHeight + CageFloor) / 2, z), default, 10);
                s.Ball(0.11f, Gold, new Vector3(x, CageHeight + 0.24f, z), 8);
            }
        // Bars on the back and both sides; the front is the door.
        float barHeight = CageHeight - CageFloor;
        for (int i = 1; i < 8; i++)
        {
            float t = -h + i * (2 * h) / 8f;
            foreach (var at in new[] { new Vector3(t, 0, h), new Vector3(-h, 0, t), new Vector3(h, 0, t) })
                s.Cylinder(0.032f, barHeight, CageBar, at + new Vector3(0, CageFloor + barHeight / 2, 0), default, 6);
        }
        foreach (float y in new[] { 0.75f, CageHeight - 0.35f })
        {
            s.Box(new Vector3(2 * h, 0.06f, 0.06f), CageIron, new Vector3(0, y, h), round: 0.015f);
            s.Box(new Vector3(0.06f, 0.06f, 2 * h), CageIron, new Vector3(-h, y, 0), round: 0.015f);
            s.Box(new Vector3(0.06f, 0.06f, 2 * h), CageIron, new Vector3(h, y, 0), round: 0.015f);
        }
    });

    /// <summary>The door, hinged at its left edge: its origin is the hinge, and it reaches toward +x.</summary>
    public Mesh CageDoor => Get("CageDoor", s =>
    {
        float width = 2 * CageHalf, height = CageHeight - CageFloor - 0.04f;
        s.Box(new Vector3(width, 0.08f, 0.07f), CageIron, new Vector3(width / 2, 0.06f, 0), round: 0.02f);
        s.Box(new Vector3(width, 0.08f, 0.07f), CageIron, new Vector3(width / 2, height - 0.04f, 0), round: 0.02f);
        s.Box(new Vector3(width, 0.06f, 0.06f), CageIron, new Vector3(width / 2, 0.75f - CageFloor, 0), round: 0.015f);
        s.Box(new Vector3(0.07f, height, 0.07f), CageIron, new Vector3(0.05f, height / 2, 0), round: 0.02f);
        s.Box(new Vector3(0.07f, height, 0.07f), CageIron, new Vector3(width - 0.05f, height / 2, 0), round: 0.02f);
        for (int i = 1; i < 8; i++)
            s.Cylinder(0.032f, height, CageBar, new Vector3(i * width / 8f, height / 2, 0), default, 6);
        // The hasp the padlocks hang from runs up the door's free edge, clear of the animal behind the middle bars.
        s.Box(new Vector3(0.1f, HaspTop - HaspBottom, 0.05f), Gold, new Vector3(width - HaspInset, (HaspTop + HaspBottom) / 2, -0.04f), round: 0.02f);
        s.Cylinder(0.05f, 0.14f, Gold, new Vector3(width - HaspInset, HaspBottom + 0.05f, -0.08f), new Vector3(90, 0, 0), 8);
    });

    /// <summary>A padlock with its shackle up; its origin is where it hangs.</summary>
    public Mesh Padlock => Get("Padlock", s =>
    {
        s.Box(new Vector3(0.3f, 0.26f, 0.12f), Gold, new Vector3(0, -0.16f, 0), round: 0.05f);
        s.Box(new Vector3(0.24f, 0.2f, 0.02f), GoldDeep, new Vector3(0, -0.16f, -0.06f), round: 0.02f);
        s.Ball(0.03f, Keyhole, new Vector3(0, -0.13f, -0.075f), 6);
        s.Box(new Vector3(0.025f, 0.06f, 0.02f), Keyhole, new Vector3(0, -0.18f, -0.075f), round: 0.005f);
        var points = new List<Vector3> { new(-0.09f, -0.03f, 0) };
        for (int i = 0; i <= 6; i++)
        {
            float a = MathF.PI * i / 6f;
            points.Add(new Vector3(-0.09f * MathF.Cos(a), 0.04f + 0.09f * MathF.Sin(a), 0));
        }
        points.Add(new Vector3(0.09f, -0.03f, 0));
        for (int i = 0; i + 1 < points.Count; i++) s.Tube(points[i], points[i + 1], 0.022f, LockSteel, 6);
    });
}
