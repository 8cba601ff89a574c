using System.Globalization;
using System.Numerics;
using System.Text;
using Puckway.Engine.Objects;

namespace Puckway.Level;

/// <summary>
/// Collects the pieces' parts of a rest-state key. Each piece type has a section of its own; entries within a
/// section are sorted, so a piece moved in the hierarchy (a platform dropped into a hole) reads the same as
/// one that was always there. What only says how far something in motion has come goes apart from where things
/// are, so two keys can be compared on place alone.
/// </summary>
public sealed class RestStateWriter
{
    /// <summary>Positions count the same within a twentieth of a unit (a slide ends on a cell's centre).</summary>
    private const float Grain = 20f;

    /// <summary>Stands between the place and the timing in a key; no entry can hold it.</summary>
    public const char TimingMark = '#';

    private readonly Transform? carried;
    private readonly SortedDictionary<string, List<string>> place = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, List<string>> timing = new(StringComparer.Ordinal);
    private string section = "";

    /// <param name="time">The game time now.</param>
    /// <param name="carried">The stack the character carries: the platforms under it are the character's part, not loose.</param>
    public RestStateWriter(double time, Transform? carried)
    {
        Time = time;
        this.carried = carried;
    }

    /// <summary>The game time now: a piece in motion tells how far it has come by the time since it was set off.</summary>
    public double Time { get; }

    /// <summary>Starts the section of the piece about to write (one per piece type).</summary>
    public void BeginPiece(IRestStatePart piece) => section = piece.GetType().Name;

    /// <summary>Whether this transform is carried by the character.</summary>
    public bool IsCarried(Transform t)
    {
        if (carried == null) return false;
        for (var at = t.Parent; at != null; at = at.Parent)
            if (ReferenceEquals(at, carried)) return true;
        return false;
    }

    /// <summary>Where a piece stands and what it reads there.</summary>
    public void Place(Vector3 at, string state) => Place(Cell(at) + ":" + state);

    /// <summary>A whole entry of where things are.</summary>
    public void Place(string entry) => Add(place, entry);

    /// <summary>How far a piece at this place has come in something that goes on with time alone.</summary>
    public void Timing(Vector3 at, string state) => Add(timing, Cell(at) + ":" + state);

    /// <summary>A length in grains, the unit keys count in.</summary>
    public static string Units(float v) => ((int)MathF.Round(v * Grain)).ToString(CultureInfo.InvariantCulture);

    public static string Cell(Vector3 p) => Units(p.X) + "," + Units(p.Y) + "," + Units(p.Z);

    /// <summary>The key: every section of place, then the timing after <see cref="TimingMark"/>.</summary>
    public string Key()
    {
        var sb = new StringBuilder(256);
        Write(sb, place);
        sb.Append(TimingMark);
        Write(sb, timing);
        return sb.ToString();
    }

    private void Add(SortedDictionary<string, List<string>> into, string entry)
    {
        if (entry.Contains(TimingMark)) throw new ArgumentException($"a rest-state entry cannot hold '{TimingMark}': {entry}", nameof(entry));
        if (!into.TryGetValue(section, out var list)) into[section] = list = new List<string>();
        list.Add(entry);
    }

    private static void Write(StringBuilder sb, SortedDictionary<string, List<string>> sections)
    {
        foreach (var (name, entries) in sections)
        {
            entries.Sort(StringComparer.Ordinal);
            sb.Append(name).Append('=').AppendJoin(';', entries).Append('|');
        }
    }
}
