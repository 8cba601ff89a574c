namespace Puckway.LevelEnd;

/// <summary>Where the unlock-progress screen is, from its set-up to its close.</summary>
public enum UnlockState
{
    /// <summary>No item to win: only the way on shows.</summary>
    NothingToUnlock,
    /// <summary>The item is on its pedestal; the card grows in and the bar starts to rise.</summary>
    Opening,
    /// <summary>The bar rises; no control shows.</summary>
    Raising,
    /// <summary>Below 100 %: the way on, and the +50 % video once a visit.</summary>
    Offer,
    /// <summary>At 100 %: the item is claimed by video, or lost.</summary>
    Full,
    /// <summary>The item is the player's now; only the way on shows.</summary>
    Claimed,
    /// <summary>The card shrinks away and the level loads.</summary>
    Closing,
}
