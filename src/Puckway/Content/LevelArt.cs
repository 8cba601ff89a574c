using System.Numerics;
using Puckway.Content.Levels;
using Puckway.Engine;
using Puckway.Engine.Rendering;
using Puckway.Level;

namespace Puckway.Content;

/// <summary>
/// The low-poly meshes of the level pieces, built once per world. Themed pieces (floor, walls, platforms)
/// carry white vertex colours so that their shared material decides the hue; the fixed pieces carry their
/// own colours and are drawn with the neutral piece material.
/// </summary>
public sealed class LevelArt
{
    public static readonly Color StopRed = Color.FromHex("#E63946");
    public static readonly Color CornerGold = Color.FromHex("#FFB703");
    public static readonly Color ArrowYellow = Color.FromHex("#FFD166");
    public static readonly Color TeleportPurple = Color.FromHex("#9B5DE5");
    public static readonly Color RisingOrange = Color.FromHex("#F77F00");
    public static readonly Color HoleDark = Color.FromHex("#2F2D3A");
    public static readonly Color KeyGold = Color.FromHex("#FFC93C");
    public static readonly Color Wood = Color.FromHex("#9C6B45");
    public static readonly Color Pad = Color.FromHex("#FFFFFF");

    private readonly Dictionary<string, Mesh> meshes = new();

    public static LevelArt Of(World world) => world.Local<LevelArt>();

    private Mesh Get(string name, Func<MeshBuilder, MeshBuilder> build)
    {
        if (!meshes.TryGetValue(name, out var mesh))
        {
            mesh = build(new MeshBuilder()).Build(name);
            meshes.Add(name, mesh);
        }
        return mesh;
    }

    public Mesh WallCube => Get("WallCube", b => b.AddRoundedBox(new Vector3(0.98f, 1f, 0.98f), 0.06f, 1, Color.White, new Vector3(0, 0.5f, 0)));

    // Raised floors and ramps carry the ground's hue in three shades: a top a step darker than the floor, a rim
    // and sides darker still, and a shadow on the floor beside them, so that under the steep camera they read as
    // height and not as a stripe of floor.
    public static readonly Color RaisedTop = new(0.84f, 0.84f, 0.84f);
    public static readonly Color RaisedSide = new(0.56f, 0.56f, 0.58f);
    public static readonly Color RaisedShadow = new(0.38f, 0.38f, 0.42f);
    private const float RimWidth = 0.06f;
    private const float ShadowWidth = 0.12f;

    /// <summary>A raised block: a unit cube whose top is at its origin, stretched by the block's scale.</summary>
    public Mesh RaisedBlock => Get("RaisedBlock", b =>
    {
        b.AddBox(Vector3.One, RaisedSide, new Vector3(0, -0.5f, 0));
        b.AddBox(new Vector3(1 - 2 * RimWidth, 0.004f, 1 - 2 * RimWidth), RaisedTop, new Vector3(0, 0.002f, 0));
        return SideShadows(b, -1f, 1f, 0f);
    });

    public Mesh Puck => Get("Puck", b => b.AddRoundedBox(new Vector3(0.86f, 0.18f, 0.86f), 0.05f, 1, Color.White, new Vector3(0, 0.09f, 0)));

    public Mesh BorderStraight => Get("BorderStraight", b => b.AddBox(new Vector3(1f, 1f, 1f), Color.White, new Vector3(0.5f, 0.5f, 0)));

    public Mesh BorderCorner => Get("BorderCorner", b => b
        .AddBox(new Vector3(1f, 1f, 1f), Color.White, new Vector3(0.5f, 0.5f, 0.5f))
        .AddBox(new Vector3(0.6f, 0.12f, 0.6f), new Color(0.85f, 0.85f, 0.85f), new Vector3(0.5f, 1.06f, 0.5f)));

