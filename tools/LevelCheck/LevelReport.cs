using System.Globalization;

using Puckway.Solving;

namespace Puckway.LevelCheck;

/// <summary>One level's line of output: what the search found, what the replays said and how long it took.</summary>
public sealed record LevelReport(string Name, SolverResult Result, string? ReplayProblem, TimeSpan Time)
{
    /// <summary>A level passes when it can be won and the game played its wins as the search did.</summary>
    public bool Passes => Result.Winnable && ReplayProblem == null && Result.Error == null;

    public string Line()
    {
        var r = Result;
        string time = string.Create(CultureInfo.InvariantCulture, $"{Time.TotalSeconds:F1}s");
        if (r.Error != null) return $"{Name} unwinnable: search failed: {r.Error}; states {r.StatesExplored} time {time}";
        if (r.Shortest is not { } par)
        {
            string why = r.Exhausted ? "no win among all rest states" : $"no win found before the search limit (not a proof)";
            string closest = r.ClosestStop is { } stop
                ? string.Create(CultureInfo.InvariantCulture, $"; best try sets off for the finish with {stop.FinishStack} platforms and stops at x{stop.Multiplier:0.0#} ({stop.Swipes} swipes: {stop.Sequence})")
                : "; the finish line is never reached";
            return $"{Name} unwinnable {why}{closest}; states {r.StatesExplored} time {time}";
        }
        var most = r.MostPlatforms!;
        string replay = ReplayProblem == null ? "replay ok" : $"REPLAY DISAGREES: {ReplayProblem}";
        string mostText = most.FinishStack == par.FinishStack ? "" : $" (in {most.Swipes} swipes: {most.Sequence})";
        return string.Create(CultureInfo.InvariantCulture,
            $"{Name} winnable par {par.Swipes} {par.Sequence} platforms {par.FinishStack} most {most.FinishStack}{mostText} states {r.StatesExplored}{Collisions(r)} frames {r.Frames} reloads {r.Reloads} time {time} {replay}");
    }

    private static string Collisions(SolverResult r) => r.Collisions == 0 ? "" : $" (key collisions {r.Collisions})";
}
