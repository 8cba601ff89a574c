namespace Puckway.Solving;

/// <summary>
/// The rest states a search has met and the swipes played from them: each state knows, for each of the
/// four swipes, the move it made (once played) and the state it rested in (or none: the level ended or the
/// character fell). Every state also remembers the first move that reached it from the nearest state
/// known then, so the game can be brought back to it by loading the level and replaying that chain.
/// </summary>
public sealed class RestStateGraph
{
    public const int SwipeCount = 4;
    public const int Terminal = -1;

    private readonly List<string> keys = new();
    private readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private readonly List<MoveResult?[]> moves = new();
    private readonly List<int[]> targets = new();
    private readonly List<(int Parent, int Swipe, int Depth)> via = new();
    private readonly List<int> unexplored = new();

    public int Count => keys.Count;

    public string KeyOf(int state) => keys[state];

    public int Depth(int state) => via[state].Depth;

    public MoveResult? Move(int state, int swipe) => moves[state][swipe];

    public int Target(int state, int swipe) => targets[state][swipe];

    public bool TryFind(string key, out int state) => ids.TryGetValue(key, out state);

    /// <summary>The state with this key, added (reached from <paramref name="parent"/> by <paramref name="swipe"/>) when new.</summary>
    public int Add(string key, int parent, int swipe)
    {
        if (ids.TryGetValue(key, out int known))
        {
            // A shorter way to a known state makes its way back shorter too.
            int depth = parent < 0 ? 0 : via[parent].Depth + 1;
            if (depth < via[known].Depth) via[known] = (parent, swipe, depth);
            return known;
        }
        int id = keys.Count;
        keys.Add(key);
        ids.Add(key, id);
        moves.Add(new MoveResult?[SwipeCount]);
        targets.Add(new[] { Terminal, Terminal, Terminal, Terminal });
        via.Add((parent, swipe, parent < 0 ? 0 : via[parent].Depth + 1));
        unexplored.Add(id);
        return id;
    }

    public void Record(int state, int swipe, MoveResult move, int target)
    {
        moves[state][swipe] = move;
        targets[state][swipe] = target;
    }

    /// <summary>The first swipe not yet played from <paramref name="state"/>, or -1.</summary>
    public int FirstUnplayed(int state)
    {
        var m = moves[state];
        for (int i = 0; i < SwipeCount; i++)
            if (m[i] == null) return i;
        return -1;
    }

    /// <summary>The shallowest state with a swipe not yet played, or -1 when every state is done.</summary>
    public int ShallowestUnfinished()
    {
        int best = -1;
        for (int i = unexplored.Count - 1; i >= 0; i--)
        {
            int s = unexplored[i];
            if (FirstUnplayed(s) < 0)
            {
                unexplored[i] = unexplored[^1];
                unexplored.RemoveAt(unexplored.Count - 1);
                continue;
            }
            if (best < 0 || via[s].Depth < via[best].Depth) best = s;
        }
        return best;
    }

    /// <summary>The swipes (as indices) that lead from the start to <paramref name="state"/> by the way it was first reached.</summary>
    public List<int> WayFromStart(int state)
    {
        var swipes = new List<int>();
        for (int at = state; via[at].Parent >= 0; at = via[at].Parent) swipes.Add(via[at].Swipe);
        swipes.Reverse();
        return swipes;
    }

    /// <summary>
    /// The shortest known way from <paramref name="from"/> to a state with a swipe not yet played, if one is
    /// at most <paramref name="limit"/> swipes away; null otherwise.
    /// </summary>
    public List<int>? WayToUnfinished(int from, int limit)
    {
        var back = new Dictionary<int, (int Parent, int Swipe)> { [from] = (-1, -1) };
        var frontier = new List<int> { from };
        for (int depth = 0; depth < limit && frontier.Count > 0; depth++)
        {
            var next = new List<int>();
            foreach (int s in frontier)
            {
                for (int swipe = 0; swipe < SwipeCount; swipe++)
                {
                    int t = targets[s][swipe];
                    if (t < 0 || back.ContainsKey(t)) continue;
                    back[t] = (s, swipe);
                    if (FirstUnplayed(t) >= 0)
                    {
                        var way = new List<int>();
                        for (int at = t; back[at].Parent >= 0; at = back[at].Parent) way.Add(back[at].Swipe);
                        way.Reverse();
                        return way;
                    }
                    next.Add(t);
                }
            }
            frontier = next;
        }
        return null;
    }

    /// <summary>
    /// For each state the fewest swipes to a win from it (a swipe that wins counts one), -1 where no win
    /// is left: breadth-first backwards from the winning swipes.
    /// </summary>
    public int[] SwipesToWin()
    {
        int n = keys.Count;
        var toWin = new int[n];
        Array.Fill(toWin, -1);
        var into = new List<int>[n];
        for (int i = 0; i < n; i++) into[i] = new List<int>();
        var queue = new Queue<int>();
        for (int s = 0; s < n; s++)
        {
            for (int swipe = 0; swipe < SwipeCount; swipe++)
            {
                if (targets[s][swipe] >= 0) into[targets[s][swipe]].Add(s);
                if (moves[s][swipe] is { Outcome: MoveOutcome.Won } && toWin[s] < 0)
                {
                    toWin[s] = 1;
                    queue.Enqueue(s);
                }
            }
        }
        while (queue.Count > 0)
        {
            int t = queue.Dequeue();
            foreach (int s in into[t])
            {
                if (toWin[s] >= 0) continue;
                toWin[s] = toWin[t] + 1;
                queue.Enqueue(s);
            }
        }
        return toWin;
    }

    /// <summary>
    /// Breadth-first from the start over the swipes played: for each state its distance and the state and
    /// swipe it is first reached by (shortest ways only), -1 where a state cannot be reached.
    /// </summary>
    public (int[] Distance, int[] Parent, int[] Swipe) ShortestWays()
    {
        int n = keys.Count;
        var distance = new int[n];
        var parent = new int[n];
        var swipeOf = new int[n];
        Array.Fill(distance, -1);
        Array.Fill(parent, -1);
        if (n == 0) return (distance, parent, swipeOf);
        distance[0] = 0;
        var queue = new Queue<int>();
        queue.Enqueue(0);
        while (queue.Count > 0)
        {
            int s = queue.Dequeue();
            for (int swipe = 0; swipe < SwipeCount; swipe++)
            {
                int t = targets[s][swipe];
                if (t < 0 || distance[t] >= 0) continue;
                distance[t] = distance[s] + 1;
                parent[t] = s;
                swipeOf[t] = swipe;
                queue.Enqueue(t);
            }
        }
        return (distance, parent, swipeOf);
    }
}
