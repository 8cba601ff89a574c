/*
 * Drives the walker through ZooWalkerFixture with injected presses, moves and releases, one
 * sixtieth of a second per step, and checks where it comes to rest. A test places the walker,
 * drags, releases and lets FinishWalk run until canMove is true again; canMove being false is how
 * a walk under way is recognised. Later tests look at the tile stack with its camera, and at the
 * events posted on entering and leaving triggers. The last one uses ZooMapFixture instead and
 * follows purchases into the profile.
 */
using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Engine.Platform;
using Puckway.Engine.Rendering;
using Puckway.Level;
using Puckway.Shared;
using Puckway.Shell;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>The zoo's own walker and camera on the shipped map: placing, swipes, walks, the stack and the triggers.</summary>
public class ZooWalkerTests
{
    /// <summary>
    /// Checks the walker and the character's renderers separately, each within 0.001 on the ground
    /// plane, since one could arrive without the other. Height is left out.
    /// </summary>
    private static void AssertAt(ZooWalkerFixture zoo, float x, float z)
    {
        Assert.True(Vector2.Distance(new Vector2(x, z), zoo.At) < 1e-3f, $"the walker stands at {zoo.At}, not at ({x}, {z})");
        var r = zoo.Walker.playerRenderersParent!.Position;
        Assert.True(Vector2.Distance(new Vector2(x, z), new Vector2(r.X, r.Z)) < 1e-3f, $"the character stands at {r}");
    }

    [Fact]
    public void The_walker_stands_still_until_placed_and_then_a_flick_walks_it_to_the_walls_cell()
    {
        var zoo = new ZooWalkerFixture();
        // The same flick that walks to x = 8 further down must do nothing here, because Place has
        // not been called; 120 frames leave two seconds for a walk to show.
        zoo.Drag(100, 0, 2);
        zoo.Release();
        zoo.Step(120);
        Assert.False(zoo.Walker.canMove);
        AssertAt(zoo, 0, 0);

        zoo.Place(0, 0);
        Assert.True(zoo.Walker.canMove);
        Assert.True(zoo.World.Log.Contains("SetPlayerState   OnNormalMove"));
        Assert.NotNull(zoo.Walker.playerSkin);
        Assert.Equal(1, zoo.Walker.firstPuckRoot!.ChildCount);

        // The central island's walkway ends at x = 8, its edge at 8.5.
        zoo.Drag(100, 0, 2);
        zoo.Release();
        // Read before FinishWalk, while the walk is still running; afterwards canMove would be
        // true again and prove nothing.
        Assert.False(zoo.Walker.canMove);
        zoo.FinishWalk();
        AssertAt(zoo, 8, 0);
        Assert.Equal(0f, zoo.Walker.Position.Y);
    }

    // From the central island's bottom-left corner (-8, 0) on a 540 × 960 screen: a drag walks only when it is
    // both long enough (27 px across, 48 px up) and fast enough (600 px/s on average since the press).
    [Theory]
    [InlineData("slow long drag across", 400, 0, 60, -8, 0)]
    [InlineData("slow long drag up", 0, 450, 60, -8, 0)]
    [InlineData("steady drag just too slow", 500, 0, 60, -8, 0)]
    [InlineData("steady drag fast enough", 700, 0, 60, 8, 0)]
    [InlineData("short fast flick across", 20, 0, 1, -8, 0)]
    [InlineData("short fast flick up", 0, 40, 1, -8, 0)]
    [InlineData("flick right", 100, 0, 2, 8, 0)]
    [InlineData("flick up", 0, 150, 2, -8, 16)]
    [InlineData("equal slant goes up", 54, 96, 1, -8, 16)]
    public void A_drag_walks_only_when_long_and_fast_enough(string why, float dx, float dy, int frames, float x, float z)
    {
        var zoo = new ZooWalkerFixture();
        zoo.Place(-8, 0);
        // A drag over 60 frames takes about a second, so 500 px is about 500 px/s and too slow,
        // while 700 px passes. In one frame 20 px is 1200 px/s, fast enough but short of 27 px.
        // The slant of 54 by 96 is twice the threshold both ways (54 / 27 = 96 / 48 = 2), and the
        // tie goes up.
        zoo.Drag(dx, dy, frames);
        zoo.Release();
        // Also right for drags that start no walk: canMove is then still true, so the wait ends at
        // once and one frame is stepped.
        zoo.FinishWalk();
        Assert.True(Vector2.Distance(new Vector2(x, z), zoo.At) < 1e-3f, $"{why}: the walker stands at {zoo.At}");
    }

