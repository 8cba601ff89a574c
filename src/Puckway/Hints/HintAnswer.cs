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

/// <summary>What a hint found: the verdict, the swipe to make and how many swipes the shortest win still takes.</summary>
public sealed record HintAnswer(HintVerdict Verdict, SwipeDirection Swipe = default, int SwipesLeft = 0, string Why = "");
