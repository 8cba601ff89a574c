using System.Text;

using Puckway.Solving;

namespace Puckway.LevelCheck;

/// <summary>A winning run as an input script (the README's format): the intro wait, then each move's frames.</summary>
public static class SolutionScript
{
    /// <summary>The moves' steps only, one a line, without the intro wait.</summary>
    public static string Body(IEnumerable<MoveResult> moves)
    {
        var sb = new StringBuilder();
        foreach (var move in moves)
            foreach (var line in move.ScriptLines) sb.Append(line).Append('\n');
        return sb.ToString();
    }

    /// <summary>The whole script for <paramref name="levelPath"/> (as the run line should name it).</summary>
    public static string Text(string levelPath, string scriptPath, Solution solution, int introFrames, string what)
    {
        var sb = new StringBuilder();
        sb.Append("# Run: dotnet run --project src/Puckway -- --level-file ").Append(levelPath)
            .Append(" --script ").Append(scriptPath).Append(" (headless: add --headless --report r.json)\n");
        sb.Append("# ").Append(what).Append(": ").Append(solution.Swipes).Append(" swipes, ").Append(solution.Sequence)
            .Append(", ").Append(solution.FinishStack).Append(" platforms at the finish wall. Written by tools/LevelCheck; videos refused.\n");
        sb.Append("wait ").Append(introFrames).Append('\n');
        sb.Append(Body(solution.Moves));
        return sb.ToString();
    }
}
