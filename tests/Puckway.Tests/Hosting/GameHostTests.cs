/*
 * Drives a GameHost frame by frame with a tiny two-scene game and checks stepping, simulated
 * input, scripts, operations, the report and the choice of data folder. Boot builds the host
 * around a ProbeGame, whose first scene holds an InputProbe that writes down each input edge with
 * its frame number. Tests then step the host directly or through ScriptRunner and compare the
 * probe's list and the frame counter with exact values. Frame numbers therefore matter throughout:
 * a change in how many frames an input takes shifts most of the expected results.
 */
using System.Numerics;
using System.Text.Json;
using Puckway.Engine;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;

namespace Puckway.Tests.Hosting;

public sealed class GameHostTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("puckway-host-");

    public void Dispose() => data.Delete(recursive: true);

    /// <summary>Notes pointer and key edges as "frame:what@x,y".</summary>
    private sealed class InputProbe : Component
    {
        public List<string> Seen { get; } = new();

        /// <summary>
        /// A frame with a press is noted as a press only, even if the pointer also counts as held.
        /// The release is tested on its own, so it is noted whatever the first two checks found.
        /// </summary>
        protected internal override void OnUpdate()
        {
            var input = World.Input;
            var f = World.Time.FrameCount;
            var p = input.PointerPosition;
            if (input.PointerPressed) Seen.Add($"{f}:press@{p.X},{p.Y}");
            else if (input.PointerHeld) Seen.Add($"{f}:held@{p.X},{p.Y}");
            if (input.PointerReleased) Seen.Add($"{f}:release@{p.X},{p.Y}");
            if (input.WasKeyPressed(Key.Space)) Seen.Add($"{f}:space down");
            if (input.WasKeyReleased(Key.Space)) Seen.Add($"{f}:space up");
        }
    }

    /// <summary>Two scenes: "Boot" holds the input probe and asks for "Next" at frame 10, which activates at frame 11.</summary>
    private sealed class ProbeGame : IGame
    {
        /// <summary>
        /// Null until the builder of "Boot" has run; the probe lives in that scene, so it sees
        /// input only while the scene does.
        /// </summary>
        public InputProbe? Probe { get; private set; }

        public void Boot(GameHost host)
        {
            var scenes = host.World.Scenes;
            scenes.Register("Boot", w =>
            {
                Probe = w.CreateObject("probe").AddComponent<InputProbe>();
                w.Scheduler.Delay(9 / 60f, () => w.Scenes.LoadScene("Next"));
            });
            scenes.Register("Next", _ => { });
            scenes.LoadScene("Boot");
            // The names are written in Pascal case here but read back as "state" and "position",
            // so the report must turn them into camel case.
            host.AddReportField("player", () => new { State = "Idle", Position = new[] { 1f, 2f, 3f } });
        }
    }

    private (GameHost host, ProbeGame game) Boot()
    {
        var game = new ProbeGame();
        // The window size fixes the numbers in the swipe tests: the centre is 250,500, and a fifth
        // of the screen is 100 across or 200 down.
        var host = GameHost.Boot(game, new HostOptions { DataDir = data.FullName, Headless = true, WindowWidth = 500, WindowHeight = 1000 });
        return (host, game);
    }

    [Fact]
    public void Stepping_runs_fixed_frames_and_RunUntil_stops_when_the_condition_holds()
    {
        var (host, _) = Boot();
        host.StepFrames(3);
        Assert.Equal(3, host.World.Time.FrameCount);
        // Three frames of 1/60 second make 0.05, whatever the real clock says.
        Assert.Equal(0.05, host.World.Time.RealTime, 12);

        // The limit of 100 is a ceiling, not a target: the run stops at frame 11, where the scene
        // changes.
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == "Next", 100));
        Assert.Equal(11, host.World.Time.FrameCount);
        // A condition that already holds succeeds with a budget of zero, so it is tested before
        // any frame is run. One that never holds uses up its whole budget, taking the count from
        // 11 to 16.
        Assert.True(host.RunUntil(() => true, 0));
        Assert.False(host.RunUntil(() => false, 5));
        Assert.Equal(16, host.World.Time.FrameCount);
    }

    [Fact]
    public void A_swipe_drags_a_fifth_of_the_screen_from_the_centre_over_three_frames()
    {
        var (host, game) = Boot();
        host.Step();
        // One frame has run, so the press lands on frame 2. The pointer then moves 100 and 200
        // down on frames 3 and 4 and is let go on frame 5, and the key takes frames 6 and 7.
        host.Swipe(SwipeDirection.Front);
        host.Key(Key.Space);

        Assert.Equal(new[]
        {
            "2:press@250,500", "3:held@250,600", "4:held@250,700", "5:release@250,700",
            "6:space down", "7:space up",
        }, game.Probe!.Seen);
        Assert.Equal(7, host.World.Time.FrameCount);
    }

    [Fact]
    public void A_script_swipes_waits_and_checks_conditions()
    {
        var (host, game) = Boot();
        // Frame count after each step: wait 1, swipe 5, scene 11, frame condition 12, press 13,
        // release 14. The scene change falls inside its budget of 20 frames, which is counted from
        // where that step starts.
        var script = InputScript.Parse("wait 1\nswipe right\nuntil scene=Next 20\nuntil frame>=12 5\npress 1 2\nrelease\n", "s.txt");

        var result = ScriptRunner.Run(script, host);

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(14, host.World.Time.FrameCount);
        Assert.Equal("2:press@250,500", game.Probe!.Seen[0]);
        // The swipe gives four entries (press, two held, release), so index 3 is its release, 100
        // to the right of the centre.
        Assert.Equal("5:release@350,500", game.Probe.Seen[3]);
    }

    /// <summary>
    /// The last number is where the run stopped: the failed wait spends all of its 30 frames, while
    /// the click on a missing button fails at frame 2 without using another.
    /// </summary>
    [Theory]
    [InlineData("until scene=Shop 30", "s.txt:1: 'scene=Shop' did not hold within 30 frames", 30)]
    [InlineData("wait 2\nclick btn_play", "s.txt:2: no active button named 'btn_play'", 2)]
    public void A_script_that_cannot_go_on_fails_naming_its_line(string text, string message, long frames)
    {
        var (host, _) = Boot();
        var result = ScriptRunner.Run(InputScript.Parse(text, "s.txt"), host);

        Assert.Equal(ScriptResult.Failure(message), result);
        Assert.Equal(frames, host.World.Time.FrameCount);
    }

    [Fact]
    public void Click_uses_the_button_locator_and_unknown_conditions_are_caught_before_running()
    {
        var (host, game) = Boot();
        // The locator turns a button name into a screen point, or null when there is none. Click
        // then presses at that point for one frame and releases on the next.
        host.ButtonLocator = name => name == "btn_play" ? new Vector2(40, 60) : null;
        Assert.True(host.Click("btn_play"));
        Assert.Equal(new[] { "1:press@40,60", "2:release@40,60" }, game.Probe!.Seen);

        // Only the unknown key "state" is a problem. The scene name "Zoo" passes although no such
        // scene is registered, because the check looks at the condition's key and not its value.
        var problems = ScriptRunner.Check(InputScript.Parse("until state=Finished 10\nuntil scene=Zoo 1", "s.txt"), host);
        Assert.Equal(new[] { "s.txt:1: unknown condition 'state' (known: scene, button, frame)" }, problems);
    }

    [Fact]
    public void A_do_step_runs_the_games_operation_with_its_words_and_a_refusal_or_an_unknown_name_fails_the_script()
    {
        var (host, _) = Boot();
        var done = new List<string>();
        // An operation reports success with null and a refusal with its reason; the runner puts
        // the script name and line in front of that reason.
        host.AddOperation("grant", args =>
        {
            if (args.Count == 0) return "'grant' needs an amount";
            done.Add($"{host.World.Time.FrameCount}:{string.Join(" ", args)}");
            return null;
        });

        Assert.Equal(ScriptResult.Success, ScriptRunner.Run(InputScript.Parse("wait 2\ndo grant 5 gems", "s.txt"), host));
        Assert.Equal(new[] { "2:5 gems" }, done);
        // The operation ran at frame 2, after the wait, and the step then took a frame of its own.
        Assert.Equal(3, host.World.Time.FrameCount);

        Assert.Equal(ScriptResult.Failure("s.txt:1: 'grant' needs an amount"), ScriptRunner.Run(InputScript.Parse("do grant", "s.txt"), host));
        // An unknown name is caught both by Check ahead of time and by Run when it gets to the
        // step, so a script run without checking still fails with the same wording.
        Assert.Equal(new[] { "s.txt:2: unknown operation 'fly' (known: grant)" }, ScriptRunner.Check(InputScript.Parse("wait 1\ndo fly 3", "s.txt"), host));
        Assert.Equal(ScriptResult.Failure("s.txt:1: unknown operation 'fly' (known: grant)"), ScriptRunner.Run(InputScript.Parse("do fly", "s.txt"), host));
    }

    [Fact]
    public void The_report_holds_frames_scenes_game_fields_and_the_log()
    {
        var (host, _) = Boot();
        host.StepFrames(2);
        host.World.Log.Warning("careful");

        using var doc = JsonDocument.Parse(host.BuildReport());
        var root = doc.RootElement;
        // The comparison covers order as well as names: the game's own field sits after the host's
        // fields and before the log.
        Assert.Equal(new[] { "frames", "scene", "scenes", "buttons", "player", "log" }, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, root.GetProperty("frames").GetInt64());
        Assert.Equal("Boot", root.GetProperty("scene").GetString());
        Assert.Equal("Idle", root.GetProperty("player").GetProperty("state").GetString());
        Assert.Equal(3, root.GetProperty("player").GetProperty("position")[2].GetSingle());
        // The last entry is taken so that lines logged earlier in the run do not matter.
        var line = root.GetProperty("log").EnumerateArray().Last();
        Assert.Equal((2, "warning", "careful"), (line.GetProperty("frame").GetInt64(), line.GetProperty("level").GetString(), line.GetProperty("text").GetString()));
    }

    /// <summary>
    /// A given folder is used as it stands, while "puckway" is added under the other two. A
    /// relative XDG path counts as not set, so the second and third fallback rows give the same
    /// result.
    /// </summary>
    [Theory]
    [InlineData("/given", "/xdg", "/home/u", "/given")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/puckway")]
    [InlineData(null, "relative", "/home/u", "/home/u/.local/share/puckway")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/puckway")]
    public void The_data_folder_is_the_given_one_else_xdg_else_home(string? given, string? xdg, string home, string expected)
    {
        // Variables are looked up through a function, so the test supplies its own and leaves the
        // real environment of the process alone.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(given, k => env.GetValueOrDefault(k)));
    }
}
