/*
 * Declares the tool's arguments on System.CommandLine and gathers them under Root, which the
 * caller parses and then reads through the public fields. Bad input is reported with AddError and
 * not thrown, so several faults can be listed together before a level is opened.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Puckway.LevelCheck;

/// <summary>The level check's switches, with the checks that can be made before any level is searched.</summary>
internal sealed class CommandLine
{
    public readonly Argument<string[]> Files = new("FILES") { Description = "Level files to check (default: every shipped level).", Arity = ArgumentArity.ZeroOrMore };
    public readonly Option<string?> WriteScripts = new("--write-scripts") { Description = "Write each win as an input script into this folder.", HelpName = "DIR" };
    public readonly Option<string?> WriteHints = new("--write-hints") { Description = "Write each level's hint table (swipes to win from every place) into this folder.", HelpName = "DIR" };
    public readonly Option<bool> ReportOnly = new("--report-only") { Description = "Exit 0 even when levels cannot be won (never when a search or replay disagrees with the game)." };
    public readonly Option<int?> Workers = new("--workers") { Description = "Levels searched side by side (default: one per core).", HelpName = "N", CustomParser = ParseWorkers };

    public CommandLine()
    {
        // Only what is listed in this initializer is recognised; a new switch needs a field and an
        // entry here.
        Root = new RootCommand("Proves each level winnable on the platforms it offers, gives its par and replays its wins through the game.")
        {
            Files, WriteScripts, WriteHints, ReportOnly, Workers,
        };
        Files.Validators.Add(r =>
        {
            // With no files given the list is empty and nothing is checked, which leaves the
            // default of every shipped level valid.
            foreach (var file in r.GetValueOrDefault<string[]>() ?? [])
            {
                // A switch this tool does not know lands among the files: say it is a switch, not a missing file.
                if (file.StartsWith("--", StringComparison.Ordinal)) r.AddError($"unknown or incomplete switch '{file}'");
                else if (!File.Exists(file)) r.AddError($"no such file '{file}'");
            }
        });
    }

    public RootCommand Root { get; }

    private static int? ParseWorkers(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // NumberStyles.None takes digits alone, so "+4", "-1" and " 4" are refused, as is a number
        // too large for an int; "0" parses but fails the second test. Anything but a single token
        // became empty text above and ends in the same error.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var workers) && workers > 0) return workers;
        result.AddError($"--workers needs a whole number, 1 or more (got '{text}')");
        return null;
    }
}
