using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Audio;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Rendering.Animation;
using Puckway.Engine.Rendering.Particles;
using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.Shell;
using static Puckway.Content.ContentKit;

namespace Puckway.Content.Levels;

/// <summary>
/// Builds the piece for one grid symbol. Every piece stands at its cell's centre (x, 0, z + 0.5), so that
/// truncating its position gives back its cell. Colliders are triggers on the layers the slide queries use:
/// walls and cubes on "Wall" from the floor to above the upper floor, holes on "Ground".
/// </summary>
public sealed class PieceBuilder
{
    public const float UpperFloor = 1.7f;
    private const float Tall = LevelTemplates.WallColliderHeight;
    public const float SlopeTopHeight = 0.4f;
    public const float SlopeTopDepth = 0.2f;

    private readonly LevelArt art;
    private readonly LevelMaterials materials;
    private readonly AudioClip? risingSound;
    private readonly List<(char Digit, Teleport Teleport)> teleports = new();

    public PieceBuilder(World world)
    {
        art = LevelArt.Of(world);
        materials = LevelMaterials.Of(world);
        risingSound = world.Resources.Load<AudioClip>(SoundKeys.PathOf(SoundKeys.Bumper));
    }

    public LevelArt Art => art;
    public LevelMaterials Materials => materials;

    public static Vector3 Centre(int x, int z) => new(x, 0, z + 0.5f);

    public void Place(PatternRoots roots, PatternDocument pattern, CellEntry cell)
    {
        var at = Centre(cell.X, cell.Z);
        char s = cell.Symbol;
        if (s == Symbols.Start) Child(roots.Pattern, LevelTags.PlayerStartPos, at);
        else if (s == Symbols.Bare) Child(roots.GroundBricks, "Brick_" + LevelTags.NoPuckFragment, at);
        else if (s == Symbols.GroundBlock) Block(roots, at, 0f);
        else if (s == Symbols.UpperBlock) Block(roots, at, UpperFloor);
        else if (s == Symbols.Wall) Wall(roots.Walls, at);
        else if (s == Symbols.Stop) Stop(roots.GridBase, at);
        else if (s == Symbols.Rising) Rising(roots.GridBase, at);
        else if (s == Symbols.Hole) Hole(roots.GroundBricks, at, "CubeHole");
        else if (s == Symbols.Key) Key(roots.Props, at);
        else if (Symbols.Corners.TryGetValue(s, out var open)) Corner(roots.GroundBricks, at, open.A, open.B);
        else if (Symbols.Arrows.TryGetValue(s, out var direction)) ArrowCube(roots.GroundBricks, at, direction);
        else if (Symbols.IsTeleport(s)) TeleportPad(roots.GroundBricks, at, s);
    }

    private void Block(PatternRoots roots, Vector3 at, float height)
    {
        var block = Child(roots.GridBase, "Block", at with { Y = height }, LevelTags.LevelUpWall);
        block.AddComponent<LevelUpWall>();
        if (height <= 0) return;
        // The block's top is at its y; its mesh and collider reach down to the floor.
        block.Transform.LocalScale = new Vector3(1, height, 1);
        block.Layer = Layers.Wall;
        Look(block, art.RaisedBlock, materials.Ground, isStatic: true);
        Box(block, new Vector3(0, -0.5f, 0), Vector3.One);
    }

    public SceneObject Wall(SceneObject parent, Vector3 at)
    {
        var wall = Child(parent, "CubeWall", at, LevelTags.Wall, Layers.Wall);
        Look(wall, art.WallCube, materials.Base, isStatic: true);
        Box(wall, new Vector3(0, Tall / 2, 0), new Vector3(1, Tall, 1));
        return wall;
    }

    private void Stop(SceneObject parent, Vector3 at)
    {
        var stop = Child(parent, "CubeStop", at, LevelTags.CubeStop, Layers.Wall);
        Box(stop, new Vector3(0, Tall / 2, 0), new Vector3(0.9f, Tall, 0.9f));
        Look(Child(stop, "Look", Vector3.Zero), art.StopLook, materials.Pieces);
    }

