using Puckway.Engine.Hosting;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.LevelCheck;

/// <summary>
/// Plays a solution through a freshly booted game as its script, move by move, and checks that every move
/// rests where the search saw it rest and that the last one ends the level won: the result says what went
/// differently, or null when the replay agrees.
/// </summary>
public static class SolutionReplay
{
    public static string? Check(string levelFile, Solution solution)
    {
        using var session = LevelSession.Boot(levelFile);
        if (session == null) return "the level never gave input in the replay";
        var host = session.Host;
        for (int i = 0; i < solution.Moves.Count; i++)
        {
            var move = solution.Moves[i];
            var text = string.Join("\n", move.ScriptLines);
            var script = InputScript.Parse(text, $"move {i + 1}");
            if (!script.IsValid) return string.Join("; ", script.Errors);
            var run = ScriptRunner.Run(script, host);
            if (!run.Succeeded) return $"move {i + 1} ({move.Swipe}): {run.Error}";
            if (move.Outcome == MoveOutcome.Rest && session.Key() != move.Key)
                return $"move {i + 1} ({move.Swipe}) rested elsewhere than in the search";
        }
        var profile = Profile.In(host.World);
        var events = EventManager.In(host.World);
        bool ended = events != null && events.History.Exists(e => e.Event == GameEvent.OnLevelEnd);
        bool won = profile != null && profile.IsWin;
        if (!won || !ended) return $"the replay did not end the level won (won: {won}, level end posted: {ended})";
        return null;
    }
}
