using Puckway.Solving;

namespace Puckway.Hints;

/// <summary>
/// What a finished hint search learnt: every rest state reachable from where it started and how far each is
/// from a win. A later hint from any of those states is answered at once, without searching again; states
/// are matched but for how far a rising cube has come (the player's frames are not the search's).
/// </summary>
public sealed class HintMap
{
    private readonly RestStateGraph graph;
    private readonly int[] toWin;
    private readonly Dictionary<string, int> byPlace = new(StringComparer.Ordinal);

    public HintMap(RestStateGraph graph)
    {
        this.graph = graph;
        toWin = graph.SwipesToWin();
        for (int s = 0; s < graph.Count; s++) byPlace.TryAdd(RestStateKey.Place(graph.KeyOf(s)), s);
    }

    /// <summary>The hint for the state with this key, or null when the search never met it.</summary>
    public HintAnswer? Answer(string key)
    {
        if (!graph.TryFind(key, out int state) && !byPlace.TryGetValue(RestStateKey.Place(key), out state)) return null;
        int left = toWin[state];
        if (left < 0) return new HintAnswer(HintVerdict.NoWin);
        for (int swipe = 0; swipe < RestStateGraph.SwipeCount; swipe++)
        {
            if (graph.Move(state, swipe) is not { } move) continue;
            int target = graph.Target(state, swipe);
            bool onTheWay = left == 1 ? move.Outcome == MoveOutcome.Won : target >= 0 && toWin[target] == left - 1;
            if (onTheWay) return new HintAnswer(HintVerdict.Swipe, LevelSolver.Swipes[swipe], left);
        }
        return null;
    }
}
