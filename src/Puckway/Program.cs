using System.CommandLine;
using Puckway.Engine.Backends.Headless;
using Puckway.Engine.Backends.Raylib;
using Puckway.Engine.Hosting;
using Puckway.Engine.Platform;

namespace Puckway;

/// <summary>
/// Exit codes: 0 the run finished; 2 bad switches, values or script (nothing ran); 3 the script failed
/// while running (an <c>until</c> that never held, a click on a missing button); 4 --check-levels found a broken level;
/// 5 another game is running with the same data folder (nothing ran).
/// </summary>
public static class Program
{
    public const int Ok = 0;
    public const int BadInput = 2;
    public const int ScriptFailed = 3;
    public const int LevelsBroken = 4;
    public const int DataFolderInUse = 5;

    /// <summary>Frames a headless run takes when neither --frames nor a script says otherwise.</summary>
    public const int DefaultHeadlessFrames = 600;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program, writing to the given streams; tests call it in-process.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var cli = new CommandLine();
        var parsed = cli.Root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            stderr.WriteLine($"puckway: {LogText.Line(parsed.Errors[0].Message)}");
            return BadInput;
        }
        cli.Root.SetAction(result => Play(cli, result, stdout, stderr));
        return parsed.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr });
    }

    private static int Play(CommandLine cli, ParseResult parsed, TextWriter stdout, TextWriter stderr)
    {
        var size = parsed.GetValue(cli.Window);
        if (!parsed.GetValue(cli.Headless)) size = AtLeastTheSmallestWindow(size, stderr);
        var options = new HostOptions
        {
            Headless = parsed.GetValue(cli.Headless),
            FixedStep = parsed.GetValue(cli.FixedStep) || parsed.GetValue(cli.Script) != null,
            Frames = parsed.GetValue(cli.Frames),
            DataDir = parsed.GetValue(cli.DataDir),
            Seed = parsed.GetValue(cli.Seed),
            ScriptPath = parsed.GetValue(cli.Script),
            ReportPath = parsed.GetValue(cli.Report),
            ScreenshotPath = parsed.GetValue(cli.Screenshot),
            ScreenshotAtFrame = parsed.GetValue(cli.ScreenshotAt),
            LevelFile = parsed.GetValue(cli.LevelFile),
            CheckLevels = parsed.GetValue(cli.CheckLevels),
            WindowWidth = size?.Width ?? new HostOptions().WindowWidth,
            WindowHeight = size?.Height ?? new HostOptions().WindowHeight,
            LogEcho = stderr,
            // The console says what a player can act on; the rest goes to the log file, or here with --verbose.
            LogEchoLevel = parsed.GetValue(cli.Verbose) ? LogLevel.Info : LogLevel.Warning,
        };

        if (options.CheckLevels) return CheckLevels(options, stdout, stderr);

        InputScript? script = null;
        if (options.ScriptPath != null)
        {
            string text;
            try
            {
                text = File.ReadAllText(options.ScriptPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"puckway: cannot read script {LogText.Quote(options.ScriptPath)}: {LogText.Line(e.Message, LogText.QuoteLimit)}");
                return BadInput;
            }
            script = InputScript.Parse(text, options.ScriptPath);
            if (!script.IsValid) return Complain(stderr, script.Errors);
        }

        // A second game on the same folder stops before it reads anything: playing on without saving would
        // throw away whatever the player won in it, and the first game is still there to play.
        DataFolderLock? folderLock;
        bool readOnlyFolder = false;
        var folder = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(folder);
            folderLock = DataFolderLock.TryTake(folder);
        }
        catch (UnauthorizedAccessException e) when (Directory.Exists(folder))
        {
            // A folder nothing can be written to cannot be spoilt by a second game either: play goes on, the
            // save already there stays as it is, and the store says so each time it cannot write.
            stderr.WriteLine($"puckway: warning: the data folder {LogText.Quote(folder)} cannot be written ({LogText.Line(e.Message, LogText.QuoteLimit)}); playing on, but this run's progress is not saved");
            folderLock = null;
            readOnlyFolder = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"puckway: cannot use the data folder: {LogText.Line(e.Message, LogText.QuoteLimit)}");
            return BadInput;
        }
        if (folderLock == null && !readOnlyFolder)
        {
            stderr.WriteLine($"puckway: {DataFolderLock.InUseMessage(folder)}");
            return DataFolderInUse;
        }
        using var heldFolder = folderLock;
        using var logFile = OpenLogFile(folder, stderr);
        options = options with { LogRecord = logFile };
        stdout.WriteLine($"Puckway keeps your progress and its log ({LogFileName}) in {folder}");

        // Listening before anything is made: a Ctrl+C or SIGTERM from here on ends the run the ordinary way.
        using var signals = new StopSignals();
        var backend = options.Headless ? new HeadlessBackend() : CreateWindowBackend(options, stderr);
        if (backend == null) return BadInput;

        GameHost host;
        try
        {
            host = GameHost.Boot(new PuckwayGame { Level = parsed.GetValue(cli.Level), LevelTest = parsed.GetValue(cli.LevelTest), Debug = parsed.GetValue(cli.Debug), Preview = parsed.GetValue(cli.Preview) }, options, backend);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"puckway: cannot use the data folder: {LogText.Line(e.Message, LogText.QuoteLimit)}");
            return BadInput;
        }
        signals.Attach(host);
        // A --window size is for this run only: it wins over the remembered placement and is not remembered.
        bool remembersWindow = size == null && host.Backend is RaylibBackend;
        if (remembersWindow && host.Backend is RaylibBackend window && WindowPlacement.Read(host.World.Store) is { } remembered) window.Restore(remembered);
        if (script != null)
        {
            var problems = ScriptRunner.Check(script, host);
            if (problems.Count > 0) return Complain(stderr, problems);
        }

        int exit = RunFrames(host, script, options, stderr);
        if (remembersWindow && host.Backend is RaylibBackend placed) placed.Placement.Write(host.World.Store);
        Finish(host, options);
        return exit;
    }

    /// <summary>
    /// The script from the first frame, then frames until --frames in all; a closed window or a stop signal
    /// ends either at the end of the frame, and the run then finishes as usual.
    /// </summary>
    private static int RunFrames(GameHost host, InputScript? script, HostOptions options, TextWriter stderr)
    {
        host.FrameLimit = options.Frames;
        if (script != null)
        {
            var result = ScriptRunner.Run(script, host);
            if (!result.Succeeded)
            {
                stderr.WriteLine($"puckway: {LogText.Line(result.Error)}");
                return ScriptFailed;
            }
        }
        long? total = options.Frames;
        if (total == null && options.Headless) total = script == null ? DefaultHeadlessFrames : host.World.Time.FrameCount;
        while (!host.ShouldStop && (total == null || host.World.Time.FrameCount < total)) host.Step();
        return Ok;
    }

    private static void Finish(GameHost host, HostOptions options)
    {
        if (options.ScreenshotPath != null && options.ScreenshotAtFrame == null && !host.Backend.TrySaveScreenshot(options.ScreenshotPath))
            host.World.Log.Warning($"no screenshot written to {LogText.Quote(options.ScreenshotPath)}: this run has no window");
        host.Quit();
        if (options.ReportPath != null) host.WriteReport(options.ReportPath);
        host.Backend.Close();
    }

    /// <summary>The run's log, written anew each run beside the saved data.</summary>
    public const string LogFileName = "log.txt";

    /// <summary>The run's log file; none, with a line saying why, when the folder will not take it.</summary>
    private static TextWriter? OpenLogFile(string folder, TextWriter stderr)
    {
        try
        {
            // Lines come from worker threads too (hint searches, the store's saves).
            return TextWriter.Synchronized(new StreamWriter(Path.Combine(folder, LogFileName), append: false) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"puckway: no log file this run: {LogText.Line(e.Message, LogText.QuoteLimit)}");
            return null;
        }
    }

    /// <summary>A window smaller than the game can lay out opens at the smallest size instead, and says so.</summary>
    private static (int Width, int Height)? AtLeastTheSmallestWindow((int Width, int Height)? size, TextWriter stderr)
    {
        if (size is not { } asked || (asked.Width >= HostOptions.MinWindowWidth && asked.Height >= HostOptions.MinWindowHeight)) return size;
        var raised = (Math.Max(asked.Width, HostOptions.MinWindowWidth), Math.Max(asked.Height, HostOptions.MinWindowHeight));
        stderr.WriteLine($"puckway: --window {asked.Width}x{asked.Height} is smaller than the smallest window, {HostOptions.MinWindowWidth}x{HostOptions.MinWindowHeight}; it opens at {raised.Item1}x{raised.Item2}");
        return raised;
    }

    /// <summary>The one place the window backend is made.</summary>
    private static IBackend? CreateWindowBackend(HostOptions options, TextWriter stderr)
    {
        if (!DisplayCheck.HasDisplay())
        {
            stderr.WriteLine($"puckway: {DisplayCheck.NoDisplayMessage}");
            return null;
        }
        return new RaylibBackend(options.WindowWidth, options.WindowHeight, iconPath: Path.Combine(AppContext.BaseDirectory, "content", "icon", "puckway.png"))
        {
            FixedStep = options.FixedStep,
            ScreenshotAtFrame = options.ScreenshotAtFrame,
            ScreenshotAtPath = options.ScreenshotAtFrame != null ? options.ScreenshotPath : null,
        };
    }

    /// <summary>--check-levels: the shipped levels, or only the --level-file when one is given.</summary>
    private static int CheckLevels(HostOptions options, TextWriter stdout, TextWriter stderr)
    {
        IEnumerable<string> files;
        if (options.LevelFile != null) files = new[] { options.LevelFile };
        else if (Content.Levels.LevelCatalog.FindFolder() is { } folder) files = Content.Levels.LevelCatalog.Files(folder);
        else
        {
            stderr.WriteLine("puckway: no levels folder found");
            return LevelsBroken;
        }
        return Content.Levels.LevelCheck.Run(files, stdout, stderr) ? Ok : LevelsBroken;
    }

    private static int Complain(TextWriter stderr, IEnumerable<string> messages)
    {
        foreach (var m in messages) stderr.WriteLine($"puckway: {LogText.Line(m)}");
        return BadInput;
    }
}
