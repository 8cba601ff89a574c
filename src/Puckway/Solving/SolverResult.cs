namespace Puckway.Solving;

/// <summary>
/// What the search found on one level: the shortest win (the par), the win that brings the most platforms
/// to the finish wall, how many rest states it explored and whether it stopped at its state limit before
/// it had seen them all. No win with the search complete means the level cannot be won; then the closest
/// run is the one that set off onto the finish line with the biggest stack and stopped there. Collisions
/// count the rest states met again that played a known swipe differently (their key missed something);
/// frames and reloads are what the search cost the game; the graph is every rest state it met and the swipes between them.
/// </summary>
public sealed record SolverResult(Solution? Shortest, Solution? MostPlatforms, int StatesExplored, bool Exhausted, int IntroFrames, string? Error, Solution? ClosestStop = null, int Collisions = 0, long Frames = 0, int Reloads = 0, RestStateGraph? Graph = null)
{
    public bool Winnable => Shortest != null;
}
