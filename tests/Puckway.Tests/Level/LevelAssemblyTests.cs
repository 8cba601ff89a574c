/*
 * Follows a level from its template to a playable scene. LevelFixture parses a few drawn lines and
 * creates a LevelManager, whose spawnLevelDatas are then worked off one per frame, with
 * curSpawnPuckDataIdx counting the progress. Tests that look at finished platforms call BuildAll
 * first, while the others step a single frame, which is enough to create the level and place the
 * character. Failure cases, scene loads and test switches set up their own World, because they
 * need a missing template, a registered scene or a special manager.
 */
using System.Numerics;
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;
using Puckway.Level;

namespace Puckway.Tests.Level;

public class LevelAssemblyTests
{
    /// <summary>
    /// Rows are drawn from far to near, so the last row of a grid has its centre at Z 0.5 and the
    /// one above it at 1.5. Three cells across give X -1, 0 and 1. Several tests below rely on
    /// these numbers.
    /// </summary>
    private static readonly string[] SmallLevel =
    {
        "pattern Pat start",
        "+ - : - +",
        "| . . . |",
        "| . @ . |",
        "+ - - - +",
        "pattern Pattern_Next",
        "+ : - - +",
        "| o . . |",
        "| o . # |",
        "+ - : - +",
    };

    /// <summary>
    /// The number wraps as (level - 1) mod count + 1: 123 with 40 templates gives 122 mod 40 = 2,
    /// hence level003. A count of 0 has no remainder to take and falls back to level001.
    /// </summary>
    [Theory]
    [InlineData(1, 40, "level001")]
    [InlineData(7, 40, "level007")]
    [InlineData(40, 40, "level040")]
    [InlineData(41, 40, "level001")]
    [InlineData(123, 40, "level003")]
    [InlineData(5, 0, "level001")]
    public void Level_numbers_cycle_through_the_templates(int level, int count, string name) =>
        Assert.Equal(name, LevelManager.TemplateName(level, count));

    [Fact]
    public void The_manager_builds_one_request_per_frame_and_skips_a_record_that_is_neither_kind()
    {
        var fixture = LevelFixture.Play(SmallLevel);
        var manager = fixture.Manager;
        // The extra record has a parent but neither spawn flag set. It sits at index 1, so the
        // real requests behind it show whether the manager gets past it.
        manager.spawnLevelDatas.Insert(1, new SpawnLevelData { parent = fixture.Pattern("Pat").Transform });
        int records = manager.spawnLevelDatas.Count;
        Assert.Equal(5 + 2 + 2 + 1, records); // 5 free start cells, 2 blocks, 2 borders, the empty record

        // Two frames more than there are records check that the index stops at the end of the
        // list.
        for (int frame = 1; frame <= records + 2; frame++)
        {
            fixture.World.Step(1 / 60.0);
            Assert.Equal(Math.Min(frame, records), manager.curSpawnPuckDataIdx);
        }
        var pucks = manager.curLevel!.GetComponentsInChildren<Puck>();
        // 5 start cells and 2 blocks make 7. The borders and the empty record add no puck.
        Assert.Equal(7, pucks.Count);
    }

    [Fact]
    public void A_spawned_platform_is_a_collectable_trigger_at_its_cell_while_the_template_stays_inert()
    {
        var fixture = LevelFixture.Play(SmallLevel).BuildAll();
        var next = fixture.Pattern("Pattern_Next").Transform;
        // The pattern has two platforms in the same column, and Z 1.5 picks the one in the far
        // row.
        var puck = next.Children.Single(c => c.SceneObject.GetComponent<Puck>() != null && c.LocalPosition.Z == 1.5f);

        Assert.Equal(new Vector3(-1, 0, 1.5f), puck.LocalPosition);
        Assert.Equal(Layers.Puck, puck.SceneObject.Layer);
        var collider = puck.SceneObject.GetComponent<BoxCollider>()!;
        Assert.True(collider.Enabled && collider.IsTrigger);

        // The prototype is what copies are made from, so spawning must set the layer and the
        // collider on the copy and leave these as they were.
        var prototype = fixture.World.Resources.Load<Template>(LevelManager.PuckTemplateFolder + "Tile00")!.GetPrototype(fixture.World);
        Assert.Equal(Layers.Default, prototype.Layer);
        Assert.False(prototype.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void The_start_marker_places_the_character_and_is_deactivated()
    {
        var fixture = LevelFixture.Play(SmallLevel);
        fixture.World.Step(1 / 60.0);

        var marker = LevelManager.FindChild(fixture.Manager.curLevel!.Transform, "PlayerStartPos")!;
        Assert.False(marker.SceneObject.ActiveSelf);
        Assert.Equal(marker.Position, fixture.Player.Position);
        // The marker is in the middle column of the near row.
        Assert.Equal(new Vector3(0, 0, 0.5f), marker.Position);
    }

    [Fact]
    public void Missing_template_marker_and_platform_template_are_logged_and_skipped()
    {
        var world = new World();
        var player = StandInPlayer.Create(world);
        var manager = PatternKit.Manager(world, m =>
        {
            m.playerController = player;
            // Level 45 asks for level005, since 44 mod 40 + 1 = 5, and nothing is registered under
            // that name yet.
            m.profile = new FixedLevelProfile(45, "Tile99");
        });
        world.Step(1 / 60.0);
        Assert.Null(manager.curLevel);
        Assert.True(world.Log.Contains("level005 not found!"));

        // An empty template lets the level itself load, so the next two calls get as far as the
        // missing marker and the missing platform.
        world.Resources.Register("Levels/level005", new Template("level005", _ => { }));
        manager.CreateLevel();
        manager.SetPlayerStartPos();
        Assert.True(world.Log.Contains("PlayerStartPoS not found"));
        // Without a marker the character stays where it was.
        Assert.Equal(Vector3.Zero, player.Position);

        manager.SpawnPuck(new SpawnLevelData { parent = manager.curLevel!.Transform, isSpawnPuck = true });
        Assert.True(world.Log.Contains("Tile99"));
        Assert.Empty(manager.curLevel.Transform.Children);
    }

    [Fact]
    public void Ground_colours_are_handed_out_in_order_and_the_last_repeats()
    {
        var (_, manager) = PatternKit.ManagerWorld();
        manager.finishGroundColors = new[] { Color.Red, Color.Green, Color.Blue };
        // Five requests for three colours: after the third the last one is repeated rather than
        // starting over or running past the array.
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue, Color.Blue, Color.Blue }, Enumerable.Range(0, 5).Select(_ => manager.GetNextGroundColor()));
    }

