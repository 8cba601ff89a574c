/*
 * Checks how a pattern's objects are scanned into puck cells, heights, tilts and border gaps. Most
 * tests build the pattern by hand with PatternKit, and several compare it with the same layout
 * written as text, so that both routes must agree. Results are read from the manager's
 * spawnLevelDatas or from the pattern's PuckPlacer straight after Instantiate, without stepping
 * the world. In a cell, gridX counts sideways around a centre of 0 and gridY counts forward from
 * the pattern's near edge.
 */
using System.Numerics;
using Puckway.Level;
using static Puckway.Tests.Level.PatternKit;

namespace Puckway.Tests.Level;

public class PatternScanTests
{
    /// <summary>
    /// Takes flagged cells from all patterns the manager knows, in filing order. A test whose level
    /// also has a start pattern must filter by parent instead.
    /// </summary>
    private static List<(int, int, float)> Cells(LevelManager manager) =>
        manager.spawnLevelDatas.Where(d => d.isSpawnPuck).Select(d => (d.gridX, d.gridY, d.height)).ToList();

    /// <summary>
    /// The grid is 3 wide and 4 long, so x runs from -1 to 1 and z from 0 to 3. The wall at z 2.5
    /// takes cell (0, 2) and the start marker at z 0.5 takes (0, 0), which leaves 10 of 12 cells.
    /// They are listed by x first, then by rising z.
    /// </summary>
    [Fact]
    public void A_start_pattern_fills_every_free_cell_in_row_order_and_the_format_builds_the_same()
    {
        var (world, manager) = ManagerWorld();
        world.Instantiate(Pattern("Pat", 4, 3, start: true, r =>
        {
            Add(r.Walls, "CubeWall", new Vector3(0, 0, 2.5f));
            Add(r.Root, "PlayerStartPos", new Vector3(0, 0, 0.5f));
        }));
        var byHand = Cells(manager);

        var fixture = LevelFixture.Play(
            "pattern Pat start",
            "+ - : - +",
            "| . . . |",
            "| . # . |",
            "| . . . |",
            "| . @ . |",
            "+ - - - +");

        var expected = new List<(int, int, float)>
        {
            (-1, 0, 0), (-1, 1, 0), (-1, 2, 0), (-1, 3, 0), (0, 1, 0), (0, 3, 0), (1, 0, 0), (1, 1, 0), (1, 2, 0), (1, 3, 0),
        };
        Assert.Equal(expected, byHand);
        Assert.Equal(expected, fixture.PuckCells());
    }

    [Fact]
    public void Raised_blocks_cover_their_footprint_with_the_even_width_formula_and_unit_blocks_in_the_format_agree()
    {
        var (world, manager) = ManagerWorld();
        world.Instantiate(Pattern("Pattern", 8, 3, start: false, r =>
        {
            // X is the middle of a block but Z is its first cell. Width 2 around 0.5 covers x 0
            // and 1, and length 3 from z 4 covers 4, 5 and 6.
            Add(r.GridBase, "Block", new Vector3(0.5f, 0, 4), "LevelUpWall", new Vector3(2, 1, 3));
            Add(r.GridBase, "Block", new Vector3(0, 0, 2), "LevelUpWall", new Vector3(3, 1, 1));
            // A block of zero width covers no cell, so (0, 0) must be missing from the result.
            Add(r.GridBase, "Flat", new Vector3(0, 0, 0), "LevelUpWall", new Vector3(0, 1, 1));
        }));

        var fixture = LevelFixture.Play(
            "pattern Start start",
            "+ : +",
            "| @ |",
            "+ - +",
            "pattern Pattern",
            "+ - : - +",
            "| . . . |",
            "| . o o |",
            "| . o o |",
            "| . o o |",
            "| . . . |",
            "| o o o |",
            "| . . . |",
            "| . . . |",
            "+ - : - +");

        var expected = new List<(int, int, float)> { (-1, 2, 0), (0, 2, 0), (0, 4, 0), (0, 5, 0), (0, 6, 0), (1, 2, 0), (1, 4, 0), (1, 5, 0), (1, 6, 0) };
        Assert.Equal(expected, Cells(manager));
        var pattern = fixture.Pattern("Pattern").Transform;
        // The start pattern files cells too, so the records are narrowed to those whose parent is
        // this pattern.
        Assert.Equal(expected, fixture.Manager.spawnLevelDatas.Where(d => d.isSpawnPuck && d.parent == pattern).Select(d => (d.gridX, d.gridY, d.height)));
    }

