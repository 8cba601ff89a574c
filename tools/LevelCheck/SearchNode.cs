namespace Puckway.LevelCheck;

/// <summary>A rest state the search reached, the node before it (-1 for the start) and the move that led here.</summary>
public sealed record SearchNode(int Parent, MoveResult? Move, int Depth);
