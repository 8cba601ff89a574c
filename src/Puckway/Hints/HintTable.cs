using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Puckway.Play;
using Puckway.Solving;

namespace Puckway.Hints;

/// <summary>
/// The hints of one level worked out ahead: for every place a complete search of the level met, the swipes a
/// shortest win from there still takes and its first swipe, or that no win is left. The level check writes one
/// beside the shipped levels (content/hints/levelNNN.txt), so a hint from any place a run can reach without
/// videos is a look-up, not minutes of search on the player's machine. A table knows the level text it was
/// made from and is not used for any other: an edited level falls back to the search.
///
/// A rising cube makes the same place differ by how far the cube has come, and the player's window frames are
/// not the search's. So the table keeps the search's states and swipes too: the player's swipes walked through
/// them from the start reach the very state a search's game, playing them again, would stand in. Only where the
/// walk leaves the table (a video was watched, a swipe only let a cube's time pass) does the place alone
/// answer, and only when every moment of it agrees.
/// </summary>
public sealed class HintTable
{
    public const string Folder = "hints";
    private const string Header = "puckway hints 2";

    /// <summary>One state of the search: its place's hash, swipes to win (0: no win left), the swipe to make, and where each swipe rests (-1: nowhere).</summary>
    private readonly record struct Entry(ulong Place, int Left, int Swipe, int[] Targets);

    private readonly Entry[] states;

    /// <summary>A target for a swipe into a wall while a rising cube stands: the character stays, only time passes.</summary>
    private const int TimePasses = -2;

    /// <summary>Swipes to win and the swipe to make, by the hash of a place all of whose moments agree on them.</summary>
    private readonly Dictionary<ulong, (int Left, int Swipe)> byPlace;

    private HintTable(string levelHash, Entry[] states, Dictionary<ulong, (int Left, int Swipe)> byPlace)
    {
        LevelHash = levelHash;
        this.states = states;
        this.byPlace = byPlace;
    }

    /// <summary>The hash of the level text the table was made from.</summary>
    public string LevelHash { get; }

    public int Count => states.Length;

    /// <summary>
    /// The hint for the player who made <paramref name="steps"/> from the start and stands in <paramref name="key"/>,
    /// or null when the table cannot tell (then the search can).
    /// </summary>
    public HintAnswer? Answer(IReadOnlyList<RunStep> steps, string key)
    {
        ulong place = PlaceHash(RestStateKey.Place(key));
        int at = states.Length > 0 ? 0 : -1;
        foreach (var step in steps)
        {
            if (at < 0 || step.Kind != RunStepKind.Swipe) { at = -1; break; }
            // A swipe that only let a cube's time pass is answered as from the moment before it: the search
            // never waits for a cube, so the table has no later moment of the place to go by.
            int swipe = Array.IndexOf(LevelSolver.Swipes, step.Swipe);
            if (swipe < 0) { at = -1; break; }
            int target = states[at].Targets[swipe];
            if (target != TimePasses) at = target;
        }
        if (at >= 0 && states[at].Place == place) return AnswerOf(states[at].Left, states[at].Swipe);
        return Answer(key);
    }

    /// <summary>The hint for the place in this key when all its moments agree, or null.</summary>
    public HintAnswer? Answer(string key) =>
        byPlace.TryGetValue(PlaceHash(RestStateKey.Place(key)), out var entry) ? AnswerOf(entry.Left, entry.Swipe) : null;

    private static HintAnswer AnswerOf(int left, int swipe) =>
        left == 0 ? new HintAnswer(HintVerdict.NoWin) : new HintAnswer(HintVerdict.Swipe, LevelSolver.Swipes[swipe], left);

    /// <summary>
    /// The table of a complete search from the level's start: each state's first swipe of a shortest win is
    /// the first of the search's order (front, right, left, back) that starts one.
    /// </summary>
    public static HintTable FromGraph(RestStateGraph graph, string levelText)
    {
        var toWin = graph.SwipesToWin();
        var states = new Entry[graph.Count];
        for (int s = 0; s < graph.Count; s++)
        {
            int left = Math.Max(0, toWin[s]);
            var targets = new int[RestStateGraph.SwipeCount];
            for (int swipe = 0; swipe < targets.Length; swipe++)
                targets[swipe] = graph.Target(s, swipe) is >= 0 and var t ? t : graph.Move(s, swipe) is { Outcome: MoveOutcome.Rest } ? TimePasses : RestStateGraph.Terminal;
            int first = left == 0 ? 0 : System.Numerics.BitOperations.TrailingZeroCount(OnTheWay(graph, toWin, s));
            states[s] = new Entry(PlaceHash(RestStateKey.Place(graph.KeyOf(s))), left, first, targets);
        }
        return new HintTable(Hash(levelText), states, Agreed(states));
    }

    /// <summary>The swipes (as bits) from a state with a win left that start one of its shortest wins.</summary>
    private static int OnTheWay(RestStateGraph graph, int[] toWin, int state)
    {
        int left = toWin[state], bits = 0;
        for (int swipe = 0; swipe < RestStateGraph.SwipeCount; swipe++)
        {
            if (graph.Move(state, swipe) is not { } move) continue;
            int target = graph.Target(state, swipe);
            if (left == 1 ? move.Outcome == MoveOutcome.Won : target >= 0 && toWin[target] == left - 1) bits |= 1 << swipe;
        }
        return bits;
    }

