/*
 * Declares the switches as System.CommandLine options, gathers them under Root and rejects bad
 * values during parsing. Custom parsers turn text into numbers or sizes, adding an error and
 * returning null when they cannot; validators then check folders, file names and switches that
 * exclude each other. Values are read from the parse result through the same option fields. Look
 * at its errors first, since null stands both for a switch not given and for one refused.
 */
using System.CommandLine.Parsing;
using System.CommandLine;
using System.Globalization;

namespace Puckway;

/// <summary>The program's switches, with the checks that can be made before anything runs.</summary>
internal sealed class CommandLine
{
    public readonly Option<bool> Headless = new("--headless") { Description = "Run without a window (frames of exactly 1/60 s)." };
    public readonly Option<bool> FixedStep = new("--fixed-step") { Description = "Window runs: every frame advances the game by exactly 1/60 s, as headless runs do (always so with --script)." };
    /// <summary>
    /// Nullable so that an absent switch stays distinct from an explicit 0, which ParseFrames
    /// accepts.
    /// </summary>
    public readonly Option<int?> Frames = new("--frames") { Description = "Frames to run (headless default: 600, or the script's length).", HelpName = "N", CustomParser = ParseFrames };
    public readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for saved data.", HelpName = "DIR" };
    public readonly Option<int> Seed = new("--seed") { Description = "Seed of the game's random numbers.", HelpName = "N", DefaultValueFactory = _ => 1 };
    public readonly Option<string?> Script = new("--script") { Description = "Input script to run from the first frame.", HelpName = "FILE" };
    public readonly Option<string?> Report = new("--report") { Description = "Write a JSON report of the run here at exit.", HelpName = "PATH" };
    public readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save the last frame as PNG (window runs).", HelpName = "PATH" };
    public readonly Option<int?> ScreenshotAt = new("--screenshot-at") { Description = "Save frame N as PNG instead of the last one (window runs; needs --screenshot).", HelpName = "N", CustomParser = ParseFrames };
    public readonly Option<(int Width, int Height)?> Window = new("--window") { Description = "Window size in pixels.", HelpName = "WxH", CustomParser = ParseSize };
    public readonly Option<int?> Level = new("--level") { Description = "Play level N of the cycle without changing the saved level.", HelpName = "N", CustomParser = ParseLevel };
    public readonly Option<string?> LevelFile = new("--level-file") { Description = "Play this level file.", HelpName = "FILE" };
    public readonly Option<bool> CheckLevels = new("--check-levels") { Description = "Check every level and exit." };
    /// <summary>
    /// Hidden only keeps the switch out of the help text; it is still parsed and validated like the
    /// others.
    /// </summary>
    public readonly Option<string?> Preview = new("--preview") { Description = "Tester views: 'animals' (every animal look at once), 'skins' or 'tiles' (every item of that shop category, with its id and price), 'zoo' (the whole zoo map from above), or 'end-room[:Kind[:rarity]]' (the level's end room seen from its camera).", HelpName = "VIEW", Hidden = true };
    public readonly Option<bool> Debug = new("--debug") { Description = "The testers' debug panel (F1): ad timers, level skips, test ads, coins cheat." };
    public readonly Option<bool> Verbose = new("--verbose") { Description = "Echo every log line to the console, not only warnings and errors (all of them are in log.txt in the data folder)." };
    public readonly Option<string?> LevelTest = new("--level-test") { Description = "Level test switches: directToEnd, dontConsumePuck, finishMoveStepCount=N.", HelpName = "LIST" };

