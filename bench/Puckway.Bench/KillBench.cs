using System.Globalization;
using Puckway.Bench.Kill;

namespace Puckway.Bench;

/// <summary>
/// kill -9 at random moments: <c>PUCKWAY_KILLS</c> rounds (1,000 by default; <c>PUCKWAY_KILL_SEED</c> picks them),
/// each a fresh game process killed during a journey, the shop, the zoo or random play on a random level, then
/// restarted on its folder (see <see cref="KillHarness"/>). Under xvfb one round in five runs in a window.
/// </summary>
public sealed class KillBench : IBenchGroup
{
    public string Name => "kills";

    public void Run()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("PUCKWAY_KILLS"), CultureInfo.InvariantCulture, out var k) ? k : 1000;
        int seed = int.TryParse(Environment.GetEnvironmentVariable("PUCKWAY_KILL_SEED"), CultureInfo.InvariantCulture, out var s) ? s : 1;
        var root = Directory.CreateTempSubdirectory("puckway-kills-");
        var harness = new KillHarness(seed, root.FullName);
        var rounds = new List<KillRound>();
        for (int i = 0; i < kills; i++)
        {
            var round = harness.Round(i);
            rounds.Add(round);
            if (round.Problem != null) Console.WriteLine($"kill {i} {round.Scenario}{(round.Window ? " window" : "")} at {round.KillAfterSeconds:0.00} s: {round.Problem}");
        }
        Measure.Print("kills.rounds", rounds.Count, "kills");
        Measure.Print("kills.window", rounds.Count(r => r.Window), "kills");
        Measure.Print("kills.endedFirst", rounds.Count(r => r.EndedBeforeKill), "runs");
        Measure.Print("kills.torn", rounds.Count(r => r.Torn || r.TornReadsWhileRunning > 0), "kills");
        Measure.Print("kills.lost", rounds.Count(r => r.Lost), "kills");
        Measure.Print("kills.unsavedWins", rounds.Count(r => r.UnsavedWin), "kills");
        foreach (var scenario in rounds.GroupBy(r => r.Scenario).OrderBy(g => g.Key, StringComparer.Ordinal)) Measure.Print($"kills.{scenario.Key}", scenario.Count(), "kills");
        if (rounds.All(r => r.Problem == null)) root.Delete(recursive: true);
    }
}
