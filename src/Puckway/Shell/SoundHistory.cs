namespace Puckway.Shell;

/// <summary>
/// The sounds <see cref="SoundManager"/> started in one world, oldest first (the run report's "sounds").
/// Kept apart from the manager so the report can still read it after the manager is gone at quit.
/// </summary>
public sealed class SoundHistory
{
    /// <summary>Most plays kept; the oldest go first.</summary>
    public int Capacity { get; set; } = 5000;

    public List<(long Frame, string Key)> Plays { get; } = new();

    public void Add(long frame, string key)
    {
        if (Plays.Count >= Capacity && Plays.Count > 0) Plays.RemoveRange(0, Plays.Count - Capacity + 1);
        Plays.Add((frame, key));
    }

    /// <summary>The plays as report rows: { frame, key }.</summary>
    public List<SoundPlayRow> Rows()
    {
        var rows = new List<SoundPlayRow>(Plays.Count);
        foreach (var (frame, key) in Plays) rows.Add(new SoundPlayRow(frame, key));
        return rows;
    }
}
