using System.Numerics;
using Puckway.content.levels;
using Puckway.Engine;
using Puckway.Engine.Rendering;
using Puckway.level;

namespace Puckway.content;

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
        LevelCatalog.RegisterAll(world);
    }

    /// <summary>Registers a level file for --level-file and answers its resource path.</summary>
    public static string RegisterLevelFile(World world, string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var path = LevelFilesFolder + name;
        if (!world.Resources.Contains(path) && LevelCatalog.Load(world, file, name) is { } template) world.Resources.Register(path, template);
        return path;
    }

    public static LevelManager Build(World world, ILevelProfile profile, string? levelPath = null)
    {
        RegisterContent(world);
        LevelMaterials.Of(world).Apply(ColorData.Designed(), ColorData.CycleIndex(profile.Level));

        var sun = world.CreateObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>().Intensity = 0.9f;
        world.Rendering.AmbientColor = new Color(0.45f, 0.47f, 0.55f);

        var player = StandInPlayer.Create(world);
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50;
        cam.ClearColor = Color.FromHex("#9ED8F0");
        camera.AddComponent<LevelViewCamera>().target = player;

        var holder = world.CreateObject(ManagerHolderName);
        var manager = holder.AddComponent<LevelManager>(m =>
        {
            m.profile = profile;
            m.playerController = player;
            m.levelPathOverride = levelPath;
            m.finishGroundColors = FinishGroundHexes.Select(Color.FromHex).ToArray();
            LevelTemplates.Equip(m, world);
        });
        return manager;
    }
}
