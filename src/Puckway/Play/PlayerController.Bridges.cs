using System.Numerics;
using Puckway.Ads;
using Puckway.Content.Skins;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Engine.Tweens;
using Puckway.Level;

namespace Puckway.Play;

/// <summary>
/// Bridge crossings. A slide that ends at a bridge entrance walks the character slot by slot along the bridge,
/// as far as its platforms reach: every empty slot it passes takes one platform (the hole scan drops it), a
/// filled slot costs nothing. Out of platforms it waits on the bridge, where a back swipe retreats and a
/// rewarded video brings ten more platforms to go on.
/// </summary>
public sealed partial class PlayerController
{
    /// <summary>Platforms a rewarded video gives the character while it waits on a bridge.</summary>
    public const int BridgeRewardPlatforms = 10;

    public SplineBridge? splineBridge;
    public bool isBack;
    public int moveStepCount;
    public float moveOnBridgeStepTime = 0.2f;
    public Sequence? moveOnBridgetQuence;

    // Set from the granted reward until its last platform is in the stack: the offer is not made twice meanwhile.
    private bool bridgeTilesComing;

    public bool BridgeTilesComing => bridgeTilesComing;

    public bool CheckIsMoveToBridge(SceneObject? hit)
    {
        if (hit == null || hit.GetComponent<SplineEntrance>() is not { } entrance) return false;
        splineBridge = entrance.splineBridge;
        if (splineBridge == null) return false;
        playerState = PlayerState.OnMoveToBridge;
        isBack = entrance.isExit;
        return true;
    }

    /// <summary>
    /// Whether the character stands on a bridge with nothing to go on: stopped there, input free, no platform
    /// left to give the next slot and none on the way. The level's "get tiles" offer is shown only then.
    /// </summary>
    public bool WaitsOnBridgeForPlatforms =>
        playerState == PlayerState.OnBridge && canMove && moveOnBridgetQuence == null && !bridgeTilesComing && AvailablePlatforms() == 0;

    public void MoveOnBridge()
    {
        var slots = BridgeSlots();
        int available = AvailablePlatforms();
        moveStepCount = 0;
        var points = new List<Vector3>();
        foreach (var slot in slots)
        {
            bool empty = DropGroundIsEmpty(slot);
            if (available == 0 && empty) break;
            points.Add(SlotPoint(slot));
            moveStepCount++;
            if (empty) available--;
        }
        consumePlatformCount = moveStepCount;
        if (moveStepCount == 0)
        {
            // Nothing to walk on: the character stays in front of the bridge, free to go elsewhere.
            isBack = false;
            playerState = PlayerState.OnNormalMove;
            canMove = true;
            moveOnBridgetQuence = null;
            return;
        }
        RunBridgePath(points, moveOnBridgeStepTime * moveStepCount, StartBridgeWalk, EndBridgeWalk);
    }

    /// <summary>Goes on across after more platforms arrived; the walk covers only the slots still to be filled.</summary>
    public void MoveWhenOnBridge()
    {
        if (playerState != PlayerState.OnBridge || moveOnBridgetQuence != null) return;
        var slots = BridgeSlots();
        int available = AvailablePlatforms();
        int reachedBefore = moveStepCount;
        moveStepCount = 0;
        int walkedTo = reachedBefore;
        var points = new List<Vector3>();
        for (int i = 0; i < slots.Length; i++)
        {
            bool empty = DropGroundIsEmpty(slots[i]);
            if (available == 0 && empty) break;
            moveStepCount++;
            if (!empty) continue;
            points.Add(SlotPoint(slots[i]));
            walkedTo = i + 1;
            available--;
        }
        consumePlatformCount = moveStepCount;
        bool crossed = moveStepCount == slots.Length;
        if (points.Count == 0 && !crossed)
        {
            // No platform reached the stack after all: wait on as before.
            moveStepCount = reachedBefore;
            return;
        }
        // One step of time for each slot walked over, filled ones between the new slots included.
        RunBridgePath(points, moveOnBridgeStepTime * Math.Max(1, walkedTo - reachedBefore), StartBridgeWalk, EndBridgeWalk);
    }

