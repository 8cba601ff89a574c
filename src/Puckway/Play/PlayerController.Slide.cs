/*
 * Carries the character through one slide, from a direction to whatever waits at its end.
 * StartMovingParts has GetTargetPosition cast a ray for the stopping point, then MoveTo tweens
 * there and StopMove runs on arrival. The ray step also leaves moveTarget, the piece to react to,
 * and may change playerState; StopMove picks its follow-up from both. Corners and arrows call
 * StartMovingParts again, so slides can chain, and canMove keeps swipes out in between.
 */
using System.Numerics;
using Puckway.Content.Skins;
using Puckway.Engine.Input;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Level;
using Puckway.Shell;

namespace Puckway.Play;

public sealed partial class PlayerController
{
    /// <summary>The stop wobble is skipped on tall stacks, where it would swing the rider off screen.</summary>
    public const int MaxTiltStackChildren = 35;

    /// <summary>
    /// Also the reach of the finish line's rays. With no wall hit within it, GetTargetPosition
    /// returns the present position and the character stays put.
    /// </summary>
    private const float RayLength = 300f;

    public void StartMovingParts(SwipeDirection direction)
    {
        // A swipe, a bridge or the finish line starts a new chain of reactions.
        if (!inReactionChain) reactionChain.Clear();
        if (playerState == PlayerState.OnBridge)
        {
            // On a bridge the only way to go is back; other directions return before canMove is
            // touched, so the player keeps control.
            if (direction != SwipeDirection.Back) return;
            canMove = false;
            MoveBackFromBridget();
            PlaySound(SoundKeys.Swipe);
            return;
        }
        canMove = false;
        var (vector, from) = direction switch
        {
            SwipeDirection.Right => (Vector3.UnitX, Direction.West),
            SwipeDirection.Left => (-Vector3.UnitX, Direction.East),
            SwipeDirection.Front => (Vector3.UnitZ, Direction.South),
            _ => (-Vector3.UnitZ, Direction.North),
        };
        // The target comes first because finding it can set the playerState that MoveTo reads.
        var target = GetTargetPosition(vector);
        MoveTo(target);
        SetPlayerLookAt(direction);
        // The side the character came from, opposite to its heading: a slide to the right enters
        // from the West. ReachToCubeCorner matches it against the corner's two open sides.
        lastDirectionFrom = from;
    }

    public Vector3 GetTargetPosition(Vector3 dir)
    {
        // Cleared first, or a slide ending at a plain wall would set off the previous slide's
        // piece again.
        moveTarget = null;
        var p = Transform.Position;
        float h = isInZoo ? 0.2f : isOnSlopePlatform ? heightOffset + 0.2f : 0.5f;
        var physics = World.Physics;
        if (!physics.Raycast(new Vector3(p.X, h, p.Z), dir, RayLength, wallsLayer, out var hit)) return p;

        Vector3 target;
        var obj = hit.SceneObject;
        switch (obj.Tag)
        {
            // These pieces are entered, so the slide ends at their centre and StopMove starts
            // their reaction.
            case LevelTags.CubeStop or LevelTags.CubeCorner or LevelTags.Teleport or LevelTags.CubeArrow:
                target = hit.Transform.Position;
                moveTarget = obj;
                break;
            case LevelTags.Void:
                // Kept for OnLevelFallSaved, which puts a rescued character back where this slide
                // began.
                lastPos = p;
                target = hit.Transform.Position;
                moveTarget = obj;
                break;
            default:
                // Stops half a unit short of the surface: sliding right into a face at x = 7.5
                // ends at x = 7.
                target = hit.Point - dir * 0.5f;
                break;
        }
        // A plain wall ends the search here, with no slope, bridge or finish line to look into.
        if (obj.CompareTag(LevelTags.Wall) && obj.Name.Contains("CubeWall", StringComparison.Ordinal)) return target;

        RaycastHit? current = hit;
        ResolveSlope(p, dir, ref h, ref current, ref target);
        if (current is not { } final) return target;
        if (CheckIsMoveToBridge(final.SceneObject)) return target;
        if (CheckIsMoveToFinisLine(final.SceneObject)) target = ApplyFinishLineStop(p, dir, h, target);
        return target;
    }

