using System.Numerics;
using Puckway.Content.Animals;
using Puckway.Content.Levels;
using Puckway.Engine;
using Puckway.Engine.Rendering;
using Puckway.Level;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.LevelEnd;
using Puckway.Shell;
using Puckway.Zoo;

namespace Puckway.Content;

/// <summary>
/// Builds the level scene's content: light, view, the level manager with its templates and colours, and
/// the character it places. The level manager lives in the scene's manager holder and ends with the scene.
/// </summary>
public static class LevelScene
{
    public const string ManagerHolderName = "MangerContains";
    public const string LevelFilesFolder = "LevelFiles/";

    /// <summary>The finish grounds light up from cool to hot as the multiplier grows.</summary>
    public static readonly IReadOnlyList<string> FinishGroundHexes = new[]
    {
        "#4CC9F0", "#4895EF", "#4361EE", "#3F37C9", "#7209B7", "#B5179E", "#F72585", "#FF4D6D", "#FF7F51", "#FFB703",
    };

    public static void RegisterContent(World world)
    {
        LevelTemplates.Register(world);
        AnimalTemplates.Register(world.Resources);
        LevelCatalog.RegisterAll(world);
    }

    /// <summary>The palette follows the level's place in the cycle; a level file named levelNNN takes that level's.</summary>
    public static int PaletteLevel(ILevelProfile profile, string? levelPath)
    {
        var name = levelPath?[(levelPath.LastIndexOf('/') + 1)..];
        return name != null && name.StartsWith("level", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), out int n) && n > 0 ? n : profile.Level;
    }

    /// <summary>Registers a level file for --level-file and answers its resource path.</summary>
    public static string RegisterLevelFile(World world, string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var path = LevelFilesFolder + name;
        if (!world.Resources.Contains(path) && LevelCatalog.Load(world, file, name) is { } template) LevelCatalog.Register(world, path, template, file);
        return path;
    }

    private sealed class LevelFileChoice
    {
        public string? Path;
        public int? Level;
        public LevelTestSwitches? Switches;
        public PreviewChoice? Preview;
    }

    /// <summary>Every level scene of this world parks its camera on the end room (--preview end-room).</summary>
    public static void PreviewEndRoom(World world, PreviewChoice choice) => world.Local<LevelFileChoice>().Preview = choice;

    /// <summary>Every level scene of this world runs its manager with these test switches (--level-test).</summary>
    public static void UseTestSwitches(World world, LevelTestSwitches switches) => world.Local<LevelFileChoice>().Switches = switches;

    /// <summary>Makes every level scene of this world play <paramref name="file"/> instead of the profile's level (--level-file).</summary>
    public static void PlayFile(World world, string file) => world.Local<LevelFileChoice>().Path = RegisterLevelFile(world, file);

    /// <summary>Makes the first level scene of this world play level <paramref name="level"/> of the cycle (--level); the profile plays on from there without saving.</summary>
    public static void PlayLevel(World world, int level) => world.Local<LevelFileChoice>().Level = level;

    /// <summary>
    /// --level starts the run there; the levels after it follow on from the profile as in play. The boot
    /// marks the trial as soon as it has made the profile, before the profile's first save could write anything.
    /// </summary>
    public static void StartTrialIfAsked(World world)
    {
        var choice = world.Local<LevelFileChoice>();
        if (choice.Level is not { } trial) return;
        Profile.In(world)?.PlayAsTrial(trial);
        choice.Level = null;
    }

    /// <summary>The level scene of the running game: the profile's level, the --level one, or the --level-file one.</summary>
    public static LevelManager BuildForGame(World world, MangerContains holder)
    {
        StartTrialIfAsked(world);
        var choice = world.Local<LevelFileChoice>();
        var profile = new ProfileLevelProfile(world);
        if (choice.Preview is { } preview) EndRoomPreview.FillRoster(world, profile.Level, preview);
        var manager = Build(world, profile, choice.Path, holder, choice.Switches);
        if (choice.Preview is { } view && manager.playerController is PlayerController player && player.cameraController != null)
            player.cameraController.SceneObject.AddComponent<EndRoomPreview>(p => p.choice = view);
        return manager;
    }

    public static LevelManager Build(World world, ILevelProfile profile, string? levelPath = null, MangerContains? holder = null, LevelTestSwitches? switches = null)
    {
        RegisterContent(world);

        var sun = world.CreateObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>().Intensity = 0.9f;
        world.Rendering.AmbientColor = new Color(0.45f, 0.47f, 0.55f);

        var player = PlayerTemplate.Create(world);
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50;
        cam.ClearColor = Color.FromHex("#9ED8F0");
        player.cameraController = camera.AddComponent<CameraController>(c => c.playerController = player);

        if (holder == null) holder = world.CreateObject(ManagerHolderName).AddComponent<MangerContains>();
        // The level's end room cages an animal made from the zoo manager's templates.
        if (holder.zooManager == null)
        {
            var zoo = holder.SceneObject.AddComponent<ZooManager>(z => z.animalTemplates = AnimalTemplates.Load(world));
            holder.zooManager = zoo;
        }
        var manager = holder.SceneObject.AddComponent<LevelManager>(m =>
        {
            holder.levelManager = m;
            m.profile = profile;
            m.playerController = player;
            m.levelPathOverride = levelPath;
            m.finishGroundColors = FinishGroundHexes.Select(Color.FromHex).ToArray();
            LevelTemplates.Equip(m, world);
            switches?.ApplyTo(m);
        });
        return manager;
    }
}
