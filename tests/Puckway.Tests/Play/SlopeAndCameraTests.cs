/*
 * Runs a PlayStage world frame by frame and checks where the character and the camera end up.
 * SlopeStage builds a ramp between two floors, and its test swipes up and back down, sampling the
 * position after each frame. CameraStage records one pattern and adds a camera that follows the
 * stage's player; its tests compare the camera with a goal worked out by hand. One theory calls
 * the slope height function directly, without a stage.
 */
using System.Numerics;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.Play;

namespace Puckway.Tests.Play;

public class SlopeAndCameraTests
{
    /// <summary>
    /// Serves both as the level's platform height and as the argument to SlopeHeight. The literals
    /// 0.85 and 1.7 in the height theory are half and all of it, so they must change with it.
    /// </summary>
    private const float Upper = 1.7f;

    // A ramp along +z from z = 10 (bottom) to z = 13 (top), an upper floor to z = 20, ground walls behind.
    private static (PlayStage stage, SceneObject ramp) SlopeStage()
    {
        var stage = new PlayStage();
        stage.Level.maxPlatformHeight = Upper;
        var slope = stage.World.CreateObject("Pattern_Slope_1");
        // The markers at z = 10 and z = 13 bound the climb. The sample filters and the expected
        // heights below repeat both numbers.
        stage.World.CreateObject(LevelTags.SlopeDown, slope.Transform).Transform.Position = new Vector3(0, 0, 10);
        stage.World.CreateObject(LevelTags.SlopeUpMarker, slope.Transform).Transform.Position = new Vector3(0, Upper, 13);
        var ramp = stage.Solid("Ramp", LevelTags.Slope, 0, 10.5f, y: 0.6f, size: new Vector3(1, 1.2f, 1));
        ramp.Transform.SetParent(slope.Transform);
        // Low enough for the climbing ray (H + 0.5) to pass over, high enough for the upper-floor ray (H + 0.2).
        var top = stage.Solid("SlopeTop", LevelTags.SlopeUp, 0, 13.5f, y: Upper + 0.2f, size: new Vector3(1, 0.3f, 1));
        top.Transform.SetParent(slope.Transform);
        stage.Level.allSlopes.Add(ramp);
        stage.Solid("UpperWall", LevelTags.Wall, 0, 20.5f, y: Upper + 1, size: new Vector3(1, 2, 1));
        // Stops the way back down: the character comes to rest one cell short of it, at z = -1.
        stage.Wall(0, -2);
        stage.Step();
        return (stage, ramp);
    }

    [Fact]
    public void A_slope_carries_the_character_up_along_the_height_function_and_back_down()
    {
        var (stage, ramp) = SlopeStage();
        var player = stage.Player;
        player.StartMovingParts(SwipeDirection.Front);
        var samples = new List<Vector3>();
        while (!player.canMove)
        {
            // StartMovingParts must already have cleared canMove, or the loop would end with no
            // samples.
            stage.Step();
            samples.Add(player.Position);
        }
        Assert.Equal(new Vector3(0, Upper, 19.5f), player.Position);
        Assert.True(player.isOnSlopePlatform);
        // The ramp's layer depends on the floor the character is on: InvisibleWall while it is up,
        // Wall again once it is down.
        Assert.Equal(Layers.InvisibleWall, ramp.Layer);
        // Height grows linearly between the markers: at z = 11.5 it is 1.5 / 3 * 1.7 = 0.85.
        foreach (var p in samples.Where(p => p.Z is >= 10 and <= 13))
            Assert.Equal((p.Z - 10) / 3 * Upper, p.Y, 4);

        // On the upper floor rays go out at H + 0.2, which meets the slope's top collider.
        player.StartMovingParts(SwipeDirection.Back);
        // Drops the climb's samples, so that the checks below see the descent alone.
        samples.Clear();
        while (!player.canMove)
        {
            stage.Step();
            samples.Add(player.Position);
        }
        Assert.Equal(new Vector3(0, 0, -1), player.Position);
        Assert.False(player.isOnSlopePlatform);
        Assert.Equal(Layers.Wall, ramp.Layer);
        foreach (var p in samples.Where(p => p.Z is >= 10 and <= 13))
            Assert.Equal((p.Z - 10) / 3 * Upper, p.Y, 4);
        // Starts a little past the top marker; heights between 13 and 13.3 are held to neither
        // rule.
        Assert.All(samples.Where(p => p.Z > 13.3f), p => Assert.Equal(Upper, p.Y, 4));
    }

