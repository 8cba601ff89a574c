using System.Numerics;
using Puckway.Content.Zoo;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering.Animation;
using Puckway.Play;

namespace Puckway.Zoo;

/// <summary>
/// The zoo's own walker: a swipe sends the character on its tile stack straight ahead until a wall stops it,
/// collecting and dropping nothing; the zoo's triggers offer purchases and upgrades and set the camera's view.
/// The character and its look sit under <see cref="playerRenderersParent"/>, which the walk tweens; the root
/// (with the body and the stack) follows it late in each frame.
/// It starts unready: nothing moves until a scene calls <see cref="PlacePlayer"/>. The zoo scene itself
/// walks the level character in its zoo mode; this one is for a scene that wants the zoo's walker alone.
/// </summary>
public sealed partial class PlayerControllerInZoo : Component
{
    // --- designer values (defaults for a scene that sets none: the zoo's own walk) ---
    public LayerMask wallsLayer = LayerMask.GetMask("Wall");
    public float moveSpeed = ZooSceneBuilder.WalkSpeed;
    public float spacingMultiplier = 1.1f;
    public Transform? platformsParent;
    public Transform? playerRenderersParent;
    public Transform? firstPuckRoot;
    public CameraControllerInZoo? cameraController;

    // --- state ---
    public PlayerState playerState = PlayerState.OnNormalMove;
    /// <summary>True while no walk runs; false until the walker is placed.</summary>
    public bool canMove;
    public Animator? playerAnimator;
    public SceneObject? playerSkin;
    /// <summary>The extension of the last purchase or upgrade trigger entered; kept after leaving it.</summary>
    public MapExtensions? triggerExtesion;

    public Vector3 Position => Transform.Position;

    protected override void OnUpdate()
    {
        if (playerState == PlayerState.OnNormalMove && canMove) ReadInput();
    }

    protected override void OnLateUpdate()
    {
        if (playerRenderersParent == null) return;
        var r = playerRenderersParent.Position;
        Transform.Position = new Vector3(r.X, 0, r.Z);
        playerRenderersParent.Position = new Vector3(r.X, TopTileHeight(), r.Z);
    }

    /// <summary>Puts the walker at a position, ready for a swipe, wearing the profile's look.</summary>
    public void PlacePlayer(Vector3 targetPlayerPosition)
    {
        Transform.Position = targetPlayerPosition;
        // A placement is a jump, not a path: contacts must not sweep across the map to get here.
        GetComponent<Body>().Alive()?.ForgetPath();
        SetPlayerPosition(targetPlayerPosition);
        SetPlayerState(PlayerState.OnNormalMove);
        canMove = true;
        SetFirstPuck();
        SetPlayerSkin();
    }

    public void SetPlayerState(PlayerState state)
    {
        World.Log.Info("SetPlayerState   " + state);
        playerState = state;
    }

    public void SetPlayerPosition(Vector3 position)
    {
        if (playerRenderersParent != null) playerRenderersParent.Position = position;
    }

    public void SetPlayerAnim(string animName) => playerAnimator.Alive()?.Play(animName);

    /// <summary>How high the top tile stands above the bottom one; the camera rises with it.</summary>
    public float GetPlayerRenderHeight() => PlatformStack.RenderHeight(platformsParent, spacingMultiplier);

    /// <summary>The end of a walk.</summary>
    public void StopMove() => canMove = true;

    // The character stands on the top tile: the top of its look, or its foot without one.
    private float TopTileHeight()
    {
        if (platformsParent == null || platformsParent.ChildCount == 0) return 0;
        var top = platformsParent.GetChild(0);
        var renderer = top.SceneObject.GetComponentInChildren<Engine.Rendering.MeshRenderer>();
        return renderer.Alive()?.Bounds.Max.Y ?? top.Position.Y;
    }
}
