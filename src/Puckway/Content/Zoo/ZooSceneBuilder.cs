using System.Numerics;
using Puckway.Content.Animals;
using Puckway.Engine;
using Puckway.Engine.Rendering;
using Puckway.Play;
using Puckway.Shell;
using Puckway.Zoo;

namespace Puckway.Content.Zoo;

/// <summary>
/// The zoo scene: the light, one water plane, the walker (the level character in its zoo mode) with its
/// follow camera, the manager holder with the zoo manager, the map, and the small HUD. The manager belongs
/// to this scene and ends with it.
/// </summary>
public static class ZooSceneBuilder
{
    public const string ManagersName = "Managers";

    /// <summary>The walker's follow view: behind and above it, looking down at it.</summary>
    public static readonly Vector3 CameraOffset = new(0, 17f, -11.9f);
    public static readonly Vector3 CameraRotation = new(55, 0, 0);
    public const float CameraSpeedRatio = 4f;
    public const float CameraHeightGrowRatio = 1f;
    public const float WalkSpeed = 12f;

    private sealed class ViewChoice
    {
        public bool WholeMap;
    }

    /// <summary>Every zoo scene of this world shows the whole map from above (--preview zoo).</summary>
    public static void ShowWholeMap(World world) => world.Local<ViewChoice>().WholeMap = true;

    public static void Build(World world)
    {
        LevelScene.RegisterContent(world);
        var sun = world.CreateObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(52, -35, 0);
        sun.AddComponent<Light>().Intensity = 0.85f;
        world.Rendering.AmbientColor = new Color(0.5f, 0.52f, 0.58f);

        var material = ZooMaterial.Of(world);
        ZooWater.Build(world, material);

        var walker = PlayerTemplate.Create(world);
        walker.isInZoo = true;
        walker.moveSpeed = WalkSpeed;
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = ZooTags.HintAnimalFieldOfView;
        cam.ClearColor = Color.FromHex("#2C86CC");
        walker.cameraController = camera.AddComponent<CameraController>(c =>
        {
            c.playerController = walker;
            c.cameraOffset = CameraOffset;
            c.rotation = CameraRotation;
            c.speedRatio = CameraSpeedRatio;
            c.heightGrowRatio = CameraHeightGrowRatio;
        });
        if (world.Local<ViewChoice>().WholeMap)
        {
            walker.cameraController.Enabled = false;
            camera.AddComponent<ZooOverview>();
        }

        var holder = world.CreateObject(ManagersName).AddComponent<MangerContains>();
        var manager = holder.SceneObject.AddComponent<ZooManager>(z =>
        {
            z.playerController = walker;
            z.animalTemplates = AnimalTemplates.Load(world);
            z.extensionConsumeDataAsset = ZooPrices.Create();
            z.unlockExtensionEffect = ZooTemplates.UnlockEffect;
            z.diamondTemplate = ZooTemplates.Diamond;
        });
        holder.zooManager = manager;

        ZooMapBuilder.Instantiate(world, material, manager.GetRambardeLinkExtensionIds);
        ZooHud.Build(world, manager);
    }
}
