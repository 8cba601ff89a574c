using Puckway.Engine.Hosting;
using Puckway.PlayerData;
using Puckway.Shell;
using Puckway.Solving;

namespace Puckway.LevelCheck;

/// <summary>
/// Plays a solution through freshly booted games: first swipe by swipe, checking that every move rests
/// where the search saw it rest and recording the frames each one takes; then that recording as the
/// script a player's game would be given, which must end the level won. The problem says what went
/// differently (null when the game agrees); the recorded solution is the one scripts are written from.
/// </summary>
public static class SolutionReplay
{
    public sealed record Outcome(string? Problem, Solution? Recorded);

    public static string? Check(string levelFile, Solution solution) => Replay(levelFile, solution).Problem;

    public static Outcome Replay(string levelFile, Solution solution)
    {
        var moves = new List<MoveResult>();
        using (var session = LevelSession.Boot(levelFile))
        {
            if (session == null) return new Outcome("the level never gave input in the replay", null);
            for (int i = 0; i < solution.Moves.Count; i++)
            {
                var expected = solution.Moves[i];
                var move = session.Play(expected.Swipe);
                if (move.Outcome != expected.Outcome || move.Outcome == MoveOutcome.Rest && move.Key != expected.Key)
                    return new Outcome($"move {i + 1} ({expected.Swipe}) ended {Describe(move)} where the search saw {Describe(expected)}", null);
                moves.Add(move);
            }
        }
        var recorded = new Solution(moves, moves[^1].FinishStack);
        return new Outcome(PlayAsScript(levelFile, recorded), recorded);
    }

    private static string Describe(MoveResult move) => move.Outcome == MoveOutcome.Rest ? "at rest elsewhere" : move.Outcome.ToString().ToLowerInvariant();

    private static string? PlayAsScript(string levelFile, Solution solution)
    {
        using var session = LevelSession.Boot(levelFile);
        if (session == null) return "the level never gave input in the replay";
        var host = session.Host;
        var text = SolutionScript.Body(solution.Moves);
        var script = InputScript.Parse(text, "solution");
        if (!script.IsValid) return string.Join("; ", script.Errors);
        var run = ScriptRunner.Run(script, host);
        if (!run.Succeeded) return $"its script: {run.Error}";
        var profile = Profile.In(host.World);
        var events = EventManager.In(host.World);
        bool ended = events != null && events.History.Exists(e => e.Event == GameEvent.OnLevelEnd);
        bool won = profile != null && profile.IsWin;
        if (!won || !ended) return $"its script did not end the level won (won: {won}, level end posted: {ended})";
        return null;
    }
}