    public Mesh Doorway => Get("Doorway", b => b
        .AddBox(new Vector3(1f, 0.3f, 1f), Color.White, new Vector3(0.5f, -0.15f, 0))
        .AddBox(new Vector3(0.12f, 0.02f, 0.8f), new Color(0.85f, 0.85f, 0.85f), new Vector3(0.5f, 0.01f, 0)));

    public Mesh StopLook => Get("StopLook", b => b
        .AddCylinder(0.44f, 0.08f, 8, StopRed, new Vector3(0, 0.04f, 0), new Vector3(0, 22.5f, 0))
        .AddCylinder(0.34f, 0.1f, 8, Color.White, new Vector3(0, 0.05f, 0), new Vector3(0, 22.5f, 0))
        .AddCylinder(0.28f, 0.12f, 8, StopRed, new Vector3(0, 0.06f, 0), new Vector3(0, 22.5f, 0)));

    /// <summary>A floor pad with raised walls on the two closed sides, so the open sides read as the way through.</summary>
    public Mesh Corner(Direction a, Direction b) => Get($"Corner_{a}_{b}", m =>
    {
        m.AddBox(new Vector3(0.96f, 0.06f, 0.96f), new Color(0.97f, 0.97f, 0.97f), new Vector3(0, 0.03f, 0));
        foreach (var side in new[] { Direction.North, Direction.South, Direction.West, Direction.East })
        {
            if (side == a || side == b) continue;
            var (offset, size) = side switch
            {
                Direction.North => (new Vector3(0, 0.35f, 0.38f), new Vector3(0.96f, 0.7f, 0.2f)),
                Direction.South => (new Vector3(0, 0.35f, -0.38f), new Vector3(0.96f, 0.7f, 0.2f)),
                Direction.West => (new Vector3(-0.38f, 0.35f, 0), new Vector3(0.2f, 0.7f, 0.96f)),
                _ => (new Vector3(0.38f, 0.35f, 0), new Vector3(0.2f, 0.7f, 0.96f)),
            };
            m.AddRoundedBox(size, 0.05f, 1, CornerGold, offset);
        }
        // A bumper in the inner corner, where the character turns.
        var inner = new Vector3(a == Direction.West || b == Direction.West ? 0.22f : -0.22f, 0.2f, a == Direction.South || b == Direction.South ? 0.22f : -0.22f);
        return m.AddCylinder(0.12f, 0.4f, 10, Color.FromHex("#FB8500"), inner);
    });

    /// <summary>An arrow pad pointing north; the piece turns it to its direction.</summary>
    public Mesh ArrowLook => Get("ArrowLook", b => b
        .AddBox(new Vector3(0.92f, 0.05f, 0.92f), Color.FromHex("#3D405B"), new Vector3(0, 0.025f, 0))
        .AddBox(new Vector3(0.16f, 0.08f, 0.42f), ArrowYellow, new Vector3(0, 0.06f, -0.1f))
        .AddBox(new Vector3(0.14f, 0.08f, 0.42f), ArrowYellow, new Vector3(-0.13f, 0.06f, 0.1f), new Vector3(0, 45, 0))
        .AddBox(new Vector3(0.14f, 0.08f, 0.42f), ArrowYellow, new Vector3(0.13f, 0.06f, 0.1f), new Vector3(0, -45, 0)));

    public Mesh TeleportLook => Get("TeleportLook", b => b
        .AddCylinder(0.46f, 0.06f, 20, Color.FromHex("#3C096C"), new Vector3(0, 0.03f, 0))
        .AddCylinder(0.38f, 0.08f, 20, TeleportPurple, new Vector3(0, 0.04f, 0))
        .AddCylinder(0.26f, 0.1f, 20, Color.FromHex("#E0AAFF"), new Vector3(0, 0.05f, 0))
        .AddCylinder(0.12f, 0.12f, 20, Color.White, new Vector3(0, 0.06f, 0)));

