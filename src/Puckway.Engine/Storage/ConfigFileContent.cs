using System.Diagnostics.CodeAnalysis;
using Puckway.Engine.Platform;

namespace Puckway.Engine.Storage;

/// <summary>
/// What a configuration file holds, as far as it can be read, and everything found wrong with it: by the
/// reader (the file as a whole, or an entry that is no text) and by the caller (a setting of the wrong kind
/// or out of its range, through <see cref="Reject"/>). <see cref="Warn"/> says it all in one line.
/// </summary>
public sealed class ConfigFileContent
{
    // A file with more problems than this says the same thing again; the rest are only counted.
    private const int MaxProblemsNamed = 5;

    private readonly List<KeyValuePair<string, ConfigValue>> entries = new();
    private readonly Dictionary<string, int> indexOfKey = new(StringComparer.Ordinal);
    private readonly List<string> problems = new();
    private readonly string? unreadable;

    private ConfigFileContent(string path, bool exists, string? unreadable)
    {
        Path = path;
        Exists = exists;
        this.unreadable = unreadable;
    }

    internal static ConfigFileContent Missing(string path) => new(path, false, null);

    internal static ConfigFileContent Unreadable(string path, string why) => new(path, true, why);

    internal static ConfigFileContent Readable(string path) => new(path, true, null);

    public string Path { get; }

    /// <summary>False when there is no such file: every setting has its default, and nothing is wrong.</summary>
    public bool Exists { get; }

    /// <summary>False when nothing at all could be read (no text, no JSON object): every setting has its default.</summary>
    public bool IsReadable => Exists && unreadable == null;

    /// <summary>The file's entries in their order; a key written twice holds its last value, at its first place.</summary>
    public IReadOnlyList<KeyValuePair<string, ConfigValue>> Entries => entries;

    /// <summary>Whether anything in the file could not be used, so far.</summary>
    public bool HasProblems => unreadable != null || problems.Count > 0;

    public bool TryGet(string key, [MaybeNullWhen(false)] out ConfigValue value)
    {
        value = indexOfKey.TryGetValue(key, out int at) ? entries[at].Value : null;
        return value != null;
    }

    /// <summary>The caller cannot use the value under <paramref name="key"/>: it keeps its default and is named in the warning.</summary>
    public void Reject(string key, ConfigValue value, string? why = null) =>
        problems.Add($"{LogText.Line(key, 40)} = {value}{(why == null ? "" : $" ({why})")}");

    /// <summary>As <see cref="Reject"/>, without showing the value: for secrets such as keys.</summary>
    public void RejectUnshown(string key, string why) => problems.Add($"{LogText.Line(key, 40)} ({why})");

    internal void Add(string key, ConfigValue value)
    {
        if (indexOfKey.TryGetValue(key, out int at)) entries[at] = new(key, value);
        else
        {
            indexOfKey[key] = entries.Count;
            entries.Add(new(key, value));
        }
    }

    internal void AddProblem(string problem) => problems.Add(problem);

    /// <summary>
    /// One warning naming the file when anything in it could not be used, and nothing otherwise.
    /// <paramref name="subject"/> opens the line ("Ads config"); <paramref name="keptDefaults"/> says what
    /// became of the unusable entries of a file that could be read.
    /// </summary>
    public void Warn(ILog log, string subject, string keptDefaults)
    {
        if (unreadable != null)
        {
            log.Warning($"{subject}: {LogText.Quote(Path)} {unreadable}; using the defaults");
            return;
        }
        if (problems.Count == 0) return;
        var more = problems.Count > MaxProblemsNamed ? $", and {problems.Count - MaxProblemsNamed} more" : "";
        log.Warning($"{subject}: {LogText.Quote(Path)} has unusable entries: {string.Join(", ", problems.Take(MaxProblemsNamed))}{more}; {keptDefaults}");
    }
}
