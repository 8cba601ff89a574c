using Puckway.Engine.Objects;

namespace Puckway.Play;

public sealed partial class PlayerController
{
    /// <summary>Bridge crossings are not built yet: a slide that reaches an entrance just stops in front of it.</summary>
    public bool CheckIsMoveToBridge(SceneObject? hit) => false;

    public void MoveOnBridge() => playerState = PlayerState.OnNormalMove;

    public void MoveBackFromBridget()
    {
        playerState = PlayerState.OnNormalMove;
        canMove = true;
    }
}
