using Puckway.Engine.Platform;

namespace Puckway.Content.Levels;

/// <summary>A problem in a level file, located by line and column (both from 1).</summary>
public readonly record struct LevelError(string File, int Line, int Column, string Message)
{
    // The message quotes the file's own text; a terminal gets it with control characters escaped.
    public override string ToString() => $"{LogText.Line(File, LogText.QuoteLimit)}:{Line}:{Column}: {LogText.Line(Message)}";
}
