using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.UI;
using Puckway.LevelEnd;
using Puckway.PlayerData;
using Puckway.Shell;
using Puckway.UI;

namespace Puckway.Tests.LevelEnd;

/// <summary>
/// The end of a shipped level as the player sees it: the stack's coins fly into a counter on the level, the
/// result's wealth bar counts its pay as the coins land, the profile holds what it always did.
/// </summary>
public class LevelEndPacingTests
{
    private static string Shown(GameHost host, string name) =>
        host.World.Find(name)!.GetComponentInChildren<Text>(includeInactive: true)!.Content;

    [Fact]
    public void Level_one_counts_its_coins_where_they_land_and_saves_what_it_always_did()
    {
        var data = Directory.CreateTempSubdirectory("puckway-pace-");
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data.FullName, Headless = true });
        var path = RepoFiles.Find("content/scripts/level001-to-finish.txt");
        var script = InputScript.Parse(File.ReadAllText(path), path);
        // Up to the last swipe, onto the finish line.
        int lastSwipe = script.Steps.ToList().FindLastIndex(s => s.Kind == ScriptStepKind.Swipe);
        Assert.True(ScriptRunner.Run(script.Slice(0, lastSwipe + 1), host).Succeeded);
        var profile = Profile.In(host.World)!;
        int before = profile.Coins;

        // The stack's coins: the counter comes up with the first and counts each one as it lands, never ahead of the profile.
        var counts = new List<int>();
        Assert.True(host.RunUntil(() =>
        {
            if (host.World.Find(CashInCoins.CounterName) is { ActiveInHierarchy: true }) counts.Add(int.Parse(Shown(host, CashInCoins.CounterName)));
            return host.World.FindObjectOfType<ResultScene>() != null;
        }, 400));
        int cashIn = profile.LevelCoins;
        Assert.Equal(3, cashIn);
        Assert.Equal(before, counts[0]);
        Assert.Equal(Enumerable.Range(before, cashIn + 1), counts.Distinct());

        // The result: the bar holds the coins before its pay; the pay flies in, counted as it lands.
        var screen = host.World.FindObjectOfType<ResultScene>()!;
        var payout = LevelSettlement.Of(host.World).Current!;
        Assert.Equal(before + cashIn + payout.Coins, profile.Coins);
        host.Step();
        Assert.Equal((before + cashIn).ToString(), Shown(host, ResultSceneBuilder.CoinCounterName));
        Assert.True(host.RunUntil(() => screen.ThanksBtn!.ActiveInHierarchy, 300));
        Assert.True(host.Click("ThanksBtn"));
        var bar = new List<int>();
        Assert.True(host.RunUntil(() =>
        {
            bar.Add(int.Parse(Shown(host, ResultSceneBuilder.CoinCounterName)));
            return screen.NextScene != "";
        }, 300));
        Assert.Equal(before + cashIn, bar[0]);
        Assert.True(bar.Distinct().Count() >= 3, "the pay lands in steps: " + string.Join(",", bar.Distinct()));
        Assert.Equal(profile.Coins, bar[^1]);
        // What is saved is today's figure: the coins the run had, the stack's, and the level's pay.
        Assert.Equal(before + cashIn + payout.Coins, profile.Coins);
        var landings = SoundManager.HistoryOf(host.World).Plays.Count(p => p.Key == SoundKeys.CoinsUI);
        Assert.True(landings >= 3, $"{landings} coin sounds");
    }

    public static TheoryData<string?> MoveOnInputs => new() { null, "tap", "Enter", "Space" };

    [Theory]
    [MemberData(nameof(MoveOnInputs))]
    public void The_rescue_level_score_face_stays_three_seconds_unless_a_tap_or_key_moves_it_on(string? input)
    {
        var game = new ResultHost();
        var screen = game.Open(level: 6, score: 40, multiplier: 2f, levelCoins: 12);
        double shown = game.Host.World.Time.RealTime;
        Assert.True(game.Host.RunUntil(() => screen.Stage == ResultStage.Paying, 120));
        Assert.True(screen.MovesOnByItself);
        if (input != null)
        {
            game.Host.StepFrames(20);
            if (input == "tap")
            {
                game.Host.World.Input.InjectPress(270, 480);
                game.Host.World.Input.InjectRelease();
            }
            else game.Host.World.Input.InjectKeyDown(input == "Enter" ? Key.Enter : Key.Space);
            game.Host.Step();
            game.Host.Step();
            Assert.NotEqual("", screen.NextScene);
            Assert.True(game.Host.World.Time.RealTime - shown < ResultScene.ScoreFaceMinSeconds);
            return;
        }
        // It says that a tap moves it on.
        game.Host.StepFrames(20);
        Assert.True(game.Shown(ResultSceneBuilder.TapHintName));
        Assert.True(game.Host.RunUntil(() => screen.NextScene != "", 300));
        // Counted from the frame the face came up, one frame before this test looked.
        Assert.InRange(game.Host.World.Time.RealTime - shown, ResultScene.ScoreFaceMinSeconds - 1 / 30.0, ResultScene.ScoreFaceMinSeconds + 0.1);
        Assert.Equal(42, game.Profile.Coins);
    }
}
