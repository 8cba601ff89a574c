using System.Numerics;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Platform;
using Puckway.Play;

namespace Puckway.Tests.Play;

/// <summary>Pieces that send the character round in a loop, in small level files played as --level-file plays them.</summary>
public class ReactionLoopTests
{
    private static readonly string[] Start =
    {
        "pattern TutoPattern_Start start",
        "+ - : - +",
        "| . . . |",
        "| . @ . |",
        "+ - - - +",
    };

    // Both loops are met by sliding up the middle column and close on the piece at index 1 of the pattern.
    public static TheoryData<string, string[]> Loops => new()
    {
        {
            "two arrows pointing at each other",
            new[] { "pattern Pattern_Loop", "+ - : - +", "| . . . |", "| . v . |", "| . . . |", "| . ^ . |", "| . . . |", "+ - : - +" }
        },
        {
            "an arrow sending the character round a ring of corners",
            new[] { "pattern Pattern_Loop", "+ - : - +", "| . . . |", "| ┌ . ┐ |", "| . . . |", "| └ < ┘ |", "| . . . |", "+ - : - +" }
        },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_of_pieces_stops_the_character_on_a_cell_and_gives_input_back_with_one_warning(string what, string[] pattern)
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("puckway-loop-").FullName, "loop.txt");
        File.WriteAllLines(file, Start.Concat(pattern).Append("finish x1.0"));
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions
        {
            DataDir = Directory.CreateTempSubdirectory("puckway-loop-data-").FullName, Headless = true, LevelFile = file,
        });
        host.StepFrames(110);
        var player = host.World.FindObjectOfType<PlayerController>()!;
        var loopPattern = host.World.Find("Pattern_Loop")!.Transform.Position;
        Assert.True(player.canMove, what);

        host.Swipe(SwipeDirection.Front);
        Assert.True(host.RunUntil(() => player.canMove, 600), $"{what}: input never came back");
        // Resting on the piece where the loop closed, at the middle of its cell, ready for the next swipe.
        host.StepFrames(5);
        Assert.True(player.canMove, what);
        Assert.Equal(new Vector3(loopPattern.X, 0, loopPattern.Z + 1.5f), player.Position);
        // The loader warned of the ring when it read the file; the run says once where it stopped the character.
        var warnings = host.World.Log.Snapshot().Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        Assert.Contains(warnings, w => w.Contains("arrows and corners pass the character round for ever", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("sends the character round a loop of pieces", StringComparison.Ordinal));

        // Input is the player's again: a swipe back leaves the loop.
        host.Swipe(SwipeDirection.Back);
        Assert.True(host.RunUntil(() => player.canMove, 600));
        Assert.True(player.Position.Z < loopPattern.Z, $"{what}: still at {player.Position}");
    }
}
