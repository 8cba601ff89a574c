namespace Puckway.Hints;

/// <summary>What the hint shows.</summary>
public enum HintState
{
    /// <summary>Nothing: not asked, or taken away by a move.</summary>
    None,
    /// <summary>The search is running.</summary>
    Thinking,
    /// <summary>An arrow and the swipe in words.</summary>
    Swipe,
    /// <summary>No win is left from here; the restart is offered.</summary>
    NoWin,
    /// <summary>The hint cannot tell from here.</summary>
    Unknown,
    /// <summary>Asked while the character was moving.</summary>
    NotNow,
}
