using System.Diagnostics;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Hints;
using Puckway.Solving;
using Puckway.Tests.Tools;

namespace Puckway.Tests.Hints;

/// <summary>Tests that count the folders in the temporary directory, so nothing else may make any meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneInTheTemporaryDirectory
{
    public const string Name = "alone in the temporary directory";
}

/// <summary>The hint's search games as a player's asking and moving makes and ends them, seen through their folders.</summary>
[Collection(AloneInTheTemporaryDirectory.Name)]
public class HintWorkerTests
{
    private static readonly SwipeDirection[] LevelOneWin =
        { SwipeDirection.Right, SwipeDirection.Front, SwipeDirection.Left };

    [Fact]
    public void Asking_moving_and_asking_again_runs_one_search_game_at_a_time_and_it_is_gone_soon_after_the_move()
    {
        var data = Directory.CreateTempSubdirectory("puckway-hint-worker-");
        // A copy away from the shipped hint tables, so every question is searched.
        var level = LevelSolverTests.Write(File.ReadAllText(RepoFiles.Find("content/levels/level001.txt")), "level001");
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data.FullName, Headless = true, LevelFile = level });
        Assert.True(host.RunUntil(() => Clickable(host), 600), "the hint button never came up");
        var hints = host.World.FindObjectOfType<HintFinder>()!;
        var before = Directory.GetDirectories(Path.GetTempPath()).ToHashSet();
        int SearchGames() => Directory.GetDirectories(Path.GetTempPath()).Count(d => !before.Contains(d));
        int most = 0;
        // Steps the player's game as fast as it goes, watching the search games' folders.
        bool StepUntil(Func<bool> done, TimeSpan limit)
        {
            var clock = Stopwatch.StartNew();
            while (!done() && clock.Elapsed < limit)
            {
                host.Step();
                most = Math.Max(most, SearchGames());
            }
            return done();
        }

        foreach (var swipe in LevelOneWin)
        {
            host.Key(Key.H);
            Assert.Equal("thinking", hints.State);
            // A frame later, while the search game still boots: a player quick on the keys asks again sooner
            // than a search game can start.
            host.Step();
            host.Swipe(swipe);
            Assert.True(StepUntil(() => Clickable(host), TimeSpan.FromSeconds(20)), "the character never came to rest");
        }
        host.Key(Key.H);
        Assert.True(StepUntil(() => hints.State != "thinking", TimeSpan.FromSeconds(90)), "no answer");
        Assert.Equal("swipe", hints.State);
        Assert.Equal(SwipeDirection.Front, hints.Swipe);
        Assert.True(StepUntil(() => SearchGames() == 0, TimeSpan.FromSeconds(2)), "the search game's folder is left after its answer");
        Assert.Equal(1, most);

        // Asked and moved away at once: the search game ends on its next frame, well before a boot would.
        host.Key(Key.H);
        host.Step();
        host.Swipe(SwipeDirection.Front);
        var clock = Stopwatch.StartNew();
        Assert.True(StepUntil(() => SearchGames() == 0, TimeSpan.FromSeconds(2)), "the cancelled search game still runs two seconds after the move");
        host.Quit();
        data.Delete(recursive: true);
    }

    [Fact]
    public void A_new_search_folder_clears_away_those_no_running_game_holds()
    {
        string temp = Path.GetTempPath();
        var crashed = Directory.CreateDirectory(Path.Combine(temp, SearchFolder.Prefix + "crashed"));
        File.WriteAllText(Path.Combine(crashed.FullName, DataFolderLock.FileName), "");
        var running = Directory.CreateDirectory(Path.Combine(temp, SearchFolder.Prefix + "running"));
        var starting = Directory.CreateDirectory(Path.Combine(temp, SearchFolder.Prefix + "starting"));
        using (DataFolderLock.TryTake(running.FullName))
        using (var fresh = SearchFolder.Create())
        {
            Assert.False(crashed.Exists(), "a folder whose game ended without removing it is left");
            Assert.True(running.Exists(), "a folder a running game holds was removed");
            // Made a moment ago, its game has not taken the lock yet.
            Assert.True(starting.Exists(), "a folder just made was removed");
            Assert.True(Directory.Exists(fresh.FullName));
            fresh.Dispose();
            Assert.False(Directory.Exists(fresh.FullName), "the search folder outlives its game");
        }
        running.Delete(recursive: true);
        starting.Delete(recursive: true);
    }

    private static bool Clickable(GameHost host) => host.World.Ui.ClickableButtonNames().Contains(HintFinder.ButtonName);
}

file static class DirectoryInfoChecks
{
    public static bool Exists(this DirectoryInfo dir) => Directory.Exists(dir.FullName);
}
