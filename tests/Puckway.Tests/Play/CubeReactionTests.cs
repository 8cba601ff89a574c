/*
 * Checks what the pieces of a level do to a character sliding over them: corners and arrows turn
 * it, teleports move it, voids drop it and rising cubes start as it passes. The tests place the
 * pieces by hand on a PlayStage, step once, start a slide with StartMovingParts and then step
 * until the character has settled. The later asserts read its position, its flags and the pieces'
 * isPlaying, which stays set while a piece is still occupied.
 */
using System.Numerics;
using Puckway.Engine.Input;
using Puckway.Level;
using Puckway.Shell;

namespace Puckway.Tests.Play;

public class CubeReactionTests
{
    [Fact]
    public void Corners_arrows_and_teleports_chain_without_input_and_the_far_teleport_does_not_send_back()
    {
        var stage = new PlayStage();
        var corner = stage.Cube<CornerCube>(LevelTags.CubeCorner, 3, 0);
        corner.directionA = Direction.West; // entered from the left…
        corner.directionB = Direction.North; // …leaves to the front
        var arrow = stage.Cube<Arrow>(LevelTags.CubeArrow, 3, 4);
        arrow.direction = Direction.East;
        var near = stage.Cube<Teleport>(LevelTags.Teleport, 7, 4);
        var far = stage.Cube<Teleport>(LevelTags.Teleport, 10, 10);
        near.linkedTeleport = far;
        // Linked both ways, so a return trip is possible and staying at the far end has to come
        // from the rule under test.
        far.linkedTeleport = near;
        stage.Player.AddNewPuck();
        stage.Step();

        float lowest = 0;
        stage.Player.StartMovingParts(SwipeDirection.Right);
        // One swipe drives the whole route: (0,0) to the corner at (3,0), front to the arrow at
        // (3,4), right to the teleport at (7,4), out at (10,10). The loop gives up after 240
        // steps, and the asserts below then fail.
        for (int i = 0; i < 240 && !(stage.Player.canMove && !stage.Player.isTeleporting && stage.Player.Position.X == 10); i++)
        {
            stage.Step();
            lowest = MathF.Min(lowest, stage.Player.heightOffset);
        }
        // Extra steps in which the far teleport could send the character back, if it reacted to an
        // arrival.
        stage.Step(30);
        Assert.Equal(new Vector3(10, 0, 10), stage.Player.Position);
        Assert.True(stage.Player.canMove);
        // The character sinks by its full rendered height during the teleport; lowest kept the
        // deepest offset seen.
        Assert.Equal(-stage.Player.GetPlayerRenderHeight(), lowest, 2);
        Assert.True(far.isPlaying); // still inside it: busy until the character leaves
        Assert.Equal(2, SoundManager.HistoryOf(stage.World).Plays.Count(p => p.Key == SoundKeys.Bumper));
    }

    [Theory]
    [InlineData(SwipeDirection.Front, 0f, -3f, "(1,0)")] // from the south, out east
    [InlineData(SwipeDirection.Left, 3f, 0f, "(0,-1)")]  // from the east, out south
    public void A_corner_turns_the_character_through_its_other_open_side(SwipeDirection swipe, float x, float z, string heading)
    {
        var stage = new PlayStage(new Vector3(x, 0, z));
        var corner = stage.Cube<CornerCube>(LevelTags.CubeCorner, 0, 0);
        corner.directionA = Direction.South;
        corner.directionB = Direction.East;
        stage.Step();
        stage.Player.StartMovingParts(swipe);
        stage.StepUntilResting();
        stage.Step(4);
        // No wall behind the exit: the next slide ends at once, so read its heading from the skin.
        var f = stage.Player.playerRenderersParent!.Forward;
        // Rounding strips small rotation errors, leaving a unit heading such as (1,0) for east.
        Assert.Equal(heading, $"({MathF.Round(f.X)},{MathF.Round(f.Z)})");
        Assert.Equal(Vector3.Zero, stage.Player.Position);
    }

    /// <summary>
    /// The arrow at (3,0) sends the character front until the wall at (3,4) stops it at (3,3). It
    /// has then left the arrow, which must be ready to play again.
    /// </summary>
    [Fact]
    public void Leaving_a_piece_re_arms_it()
    {
        var stage = new PlayStage();
        var arrow = stage.Cube<Arrow>(LevelTags.CubeArrow, 3, 0);
        arrow.direction = Direction.North;
        stage.Wall(3, 4);
        stage.Step();
        stage.Player.StartMovingParts(SwipeDirection.Right);
        stage.StepUntilResting();
        stage.Step(40);
        Assert.Equal(new Vector3(3, 0, 3), stage.Player.Position);
        Assert.False(arrow.isPlaying);
    }

    [Theory]
    [InlineData(3f, -90f)]
    [InlineData(-3f, 90f)]
    public void A_void_rolls_the_character_toward_its_side_then_drops_it_and_posts_the_fall(float x, float roll)
    {
        var stage = new PlayStage();
        stage.Cube(LevelTags.Void, x, 0);
        stage.Step();
        stage.Player.StartMovingParts(x > 0 ? SwipeDirection.Right : SwipeDirection.Left);
        stage.Step(120);
        Assert.True(stage.Player.isFall);
        Assert.False(stage.Player.canMove);
        // lastPos still holds the place where the slide began, not the edge of the void.
        Assert.Equal(Vector3.Zero, stage.Player.lastPos);
        // The signed angle tells a roll to the right, -90, from one to the left, 90.
        Assert.Equal(roll, Puckway.Engine.Objects.Euler.Signed(stage.Player.Transform.EulerAngles.Z), 2);
        Assert.Equal(-5, stage.Player.Position.Y, 3);
        Assert.Contains(EventManager.In(stage.World)!.History, e => e.Event == GameEvent.OnLevelFall);
    }

    /// <summary>
    /// The wall at x = 6 ends the slide beyond the cube at x = 3, so the character passes over it
    /// without stopping there.
    /// </summary>
    [Fact]
    public void Passing_over_a_rising_cube_starts_it()
    {
        var stage = new PlayStage();
        stage.Wall(6, 0);
        var root = stage.World.CreateObject("CubeAppear");
        root.Transform.Position = new Vector3(3, 0, 0);
        var part = stage.Solid("Cube_MovingPart", "Untagged", 3, 0);
        part.Transform.SetParent(root.Transform);
        var appear = root.AddComponent<CubeAppear>();
        appear.movingPart = part;
        stage.Step();
        // Just below the slide ray, within reach of the floor scan.
        part.Transform.Position = new Vector3(3, -0.3f, 0);
        stage.Player.StartMovingParts(SwipeDirection.Right);
        stage.Step(3);
        // After three steps the character has not reached the cube, so it must not have started
        // early.
        Assert.False(appear.isPlaying);
        stage.StepUntilResting();
        Assert.True(appear.isPlaying);
    }
}
