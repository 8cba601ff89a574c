/*
 * Exercises a key-value store kept in a JSON file: round trips, delayed writes, failed writes and
 * recovery from damaged files. The tests that touch the disk work in their own TempFolder, and
 * most checks open a second store on the same path, so they see what reached the file and not what
 * the first store holds in memory. The Open helper passes in a file system that counts writes and
 * fails on demand, plus a fixed clock, which makes the names of set-aside copies predictable. The
 * last test uses a store with no file behind it.
 */
using System.Text;
using System.Text.Json;
using Puckway.Engine;
using Puckway.Engine.Platform;
using Puckway.Engine.Storage;

namespace Puckway.Tests.Engine.Storage;

public class KeyValueStoreTests
{
    /// <summary>
    /// Shows up as 20260102-030405 in the names of the copies kept aside, so changing it breaks the
    /// file names spelled out in the tests below.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 1, 2, 3, 4, 5);

    private static LogBook NewLog() => new(() => 0);

    /// <summary>
    /// When no file system is passed, the store gets one with no fault set. The file sits directly
    /// in the folder's root, which is where folder.Names() looks.
    /// </summary>
    private static KeyValueStore Open(TempFolder folder, ILog log, FlakyFileSystem? fileSystem = null) =>
        KeyValueStore.Open(folder.File("prefs.json"), log, fileSystem ?? new FlakyFileSystem(), () => Moment);

    [Fact]
    public void Values_survive_a_reopen_with_their_types_and_order()
    {
        using var folder = new TempFolder();
        // The "data" folder does not exist yet, as TempFolder creates just its root, so the store
        // has to create it.
        var store = KeyValueStore.Open(folder.File("data/prefs.json"), NewLog());
        store.SetInt("SoundOn", 1);
        // The value is itself JSON, with escaped quotes and a non-ASCII letter, so it comes back
        // intact only if the file's own escaping and encoding are right.
        store.SetString("user.dat", "{\"coins\":5,\"name\":\"Zoë \\\"1\\\"\"}");
        store.SetInt("VibrateOn", 0);
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        // Setting an existing key again replaces its value but keeps its place: SoundOn is still
        // first in the order checked after reopening.
        store.SetInt("SoundOn", -7);
        store.Flush();

        // A separate parser reads the file, to show that an int is stored as a JSON number and not
        // as quoted text.
        using (var json = JsonDocument.Parse(File.ReadAllText(folder.File("data/prefs.json"))))
            Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("SoundOn").ValueKind);

        var again = KeyValueStore.Open(folder.File("data/prefs.json"), NewLog());
        Assert.Equal(new[] { "SoundOn", "user.dat", "VibrateOn" }, again.Keys);
        Assert.Equal(-7, again.GetInt("SoundOn", 1));
        Assert.Equal("{\"coins\":5,\"name\":\"Zoë \\\"1\\\"\"}", again.GetString("user.dat", ""));
        Assert.False(again.HasKey("gone"));
        // A key of the other type reads as the default, as an absent one does.
        Assert.Equal(3, again.GetInt("user.dat", 3));
        Assert.Equal("d", again.GetString("VibrateOn", "d"));
        // Neither loading the file nor falling back to a default may count as a change.
        Assert.False(again.IsDirty);