    public void MoveTo(Vector3 target)
    {
        playerTiltAnimator.Alive()?.Play(CharacterStates.Idle);
        var p = Transform.Position;
        // Less than half a unit to go, height left aside, counts as no slide: the character snaps
        // into place and gets control back without StopMove, so no piece reacts.
        if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(target.X, target.Z)) < 0.5f)
        {
            Transform.Position = target;
            Transform.EulerAngles = Vector3.Zero;
            canMove = true;
            // Already in front of a bridge entrance: no slide to end, so the walk starts from here.
            if (playerState == PlayerState.OnMoveToBridge) MoveOnBridge();
            return;
        }
        PlaySound(SoundKeys.Swipe);
        // Reset for each slide, so StopMove celebrates only what this one collected.
        collectedPuck = false;
        StartHPD();
        Transform.TweenPosition(target, GetMoveTime(target)).SetEase(Ease.Linear).OnComplete(StopMove);
        if (playerState == PlayerState.OnFinishLine)
        {
            SetPlayerAnim(CharacterStates.Surfing);
            minPitch = 0;
        }
    }

    /// <summary>
    /// Together with the linear ease this keeps the speed constant: 6 units at a moveSpeed of 12
    /// take 0.5 s.
    /// </summary>
    public float GetMoveTime(Vector3 target) => Vector3.Distance(Transform.Position, target) / moveSpeed;

    public void StopMove()
    {
        Transform.EulerAngles = Vector3.Zero;
        clearPressShotData();
        StopHPD();
        // Must come before the reactions below: corners, arrows, teleports and voids take control
        // away again, and setting it after them would let the player swipe in the middle of one.
        canMove = true;
        if (isPressed) clearPressShotData();
        switch (playerState)
        {
            case PlayerState.OnFinishLine:
                StopPlayerOnFinishLine();
                break;
            case PlayerState.OnLeaveToBridge:
                SetPlayerAnim(CharacterStates.StackReaction);
                PlaySound(SoundKeys.Whoop);
                playerState = PlayerState.OnNormalMove;
                break;
            case PlayerState.OnMoveToBridge:
                MoveOnBridge();
                break;
            default:
                if (collectedPuck)
                {
                    SetPlayerAnim(CharacterStates.StackReaction);
                    collectedPuck = false;
                }
                playShakeAnim();
                Vibration.MediumImpact(World);
                break;
        }
        if (moveTarget == null) return;
        switch (moveTarget.Tag)
        {
            case LevelTags.CubeCorner: ReachToCubeCorner(moveTarget); break;
            case LevelTags.Teleport: ReachToTeleport(moveTarget); break;
            case LevelTags.CubeArrow: ReachToArrow(moveTarget); break;
            case LevelTags.Void: ReachToCubeVoid(moveTarget); break;
            case LevelTags.CubeStop: ReachToCubeStop(moveTarget); break;
        }
    }

    public void playShakeAnim()
    {
        // A stack of exactly MaxTiltStackChildren still wobbles; one more and it is skipped.
        if (playerTiltAnimator == null || platformsParent == null || platformsParent.ChildCount > MaxTiltStackChildren) return;
        playerTiltAnimator.Play(lastDirectionFrom switch
        {
            Direction.North => CharacterStates.StopBackward,
            Direction.South => CharacterStates.StopForward,
            Direction.West => CharacterStates.StopRight,
            _ => CharacterStates.StopLeft,
        });
    }

    public void SetPlayerLookAt(SwipeDirection direction)
    {
        if (playerRenderersParent == null) return;
        var q = playerRenderersParent.Position;
        // Only the renderers' parent turns. The directions come from the character's own axes,
        // which StopMove squares up with the world by zeroing its angles after each slide.
        var offset = direction switch
        {
            SwipeDirection.Right => Transform.Right,
            SwipeDirection.Left => -Transform.Right,
            SwipeDirection.Front => Transform.Forward,
            _ => -Transform.Forward,
        };
        playerRenderersParent.LookAt(q + offset);
    }

    private void PlaySound(string key) => SoundManager.In(World)?.PlaySFX(key, 1f);
}
