/*
 * Plays the game in-process to its result screen and photographs that screen at several window
 * sizes. Each Shoot method gets a fresh host and backend from Boot, drives the game by swipes,
 * clicks and keys, and waits on game state before it lets a few more frames pass and takes a
 * picture. Save writes the picture and checks that it is not blank. The backend is disposed only
 * after the host has quit, and both tests create the picture folder first because Save relies on
 * it.
 */
using Puckway.Engine.Backends.Raylib;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.LevelEnd;
using Puckway.PlayerData;
using Puckway.Play;
using Puckway.Shell;
using Puckway.UI;

namespace Puckway.Tests.Window;

/// <summary>
/// The result screen drawn in a real window, portrait and landscape: the coin face with coins and with none
/// (a stop on the finish line given up), and the rescue face of levels 4 and 6 played into their end rooms,
/// before and after the rescue. The frames are kept in the temp folder's "puckway-result-shots" for a look.
/// </summary>
[Collection(InProcessWindow.Name)]
public class ResultScreenWindowTests
{
    public static string ShotFolder => Path.Combine(Path.GetTempPath(), "puckway-result-shots");

    private static readonly (int W, int H)[] Sizes = { (540, 960), (1080, 1920), (1280, 720) };

    private const string EmptyLane = Puckway.Tests.LevelEnd.ResultAfterStopTests.EmptyLane;

    [WindowFact]
    public void The_coin_face_draws_with_coins_and_with_none()
    {
        Directory.CreateDirectory(ShotFolder);
        foreach (var (w, h) in Sizes)
        {
            ShootCoins(w, h);
            ShootStopWithNothing(w, h);
        }
    }

    /// <summary>
    /// Every size and level pair boots its own game: three sizes by two levels make six runs with
    /// three pictures each.
    /// </summary>
    [WindowFact]
    public void The_rescue_face_draws_before_and_after_the_rescue_on_levels_four_and_six()
    {
        Directory.CreateDirectory(ShotFolder);
        foreach (var (w, h) in Sizes)
            foreach (int level in new[] { 4, 6 })
                ShootRescue(level, w, h);
    }

    /// <summary>
    /// Starts a game on a new data folder, so no saved profile carries over and its ads.json keeps
    /// splash and ads off the pictures. The caller must dispose the returned backend.
    /// </summary>
    private static (GameHost Host, RaylibBackend Backend) Boot(int width, int height, PuckwayGame game, string? levelFile = null)
    {
        var backend = new RaylibBackend(width, height);
        var host = GameHost.Boot(game, new HostOptions { DataDir = GameProcess.TempFolder(), WindowWidth = width, WindowHeight = height, LevelFile = levelFile }, backend);
        // Input counts only once the player can move and the loading page is hidden. A missing
        // page yields null, which is not equal to false, so the wait goes on.
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true } && Loading.In(host.World)?.loadingPage.Alive()?.ActiveSelf == false, 600));
        return (host, backend);
    }

    private static void ShootCoins(int width, int height)
    {
        var (host, backend) = Boot(width, height, new PuckwayGame());
        using (backend)
        {
            // The profile is filled before the scene opens, so the result screen starts from these
            // amounts.
            var profile = Profile.In(host.World)!;
            profile.BestScore = 150;
            profile.Score = 37;
            profile.ScoreMulit = 5f;
            profile.Level = 2;
            SceneMaster.In(host.World)!.OpenScene(SceneID.Result);
            Assert.True(host.RunUntil(() => host.World.Find("ThanksBtn") is { ActiveInHierarchy: true }, 300));
            host.StepFrames(25);
            Save(backend, $"coins-{width}x{height}.png");
            host.Quit();
        }
    }

    /// <summary>
    /// Reaches the coin face without setting any score: the swipe on the empty lane ends in the
    /// stop prompt, which is photographed first, and Escape then leads to the result screen.
    /// </summary>
    private static void ShootStopWithNothing(int width, int height)
    {
        var file = Path.Combine(GameProcess.TempFolder(), "lane.txt");
        File.WriteAllText(file, EmptyLane);
        var (host, backend) = Boot(width, height, new PuckwayGame(), file);
        using (backend)
        {
            host.StepFrames(30);
            host.Swipe(SwipeDirection.Front);
            // The cancel button becoming clickable is the sign that the prompt is up; Escape sent
            // earlier would not be answering it.
            Assert.True(host.RunUntil(() => host.World.Ui.ClickableButtonNames().Contains(StartSceneLayout.StopCancelButtonName), 400));
            host.StepFrames(40);
            Save(backend, $"stop-{width}x{height}.png");
            host.Key(Key.Escape);
            Assert.True(host.RunUntil(() => host.World.Find("ThanksBtn") is { ActiveInHierarchy: true }, 300));
            host.StepFrames(25);
            Save(backend, $"coins-none-{width}x{height}.png");
            host.Quit();
        }
    }

    /// <summary>
    /// Follows one ResultScene through its stages in order: RescueWaiting, Rescued after the click
    /// on ZooBtn, then Paying. Each stage is awaited before its picture, so a stage that never
    /// comes fails the test instead of giving a wrong image.
    /// </summary>
    private static void ShootRescue(int level, int width, int height)
    {
        var (host, backend) = Boot(width, height, new PuckwayGame { Level = level, LevelTest = "directToEnd,finishMoveStepCount=40" });
        using (backend)
        {
            host.StepFrames(30);
            // The keys are granted before the swipe, so the profile already holds them when the
            // run reaches the end room.
            Profile.In(host.World)!.Keys = 3;
            host.Swipe(SwipeDirection.Front);
            Assert.True(host.RunUntil(() => host.World.FindObjectOfType<ResultScene>() is { Stage: ResultStage.RescueWaiting }, 900));
            var screen = host.World.FindObjectOfType<ResultScene>()!;
            host.StepFrames(150);
            Save(backend, $"rescue-{level}-{width}x{height}.png");
            Assert.True(host.Click("ZooBtn"));
            Assert.True(host.RunUntil(() => screen.Stage == ResultStage.Rescued, 200));
            host.StepFrames(6); // the rays grow in; half a second of real time later the score face follows
            Save(backend, $"rescued-{level}-{width}x{height}.png");
            Assert.True(host.RunUntil(() => screen.Stage == ResultStage.Paying, 300));
            host.StepFrames(5);
            Save(backend, $"rescue-coins-{level}-{width}x{height}.png");
            host.Quit();
        }
    }

    /// <summary>
    /// Needs more than 100 distinct colours, so a blank or single-colour frame fails even though
    /// the file was written. The name must be unique per size and level, as all runs share one
    /// folder.
    /// </summary>
    private static void Save(RaylibBackend backend, string name)
    {
        var path = Path.Combine(ShotFolder, name);
        Assert.True(backend.TrySaveScreenshot(path));
        var image = PngImage.Read(path);
        Assert.True(image.DistinctColours() > 100, $"{name}: only {image.DistinctColours()} colours");
    }
}
