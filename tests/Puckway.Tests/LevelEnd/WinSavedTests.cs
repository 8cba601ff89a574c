using System.Text.Json;
using Puckway.Engine.Hosting;
using Puckway.LevelEnd;
using Puckway.PlayerData;
using Puckway.Shell;
using Puckway.UI;

namespace Puckway.Tests.LevelEnd;

/// <summary>
/// What the end of a level wins is on the disk the moment it is won, while the result screen still shows it: the
/// file is read as the next start of the game would read it.
/// </summary>
public class WinSavedTests
{
    /// <summary>The profile record in the data folder's prefs.json as it is on the disk now; none when there is none.</summary>
    internal static JsonElement? OnDisk(string dataFolder)
    {
        var prefs = Path.Combine(dataFolder, "prefs.json");
        if (!File.Exists(prefs)) return null;
        using var file = JsonDocument.Parse(File.ReadAllText(prefs));
        if (!file.RootElement.TryGetProperty(Profile.SAVE_NAME, out var record)) return null;
        return JsonDocument.Parse(record.GetString()!).RootElement.Clone();
    }

    private static (int Level, int Coins, int Keys, int Best, int Waiting) Saved(string dataFolder)
    {
        var r = OnDisk(dataFolder) ?? throw new Xunit.Sdk.XunitException("no saved profile on the disk");
        return (r.GetProperty("level").GetInt32(), r.GetProperty("coins").GetInt32(), r.GetProperty("keys").GetInt32(),
            r.GetProperty("bestScore").GetInt32(), r.GetProperty("unlockAnimals").GetArrayLength());
    }

    private static bool Posted(GameHost host, GameEvent e) => EventManager.In(host.World)!.History.Any(h => h.Event == e);

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a tester's --level run plays on in memory and writes nothing of the profile
    public void Level_one_won_through_its_route_is_on_the_disk_at_the_win_frame_and_its_pay_adds_nothing_more(bool trial)
    {
        var data = Directory.CreateTempSubdirectory("puckway-win-").FullName;
        var host = GameHost.Boot(new PuckwayGame { Level = trial ? 1 : null }, new HostOptions { DataDir = data, Headless = true });
        // The shipped route onto the finish line, up to its wait for the end.
        var route = File.ReadAllText(RepoFiles.Find("content/scripts/level001-to-finish.txt"));
        route = route[..route.IndexOf("until state=Finished", StringComparison.Ordinal)];
        Assert.True(ScriptRunner.Run(InputScript.Parse(route, "route.txt"), host).Succeeded);
        Assert.True(host.RunUntil(() => Posted(host, GameEvent.OnLevelEnd), 600));

        var profile = Profile.In(host.World)!;
        if (trial)
        {
            Assert.Null(OnDisk(data));
            return;
        }
        // The frame the level is won: the next level, the cash-in and the result's coins, the best score.
        var atWin = Saved(data);
        Assert.Equal(2, atWin.Level);
        Assert.Equal(profile.Coins, atWin.Coins);
        Assert.True(atWin.Coins > profile.LevelCoins, "the result's coins are saved with the cash-in");
        Assert.Equal(ResultScene.TargetScore(profile.Score, 5f), atWin.Best);

        // The screen still counts up and offers its coins; taking them leads on and pays nothing twice.
        Assert.True(host.RunUntil(() => host.World.Ui.ClickableButtonNames().Contains("ThanksBtn"), 600));
        var screen = host.World.FindObjectOfType<ResultScene>()!;
        Assert.Equal(atWin.Coins - profile.LevelCoins, screen.earn_coin);
        Assert.True(host.Click("ThanksBtn"));
        Assert.True(host.RunUntil(() => screen.NextScene != "", 120));
        host.StepFrames(5);
        Assert.Equal((2, atWin.Coins), (profile.Level, profile.Coins));
        Assert.Equal(atWin, Saved(data));
    }

