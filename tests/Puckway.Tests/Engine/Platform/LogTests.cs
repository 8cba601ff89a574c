/*
 * Checks how log text is made printable and how repeated lines are folded. LogText.Quote is for
 * text from outside and escapes line breaks too, while LogText.Line guards a whole entry and keeps
 * newlines and tabs. LogBook applies that guard and keeps a line repeated on later frames once,
 * adding a count afterwards. Its frame number comes from the function it is given, so tests can
 * drive it with or without a World.
 */
using Puckway.Engine;
using Puckway.Engine.Platform;
using Puckway.Engine.Objects;

namespace Puckway.Tests.Engine.Platform;

public class LogTests
{
    /// <summary>
    /// Quotes and backslashes are escaped so the end of the quoted text stays clear. A valid
    /// surrogate pair passes unchanged, while a direction override and a C1 control are escaped.
    /// Null gives a marker without quotes, so it differs from the text "(none)".
    /// </summary>
    [Theory]
    [InlineData("Tile03", "'Tile03'")]
    [InlineData("a\0b\rc\nd\te\u001b[2Jf", "'a\\0b\\rc\\nd\\te\\x1b[2Jf'")]
    [InlineData("it's a\\b", "'it\\'s a\\\\b'")]
    [InlineData("\U0001F600 \u202e\u0085", "'\U0001F600 \\u202E\\x85'")]
    [InlineData(null, "(none)")]
    public void Quoted_outside_text_has_its_control_characters_escaped(string? text, string quoted) =>
        Assert.Equal(quoted, LogText.Quote(text));

    [Fact]
    public void Long_outside_text_is_cut_with_its_length()
    {
        var quoted = LogText.Quote(new string('T', 10_000_000));
        Assert.Equal("'" + new string('T', LogText.QuoteLimit) + "…' (10000000 characters)", quoted);
        // Escapes count toward the limit, so text of control characters is cut just as soon.
        Assert.True(LogText.Quote(new string('\0', 10_000)).Length < LogText.QuoteLimit + 40);
        // A surrogate pair is never split at the cut.
        Assert.False(char.IsHighSurrogate(LogText.Quote(string.Concat(Enumerable.Repeat("\U0001F600", 500)))[LogText.QuoteLimit]));
    }

    [Fact]
    public void Every_line_is_guarded_even_when_its_writer_quoted_nothing()
    {
        var log = new LogBook(() => 0);
        log.Error("boom \u001b[31m" + new string('x', 20_000) + "\r\n  at Stack.Frame()");
        var text = Assert.Single(log.Snapshot()).Text;
        Assert.StartsWith("boom \\x1b[31mxxx", text);
        // The count is of the raw text: 10 characters before the x run, 20000 in it and 20 after
        // it.
        Assert.EndsWith("… (20030 characters)", text);
        Assert.True(text.Length < LogText.LineLimit + 40);
        Assert.Equal("two\nlines\tkept", LogText.Line("two\nlines\tkept"));
        // Half a surrogate pair could not even be written to the report's JSON.
        Assert.Equal("'\\uD800x\\uDC00'", LogText.Quote("\ud800x\udc00"));
        Assert.Equal("\\uD800", LogText.Line("\ud800"));
    }

    private sealed class Nagger : Component
    {
        public int Frames;
        public string Message = "sound 'Missing' not exist";

        protected internal override void OnUpdate()
        {
            // Frames is the number of warnings still to send, one per update.
            if (Frames-- > 0) World.Log.Warning(Message);
        }
    }

    [Fact]
    public void A_line_logged_every_frame_is_kept_once_and_counted_when_it_stops()
    {
        var echo = new StringWriter();
        var world = new World(new WorldOptions { LogEcho = echo });
        var nagger = world.CreateObject("nagger").AddComponent<Nagger>();
        nagger.Frames = 60;
        // The warning stops after 60 frames and the rest are silent, which lets the repeat end and
        // its count of 59 be written: 60 lines less the one kept.
        for (int i = 0; i < 200; i++) world.Step(1 / 60.0);

        var lines = world.Log.Snapshot().Select(e => e.Text).ToList();
        Assert.Equal(new[] { "sound 'Missing' not exist", "sound 'Missing' not exist (repeated 59 times)" }, lines);
        Assert.Equal(2, echo.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);

        // A repeat still going at the end of the run is counted there; after a long pause a line is new again.
        nagger.Frames = 30;
        nagger.Message = "again";
        for (int i = 0; i < 30; i++) world.Step(1 / 60.0);
        // The snapshot shows the count before Quit, and the final total of 4 shows that Quit does
        // not add it a second time.
        Assert.EndsWith("again (repeated 29 times)", world.Log.Snapshot()[^1].Text);
        world.Quit();
        Assert.EndsWith("again (repeated 29 times)\n", echo.ToString());
        Assert.Equal(4, world.Log.Snapshot().Count);
    }

    [Fact]
    public void Lines_that_take_turns_are_each_counted()
    {
        long frame = 0;
        var log = new LogBook(() => frame);
        // The loop variable is the one the log reads as its frame number, so each pass is a new
        // frame.
        for (frame = 0; frame < 100; frame++)
        {
            log.Error("A");
            log.Warning("B");
            log.Error("B");
        }
        // The lines repeat up to the last frame, so their counts have to be flushed before the
        // snapshot. "B" as a warning and "B" as an error are counted apart, which turns 300 calls
        // into three lines and three counts.
        log.FlushRepeats();
        Assert.Equal(new[] { "A", "B", "B", "A (repeated 99 times)", "B (repeated 99 times)", "B (repeated 99 times)" }, log.Snapshot().Select(e => e.Text));
        Assert.Equal(new[] { LogLevel.Error, LogLevel.Warning, LogLevel.Error }, log.Snapshot().Take(3).Select(e => e.Level));
    }
}
