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

    /// <summary>
    /// While the level waits for its first swipe, the camera stands back to show the start room and the room
    /// it leads to, in the part of the picture the begin state's controls leave free; the first move brings it
    /// down to the follow view.
    /// </summary>
    public bool showOpening;

    /// <summary>The part of the picture the opening view frames the two rooms in (viewport units).</summary>
    public ViewArea openingArea = ViewArea.Whole(0.05f);

    /// <summary>
    /// The part of the picture the cells played on keep to in the opening view: the opening area less the side
    /// controls. The rooms' outer walls may pass under those controls; the route may not.
    /// </summary>
    public ViewArea openingRouteArea = ViewArea.Whole(0.05f);

    /// <summary>
    /// The part of the picture the follow view frames the pattern in (viewport units), clear of the run's side
    /// controls; the HUD keeps it up to date. At <see cref="DesignFollowArea"/> in a <see cref="DesignAspect"/>
    /// window the follow view is <see cref="cameraOffset"/> itself.
    /// </summary>
    public ViewArea followArea = DesignFollowArea;

    /// <summary>The window shape the follow offset was chosen for: a 9:16 phone held upright.</summary>
    public const float DesignAspect = 9f / 16f;

    /// <summary>Where the follow view framed the level in that window: edge to edge, above the run's corner controls (their discs end 305 canvas units up, a sixth of the height).</summary>
    public static readonly ViewArea DesignFollowArea = new(0.02f, 0.17f, 0.98f, 0.98f);

    /// <summary>The ground round the follow point the follow view keeps in the picture: cells behind it and ahead of it.</summary>
    public const float FollowBehind = 3f, FollowAhead = 9f;

    /// <summary>The outer walls beside a pattern's cells, kept in the picture with them.</summary>
    public const float WallRoom = 1.5f;

    /// <summary>Farthest the opening view stands back: beyond it the tiles grow too small to read, and it shows less of the next room instead.</summary>
    public float openingMaxDistance = 32f;

    private Vector3? openingStart;

    // The follow offset for the picture and pattern width it was last worked out for.
    private (float Aspect, float FieldOfView, ViewArea Area, float Width, Vector3 Offset)? followFit;

    // The rooms stand still before the first swipe: the fit is worked out again only when the picture changes.
    private (float Aspect, float FieldOfView, ViewArea Area, ViewArea RouteArea, Vector3 Position)? openingFit;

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

    public void setFieldOfView(int field) => CameraMoves.TweenFieldOfView(GetComponent<Camera>(), SceneObject, field);

    /// <summary>Moves toward <paramref name="target"/> by distance × ratio × frame time, never past it.</summary>
    public void SmoothTo(Vector3 target, float ratio) => CameraMoves.SmoothTo(Transform, target, ratio, World.Time.DeltaTime);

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

        if (showOpening && OpeningPosition(c) is { } opening)
        {
            playerHeightOffset = MathF.Max(playerHeightOffset, r);
            newPos = opening;
            SmoothTo(newPos, speedRatio);
            return;
        }

        var pattern = LevelManager.Find(World)?.GetCurrentPattern();
        if (pattern == null) return;
        var offset = FollowOffset(pattern.patternWidth);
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
        newPos = new Vector3(x + offset.X, h * heightGrowRatio + offset.Y, z + offset.Z);
        SmoothTo(newPos, speedRatio);
    }

    /// <summary>
    /// The follow view's offset from the follow point for this window: <see cref="cameraOffset"/> as designed
    /// for an upright phone, moved so that the pattern's width with its walls and the ground just behind and
    /// ahead fill <see cref="followArea"/> of this picture as they filled the designed one. A tall window
    /// stands back until the walls are in; a wide one comes closer until the ground fills the height.
    /// </summary>
    public Vector3 FollowOffset(float patternWidth) => ShapedOffset(cameraOffset, rotation, patternWidth, ref followFit);

    private Vector3 ShapedOffset(Vector3 designedOffset, Vector3 euler, float patternWidth, ref (float Aspect, float FieldOfView, ViewArea Area, float Width, Vector3 Offset)? cache)
    {
        var camera = GetComponent<Camera>();
        if (camera == null || camera.PixelHeight <= 0) return designedOffset;
        if (cache is { } known && known.Aspect == camera.Aspect && known.FieldOfView == camera.FieldOfView && known.Area == followArea && known.Width == patternWidth)
            return known.Offset;
        float half = patternWidth / 2f + WallRoom;
        var ground = Bounds.FromMinMax(new Vector3(-half, 0f, -FollowBehind), new Vector3(half, 0.5f, FollowAhead));
        var look = Euler.ToQuaternion(euler);
        var designed = ViewFraming.Fit(ground, look, camera.FieldOfView, DesignAspect, DesignFollowArea);
        var here = followArea.IsEmpty ? designed : ViewFraming.Fit(ground, look, camera.FieldOfView, camera.Aspect, followArea);
        // What the designed offset adds to the plain fit (its own aim) grows with the distance.
        var offset = here.Position + (designedOffset - designed.Position) * (here.Distance / designed.Distance);
        cache = (camera.Aspect, camera.FieldOfView, followArea, patternWidth, offset);
        return offset;
    }

    /// <summary>
    /// Where the opening view stands: the start room and the next one framed in <see cref="openingArea"/>, or,
    /// when that would stand farther back than <see cref="openingMaxDistance"/>, the start room and as much of
    /// the next room from its entrance on as fits. Null once the character has moved, or without two rooms.
    /// </summary>
    public Vector3? OpeningPosition(Vector3 character)
    {
        openingStart ??= character;
        if (Vector3.DistanceSquared(openingStart.Value, character) > 0.01f)
        {
            showOpening = false;
            return null;
        }
        var level = LevelManager.Find(World);
        var camera = GetComponent<Camera>();
        if (level == null || camera == null) return null;
        int first = level.ldPatterns.FindIndex(p => p.isStartPattern);
        if (first < 0 || first + 1 >= level.ldPatterns.Count) return null;
        if (openingFit is { } known && known.Aspect == camera.Aspect && known.FieldOfView == camera.FieldOfView && known.Area == openingArea && known.RouteArea == openingRouteArea)
            return known.Position;
        var position = FitOpening(level.ldPatterns[first], level.ldPatterns[first + 1], camera);
        openingFit = (camera.Aspect, camera.FieldOfView, openingArea, openingRouteArea, position);
        return position;
    }

    private Vector3 FitOpening(LdPattern startPattern, LdPattern nextPattern, Camera camera)
    {
        var start = Footprint(startPattern);
        var next = Footprint(nextPattern);
        var look = Euler.ToQuaternion(rotation);
        var walls = new Vector3(WallRoom, 0f, 0f);
        (Vector3 Position, float Distance) Fit(float farZ)
        {
            var cells = Bounds.FromMinMax(Vector3.Min(start.Min, next.Min), Vector3.Max(start.Max, next.Max) with { Z = farZ });
            ReadOnlySpan<ViewFraming.Frame> frames = new[]
            {
                // The outer walls may run to the window's edges.
                new ViewFraming.Frame(Bounds.FromMinMax(cells.Min - walls, cells.Max + walls), openingArea with { XMin = 0f, XMax = 1f }),
                new ViewFraming.Frame(cells, openingRouteArea.IsEmpty ? openingArea : openingRouteArea),
            };
            return ViewFraming.Fit(frames, look, camera.FieldOfView, camera.Aspect);
        }
        var whole = Fit(next.Max.Z);
        if (whole.Distance <= openingMaxDistance) return whole.Position;
        float near = start.Max.Z, far = next.Max.Z;
        Vector3? best = null;
        for (int step = 0; step < 12; step++)
        {
            float mid = (near + far) / 2f;
            var fit = Fit(mid);
            if (fit.Distance <= openingMaxDistance)
            {
                best = fit.Position;
                near = mid;
            }
            else far = mid;
        }
        return best ?? Fit(start.Max.Z).Position;
    }

    /// <summary>A pattern's floor: its width about its centre line, from its near edge to its far edge.</summary>
    private static Bounds Footprint(LdPattern pattern)
    {
        var at = pattern.Transform.Position;
        float half = pattern.patternWidth / 2f;
        return Bounds.FromMinMax(new Vector3(at.X - half, 0f, at.Z), new Vector3(at.X + half, 0.5f, at.Z + pattern.patternLength));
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
