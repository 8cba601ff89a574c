namespace Puckway.content.levels;

/// <summary>A problem in a level file, located by line and column (both from 1).</summary>
public readonly record struct LevelError(string File, int Line, int Column, string Message)
{
    public override string ToString() => $"{File}:{Line}:{Column}: {Message}";
}
