using Puckway.Content;
using Puckway.Content.Skins;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering.Animation;
using Puckway.Play;

namespace Puckway.Zoo;

// The walker wears the profile's look from the level walker's template folders; a look whose template is
// missing is logged there and left off, and the walker goes on without it.
public sealed partial class PlayerControllerInZoo
{
    /// <summary>The first tile of the stack, in the profile's tile look.</summary>
    public void SetFirstPuck()
    {
        if (firstPuckRoot == null) return;
        if (LookTemplates.CurrentTile(World) is not { } template) return;
        var puck = Instantiate(template, firstPuckRoot);
        puck.Layer = Layers.Default;
        UpdatePlatformsPositions();
    }

    /// <summary>The character model in the profile's skin, facing the camera and idle.</summary>
    public void SetPlayerSkin()
    {
        if (playerRenderersParent == null) return;
        if (LookTemplates.CurrentSkin(World) is not { } template) return;
        if (playerSkin != null) Destroy(playerSkin);
        playerSkin = Instantiate(template, playerRenderersParent);
        playerSkin.Layer = Layers.Player;
        playerAnimator = playerSkin.GetComponentInChildren<Animator>();
        SetPlayerLookAt(SwipeDirection.Back);
        SetPlayerAnim(CharacterStates.Idle);
    }

    /// <summary>Stacks the tiles: child 0 on top, the last child at the bottom.</summary>
    public void UpdatePlatformsPositions()
    {
        if (platformsParent != null) PlatformStack.Layout(platformsParent, spacingMultiplier);
    }
}
