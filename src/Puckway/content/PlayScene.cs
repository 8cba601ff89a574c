using Puckway.Engine;
using Puckway.Engine.Rendering;
using Puckway.level;
using Puckway.play;

namespace Puckway.content;

/// <summary>The level scene with the playable character and the level camera in place of the stand-ins.</summary>
public static class PlayScene
{
    public static LevelManager Build(World world, ILevelProfile profile, string? levelPath = null)
    {
        var manager = LevelScene.Build(world, profile, levelPath);
        // Reached through the manager, so this has to run before playerController is overwritten
        // below.
        if (manager.playerController is StandInPlayer standIn) world.DestroyImmediate(standIn.SceneObject);
        var player = PlayerTemplate.Create(world);
        manager.playerController = player;

        // Looked up before the new camera exists, since both carry the same tag and the search
        // could return either.
        var camera = world.FindWithTag(Camera.MainCameraTag);
        if (camera != null)
        {
            if (camera.GetComponent<LevelViewCamera>() is { } view) world.DestroyImmediate(view.SceneObject);
        }
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var cam = cameraObject.AddComponent<Camera>();
        cam.FieldOfView = 50;
        cam.ClearColor = Color.FromHex("#9ED8F0");
        // Player and camera controller hold each other, so the player is created first.
        player.cameraController = cameraObject.AddComponent<CameraController>(c => c.playerController = player);
        return manager;
    }
}
