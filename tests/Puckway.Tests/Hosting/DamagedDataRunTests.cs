/*
 * Runs the whole game inside the test process over saved data that is broken in a chosen way, then
 * checks the exit code, the JSON report, the error text and the files left behind. Most tests
 * build a prefs file with Prefs, pass its bytes to Run and read the rewritten save back with
 * SavedIn. The last test feeds a bad level file to the level checker instead. Each test works in
 * its own temporary folder, which Dispose deletes.
 */
using System.Text;
using System.Text.Json;
using Puckway.Engine.Platform;

namespace Puckway.Tests.Hosting;

/// <summary>Whole headless runs of the game over a data folder holding damaged or hostile saved data.</summary>
public sealed class DamagedDataRunTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("puckway-damaged-");

    public void Dispose() => dir.Delete(recursive: true);

    private string Data(string name) => Path.Combine(dir.FullName, "data", name);

    /// <summary>
    /// Writes the bytes as prefs.json before starting the game, so the run loads them as its saved
    /// data. The report goes beside the data folder rather than into it, which keeps the file
    /// searches in that folder to what the game made.
    /// </summary>
    private (int Code, string Err, JsonElement Report) Run(byte[] prefs, int frames = 30)
    {
        Directory.CreateDirectory(Data(""));
        File.WriteAllBytes(Data("prefs.json"), prefs);
        var report = Path.Combine(dir.FullName, "r.json");
        var error = new StringWriter();
        int code = Program.Run(new[] { "--headless", "--frames", frames.ToString(), "--report", report, "--data-dir", Data("") }, new StringWriter(), error);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // Clone detaches the element from the document, which is disposed on return; without it
        // the caller's first read would throw.
        return (code, error.ToString(), doc.RootElement.Clone());
    }

    /// <summary>
    /// The value of "user.dat" is a JSON string that itself holds JSON. GetString undoes the outer
    /// escaping, which is why callers can search for plain text such as "coins":55.
    /// </summary>
    private static string SavedIn(string prefsFile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(prefsFile));
        return doc.RootElement.GetProperty("user.dat").GetString()!;
    }

    /// <summary>
    /// The settings text is pasted in raw so that it can hold wrong kinds of value. It must be
    /// empty or end with a comma, or the file as a whole stops being valid JSON.
    /// </summary>
    private static byte[] Prefs(string settings, string save) =>
        Encoding.UTF8.GetBytes("{" + settings + "\"user.dat\": " + JsonSerializer.Serialize(save) + "}");

    [Theory]
    [InlineData("\"SoundOn\": true, ")]
    [InlineData("\"SoundOn\": 0.5, ")]
    [InlineData("\"SoundOn\": 1, \"VibrateOn\": [1], ")]
    public void A_setting_of_the_wrong_kind_costs_that_setting_and_not_the_saved_profile(string settings)
    {
        var prefs = Prefs(settings, "{\"coins\":55,\"level\":2}");
        var (code, _, report) = Run(prefs);

        Assert.Equal(0, code);
        var profile = report.GetProperty("profile");
        Assert.Equal((55, 2), (profile.GetProperty("coins").GetInt32(), profile.GetProperty("level").GetInt32()));
        Assert.Contains("\"coins\":55", SavedIn(Data("prefs.json")));
        Assert.Contains("\"level\":2", SavedIn(Data("prefs.json")));
        // Exactly one copy is set aside, and it must match the damaged file byte for byte, so
        // nothing the player had is lost when prefs.json is rewritten.
        var aside = Assert.Single(Directory.GetFiles(Data(""), "prefs.json.corrupt-*"));
        Assert.Equal(prefs, File.ReadAllBytes(aside));
        Assert.Contains(report.GetProperty("log").EnumerateArray(), e =>
            e.GetProperty("level").GetString() == "warning" && e.GetProperty("text").GetString()!.Contains("take their defaults"));
    }

    [Theory]
    [InlineData("\"\\ud800\"")]
    [InlineData("\"\\udfff\"")]
    [InlineData("[\"\\ud800\"]")]
    public void Half_a_surrogate_pair_in_a_number_field_keeps_the_rest_of_the_save_through_the_quit(string value)
    {
        // The value is the six-character escape, not a raw half pair, so the save is plain ASCII
        // and well-formed to look at; the trouble only shows when the string is decoded.
        var save = "{\"coins\":1234,\"level\":3,\"unlockProgress\":" + value + "}";
        var (code, _, report) = Run(Prefs("\"SoundOn\": 1, ", save));

        Assert.Equal(0, code);
        Assert.DoesNotContain(report.GetProperty("log").EnumerateArray(), e => e.GetProperty("level").GetString() == "error");
        Assert.Equal(1234, report.GetProperty("profile").GetProperty("coins").GetInt32());
        Assert.Contains("\"coins\":1234", SavedIn(Data("prefs.json")));
        // The damaged save is kept as the inner text alone, without the prefs file around it.
        Assert.Equal(save, File.ReadAllText(Assert.Single(Directory.GetFiles(Data(""), "user.dat.damaged-*"))));
    }

    [Fact]
    public void Unknown_look_ids_fall_back_to_the_first_looks_with_one_short_warning_each()
    {
        // A million letters plus the four characters of the escape sequence (ESC, [, 2, J) give
        // the 1000004 that the warning must report.
        var hugeTile = new string('T', 1_000_000) + "\u001b[2J";
        var save = JsonSerializer.Serialize(new { coins = 3, currentLook = new[] { "NoSuchSkin\r", hugeTile } });
        var (code, err, report) = Run(Prefs("", save), frames: 120);

        Assert.Equal(0, code);
        var log = report.GetProperty("log").EnumerateArray().Select(e => (Level: e.GetProperty("level").GetString(), Text: e.GetProperty("text").GetString()!)).ToList();
        Assert.DoesNotContain(log, e => e.Level == "error");
        Assert.Single(log, e => e.Text.StartsWith("platform template 'TTTT") && e.Text.Contains("(1000004 characters)"));
        // The doubled backslash means the message shows the two characters \r in place of a real
        // carriage return.
        Assert.Single(log, e => e.Text.StartsWith("skin template 'NoSuchSkin\\r'") && e.Text.Contains("using the first look 'Skin00'"));
        // The failure message is quoted and cut as well, or a failing test would print the
        // million-letter name itself.
        Assert.All(log, e => Assert.True(e.Text.Length < 1000, LogText.Quote(e.Text, 100)));
        Assert.True(err.Length < 10_000, $"{err.Length} characters on standard error");
        Assert.DoesNotContain('\u001b', err);
        // The level is built with the first tile look and the character wears the first skin.
        Assert.True(report.GetProperty("player").GetProperty("stackSize").GetInt32() >= 1);
    }

    [Fact]
    public void The_level_checker_escapes_control_characters_and_shortens_long_words_from_the_file()
    {
        var level = Path.Combine(dir.FullName, "bad.txt");
        // The second line has a carriage return in its middle and another just before the line
        // feed. The first belongs to the word and must show up escaped; the second is part of the
        // line ending and is absent from the expected text.
        File.WriteAllText(level, "title T\n\u001b[2Jbo\rom\0\r\n" + new string('w', 100_000) + "\n");
        var error = new StringWriter();
        int code = Program.Run(new[] { "--check-levels", "--level-file", level }, new StringWriter(), error);

        Assert.Equal(4, code);
        var text = error.ToString();
        // Line feeds are let through because they separate the messages; any other character below
        // a space would mean raw file content reached the terminal.
        Assert.DoesNotContain(text, c => c < ' ' && c != '\n');
        Assert.Contains("unknown line '\\x1b[2Jbo\\rom\\0'", text);
        Assert.Contains("(100000 characters)", text);
        Assert.All(text.Split('\n'), line => Assert.True(line.Length < 1000));
    }
}
