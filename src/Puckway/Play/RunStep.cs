using Puckway.Engine.Input;

namespace Puckway.Play;

/// <summary>What the player did that a replay of the run must do again to stand where the player stands.</summary>
public enum RunStepKind
{
    /// <summary>A swipe the character took (at rest, input on).</summary>
    Swipe,
    /// <summary>A key's video watched to the end: the key was given (it follows the swipe that reached the key).</summary>
    KeyVideo,
    /// <summary>The bridge's "get tiles" video watched to the end.</summary>
    BridgeTilesVideo,
    /// <summary>The extra-tiles video before the run watched to the end.</summary>
    StartTilesVideo,
}

public readonly record struct RunStep(RunStepKind Kind, SwipeDirection Swipe = default)
{
    public override string ToString() => Kind == RunStepKind.Swipe ? Swipe.ToString() : Kind.ToString();
}
