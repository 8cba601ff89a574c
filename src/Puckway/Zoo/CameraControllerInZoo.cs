using System.Numerics;
using Puckway.Content.Zoo;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Play;

namespace Puckway.Zoo;

/// <summary>
/// The camera of the zoo's own walker: it keeps a fixed offset and rotation from the walker, rises with the
/// tile stack (never with the walker's own height), and closes ratio × frame time of the gap each frame.
/// </summary>
public sealed class CameraControllerInZoo : Component
{
    public PlayerControllerInZoo? playerController;
    public Vector3 cameraOffset = ZooSceneBuilder.CameraOffset;
    public Vector3 rotation = ZooSceneBuilder.CameraRotation;
    public float speedRatio = ZooSceneBuilder.CameraSpeedRatio;
    public float heightGrowRatio = ZooSceneBuilder.CameraHeightGrowRatio;
    /// <summary>Where the camera aims to stand this frame.</summary>
    public Vector3 newPos;

    protected override void OnCreate()
    {
        if (playerController != null) Transform.Position = playerController.Position + cameraOffset;
        Transform.EulerAngles = rotation;
    }

    protected override void OnLateUpdate()
    {
        if (playerController.Alive() is not { } walker) return;
        var at = walker.Position;
        newPos = new Vector3(at.X + cameraOffset.X, walker.GetPlayerRenderHeight() * heightGrowRatio + cameraOffset.Y, at.Z + cameraOffset.Z);
        CameraMoves.SmoothTo(Transform, newPos, speedRatio, World.Time.DeltaTime);
    }

    public void setFieldOfView(int field) => CameraMoves.TweenFieldOfView(GetComponent<Camera>(), SceneObject, field);
}
