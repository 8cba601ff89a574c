using Puckway.Engine.Hosting;

namespace Puckway.Solving;

/// <summary>
/// The data folder of one search game (a hint's, or a level check's): a fresh folder in the temporary
/// directory, locked for as long as the game runs and removed with it. A process that died mid-search leaves
/// its folder behind unlocked (the system drops the lock with the process), so every new folder first clears
/// away the ones nobody holds any more.
/// </summary>
public sealed class SearchFolder : IDisposable
{
    public const string Prefix = "puckway-search-";

    /// <summary>A folder with no lock file is one whose game never got as far as taking it: left alone this long, it is gone.</summary>
    private static readonly TimeSpan UnlockedGrace = TimeSpan.FromMinutes(10);

    private readonly DataFolderLock held;

    public string FullName { get; }

    private SearchFolder(string path, DataFolderLock held)
    {
        FullName = path;
        this.held = held;
    }

    /// <summary>Makes a new folder (after clearing away those left by ended processes) and takes its lock.</summary>
    public static SearchFolder Create()
    {
        RemoveAbandoned(Path.GetTempPath());
        for (int attempt = 0; ; attempt++)
        {
            var dir = Directory.CreateTempSubdirectory(Prefix);
            if (DataFolderLock.TryTake(dir.FullName) is { } held) return new SearchFolder(dir.FullName, held);
            // Another game's clearing caught the new lock file between its creation and its lock, and took
            // the folder for abandoned: it is gone or going, so this one starts in another.
            TryDelete(dir.FullName);
            if (attempt >= 2) throw new InvalidOperationException($"no search folder could be locked in '{Path.GetTempPath()}'");
        }
    }

    /// <summary>Removes the search folders under <paramref name="root"/> whose game no longer runs; answers how many went.</summary>
    public static int RemoveAbandoned(string root)
    {
        int removed = 0;
        IEnumerable<string> folders;
        try { folders = Directory.EnumerateDirectories(root, Prefix + "*").ToArray(); }
        catch (IOException) { return 0; }
        catch (UnauthorizedAccessException) { return 0; }
        foreach (var folder in folders)
        {
            if (!Abandoned(folder)) continue;
            if (TryDelete(folder)) removed++;
        }
        return removed;
    }

    private static bool Abandoned(string folder)
    {
        try
        {
            if (!File.Exists(Path.Combine(folder, DataFolderLock.FileName)))
                return DateTime.UtcNow - Directory.GetCreationTimeUtc(folder) > UnlockedGrace;
            using var taken = DataFolderLock.TryTake(folder);
            return taken != null;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    private static bool TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public void Dispose()
    {
        held.Dispose();
        TryDelete(FullName);
    }
}
