using System.Numerics;
using Puckway.Engine.Platform;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Level;
using Puckway.LevelEnd;
using Puckway.PlayerData;

namespace Puckway.Play;

/// <summary>
/// The level camera. Late in every frame it closes a fixed share (ratio × frame time) of the gap to where it
/// wants to be: on a pattern's centre line looking ahead, rising with the stack; right behind the character
/// on bridge-like patterns; in the finish view on the finish line; over the end room once the level is won.
/// </summary>
public sealed class CameraController : Component
{
    public PlayerController? playerController;
    public Vector3 cameraOffset = new(0, 14f, -6.5f);
    public Vector3 rotation = new(62, 0, 0);
    public Vector3 finishLineCameraOffest = new(0, 8, -7);
    public Vector3 finishLineRotation = new(45, 0, 0);
    public Vector3 levelRewardCameraOffset = new(0, 6, -8);
    public Vector3 newPos;
    public float speedRatio = 5f;
    public float finishLineSpeedRatio = 3f;
    public float heightGrowRatio = 1.2f;
    public float playerHeightOffset;
    public float focusOnInterval = 0.5f;
    public float focuseSpeedRatio = 5f;
    public float focuseRotateTime = 1f;
    public float startFinishLineTime;
    public bool onFinished;
    public bool isFocuseOnAnimal;

    /// <summary>Share of the picture kept clear round the cage, on every side, in the close view of the animal.</summary>
    public float cageMargin = 0.025f;

    /// <summary>
    /// The parts of the picture a screen on top leaves free for the end room, in viewport units; the cage is
    /// framed in the one where it shows largest. Empty: the whole picture is free.
    /// </summary>
    public readonly List<ViewArea> freeAreas = new();

    public const string SplineFragment = "Spline";

    protected override void OnCreate()
    {
        if (playerController != null) Transform.Position = playerController.Position + cameraOffset;
        Transform.EulerAngles = rotation;
    }

    // The desktop cannot vibrate: a haptic jolts the camera down a touch instead, and the follow smoothing
    // brings it back over the next frames.
    protected override void OnEnable()
    {
        if (World.Haptics is DesktopHaptics desktop) desktop.Played += Nudge;
    }

    protected override void OnDisable()
    {
        if (World.Haptics is DesktopHaptics desktop) desktop.Played -= Nudge;
    }

    private void Nudge(HapticPreset preset, float strength) => Transform.Position -= new Vector3(0, strength, 0);

    public void FocuseOnAnimal() => isFocuseOnAnimal = true;

    public void setFieldOfView(int field)
    {
        World.Tweens.KillTarget(SceneObject);
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        World.Tweens.To(() => camera.FieldOfView, v => camera.FieldOfView = v, field, 0.5).SetEase(Ease.OutQuad).SetTarget(SceneObject);
    }

    /// <summary>Moves toward <paramref name="target"/> by distance × ratio × frame time, never past it.</summary>
    public void SmoothTo(Vector3 target, float ratio)
    {
        var current = Transform.Position;
        float share = ratio * World.Time.DeltaTime;
        Transform.Position = share >= 1f ? target : current + (target - current) * share;
    }

    protected override void OnLateUpdate()
    {
        var player = playerController;
        if (player == null) return;
        var c = player.Position;
        float r = player.GetPlayerRenderHeight();

        if (player.isInZoo)
        {
            playerHeightOffset = r;
            newPos = new Vector3(c.X + cameraOffset.X, r * heightGrowRatio + cameraOffset.Y, c.Z + cameraOffset.Z);
            SmoothTo(newPos, speedRatio);
            return;
        }

        switch (player.playerState)
        {
            case PlayerState.Finished:
                FollowEndRoom();
                return;
            case PlayerState.OnFinishLine:
                FollowFinishLine(c, r);
                return;
        }

        var pattern = LevelManager.Find(World)?.GetCurrentPattern();
        if (pattern == null) return;
        float x, z, h;
        if (!pattern.Name.Contains(SplineFragment, StringComparison.Ordinal))
        {
            x = pattern.Transform.Position.X;
            z = c.Z + pattern.camOffset;
            // Inside an ordinary pattern the camera never sinks when holes take platforms.
            h = MathF.Max(playerHeightOffset, r);
        }
        else
        {
            x = c.X;
            z = c.Z;
            h = r;
        }
        playerHeightOffset = h;
        newPos = new Vector3(x + cameraOffset.X, h * heightGrowRatio + cameraOffset.Y, z + cameraOffset.Z);
        SmoothTo(newPos, speedRatio);
    }

    private void FollowEndRoom()
    {
        if (Profile.In(World) is not { IsWin: true }) return;
        // The end room names the point to look at, the chest or the caged animal; a level without one keeps the view.
        var room = LevelManager.Find(World)?.EndRoomPattern;
        if (room == null) return;
        var e = room.GetCameraTargetPos();
        if (isFocuseOnAnimal) SmoothTo(AnimalViewPosition(room), 3 * finishLineSpeedRatio);
        else SmoothTo(e + levelRewardCameraOffset, finishLineSpeedRatio);
        newPos = Transform.Position;
        Transform.EulerAngles = finishLineRotation;
    }

    /// <summary>
    /// Where the close view of a caged animal stands: the whole cage framed, with a margin, in the free part of
    /// the picture where it shows largest (a fixed offset from the animal cut the cage at the top and sides on a
    /// narrow window and put it under the result's sheet). A room without a cage falls back to that offset.
    /// </summary>
    public Vector3 AnimalViewPosition(EndRoom room)
    {
        var camera = GetComponent<Camera>();
        if (room.GetCameraFrameBounds() is not { } cage || camera == null) return room.GetCameraTargetPos() + 0.6f * levelRewardCameraOffset;
        var rotation = Euler.ToQuaternion(finishLineRotation);
        Vector3? best = null;
        float nearest = float.MaxValue;
        int count = Math.Max(1, freeAreas.Count);
        for (int i = 0; i < count; i++)
        {
            var free = freeAreas.Count > 0 ? freeAreas[i] : ViewArea.Whole(0f);
            var area = new ViewArea(free.XMin + cageMargin, free.YMin + cageMargin, free.XMax - cageMargin, free.YMax - cageMargin);
            if (area.IsEmpty) continue;
            var (position, distance) = ViewFraming.Fit(cage, rotation, camera.FieldOfView, camera.Aspect, area);
            if (distance >= nearest) continue;
            nearest = distance;
            best = position;
        }
        return best ?? room.GetCameraTargetPos() + 0.6f * levelRewardCameraOffset;
    }

    private void FollowFinishLine(Vector3 c, float r)
    {
        if (World.Time.Time - startFinishLineTime < focusOnInterval)
        {
            playerHeightOffset = r;
            newPos = new Vector3(c.X + cameraOffset.X, cameraOffset.Y, c.Z + cameraOffset.Z);
            SmoothTo(newPos, focuseSpeedRatio);
            return;
        }
        if (!onFinished)
        {
            onFinished = true;
            Transform.TweenRotation(finishLineRotation, focuseRotateTime).SetEase(Ease.OutCubic);
        }
        newPos = c + finishLineCameraOffest;
        SmoothTo(newPos, finishLineSpeedRatio);
    }
}