    [Fact]
    public void The_current_pattern_is_the_last_one_started_and_the_test_end_is_at_the_last_playable_pattern()
    {
        var fixture = LevelFixture.Play(SmallLevel.Concat(new[] { "finish x1.0" }).ToArray());
        var manager = fixture.Manager;
        var next = fixture.Pattern("Pattern_Next");

        // A short way past the pattern's near edge already counts as having started it; a point in
        // front of the first pattern, as below, belongs to none.
        fixture.Player.PlacePlayer(next.Transform.Position + new Vector3(0, 0, 0.2f));
        Assert.Equal("Pattern_Next", manager.GetCurrentPattern()!.Name);
        fixture.Player.PlacePlayer(new Vector3(0, 0, -1));
        Assert.Null(manager.GetCurrentPattern());

        // The finish line is a pattern too, but not a playable one: the test end stays in Pattern_Next.
        var p = next.Transform.Position;
        // The pattern is 2 rows deep, so the test end lies 1 unit before its far edge, in the left
        // column.
        Assert.Equal(new Vector3(p.X - 1, 0, p.Z + 2 - 1), manager.GetTestEndPos());
    }

    [Fact]
    public void Each_load_of_the_level_scene_has_exactly_one_manager_which_ends_with_its_scene()
    {
        var world = new World();
        world.Resources.Register("Levels/level001", Puckway.Content.Levels.LevelLoader.ToTemplate(LevelFixture.Parse(SmallLevel), "level001"));
        world.Scenes.Register("Start", w => LevelScene.Build(w, new FixedLevelProfile(1)));

        var managers = new List<LevelManager>();
        for (int load = 0; load < 3; load++)
        {
            world.Scenes.LoadScene("Start");
            // The scene needs one frame after the load before its manager has a level.
            world.Step(1 / 60.0);
            var manager = Assert.Single(world.FindObjectsOfType<LevelManager>());
            Assert.Same(manager, LevelManager.Find(world));
            Assert.NotNull(manager.curLevel);
            managers.Add(manager);
        }
        Assert.Equal(3, managers.Distinct().Count());
        // The third manager is left out because its scene is still loaded.
        Assert.All(managers.Take(2), m => Assert.True(m.IsDestroyed));
    }

    [Fact]
    public void Test_switches_from_the_command_line_start_the_character_at_the_end_and_bad_ones_are_refused()
    {
        // The space after the comma is accepted, and the switch that is not named stays false.
        Assert.True(LevelTestSwitches.TryParse("directToEnd, finishMoveStepCount=12", out var switches, out _));
        Assert.Equal(new LevelTestSwitches(true, false, 12), switches);
        Assert.False(LevelTestSwitches.TryParse("directToEnd,fly", out _, out var error));
        Assert.Contains("'fly'", error);
        var stderr = new StringWriter();
        // The same refusal must come through the command line, with the exit code for bad input
        // and a message that names the option.
        Assert.Equal(Program.BadInput, Program.Run(new[] { "--headless", "--level-test", "fly" }, new StringWriter(), stderr));
        Assert.Contains("--level-test", stderr.ToString());

        var world = new World();
        world.Resources.Register("Levels/level001", Puckway.Content.Levels.LevelLoader.ToTemplate(LevelFixture.Parse(SmallLevel), "level001"));
        var manager = LevelScene.Build(world, new FixedLevelProfile(1), switches: switches);
        world.Step(1 / 60.0);

        Assert.True(manager.isTest && manager.directToEnd && manager.finishMoveStepCount == 12);
        // The character stands at the test end although the level has a start marker.
        Assert.Equal(manager.GetTestEndPos(), world.FindObjectOfType<IPlayerHost>()!.Position);
    }
}
