/*
 * Boots the whole game without a window on a level file written for the test, then forces the end
 * of the level and watches the camera. Both results run through the same steps and differ in the
 * profile's IsWin. After the same number of frames the camera must be at the reward's offset
 * position or exactly where it was.
 */
using System.Numerics;
using Puckway.Engine.Hosting;
using Puckway.Level;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Tests.LevelEnd;

/// <summary>The game playing a level file into a chest room: once the level is won, the camera goes to the room's reward.</summary>
public sealed class EndRoomCameraTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so the won and the lost run each get their own
    /// folder and saved data.
    /// </summary>
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("puckway-endcam-");

    public void Dispose() => data.Delete(recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_level_brings_the_camera_over_the_chest_and_a_lost_one_leaves_it(bool won)
    {
        var file = Path.Combine(data.FullName, "chest.txt");
        File.WriteAllLines(file, new[] { "pattern TutoPattern_Start start", "+ - - : - - +", "| . . . . . |", "| . . @ . . |", "+ - - - - - +", "finish x1.0 x1.1", "room chest" });
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = Path.Combine(data.FullName, "data"), Headless = true, LevelFile = file });
        // The end room has to exist before the test can read its camera target, so the game runs
        // until the scene and the room are both there.
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Start && LevelManager.Find(host.World)?.EndRoomPattern != null, 600));
        host.StepFrames(5);
        var room = LevelManager.Find(host.World)!.EndRoomPattern!;
        var player = host.World.FindObjectOfType<PlayerController>()!;
        var camera = player.cameraController!;
        // The result is stored before the state changes, and no frame runs in between, so the game
        // sees the finish with its result already known.
        Profile.In(host.World)!.IsWin = won;
        player.playerState = PlayerState.Finished;
        var before = camera.Transform.Position;
        host.StepFrames(240);

        var wanted = room.GetCameraTargetPos() + camera.levelRewardCameraOffset;
        if (won)
        {
            // The camera may still be closing in on its target, so a distance below 0.05 is
            // enough.
            Assert.True(Vector3.Distance(camera.Transform.Position, wanted) < 0.05f, $"camera at {camera.Transform.Position}, wanted {wanted}");
            Assert.Equal(room.levelReward!.Transform.Position, room.GetCameraTargetPos());
        }
        else Assert.Equal(before, camera.Transform.Position);
    }
}
