using Puckway.Engine.Platform;

namespace Puckway.Engine.Storage;

/// <summary>
/// The persistent key-value store: string keys holding text or 32-bit integers, in the order they were
/// first set. Made with no file it lives in memory only; <see cref="Open(string, ILog)"/> ties it to a file.
///
/// Writes are coalesced: a change only marks the store dirty, and <see cref="Tick"/> (once a frame, after
/// deferred destruction) writes when <see cref="WriteDelay"/> seconds of real time have passed since the
/// first unsaved change. <see cref="Flush"/> writes at once; the world calls it on pause and on quit. A
/// failed write never throws into the game: it is logged, the data stays dirty, and the next due tick
/// (another <see cref="WriteDelay"/> later) tries again.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>Seconds of real time between the first unsaved change and the write.</summary>
    public const double WriteDelay = 0.5;

    private readonly List<string> keys = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly PrefsFile? file;
    private bool dirty;
    private double? dirtySince;

    public KeyValueStore() { }

    private KeyValueStore(PrefsFile file)
    {
        this.file = file;
        var loaded = new List<KeyValuePair<string, object>>();
        bool writeBack = file.Load(loaded);
        foreach (var (key, value) in loaded) Put(key, value);
        // What survived a damaged file is written back at once: the damaged file was moved aside, and a run
        // that ends before its first change would otherwise leave no file at all.
        if (writeBack)
        {
            MarkDirty();
            Write();
        }
    }

    /// <summary>A store persisted in <paramref name="filePath"/> (created on the first write).</summary>
    public static KeyValueStore Open(string filePath, ILog log) =>
        Open(filePath, log, new DiskFileSystem(), static () => DateTime.Now);

    internal static KeyValueStore Open(string filePath, ILog log, IFileSystem fileSystem, Func<DateTime> now) =>
        new(new PrefsFile(Path.GetFullPath(filePath), log, fileSystem, now));

    /// <summary>The full path of the file behind the store; none for a store that lives in memory only.</summary>
    public string? FilePath => file?.FullPath;

    /// <summary>True while some change has not reached the file yet.</summary>
    public bool IsDirty => dirty;

    /// <summary>The keys in the order they were first set (a deleted key set again goes last).</summary>
    public IReadOnlyList<string> Keys => keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The text under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or an integer.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or text.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old) && old is string same && same == value) return;
        Put(key, value);
        MarkDirty();
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old is int same && same == value) return;
        Put(key, value);
        MarkDirty();
    }

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        keys.Remove(key);
        MarkDirty();
    }

    public void DeleteAll()
    {
        if (keys.Count == 0) return;
        keys.Clear();
        values.Clear();
        MarkDirty();
    }

    /// <summary>Called once per frame with the real time; writes pending changes when they are due.</summary>
    internal void Tick(double realTime)
    {
        if (!dirty) return;
        // A change is only seen here, at the end of the frame it happened in; real time does not move within a frame.
        dirtySince ??= realTime;
        if (realTime - dirtySince.Value + 1e-9 < WriteDelay) return;
        if (!Write()) dirtySince = realTime;
    }

    /// <summary>Writes now if anything changed since the last write.</summary>
    public void Flush()
    {
        if (dirty) Write();
    }

    private bool Write()
    {
        if (file != null && !file.Save(keys, values)) return false;
        dirty = false;
        dirtySince = null;
        return true;
    }

    private void Put(string key, object value)
    {
        if (!values.ContainsKey(key)) keys.Add(key);
        values[key] = value;
    }

    private void MarkDirty() => dirty = true;
}
