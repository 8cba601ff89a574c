namespace Puckway.Content.Levels;

/// <summary>One non-empty cell of a pattern grid: its lateral cell x, its cell z, its symbol and where it was written.</summary>
public readonly record struct CellEntry(int X, int Z, char Symbol, int Line, int Column);
