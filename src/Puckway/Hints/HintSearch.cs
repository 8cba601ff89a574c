using Puckway.Play;
using Puckway.Solving;

namespace Puckway.Hints;

/// <summary>
/// Works out a hint away from the player's game: a headless game of its own loads the same level, plays the
/// player's steps again to stand where the player stands, and searches every way on from there for the
/// shortest win. It runs on a worker thread and touches nothing of the player's world.
/// </summary>
public static class HintSearch
{
    /// <summary>Rest states a hint tries at most; a level so open from here gets no answer rather than a late one.</summary>
    public const int StateLimit = 6000;

    /// <summary>
    /// The hint from where the player stands, and (when the search saw every way on) the map of all of them.
    /// Once <paramref name="cancel"/> is set, the search game's next frame ends it with <see cref="OperationCanceledException"/>.
    /// </summary>
    public static (HintAnswer Answer, HintMap? Map) Find(string levelFile, IReadOnlyList<RunStep> steps, string playerKey, CancellationToken cancel)
    {
        using var session = LevelSession.Boot(levelFile, steps, cancel);
        if (session == null) return (new HintAnswer(HintVerdict.Unknown, Why: "the run could not be played again", Failure: HintFailure.ReplayFailed), null);
        // The player's own frames are not the headless game's: a rising cube may stand a moment further on.
        // The player may ask before or after what the last step set off has settled (a key given shows a moment).
        if (!RestStateKey.SamePlace(session.Key(), playerKey) && !RestStateKey.SamePlace(session.PrefixEndKey, playerKey))
            return (new HintAnswer(HintVerdict.Unknown, Why: "the run played again ends elsewhere", Failure: HintFailure.ReplayElsewhere), null);
        var result = new LevelSolver { StateLimit = StateLimit }.Search(session, cancel);
        cancel.ThrowIfCancellationRequested();
        var map = result.Exhausted && result.Error == null && result.Graph != null ? new HintMap(result.Graph) : null;
        if (result.Shortest is { } win) return (new HintAnswer(HintVerdict.Swipe, win.Moves[0].Swipe, win.Swipes), map);
        if (map != null) return (new HintAnswer(HintVerdict.NoWin), map);
        return (new HintAnswer(HintVerdict.Unknown, Why: result.Error ?? "too many ways on from here", Failure: HintFailure.SearchGaveUp), null);
    }
}
