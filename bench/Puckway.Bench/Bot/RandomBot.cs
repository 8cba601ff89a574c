using Puckway.Debugging;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Bench.Bot;

/// <summary>
/// A headless game played by random input for a number of frames: swipes, keys and clicks on whatever buttons
/// a click can reach, on every screen it comes to. A level it has not won after a while is won through the
/// testers' panel (so the run moves on through results and unlock screens over all the levels), and one it is
/// stuck on is skipped the same way; now and then it opens a shop or the zoo from the level. Every
/// <see cref="BotRun.SampleEvery"/> frames it samples the heap, the GPU copies and the live objects.
/// </summary>
public sealed class RandomBot
{
    private static readonly Key[] Keys =
    {
        Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.H, Key.P, Key.R, Key.Up, Key.Down, Key.Left, Key.Right,
    };
    private static readonly string[] Outings = { "SkinShopBtn", "PuckShopBtn", "ZooBtn", "GiftButton", "SettingButton" };

    private readonly BotRun run;
    private readonly Random random;
    private readonly MeshBookBackend backend = new();
    private readonly ErrorLines log = new();
    private readonly GameHost host;
    private readonly BotReport report = new();
    private int lastLevel;
    private long levelSince;

    public RandomBot(BotRun run)
    {
        this.run = run;
        random = new Random(run.Seed);
        Directory.CreateDirectory(run.DataFolder);
        File.WriteAllText(Path.Combine(run.DataFolder, "ads.json"), """{ "interstitials": true, "banner": true, "splash": false }""");
        host = GameHost.Boot(new PuckwayGame { Debug = true }, new HostOptions { DataDir = run.DataFolder, Headless = true, Seed = run.Seed, LogRecord = log }, backend);
    }

    public BotReport Play()
    {
        try
        {
            while (Frame < run.Frames && !host.ShouldStop)
            {
                if (Frame >= report.Samples.Count * (long)run.SampleEvery) report.Samples.Add(Sample());
                Act();
            }
        }
        catch (Exception e)
        {
            report.Exception = e.ToString();
        }
        report.Frames = Frame;
        report.Errors.AddRange(log.Errors);
        report.Warnings = log.Warnings;
        report.Quit = host.ShouldStop;
        return report;
    }

    private long Frame => host.World.Time.FrameCount;

    private void Act()
    {
        var scene = host.World.ActiveScene.Name;
        foreach (var loaded in host.World.LoadedScenes) report.Scenes.Add(loaded.Name);
        int level = Profile.Peek(host.World).Alive()?.data.level ?? 0;
        if (level != lastLevel)
        {
            lastLevel = level;
            levelSince = Frame;
            // The cycle's levels again from 41: the first pass over all forty has warmed every cache.
            if (report.Levels.Add((level - 1) % 40 + 1) && report.Levels.Count == 40) report.CycleFrame = Frame;
        }
        long onLevel = Frame - levelSince;
        if (onLevel > run.FramesPerLevel * 3)
        {
            levelSince = Frame; // the panel's next level reloads; if that too is refused, the count starts over
            UsePanel("DebugNextLevelBtn");
            return;
        }
        if (scene == SceneNames.Start && onLevel > run.FramesPerLevel && random.Next(4) == 0)
        {
            UsePanel("DebugFinishBtn");
            return;
        }
        var buttons = host.World.Ui.ClickableButtonNames().Where(b => !b.StartsWith("Debug", StringComparison.Ordinal)).ToList();
        int roll = random.Next(100);
        if (scene == SceneNames.Start && roll < 3 && buttons.FirstOrDefault(b => b == Outings[random.Next(Outings.Length)]) is { } outing)
            host.Click(outing);
        else if (roll < 35 && buttons.Count > 0) host.Click(buttons[random.Next(buttons.Count)]);
        else if (roll < 65) host.Swipe((SwipeDirection)random.Next(4));
        else if (roll < 80) host.Key(Keys[random.Next(Keys.Length)]);
        else if (roll < 88) Tap();
        else host.StepFrames(1 + random.Next(90));
    }

    /// <summary>A press and release at a random point: what a player's stray tap does.</summary>
    private void Tap()
    {
        host.Press(random.Next(host.World.Input.ScreenWidth), random.Next(host.World.Input.ScreenHeight));
        host.StepFrames(1);
        host.Release();
        host.StepFrames(1);
    }

    private void UsePanel(string button)
    {
        if (!PanelOpen()) host.Key(Key.F1);
        if (PanelOpen() && host.World.Ui.ClickableButtonNames().Contains(button)) host.Click(button);
        if (PanelOpen()) host.Key(Key.Escape);
    }

    private bool PanelOpen() => DebugManager.In(host.World).Alive()?.IsOpen == true;

    private BotSample Sample()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int objects = 0;
        foreach (var root in host.World.AllRoots()) objects += Count(root);
        return new BotSample(Frame, GC.GetTotalMemory(forceFullCollection: true), backend.Copies.Count, objects, host.World.Tweens.ActiveCount);
    }

    private static int Count(SceneObject obj)
    {
        int n = 1;
        foreach (var child in obj.Transform.Children) n += Count(child.SceneObject);
        return n;
    }
}
