using Puckway.Engine.Objects;
using Puckway.Level;

namespace Puckway.Play;

public sealed partial class PlayerController : IRestStatePart
{
    /// <summary>
    /// Input is back and nothing is still carrying the character: no slide, chain, fall, teleport or bridge
    /// walk. Where a hint can start from, and where the solver takes a swipe as ended.
    /// </summary>
    public bool StandsStill =>
        canMove && !isFall && !isTeleporting && moveOnBridgetQuence == null
        && playerState is PlayerState.OnNormalMove or PlayerState.OnBridge;

    /// <summary>Where the character stands and how high, its state and stack, and its slope and bridge flags.</summary>
    public void WriteRestState(RestStateWriter key)
    {
        var p = Position;
        key.Place(string.Join(",", RestStateWriter.Units(p.X), RestStateWriter.Units(p.Z), RestStateWriter.Units(heightOffset))
            + "/" + playerState + "/" + (platformsParent.Alive()?.ChildCount ?? 0) + "/"
            + (isOnSlopePlatform ? 'S' : '-') + (isMoveUpSlope ? 'U' : '-') + (isMoveDownSlope ? 'D' : '-') + (isBack ? 'B' : '-') + moveStepCount);
    }
}
