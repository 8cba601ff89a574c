using System.Numerics;
using System.Text.Json;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Tests.Play;

public class LevelRunTests
{
    private static JsonElement Player(GameHost host) => JsonDocument.Parse(host.BuildReport()).RootElement.GetProperty("player").Clone();

    private static int Score(GameHost host) => host.World.FindObjectOfType<Profile>()!.Score;

    // Tiles picked up before the last swipe, the stack then (one base tile, plus pickups, minus the holes
    // filled on the way), the tiles picked up in all (the last slide may still pass some before the finish),
    // whether the run reaches the end of the finish line (level 1 on its own tiles, the others after a stop
    // continued through a video; level 3 gives up at its stop), and the coins the cash-in paid.
    [Theory]
    [InlineData(1, 25, 26, 25, true, 5)]
    [InlineData(2, 17, 15, 17, true, 3)] // three holes on the route: two up the centre, one in the hole row
    [InlineData(3, 16, 17, 18, false, 0)]
    [InlineData(4, 21, 22, 24, true, 8)]
    [InlineData(5, 11, 12, 24, true, 7)]
    public void The_level_script_plays_its_route_and_ends_on_the_finish_line(int level, int collectedBefore, int stackBefore, int collectedInAll, bool reachesEnd, int coins)
    {
        var data = Directory.CreateTempSubdirectory("puckway-play-");
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions
        {
            DataDir = data.FullName, Headless = true, LevelFile = RepoFiles.Find($"content/levels/level{level:000}.txt"),
        });
        var path = RepoFiles.Find($"content/scripts/level{level:000}-to-finish.txt");
        var script = InputScript.Parse(File.ReadAllText(path), path);
        Assert.True(script.IsValid, string.Join("\n", script.Errors));

        // Everything up to the last swipe: the route through the patterns.
        int lastSwipe = script.Steps.ToList().FindLastIndex(s => s.Kind == ScriptStepKind.Swipe);
        var approach = script.Slice(0, lastSwipe);
        Assert.True(ScriptRunner.Run(approach, host).Succeeded);
        var before = Player(host);
        Assert.Equal(collectedBefore, Score(host));
        Assert.Equal(stackBefore, before.GetProperty("stackSize").GetInt32());
        Assert.Equal("OnNormalMove", before.GetProperty("state").GetString());
        Assert.True(before.GetProperty("canMove").GetBoolean());

        // The last slide runs onto the finish line (its holes take tiles from the stack as it passes).
        var finale = script.Slice(lastSwipe, script.Steps.Count - lastSwipe);
        Assert.True(ScriptRunner.Run(finale, host).Succeeded);
        var after = Player(host);
        var position = after.GetProperty("position").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        var events = host.World.FindObjectOfType<EventManager>()!.History;
        var profile = host.World.FindObjectOfType<Profile>()!;
        Assert.Equal("Finished", after.GetProperty("state").GetString());
        Assert.Equal(1, after.GetProperty("stackSize").GetInt32());
        Assert.Equal(collectedInAll, Score(host));
        Assert.True(events.Exists(e => e.Event == GameEvent.OnLevelStop) != (level == 1));
        Assert.Equal(reachesEnd, events.Exists(e => e.Event == GameEvent.OnLevelEnd));
        Assert.Equal(reachesEnd, profile.IsWin);
        Assert.Equal(coins, profile.LevelCoins);
        Assert.True(host.World.Scenes.IsLoadedOrLoading(SceneNames.Result));
        if (reachesEnd)
        {
            // Half a cell short of the finish wall's face.
            Assert.True(host.World.Physics.Raycast(new Vector3(position[0], 0.5f, position[2]), Vector3.UnitZ, 10, LayerMask.GetMask("Wall"), out var hit));
            Assert.Equal("CubeHoleVictory", hit.SceneObject.Tag);
            Assert.Equal(0.5f, hit.Distance, 3);
        }
        else
        {
            // On the first finish hole the stack could not fill.
            var holes = host.World.Physics.OverlapSphere(new Vector3(position[0], 0, position[2]), 0.25f, LayerMask.GetMask("Ground"));
            Assert.Contains(holes.ToArray(), h => h.SceneObject.CompareTag("CubeHole") && h.SceneObject.Transform.ChildCount < 2);
        }
    }
}
