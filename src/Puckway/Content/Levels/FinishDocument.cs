namespace Puckway.Content.Levels;

/// <summary>The finish line: one multiplier ground per label, in order from the entrance.</summary>
public sealed class FinishDocument
{
    public const int HolesPerGround = 5;

    public List<string> Labels { get; } = new();
    public int Line { get; init; }

    /// <summary>A lead-in row, five rows per ground, and the row of the finish wall.</summary>
    public int Length => 1 + Labels.Count * HolesPerGround + 1;
}
