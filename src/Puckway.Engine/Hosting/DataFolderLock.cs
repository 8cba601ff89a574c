namespace Puckway.Engine.Hosting;

/// <summary>
/// One running game per data folder: the holder keeps <c>puckway.lock</c> in the folder open with an exclusive
/// lock for as long as it lives. Two games on one folder would both write the same temporary save and the one
/// that quit last would undo the other's progress. The lock belongs to the open file, so the system lets go of
/// it when the process ends however it ends (a kill -9 included) and a lock file left behind never blocks the
/// next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "puckway.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (which must exist); none when another running game holds it.
    /// Other failures to open the file (a read-only folder) are the caller's to report.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive lock of the open file on every platform .NET runs on.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    /// <summary>The one-line reason a second game gives when it cannot take the folder.</summary>
    public static string InUseMessage(string folder) =>
        $"another Puckway is already running with the data folder '{folder}'; close it first, or give this one another --data-dir";

    public void Dispose() => stream.Dispose();
}