    [Fact]
    public void A_finger_kept_down_starts_the_next_walk_measured_from_where_the_last_one_fired_and_a_lifted_one_none()
    {
        var zoo = new ZooWalkerFixture();
        zoo.Walker.moveSpeed = 160;
        zoo.Place(-8, 0);
        float x = ZooWalkerFixture.Width / 2f, y = ZooWalkerFixture.Height / 2f;
        zoo.Input.InjectPress(x, y);
        zoo.Step();
        // No release follows, so the finger stays down through the walk and the next drag
        // continues the same press.
        zoo.DragOn(x, y, 200, 0, 1);
        zoo.FinishWalk();
        AssertAt(zoo, 8, 0);
        // Measured from the press this drag would lean right (200, 150); from where the walk fired it goes up.
        zoo.DragOn(x + 200, y, 0, 150, 1);
        zoo.FinishWalk();
        AssertAt(zoo, 8, 16);

        // Lifted while the walk ran: the pointer moving on afterwards is no drag.
        zoo.DragOn(x + 200, y, 0, -200, 1);
        // The pointer was last at y + 150, so going to y - 200 is a move of 350 px down. The walk
        // must already be running here for the release below to fall inside it.
        Assert.False(zoo.Walker.canMove);
        zoo.Release();
        zoo.FinishWalk();
        AssertAt(zoo, 8, 0);
        // With a finger down, 300 px in one frame would be far and fast enough to walk left; the
        // 30 frames give such a walk time to show.
        zoo.DragOn(x + 200, y - 200, -300, 0, 1);
        zoo.Step(30);
        AssertAt(zoo, 8, 0);
    }

    [Fact]
    public void A_drag_is_timed_in_real_time_and_two_samples_at_one_instant_walk_nowhere()
    {
        var zoo = new ZooWalkerFixture();
        zoo.Place(0, 0);
        // While the game stands still (a video up), the finger's speed is still measured.
        zoo.World.Time.TimeScale = 0;
        // 200 px in about a second is some 200 px/s, well under 600. Timed by the stopped game
        // clock, hardly any time would pass and the drag would look fast.
        zoo.Drag(200, 0, 60);
        Assert.True(zoo.Walker.canMove, "a slow drag walked while the game stood still");
        // ... and when the game goes on, the drag is as slow as it was: its time did not start again there.
        zoo.World.Time.TimeScale = 1;
        // Only 3 px are added, so a walk here could come only from the timing having started
        // afresh.
        zoo.DragOn(ZooWalkerFixture.Width / 2f + 200, ZooWalkerFixture.Height / 2f, 3, 0, 1);
        Assert.True(zoo.Walker.canMove, "a slow drag walked once the game went on");
        zoo.Release();

        float x = ZooWalkerFixture.Width / 2f, y = ZooWalkerFixture.Height / 2f;
        zoo.Input.InjectPress(x, y);
        zoo.Step();
        zoo.Input.InjectMove(x + 200, y);
        // The pointer has moved 200 px but no time has passed, so a speed worked out here would
        // divide by zero; hence the check for a finite position below.
        zoo.World.Step(0);
        Assert.True(zoo.Walker.canMove, "a frame of no time walked");
        Assert.True(float.IsFinite(zoo.Walker.Position.X));
        // An ordinary frame supplies the missing time: 200 px in 1/60 s is 12,000 px/s, and the
        // walk starts.
        zoo.Step();
        Assert.False(zoo.Walker.canMove);
        zoo.FinishWalk();
        AssertAt(zoo, 8, 0);
    }