    [Fact]
    public void A_block_outside_the_width_adds_a_row_after_the_patterns_own_and_stop_and_rising_cubes_clear_their_cells()
    {
        var (world, manager) = ManagerWorld();
        world.Instantiate(Pattern("Pattern", 3, 3, start: false, r =>
        {
            // Lies at x 5, while the pattern's own cells end at 1. Its Y of 0.5 becomes the height
            // of the cell.
            Add(r.GridBase, "Far", new Vector3(5, 0.5f, 1), "LevelUpWall", new Vector3(1, 1, 1));
            Add(r.GridBase, "Row", new Vector3(0, 0, 0), "LevelUpWall", new Vector3(3, 1, 1));
            // Row covers x -1 to 1 at z 0. The stop cube then clears (-1, 0) and the rising cube
            // clears (1, 0), which leaves (0, 0). The rising cube has no tag here, so it must be
            // recognised by its name.
            Add(r.GridBase, "CubeStop", new Vector3(-1, 0, 0.5f), "CubeStop");
            Add(r.GridBase, "Lift_CubeAppear", new Vector3(1, 0, 0.5f));
        }));

        Assert.Equal(new List<(int, int, float)> { (0, 0, 0), (5, 1, 0.5f) }, Cells(manager));
        var placer = world.Find("Pattern")!.GetComponent<PuckPlacer>()!;
        Assert.Equal(new[] { -1, 0, 1, 5 }, placer.allGridCoords.Keys);
        // The added row reaches just to the block's cell, z 0 and 1, and not to the pattern's
        // length of 3.
        Assert.Equal(2, placer.allGridCoords.Row(5).Count);
    }