    public void Write(TextWriter output)
    {
        output.WriteLine(Header);
        output.WriteLine("level " + LevelHash);
        // One state a line, the start first: place, swipe to make, swipes left, then where F, R, L and B rest
        // ("-": nowhere, the run ended; "=": here, only a rising cube's time passed).
        foreach (var e in states)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{e.Place:x16} {(e.Left == 0 ? '-' : LevelSolver.Swipes[e.Swipe].ToString()[0])} {e.Left} {string.Join(' ', e.Targets.Select(t => t == TimePasses ? "=" : t < 0 ? "-" : t.ToString(CultureInfo.InvariantCulture)))}"));
    }

    /// <summary>The table beside a level file (content/levels/x.txt → content/hints/x.txt), when one is there and made from that level's text.</summary>
    public static HintTable? ForLevel(string levelFile, out string? why)
    {
        why = null;
        var dir = Path.GetDirectoryName(Path.GetFullPath(levelFile));
        if (dir == null) return null;
        var path = Path.Combine(dir, "..", Folder, Path.GetFileName(levelFile));
        if (!File.Exists(path)) return null;
        try
        {
            var table = Read(File.ReadLines(path), out why);
            if (table == null) return null;
            if (table.LevelHash != Hash(File.ReadAllText(levelFile)))
            {
                why = $"{path} was made from another version of the level";
                return null;
            }
            return table;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"{path}: {e.Message}";
            return null;
        }
    }

    /// <summary>A table from its lines; null (and why) when they are not one.</summary>
    public static HintTable? Read(IEnumerable<string> lines, out string? why)
    {
        why = null;
        string? hash = null;
        var entries = new List<Entry>();
        int number = 0;
        foreach (var line in lines)
        {
            number++;
            if (number == 1)
            {
                if (line != Header) return Fail($"line 1 is not '{Header}'", out why);
                continue;
            }
            if (number == 2)
            {
                if (!line.StartsWith("level ", StringComparison.Ordinal)) return Fail("line 2 is not the level's hash", out why);
                hash = line["level ".Length..];
                continue;
            }
            var parts = line.Split(' ');
            var targets = new int[RestStateGraph.SwipeCount];
            if (parts.Length != 3 + targets.Length || !ulong.TryParse(parts[0], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var place)
                || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var left)
                || parts[1].Length != 1 || SwipeOf(parts[1][0]) is not { } swipe || (left == 0) != (swipe < 0)
                || !Targets(parts.AsSpan(3), targets))
                return Fail($"line {number} is not 'place swipe left F R L B': '{line}'", out why);
            entries.Add(new Entry(place, left, Math.Max(0, swipe), targets));
        }
        if (hash == null) return Fail("no level hash", out why);
        if (entries.Any(e => e.Targets.Any(t => t >= entries.Count))) return Fail("a swipe rests in a state the table does not hold", out why);
        var all = entries.ToArray();
        return new HintTable(hash, all, Agreed(all));
    }

    private static bool Targets(ReadOnlySpan<string> parts, int[] targets)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            if (parts[i] == "-") targets[i] = RestStateGraph.Terminal;
            else if (parts[i] == "=") targets[i] = TimePasses;
            else if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out targets[i])) return false;
        }
        return true;
    }

    /// <summary>
    /// The places whose every state (every moment of a rising cube there) agrees on the swipes left and shares a
    /// swipe that starts a shortest win: the answer whatever moment the player's cube is at.
    /// </summary>
    private static Dictionary<ulong, (int Left, int Swipe)> Agreed(IReadOnlyList<Entry> entries)
    {
        var agreed = new Dictionary<ulong, (int Left, int Swipes)>();
        var split = new HashSet<ulong>();
        foreach (var e in entries)
        {
            if (split.Contains(e.Place)) continue;
            int swipes = OnTheWay(entries, e);
            if (agreed.TryGetValue(e.Place, out var known))
            {
                swipes &= known.Swipes;
                if (known.Left != e.Left || e.Left > 0 && swipes == 0)
                {
                    agreed.Remove(e.Place);
                    split.Add(e.Place);
                    continue;
                }
            }
            agreed[e.Place] = (e.Left, swipes);
        }
        return agreed.ToDictionary(a => a.Key, a => (a.Value.Left, a.Value.Left == 0 ? 0 : System.Numerics.BitOperations.TrailingZeroCount(a.Value.Swipes)));
    }

    /// <summary>The swipes (as bits) that start a shortest win from a state: the winning one, or those resting a swipe nearer.</summary>
    private static int OnTheWay(IReadOnlyList<Entry> entries, Entry e)
    {
        if (e.Left <= 1) return e.Left == 0 ? 0 : 1 << e.Swipe;
        int bits = 0;
        for (int swipe = 0; swipe < e.Targets.Length; swipe++)
            if (e.Targets[swipe] >= 0 && entries[e.Targets[swipe]].Left == e.Left - 1) bits |= 1 << swipe;
        return bits;
    }

    private static HintTable? Fail(string message, out string? why)
    {
        why = message;
        return null;
    }

    private static int? SwipeOf(char letter)
    {
        if (letter == '-') return -1;
        int i = Array.FindIndex(LevelSolver.Swipes, s => s.ToString()[0] == letter);
        return i >= 0 ? i : null;
    }

    public static string Hash(string levelText) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(levelText.ReplaceLineEndings("\n"))));

    private static ulong PlaceHash(string place) => BitConverter.ToUInt64(SHA256.HashData(Encoding.UTF8.GetBytes(place)));
}
