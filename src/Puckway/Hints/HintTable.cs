using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Puckway.Solving;

namespace Puckway.Hints;

/// <summary>
/// The hints of one level worked out ahead: for every place a complete search of the level met, the swipes a
/// shortest win from there still takes and its first swipe, or that no win is left. The level check writes one
/// beside the shipped levels (content/hints/levelNNN.txt), so a hint from any place a run can reach without
/// videos is a look-up, not minutes of search on the player's machine. A table knows the level text it was
/// made from and is not used for any other: an edited level falls back to the search.
/// </summary>
public sealed class HintTable
{
    public const string Folder = "hints";
    private const string Header = "puckway hints 1";

    /// <summary>Swipes to win (0: no win left) and the swipe to make, by the hash of a place.</summary>
    private readonly Dictionary<ulong, (int Left, int Swipe)> byPlace;

    private HintTable(string levelHash, Dictionary<ulong, (int Left, int Swipe)> byPlace)
    {
        LevelHash = levelHash;
        this.byPlace = byPlace;
    }

    /// <summary>The hash of the level text the table was made from.</summary>
    public string LevelHash { get; }

    public int Count => byPlace.Count;

    /// <summary>The hint for the place in this key, or null when the table has none (a place no search from the start meets).</summary>
    public HintAnswer? Answer(string key)
    {
        if (!byPlace.TryGetValue(PlaceHash(RestStateKey.Place(key)), out var entry)) return null;
        return entry.Left == 0 ? new HintAnswer(HintVerdict.NoWin) : new HintAnswer(HintVerdict.Swipe, LevelSolver.Swipes[entry.Swipe], entry.Left);
    }

    /// <summary>
    /// The table of a complete search from the level's start. States that share a place but for how far a
    /// rising cube has come keep an entry only when they agree on the swipes left and on one swipe that starts
    /// a shortest win from each of them: the player's cube may stand at any of those moments.
    /// </summary>
    public static HintTable FromGraph(RestStateGraph graph, string levelText)
    {
        var toWin = graph.SwipesToWin();
        var agreed = new Dictionary<ulong, (int Left, int Swipes)>();
        var split = new HashSet<ulong>();
        for (int s = 0; s < graph.Count; s++)
        {
            ulong place = PlaceHash(RestStateKey.Place(graph.KeyOf(s)));
            if (split.Contains(place)) continue;
            int left = Math.Max(0, toWin[s]);
            int swipes = left == 0 ? 0 : OnTheWay(graph, toWin, s);
            if (agreed.TryGetValue(place, out var known))
            {
                if (known.Left != left || left > 0 && (known.Swipes & swipes) == 0)
                {
                    agreed.Remove(place);
                    split.Add(place);
                    continue;
                }
                swipes &= known.Swipes;
            }
            agreed[place] = (left, swipes);
        }
        var table = new Dictionary<ulong, (int, int)>(agreed.Count);
        foreach (var (place, (left, swipes)) in agreed)
            table[place] = (left, left == 0 ? 0 : System.Numerics.BitOperations.TrailingZeroCount(swipes));
        return new HintTable(Hash(levelText), table);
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
        foreach (var (place, (left, swipe)) in byPlace.OrderBy(e => e.Key))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{place:x16} {(left == 0 ? '-' : LevelSolver.Swipes[swipe].ToString()[0])} {left}"));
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
        var entries = new Dictionary<ulong, (int, int)>();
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
            if (parts.Length != 3 || !ulong.TryParse(parts[0], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var place)
                || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var left)
                || parts[1].Length != 1 || SwipeOf(parts[1][0]) is not { } swipe || (left == 0) != (swipe < 0))
                return Fail($"line {number} is not 'place swipe left': '{line}'", out why);
            entries[place] = (left, Math.Max(0, swipe));
        }
        if (hash == null) return Fail("no level hash", out why);
        return new HintTable(hash, entries);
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
