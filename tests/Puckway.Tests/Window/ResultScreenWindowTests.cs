using Puckway.Engine.Backends.Raylib;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.LevelEnd;
using Puckway.PlayerData;
using Puckway.Play;
using Puckway.Shell;
using Puckway.Shop;

namespace Puckway.Tests.Window;

/// <summary>
/// The result screen drawn in a real window, both faces, portrait and landscape; the frames are kept in
/// the temp folder's "puckway-result-shots" for a look.
/// </summary>
public class ResultScreenWindowTests
{
    public static string ShotFolder => Path.Combine(Path.GetTempPath(), "puckway-result-shots");

    [WindowFact]
    public void Both_faces_draw_in_portrait_and_landscape()
    {
        Directory.CreateDirectory(ShotFolder);
        foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
        {
            Shoot(w, h, rescue: false);
            Shoot(w, h, rescue: true);
        }
    }

    private static void Shoot(int width, int height, bool rescue)
    {
        using var backend = new RaylibBackend(width, height);
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = GameProcess.TempFolder(), WindowWidth = width, WindowHeight = height }, backend);
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true } && Loading.In(host.World)?.loadingPage.Alive()?.ActiveSelf == false, 600));
        var profile = Profile.In(host.World)!;
        profile.BestScore = 150;
        profile.Score = 37;
        profile.ScoreMulit = 5f;
        profile.Level = rescue ? 6 : 2;
        profile.Keys = 2;
        profile.LevelCoins = 12;
        if (rescue) ShopManager.In(host.World)!.AnimalUnlockList[1].consumeKeyCount = 3;
        SceneMaster.In(host.World)!.OpenScene(SceneID.Result);
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<ResultScene>() != null, 10));
        var screen = host.World.FindObjectOfType<ResultScene>()!;
        string face = rescue ? "rescue" : "score";
        if (rescue)
        {
            host.StepFrames(40);
            Save(backend, $"{face}-{width}x{height}.png");
            Assert.True(host.Click("ZooBtn"));
            Assert.True(host.RunUntil(() => screen.Stage == ResultStage.RescueWaiting, 120));
            host.StepFrames(20);
            Save(backend, $"{face}-out-of-keys-{width}x{height}.png");
        }
        else
        {
            Assert.True(host.RunUntil(() => host.World.Find("ThanksBtn") is { ActiveInHierarchy: true }, 300));
            host.StepFrames(25);
            Save(backend, $"{face}-{width}x{height}.png");
        }
        host.Quit();
    }

    private static void Save(RaylibBackend backend, string name)
    {
        var path = Path.Combine(ShotFolder, name);
        Assert.True(backend.TrySaveScreenshot(path));
        var image = PngImage.Read(path);
        Assert.True(image.DistinctColours() > 200, $"{name}: only {image.DistinctColours()} colours");
    }
}
