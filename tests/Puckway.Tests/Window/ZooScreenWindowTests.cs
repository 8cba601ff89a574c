/*
 * Boots the game in a window on a prepared save, enters the zoo through its button, and brings up
 * the screen's states one after another by posting the game events that the player's walking would
 * cause. Each state is given frames to settle and is then saved as a picture, which must hold more
 * than 100 colours. All states of one window size share a single world and profile, so their order
 * matters: the level is raised and the fest started only after the shots that need them otherwise.
 */
using System.Text.Json;
using Puckway.Engine.Backends.Raylib;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Play;
using Puckway.Shared;
using Puckway.Shell;
using Puckway.Tests.Hosting;
using Puckway.Zoo;

namespace Puckway.Tests.Window;

/// <summary>
/// The zoo screen drawn in a real window, portrait and landscape, in each of its states: the tip, a bridge for
/// gems, a dock that needs level 10, a dock for a video, a populated habitat, one at its last level, and the
/// fest running. The frames are kept in the temp folder's "puckway-zoo-shots" for a look.
/// </summary>
public class ZooScreenWindowTests
{
    public static string ShotFolder => Path.Combine(Path.GetTempPath(), "puckway-zoo-shots");

    private static readonly (int W, int H)[] Sizes = { (540, 960), (1280, 720) };

    [WindowFact]
    public void Every_state_of_the_zoo_screen_draws()
    {
        Directory.CreateDirectory(ShotFolder);
        foreach (var (w, h) in Sizes) ShootStates(w, h);
    }

    private static void ShootStates(int width, int height)
    {
        var data = GameProcess.TempFolder();
        // Each tuple is extension id, type and habitat level: a bridge at 1, and habitats at 2 and
        // 4 with levels 2 and 3. Extensions 3 and 31 are left out, and are the ones later posted
        // as locked.
        var records = new[] { (1, MapExtensionType.Bridge, 0), (2, MapExtensionType.Habitat, 2), (4, MapExtensionType.Habitat, 3) }
            .Select(p => new Dictionary<string, object> { ["idExtensions"] = p.Item1, ["extentionType"] = (int)p.Item2, ["levelHabitat"] = p.Item3 }).ToList();
        // Level 9 is one short of the 10 that the dock asks for, so the same dock can be shot
        // first as locked by level and then, with the level raised, as open to a video.
        SavedRecord.WriteTo(data, JsonSerializer.Serialize(new Dictionary<string, object> { ["level"] = 9, ["gems"] = 120, ["zooExtentionDatas"] = records }));
        var backend = new RaylibBackend(width, height);
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data, WindowWidth = width, WindowHeight = height }, backend);
        using (backend)
        {
            // The zoo button must also be clickable, which can come later than the end of loading;
            // a click before that would fail the next assertion.
            Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true } && host.World.Ui.WhyNotClickable("ZooBtn") == null && Loading.In(host.World)?.loadingPage.Alive()?.ActiveSelf == false, 900));
            Assert.True(host.Click("ZooBtn"));
            Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Zoo && host.World.FindObjectOfType<PlayerController>() is { canMove: true } && Loading.In(host.World)?.loadingPage.Alive()?.ActiveSelf == false, 900));
            var world = host.World;
            var profile = Profile.In(world)!;
            var walker = world.FindObjectOfType<PlayerController>()!;
            // Single throws when no extension or more than one has the id, so a changed map fails
            // here and not as a wrong picture.
            MapExtensions Extension(int id) => world.FindObjectsOfType<MapExtensions>().Single(e => e.idExtension == id);
            void Post(GameEvent e, object? param) => EventManager.In(world)!.PostNotification(e, walker, param);
            void Shoot(string name)
            {
                host.StepFrames(40);
                Save(backend, $"{name}-{width}x{height}.png");
            }
            // The two habitats differ in fill: 3 animals of 8 leaves room, while 9 of 9 is full.
            Populate(profile, 2, AnimalType.Rabbit, 3, 8);
            Populate(profile, 4, AnimalType.Goat, 9, 9);

            host.StepFrames(20);
            Shoot("tip");
            Post(GameEvent.OnTriggerLockExtension, Extension(3));
            Shoot("bridge-gems");
            Post(GameEvent.OnTriggerLockExtension, Extension(31));
            Shoot("dock-level");
            profile.Level = 10;
            // The event is posted again because the level has changed since the last post for
            // extension 31.
            Post(GameEvent.OnTriggerLockExtension, Extension(31));
            Shoot("dock-video");
            // The lock's exit is posted before the habitat's event, as when the player walks off
            // one spot and onto another.
            Post(GameEvent.OnExitLockExtension, null);
            Post(GameEvent.OnTriggerUpgradeHabitat, 2);
            Shoot("habitat");
            Post(GameEvent.OnTriggerUpgradeHabitat, 4);
            Shoot("habitat-max");
            ZooScene.In(world)!.StartFest();
            host.StepFrames(200);
            Post(GameEvent.OnTriggerUpgradeHabitat, 2);
            ZooScene.In(world)!.FlyGemToCounter(walker.Position);
            // Only 10 frames pass here, against the 40 in Shoot, so the picture is taken soon
            // after the gem sets off.
            host.StepFrames(10);
            Save(backend, $"fest-{width}x{height}.png");
        }
    }

    private static void Populate(Profile profile, int id, AnimalType type, int count, int max)
    {
        // The record must already exist, so this works only for ids the profile holds, such as the
        // seeded 2 and 4.
        var record = profile.GetZooExtentionData(id)!;
        record.animalType = type;
        record.numberOfAnimals = count;
        record.numberOfAnimalsMax = max;
        // One variation is made per animal, which keeps the list's length equal to
        // numberOfAnimals.
        record.allAnimalsVariationsInThisHabitat = Enumerable.Range(0, count)
            .Select(_ => new AnimalVariationSerializable { animalType = type, animalRarity = AnimalRarity.common }).ToList();
    }

    private static void Save(RaylibBackend backend, string name)
    {
        var path = Path.Combine(ShotFolder, name);
        Assert.True(backend.TrySaveScreenshot(path));
        var image = PngImage.Read(path);
        Assert.True(image.DistinctColours() > 100, $"{name}: only {image.DistinctColours()} colours");
    }
}
