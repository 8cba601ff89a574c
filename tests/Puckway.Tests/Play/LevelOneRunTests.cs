/*
 * Plays the level-one script straight against a booted GameHost, reading its "wait" and "swipe"
 * lines by hand instead of through InputScript. After the last line it steps some more frames,
 * then takes the player, the stack and the score from the report the host builds. The finish line
 * is found in the world by its tag, and the player's distance to it is worked out from the
 * reported position.
 */
using System.Text.Json;
using Puckway.Engine.Hosting;

namespace Puckway.Tests.Play;

public class LevelOneRunTests
{
    private static string RepoFile(string relative)
    {
        // Climbs from the folder of the test binaries until the relative path exists below a
        // parent. Past the root dir becomes null, and the return line then throws with the path
        // that was sought.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, relative))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new FileNotFoundException(relative), relative);
    }

    [Fact]
    public void The_level_one_script_reaches_the_finish_line_with_every_platform_on_the_way_scored()
    {
        var data = Directory.CreateTempSubdirectory("puckway-play-");
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions
        {
            DataDir = data.FullName, Headless = true, LevelFile = RepoFile("content/levels/level001.txt"),
        });
        var steps = File.ReadAllLines(RepoFile("content/scripts/level001-to-finish.txt"));
        foreach (var line in steps)
        {
            // Lines are split on single spaces and matched by their first word. A blank line or
            // another word is passed over without an error, while a malformed number or direction
            // throws.
            var parts = line.Split(' ');
            if (parts[0] == "wait") host.StepFrames(int.Parse(parts[1]));
            else if (parts[0] == "swipe") host.Swipe(Enum.Parse<SwipeDirection>(parts[1], ignoreCase: true));
        }
        host.StepFrames(120); // the long last slide runs on past the script's final wait
        using var report = JsonDocument.Parse(host.BuildReport());
        var player = report.RootElement.GetProperty("player");
        var position = player.GetProperty("position").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        var finish = host.World.FindWithTag("CubeHoleVictory");
        Assert.NotNull(finish);
        Assert.Equal("OnNormalMove", player.GetProperty("state").GetString());
        // On the finish line (a lead-in row, five holes per ground, the wall row), its holes fed from the stack.
        Assert.InRange(finish!.Transform.Position.Z - position[2], 0.4f, 52f);
        Assert.Equal(1, player.GetProperty("stackSize").GetInt32());
        Assert.Equal(25, report.RootElement.GetProperty("profile").GetProperty("score").GetInt32());
        Assert.True(player.GetProperty("canMove").GetBoolean());
    }
}
