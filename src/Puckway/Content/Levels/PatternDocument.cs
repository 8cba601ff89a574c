namespace Puckway.Content.Levels;

/// <summary>One pattern as written in a level file.</summary>
public sealed class PatternDocument
{
    public required string Name { get; init; }
    public bool IsStart { get; init; }
    public int Line { get; init; }
    /// <summary>The column of the word 'pattern' on its line.</summary>
    public int Column { get; init; } = 1;
    public float CamOffset { get; set; }
    public int Width { get; set; }
    public int Length { get; set; }
    public int StartOffset { get; set; }
    public int EndOffset { get; set; }
    public SideGap? LeftGap { get; set; }
    public SideGap? RightGap { get; set; }
    public List<CellEntry> Cells { get; } = new();

    /// <summary>Half the width: cells run from x = −Half to +Half.</summary>
    public int Half => (Width - 1) / 2;
}
