using Puckway.Level;
using Puckway.Play;

namespace Puckway.Content.Levels;

/// <summary>
/// Finds arrows and corners that pass the character round for ever. A slide that ends on an arrow goes on in
/// the arrow's direction, and one that ends on a corner leaves through its other open side, so a ring of them
/// never gives input back. The chain is followed as the game moves the character: each slide runs along its
/// row or column to the first piece that stops it, across the corridors between patterns; anything but an
/// arrow or a corner entered through an open side ends it. Rising cubes are timed: one passed over stands up
/// behind the character and stops the next slide cast through it while it stands.
/// </summary>
internal static class RedirectLoops
{
    private readonly record struct State(int X, int Z, Direction Heading);

    private readonly record struct Cube(CellEntry Cell, string Pattern);

    private sealed class LevelMap
    {
        public readonly Dictionary<(int X, int Z), Cube> Cells = new();
        public readonly HashSet<(int X, int Z)> Floor = new();
        public readonly HashSet<(int X, int Z)> Corridors = new();
    }

    /// <summary>How long a rising cube keeps its trigger after being passed over, and when it stands up.</summary>
    private const double RiseDelay = CubeAppear.RiseDelay;
    private const double StandsUntil = CubeAppear.RiseDelay + CubeAppear.SinkTime;

    public static void Check(LevelDocument doc)
    {
        var map = Build(doc);
        var reported = new HashSet<string>(StringComparer.Ordinal);
        var starts = map.Cells
            .Where(c => IsRedirect(c.Value.Cell.Symbol))
            .OrderBy(c => c.Value.Cell.Line).ThenBy(c => c.Value.Cell.Column)
            .SelectMany(c => Leaving(c.Key, c.Value.Cell.Symbol));
        foreach (var start in starts)
        {
            if (FollowForever(map, start) is not { } loop) continue;
            // The same ring is met from each of its cubes (and a ring of corners both ways round): report it once.
            var key = string.Join(";", loop.Select(s => (s.X, s.Z)).Distinct().OrderBy(p => p));
            if (!reported.Add(key)) continue;
            Report(doc, map, loop);
        }
    }

    private static bool IsRedirect(char symbol) => Symbols.Arrows.ContainsKey(symbol) || Symbols.Corners.ContainsKey(symbol);

    /// <summary>The ways a character can leave a redirecting cube: an arrow's one, a corner's two open sides.</summary>
    private static IEnumerable<State> Leaving((int X, int Z) at, char symbol)
    {
        if (Symbols.Arrows.TryGetValue(symbol, out var direction))
        {
            yield return new State(at.X, at.Z, direction);
            yield break;
        }
        var (a, b) = Symbols.Corners[symbol];
        yield return new State(at.X, at.Z, a);
        yield return new State(at.X, at.Z, b);
    }

    /// <summary>Every cell in level coordinates, placed as the loader places the patterns.</summary>
    private static LevelMap Build(LevelDocument doc)
    {
        var map = new LevelMap();
        var places = PatternPlacement.Place(doc.Patterns.Select(p => (p.Length, p.StartOffset, p.EndOffset)).ToList());
        for (int i = 0; i < doc.Patterns.Count; i++)
        {
            var pattern = doc.Patterns[i];
            var (px, pz) = places[i];
            for (int z = 0; z < pattern.Length; z++)
                for (int x = -pattern.Half; x <= pattern.Half; x++) map.Floor.Add((px + x, pz + z));
            foreach (var cell in pattern.Cells) map.Cells[(px + cell.X, pz + cell.Z)] = new Cube(cell, pattern.Name);
            // The exit and the next entrance are the two corridor rows; past the last exit lies the finish,
            // which ends any slide that reaches it.
            if (i < doc.Patterns.Count - 1)
            {
                map.Corridors.Add((px + pattern.EndOffset, pz + pattern.Length));
                map.Corridors.Add((px + pattern.EndOffset, pz + pattern.Length + 1));
            }
        }
        return map;
    }

    /// <summary>A piece on the wall layer at the height a ground slide casts its ray: the slide stops at it.</summary>
    private static bool Stops(char symbol) =>
        symbol is Symbols.Wall or Symbols.Stop or Symbols.UpperBlock or Symbols.Chasm or Symbols.Entrance
        || Symbols.Slopes.ContainsKey(symbol) || Symbols.IsTeleport(symbol) || IsRedirect(symbol);

    private static (int Dx, int Dz) Step(Direction heading) => heading switch
    {
        Direction.North => (0, 1),
        Direction.South => (0, -1),
        Direction.East => (1, 0),
        _ => (-1, 0),
    };

