using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Puckway.Ads;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Shell;
using Puckway.Tests.Fuzzing;

namespace Puckway.Tests.Ads;

/// <summary>
/// Seeded mutations of sound configuration files (bits flipped, bytes overwritten, the end cut off, escaped
/// half surrogate pairs and stray bytes put in), each booted in the real game: it must start without an error,
/// say at most one thing about the file (exactly one when no standard JSON reader could read it), and still
/// pay a watched rewarded video.
/// </summary>
public class ConfigFileFuzzTests
{
    // Quick videos, so that a file the mutation left usable still pays within a few frames.
    private const string SoundAds = """{"fillRate": 1, "failRate": 0, "loadSeconds": 0.1, "videoSeconds": 0.5, "grantRewards": true}""";
    private const string SoundRemote = """{"INTER_ADS": "25", "START_ADS_LV": "3", "AFK_ADS": "30", "FORCE_ADS": "60"}""";

    private static readonly string[] Inserts = { "\\uD800", "\\uDBFF", "\\uDC00", "\\uDFFF", "\\uD800\\uD800", "\u00ff", "\\" };

    [Fact]
    public void Mutated_configuration_files_never_stop_the_game_or_its_rewarded_videos()
    {
        // Each boot takes a mutation of both files: the warnings name their file, so each is judged on its own.
        var random = new Random(20260611);
        var boots = new List<(byte[] Ads, byte[] Remote)>();
        for (int n = 0, cases = FuzzRun.Cases(120); n < cases; n++)
            boots.Add((Mutate(random, Encoding.UTF8.GetBytes(SoundAds)), Mutate(random, Encoding.UTF8.GetBytes(SoundRemote))));

        var failures = new ConcurrentBag<string>();
        // A quarter of the cores: the window tests running beside this one need the rest to see every key in time.
        var share = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 4) };
        Parallel.For(0, boots.Count, share, n =>
        {
            var (adsFile, remoteFile) = boots[n];
            var problem = Record.Exception(() => BootAndWatch(adsFile, remoteFile));
            if (problem != null)
                failures.Add($"boot {n} (ads {Shown(adsFile)}, remote {Shown(remoteFile)}): {problem.Message}");
        });

        Assert.True(failures.IsEmpty, string.Join("\n", failures.Take(10)));
    }

    private static string Shown(byte[] bytes) => LogText.Quote(Encoding.UTF8.GetString(bytes), 300);

    private static void BootAndWatch(byte[] adsFile, byte[] remoteFile)
    {
        var folder = Directory.CreateTempSubdirectory("puckway-config-fuzz-").FullName;
        try
        {
            var adsPath = Path.Combine(folder, AdsConfig.FileName);
            var remotePath = Path.Combine(folder, FileAnalytics.RemoteConfigFileName);
            File.WriteAllBytes(adsPath, adsFile);
            File.WriteAllBytes(remotePath, remoteFile);
            var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = folder, Headless = true });
            var world = host.World;
            var sdk = (SimulatedMediationSdk)AdsServices.Of(world).Sdk!;
            Assert.True(host.RunUntil(() => BaseAdsManager.In(world) != null, 5), "no ads manager");
            var manager = BaseAdsManager.In(world)!;

            var log = world.Log.Snapshot();
            Assert.DoesNotContain(log, e => e.Level == LogLevel.Error);
            foreach (var (path, bytes) in new[] { (adsPath, adsFile), (remotePath, remoteFile) })
            {
                int warnings = log.Count(e => e.Level == LogLevel.Warning && e.Text.Contains(path, StringComparison.Ordinal));
                if (StandardReaderFails(bytes)) Assert.Equal(1, warnings);
                else Assert.InRange(warnings, 0, 1);
            }

            // A mutation may leave a sound file that starves the network ("fillRate": 0): no reward is owed then.
            var config = sdk.Config;
            if (config.FillRate < 1 || config.FailRate > 0 || !config.GrantRewards || config.LoadSeconds > 10) return;
            // How long the countdown runs is no matter here: a short one keeps a few hundred boots quick.
            sdk.Config = config with { VideoSeconds = 0.2 };
            // A reward belongs to the scene that asked for it, so the level scene asks, once it is in place.
            Assert.True(host.RunUntil(() => world.Scenes.ActiveScene?.Name == SceneNames.Start && sdk.IsRewardedVideoLoaded(((MediationAdsManager)manager).rewardPlacementId), 60 * 12));
            int runs = 0;
            manager.ShowRewardAds(RewardType.Test, () => runs++);
            Assert.True(host.RunUntil(() => sdk.Showing.Alive() is { Finished: true }, 60));
            Assert.True(host.Click(RewardedVideoOverlay.CloseButtonName));
            host.StepFrames(2);
            Assert.Equal(1, runs);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // What the game used to trust: any JSON object a standard reader reads through, every key and text included.
    private static bool StandardReaderFails(byte[] bytes)
    {
        try
        {
            var text = new UTF8Encoding(false, true).GetString(bytes);
            using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'));
            if (document.RootElement.ValueKind != JsonValueKind.Object) return true;
            foreach (var member in document.RootElement.EnumerateObject())
            {
                _ = member.Name;
                if (member.Value.ValueKind == JsonValueKind.String) _ = member.Value.GetString();
            }
            return false;
        }
        catch (Exception e) when (e is DecoderFallbackException or JsonException or InvalidOperationException)
        {
            return true;
        }
    }

    private static byte[] Mutate(Random random, byte[] sound)
    {
        var bytes = sound.ToList();
        int at = random.Next(bytes.Count);
        switch (random.Next(5))
        {
            case 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                bytes[at] = (byte)random.Next(256);
                break;
            case 2:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            default:
                // Right after a quote the insert lands inside a key or a text, where half a pair does its harm.
                if (random.Next(2) == 0) at = bytes.IndexOf((byte)'"', at) is >= 0 and var quote ? quote + 1 : at;
                bytes.InsertRange(at, Encoding.Latin1.GetBytes(Inserts[random.Next(Inserts.Length)]));
                break;
        }
        return bytes.ToArray();
    }
}
