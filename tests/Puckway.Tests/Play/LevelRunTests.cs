using System.Numerics;
using System.Text.Json;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.PlayerData;

namespace Puckway.Tests.Play;

public class LevelRunTests
{
    private static string RepoFile(string relative)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, relative))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new FileNotFoundException(relative), relative);
    }

    private static JsonElement Player(GameHost host) => JsonDocument.Parse(host.BuildReport()).RootElement.GetProperty("player").Clone();

    private static int Score(GameHost host) => host.World.FindObjectOfType<Profile>()!.Score;

    // Tiles picked up before the last swipe, the stack then (one base tile, plus pickups, minus the holes
    // filled on the way), and the tiles picked up in all (the last slide may still pass some before the finish).
    [Theory]
    [InlineData(1, 25, 26, 25)]
    [InlineData(2, 17, 15, 17)] // three holes on the route: two up the centre, one in the hole row
    [InlineData(3, 16, 17, 18)]
    [InlineData(4, 21, 22, 24)]
    [InlineData(5, 11, 12, 24)]
    public void The_level_script_plays_its_route_and_stops_in_front_of_the_finish_wall(int level, int collectedBefore, int stackBefore, int collectedInAll)
    {
        var data = Directory.CreateTempSubdirectory("puckway-play-");
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions
        {
            DataDir = data.FullName, Headless = true, LevelFile = RepoFile($"content/levels/level{level:000}.txt"),
        });
        var path = RepoFile($"content/scripts/level{level:000}-to-finish.txt");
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

        // The last slide runs the finish line to its wall (its holes take tiles from the stack as it passes).
        var finale = script.Slice(lastSwipe, script.Steps.Count - lastSwipe);
        Assert.True(ScriptRunner.Run(finale, host).Succeeded);
        var after = Player(host);
        var position = after.GetProperty("position").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        // Half a cell short of the finish wall's face.
        Assert.True(host.World.Physics.Raycast(new Vector3(position[0], 0.5f, position[2]), Vector3.UnitZ, 10, LayerMask.GetMask("Wall"), out var hit));
        Assert.Equal("CubeHoleVictory", hit.SceneObject.Tag);
        Assert.Equal(0.5f, hit.Distance, 3);
        Assert.Equal("OnNormalMove", after.GetProperty("state").GetString());
        Assert.True(after.GetProperty("canMove").GetBoolean());
        Assert.Equal(collectedInAll, Score(host));
    }
}