    /// <summary>A dark pit in the floor with a frame around it.</summary>
    public Mesh HoleLook => Get("HoleLook", b => b
        .AddBox(new Vector3(0.8f, 0.05f, 0.8f), HoleDark, new Vector3(0, -0.26f, 0))
        .AddBox(new Vector3(1f, 0.3f, 0.1f), new Color(0.55f, 0.55f, 0.6f), new Vector3(0, -0.15f, 0.45f))
        .AddBox(new Vector3(1f, 0.3f, 0.1f), new Color(0.55f, 0.55f, 0.6f), new Vector3(0, -0.15f, -0.45f))
        .AddBox(new Vector3(0.1f, 0.3f, 0.8f), new Color(0.55f, 0.55f, 0.6f), new Vector3(0.45f, -0.15f, 0))
        .AddBox(new Vector3(0.1f, 0.3f, 0.8f), new Color(0.55f, 0.55f, 0.6f), new Vector3(-0.45f, -0.15f, 0)));

    public Mesh RisingCube => Get("RisingCube", b => b
        .AddRoundedBox(new Vector3(0.9f, 1f, 0.9f), 0.08f, 1, RisingOrange)
        .AddBox(new Vector3(0.6f, 0.02f, 0.6f), Color.FromHex("#FFD6A5"), new Vector3(0, 0.5f, 0)));

    public Mesh RisingHatch => Get("RisingHatch", b => b
        .AddBox(new Vector3(0.96f, 0.04f, 0.12f), RisingOrange, new Vector3(0, 0.02f, 0.42f))
        .AddBox(new Vector3(0.96f, 0.04f, 0.12f), RisingOrange, new Vector3(0, 0.02f, -0.42f))
        .AddBox(new Vector3(0.12f, 0.04f, 0.72f), RisingOrange, new Vector3(0.42f, 0.02f, 0))
        .AddBox(new Vector3(0.12f, 0.04f, 0.72f), RisingOrange, new Vector3(-0.42f, 0.02f, 0)));

    public Mesh KeyLook => Get("KeyLook", b => b
        .AddCylinder(0.16f, 0.06f, 14, KeyGold, new Vector3(0, 0, -0.18f), new Vector3(90, 0, 0))
        .AddBox(new Vector3(0.07f, 0.06f, 0.42f), KeyGold, new Vector3(0, 0, 0.1f), new Vector3(90, 0, 0))
        .AddBox(new Vector3(0.12f, 0.06f, 0.06f), KeyGold, new Vector3(0.07f, -0.2f, 0), new Vector3(0, 0, 0))
        .AddBox(new Vector3(0.1f, 0.06f, 0.06f), KeyGold, new Vector3(0.06f, -0.1f, 0)));

    /// <summary>A ramp three cells long rising toward +z to the upper floor.</summary>
    public Mesh Ramp(float height) => Get($"Ramp_{height}", b =>
    {
        b.AddWedge(new Vector3(1f, height, 3f), RaisedSide, new Vector3(0, height / 2, 1f));
        // The lit running surface: a smaller wedge of the same pitch whose slope lies just above the ramp's.
        const float k = 1 - 2 * RimWidth / 3f;
        b.AddWedge(new Vector3(1 - 2 * RimWidth, height * k, 3f * k), RaisedTop, new Vector3(0, height / 2 + 0.004f, 1f));
        return SideShadows(b, 0f, 3f, 1f);
    });

    /// <summary>Dark strips on the floor along both long sides of a raised piece.</summary>
    private static MeshBuilder SideShadows(MeshBuilder b, float floor, float length, float centreZ)
    {
        foreach (float side in new[] { -1f, 1f })
            b.AddBox(new Vector3(ShadowWidth, 0.004f, length), RaisedShadow, new Vector3(side * (0.5f + ShadowWidth / 2), floor + 0.003f, centreZ));
        return b;
    }

    /// <summary>The slab under a pattern or room, two units wider and longer than its floor, open side toward +z.</summary>
    public Mesh BaseSlab(int width, int length) => Get($"BaseSlab_{width}x{length}", b => b
        .AddBox(new Vector3(width + 2, 1.2f, length + 2), new Color(0.72f, 0.72f, 0.72f), new Vector3(0, -0.9f, length / 2f)));