    private void Rising(SceneObject parent, Vector3 at)
    {
        var root = Child(parent, LevelTags.CubeAppearFragment, at);
        Look(root, art.RisingHatch, materials.Pieces);
        // The cube thuds as it pops up and again as it sinks back.
        root.AddComponent<AudioSource>().Clip = risingSound;
        var part = Child(root, LevelTags.MovingPartFragment, Vector3.Zero, LevelTags.Wall, Layers.Wall);
        Look(part, art.RisingCube, materials.Pieces);
        Box(part, Vector3.Zero, new Vector3(0.9f, 1.2f, 0.9f));
        root.AddComponent<CubeAppear>().movingPart = part;
    }

    public SceneObject Hole(SceneObject parent, Vector3 at, string name)
    {
        var hole = Child(parent, name, at, LevelTags.CubeHole, Layers.Ground);
        hole.AddComponent<CubeHole>();
        Box(hole, Vector3.Zero, new Vector3(0.9f, 1.2f, 0.9f));
        // Exactly one child of its own: a hole with a second child is filled.
        Look(Child(hole, "HoleLook", Vector3.Zero), art.HoleLook, materials.Pieces);
        return hole;
    }

    private void Key(SceneObject parent, Vector3 at)
    {
        var key = Child(parent, "Key", at, LevelTags.Key);
        key.AddComponent<LevelKey>();
        Box(key, new Vector3(0, 0.75f, 0), new Vector3(0.8f, 1.5f, 0.8f));
        var look = Child(key, "Key", new Vector3(0, 0.75f, 0));
        look.Transform.LocalEulerAngles = new Vector3(0, 35, 0);
        Look(look, art.KeyLook, materials.Pieces);
        // The tag over the key: what a watched video wins.
        var tag = Child(key, "Canvas", new Vector3(0, 1.7f, 0)).AddComponent<WorldText>();
        tag.Content = "+1";
        tag.Height = 0.5f;
        tag.Color = Color.FromHex("#F5A623");
        tag.Facing = WorldTextFacing.Camera;
        var burst = Child(key, "StarExplosion", new Vector3(0, 0.75f, 0));
        ParticlePresets.StarBurst(burst);
        burst.SetActive(false);
    }

    private void Corner(SceneObject parent, Vector3 at, Direction a, Direction b)
    {
        var corner = Child(parent, "CubeCorner", at, LevelTags.CubeCorner, Layers.Wall);
        Box(corner, new Vector3(0, Tall / 2, 0), new Vector3(0.9f, Tall, 0.9f));
        var look = Child(corner, "Look", Vector3.Zero);
        Look(look, art.Corner(a, b), materials.Pieces);
        corner.AddComponent<AnimationPlayer>().Clip = Bump("Look");
        var piece = corner.AddComponent<CornerCube>();
        piece.directionA = a;
        piece.directionB = b;
    }

    private void ArrowCube(SceneObject parent, Vector3 at, Direction direction)
    {
        var arrow = Child(parent, "CubeArrow", at, LevelTags.CubeArrow, Layers.Wall);
        Box(arrow, new Vector3(0, Tall / 2, 0), new Vector3(0.9f, Tall, 0.9f));
        var look = Child(arrow, "Look", Vector3.Zero);
        look.Transform.LocalEulerAngles = new Vector3(0, Yaw(direction), 0);
        Look(look, art.ArrowLook, materials.Pieces);
        look.AddComponent<AnimationPlayer>().Clip = Bump("");
        arrow.AddComponent<Arrow>().direction = direction;
    }

    private void TeleportPad(SceneObject parent, Vector3 at, char digit)
    {
        var pad = Child(parent, "Teleport", at, LevelTags.Teleport, Layers.Wall);
        Box(pad, new Vector3(0, Tall / 2, 0), new Vector3(0.9f, Tall, 0.9f));
        Look(Child(pad, "Look", Vector3.Zero), art.TeleportLook, materials.Pieces);
        teleports.Add((digit, pad.AddComponent<Teleport>()));
    }

    /// <summary>Links each teleport to the other end of its pair.</summary>
    public void LinkTeleports()
    {
        foreach (var (digit, teleport) in teleports)
            teleport.linkedTeleport = teleports.FirstOrDefault(t => t.Digit == digit && t.Teleport != teleport).Teleport;
    }

    public static float Yaw(Direction direction) => direction switch
    {
        Direction.East => 90,
        Direction.South => 180,
        Direction.West => 270,
        _ => 0,
    };

