namespace Puckway.LevelEnd;

/// <summary>Where the result screen is between the end of a run and the next scene.</summary>
public enum ResultStage
{
    /// <summary>The rescue face waits for the player: open with keys, open with a video, or leave.</summary>
    RescueWaiting,
    /// <summary>Locks are opening one by one.</summary>
    Opening,
    /// <summary>The cage is open; the score face follows shortly.</summary>
    Rescued,
    /// <summary>The score counts up.</summary>
    Counting,
    /// <summary>The coin panel offers the coins, or the video that multiplies them.</summary>
    CoinChoice,
    /// <summary>The coins are being paid; the next scene follows.</summary>
    Paying,
    /// <summary>The unlock-progress screen took over; this screen moves on if it goes away.</summary>
    HandedToUnlock,
    /// <summary>The next level or the zoo is loading.</summary>
    Leaving,
}
