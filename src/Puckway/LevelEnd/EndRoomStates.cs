namespace Puckway.LevelEnd;

/// <summary>Animator states of the chest and the cage; the room's content and its behaviour must agree on them.</summary>
public static class EndRoomStates
{
    /// <summary>Both prizes rest in this state until they are opened.</summary>
    public const string Closed = "Closed";

    /// <summary>Where the chest and the cage stay once their opening move has played.</summary>
    public const string Open = "Open";

    public const string ChestMove = "Chest move";
    public const string OpenDoor = "OpenDoor";

    /// <summary>The burst object every lock holds, shown when the lock opens.</summary>
    public const string LockBurst = "GlitterExplosionYellow";
}