    private static AnimationClip Bump(string path) =>
        new AnimationClip("Bump", 0.3f).Keys(path, AnimatedProperty.LocalScale, Interpolation.Smooth,
            (0f, Vector3.One), (0.12f, new Vector3(1.15f, 0.8f, 1.15f)), (0.3f, Vector3.One));

    /// <summary>Slopes: each run of three slope cells becomes one slope object at its low end.</summary>
    public void Slopes(PatternRoots roots, PatternDocument pattern)
    {
        var cells = pattern.Cells.Where(c => Symbols.Slopes.ContainsKey(c.Symbol)).ToDictionary(c => (c.X, c.Z));
        // Each slope cell carries a platform; the slope tilts it and lifts it to its height.
        foreach (var cell in cells.Values) Block(roots, Centre(cell.X, cell.Z), 0f);
        foreach (var cell in cells.Values.OrderBy(c => c.Z).ThenBy(c => c.X))
        {
            var rise = Symbols.Slopes[cell.Symbol];
            var (dx, dz) = SlopeRun.Step(rise);
            if (cells.TryGetValue((cell.X - dx, cell.Z - dz), out var before) && before.Symbol == cell.Symbol) continue;
            if (cells.TryGetValue((cell.X - 2 * dx, cell.Z - 2 * dz), out var twoBefore) && twoBefore.Symbol == cell.Symbol) continue;
            Slope(roots.GridBase, Centre(cell.X, cell.Z), rise);
        }
    }

    private void Slope(SceneObject parent, Vector3 at, Direction rise)
    {
        var (dx, dz) = SlopeRun.Step(rise);
        var slope = Child(parent, "Ramp" + LevelTags.SlopeFragment + rise, at);
        var step = new Vector3(dx, 0, dz);
        Child(slope, LevelTags.SlopeDown, -step * 0.5f);
        Child(slope, LevelTags.SlopeUpMarker, step * 2.5f);
        var ramp = Child(slope, "Ramp", Vector3.Zero, LevelTags.Slope, Layers.Wall);
        ramp.Transform.LocalEulerAngles = new Vector3(0, Yaw(rise), 0);
        Look(ramp, art.Ramp(UpperFloor), materials.Ground, isStatic: true);
        Box(ramp, new Vector3(0, UpperFloor / 2, 1), new Vector3(1, UpperFloor, 3));
        // The top collider is what an upper-floor ray (H + 0.2) meets at the ramp's head. It lies on the ramp's
        // side of the top edge, so a slide from the upper floor stops on the cell centre before the edge, and it
        // stays below the climbing ray (0.5 + H), which has to pass over it to reach the upper floor.
        var top = Child(slope, "SlopeTop", step * 2.5f, LevelTags.SlopeUp, Layers.Wall);
        top.Transform.LocalEulerAngles = new Vector3(0, Yaw(rise), 0);
        Box(top, new Vector3(0, UpperFloor + SlopeTopHeight / 2, -SlopeTopDepth / 2), new Vector3(1, SlopeTopHeight, SlopeTopDepth));
    }

    /// <summary>The rise of a bridge's arch per cell of its span (entrance to entrance), and its highest rise.</summary>
    public const float ArchRisePerCell = 0.1f;
    public const float MaxArchRise = 1f;

