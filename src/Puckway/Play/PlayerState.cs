/*
 * Gates swipes, which OnUpdate reads in OnNormalMove and OnBridge; reports print the names.
 */
namespace Puckway.Play;

/// <summary>The character's movement state.</summary>
public enum PlayerState
{
    OnNormalMove = 0,
    OnGuidedMovement = 1,
    OnMoveToBridge = 2,
    OnBridge = 3,
    OnLeaveToBridge = 4,
    OnFinishLine = 5,
    Finished = 6,
}
