namespace Puckway.Play;

/// <summary>The character as the run report shows it.</summary>
public sealed record PlayerReport(string state, float[] position, int stackSize, bool canMove, float heightOffset);