    /// <summary>The retreat: back over the slots reached so far, then a slide away from the bridge.</summary>
    public void MoveBackFromBridget()
    {
        var slots = BridgeSlots();
        int n = Math.Min(moveStepCount, slots.Length);
        var points = new List<Vector3>();
        for (int i = n - 1; i >= 0; i--) points.Add(SlotPoint(slots[i]));
        var behind = isBack ? ExitBlocker() : EnterBlocker();
        RunBridgePath(points, moveOnBridgeStepTime * n, () =>
        {
            canMove = false;
            if (behind != null) behind.Enabled = false;
            FaceAlongBridgeWalk();
        }, () =>
        {
            playerState = PlayerState.OnNormalMove;
            StandUpright();
            var away = isBack ? SwipeDirection.Front : SwipeDirection.Back;
            moveStepCount = 0;
            isBack = false;
            splineBridge = null;
            moveOnBridgetQuence = null;
            // The blocker comes back once the slide has looked past it.
            StartMovingParts(away);
            if (behind != null) behind.Enabled = true;
            clearPressShotData();
        });
    }

    /// <summary>The rewarded offer of platforms while waiting on a bridge (the level screen's "get tiles" button).</summary>
    public void OnAddPuckOnBridge()
    {
        if (!canMove) return;
        BaseAdsManager.In(World)?.ShowRewardAds(RewardType.Get_tiles, () =>
        {
            history.Add(new RunStep(RunStepKind.BridgeTilesVideo));
            bridgeTilesComing = true;
            GetNewPlatform(BridgeRewardPlatforms, () =>
            {
                bridgeTilesComing = false;
                if (playerState != PlayerState.OnBridge) return;
                World.Tweens.Sequence().SetTarget(SceneObject).AppendInterval(0.1).AppendCallback(MoveWhenOnBridge);
            });
        });
    }

    /// <summary>
    /// Stops a running bridge walk (the component was disabled). The character settles on the last slot it has
    /// reached, so that a back swipe can still take it off the bridge; short of the first slot it is back in
    /// front of the bridge. The blockers the walk had opened close again.
    /// </summary>
    private void CancelBridgeMove()
    {
        if (moveOnBridgetQuence == null) return;
        var running = moveOnBridgetQuence;
        moveOnBridgetQuence = null;
        running.Kill();
        if (splineBridge != null)
        {
            var enter = EnterBlocker();
            var exit = ExitBlocker();
            if (enter != null) enter.Enabled = true;
            if (exit != null) exit.Enabled = true;
        }
        StandUpright();
        canHPD = false;
        canMove = true;
        if (playerState != PlayerState.OnBridge)
        {
            if (playerState == PlayerState.OnMoveToBridge) playerState = PlayerState.OnNormalMove;
            return;
        }
        var slots = BridgeSlots();
        int reached = SlotsReached(slots);
        moveStepCount = reached;
        if (reached == 0)
        {
            playerState = PlayerState.OnNormalMove;
            isBack = false;
            return;
        }
        var p = Transform.Position;
        var slot = slots[reached - 1].Transform.Position;
        SetPlayerPosition(new Vector3(slot.X, p.Y, slot.Z));
    }

    /// <summary>The number of slots, in walking order, whose centre the character has reached.</summary>
    private int SlotsReached(SceneObject[] slots)
    {
        if (slots.Length == 0) return 0;
        var first = Flat(slots[0].Transform.Position);
        var along = slots.Length > 1 ? Vector2.Normalize(Flat(slots[^1].Transform.Position) - first) : Vector2.Zero;
        float here = Vector2.Dot(Flat(Transform.Position) - first, along);
        int reached = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            if (Vector2.Dot(Flat(slots[i].Transform.Position) - first, along) <= here + 0.05f) reached = i + 1;
        }
        // Before the first slot the dot product is negative; a one-slot bridge counts by distance.
        if (slots.Length == 1) return Vector2.Distance(Flat(Transform.Position), first) < 0.05f ? 1 : 0;
        return here < -0.05f ? 0 : reached;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private void StartBridgeWalk()
    {
        playerState = PlayerState.OnBridge;
        canMove = false;
        var far = isBack ? EnterBlocker() : ExitBlocker();
        if (far != null) far.Enabled = false;
        FaceAlongBridgeWalk();
        SetPlayerAnim(CharacterStates.Surfing);
        StartHPD();
    }

