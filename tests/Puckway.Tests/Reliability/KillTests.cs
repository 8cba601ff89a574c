/*
 * Runs eight seeded kill rounds in a temporary folder and judges the report of each, then tries
 * the save reader alone on whole, halved and empty bytes. xUnit builds a new instance for each
 * test, so each has its own root folder, deleted in Dispose.
 */
using Puckway.Bench.Kill;

namespace Puckway.Tests.Reliability;

/// <summary>kill -9 at random moments of the real game's process, at a CI size: a handful of kills with a fixed seed.</summary>
public sealed class KillTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("puckway-kills-");

    public void Dispose() => root.Delete(recursive: true);

    [Fact]
    public void A_game_killed_at_random_moments_leaves_a_whole_save_that_holds_everything_already_on_disk()
    {
        var harness = new KillHarness(seed: 26, root.FullName) { WindowEvery = 4 };
        // ToList plays the rounds once, here; a lazy Select would play them all again for each of
        // the assertions below.
        var rounds = Enumerable.Range(0, 8).Select(harness.Round).ToList();

        Assert.All(rounds, r => Assert.True(r.Problem == null, $"kill {r.Index} ({r.Scenario}{(r.Window ? ", window" : "")}, {r.KillAfterSeconds:0.00} s): {r.Problem}"));
        // Without these two floors the test could pass on rounds that prove nothing: at most two
        // of the eight may end before the kill.
        Assert.True(rounds.Count(r => !r.EndedBeforeKill) >= 6, "most rounds must really be killed mid-run");
        Assert.True(rounds.Count(r => r.SeenBeforeKill != null) >= 6, "most rounds must have a save on disk before the kill");
    }

    [Fact]
    public void Saved_progress_reads_a_whole_file_and_refuses_a_torn_one()
    {
        // The user.dat value is itself JSON inside a string, so half the file breaks off both
        // levels.
        var whole = """{"user.dat":"{\"level\":7,\"ownedSkins\":[\"Skin00\",\"Skin03\"],\"ownedTiles\":[\"Tile00\"],\"zooExtentionDatas\":[{\"levelHabitat\":2}]}"}"""u8.ToArray();
        Assert.Equal(new SavedProgress(7, 3, 1, 2), SavedProgress.Read(whole));
        Assert.Null(SavedProgress.Read(whole[..(whole.Length / 2)]));
        Assert.Null(SavedProgress.Read(Array.Empty<byte>()));
    }
}
