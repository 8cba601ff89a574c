namespace Puckway.Bench.Kill;

/// <summary>One kill: the scenario played, whether in a window, when it was killed, and what the save looked like after.</summary>
public sealed record KillRound(int Index, string Scenario, bool Window, double KillAfterSeconds)
{
    public bool EndedBeforeKill { get; set; }
    public bool Torn { get; set; }
    public bool Lost { get; set; }
    public bool UnsavedWin { get; set; }
    public int TornReadsWhileRunning { get; set; }
    public string? Problem { get; set; }
    public SavedProgress? SeenBeforeKill { get; set; }
    public SavedProgress? AfterKill { get; set; }
}