    [Theory]
    [InlineData(LevelTags.CubeStop, 4f)]
    [InlineData("Untagged", 3f)]
    public void A_walk_ends_on_a_stop_cubes_cell_and_half_a_unit_before_anything_else_it_meets(string tag, float x)
    {
        var zoo = new ZooWalkerFixture();
        var cube = zoo.World.CreateObject("Cube");
        cube.Tag = tag;
        cube.Layer = Layers.Wall;
        // The cube is centred on x = 4. A stop cube lets the walker onto that cell, while for any
        // other tag it halts half a unit short of the near face at 3.5, which is 3.
        cube.Transform.Position = new Vector3(4, 0.5f, 0);
        cube.AddComponent<BoxCollider>();
        zoo.Place(0, 0);
        zoo.Drag(100, 0, 2);
        zoo.Release();
        zoo.FinishWalk();
        AssertAt(zoo, x, 0);
    }

    [Fact]
    public void A_walk_toward_nothing_ends_where_it_began_and_the_walker_is_ready_at_once()
    {
        var zoo = new ZooWalkerFixture();
        zoo.Place(100, 0);
        zoo.Drag(100, 0, 2);
        // Read straight after the drag, without FinishWalk, which would hide a walker that was
        // busy for a while.
        Assert.True(zoo.Walker.canMove);
        AssertAt(zoo, 100, 0);
    }

    [Fact]
    public void Five_tiles_put_the_top_one_four_tile_steps_up_with_the_character_on_it_and_the_camera_that_much_higher_without_overshooting()
    {
        var zoo = new ZooWalkerFixture();
        zoo.Place(0, 0);
        var walker = zoo.Walker;
        var stack = walker.platformsParent!;
        // Placing the walker gave it one tile, so four more make five. They get their heights only
        // from UpdatePlatformsPositions, which must follow.
        for (int i = 0; i < 4; i++) walker.Instantiate(LookTemplates.CurrentTile(zoo.World)!, stack);
        walker.UpdatePlatformsPositions();
        zoo.Camera.heightGrowRatio = 1.5f;

        float h = stack.GetChild(4).SceneObject.GetComponentInChildren<MeshRenderer>()!.Bounds.Size.Y;
        Assert.True(h > 0);
        // Child 0 is the top tile and child 4 lies on the ground, so there are four steps between
        // them, each a tile's height times the spacing.
        float top = 4 * h * walker.spacingMultiplier;
        Assert.Equal(top, walker.GetPlayerRenderHeight(), 4);
        Assert.Equal(top, stack.GetChild(0).Position.Y, 4);
        Assert.Equal(0f, stack.GetChild(4).Position.Y, 4);

        var offset = zoo.Camera.cameraOffset;
        // The camera rises 1.5 times as far as the stack, on top of its usual offset. Starting
        // last at the smallest float lets the first frame pass the never-falling check.
        float aim = offset.Y + top * 1.5f, last = float.MinValue;
        for (int i = 0; i < 240; i++)
        {
            zoo.Step();
            float y = zoo.Camera.Transform.Position.Y;
            Assert.True(y <= aim + 1e-4f && y >= last, $"frame {i}: the camera at {y}, aiming at {aim}");
            last = y;
        }
        Assert.Equal(aim, last, 3);
        Assert.Equal(new Vector3(offset.X, aim, offset.Z), zoo.Camera.newPos);
        // The character stands on the top tile's upper face, one tile height above that tile's own
        // position.
        Assert.Equal(top + h, walker.playerRenderersParent!.Position.Y, 4);
    }

