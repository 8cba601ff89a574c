/*
 * Feeds ConfigFile.Parse thousands of damaged inputs and demands that it never throws. Entries
 * that give no number are rejected by hand, as a caller would do, and Warn must then sum up the
 * problems in a single log line, or write none if there were none.
 */
using System.Text;
using Puckway.Engine.Platform;
using Puckway.Engine.Storage;

namespace Puckway.Tests.Engine.Storage;

/// <summary>Seeded damaged configuration text against the careful reader, many more cases than booting a game allows.</summary>
public class ConfigFileTests
{
    private const string Sound = """{"fillRate": 1, "loadSeconds": 0.5, "INTER_ADS": "25", "grantRewards": true}""";

    [Fact]
    public void The_config_reader_never_throws_and_says_once_what_it_could_not_use()
    {
        var fuzzer = new DamagedTextFuzzer(13, Sound, new[] { "fillRate", "loadSeconds", "INTER_ADS", "grantRewards" });
        var sound = Encoding.UTF8.GetBytes(Sound);
        // Both halves draw from the fuzzer's one random sequence and run lazily, texts first;
        // another order would change the cases behind a given number.
        var files = fuzzer.Cases(2000).Select(Encoding.UTF8.GetBytes).Concat(Enumerable.Range(0, 1000).Select(_ => fuzzer.Bytes(sound)));
        int n = 0;
        foreach (var bytes in files)
        {
            var log = new LogBook(() => 0);
            var thrown = Record.Exception(() =>
            {
                var content = ConfigFile.Parse(bytes, "/data/ads.json");
                foreach (var (key, value) in content.Entries)
                {
                    if (!value.TryGetNumber(out _)) content.Reject(key, value);
                }
                content.Warn(log, "Test config", "those keep their defaults");
                // A failed assertion is an exception too, so Record.Exception catches it and the
                // message below can name the case.
                Assert.Equal(content.HasProblems ? 1 : 0, log.Snapshot().Count);
            });
            Assert.True(thrown == null, $"case {n}: {thrown}");
            n++;
        }
    }
}
