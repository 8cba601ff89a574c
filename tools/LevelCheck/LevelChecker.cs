using System.Diagnostics;

namespace Puckway.LevelCheck;

/// <summary>Searches one level, replays its wins through a fresh game and writes their scripts when asked.</summary>
public static class LevelChecker
{
    public static LevelReport Check(LevelSolver solver, string file, string? scriptDir)
    {
        var clock = Stopwatch.StartNew();
        string name = Path.GetFileNameWithoutExtension(file);
        var result = solver.Solve(file);
        string? problem = null;
        if (result.Shortest is { } par)
        {
            problem = SolutionReplay.Check(file, par);
            if (problem == null && result.MostPlatforms is { } most && !ReferenceEquals(most, par))
                problem = SolutionReplay.Check(file, most) is { } p ? "most platforms run: " + p : null;
            if (scriptDir != null)
            {
                Write(file, Path.Combine(scriptDir, name + "-par.txt"), par, result.IntroFrames, "Shortest win");
                if (result.MostPlatforms is { } best && !ReferenceEquals(best, par))
                    Write(file, Path.Combine(scriptDir, name + "-most.txt"), best, result.IntroFrames, "Win bringing the most platforms");
            }
        }
        return new LevelReport(name, result, problem, clock.Elapsed);
    }

    private static void Write(string levelFile, string scriptFile, Solution solution, int introFrames, string what)
    {
        string here = Directory.GetCurrentDirectory();
        File.WriteAllText(scriptFile, SolutionScript.Text(Path.GetRelativePath(here, levelFile), Path.GetRelativePath(here, scriptFile), solution, introFrames, what));
    }
}
