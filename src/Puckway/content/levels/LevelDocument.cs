namespace Puckway.content.levels;

/// <summary>A parsed level file: its patterns, finish line and end room, or the errors that keep it from being built.</summary>
public sealed class LevelDocument
{
    public required string File { get; init; }
    public string Title { get; set; } = "";
    public List<PatternDocument> Patterns { get; } = new();
    public FinishDocument? Finish { get; set; }
    public RoomDocument? Room { get; set; }
    public List<LevelError> Errors { get; } = new();

    public bool IsValid => Errors.Count == 0;

    internal void Error(int line, int column, string message) => Errors.Add(new LevelError(File, line, column, message));
}
