/*
 * Takes one level from search to report: the solver looks for wins, SolutionReplay plays them in
 * the game, and only then are files written. A disagreement in a replay stops both the scripts and
 * the hint table, so neither records a run the game did not confirm. The solver is passed in by
 * the caller; the outcome is returned as a LevelReport.
 */
using System.Diagnostics;
using Puckway.Hints;
using Puckway.Solving;

namespace Puckway.LevelCheck;

/// <summary>Searches one level, replays its wins through fresh games and writes their scripts when asked.</summary>
public static class LevelChecker
{
    public static LevelReport Check(LevelSolver solver, string file, string? scriptDir, string? hintDir = null)
    {
        var clock = Stopwatch.StartNew();
        string name = Path.GetFileNameWithoutExtension(file);
        var result = solver.Solve(file);
        string? problem = null;
        // A level without a win skips the replays and keeps problem null; the report learns of it
        // from the search result.
        if (result.Shortest is { } par)
        {
            var replayed = SolutionReplay.Replay(file, par);
            problem = replayed.Problem;
            SolutionReplay.Outcome? best = null;
            // When one solution object is both the shortest win and the one with most platforms, a
            // second replay would repeat the first; best then stays null and no "-most" script is
            // written.
            if (problem == null && result.MostPlatforms is { } most && !ReferenceEquals(most, par))
            {
                best = SolutionReplay.Replay(file, most);
                problem = best.Problem is { } p ? "most platforms run: " + p : null;
            }
            if (scriptDir != null && problem == null)
            {
                Write(file, Path.Combine(scriptDir, name + "-par.txt"), replayed.Recorded!, result.IntroFrames, "Shortest win");
                if (best?.Recorded is { } run) Write(file, Path.Combine(scriptDir, name + "-most.txt"), run, result.IntroFrames, "Win bringing the most platforms");
            }
        }
        // Only a complete search that the game agreed with knows every place's hint.
        if (hintDir != null && problem == null && result is { Exhausted: true, Error: null, Graph: { } graph })
        {
            using var output = new StreamWriter(Path.Combine(hintDir, Path.GetFileName(file)));
            HintTable.FromGraph(graph, File.ReadAllText(file)).Write(output);
        }
        return new LevelReport(name, result, problem, clock.Elapsed);
    }

    private static void Write(string levelFile, string scriptFile, Solution solution, int introFrames, string what)
    {
        // Both paths go into the script relative to the working directory, so its text depends on
        // where the tool is started.
        string here = Directory.GetCurrentDirectory();
        File.WriteAllText(scriptFile, SolutionScript.Text(Path.GetRelativePath(here, levelFile), Path.GetRelativePath(here, scriptFile), solution, introFrames, what));
    }
}
