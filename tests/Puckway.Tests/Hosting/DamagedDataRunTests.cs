using System.Text;
using System.Text.Json;

namespace Puckway.Tests.Hosting;

/// <summary>Whole headless runs of the game over a data folder holding damaged or hostile saved data.</summary>
public sealed class DamagedDataRunTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("puckway-damaged-");

    public void Dispose() => dir.Delete(recursive: true);

    private string Data(string name) => Path.Combine(dir.FullName, "data", name);

    private (int Code, string Err, JsonElement Report) Run(byte[] prefs, int frames = 30)
    {
        Directory.CreateDirectory(Data(""));
        File.WriteAllBytes(Data("prefs.json"), prefs);
        var report = Path.Combine(dir.FullName, "r.json");
        var error = new StringWriter();
        int code = Program.Run(new[] { "--headless", "--frames", frames.ToString(), "--report", report, "--data-dir", Data("") }, new StringWriter(), error);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        return (code, error.ToString(), doc.RootElement.Clone());
    }

    private static string SavedIn(string prefsFile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(prefsFile));
        return doc.RootElement.GetProperty("user.dat").GetString()!;
    }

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
        var save = "{\"coins\":1234,\"level\":3,\"unlockProgress\":" + value + "}";
        var (code, _, report) = Run(Prefs("\"SoundOn\": 1, ", save));

        Assert.Equal(0, code);
        Assert.DoesNotContain(report.GetProperty("log").EnumerateArray(), e => e.GetProperty("level").GetString() == "error");
        Assert.Equal(1234, report.GetProperty("profile").GetProperty("coins").GetInt32());
        Assert.Contains("\"coins\":1234", SavedIn(Data("prefs.json")));
        Assert.Equal(save, File.ReadAllText(Assert.Single(Directory.GetFiles(Data(""), "user.dat.damaged-*"))));
    }
}
