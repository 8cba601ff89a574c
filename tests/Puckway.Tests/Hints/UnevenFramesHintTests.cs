using System.Diagnostics;
using Puckway.Ads;
using Puckway.Engine;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Hints;
using Puckway.Play;

namespace Puckway.Tests.Hints;

/// <summary>
/// The hint in a game whose frames come as a window's do: of uneven length. Its own headless game plays the
/// run again at fixed frames and must still stand where the player stands.
/// </summary>
public class UnevenFramesHintTests
{
    /// <summary>Headless frames of a window's uneven lengths (between 8 and 40 ms), the same on every run.</summary>
    private sealed class UnevenFramesBackend : IBackend
    {
        private static readonly double[] Lengths = { 0.016, 0.031, 0.009, 0.022, 0.040, 0.013, 0.018, 0.027 };
        private int frame;

        public bool CloseRequested { get; private set; }
        public void Attach(World world) { }
        public double BeginFrame() => Lengths[frame++ % Lengths.Length];
        public void PollInput(InputState input) { }
        public void Render(World world) { }
        public bool TrySaveScreenshot(string path) => false;
        public void AddReportFields(Action<string, object?> add) { }
        public void Close() => CloseRequested = true;
    }

    private static bool Clickable(GameHost host, string name) => host.World.Ui.ClickableButtonNames().Contains(name);

    [Fact]
    public void After_the_key_video_on_level_6_a_hint_from_uneven_frames_answers_and_stays_until_the_next_swipe()
    {
        var data = Directory.CreateTempSubdirectory("puckway-hint-uneven-");
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data.FullName, Headless = true, LevelFile = RepoFiles.Find("content/levels/level006.txt") },
            new UnevenFramesBackend());
        Assert.True(host.RunUntil(() => Clickable(host, HintFinder.ButtonName), 600), "the hint button never came up");
        var player = host.World.FindObjectOfType<PlayerController>()!;

        // Level 6's way to the key: onto the arrow, through the chain, up, across, and down into the pocket
        // below the exit, where its card comes on the fifth swipe.
        foreach (var swipe in "FFFRB")
        {
            Assert.True(host.RunUntil(() => Clickable(host, HintFinder.ButtonName), 600), "the character never stood still before " + swipe);
            host.Swipe(swipe switch { 'F' => SwipeDirection.Front, 'R' => SwipeDirection.Right, 'L' => SwipeDirection.Left, _ => SwipeDirection.Back });
        }
        // The key's card offers its video: take it and watch it to the end.
        Assert.True(host.RunUntil(() => Clickable(host, RewardOfferCard.WatchButtonName), 2000), "no key card");
        Assert.True(host.Click(RewardOfferCard.WatchButtonName));
        Assert.True(host.RunUntil(() => host.Holds(ScriptCondition.Parse("ad=finished", out _)!), 2000), "no key video");
        Assert.True(host.Click(RewardedVideoOverlay.CloseButtonName));
        Assert.True(host.RunUntil(() => player.history.Copy().Any(s => s.Kind == RunStepKind.KeyVideo) && Clickable(host, HintFinder.ButtonName), 2000));
        // The key shows a moment before it goes; the player asks once it has.
        host.StepFrames(200);

        var hints = host.World.FindObjectOfType<HintFinder>()!;
        host.Key(Key.H);
        var clock = Stopwatch.StartNew();
        while (hints.State == "thinking" && clock.Elapsed < TimeSpan.FromSeconds(120))
        {
            Thread.Sleep(2);
            host.Step();
        }
        Assert.True(hints.State == "swipe", hints.State + ": " + string.Join(" / ", host.World.Log.Snapshot().Select(e => e.Text).Where(m => m.Contains("hint"))));
        // The rest of the shortest win: front, out of the pocket through the exit.
        Assert.Equal(SwipeDirection.Front, hints.Swipe);

        // Real seconds pass: the answer stays until the player swipes.
        host.StepFrames(300);
        Assert.Equal("swipe", hints.State);
        host.Swipe(SwipeDirection.Front);
        host.StepFrames(2);
        Assert.Equal("none", hints.State);
    }
}