    /// <summary>A side block of a finish multiplier ground, as long as the ground's holes.</summary>
    public Mesh FinishGroundCube => Get("FinishGroundCube", b => b
        .AddRoundedBox(new Vector3(0.96f, 0.35f, FinishDocument.HolesPerGround - 0.04f), 0.06f, 1, Color.White, new Vector3(0, 0.175f, 0)));

    public static readonly Color DarkWood = Color.FromHex("#7F5539");
    public static readonly Color ChasmDark = Color.FromHex("#1F2A44");

    /// <summary>One cell of a bridge: two stringers, a cross beam the slot's platform rests on, and a handrail on posts at each side.</summary>
    public Mesh BridgeSlot => Get("BridgeSlot", b => b
        .AddBox(new Vector3(0.12f, 0.16f, 1.04f), Wood, new Vector3(-0.5f, -0.05f, 0))
        .AddBox(new Vector3(0.12f, 0.16f, 1.04f), Wood, new Vector3(0.5f, -0.05f, 0))
        .AddBox(new Vector3(1.1f, 0.08f, 0.12f), DarkWood, new Vector3(0, -0.12f, 0))
        .AddBox(new Vector3(0.07f, 0.5f, 0.07f), DarkWood, new Vector3(-0.56f, 0.22f, 0))
        .AddBox(new Vector3(0.07f, 0.5f, 0.07f), DarkWood, new Vector3(0.56f, 0.22f, 0))
        .AddBox(new Vector3(0.06f, 0.06f, 1.04f), Wood, new Vector3(-0.56f, 0.46f, 0))
        .AddBox(new Vector3(0.06f, 0.06f, 1.04f), Wood, new Vector3(0.56f, 0.46f, 0)));

    /// <summary>The floor of a chasm: a dark pit bottom over the pattern's base, one cell each.</summary>
    public static Mesh Chasm(string name, IEnumerable<(int X, int Z)> cells)
    {
        var b = new MeshBuilder();
        foreach (var (x, z) in cells) b.AddBox(new Vector3(1f, 0.02f, 1f), ChasmDark, new Vector3(x, -0.29f, z + 0.5f));
        return b.Build(name);
    }

    public Mesh Lamp => Get("Lamp", b => b
        .AddCylinder(0.05f, 0.9f, 8, Color.FromHex("#4A4E69"), new Vector3(0, 0.45f, 0))
        .AddSphere(0.14f, 6, 10, Color.FromHex("#FFF3B0"), new Vector3(0, 0.98f, 0)));

    public Mesh FinishArch => Get("FinishArch", b =>
    {
        b.AddBox(new Vector3(0.3f, 2.4f, 0.3f), Color.White, new Vector3(-1.35f, 1.2f, 0));
        b.AddBox(new Vector3(0.3f, 2.4f, 0.3f), Color.White, new Vector3(1.35f, 1.2f, 0));
        for (int i = 0; i < 6; i++)
        {
            for (int row = 0; row < 2; row++)
            {
                var c = (i + row) % 2 == 0 ? Color.FromHex("#222222") : Color.White;
                b.AddBox(new Vector3(0.5f, 0.25f, 0.32f), c, new Vector3(-1.25f + i * 0.5f, 2.2f + row * 0.25f, 0));
            }
        }
        // The finish wall itself: a low barrier across the lane.
        return b.AddBox(new Vector3(2.4f, 0.5f, 0.3f), Color.FromHex("#E63946"), new Vector3(0, 0.25f, 0));
    });

