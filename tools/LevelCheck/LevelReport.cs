using System.Globalization;

using Puckway.Solving;

namespace Puckway.LevelCheck;

/// <summary>One level's line of output: what the search found, what the replays said and how long it took.</summary>
public sealed record LevelReport(string Name, SolverResult Result, string? ReplayProblem, TimeSpan Time)
{
    /// <summary>The tutorial's levels: every first swipe in them must leave a win.</summary>
    public const int TutorialLevels = 8;

    /// <summary>Where a run can be ruined; known only once the search has seen every rest state.</summary>
    public RestStateSurvey? Survey { get; } = Result is { Exhausted: true, Graph: { } graph, Error: null } ? RestStateSurvey.Of(graph, Result.MostPlatforms) : null;

    /// <summary>The level's number when its file is named as the shipped ones are (level007), else 0.</summary>
    public int Number => Name.StartsWith("level", StringComparison.Ordinal) && int.TryParse(Name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>Whether a wrong first swipe may cost the win: it may not in the tutorial.</summary>
    public bool Forgiving => Number is < 1 or > TutorialLevels || Survey is { } s && s.FirstSwipesLeavingWin == s.FirstSwipes;

    /// <summary>The full clear's platforms beyond what the finish line needs: what one careless swipe may cost.</summary>
    public const int FewestSpare = 2, MostSpare = 3;

    /// <summary>Platforms the full clear brings to the finish wall beyond the one the character stands on there.</summary>
    public int Spare => Result.MostPlatforms is { } most ? most.FinishStack - 1 : 0;

    /// <summary>What a player could meet that the level must not do to them, every such thing; null when nothing.</summary>
    public string? PlayProblem => Problems() is { Count: > 0 } problems ? string.Join("; ", problems) : null;

    private List<string> Problems()
    {
        var problems = new List<string>();
        if (Survey is not { } s)
        {
            if (Result.Winnable) problems.Add("the search did not see every rest state, so traps cannot be ruled out");
            return problems;
        }
        if (s.Traps > 0) problems.Add($"{s.Traps} trap{(s.Traps == 1 ? "" : "s")}: rest states from which neither the finish line nor a fall can be reached (the nearest after {s.TrapWay})");
        if (!s.FrontMoves) problems.Add("a front swipe from the start does not move the character, but the start's prompt asks for one");
        if (!Forgiving) problems.Add($"a tutorial level where {s.FirstSwipes - s.FirstSwipesLeavingWin} first swipe(s) leave no win");
        if (Result.Winnable && Spare is < FewestSpare or > MostSpare)
            problems.Add($"the full clear brings {Spare} platforms more than the finish line needs ({FewestSpare} to {MostSpare} wanted: one careless swipe should cost a multiplier, not the win)");
        if (Result.Winnable && s.KeysOnMostPlatforms < s.KeysInLevel)
            problems.Add($"the full clear takes {s.KeysOnMostPlatforms} of the level's {s.KeysInLevel} keys: a careful player's keys lie on it");
        return problems;
    }

    /// <summary>A level passes when it can be won, the game played its wins as the search did, and it never traps a player.</summary>
    public bool Passes => Result.Winnable && ReplayProblem == null && Result.Error == null && PlayProblem == null;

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
        string play = PlayProblem is { } problem ? $" PLAY PROBLEM: {problem}" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"{Name} winnable par {par.Swipes} {par.Sequence} platforms {par.FinishStack} most {most.FinishStack}{mostText} states {r.StatesExplored}{Collisions(r)}{Play()} frames {r.Frames} reloads {r.Reloads} time {time} {replay}{play}");
    }

    private string Play()
    {
        if (Survey is not { } s) return "";
        string dead = s.Dead == 0 ? "dead 0" : $"dead {s.Dead} (first after {s.FirstDeadDepth} swipes)";
        return $" traps {s.Traps} {dead} first swipes keeping a win {s.FirstSwipesLeavingWin}/{s.FirstSwipes} keys {s.KeysOnMostPlatforms}/{s.KeysInLevel} on the full clear spare {Spare}";
    }

    private static string Collisions(SolverResult r) => r.Collisions == 0 ? "" : $" (key collisions {r.Collisions})";
}
