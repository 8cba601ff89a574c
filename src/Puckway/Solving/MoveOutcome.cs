namespace Puckway.Solving;

/// <summary>How a swipe ended once its slide and every reaction it set off had settled.</summary>
public enum MoveOutcome
{
    /// <summary>The character stands still with input back: a rest state to search on from.</summary>
    Rest,
    /// <summary>The finish slide reached the wall and the level ended won.</summary>
    Won,
    /// <summary>The finish slide stopped on a hole the stack could not fill (only a video would carry it on).</summary>
    Stopped,
    /// <summary>The character slid into a void (only a video would rescue it).</summary>
    Fell,
    /// <summary>Nothing settled within the frame budget: the level never gave input back.</summary>
    Stuck,
}
