using Puckway.Engine.Input;

namespace Puckway.Solving;

/// <summary>
/// Finds every rest state of a level on the real game and the shortest win among them. One headless game
/// walks the level: from where it stands it plays a swipe not yet tried there, and goes on from wherever
/// that rests; when every swipe from here has been tried it walks known swipes to the nearest state with
/// one left, or loads the level again and replays the way to the shallowest such state when that is
/// cheaper (and after every fall or finish). Playing the real simulation keeps every rule exactly the
/// game's; walking on instead of reloading for each swipe keeps it cheap. Once the graph is complete,
/// breadth-first over it gives the par, so the walk's order never makes a win longer.
/// </summary>
public sealed class LevelSolver
{
    /// <summary>Swipes in the order they are tried and listed; a shortest win prefers the earlier ones.</summary>
    public static readonly SwipeDirection[] Swipes = { SwipeDirection.Front, SwipeDirection.Right, SwipeDirection.Left, SwipeDirection.Back };

    /// <summary>Rest states the search explores at most before it gives up on proving a level unwinnable.</summary>
    public int StateLimit { get; init; } = 20000;

    /// <summary>What loading the level again costs, in swipes: a walk through known states longer than a reload and the way from the start is not taken.</summary>
    public int ReloadCost { get; init; } = 3;

    /// <summary>States met again where a known swipe rested elsewhere than before, tolerated before the search gives up.</summary>
    public int CollisionLimit { get; init; } = 20;

    public SolverResult Solve(string levelFile, CancellationToken cancel = default)
    {
        using var session = LevelSession.Boot(levelFile);
        if (session == null) return new SolverResult(null, null, 0, false, 0, "the level never gives the player input (see --check-levels)");
        return Search(session, cancel);
    }

    /// <summary>Searches from where <paramref name="session"/> stands now (which must be where its <see cref="LevelSession.Restart"/> brings it).</summary>
    public SolverResult Search(LevelSession session, CancellationToken cancel = default)
    {
        var graph = new RestStateGraph();
        graph.Add(session.Key(), -1, -1);
        int at = 0;
        int collisions = 0;
        bool exhausted = true;
        while (!cancel.IsCancellationRequested)
        {
            if (graph.Count >= StateLimit)
            {
                exhausted = false;
                break;
            }
            int swipe = at >= 0 ? graph.FirstUnplayed(at) : -1;
            if (swipe >= 0)
            {
                at = Explore(session, graph, at, swipe);
                continue;
            }
            int shallowest = graph.ShallowestUnfinished();
            if (shallowest < 0) break;
            var near = at >= 0 ? graph.WayToUnfinished(at, graph.Depth(shallowest) + ReloadCost) : null;
            if (near == null)
            {
                if (!session.Restart()) return new SolverResult(null, null, graph.Count, false, session.IntroFrames, "the level did not load again");
                at = 0;
            }
            foreach (int step in near ?? graph.WayFromStart(shallowest))
            {
                int expected = graph.Target(at, step);
                var move = session.Play(Swipes[step]);
                if (move.Outcome == MoveOutcome.Rest && move.Key == graph.KeyOf(expected))
                {
                    at = expected;
                    continue;
                }
                // Two states that share a key played differently: the key misses something. The walk goes
                // on from where the game is; the final replay of every win checks the game itself.
                if (++collisions > CollisionLimit)
                    return new SolverResult(null, null, graph.Count, false, session.IntroFrames,
                        $"the same swipes from the same rest state ended differently {collisions} times (last: {Swipes[step]} from {graph.KeyOf(at)}: expected {graph.KeyOf(expected)}, got {move.Key})");
                at = move.Outcome == MoveOutcome.Rest ? graph.Add(move.Key, at, step) : -1;
                break;
            }
        }
        if (cancel.IsCancellationRequested) exhausted = false;
        return Results(graph, session, exhausted, collisions);
    }

    /// <summary>Plays one untried swipe from <paramref name="at"/>; answers the state the game rests in, or -1 when it no longer rests.</summary>
    private static int Explore(LevelSession session, RestStateGraph graph, int at, int swipe)
    {
        var move = session.Play(Swipes[swipe]);
        if (move.Outcome == MoveOutcome.Rest && RestStateKey.OnlyTimePassed(graph.KeyOf(at), move.Key))
        {
            // A swipe into a wall while a rising cube stands only lets time pass: a search that took such
            // waits would meet every position again once for each frame the cube had come to. It is left
            // out; the game is a little later than the state it was in, so it loads the level again.
            graph.Record(at, swipe, move, RestStateGraph.Terminal);
            return -1;
        }
        int target = move.Outcome == MoveOutcome.Rest ? graph.Add(move.Key, at, swipe) : RestStateGraph.Terminal;
        graph.Record(at, swipe, move, target);
        return target;
    }

    private static SolverResult Results(RestStateGraph graph, LevelSession session, bool exhausted, int collisions)
    {
        var (distance, parent, swipeOf) = graph.ShortestWays();
        int Lying(int state, int swipe) => Math.Max(0, graph.Move(state, swipe)!.KeysLying);
        (int State, int Swipe, int Length)? shortest = null, most = null, closest = null;
        for (int s = 0; s < graph.Count; s++)
        {
            if (distance[s] < 0) continue;
            for (int swipe = 0; swipe < RestStateGraph.SwipeCount; swipe++)
            {
                if (graph.Move(s, swipe) is not { } move) continue;
                int length = distance[s] + 1;
                if (move.Outcome == MoveOutcome.Won)
                {
                    if (shortest is not { } sh || length < sh.Length) shortest = (s, swipe, length);
                    // The full clear: the most platforms, then the most keys taken on the way, then the shortest.
                    if (most is not { } m || (move.FinishStack, -Lying(s, swipe), -length).CompareTo((graph.Move(m.State, m.Swipe)!.FinishStack, -Lying(m.State, m.Swipe), -m.Length)) > 0)
                        most = (s, swipe, length);
                }
                else if (move.Outcome == MoveOutcome.Stopped)
                {
                    var best = closest is { } c ? graph.Move(c.State, c.Swipe) : null;
                    if (best == null || (move.Multiplier, move.FinishStack).CompareTo((best.Multiplier, best.FinishStack)) > 0) closest = (s, swipe, length);
                }
            }
        }
        Solution? Build((int State, int Swipe, int Length)? end)
        {
            if (end is not { } e) return null;
            var moves = new List<MoveResult> { graph.Move(e.State, e.Swipe)! };
            for (int at = e.State; parent[at] >= 0; at = parent[at]) moves.Add(graph.Move(parent[at], swipeOf[at])!);
            moves.Reverse();
            return new Solution(moves, moves[^1].FinishStack);
        }
        var par = Build(shortest);
        var mostRun = most is { } mo && shortest is { } sh2 && mo == sh2 ? par : Build(most);
        return new SolverResult(par, mostRun, graph.Count, exhausted, session.IntroFrames, null, Build(closest), collisions, session.FramesPlayed, session.Reloads, graph);
    }
}
