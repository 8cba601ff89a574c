using System.Numerics;
using Puckway.Engine.Backends.Headless;
using Puckway.Engine.Input;
using Puckway.Engine.Storage;

namespace Puckway.Engine.Hosting;

/// <summary>
/// Boots a game into a fresh world and steps it frame by frame through a backend. Tests, scripts and the
/// program all drive the game through here.
///
/// Input helpers: <see cref="Press"/>, <see cref="Move"/> and <see cref="Release"/> only queue an event (it
/// takes effect in the next frame's poll). The gestures step frames themselves: <see cref="Swipe"/> takes 4
/// frames (press at the centre; halfway; the full fifth of the screen; release), <see cref="Key"/> and
/// <see cref="Click"/> take 2 (down, then up), so the input is at rest when they return.
/// </summary>
public sealed class GameHost
{
    private readonly List<string> conditionKeys = new();
    private readonly List<Func<string, bool>> conditions = new();
    private readonly Dictionary<string, Func<IReadOnlyList<string>, string?>> operations = new(StringComparer.Ordinal);
    private readonly RunReport report;
    private volatile bool stopRequested;

    private GameHost(HostOptions options, IBackend backend, string dataFolder, World world)
    {
        Options = options;
        Backend = backend;
        DataFolder = dataFolder;
        World = world;
        report = new RunReport(this);
        AddCondition("scene", name => World.ActiveScene.Name == name);
        // A screen loaded on top (a result, a panel) shows by its buttons: what a click can reach now.
        AddCondition("button", name => World.Ui.ClickableButtonNames().Contains(name));
        ButtonLocator = name => World.Ui.FindButtonCentre(name);
        AddCondition(ScriptCondition.FrameKey, n => long.TryParse(n, out var f) && World.Time.FrameCount == f);
    }

    public World World { get; }
    public HostOptions Options { get; }
    public IBackend Backend { get; }

    /// <summary>The folder holding prefs.json and the other saved files; created at boot.</summary>
    public string DataFolder { get; }

    /// <summary>Where the UI reports the screen centre of the active button whose object has a given name.</summary>
    public Func<string, Vector2?>? ButtonLocator { get; set; }

    /// <summary>A gamepad read once a frame besides the backend's own (a test's stand-in pad); its buttons arrive as keys.</summary>
    public IGamepad? Gamepad { get; set; }

    private readonly GamepadToKeys gamepadKeys = new();

    /// <summary>The frames the run may take in all (the command line's --frames); null for no limit.</summary>
    public long? FrameLimit { get; set; }

    /// <summary>
    /// The backend asked to close, a stop was requested (a signal), the world is quitting, or the frame limit is
    /// reached: every way of stepping (scripts, waits, gestures) ends there.
    /// </summary>
    public bool ShouldStop =>
        stopRequested || Backend.CloseRequested || World.IsQuitting || World.Time.FrameCount >= FrameLimit;