    [Fact]
    public void The_walker_offers_a_purchase_then_an_upgrade_and_leaving_either_posts_only_the_exit_of_the_purchase()
    {
        var zoo = new ZooWalkerFixture((1, MapExtensionType.Bridge), (2, MapExtensionType.Habitat));
        var bridge3 = zoo.World.FindObjectsOfType<MapExtensions>().Single(e => e.idExtension == 3);
        var habitat2 = zoo.World.FindObjectsOfType<MapExtensions>().Single(e => e.idExtension == 2);
        zoo.Place(-8, 0);

        // Up the bought bridge 1 across habitat 2 to its top-left corner, where bridge 3 is for sale.
        zoo.Drag(0, 150, 2);
        zoo.Release();
        zoo.FinishWalk();
        AssertAt(zoo, -8, 26);
        Assert.Same(bridge3, zoo.Walker.triggerExtesion);
        // Right to the corner where habitat 2 offers its upgrade.
        zoo.Drag(100, 0, 2);
        zoo.Release();
        zoo.FinishWalk();
        AssertAt(zoo, -2, 26);
        Assert.Same(habitat2, zoo.Walker.triggerExtesion);
        // The two events carry different things: the purchase passes the extension object, the
        // upgrade only the habitat's id. Purchase exits are filtered out, so the comparison is
        // about which offers were made and in what order.
        Assert.Equal(new (GameEvent, object?)[] { (GameEvent.OnTriggerLockExtension, bridge3), (GameEvent.OnTriggerUpgradeHabitat, 2) },
            zoo.Posted.Where(p => p.Event != GameEvent.OnExitLockExtension).ToArray());
        Assert.True(zoo.World.Log.Contains("Trigger UpgradeTrigger", LogLevel.Info));

        // Cleared so that the checks below see only what leaving the upgrade corner posts.
        zoo.Posted.Clear();
        zoo.Drag(0, -150, 2);
        zoo.Release();
        zoo.FinishWalk();
        AssertAt(zoo, -2, 20);
        Assert.Contains((GameEvent.OnExitLockExtension, (object?)null), zoo.Posted);
        Assert.DoesNotContain(zoo.Posted, p => p.Event is GameEvent.OnExitUpgradeHabitat or GameEvent.OnTriggerLockExtension or GameEvent.OnTriggerUpgradeHabitat);
        // The last extension is kept after the walker has left it, so a value here does not mean
        // that the walker still stands on a trigger.
        Assert.Same(habitat2, zoo.Walker.triggerExtesion);
    }

    [Fact]
    public void The_test_operations_buy_and_raise_the_zoo_walkers_last_extension_and_make_three_animals_wait()
    {
        var map = new ZooMapFixture();
        var walker = Content.Zoo.ZooWalkerTemplate.Create(map.World);
        var habitat = map.Habitat(6, 20, 0);
        // The extension is set on map.Walker, not on the walker created above, although the
        // operations are called on the latter.
        map.Walker.triggerExtesion = habitat.GetComponent<MapExtensions>();
        var unlocked = new List<object?>();
        // Added before the first operation, since a listener hears only what is posted after it
        // joins.
        map.Bus.AddListener(GameEvent.OnUnlockExtension, (_, _, id) => unlocked.Add(id));

        walker.A();
        Assert.Equal(1, map.Profile.GetHabitatLevel(6));
        Assert.Equal(new object?[] { 6 }, unlocked);
        walker.B();
        Assert.Equal(2, map.Profile.GetHabitatLevel(6));
        walker.addUnlockAnimal();
        // Compared as a sequence, so the order in which the animals were added counts too.
        Assert.Equal(new[] { (AnimalType.Rabbit, AnimalRarity.common), (AnimalType.Rabbit, AnimalRarity.rare), (AnimalType.Horse, AnimalRarity.epic) },
            map.Profile.GetunlockAnimals().Select(a => (a.animalType, a.animalRarity)).ToArray());
    }
}