    /// <summary>
    /// The slope stands at z 1.5, which is cell 1. In the first case the markers lie at z 1 and 4,
    /// giving cells 1, 2 and 3. In the second they lie at 2 and -1, so the third cell would be -1;
    /// it does not exist and is left out. Markers that differ in both x and z give no axis to
    /// follow, so nothing is written.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int[], float[], Vector3> Slopes => new()
    {
        // name, SlopeDown, SlopeUp (local to a slope at cell (0, 1)), cells written (z), heights, rotation
        { "rises toward +z", new(0, 0, -0.5f), new(0, 0, 2.5f), new[] { 1, 2, 3 }, new[] { 0.34f, 0.85f, 1.37f }, new(-27.4f, 0, 0) },
        { "rises toward -z, only cells that exist", new(0, 0, 0.5f), new(0, 0, -2.5f), new[] { 1, 0 }, new[] { 0.34f, 0.85f }, new(27.4f, 0, 0) },
        { "markers apart in both axes", new(0, 0, 0), new(1, 0, 2), Array.Empty<int>(), Array.Empty<float>(), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Slopes))]
    public void A_slope_writes_heights_and_tilt_along_its_axis_and_never_the_flag(string _, Vector3 down, Vector3 up, int[] cells, float[] heights, Vector3 rotation)
    {
        var (world, manager) = ManagerWorld();
        world.Instantiate(Pattern("Pattern", 6, 1, start: false, r =>
        {
            var slope = Add(r.GridBase, "Ramp_Slope_", new Vector3(0, 0, 1.5f));
            Add(slope, "SlopeDown", down);
            Add(slope, "SlopeUp", up);
            Add(slope, "Ramp", Vector3.Zero, "Slope");
        }));
        var placer = world.Find("Pattern")!.GetComponent<PuckPlacer>()!;

        for (int i = 0; i < cells.Length; i++)
        {
            Assert.Equal(heights[i], placer.allGridHeights.Row(0)[cells[i]]);
            Assert.Equal(rotation, placer.allGridRotates.Row(0)[cells[i]]);
        }
        // The row's sum equals the expected heights, which shows that no other cell was raised.
        Assert.Equal(heights.Sum(), placer.allGridHeights.Row(0).Sum(), 4);
        // A slope sets height and tilt but does not ask for a puck; the flag has to come from a
        // raised block.
        Assert.All(placer.allGridCoords.Row(0), flag => Assert.Equal(0, flag));
        Assert.Single(manager.allSlopes);
    }

    [Fact]
    public void A_slope_in_the_format_tilts_the_platforms_of_its_cells()
    {
        var fixture = LevelFixture.Play(
            "pattern Start start",
            "+ : +",
            "| @ |",
            "+ - +",
            "pattern Pattern_Up",
            "+ : +",
            "| U |",
            "| n |",
            "| n |",
            "| n |",
            "| . |",
            "+ : +");

        var pattern = fixture.Pattern("Pattern_Up").Transform;
        var records = fixture.Manager.spawnLevelDatas.Where(d => d.isSpawnPuck && d.parent == pattern).ToList();
        // Counted from the bottom row, the three n cells are 1 to 3 and take the ramp's heights,
        // and U is cell 4 at 1.7. Here the cells do carry the puck flag, unlike a bare slope.
        Assert.Equal(new[] { (1, 0.34f), (2, 0.85f), (3, 1.37f), (4, 1.7f) }, records.Select(d => (d.gridY, d.height)));
        Assert.Equal(new Vector3(-27.4f, 0, 0), records[0].rotate);
        Assert.Equal("Slope", Assert.Single(fixture.Manager.allSlopes).Tag);
    }

    /// <summary>
    /// The gap starts at z minus half the length: 4 with length 2 gives 3. In the second case both
    /// voids are on the left, and the later one (7 - 1 = 6, width 2) replaces the earlier (4, width
    /// 1). An x of -0.4 still counts as right, so a negative sign alone does not mean left.
    /// </summary>
    public static TheoryData<float[], float, float, float, float> Voids => new()
    {
        // void (x, z, length) triples in child order → leftVoid, leftWidth, rightVoid, rightWidth
        { new[] { 3f, 4f, 2f }, 0, 0, 3, 2 },
        { new[] { -3f, 4.5f, 1f, -3f, 7f, 2f }, 6, 2, 0, 0 },
        { new[] { -0.4f, 2.5f, 1f }, 0, 0, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Voids))]
    public void Voids_measure_the_side_gaps_and_a_later_one_on_a_side_wins(float[] voids, float left, float leftWidth, float right, float rightWidth)
    {
        var (world, manager) = ManagerWorld();
        world.Instantiate(Pattern("Pattern", 10, 5, start: false, r =>
        {
            for (int i = 0; i < voids.Length; i += 3)
                Add(r.GroundBricks, "Void", new Vector3(voids[i], 0, voids[i + 1]), "Void", new Vector3(1, 0.2f, voids[i + 2]));
        }));

        var border = Assert.Single(manager.spawnLevelDatas, d => d.isSpawnBorder);
        Assert.Equal((left, leftWidth, right, rightWidth), (border.leftVoid, border.leftVoidWidth, border.rightVoid, border.rightVoidWidth));
        // The voids are created 0.2 high, so a height of 1 shows that the scan itself rescales
        // them.
        Assert.All(world.Find("GroundBricks")!.Transform.Children, v => Assert.Equal(1f, v.LocalScale.Y));
    }

    [Fact]
    public void A_pattern_without_raised_blocks_files_only_its_border_and_registers_once()
    {
        var (world, manager) = ManagerWorld();
        var obj = world.Instantiate(Pattern("Pattern", 5, 3, start: false, r => Add(r.Walls, "CubeWall", new Vector3(0, 0, 1.5f))));

        Assert.Single(manager.spawnLevelDatas);
        Assert.True(manager.spawnLevelDatas[0].isSpawnBorder);
        // Handing the pattern over by hand must still leave a single entry in ldPatterns.
        manager.RecordLevelParttern(obj.GetComponent<LdPattern>()!);
        Assert.Single(manager.ldPatterns);
    }
}