    public CommandLine()
    {
        // The parser knows only the options listed here, so a new field has to be added to this
        // list as well. Root holds the option objects themselves, which is why validators attached
        // further down still apply.
        Root = new RootCommand("Puckway: ride a stack of tiles across the grid.")
        {
            Headless, FixedStep, Frames, DataDir, Seed, Script, Report, Screenshot, ScreenshotAt, Window, Level, LevelFile, CheckLevels, LevelTest, Debug, Preview, Verbose,
        };
        Report.Validators.Add(r => FolderMustExist(r, "--report"));
        Screenshot.Validators.Add(r =>
        {
            // Both checks run, so a .jpg path in a missing folder gets two errors. The extension
            // is compared without regard to case: "last.PNG" passes.
            FolderMustExist(r, "--screenshot");
            var path = r.GetValueOrDefault<string?>();
            if (path != null && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) r.AddError("--screenshot must name a .png file");
        });
        LevelTest.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            // Only the error text is used and the parsed switches are dropped, so the option's
            // value remains the raw text.
            if (text != null && !Puckway.Level.LevelTestSwitches.TryParse(text, out _, out var error)) r.AddError($"--level-test: {error}");
        });
        Preview.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text != null && !Puckway.LevelEnd.PreviewChoice.TryParse(text, out _, out var error)) r.AddError($"--preview: {error}");
        });
        LevelFile.Validators.Add(r =>
        {
            var path = r.GetValueOrDefault<string?>();
            if (path != null && !File.Exists(path)) r.AddError($"--level-file: no such file '{path}'");
            else if (r.GetResult(Level) is not null) r.AddError("--level and --level-file name two different levels: give one of them");
        });
    }

    public RootCommand Root { get; }

    private static void FolderMustExist(OptionResult result, string name)
    {
        var path = result.GetValueOrDefault<string?>();
        if (string.IsNullOrEmpty(path)) return;
        // A relative path is resolved against the current directory: "run.json" checks that
        // directory, "out/run.json" needs an existing "out". A path that is itself a root has no
        // parent folder and passes. Nothing is created here.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) result.AddError($"{name}: no such folder '{folder}'");
    }

    private static int? ParseFrames(ArgumentResult result)
    {
        // Anything but exactly one token becomes empty text, which fails the parse below and so
        // ends in the same error.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // NumberStyles.None takes digits only, so "-1", "+5" and " 5" all fail and no separate
        // test for negatives is needed. A number too large for an int fails too.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames)) return frames;
        // Two options share this parser, so the name in the message comes from the parent result.
        // The cast holds only while the parser is attached to options.
        result.AddError($"{((OptionResult)result.Parent!).Option.Name} needs a whole number of frames, 0 or more (got '{text}')");
        return null;
    }

    private static int? ParseLevel(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Signs are already refused by the number style, so the range test is there to catch 0.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
        {
            result.AddError($"--level needs a level number, 1 or more (got '{text}')");
            return null;
        }
        // Runs only for a valid number, because it looks through the levels folder on disk.
        if (LevelNotShipped(level) is { } problem)
        {
            result.AddError(problem);
            return null;
        }
        return level;
    }

    /// <summary>Level N plays the template at its place in the cycle; that template must be one of the shipped levels.</summary>
    private static string? LevelNotShipped(int level)
    {
        var name = Puckway.Level.LevelManager.TemplateName(level, Puckway.Level.LevelManager.CycleLength);
        if (Content.Levels.LevelCatalog.FindFolder() is not { } folder) return "--level: no levels folder found";
        // Names are compared without folder or extension, and the match is case-sensitive.
        var shipped = Content.Levels.LevelCatalog.Files(folder).Select(Path.GetFileNameWithoutExtension).ToList();
        return shipped.Contains(name) ? null : $"--level {level}: it plays {name}, which is not among the shipped levels ({string.Join(", ", shipped)})";
    }

    private static (int, int)? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // "1280x720" splits into "1280" and "720" and gives (1280, 720). "1280" gives one part and
        // "1x2x3" three, so both are refused; "x720" has two parts, but the empty one is not a
        // number.
        var parts = text.Split('x', 'X');
        // The count is tested first because the later conditions index both parts. Each side may
        // be 64 to 16384, both ends included; a larger one is refused with the same message as a
        // malformed size.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
        {
            return (w, h);
        }
        result.AddError($"--window needs WIDTHxHEIGHT in pixels, at least 64x64 (got '{text}')");
        return null;
    }
}
