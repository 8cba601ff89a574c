using System.Text.Json;
using Puckway.Engine.Hosting;

namespace Puckway.Tests.Hosting;

/// <summary>The screens walked through by clicks as a player would, watching the scene and the buttons a click can reach.</summary>
public class ScenarioTests
{
    private static (string Scene, string[] Scenes, string[] Buttons) Seen(GameHost host)
    {
        using var report = JsonDocument.Parse(host.BuildReport());
        var root = report.RootElement;
        string[] List(string name) => root.GetProperty(name).EnumerateArray().Select(e => e.GetString()!).ToArray();
        return (root.GetProperty("scene").GetString()!, List("scenes"), List("buttons"));
    }

    [Fact]
    public void Boot_start_zoo_start_shop_and_close_through_clicks()
    {
        var data = Directory.CreateTempSubdirectory("puckway-scenario-");
        var host = GameHost.Boot(new PuckwayGame { Level = 5 }, new HostOptions { DataDir = data.FullName, Headless = true });

        // Each step waits until its screen's buttons can be clicked (the loading overlay covers them until then).
        void Reach(string scene, params string[] buttons)
        {
            Assert.True(host.RunUntil(() => Seen(host) is var s && s.Scene == scene && s.Buttons.SequenceEqual(buttons), 600),
                $"expected {scene} with [{string.Join(", ", buttons)}], saw {Seen(host).Scene} with [{string.Join(", ", Seen(host).Buttons)}]");
        }

        Reach("Start", "HintBtn", "ZooBtn", "AddTileBtn", "GiftButton", "PuckShopBtn", "SkinShopBtn", "SettingButton");
        // While the overlay is up, a click on a button under it fails and says why.
        Assert.True(host.Click("ZooBtn"));
        host.Step();
        Assert.Empty(Seen(host).Buttons);
        Assert.False(host.Click("BackButton"));

        Reach("Zoo", "FestBtn", "BackButton");
        Assert.True(host.Click("BackButton"));
        Reach("Start", "HintBtn", "ZooBtn", "AddTileBtn", "GiftButton", "PuckShopBtn", "SkinShopBtn", "SettingButton");

        Assert.True(host.Click("SkinShopBtn"));
        // The shop: its close and the skins' tiles in view (as many as the window shows of the catalogue).
        Assert.True(host.RunUntil(() => Seen(host).Buttons.LastOrDefault() == "CloseButton", 600));
        Assert.Contains("Skin00", Seen(host).Buttons);
        Assert.All(Seen(host).Buttons.SkipLast(1), b => Assert.StartsWith("Skin", b));
        Assert.Equal(new[] { "Start", "Shop" }, Seen(host).Scenes);
        Assert.False(host.Click("SkinShopBtn")); // covered by the Shop's card

        Assert.True(host.Click("CloseButton"));
        Reach("Start", "HintBtn", "ZooBtn", "AddTileBtn", "GiftButton", "PuckShopBtn", "SkinShopBtn", "SettingButton");
        Assert.Equal(new[] { "Start" }, Seen(host).Scenes);
    }
}
