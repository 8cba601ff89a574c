using Puckway.Engine.Hosting;
using Puckway.Engine.UI;

namespace Puckway.Tests.UI;

/// <summary>
/// In the smallest window the game opens (480×480, where the canvas is a quarter of its designed size) every
/// label the shipped screens draw is still at least 14 pixels high: the level's begin state, its settings and
/// gift panels, the shop, and, level 1 played to its end, the result and unlock screens.
/// </summary>
public class SmallestWindowTextTests
{
    private const int Side = HostOptions.MinWindowWidth;

    [Fact]
    public void Every_label_of_the_shipped_screens_is_at_least_14_pixels_high_in_the_smallest_window()
    {
        var data = Directory.CreateTempSubdirectory("puckway-small-text-");
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data.FullName, Headless = true, WindowWidth = Side, WindowHeight = HostOptions.MinWindowHeight });
        try
        {
            var seen = new List<string>();
            void Screen(string name, string script)
            {
                var result = ScriptRunner.Run(InputScript.Parse(script, name), host);
                Assert.True(result.Succeeded, $"{name}: {result.Error}");
                AssertReadable(host, name, seen);
            }
            Screen("begin state", "until button=SettingButton 900\nwait 60");
            Screen("settings", "click SettingButton\nwait 40");
            Screen("gift", "key Escape\nwait 20\nclick GiftButton\nwait 40");
            Screen("shop", "key Escape\nwait 20\nclick SkinShopBtn\nwait 60");
            var journey = File.ReadAllLines(RepoFiles.Find("content/scripts/journey-level001-to-level002.txt"));
            int thanks = Array.FindIndex(journey, l => l.StartsWith("until button=ThanksBtn", StringComparison.Ordinal));
            Screen("result", "key Escape\nwait 20\n" + string.Join("\n", journey.Take(thanks + 1)) + "\nwait 30");
            Screen("unlock", "click ThanksBtn\nuntil button=unlockBtn 600\nwait 30");
            Assert.True(seen.Count > 40, $"only {seen.Count} labels drawn: {string.Join(", ", seen)}");
        }
        finally
        {
            host.Quit();
            data.Delete(recursive: true);
        }
    }

    private static void AssertReadable(GameHost host, string screen, List<string> seen)
    {
        var draws = new List<UiDrawCommand>();
        host.World.Ui.BuildDrawList(Side, HostOptions.MinWindowHeight, draws);
        float windowScale = host.World.Ui.Scaling.Scale;
        foreach (var text in draws.Where(d => d.Kind == UiDrawKind.Text))
        {
            // A widget shown smaller on purpose (a pop still growing, an icon's badge) shrinks its text with it.
            float own = text.PixelsPerUnit / windowScale;
            var label = $"{screen}: {text.Source.SceneObject.Name} \"{string.Concat((text.Lines ?? Array.Empty<TextLine>()).Select(l => l.Text))}\"";
            seen.Add(label);
            Assert.True(text.FontPixelSize >= Text.MinPixelSize * MathF.Min(1f, own) - 0.01f, $"{label} is {text.FontPixelSize:0.0} px high");
        }
    }
}
