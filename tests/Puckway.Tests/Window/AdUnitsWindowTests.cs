using Puckway.Ads;
using Puckway.Engine.Backends.Raylib;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.Play;
using Puckway.Shell;

namespace Puckway.Tests.Window;

/// <summary>
/// The simulated network's banner, interstitial and splash drawn in a real window over the level, portrait and
/// landscape, shown by hand as the ad manager shows them. The frames are kept in the temp folder's
/// "puckway-ad-shots" for a look, or in the folder PUCKWAY_SHOTS names (the temp folder goes with the test run).
/// </summary>
[Collection(InProcessWindow.Name)]
public class AdUnitsWindowTests
{
    public static string ShotFolder => Environment.GetEnvironmentVariable("PUCKWAY_SHOTS") is { Length: > 0 } kept ? kept : Path.Combine(Path.GetTempPath(), "puckway-ad-shots");

    private static readonly (int W, int H)[] Sizes = { (540, 960), (1280, 720) };

    private static readonly IReadOnlyDictionary<string, string> NoExtras = new Dictionary<string, string>();

    [WindowFact]
    public void The_banner_interstitial_and_splash_draw_over_the_level()
    {
        Directory.CreateDirectory(ShotFolder);
        foreach (var (w, h) in Sizes) Shoot(w, h);
    }

    private static void Shoot(int width, int height)
    {
        var data = GameProcess.TempFolder();
        File.WriteAllText(Path.Combine(data, AdsConfig.FileName), """{ "interstitials": true, "banner": true, "splash": true, "loadSeconds": 0.1, "interstitialSeconds": 1 }""");
        using var backend = new RaylibBackend(width, height);
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data, WindowWidth = width, WindowHeight = height }, backend);
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true } && Loading.In(host.World)?.loadingPage.Alive()?.ActiveSelf == false, 600));
        var sdk = (SimulatedMediationSdk)AdsServices.Of(host.World).Sdk!;
        var ids = AdsServices.Of(host.World).Config;
        // The ads manager opens the game with its own splash: it closes by itself before the shots begin.
        Assert.True(host.RunUntil(() => sdk.ShowingSplash == null && !sdk.FullWindowAdShowing, 600));

        sdk.LoadBanner(ids.BannerPlacement, NoExtras);
        sdk.ShowBanner(ids.BannerPlacement);
        Assert.True(host.RunUntil(() => sdk.ShowingBanner != null, 120));
        host.StepFrames(5);
        var banner = Save(backend, $"banner-{width}x{height}.png");
        // The strip's colour runs along the bottom edge of the window, edge to edge.
        int bannerRows = BannerSize.Pixels(width, height);
        foreach (int x in new[] { 2, width / 2, width - 3 })
        {
            Assert.Equal(banner.At(x, height - 3), banner.At(width / 2, height - bannerRows + 3));
        }

        sdk.LoadInterstitial(ids.InterstitialPlacement, NoExtras);
        Assert.True(host.RunUntil(() => sdk.IsInterstitialLoaded(ids.InterstitialPlacement), 120));
        sdk.ShowInterstitial(ids.InterstitialPlacement);
        host.StepFrames(5);
        Save(backend, $"interstitial-{width}x{height}.png");
        Assert.True(host.RunUntil(() => sdk.ShowingInterstitial is { CanClose: true }, 600));
        host.StepFrames(2);
        Save(backend, $"interstitial-close-{width}x{height}.png");
        Assert.True(host.Click(InterstitialOverlay.CloseButtonName));

        sdk.LoadSplash(ids.SplashPlacement, NoExtras, ids.SplashTimeoutMs, "");
        Assert.True(host.RunUntil(() => sdk.IsSplashLoaded(ids.SplashPlacement), 120));
        sdk.ShowSplash(ids.SplashPlacement, NoExtras);
        host.StepFrames(10);
        Save(backend, $"splash-{width}x{height}.png");
        host.Quit();
    }

    private static PngImage Save(RaylibBackend backend, string name)
    {
        var path = Path.Combine(ShotFolder, name);
        Assert.True(backend.TrySaveScreenshot(path));
        var image = PngImage.Read(path);
        Assert.True(image.DistinctColours() > 20, $"{name}: only {image.DistinctColours()} colours");
        return image;
    }
}