    private void EndBridgeWalk()
    {
        StandUpright();
        moveOnBridgetQuence = null;
        SetPlayerAnim(CharacterStates.Idle);
        // The last look along the walk comes before the slide off the bridge, which arms its own.
        StopHPD();
        clearPressShotData();
        if (moveStepCount != BridgeSlots().Length)
        {
            canMove = true;
            return;
        }
        playerState = PlayerState.OnLeaveToBridge;
        var far = isBack ? EnterBlocker() : ExitBlocker();
        var off = isBack ? SwipeDirection.Back : SwipeDirection.Front;
        moveStepCount = 0;
        isBack = false;
        StartMovingParts(off);
        if (far != null) far.Enabled = true;
    }

    /// <summary>
    /// Walks the character along a smooth curve from where it stands through <paramref name="slotPoints"/>, at
    /// constant speed, facing along it: <paramref name="start"/> first, <paramref name="end"/> when it arrives.
    /// </summary>
    private void RunBridgePath(List<Vector3> slotPoints, double seconds, Action start, Action end)
    {
        var here = Transform.Position;
        var points = new List<Vector3>(slotPoints.Count + 3) { here, here };
        foreach (var p in slotPoints) points.Add(p with { Y = here.Y });
        // No slot to go to (the walk ends where it starts): the curve still needs its four points.
        if (slotPoints.Count == 0) points.Add(here);
        points.Add(points[^1]);
        // Linear as a whole too: a sequence's ease bends its timeline, and the walk keeps one speed.
        var sequence = World.Tweens.Sequence().SetTarget(SceneObject).SetEase(Ease.Linear);
        moveOnBridgetQuence = sequence;
        sequence.AppendCallback(start);
        // Starting from the character's own place the walk has no jump onto the first slot.
        sequence.Append(Transform.TweenPath(points, seconds, lookAlongPath: true).SetEase(Ease.Linear));
        sequence.AppendCallback(end);
    }

    /// <summary>
    /// The root turns to face along the walk; the skin turns round when the character's visuals face the
    /// other way (it last slid toward the near end), so that it always walks forward.
    /// </summary>
    private void FaceAlongBridgeWalk()
    {
        if (playerSkin == null || playerRenderersParent == null) return;
        var facing = Vector3.Transform(Vector3.UnitZ, playerRenderersParent.LocalRotation);
        playerSkin.Transform.LocalRotation = facing.Z < 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
    }

    private void StandUpright()
    {
        Transform.EulerAngles = Vector3.Zero;
        if (playerSkin != null) playerSkin.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The character rides the bridge's deck: over it, its height is the deck's.</summary>
    private void updateCurrentBridgeHeight()
    {
        if (splineBridge == null) return;
        if (splineBridge.DeckHeightAt(Transform.Position) is { } deck) heightOffset = deck;
    }

    private SceneObject[] BridgeSlots() => splineBridge != null ? splineBridge.GetBridgeHolders(isBack) ?? Array.Empty<SceneObject>() : Array.Empty<SceneObject>();

    private Collider? EnterBlocker() => splineBridge != null ? splineBridge.colliderenter : null;

    private Collider? ExitBlocker() => splineBridge != null ? splineBridge.colliderExit : null;

    /// <summary>Platforms the stack can give: all but the first, which is never given away.</summary>
    private int AvailablePlatforms() => platformsParent == null ? 0 : Math.Max(0, platformsParent.ChildCount - 1);

    private static Vector3 SlotPoint(SceneObject slot) => slot.Transform.Position;
}
