namespace Puckway.Content.Levels;

/// <summary>A gap (void) in a side border: the first cell z it spans and its length in cells.</summary>
public readonly record struct SideGap(int Start, int Length);