    /// <summary>
    /// The bridge of a "Spline" pattern: its slots in order from the near end, and its two entrances. The slots
    /// form an arch over the chasm, each tilted to the arch's slope; the chasm's cells are a dark pit that
    /// stops slides like a wall.
    /// </summary>
    public void Bridge(PatternRoots roots, PatternDocument pattern)
    {
        var gaps = pattern.Cells.Where(c => c.Symbol == Symbols.Chasm).ToList();
        foreach (var gap in gaps)
        {
            var blocker = Child(roots.Walls, "BLOCKER_Wall", Centre(gap.X, gap.Z), LevelTags.Wall, Layers.Wall);
            Box(blocker, new Vector3(0, Tall / 2, 0), new Vector3(1, Tall, 1));
            blocker.AddComponent<HideAtStart>();
        }
        if (gaps.Count > 0) Look(Child(roots.Pattern, "Chasm", Vector3.Zero), LevelArt.Chasm(roots.Pattern.Name + "_Chasm", gaps.Select(g => (g.X, g.Z))), materials.Pieces, isStatic: true);
        var slots = pattern.Cells.Where(c => c.Symbol == Symbols.Slot).OrderBy(c => c.Z).ToList();
        if (slots.Count == 0) return;
        var bridgeObj = Child(roots.Props, "Bridge_Spline", Vector3.Zero);
        var holder = Child(bridgeObj, LevelTags.ObjectHolder, Vector3.Zero);
        for (int i = 0; i < slots.Count; i++)
        {
            var (rise, slope) = Arch(i + 1, slots.Count + 1);
            var hole = Child(holder, "Slot", Centre(slots[i].X, slots[i].Z) with { Y = rise }, LevelTags.CubeHole, Layers.Ground);
            hole.Transform.Rotation = Transform.LookRotation(new Vector3(0, slope, 1), Vector3.UnitY);
            hole.AddComponent<CubeHole>();
            // Tall enough that the hole scan meets it from the floor's height as well as from the arch's.
            Box(hole, Vector3.Zero, new Vector3(0.9f, 2.4f, 0.9f));
            Look(Child(hole, "SlotLook", Vector3.Zero), art.BridgeSlot, materials.Pieces);
        }
        var bridge = bridgeObj.AddComponent<SplineBridge>();
        var near = Entrance(roots.Props, Centre(slots[0].X, slots[0].Z - 1), bridge, isExit: false);
        var far = Entrance(roots.Props, Centre(slots[^1].X, slots[^1].Z + 1), bridge, isExit: true);
        bridge.colliderenter = near;
        bridge.colliderExit = far;
    }

    /// <summary>The arch's height and slope (rise per unit along the bridge) at cell <paramref name="at"/> of a span of <paramref name="span"/> cells.</summary>
    public static (float Rise, float Slope) Arch(int at, int span)
    {
        float top = MathF.Min(ArchRisePerCell * span, MaxArchRise);
        float angle = MathF.PI * at / span;
        return (top * MathF.Sin(angle), top * MathF.PI / span * MathF.Cos(angle));
    }

    private Collider Entrance(SceneObject parent, Vector3 at, SplineBridge bridge, bool isExit)
    {
        var obj = Child(parent, isExit ? "SplineExit" : "SplineEntrance", at, LevelTags.Wall, Layers.Wall);
        Look(obj, art.WallCube, materials.Base);
        var entrance = obj.AddComponent<SplineEntrance>();
        entrance.isExit = isExit;
        entrance.splineBridge = bridge;
        return Box(obj, new Vector3(0, Tall / 2, 0), new Vector3(0.9f, Tall, 0.9f));
    }

    /// <summary>The gaps in the side borders: a void brick centred on each gap, as long as the gap.</summary>
    public void Voids(PatternRoots roots, PatternDocument pattern)
    {
        foreach (var (gap, side) in new[] { (pattern.LeftGap, -1), (pattern.RightGap, 1) })
        {
            if (gap is not { } g) continue;
            var brick = Child(roots.GroundBricks, LevelTags.Void, new Vector3(side * (pattern.Half + 1), 0, g.Start + g.Length / 2f), LevelTags.Void, Layers.Wall);
            brick.Transform.LocalScale = new Vector3(1, 1, g.Length);
            Look(brick, art.HoleLook, materials.Pieces);
            Box(brick, new Vector3(0, Tall / 2, 0), new Vector3(1, Tall, 1));
        }
    }

    /// <summary>The floor under every cell that has one, and the base the pattern stands on.</summary>
    public void Floor(PatternRoots roots, PatternDocument pattern)
    {
        var open = pattern.Cells.Where(c => c.Symbol is Symbols.Hole or Symbols.Chasm or Symbols.Slot or Symbols.UpperBlock).Select(c => (c.X, c.Z)).ToHashSet();
        var cells = new List<(int, int)>();
        for (int z = 0; z < pattern.Length; z++)
        {
            for (int x = -pattern.Half; x <= pattern.Half; x++)
            {
                if (!open.Contains((x, z))) cells.Add((x, z));
            }
        }
        Look(Child(roots.Pattern, "Floor", Vector3.Zero), LevelArt.Floor(roots.Pattern.Name + "_Floor", cells), materials.Grid, isStatic: true);
        BaseSlab(roots.Pattern, pattern.Width, pattern.Length);
    }

    public void BaseSlab(SceneObject parent, int width, int length)
    {
        Look(Child(parent, "Base", Vector3.Zero), Art.BaseSlab(width, length), materials.Base, isStatic: true);
    }
}