    public Mesh Chest => Get("Chest", b => b
        .AddRoundedBox(new Vector3(1.4f, 0.8f, 0.9f), 0.06f, 1, Wood, new Vector3(0, 0.4f, 0))
        .AddRoundedBox(new Vector3(1.45f, 0.35f, 0.95f), 0.08f, 1, Color.FromHex("#7F5539"), new Vector3(0, 0.95f, 0))
        .AddBox(new Vector3(0.12f, 1.15f, 0.98f), KeyGold, new Vector3(-0.45f, 0.58f, 0))
        .AddBox(new Vector3(0.12f, 1.15f, 0.98f), KeyGold, new Vector3(0.45f, 0.58f, 0)));

    public Mesh Cage => Get("Cage", b =>
    {
        b.AddBox(new Vector3(2.2f, 0.15f, 2.2f), Color.FromHex("#4A4E69"), new Vector3(0, 0.075f, 0));
        b.AddBox(new Vector3(2.2f, 0.15f, 2.2f), Color.FromHex("#4A4E69"), new Vector3(0, 2.2f, 0));
        for (int i = 0; i < 6; i++)
        {
            float t = -0.95f + i * 0.38f;
            foreach (var p in new[] { new Vector3(t, 1.14f, -1f), new Vector3(t, 1.14f, 1f), new Vector3(-1f, 1.14f, t), new Vector3(1f, 1.14f, t) })
                b.AddCylinder(0.04f, 2f, 6, Color.FromHex("#8D99AE"), p);
        }
        return b;
    });

    public Mesh Padlock => Get("Padlock", b => b
        .AddRoundedBox(new Vector3(0.36f, 0.3f, 0.14f), 0.04f, 1, KeyGold, new Vector3(0, 0.15f, 0))
        .AddCylinder(0.12f, 0.06f, 10, Color.FromHex("#B08900"), new Vector3(0, 0.36f, 0), new Vector3(90, 0, 0))
        .AddBox(new Vector3(0.05f, 0.1f, 0.16f), HoleDark, new Vector3(0, 0.13f, 0)));

    public Mesh AnimalStandIn => Get("AnimalStandIn", b => b
        .AddSphere(0.45f, 8, 12, Color.FromHex("#F2CC8F"), new Vector3(0, 0.55f, 0))
        .AddSphere(0.3f, 8, 12, Color.FromHex("#F2CC8F"), new Vector3(0, 1.05f, -0.25f))
        .AddSphere(0.05f, 4, 6, Color.FromHex("#2B2B2B"), new Vector3(-0.1f, 1.1f, -0.52f))
        .AddSphere(0.05f, 4, 6, Color.FromHex("#2B2B2B"), new Vector3(0.1f, 1.1f, -0.52f))
        .AddSphere(0.1f, 4, 6, Color.FromHex("#E07A5F"), new Vector3(-0.22f, 1.32f, -0.2f))
        .AddSphere(0.1f, 4, 6, Color.FromHex("#E07A5F"), new Vector3(0.22f, 1.32f, -0.2f)));

    /// <summary>
    /// The floor of one pattern: a checker of slabs, one per cell that has floor. A side two slabs share lies
    /// inside the floor and is left out; only the rim and the edges of holes keep theirs.
    /// </summary>
    public static Mesh Floor(string name, IEnumerable<(int X, int Z)> cells, float depth = 0.3f)
    {
        var b = new MeshBuilder();
        var all = cells.ToList();
        var has = all.ToHashSet();
        foreach (var (x, z) in all)
        {
            var shade = ((x + z) & 1) == 0 ? Color.White : new Color(0.9f, 0.9f, 0.9f);
            var faces = BoxFaces.Top | BoxFaces.Bottom;
            if (!has.Contains((x - 1, z))) faces |= BoxFaces.Left;
            if (!has.Contains((x + 1, z))) faces |= BoxFaces.Right;
            if (!has.Contains((x, z - 1))) faces |= BoxFaces.Back;
            if (!has.Contains((x, z + 1))) faces |= BoxFaces.Front;
            b.AddBox(new Vector3(1f, depth, 1f), shade, faces, new Vector3(x, -depth / 2, z + 0.5f));
        }
        return b.Build(name);
    }
}
