/*
 * Damages shipped level files with ByteMutator, loads them, plays some and checks the player's
 * save afterwards. One loop writes and loads the cases in turn and sorts them into refused,
 * playable or failed; then Play runs the chosen files in parallel, each with a data folder of its
 * own. Problems are collected in one bag instead of stopping the run, and the bag is asserted
 * empty at the end, after the temporary folder is deleted.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Puckway.Content.Levels;
using Puckway.Engine;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.Tests.Hosting;

namespace Puckway.Tests.Fuzzing;

/// <summary>
/// Seeded damage to shipped level files, through the real loader: a file is either refused with its errors in the
/// log, or it builds; a sample of the files that build is played in the real game (--level-file) on a good save,
/// where a component that throws is logged as failed. No case may throw or fail, and the save must come out of the run whole.
/// </summary>
public class LevelFileFuzzTests
{
    private static readonly string[] Sounds = { "content/levels/level001.txt", "content/levels/level015.txt", "content/levels/level035.txt", "content/samples/portal.txt" };
    private const string GoodSave = """{"firstOpen":false,"level":3,"coins":5000,"gems":40,"ownedSkins":["Skin00","Skin01"]}""";

    [Fact]
    public void Damaged_level_files_are_refused_with_their_errors_or_build_and_play_and_never_touch_the_save()
    {
        int cases = FuzzRun.Cases(300);
        var sounds = Sounds.Select(f => File.ReadAllBytes(RepoFiles.Find(f))).ToArray();
        // The one generator runs through all cases, so case n depends on the draws of those before
        // it: the loop must stay in order on one thread, and replaying a case means running from
        // 0.
        var mutator = new ByteMutator(20261226);
        var root = Directory.CreateTempSubdirectory("puckway-level-fuzz-").FullName;
        var failures = new ConcurrentBag<string>();
        var playable = new List<(int Case, string File)>();
        int refused = 0;
        try
        {
            for (int n = 0; n < cases; n++)
            {
                // A folder per case, so that Play can put its data next to levels without cases
                // meeting.
                var file = Path.Combine(root, n.ToString(), "levels", "level001.txt");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllBytes(file, mutator.Mutate(sounds[n % sounds.Length]));
                // A new world per case keeps the log to this file alone; otherwise an earlier
                // case's error could satisfy the refusal check below.
                var world = new World();
                Template? template = null;
                var thrown = Record.Exception(() => template = LevelCatalog.Load(world, file));
                if (thrown != null) failures.Add($"case {n}: the loader threw {thrown}");
                else if (template == null)
                {
                    refused++;
                    if (!world.Log.Snapshot().Any(e => e.Level == LogLevel.Error)) failures.Add($"case {n}: refused with no error in the log");
                }
                else playable.Add((n, file));
            }

            // Every case that builds is played in the long run; a few dozen of them in the quick one.
            var played = FuzzRun.Long ? playable : playable.Take(24).ToList();
            // A quarter of the processors, at least one: with 3, 3 / 4 is 0 and is raised to 1.
            var share = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 4) };
            Parallel.ForEach(played, share, c =>
            {
                var problem = Record.Exception(() => Play(c.File));
                if (problem != null) failures.Add($"case {c.Case} ({c.File}): {problem.Message}");
            });
            Console.WriteLine($"FUZZ levels cases={cases} refused={refused} built={playable.Count} played={played.Count} failures={failures.Count}");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Take(10)));
    }

    private static void Play(string levelFile)
    {
        // Two folders up from root/n/levels/level001.txt is root/n, so the data go to root/n/data.
        var data = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(levelFile))!, "data");
        Directory.CreateDirectory(data);
        SavedRecord.WriteTo(data, GoodSave);
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data, Headless = true, LevelFile = levelFile });
        host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true }, 600);
        foreach (var swipe in new[] { SwipeDirection.Front, SwipeDirection.Left, SwipeDirection.Front, SwipeDirection.Right, SwipeDirection.Back })
        {
            host.Swipe(swipe);
            host.StepFrames(40);
        }
        // Just errors whose text holds " failed" count; other errors logged for a damaged level do
        // not fail the case.
        var failed = host.World.Log.Snapshot().Where(e => e.Level == LogLevel.Error && e.Text.Contains(" failed", StringComparison.Ordinal)).ToList();
        Assert.True(failed.Count == 0, string.Join("\n", failed.Select(e => e.Text)));
        host.Quit();

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        // prefs.json holds the record as a string of JSON inside JSON, hence the second parse.
        using var record = JsonDocument.Parse(prefs.RootElement.GetProperty(Profile.SAVE_NAME).GetString()!);
        var saved = record.RootElement;
        // Play may add coins or raise the level, so these are lower bounds, while gems must be
        // exactly 40. A missing property throws and counts as a failure too.
        Assert.True(saved.GetProperty("coins").GetInt32() >= 5000, "coins lost");
        Assert.True(saved.GetProperty("level").GetInt32() >= 3, "level lost");
        Assert.Equal(40, saved.GetProperty("gems").GetInt32());
        Assert.Contains(saved.GetProperty("ownedSkins").EnumerateArray(), s => s.GetString() == "Skin01");
    }
}
