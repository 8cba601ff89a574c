using System.Numerics;
using Puckway.Content.Skins;
using Puckway.Engine;
using Puckway.Engine.Audio;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering.Animation;
using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.Play;

namespace Puckway.Content;

/// <summary>
/// The level character: a trigger and a body on the root, a tilt root that wobbles the whole stack when a
/// slide stops, the stack under it (its first platform's holder as child 0), and the skin's holder, which
/// rides on top of the stack.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "Player";

    public static Template Template { get; } = new(Name, Build);

    public static PlayerController Create(World world) =>
        world.Instantiate(Template).GetComponent<PlayerController>()!;

    /// <summary>What makes an object a walker the map's triggers and diamonds know: the player's tag and layer, and its contact box.</summary>
    public static void AddWalkerBody(SceneObject root)
    {
        root.Tag = LevelTags.Player;
        root.Layer = Layers.Player;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Center = new Vector3(0, 0.5f, 0);
        trigger.Size = new Vector3(0.8f, 1f, 0.8f);
        trigger.IsTrigger = true;
        root.AddComponent<Body>();
    }

    private static void Build(SceneObject root)
    {
        AddWalkerBody(root);
        root.AddComponent<AudioSource>();

        var tilt = root.CreateChild("Tilt");
        var tiltAnimator = tilt.AddComponent<Animator>();
        CharacterClips.AddTiltTo(tiltAnimator);
        var platforms = tilt.CreateChild("Platforms");
        var firstPuck = platforms.CreateChild("FirstPuckRoot");
        var renderers = tilt.CreateChild("PlayerRenderers");

        root.AddComponent<PlayerController>(p =>
        {
            p.platformsParent = platforms.Transform;
            p.firstPuckRoot = firstPuck.Transform;
            p.playerRenderersParent = renderers.Transform;
            p.playerTiltAnimator = tiltAnimator;
        });
        root.AddComponent<KeyboardSwipes>();
    }
}
