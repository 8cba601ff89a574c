using System.Globalization;
using Puckway.Engine.Platform;

namespace Puckway.Engine.Storage;

/// <summary>
/// The store's file on disk. A save writes a temporary file beside it, forces it to the disk, then renames
/// it over the old one, so a crash at any moment leaves the old content or the new, never a torn file. A file
/// that cannot be read, or holds a key that cannot, is moved aside (<c>name.corrupt-yyyyMMdd-HHmmss</c>)
/// unchanged and never written over.
/// </summary>
internal sealed class PrefsFile
{
    private readonly string path;
    private readonly ILog log;
    private readonly IFileSystem fileSystem;
    private readonly Func<DateTime> now;
    // A damaged file with more bad keys than this says the same thing again; the copy kept aside has them all.
    private const int MaxKeysNamed = 5;

    private bool damagedFileInPlace;
    private bool failing;

    public PrefsFile(string path, ILog log, IFileSystem fileSystem, Func<DateTime> now)
    {
        this.path = path;
        this.log = log;
        this.fileSystem = fileSystem;
        this.now = now;
    }

    public string FullPath => path;

    public string TempPath => path + ".tmp";

    /// <summary>
    /// Fills <paramref name="entries"/> from the file, key by key: a key that cannot be read is left out and
    /// the rest kept; nothing is kept when the file is not a JSON object at all. A damaged file (including
    /// one with bytes that are not valid text) is moved aside byte for byte. Answers true when keys survived
    /// a damaged file: they should be written back at once, since the file in place is gone.
    /// </summary>
    public bool Load(List<KeyValuePair<string, object>> entries)
    {
        string? problem;
        var badKeys = new List<string>();
        bool lossy = false;
        try
        {
            if (!fileSystem.FileExists(path)) return false;
            var text = PrefsFormat.Decode(fileSystem.ReadAllBytes(path), out lossy);
            problem = PrefsFormat.TryParse(text, entries, badKeys);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({LogText.Line(e.Message, LogText.QuoteLimit)})";
        }
        if (problem == null && badKeys.Count == 0 && !lossy) return false;
        damagedFileInPlace = true;
        if (problem != null)
        {
            entries.Clear();
            log.Warning($"Store: {LogText.Quote(path)} {problem}; starting empty");
        }
        else
        {
            // Replaced bytes are kept as U+FFFD rather than dropping the key: the rest of, say, the saved
            // profile stays, and the exact bytes are in the copy set aside.
            var parts = new List<string>();
            if (lossy) parts.Add("holds bytes that are not valid UTF-8 text, read as U+FFFD");
            if (badKeys.Count > 0)
            {
                var more = badKeys.Count > MaxKeysNamed ? $"; and {badKeys.Count - MaxKeysNamed} more" : "";
                parts.Add($"{badKeys.Count} key(s) cannot be read and take their defaults ({string.Join("; ", badKeys.Take(MaxKeysNamed))}{more})");
            }
            log.Warning($"Store: {LogText.Quote(path)} {string.Join("; ", parts)}; the other {entries.Count} key(s) are kept");
        }
        TrySetAside();
        return problem == null;
    }

    /// <summary>Writes the entries; false (and logged) when the disk refused.</summary>
    public bool Save(IReadOnlyList<string> keys, IReadOnlyDictionary<string, object> values)
    {
        if (damagedFileInPlace && !TrySetAside()) return false;
        var bytes = PrefsFormat.Format(keys, values);
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) fileSystem.CreateDirectory(folder);
            using (var stream = fileSystem.Create(TempPath))
            {
                stream.Write(bytes);
                if (stream is FileStream onDisk) onDisk.Flush(flushToDisk: true);
                else stream.Flush();
            }
            fileSystem.Move(TempPath, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures: a full disk would otherwise log twice a second.
            if (!failing) log.Error($"Store: cannot write {LogText.Quote(path)} ({LogText.Line(e.Message, LogText.QuoteLimit)}); keeping the changes in memory and retrying");
            failing = true;
            TryDeleteTemp();
            return false;
        }
        if (failing) log.Info($"Store: {LogText.Quote(path)} written again");
        failing = false;
        return true;
    }

    private bool TrySetAside()
    {
        var aside = AsidePath();
        try
        {
            fileSystem.Move(path, aside, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Store: cannot move the damaged {LogText.Quote(path)} aside ({LogText.Line(e.Message, LogText.QuoteLimit)}); not writing over it");
            return false;
        }
        damagedFileInPlace = false;
        log.Warning($"Store: kept the damaged file as {LogText.Quote(aside)}");
        return true;
    }

    private string AsidePath()
    {
        var stem = path + ".corrupt-" + now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var candidate = stem;
        for (int n = 2; fileSystem.FileExists(candidate); n++) candidate = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    private void TryDeleteTemp()
    {
        try
        {
            if (fileSystem.FileExists(TempPath)) fileSystem.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next save truncates it.
        }
    }
}
