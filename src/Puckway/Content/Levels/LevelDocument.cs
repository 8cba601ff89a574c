namespace Puckway.Content.Levels;

/// <summary>A parsed level file: its patterns, finish line and end room, or the errors that keep it from being built.</summary>
public sealed class LevelDocument
{
    public required string File { get; init; }
    public string Title { get; set; } = "";
    public List<PatternDocument> Patterns { get; } = new();
    public FinishDocument? Finish { get; set; }
    public RoomDocument? Room { get; set; }
    public List<LevelError> Errors { get; } = new();

    /// <summary>
    /// Faults the game survives but a designer must mend, such as a ring of arrows (the character stops on
    /// it): the level checker rejects them, the game logs them and plays the level.
    /// </summary>
    public List<LevelError> Hazards { get; } = new();

    public bool IsValid => Errors.Count == 0;

    /// <summary>Valid and free of hazards: what the level checker accepts.</summary>
    public bool IsSound => IsValid && Hazards.Count == 0;

    internal void Error(int line, int column, string message) => Errors.Add(new LevelError(File, line, column, message));

    internal void Hazard(int line, int column, string message) => Hazards.Add(new LevelError(File, line, column, message));
}