    [Fact]
    public void A_game_killed_right_after_the_win_frame_starts_again_on_the_next_level_with_the_coins_won()
    {
        var dir = Directory.CreateTempSubdirectory("puckway-win-kill-").FullName;
        var data = Path.Combine(dir, "data");
        // The shipped route to the end of level 1, then a long stay on the result screen, as a player looking at it.
        var route = File.ReadAllText(RepoFiles.Find("content/scripts/level001-to-finish.txt"));
        var script = Path.Combine(dir, "win-and-stay.txt");
        File.WriteAllText(script, route[..route.IndexOf("until state=Finished", StringComparison.Ordinal)] + "until state=Finished 300\nwait 50000000\n");
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Puckway.dll"), "--headless", "--script", script, "--data-dir", data })
            psi.ArgumentList.Add(a);
        using var game = System.Diagnostics.Process.Start(psi)!;
        _ = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        var events = Path.Combine(data, "analytics.jsonl");
        try
        {
            // The level records its completion in the frame it is won; the game dies the moment that shows.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            bool won = false;
            while (!won && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(90))
            {
                won = File.Exists(events) && ReadShared(events).Contains("\"status\":\"Complete\"");
                if (!won) Thread.Sleep(2);
            }
            Assert.True(won, "the level was never won");
            game.Kill();
            Assert.True(game.WaitForExit(30_000));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        var saved = Saved(data);
        Assert.Equal(2, saved.Level);
        // The cash-in's five coins and the result's own: a tenth of the multiplied score.
        Assert.True(saved.Coins > 5, $"coins {saved.Coins}");
        Assert.True(saved.Best > 0);
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void The_keys_a_tap_spends_and_the_animal_they_free_reach_the_disk_with_the_tap_while_the_counter_steps_down_with_the_locks()
    {
        var game = new ResultHost();
        int idx = Array.IndexOf(game.Shop.AnimalInLevel, 6);
        game.Shop.AnimalUnlockList[idx].consumeKeyCount = 3;
        var screen = game.Open(level: 6, score: 20, keys: 3, levelCoins: 7);
        // The level's advance and its coins are saved as the screen comes up, before any choice.
        Assert.Equal((7, 37, 3, 100, 0), Saved(game.DataFolder));

        var counter = screen.SceneObject.GetComponentsInChildren<ValueLabel>(includeInactive: true).Single(l => l.WealthType == WealthCategory.Keys);
        Assert.Equal("3", counter.Label!.Content);
        Assert.True(game.Host.Click("ZooBtn"));
        Assert.Equal((7, 37, 0, 100, 1), Saved(game.DataFolder));
        Assert.Equal("2", counter.Label.Content);

        // The first lock opens with the tap; the others follow half a second apart, one key off the counter each.
        var shown = new List<string> { "3" };
        Assert.True(game.Host.RunUntil(() =>
        {
            if (shown[^1] != counter.Label.Content) shown.Add(counter.Label.Content);
            return screen.Stage == ResultStage.Rescued;
        }, 200));
        Assert.Equal(new[] { "3", "2", "1", "0" }, shown);

        Assert.True(game.Host.RunUntil(() => screen.NextScene != "", 300));
        Assert.Equal((7, 37, 0, 100, 1), Saved(game.DataFolder));
        Assert.Single(game.Profile.GetunlockAnimals());
    }

    [Fact]
    public void The_cage_in_level_four_opens_its_locks_as_the_result_spends_the_keys_though_the_profile_is_on_level_five_already()
    {
        var data = Directory.CreateTempSubdirectory("puckway-win-cage-").FullName;
        var host = GameHost.Boot(new PuckwayGame { Level = 4 }, new HostOptions { DataDir = data, Headless = true });
        var journey = File.ReadAllText(RepoFiles.Find("content/scripts/journey-level004-rescue-to-zoo.txt"));
        journey = journey[..(journey.IndexOf("click ZooBtn", StringComparison.Ordinal) + "click ZooBtn".Length)];
        Assert.True(ScriptRunner.Run(InputScript.Parse(journey, "journey.txt"), host).Succeeded);
        var screen = host.World.FindObjectOfType<ResultScene>()!;
        Assert.True(host.RunUntil(() => screen.Stage == ResultStage.Rescued, 200));

        Assert.Equal(5, Profile.In(host.World)!.Level);
        var room = host.World.FindObjectOfType<EndRoom>()!;
        Assert.True(room.isAnimalReward);
        Assert.Equal(screen.animalData.consumeKeyCount, room.unlockedNum);
        Assert.True(room.unlockedNum > 0);
    }

    [Fact]
    public void The_video_multiplier_adds_its_extra_to_the_disk_when_it_is_granted_and_the_pay_adds_nothing_more()
    {
        var game = new ResultHost();
        var screen = game.Open(level: 2, score: 37, multiplier: 5f);
        Assert.Equal((3, 18, 0, 185, 0), Saved(game.DataFolder));

        Assert.True(game.Host.RunUntil(() => game.Shown("ThanksBtn") && MathF.Abs(screen.MultiMark!.AnchoredPosition.X) < 25f, 400));
        game.WatchVideo("MultiBtn");
        Assert.True(game.Host.RunUntil(() => screen.Stage == ResultStage.Paying, 60));
        Assert.Equal((3, 90, 0, 185, 0), Saved(game.DataFolder));

        Assert.True(game.Host.RunUntil(() => screen.NextScene != "", 120));
        Assert.Equal(90, game.Profile.Coins);
        Assert.Equal((3, 90, 0, 185, 0), Saved(game.DataFolder));
    }
}
