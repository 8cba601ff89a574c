using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Zoo;

namespace Puckway.Content.Zoo;

/// <summary>
/// The zoo's own walker and its camera, for a scene that walks the zoo with them. The root carries the
/// "Player" trigger and the body (diamonds and the map's triggers meet it) and the tile stack; the character
/// holder beside the stack is what a walk moves, and the root follows it.
/// </summary>
public static class ZooWalkerTemplate
{
    public const string Name = "ZooPlayer";

    public static Template Template { get; } = new(Name, Build);

    /// <summary>A walker, unready until placed, and a camera following it.</summary>
    public static PlayerControllerInZoo Create(World world)
    {
        var walker = world.Instantiate(Template).GetComponent<PlayerControllerInZoo>()!;
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = ZooTags.HintAnimalFieldOfView;
        walker.cameraController = camera.AddComponent<CameraControllerInZoo>(c => c.playerController = walker);
        return walker;
    }

    private static void Build(SceneObject root)
    {
        PlayerTemplate.AddWalkerBody(root);

        var platforms = root.CreateChild("Platforms");
        var firstPuck = platforms.CreateChild("FirstPuckRoot");
        var renderers = root.CreateChild("PlayerRenderers");
        root.AddComponent<PlayerControllerInZoo>(p =>
        {
            p.platformsParent = platforms.Transform;
            p.firstPuckRoot = firstPuck.Transform;
            p.playerRenderersParent = renderers.Transform;
        });
    }
}
