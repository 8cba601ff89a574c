using System.Globalization;
using Puckway.Engine.Platform;

namespace Puckway.Engine.Storage;

/// <summary>
/// The store's file on disk. A save writes a temporary file beside it, forces it to the disk, then renames
/// it over the old one, so a crash at any moment leaves the old content or the new, never a torn file. A file
/// that cannot be read is moved aside (<c>name.corrupt-yyyyMMdd-HHmmss</c>) and never written over.
/// </summary>
internal sealed class PrefsFile
{
    private readonly string path;
    private readonly ILog log;
    private readonly IFileSystem fileSystem;
    private readonly Func<DateTime> now;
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

    /// <summary>Fills <paramref name="entries"/> from the file; leaves it empty when there is none or it is damaged.</summary>
    public void Load(List<KeyValuePair<string, object>> entries)
    {
        string? problem;
        try
        {
            if (!fileSystem.FileExists(path)) return;
            problem = PrefsFormat.TryParse(fileSystem.ReadAllText(path), entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }
        if (problem == null) return;
        entries.Clear();
        damagedFileInPlace = true;
        log.Warning($"Store: {path} {problem}; starting empty");
        TrySetAside();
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
            if (!failing) log.Error($"Store: cannot write {path} ({e.Message}); keeping the changes in memory and retrying");
            failing = true;
            TryDeleteTemp();
            return false;
        }
        if (failing) log.Info($"Store: {path} written again");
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
            log.Error($"Store: cannot move the damaged {path} aside ({e.Message}); not writing over it");
            return false;
        }
        damagedFileInPlace = false;
        log.Warning($"Store: kept the damaged file as {aside}");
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
