namespace Puckway.Bench.Kill;

/// <summary>
/// Reads a running game's prefs.json over and over from another process's side: whatever it reads whole is, by
/// then, on disk. The highest progress it saw is what a kill may not lose; a read that is not a whole file
/// is a torn save seen while the game ran.
/// </summary>
public sealed class DiskWatch : IDisposable
{
    private readonly string path;
    private readonly Thread thread;
    private volatile bool stop;
    private readonly object gate = new();
    private SavedProgress? seen;
    private int tornReads;

    public DiskWatch(string path)
    {
        this.path = path;
        thread = new Thread(Watch) { IsBackground = true, Name = "disk watch" };
        thread.Start();
    }

    public SavedProgress? Seen { get { lock (gate) return seen; } }
    public int TornReads { get { lock (gate) return tornReads; } }

    private void Watch()
    {
        while (!stop)
        {
            byte[]? bytes = null;
            try
            {
                if (File.Exists(path)) bytes = File.ReadAllBytes(path);
            }
            catch (IOException)
            {
                // Replaced between the check and the read: the next look finds the new file.
            }
            if (bytes != null)
            {
                var progress = SavedProgress.Read(bytes);
                lock (gate)
                {
                    if (progress is { } p) seen = seen is { } s ? SavedProgress.Max(s, p) : p;
                    else tornReads++;
                }
            }
            Thread.Sleep(2);
        }
    }

    /// <summary>Stops watching; the last look is over when this returns.</summary>
    public void Dispose()
    {
        stop = true;
        thread.Join();
    }
}
