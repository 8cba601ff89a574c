/*
 * Parses each given level file without building it, writes the problems to one writer and a
 * closing summary to the other, and answers whether every file passed.
 */
using Puckway.Engine.Platform;

namespace Puckway.Content.Levels;

/// <summary>The --check-levels run: parse every level file and print each problem as file:line:col: message.</summary>
public static class LevelCheck
{
    /// <summary>Checks <paramref name="files"/>; answers true when all of them are sound.</summary>
    public static bool Run(IEnumerable<string> files, TextWriter output, TextWriter errors)
    {
        int checkedCount = 0, bad = 0;
        foreach (var file in files)
        {
            checkedCount++;
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable file is reported at 1:1 to keep the file:line:col shape, counts as
                // bad and does not stop the run.
                errors.WriteLine($"{LogText.Line(file, LogText.QuoteLimit)}:1:1: cannot read the file: {LogText.Line(e.Message, LogText.QuoteLimit)}");
                bad++;
                continue;
            }
            var doc = LevelParser.Parse(text, file);
            foreach (var error in doc.Errors.Concat(doc.Hazards)) errors.WriteLine(error.ToString());
            // Hazards fail a file here, although the game would still play it. The count is of
            // files, not of problems.
            if (!doc.IsSound) bad++;
        }
        // An empty list fails, so that a wrong folder cannot pass as a clean check.
        if (checkedCount == 0)
        {
            errors.WriteLine("no level files to check");
            return false;
        }
        output.WriteLine(bad == 0 ? $"{checkedCount} level files are sound" : $"{bad} of {checkedCount} level files have errors");
        return bad == 0;
    }
}
