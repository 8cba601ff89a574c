/*
 * Feeds randomly damaged variants of one sound prefs file to the store, with fixed fuzzer seeds so
 * that a failing case number can be reproduced. One test calls the parser directly with damaged
 * text; the other opens, changes and flushes a store over damaged bytes and then looks for the
 * copy kept aside.
 */
using System.Text;
using Puckway.Engine.Platform;
using Puckway.Engine.Storage;
using Puckway.Tests.Fuzzing;

namespace Puckway.Tests.Engine.Storage;

/// <summary>Seeded damaged files against the store's reader.</summary>
public class PrefsFuzzTests
{
    private const string Sound = "{\n  \"SoundOn\": 1,\n  \"user.dat\": \"{\\\"coins\\\":1234,\\\"level\\\":7}\",\n  \"VibrateOn\": 0\n}\n";

    [Fact]
    public void The_store_reader_never_throws()
    {
        int n = 0;
        foreach (var text in new DamagedTextFuzzer(5, Sound, new[] { "SoundOn", "VibrateOn", "user.dat" }).Cases(FuzzRun.Cases(3000)))
        {
            var entries = new List<KeyValuePair<string, object>>();
            // The exception is recorded, not left to escape, so that the failure message can show
            // the case number and the text.
            var thrown = Record.Exception(() => PrefsFormat.TryParse(text, entries, new List<string>()));
            Assert.True(thrown == null, $"case {n} threw {thrown?.GetType().Name}: {LogText.Quote(text, 300)}");
            // What the parser did collect has to be a string or a boxed int, even when it gave up
            // on the rest.
            Assert.All(entries, e => Assert.True(e.Value is string or int));
            n++;
        }
    }

    [Fact]
    public void A_damaged_file_is_always_kept_aside_byte_for_byte()
    {
        using var folder = new TempFolder();
        var fuzzer = new DamagedTextFuzzer(7, Sound, Array.Empty<string>());
        var sound = Encoding.UTF8.GetBytes(Sound);
        var moment = new DateTime(2026, 1, 2, 3, 4, 5);
        for (int n = 0, cases = FuzzRun.Cases(1000); n < cases; n++)
        {
            var bytes = fuzzer.Bytes(sound);
            var path = folder.File($"{n}.json");
            File.WriteAllBytes(path, bytes);
            var log = new LogBook(() => 0);

            var store = KeyValueStore.Open(path, log, new FlakyFileSystem(), () => moment);
            // The change forces a write to the path, which is the moment when unsaved damage would
            // be lost.
            store.SetInt("touched", n);
            store.Flush();

            var aside = path + ".corrupt-20260102-030405";
            if (log.Contains("damaged", LogLevel.Warning)) Assert.True(File.Exists(aside) && File.ReadAllBytes(aside).SequenceEqual(bytes), $"case {n}");
            else
            {
                Assert.False(File.Exists(aside));
                // With no damage reported, the bytes must be valid UTF-8: the strict decoder
                // throws on a bad byte, where the lenient one would put in U+FFFD.
                Assert.Equal(Encoding.UTF8.GetString(bytes), new UTF8Encoding(false, true).GetString(bytes));
            }
        }
    }
}
