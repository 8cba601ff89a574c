using Puckway.Engine.Input;

namespace Puckway.Hints;

public enum HintVerdict
{
    /// <summary>A win is left: <see cref="HintAnswer.Swipe"/> is the first swipe of a shortest one.</summary>
    Swipe,
    /// <summary>Every way on from here was tried: none ends the level won.</summary>
    NoWin,
    /// <summary>The hint cannot tell from here (too many ways to try, or the run could not be played again).</summary>
    Unknown,
}

/// <summary>Why a hint cannot tell: the kinds a player's game treats differently (a failed search is an error in the log, the rest are not).</summary>
public enum HintFailure
{
    /// <summary>The hint could tell.</summary>
    None,
    /// <summary>The player's steps did not play again to a rest in the search's own game.</summary>
    ReplayFailed,
    /// <summary>The steps played again, but left the character elsewhere than the player stands.</summary>
    ReplayElsewhere,
    /// <summary>Too many ways on from here to try, or the search gave up on the level.</summary>
    SearchGaveUp,
    /// <summary>The search's own game threw: a fault in the game, logged as an error.</summary>
    SearchFailed,
}

/// <summary>
/// What a hint found: the verdict, the swipe to make and how many swipes the shortest win still takes; for an
/// unknown verdict, the kind of failure and a line for the log.
/// </summary>
public sealed record HintAnswer(HintVerdict Verdict, SwipeDirection Swipe = default, int SwipesLeft = 0, string Why = "", HintFailure Failure = HintFailure.None);
