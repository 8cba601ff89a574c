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
    // and the coins the cash-in paid. Every shipped level is won on its own tiles: the last slide runs the
    // finish line to its end and the rest of the stack is cashed in.
    [Theory]
    [InlineData(1, 13, 14, 13, 3)]
    [InlineData(2, 15, 13, 15, 2)] // three holes on the route: one in the start room, one in the hole row, one at the top of the right-hand lane
    [InlineData(3, 18, 19, 18, 3)]
    [InlineData(4, 19, 19, 19, 3)] // one hole on the route, in the pocket room's way in
    [InlineData(5, 13, 14, 13, 3)]
    public void The_level_script_plays_its_route_and_wins_on_the_finish_line(int level, int collectedBefore, int stackBefore, int collectedInAll, int coins)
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
        Assert.DoesNotContain(events, e => e.Event == GameEvent.OnLevelStop);
        Assert.Contains(events, e => e.Event == GameEvent.OnLevelEnd);
        Assert.True(profile.IsWin);
        Assert.Equal(coins, profile.LevelCoins);
        // The camera holds on the chest a beat before the result comes up.
        Assert.True(host.RunUntil(() => host.World.Scenes.IsLoadedOrLoading(SceneNames.Result), 90));
        // Half a cell short of the finish wall's face.
        Assert.True(host.World.Physics.Raycast(new Vector3(position[0], 0.5f, position[2]), Vector3.UnitZ, 10, LayerMask.GetMask("Wall"), out var hit));
        Assert.Equal("CubeHoleVictory", hit.SceneObject.Tag);
        Assert.Equal(0.5f, hit.Distance, 3);
    }
}
