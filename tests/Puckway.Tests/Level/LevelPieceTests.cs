/*
 * Checks single level pieces: the rising cube, the slot bridge, finish grounds, start-hidden
 * markers, teleports, corners and arrows. Some tests write a small level as text, play it through
 * LevelFixture, step the world and read the piece's public state. Others build a bare object in a
 * new World where the text format would add nothing. Time passes in a test through World.Step,
 * called directly or through Seconds, so a piece that acts on a frame must be stepped before it is
 * checked.
 */
using System.Globalization;
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.PlayerData;

namespace Puckway.Tests.Level;

public class LevelPieceTests
{
    private const double Frame = 1 / 60.0;

    /// <summary>
    /// Turns a time into whole frames by rounding, so 0.05 s is 3 steps, 0.1 s is 6 and 1.0 s is
    /// 60. Rounding matters because the division can land just under a whole number, which a plain
    /// cast would cut down by one step.
    /// </summary>
    private static void Seconds(World world, double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds / Frame); i++) world.Step(Frame);
    }

    /// <summary>
    /// Follows the moving part's height through one rise, with times counted from SetPlaying. At
    /// 0.05 s it is still at -0.5, at 0.15 s it is near the top, at 1.15 s it is partly sunk, and
    /// at 2.15 s it is back at -0.5 and no longer playing. The checks are ranges while the part
    /// moves and exact values while it rests.
    /// </summary>
    [Fact]
    public void A_rising_cube_waits_below_pops_up_sinks_over_two_seconds_hides_again_and_can_rise_again()
    {
        var fixture = LevelFixture.Play("pattern Pat start", "+ : +", "| @ |", "+ - +", "pattern Pattern_Rise", "+ : +", "| R |", "+ : +");
        var world = fixture.World;
        world.Step(Frame);
        var cube = world.FindObjectOfType<CubeAppear>()!;
        var part = cube.movingPart!.Transform;
        float x = part.Position.X, z = part.Position.Z;
        Assert.Equal(new Vector3(x, -0.5f, z), part.Position);

        // The second round starts from the state the first one left, so it fails if the cube ends
        // a rise without resetting itself fully.
        for (int round = 0; round < 2; round++)
        {
            cube.SetPlaying(true);
            Assert.True(cube.IsPlaying());
            Seconds(world, 0.05);
            Assert.Equal(-0.5f, part.Position.Y);
            Seconds(world, 0.1);
            Assert.InRange(part.Position.Y, 0.4f, 0.5f);
            Seconds(world, 1.0);
            Assert.InRange(part.Position.Y, 0.1f, 0.4f);
            Assert.True(cube.IsPlaying());
            Seconds(world, 1.0);
            Assert.Equal(new Vector3(x, -0.5f, z), part.Position);
            Assert.False(cube.IsPlaying());
        }
    }

    [Fact]
    public void A_bridge_hands_out_its_slots_in_order_or_reversed_and_puts_them_on_the_default_layer()
    {
        // Text rows run from far to near, so the bottom row of a pattern is its z = 0 cell. The
        // lower E therefore lies at 0.5, the four = rows at 1.5 to 4.5, and the upper E at 5.5.
        var fixture = LevelFixture.Play(
            "pattern Pat start", "+ - : - +", "| . @ . |", "+ - - - +",
            "pattern SplinePattern",
            "+ - : - +",
            "| . E . |",
            "| , = , |",
            "| , = , |",
            "| , = , |",
            "| , = , |",
            "| . E . |",
            "+ - : - +");
        fixture.World.Step(Frame);
        var bridge = fixture.World.FindObjectOfType<SplineBridge>()!;

        var forward = bridge.GetBridgeHolders(false)!;
        var backward = bridge.GetBridgeHolders(true)!;
        // The pattern is placed behind the start pattern, so its own Z is taken off to compare
        // positions within the pattern.
        Assert.Equal(new[] { 1.5f, 2.5f, 3.5f, 4.5f }, forward.Select(s => s.Transform.Position.Z - fixture.Pattern("SplinePattern").Transform.Position.Z));
        // Compares the scene objects themselves, so the reversed call must return the same slots
        // and not a second set.
        Assert.Equal(forward.Reverse(), backward);
        Assert.All(forward, s => Assert.Equal((Layers.Default, "CubeHole", 1), (s.Layer, s.Tag, s.Transform.ChildCount)));

        var near = bridge.colliderenter!.GetComponent<SplineEntrance>()!;
        var far = bridge.colliderExit!.GetComponent<SplineEntrance>()!;
        // The entrance at the low-z end is the way in and the other one is the exit.
        Assert.Equal((false, true), (near.isExit, far.isExit));
        Assert.False(near.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Null(new GameObjectlessBridge().Holders());
    }

    /// <summary>
    /// Puts a SplineBridge on a bare object in its own world, with no slots below it and no step
    /// taken. GetBridgeHolders must answer null here, so callers have to check for that before they
    /// walk the result.
    /// </summary>
    private sealed class GameObjectlessBridge
    {
        public SceneObject[]? Holders()
        {
            var world = new World();
            return world.CreateObject("Bridge").AddComponent<SplineBridge>().GetBridgeHolders(false);
        }
    }

    /// <summary>
    /// The culture set here swaps the separators: the comma marks decimals and the dot groups
    /// digits. Read by that culture, "1.2" would come out as 12 and "1,5" as 1.5, so the expected
    /// 1.2 and null show that the label is read independently of it. Both the letter x and the ×
    /// sign are accepted as prefix, and a label without a number gives null.
    /// </summary>
    [Theory]
    [InlineData("x1.2", 1.2f)]
    [InlineData("x2", 2f)]
    [InlineData("×1.75", 1.75f)]
    [InlineData("x", null)]
    [InlineData("x1,5", null)]
    public void A_multiplier_label_is_read_with_a_dot_whatever_the_culture(string label, float? expected)
    {
        var saved = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            Assert.Equal(expected, LightUp_Ground.ReadMultiplier(label));
        }
        finally
        {
            // Restored even when the assertion throws, so the altered culture can't leak into code
            // that runs later in the same context.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Finish_grounds_take_the_colours_in_order_and_the_last_ground_touched_sets_the_multiplier()
    {
        var fixture = LevelFixture.Play("pattern Pat start", "+ : +", "| @ |", "+ - +", "finish x1.0 x1.5 x2");
        var world = fixture.World;
        var grounds = fixture.Manager.curLevel!.GetComponentsInChildren<LightUp_Ground>();
        Assert.Equal(new[] { Color.White, Color.White, Color.White }, grounds.Select(g => g.colorToAssign));

        var manager = LevelFixtureWithColours(out var colouredGrounds);
        // Three grounds share two colours, and the third repeats Blue. The last colour is kept
        // once the list runs out; starting over would give Red.
        Assert.Equal(new[] { Color.Red, Color.Blue, Color.Blue }, colouredGrounds.Select(g => g.colorToAssign));

        world.Step(Frame);
        // The walker carries the player tag, a Body and a trigger collider, so that stepping the
        // world can report its overlap with a ground.
        var walker = world.CreateObject("Walker");
        walker.Tag = LevelTags.Player;
        walker.AddComponent<Body>();
        walker.AddComponent<SphereCollider>().IsTrigger = true;
        // Touches the x1.0 ground and then the x1.5 ground, with one step at each so that both
        // contacts are seen. The profile must end on 1.5, the later one, and the untouched x2
        // ground must have no say.
        foreach (var ground in grounds.Take(2))
        {
            walker.Transform.Position = ground.Transform.Position + new Vector3(0, 0.3f, 2.5f);
            world.Step(Frame);
        }
        Assert.Equal(1.5f, Profile.In(world)!.ScoreMulit);
        Assert.Equal(grounds[1].colorToAssign, grounds[1].cubeGround1!.GetComponent<MeshRenderer>()!.Color);
        _ = manager;
    }

    /// <summary>
    /// Builds the level without LevelFixture so that the manager can be given colours. They are set
    /// before the level is instantiated, and the caller reads the grounds without a step, so the
    /// colours must already be handed out during instantiation.
    /// </summary>
    private static LevelManager LevelFixtureWithColours(out List<LightUp_Ground> grounds)
    {
        var doc = LevelFixture.Parse("pattern Pat start", "+ : +", "| @ |", "+ - +", "finish x1.0 x1.1 x1.2");
        var world = new World();
        Puckway.Content.LevelTemplates.Register(world);
        var manager = PatternKit.Manager(world, m => m.finishGroundColors = new[] { Color.Red, Color.Blue });
        var level = world.Instantiate(Puckway.Content.Levels.LevelLoader.ToTemplate(doc, "level001"));
        grounds = level.GetComponentsInChildren<LightUp_Ground>();
        return manager;
    }

    /// <summary>
    /// Within the Wall tag the name decides: the first three names lose their mesh, while
    /// BorderWall keeps it. Three other tags also stay active without a mesh. The remaining tags
    /// switch the whole object off, and the mesh still counts as shown there because its own
    /// Enabled flag is left alone.
    /// </summary>
    public static TheoryData<string, string, bool, bool> HideRules => new()
    {
        // tag, name → stays active, mesh still shown
        { "Wall", "CubeWall_3", true, false },
        { "Wall", "BLOCKER_Gap", true, false },
        { "Wall", "Cube_Zoo_HabitatWall", true, false },
        { "Wall", "BorderWall", true, true },
        { "CubeStop", "Stop", true, false },
        { "ZooBridge", "Collider", true, false },
        { "RewardedUnlock", "Unlock", true, false },
        { "Untagged", "Marker", false, true },
        { "CubeHole", "Hole", false, true },
    };

    [Theory]
    [MemberData(nameof(HideRules))]
    public void Hide_at_start_hides_blockers_keeps_plain_walls_and_removes_other_markers(string tag, string name, bool active, bool shown)
    {
        var world = new World();
        var obj = world.CreateObject(name);
        obj.Tag = tag;
        var renderer = obj.AddComponent<MeshRenderer>();
        var collider = obj.AddComponent<BoxCollider>();
        obj.AddComponent<HideAtStart>();
        world.Step(Frame);

        Assert.Equal((active, shown), (obj.ActiveSelf, renderer.Enabled));
        // A hidden blocker must still block, so hiding may turn off the mesh but not the collider.
        if (active) Assert.True(collider.Enabled);
    }

    [Fact]
    public void Teleports_link_in_pairs_and_corners_and_arrows_carry_their_sides()
    {
        var fixture = LevelFixture.Play(
            "pattern Pat start",
            "+ - - : - - +",
            "| 1 ┌ # q 2 |", // the wall keeps the four corners from turning the character round for ever
            "| 2 └ @ J 1 |",
            "| . ^ > v < |",
            "+ - - - - - +");
        var level = fixture.Manager.curLevel!;
        var teleports = level.GetComponentsInChildren<Teleport>();
        Assert.Equal(4, teleports.Count);
        // Each link must lead to another teleport and come straight back, which rules out a
        // missing link, a link to itself and a chain of three or more.
        Assert.All(teleports, t => Assert.True(t.linkedTeleport != null && t.linkedTeleport != t && t.linkedTeleport.linkedTeleport == t));

        var corners = level.GetComponentsInChildren<CornerCube>().Select(c => (c.directionA, c.directionB));
        // The order is that of the text, row by row from the top and left to right: ┌, q, └, J.
        // Each pair names the two sides the corner opens to, so ┌ gives East and South.
        Assert.Equal(new[] { (Direction.East, Direction.South), (Direction.West, Direction.South), (Direction.North, Direction.East), (Direction.North, Direction.West) }, corners);
        var arrows = level.GetComponentsInChildren<Arrow>().Select(a => a.direction);
        Assert.Equal(new[] { Direction.North, Direction.East, Direction.South, Direction.West }, arrows);
        Assert.All(level.GetComponentsInChildren<Arrow>(), a => Assert.NotNull(a.anim));
    }
}