    /// <summary>
    /// Swapping mirrors the slope: z = 10 then gives 1.7 and z = 13 gives 0, while the midpoint
    /// 11.5 stays at 0.85 either way.
    /// </summary>
    [Theory]
    [InlineData(11.5f, false, 0.85f)]
    [InlineData(13f, false, 1.7f)]
    [InlineData(11.5f, true, 0.85f)]
    [InlineData(10f, true, 1.7f)]
    [InlineData(13f, true, 0f)]
    public void Slope_height_is_zero_at_the_bottom_marker_and_the_upper_floor_at_the_top(float along, bool swapped, float height) =>
        Assert.Equal(height, PlayerController.SlopeHeight(along, 10, 13, swapped, Upper), 4);

    private static (PlayStage stage, CameraController camera) CameraStage(string patternName)
    {
        var stage = new PlayStage();
        stage.Level.playerController = stage.Player;
        var pattern = stage.World.CreateObject(patternName).AddComponent<LdPattern>();
        // The pattern's x of 2 shows up in the camera's goal, but its z of -5 does not. That z
        // decides whether the player has reached the pattern: at z = 0 it has, at z = -10 it has
        // not.
        pattern.Transform.Position = new Vector3(2, 0, -5);
        stage.Level.RecordLevelParttern(pattern);
        var camera = stage.World.CreateObject("Main Camera").AddComponent<CameraController>(c =>
        {
            c.playerController = stage.Player;
            c.cameraOffset = new Vector3(0, 10, -6);
            c.heightGrowRatio = 1;
        });
        return (stage, camera);
    }

    /// <summary>
    /// The share is ratio / 60 for one frame of 1/60 s, capped at 1: 5 gives 1/12, while 90 would
    /// give 1.5 and counts as 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 1 / 12f)]
    [InlineData(60f, 1f)]
    [InlineData(90f, 1f)]
    public void The_camera_closes_ratio_times_frame_time_of_the_gap_and_never_overshoots(float ratio, float share)
    {
        var (stage, camera) = CameraStage("Pattern_Room");
        camera.speedRatio = ratio;
        var from = camera.Transform.Position;
        stage.Step();
        // x is the pattern's 2; y and z are the player's 0 plus the offset's 10 and -6.
        var goal = new Vector3(2, 10, -6);
        Assert.Equal(Vector3.Distance(from, goal) * (1 - share), Vector3.Distance(camera.Transform.Position, goal), 3);
    }

    [Theory]
    [InlineData("Pattern_Room", 4)]
    [InlineData("Pattern_Spline_Bridge", 1)]
    public void Inside_an_ordinary_pattern_the_camera_never_sinks_when_the_stack_shrinks(string pattern, int heightStepsAfterDrop)
    {
        var (stage, camera) = CameraStage(pattern);
        // At 60 the whole gap closes in one frame, so a single step after each change is enough to
        // read the goal height.
        camera.speedRatio = 60;
        for (int i = 0; i < 4; i++) stage.Player.AddNewPuck();
        stage.Step();
        float step = stage.Player.GetPlayerRenderHeight() / 4;
        Assert.Equal(10 + 4 * step, camera.Transform.Position.Y, 3);

        // Three of the four added pucks go, each into a hole in its own cell. The ordinary pattern
        // keeps the camera at four steps; the spline bridge lets it come down to one.
        for (int i = 0; i < 3; i++) stage.Player.DropPlatform(stage.Hole(30 + i, 30));
        stage.Step();
        Assert.Equal(10 + heightStepsAfterDrop * step, camera.Transform.Position.Y, 3);
    }

    [Fact]
    public void Before_the_first_pattern_the_camera_stays_put()
    {
        var (stage, camera) = CameraStage("Pattern_Room");
        stage.Player.SetPlayerPosition(new Vector3(0, 0, -10));
        var at = camera.Transform.Position;
        stage.Step(5);
        Assert.Equal(at, camera.Transform.Position);
    }
}
