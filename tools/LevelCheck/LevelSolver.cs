using System.Collections.Concurrent;
using Puckway.Engine.Input;

namespace Puckway.LevelCheck;

/// <summary>
/// Breadth-first search over a level's rest states, on the real game. A rest state is reached by loading
/// the level again in a headless game and playing the swipes that lead to it; the four swipes from it are
/// each played from there and their rest states merged by <see cref="RestStateKey"/>. Searching the real
/// simulation keeps every rule (slides, chains, holes, slopes, bridges, teleports, rising cubes, the finish
/// count) exactly the game's, at the price of replaying prefixes; many games run side by side to pay it.
/// </summary>
public sealed class LevelSolver
{
    private static readonly SwipeDirection[] Swipes = { SwipeDirection.Front, SwipeDirection.Right, SwipeDirection.Left, SwipeDirection.Back };

    /// <summary>Rest states the search explores at most before it gives up on proving a level unwinnable.</summary>
    public int StateLimit { get; init; } = 20000;

    /// <summary>Swipes a run may take at most.</summary>
    public int DepthLimit { get; init; } = 60;

    /// <summary>Games played side by side.</summary>
    public int Workers { get; init; } = Math.Max(1, Environment.ProcessorCount);

    public SolverResult Solve(string levelFile)
    {
        // A game is driven only from the thread that booted it (its ad network refuses calls from any other,
        // so a key's video would fail in the search and play in the replay): one game per worker thread.
        using var pool = new ThreadLocal<LevelSession?>(trackAllValues: true);
        try
        {
            var first = LevelSession.Boot(levelFile);
            if (first == null) return new SolverResult(null, null, 0, false, 0, "the level never gives the player input (see --check-levels)");
            int intro = first.IntroFrames;
            var nodes = new List<SearchNode> { new(-1, null, 0) };
            var seen = new HashSet<string> { first.Key() };
            pool.Value = first;
            var frontier = new List<int> { 0 };
            var wins = new List<Solution>();
            Solution? closest = null;
            bool exhausted = true;
            while (frontier.Count > 0)
            {
                if (nodes[frontier[0]].Depth >= DepthLimit || nodes.Count >= StateLimit)
                {
                    exhausted = false;
                    break;
                }
                var children = new MoveResult[frontier.Count][];
                var divergences = new ConcurrentQueue<string>();
                Parallel.For(0, frontier.Count, new ParallelOptions { MaxDegreeOfParallelism = Workers }, i =>
                {
                    var session = pool.Value ??= LevelSession.Boot(levelFile);
                    if (session == null) throw new InvalidOperationException("a second game on the same level did not start");
                    children[i] = Expand(session, PathTo(nodes, frontier[i]), divergences);
                });
                if (divergences.TryPeek(out var divergence))
                    return new SolverResult(null, null, nodes.Count, false, intro, divergence);
                var next = new List<int>();
                for (int i = 0; i < frontier.Count; i++)
                {
                    int parent = frontier[i];
                    foreach (var move in children[i])
                    {
                        if (move.Outcome == MoveOutcome.Won)
                        {
                            var path = PathTo(nodes, parent).Append(move).ToList();
                            wins.Add(new Solution(path, move.FinishStack));
                            continue;
                        }
                        if (move.Outcome == MoveOutcome.Stopped && (closest == null || (move.Multiplier, move.FinishStack).CompareTo((closest.Multiplier, closest.FinishStack)) > 0))
                            closest = new Solution(PathTo(nodes, parent).Append(move).ToList(), move.FinishStack);
                        if (move.Outcome != MoveOutcome.Rest || !seen.Add(move.Key)) continue;
                        nodes.Add(new SearchNode(parent, move, nodes[parent].Depth + 1));
                        next.Add(nodes.Count - 1);
                    }
                }
                frontier = next;
            }
            var shortest = wins.Count == 0 ? null : wins[0];
            var most = wins.Count == 0 ? null : wins.OrderByDescending(w => w.FinishStack).ThenBy(w => w.Swipes).First();
            return new SolverResult(shortest, most, nodes.Count, exhausted, intro, null, closest);
        }
        finally
        {
            foreach (var session in pool.Values) session?.Dispose();
        }
    }

    /// <summary>The moves from the start to a node.</summary>
    private static List<MoveResult> PathTo(List<SearchNode> nodes, int index)
    {
        var path = new List<MoveResult>();
        for (int at = index; nodes[at].Move is { } move; at = nodes[at].Parent) path.Add(move);
        path.Reverse();
        return path;
    }

    /// <summary>
    /// The four swipes from the end of <paramref name="path"/>. A swipe that changes nothing leaves the game
    /// where it was, so the next one is played from there without loading the level again (unless a rising
    /// cube is under way: the frames the swipe took count then).
    /// </summary>
    private static MoveResult[] Expand(LevelSession session, List<MoveResult> path, ConcurrentQueue<string> divergences)
    {
        var results = new MoveResult[Swipes.Length];
        string? here = null;
        for (int i = 0; i < Swipes.Length; i++)
        {
            if (here == null)
            {
                if (!session.Restart()) throw new InvalidOperationException("the level did not load again");
                foreach (var step in path) session.Play(step.Swipe);
                here = session.Key();
                // The game is deterministic: the same swipes from a fresh load must rest where they did before.
                if (path.Count > 0 && here != path[^1].Key)
                {
                    divergences.Enqueue($"playing {Solution.Letters(path)} again rested elsewhere than the first time: {path[^1].Key} / {here}");
                    return Array.Empty<MoveResult>();
                }
            }
            var result = session.Play(Swipes[i]);
            results[i] = result;
            if (result.Outcome != MoveOutcome.Rest || result.Key != here || session.TimeMatters) here = null;
        }
        return results;
    }
}
