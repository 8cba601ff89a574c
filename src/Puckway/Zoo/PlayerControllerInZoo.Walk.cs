using System.Numerics;
using Puckway.Engine.Input;
using Puckway.Engine.Tweens;
using Puckway.Level;
using Puckway.Shell;

namespace Puckway.Zoo;

public sealed partial class PlayerControllerInZoo
{
    private const float RayLength = 300f;
    private const float RayHeight = 0.2f;

    /// <summary>Walks straight ahead in that direction until a wall stops it.</summary>
    public void StartMovingParts(SwipeDirection direction)
    {
        canMove = false;
        SoundManager.In(World)?.PlaySFX(SoundKeys.Swipe, 1f);
        var target = GetTargetPosition(DirectionVector(direction));
        float time = Vector3.Distance(Transform.Position, target) / moveSpeed;
        if (playerRenderersParent == null || !(time > 0))
        {
            // Nowhere to go (or nothing to move): the walk is over as soon as it began.
            StopMove();
        }
        else playerRenderersParent.TweenPosition(target, time).SetEase(Ease.Linear).OnComplete(StopMove);
        SetPlayerLookAt(direction);
    }

    /// <summary>
    /// Where a walk that way ends: on a stop cube's cell, half a unit before the wall it meets, or where it
    /// stands when nothing lies ahead.
    /// </summary>
    public Vector3 GetTargetPosition(Vector3 d)
    {
        var p = Transform.Position;
        if (!World.Physics.Raycast(new Vector3(p.X, RayHeight, p.Z), d, RayLength, wallsLayer, out var hit)) return p;
        if (hit.SceneObject.CompareTag(LevelTags.CubeStop))
        {
            var cube = hit.Transform.Position;
            return new Vector3(cube.X, 0, cube.Z);
        }
        return new Vector3(hit.Point.X - d.X * 0.5f, 0, hit.Point.Z - d.Z * 0.5f);
    }

    /// <summary>Turns the character to face the way it walks.</summary>
    public void SetPlayerLookAt(SwipeDirection direction)
    {
        if (playerRenderersParent == null) return;
        var offset = direction switch
        {
            SwipeDirection.Right => Transform.Right,
            SwipeDirection.Left => -Transform.Right,
            SwipeDirection.Front => Transform.Forward,
            _ => -Transform.Forward,
        };
        playerRenderersParent.LookAt(playerRenderersParent.Position + offset);
    }

    private static Vector3 DirectionVector(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Right => Vector3.UnitX,
        SwipeDirection.Left => -Vector3.UnitX,
        SwipeDirection.Front => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };
}
