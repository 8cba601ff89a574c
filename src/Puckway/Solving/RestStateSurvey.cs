using Puckway.Level;

namespace Puckway.Solving;

/// <summary>
/// What a complete search says about playing a level as a player would, beyond its par: where a run can be
/// ruined, and how badly. A <em>trap</em> is a rest state from which neither the finish line nor a fall can be
/// reached: the character can move, but nothing it does ends the run, and only a restart helps. A <em>dead</em>
/// state has no full win left, but a fall or a stop on the finish line still ends the run. Counted over the
/// states reachable from the start.
/// </summary>
public sealed record RestStateSurvey(
    int Traps,
    string? TrapWay,
    int Dead,
    int FirstDeadDepth,
    int FirstSwipes,
    int FirstSwipesLeavingWin,
    bool FrontMoves,
    int KeysInLevel,
    int KeysOnMostPlatforms,
    int KeysOnAnyWin)
{
    public static RestStateSurvey Of(RestStateGraph graph, Solution? mostPlatforms)
    {
        int n = graph.Count;
        var (distance, parent, swipeOf) = graph.ShortestWays();
        var toWin = graph.SwipesToWin();
        var ends = ReachesAnEnd(graph);

        int traps = 0, dead = 0, firstDead = -1, nearestTrap = -1;
        for (int s = 0; s < n; s++)
        {
            if (distance[s] < 0 || toWin[s] >= 0) continue;
            if (!ends[s])
            {
                traps++;
                if (nearestTrap < 0 || distance[s] < distance[nearestTrap]) nearestTrap = s;
            }
            else dead++;
            if (firstDead < 0 || distance[s] < firstDead) firstDead = distance[s];
        }

        int firstSwipes = 0, leavingWin = 0;
        bool frontMoves = false;
        if (n > 0)
        {
            for (int swipe = 0; swipe < RestStateGraph.SwipeCount; swipe++)
            {
                if (graph.Move(0, swipe) is not { } move) continue;
                int target = graph.Target(0, swipe);
                // A swipe into a wall leaves the character where it stood: nothing is lost, nothing moves.
                bool stays = target == 0 || move.Outcome == MoveOutcome.Rest && target == RestStateGraph.Terminal;
                if (LevelSolver.Swipes[swipe] == Engine.Input.SwipeDirection.Front) frontMoves = !stays;
                if (stays) continue;
                firstSwipes++;
                if (move.Outcome == MoveOutcome.Won || target >= 0 && toWin[target] >= 0) leavingWin++;
            }
        }

        // Keys met on a win's last slide count too: each move knows the keys still lying once it ended.
        int keys = n > 0 ? LyingKeys(graph.KeyOf(0)) : 0;
        int onAnyWin = 0;
        for (int s = 0; s < n; s++)
        {
            if (distance[s] < 0) continue;
            for (int swipe = 0; swipe < RestStateGraph.SwipeCount; swipe++)
                if (graph.Move(s, swipe) is { Outcome: MoveOutcome.Won, KeysLying: >= 0 } won) onAnyWin = Math.Max(onAnyWin, keys - won.KeysLying);
        }
        int onMost = mostPlatforms is { Moves.Count: > 0 } most && most.Moves[^1].KeysLying >= 0 ? keys - most.Moves[^1].KeysLying : 0;

        return new RestStateSurvey(traps, nearestTrap < 0 ? null : Way(nearestTrap, parent, swipeOf), dead, firstDead,
            firstSwipes, leavingWin, frontMoves, keys, onMost, onAnyWin);
    }

    /// <summary>Keys still lying (not yet reached) in a rest state's key.</summary>
    public static int LyingKeys(string key)
    {
        string section = nameof(LevelKey) + "=";
        int at = key.IndexOf(section, StringComparison.Ordinal);
        if (at < 0) return 0;
        int end = key.IndexOf('|', at);
        var entries = key.AsSpan(at + section.Length, (end < 0 ? key.Length : end) - at - section.Length);
        int lying = 0;
        foreach (var range in entries.Split(';'))
            if (entries[range].EndsWith(":o", StringComparison.Ordinal)) lying++;
        return lying;
    }

    /// <summary>For each state whether a fall or the finish line (won or stopped) can still be reached from it.</summary>
    private static bool[] ReachesAnEnd(RestStateGraph graph)
    {
        int n = graph.Count;
        var ends = new bool[n];
        var into = new List<int>[n];
        for (int i = 0; i < n; i++) into[i] = new List<int>();
        var queue = new Queue<int>();
        for (int s = 0; s < n; s++)
        {
            for (int swipe = 0; swipe < RestStateGraph.SwipeCount; swipe++)
            {
                int t = graph.Target(s, swipe);
                if (t >= 0) into[t].Add(s);
                if (graph.Move(s, swipe) is { Outcome: MoveOutcome.Won or MoveOutcome.Stopped or MoveOutcome.Fell } && !ends[s])
                {
                    ends[s] = true;
                    queue.Enqueue(s);
                }
            }
        }
        while (queue.Count > 0)
        {
            foreach (int s in into[queue.Dequeue()])
            {
                if (ends[s]) continue;
                ends[s] = true;
                queue.Enqueue(s);
            }
        }
        return ends;
    }

    private static string Way(int state, int[] parent, int[] swipeOf)
    {
        var letters = new List<char>();
        for (int at = state; parent[at] >= 0; at = parent[at]) letters.Add(LevelSolver.Swipes[swipeOf[at]].ToString()[0]);
        letters.Reverse();
        return letters.Count == 0 ? "the start" : new string(letters.ToArray());
    }
}