        again.DeleteAll();
        again.Flush();
        Assert.Empty(KeyValueStore.Open(folder.File("data/prefs.json"), NewLog()).Keys);
        // Any helper file left over from writing would be listed here.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(folder.File("data")).Select(f => Path.GetFileName(f)));
    }

    [Fact]
    public void Changes_are_written_once_half_a_second_of_real_time_after_the_first()
    {
        using var folder = new TempFolder();
        var disk = new FlakyFileSystem();
        var store = Open(folder, NewLog(), disk);
        // The test does not tick the store itself; world.Step, Pause and Quit drive it, so this
        // also covers the wiring between the two.
        var world = new World(new WorldOptions { Store = store });

        for (int frame = 1; frame <= 100; frame++)
        {
            // A hundred frames without a change: an unchanged store has nothing to write, however
            // much time passes.
            world.Step(1 / 60.0);
            Assert.Equal(0, disk.Writes);
        }
        Assert.False(File.Exists(folder.File("prefs.json")));

        // A change made before a step stands for one made by game code during that frame.
        for (int frame = 101; frame <= 130; frame++)
        {
            // One change per frame for thirty frames. If each change restarted the delay, the
            // write would come near frame 160 (130 + 30) instead of frame 131.
            store.SetInt("a", frame);
            world.Step(1 / 60.0);
        }
        Assert.Equal(0, disk.Writes);
        world.Step(1 / 60.0);           // frame 131: 0.5 s after the first change, in frame 101
        Assert.Equal(1, disk.Writes);
        // Twice the delay passes with no second write, so the first one covered the thirty changes
        // and left the store clean.
        for (int frame = 0; frame < 60; frame++) world.Step(1 / 60.0);
        Assert.Equal(1, disk.Writes);
        Assert.Equal(130, Open(folder, NewLog()).GetInt("a"));

        world.Pause(true);              // nothing new: nothing written
        Assert.Equal(1, disk.Writes);
        store.SetString("b", "x");
        store.SetString("b", "x");
        // Quitting writes the pending change without waiting out the half second, which takes the
        // count from 1 to 2.
        world.Quit();
        Assert.Equal(2, disk.Writes);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_write_failing_midway_leaves_the_old_file_and_keeps_the_changes_for_a_retry()
    {
        using var folder = new TempFolder();
        var disk = new FlakyFileSystem();
        var log = NewLog();
        var store = Open(folder, log, disk);
        store.SetString("user.dat", new string('o', 200));
        store.Flush();

        // Twenty bytes end well inside the 200-character value, so the write breaks off partway
        // through the content.
        disk.FailAfterBytes = 20;
        store.SetString("user.dat", new string('n', 200));
        store.Flush();
        store.Tick(10.0);
        store.Tick(10.4);

        Assert.True(store.IsDirty);
        // The count is still that of the first flush, so a write that breaks off is not counted.
        // The flush and the two ticks together leave a single error in the log.
        Assert.Equal(1, disk.Writes);
        Assert.True(log.Contains("cannot write", LogLevel.Error));
        Assert.Single(log.Snapshot(), e => e.Level == LogLevel.Error);
        Assert.Equal(new string('o', 200), Open(folder, NewLog()).GetString("user.dat"));
        // The half-written data must not stay behind as a second file.
        Assert.Equal(new[] { "prefs.json" }, folder.Names());

        disk.FailAfterBytes = null;
        // This tick comes half a second after the one at 10.0 and saves the kept value with no new
        // Set or Flush call.
        store.Tick(10.5);
        Assert.False(store.IsDirty);
        Assert.Equal(new string('n', 200), Open(folder, NewLog()).GetString("user.dat"));
    }

    /// <summary>
    /// Nothing survives in these cases. The text is not a complete JSON object (garbage, empty, an
    /// array, cut short), or its one value cannot be held: a fraction, a bool, a nested object,
    /// half a surrogate pair, or 4294967296, which is 2^32 and too large for an int.
    /// </summary>
    [Theory]
    [InlineData("not json {")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"SoundOn\": 1.5}")]
    [InlineData("{\"SoundOn\": true}")]
    [InlineData("{\"SoundOn\": 4294967296}")]
    [InlineData("{\"user.dat\": {\"coins\": 1}}")]
    [InlineData("{\"SoundOn\": 1")]
    [InlineData("{\"user.dat\": \"\\ud800\"}")]
    public void A_damaged_file_is_kept_aside_and_never_written_over(string damaged)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), damaged);
        // The name the new copy would take is already in use, so it has to get the suffix "-2";
        // reusing the name would destroy the older copy.
        File.WriteAllText(folder.File("prefs.json.corrupt-20260102-030405"), "older damage");
        var log = NewLog();

        var store = Open(folder, log);
        Assert.Empty(store.Keys);
        Assert.True(log.Contains("prefs.json", LogLevel.Warning));
        Assert.Equal(damaged, File.ReadAllText(folder.File("prefs.json.corrupt-20260102-030405-2")));
        Assert.Equal("older damage", File.ReadAllText(folder.File("prefs.json.corrupt-20260102-030405")));

        store.SetInt("SoundOn", 0);
        store.Flush();
        Assert.Equal(0, Open(folder, NewLog()).GetInt("SoundOn", 1));
        Assert.Equal(damaged, File.ReadAllText(folder.File("prefs.json.corrupt-20260102-030405-2")));
    }

    /// <summary>
    /// Save is the value as the store returns it, and SaveInFile is the same value as a quoted,
    /// escaped JSON string. Change them together.
    /// </summary>
    private const string Save = "{\"coins\":55,\"level\":2}";
    private const string SaveInFile = "\"{\\\"coins\\\":55,\\\"level\\\":2}\"";

    /// <summary>
    /// Joins text, encoded as UTF-8, with raw byte arrays, so a case can contain bytes that
    /// encoding a string would not produce. Parts of another type fail the cast.
    /// </summary>
    private static byte[] Bytes(params object[] parts) =>
        parts.SelectMany(p => p is string text ? Encoding.UTF8.GetBytes(text) : (byte[])p).ToArray();

    /// <summary>
    /// Here the damage costs single keys, not the whole file. A repeated key takes its last value
    /// (1, then 0, gives 0), and sixty nested brackets lose just the key that holds them. Survivors
    /// are separated by spaces, so neither a key nor a value may contain one.
    /// </summary>
    public static TheoryData<byte[], string, string> DamagedKeys => new()
    {
        // the file, what survives ("key=text" or "key=#number"), what the warning names
        { Bytes("{\"SoundOn\": true, \"user.dat\": ", SaveInFile, "}"), "user.dat=" + Save, "'SoundOn' holds true" },
        { Bytes("{\"SoundOn\": 0.5, \"user.dat\": ", SaveInFile, "}"), "user.dat=" + Save, "'SoundOn' holds the number '0.5'" },
        { Bytes("{\"user.dat\": ", SaveInFile, ", \"SoundOn\": 4294967296, \"VibrateOn\": 1}"), "user.dat=" + Save + " VibrateOn=#1", "'SoundOn'" },
        { Bytes("{\"SoundOn\": null, \"VibrateOn\": [1], \"x\": {\"a\": 1}, \"user.dat\": ", SaveInFile, "}"), "user.dat=" + Save, "3 key(s)" },
        { Bytes("{\"\\ud800\": 1, \"SoundOn\": 0}"), "SoundOn=#0", "half a surrogate pair" },
        { Bytes("{\"user.dat\": \"\\udc00\", \"SoundOn\": 0}"), "SoundOn=#0", "'user.dat' holds half a surrogate pair" },
        { Bytes("{\"SoundOn\": 1, \"VibrateOn\": 1, \"SoundOn\": 0}"), "SoundOn=#0 VibrateOn=#1", "'SoundOn' appears more than once" },
        { Bytes("{\"SoundOn\": ", new string('[', 60), new string(']', 60), ", \"VibrateOn\": 1}"), "VibrateOn=#1", "'SoundOn' holds an array" },
        // Bytes that are not UTF-8 keep their key, read as U+FFFD; the exact bytes are in the copy.
        { Bytes("{\"SoundOn\": 0, \"name\": \"caf", new byte[] { 0xE9 }, "\"}"), "SoundOn=#0 name=caf\uFFFD", "not valid UTF-8" },
        { Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, "{\"name\": \"", new byte[] { 0xC3, 0x28, 0xFF }, "\"}"), "name=\uFFFD(\uFFFD", "not valid UTF-8" },
    };

    [Theory]
    [MemberData(nameof(DamagedKeys))]
    public void A_key_that_cannot_be_read_takes_its_default_and_the_others_are_kept(byte[] damaged, string survivors, string named)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("prefs.json"), damaged);
        var log = NewLog();

        var store = Open(folder, log);
        // Splitting at the first "=" gives a key and its text; "SoundOn=#0" becomes "SoundOn" and
        // "#0", where the "#" marks an int.
        var expected = survivors.Split(' ').Select(s => s.Split('=', 2)).ToArray();
        // Both sides are sorted because the survivors column does not promise the order of the
        // file.
        Assert.Equal(expected.Select(e => e[0]).Order(StringComparer.Ordinal), store.Keys.Order(StringComparer.Ordinal));
        // The defaults -99 and "absent" occur in no case, so a missing key or one of the wrong
        // type cannot pass by accident.
        foreach (var e in expected)
        {
            if (e[1].StartsWith('#')) Assert.Equal(int.Parse(e[1][1..]), store.GetInt(e[0], -99));
            else Assert.Equal(e[1], store.GetString(e[0], "absent"));
        }
        // Apart from the entry naming the copy, the losses share one warning, as in "3 key(s)".
        var warning = Assert.Single(log.Snapshot(), w => w.Level == LogLevel.Warning && !w.Text.Contains("kept the damaged file as"));
        Assert.Contains(named, warning.Text);

        // The file is kept aside exactly as it was, and what survived is already back in place.
        Assert.Equal(damaged, File.ReadAllBytes(folder.File("prefs.json.corrupt-20260102-030405")));
        Assert.False(store.IsDirty);
        var reopenLog = NewLog();
        var again = Open(folder, reopenLog);
        Assert.Equal(store.Keys, again.Keys);
        // An empty log shows that the rewritten file no longer counts as damaged, so the next
        // start makes no further copy.
        Assert.Empty(reopenLog.Snapshot());
    }

    [Fact]
    public void Bytes_that_are_not_text_outside_any_value_leave_the_store_empty_and_are_kept_byte_for_byte()
    {
        using var folder = new TempFolder();
        // The bad bytes stand between two members, where no key can own them, so even the intact
        // SoundOn before them is given up.
        var damaged = Bytes("{\"SoundOn\": 0,", new byte[] { 0xFF, 0x00, 0x1B }, " \"VibrateOn\": 1}");
        File.WriteAllBytes(folder.File("prefs.json"), damaged);
        var log = NewLog();

        var store = Open(folder, log);
        Assert.Empty(store.Keys);
        Assert.True(log.Contains("starting empty", LogLevel.Warning));
        store.SetInt("SoundOn", 1);
        store.Flush();
        Assert.Equal(damaged, File.ReadAllBytes(folder.File("prefs.json.corrupt-20260102-030405")));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_blocks_writes()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), "garbage");
        // With moves failing, the damaged file cannot be renamed, and writing would destroy its
        // sole copy.
        var disk = new FlakyFileSystem { FailMoves = true };
        var log = NewLog();
        var store = Open(folder, log, disk);

        store.SetInt("SoundOn", 0);
        store.Flush();
        // The change stays pending in memory, so a later flush can still save it.
        Assert.True(store.IsDirty);
        Assert.Equal("garbage", File.ReadAllText(folder.File("prefs.json")));
        Assert.True(log.Contains("not writing over it", LogLevel.Error));

        disk.FailMoves = false;
        // The flush tries the move again before it writes, so the copy and the new file both exist
        // afterwards.
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(0, Open(folder, NewLog()).GetInt("SoundOn", 1));
        Assert.Contains("prefs.json.corrupt-20260102-030405", folder.Names());
    }

    [Fact]
    public void A_store_without_a_file_keeps_values_in_memory()
    {
        var store = new KeyValueStore();
        Assert.Equal(1, store.GetInt("SoundOn", 1));
        Assert.Equal("none", store.GetString("user.dat", "none"));
        store.SetInt("SoundOn", 0);
        // There is nowhere to write, yet the flush still clears the dirty flag.
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(0, store.GetInt("SoundOn", 1));
    }
}
