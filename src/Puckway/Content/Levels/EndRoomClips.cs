/*
 * Defines the animation states of the chest and the cage, as clips that pose child objects by
 * their path below the animator's object. EndRoomBuilder names those children to match the path
 * constants, then calls AddChestStates or AddCageStates on the animator it has just added. Both
 * methods begin in a closed loop and end in an open loop whose pose equals the last keys of the
 * opening clip, so passing from one to the other shows no jump.
 */
using System.Numerics;
using Puckway.Engine.Rendering.Animation;
using Puckway.LevelEnd;

namespace Puckway.Content.Levels;

/// <summary>
/// The chest's and the cage's moves. The chest sits breathing, then in its settlement move crouches, hops and
/// rattles, and throws its lid open at 1.3 s (when its opening sound plays); the cage's door swings out on its
/// hinge past open and settles. Each ends in the pose its "Open" state holds.
/// </summary>
public static class EndRoomClips
{
    public const string ChestBoxPath = "Box";
    /// <summary>
    /// EndRoomBuilder spells out the name "Lid" itself when it hangs the lid under the box, so a
    /// rename has to be made in both places.
    /// </summary>
    public const string ChestLidPath = "Box/Lid";
    public const string CageDoorPath = "Door";

    public const float ChestMoveLength = 1.8f;
    public const float LidOpenAngle = 112f;
    /// <summary>
    /// Serves as a key time and as the end of the rattle. It has to stay between the fixed keys at
    /// 1.26 and 1.45, or the lid's keys fall out of order.
    /// </summary>
    public const float LidOpensAt = 1.3f;
    public const float DoorOpenAngle = 105f;
    public const float OpenDoorLength = 1.1f;

    public static void AddChestStates(Animator animator)
    {
        // The sine has a period of 2 s, the clip's own length, so the loop closes without a step;
        // the box's height moves between 0.985 and 1.015.
        animator.AddState(EndRoomStates.Closed, new AnimationClip(EndRoomStates.Closed, 2f, loop: true)
                .Procedural(ChestBoxPath, AnimatedProperty.LocalScale, t => new Vector3(1f, 1f + 0.015f * MathF.Sin(t * MathF.Tau / 2f), 1f))
                .Procedural(ChestLidPath, AnimatedProperty.LocalRotation, _ => Vector3.Zero))
            .AddState(EndRoomStates.ChestMove, ChestMove())
            .AddState(EndRoomStates.Open, new AnimationClip(EndRoomStates.Open, 1f, loop: true)
                .Procedural(ChestBoxPath, AnimatedProperty.LocalScale, _ => Vector3.One)
                .Procedural(ChestLidPath, AnimatedProperty.LocalRotation, _ => new Vector3(LidOpenAngle - 8f, 0, 0)));
        animator.DefaultState = EndRoomStates.Closed;
    }

    /// <summary>
    /// The lid overshoots to 122, drops back to 100 and rests at 104. Open repeats that 104, so the
    /// two have to change together.
    /// </summary>
    private static AnimationClip ChestMove() => new AnimationClip(EndRoomStates.ChestMove, ChestMoveLength)
        .Keys(ChestBoxPath, AnimatedProperty.LocalScale, Interpolation.Smooth,
            (0f, Vector3.One), (0.2f, new Vector3(1.12f, 0.82f, 1.12f)), (0.36f, new Vector3(0.94f, 1.12f, 0.94f)), (0.7f, new Vector3(1f, 1f, 1f)),
            (0.8f, new Vector3(1.1f, 0.88f, 1.1f)), (0.95f, Vector3.One), (LidOpensAt, new Vector3(1.06f, 0.92f, 1.06f)), (1.45f, new Vector3(0.97f, 1.05f, 0.97f)), (ChestMoveLength, Vector3.One))
        .Keys(ChestBoxPath, AnimatedProperty.LocalPosition, Interpolation.Smooth,
            (0f, Vector3.Zero), (0.2f, Vector3.Zero), (0.5f, new Vector3(0, 0.45f, 0)), (0.78f, Vector3.Zero), (ChestMoveLength, Vector3.Zero))
        .Procedural(ChestBoxPath, AnimatedProperty.LocalRotation, t =>
        {
            // A wobble in the air, then a rattle before the lid gives.
            float air = t > 0.2f && t < 0.8f ? 8f * MathF.Sin((t - 0.2f) * MathF.Tau / 0.3f) : 0f;
            float rattle = t > 0.95f && t < LidOpensAt ? 3f * MathF.Sin((t - 0.95f) * MathF.Tau / 0.08f) : 0f;
            // The two time windows do not overlap, so at most one term is non-zero. The wobble
            // fits two whole turns of 0.3 s into its 0.6 s and so begins and ends upright.
            return new Vector3(0, 0, air + rattle);
        })
        .Keys(ChestLidPath, AnimatedProperty.LocalRotation, Interpolation.Smooth,
            (0f, Vector3.Zero), (0.95f, Vector3.Zero), (1.05f, new Vector3(10, 0, 0)), (1.12f, Vector3.Zero), (1.2f, new Vector3(12, 0, 0)), (1.26f, Vector3.Zero),
            (LidOpensAt, Vector3.Zero), (1.45f, new Vector3(LidOpenAngle + 10f, 0, 0)), (1.6f, new Vector3(LidOpenAngle - 12f, 0, 0)), (ChestMoveLength, new Vector3(LidOpenAngle - 8f, 0, 0)));

    /// <summary>
    /// The door first pulls back to -4, swings to 117, returns to 99 and rests at 105, the angle
    /// Open holds. OpenDoorLength has to stay above the last fixed key at 0.8.
    /// </summary>
    public static void AddCageStates(Animator animator)
    {
        animator.AddState(EndRoomStates.Closed, new AnimationClip(EndRoomStates.Closed, 1f, loop: true)
                .Procedural(CageDoorPath, AnimatedProperty.LocalRotation, _ => Vector3.Zero))
            .AddState(EndRoomStates.OpenDoor, new AnimationClip(EndRoomStates.OpenDoor, OpenDoorLength)
                .Keys(CageDoorPath, AnimatedProperty.LocalRotation, Interpolation.Smooth,
                    (0f, Vector3.Zero), (0.12f, new Vector3(0, -4, 0)), (0.55f, new Vector3(0, DoorOpenAngle + 12f, 0)), (0.8f, new Vector3(0, DoorOpenAngle - 6f, 0)), (OpenDoorLength, new Vector3(0, DoorOpenAngle, 0))))
            .AddState(EndRoomStates.Open, new AnimationClip(EndRoomStates.Open, 1f, loop: true)
                .Procedural(CageDoorPath, AnimatedProperty.LocalRotation, _ => new Vector3(0, DoorOpenAngle, 0)));
        animator.DefaultState = EndRoomStates.Closed;
    }
}