    private static Direction Opposite(Direction heading) => heading switch
    {
        Direction.North => Direction.South,
        Direction.South => Direction.North,
        Direction.East => Direction.West,
        _ => Direction.East,
    };

    /// <summary>
    /// Follows the chain from <paramref name="start"/>; answers the states of the ring it runs round for ever,
    /// or none when the chain ends.
    /// </summary>
    private static List<State>? FollowForever(LevelMap map, State start)
    {
        var visits = new Dictionary<State, (double First, double Last, int Index)>();
        var path = new List<State>();
        var risen = new Dictionary<(int, int), double>();
        double time = 0;
        var state = start;
        while (true)
        {
            if (visits.TryGetValue(state, out var seen))
            {
                // Once a whole lap has run with every rising cube it meets passed over only during the ring,
                // each lap repeats the one before: the chain never ends.
                if (seen.Last >= seen.First + 2 * StandsUntil) return path.GetRange(seen.Index, path.Count - seen.Index);
                visits[state] = (seen.First, time, seen.Index);
            }
            else
            {
                visits[state] = (time, time, path.Count);
                path.Add(state);
            }
            if (Slide(map, state, time, risen) is not { } next) return null;
            time = next.Time;
            state = next.State;
        }
    }

    /// <summary>One slide from a cube: the next state and when it starts, or none when the slide ends the chain.</summary>
    private static (State State, double Time)? Slide(LevelMap map, State from, double time, Dictionary<(int, int), double> risen)
    {
        var (dx, dz) = Step(from.Heading);
        var passed = new List<((int, int) Cell, int Distance)>();
        for (int k = 1; ; k++)
        {
            var cell = (from.X + dx * k, from.Z + dz * k);
            if (map.Corridors.Contains(cell)) continue;
            if (!map.Floor.Contains(cell)) return null;
            if (!map.Cells.TryGetValue(cell, out var cube)) continue;
            char symbol = cube.Cell.Symbol;
            if (symbol == Symbols.Rising)
            {
                // A cube standing when the slide starts stops it half a cell short.
                if (risen.TryGetValue(cell, out var passedAt) && time >= passedAt + RiseDelay && time < passedAt + StandsUntil) return null;
                passed.Add((cell, k));
                continue;
            }
            if (!Stops(symbol)) continue;
            foreach (var (rising, distance) in passed)
            {
                double at = time + distance / PlayerController.DefaultMoveSpeed;
                // A cube still busy from an earlier pass does not start again.
                if (!risen.TryGetValue(rising, out var before) || at >= before + StandsUntil) risen[rising] = at;
            }
            double arrival = time + k / PlayerController.DefaultMoveSpeed;
            if (Symbols.Arrows.TryGetValue(symbol, out var direction))
                return (new State(cell.Item1, cell.Item2, direction), arrival + PlayerController.ArrowDelay);
            if (Symbols.Corners.TryGetValue(symbol, out var open))
            {
                var side = Opposite(from.Heading);
                if (side == open.A) return (new State(cell.Item1, cell.Item2, open.B), arrival + PlayerController.CornerDelay);
                if (side == open.B) return (new State(cell.Item1, cell.Item2, open.A), arrival + PlayerController.CornerDelay);
            }
            return null;
        }
    }

    private static void Report(LevelDocument doc, LevelMap map, List<State> loop)
    {
        // Begin at the cube written first in the file.
        int first = Enumerable.Range(0, loop.Count)
            .OrderBy(i => map.Cells[(loop[i].X, loop[i].Z)].Cell.Line)
            .ThenBy(i => map.Cells[(loop[i].X, loop[i].Z)].Cell.Column)
            .ThenBy(i => loop[i].Heading)
            .First();
        var ring = loop.Skip(first).Concat(loop.Take(first)).ToList();
        string Name(State s)
        {
            var cell = map.Cells[(s.X, s.Z)].Cell;
            return $"{(Symbols.Arrows.ContainsKey(cell.Symbol) ? "arrow" : "corner")} '{cell.Symbol}' at {cell.Line}:{cell.Column}";
        }
        var steps = ring.Select(s => $"{Name(s)} going {s.Heading.ToString().ToLowerInvariant()}");
        var start = map.Cells[(ring[0].X, ring[0].Z)].Cell;
        doc.Hazard(start.Line, start.Column, $"arrows and corners pass the character round for ever: {string.Join(" -> ", steps)} -> back to {Name(ring[0])}");
    }
}