    /// <summary>
    /// Asks the run to end after the frame in progress, so the usual shutdown (quit, save, report) follows.
    /// Safe from any thread: a signal handler calls it.
    /// </summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>Creates the data folder, opens the store, makes the world and lets the game boot into it.</summary>
    public static GameHost Boot(IGame game, HostOptions options, IBackend? backend = null)
    {
        var folder = Hosting.DataFolder.Resolve(options.DataDir);
        Directory.CreateDirectory(folder);
        var startupLog = new StartupLog();
        var prefs = Path.Combine(folder, "prefs.json");
        var store = options.StoreDisk is { } disk ? KeyValueStore.Open(prefs, startupLog, disk, static () => DateTime.Now) : KeyValueStore.Open(prefs, startupLog);
        var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            ScreenWidth = options.WindowWidth,
            ScreenHeight = options.WindowHeight,
            LogEcho = options.LogEcho,
            LogEchoLevel = options.LogEchoLevel,
            LogRecord = options.LogRecord,
            Store = store,
        });
        startupLog.Attach(world.Log);
        var host = new GameHost(options, backend ?? new HeadlessBackend(), folder, world);
        host.Backend.Attach(world);
        game.Boot(host);
        return host;
    }

    // --- frames ---

    /// <summary>One frame: the backend's clock and devices, the world's steps (<see cref="World.Step"/>), then drawing.</summary>
    public void Step()
    {
        Options.Cancel.ThrowIfCancellationRequested();
        double delta = Backend.BeginFrame();
        Backend.PollInput(World.Input);
        if (Gamepad != null) gamepadKeys.Update(Gamepad.Read(), World.Input);
        World.Step(delta);
        Backend.Render(World);
    }

    // The gestures' own frames: a run that must stop (its frame limit reached mid-swipe) takes no more of them.
    private void StepUnlessStopped()
    {
        if (!ShouldStop) Step();
    }

    /// <summary>Steps <paramref name="count"/> frames, or fewer when the run is asked to stop.</summary>
    public void StepFrames(int count)
    {
        for (int i = 0; i < count && !ShouldStop; i++) Step();
    }

    /// <summary>
    /// True at once when <paramref name="condition"/> already holds; otherwise steps up to
    /// <paramref name="maxFrames"/> frames, checking after each, and returns false if it never held.
    /// A run asked to stop steps no further.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        if (condition()) return true;
        for (int i = 0; i < maxFrames && !ShouldStop; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }

    // --- input ---

    public void Press(float x, float y) => World.Input.InjectPress(x, y);
    public void Move(float x, float y) => World.Input.InjectMove(x, y);
    public void Release() => World.Input.InjectRelease();

    /// <summary>Holds the key for one frame, then lifts it in the next.</summary>
    public void Key(Key key)
    {
        World.Input.InjectKeyDown(key);
        StepUnlessStopped();
        World.Input.InjectKeyUp(key);
        StepUnlessStopped();
    }

    /// <summary>A finger drag from the screen centre across a fifth of the screen (width for left/right, height for front/back).</summary>
    public void Swipe(SwipeDirection direction)
    {
        var centre = SwipeGesture.Start(World.Input);
        var travel = SwipeGesture.Travel(World.Input, direction);
        Press(centre.X, centre.Y);
        StepUnlessStopped();
        var half = centre + travel / 2;
        Move(half.X, half.Y);
        StepUnlessStopped();
        var end = centre + travel;
        Move(end.X, end.Y);
        StepUnlessStopped();
        Release();
        StepUnlessStopped();
    }

    /// <summary>Why <see cref="Click"/> cannot press the named button: missing, or covered by something on top.</summary>
    public string WhyNotClickable(string buttonName) =>
        World.Ui.WhyNotClickable(buttonName) ?? $"no active button named '{buttonName}'";

    /// <summary>Presses and releases on the named button; false (nothing stepped) when no such button can be pressed.</summary>
    public bool Click(string buttonName)
    {
        var at = ButtonLocator?.Invoke(buttonName);
        if (at is not { } position) return false;
        Press(position.X, position.Y);
        StepUnlessStopped();
        Release();
        StepUnlessStopped();
        return true;
    }

    // --- app events ---

    public void Pause(bool paused) => World.Pause(paused);

    /// <summary>Components hear OnQuit once and the store is written.</summary>
    public void Quit() => World.Quit();

    // --- report and conditions ---

    /// <summary>Adds a field to the run report, read when the report is written.</summary>
    public void AddReportField(string name, Func<object?> value) => report.Add(name, value);

    /// <summary>Lets scripts wait for <c>key=value</c>; <paramref name="test"/> gets the value text.</summary>
    public void AddCondition(string key, Func<string, bool> test)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (conditionKeys.Contains(key)) throw new ArgumentException($"condition '{key}' is already registered", nameof(key));
        conditionKeys.Add(key);
        conditions.Add(test);
    }

    public IReadOnlyList<string> ConditionKeys => conditionKeys;

    /// <summary>
    /// Lets scripts run <c>do NAME ARG…</c>: a test operation of the game (set up a state a test needs without
    /// playing to it). <paramref name="perform"/> gets the words after the name and answers why it refused, or null.
    /// </summary>
    public void AddOperation(string name, Func<IReadOnlyList<string>, string?> perform)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!operations.TryAdd(name, perform)) throw new ArgumentException($"operation '{name}' is already registered", nameof(name));
    }

    public IEnumerable<string> OperationNames => operations.Keys.Order(StringComparer.Ordinal);

    public bool HasOperation(string name) => operations.ContainsKey(name);

    /// <summary>Runs a test operation now; answers why it did not run (unknown, refused, or it failed), or null.</summary>
    public string? Perform(string name, IReadOnlyList<string> args)
    {
        if (!operations.TryGetValue(name, out var perform))
            return $"unknown operation '{name}' (known: {string.Join(", ", OperationNames)})";
        var answer = new string?[1];
        bool ran = World.Lifecycle.Guard(null, $"operation '{name}'", (perform, args, answer), static s =>
        {
            s.answer[0] = s.perform(s.args);
            return true;
        });
        return ran ? answer[0] : $"operation '{name}' failed (see the log)";
    }

    public bool HasCondition(string key) => conditionKeys.Contains(key);

    /// <summary>Whether the condition holds now; an unknown key never holds.</summary>
    public bool Holds(ScriptCondition condition)
    {
        if (condition.AtLeast) return long.TryParse(condition.Value, out var n) && World.Time.FrameCount >= n;
        int index = conditionKeys.IndexOf(condition.Key);
        if (index < 0) return false;
        var test = conditions[index];
        return World.Lifecycle.Guard(null, $"condition '{condition}'", (test, condition.Value), static s => s.test(s.Value));
    }

    /// <summary>The report as it stands now, as indented JSON.</summary>
    public string BuildReport() => report.ToJson();

    public void WriteReport(string path) => File.WriteAllText(path, BuildReport());
}
