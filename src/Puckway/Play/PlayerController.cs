using System.Numerics;
using Puckway.Engine.Audio;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Rendering.Animation;
using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.Shell;

namespace Puckway.Play;

/// <summary>
/// The character: reads swipes, slides to the resolved target, carries and trades its platform stack, and
/// reacts to the special cubes and slopes it reaches. One component on the character's root; each concern
/// lives in its own file of this partial class.
/// </summary>
public sealed partial class PlayerController : Component, IPlayerHost
{
    /// <summary>The slide speed of the level character, in units per second (the level check times chains with it).</summary>
    public const float DefaultMoveSpeed = 16f;

    // --- designer values ---
    public bool isInZoo { get; set; }
    public float moveSpeed = DefaultMoveSpeed;
    public LayerMask wallsLayer = LayerMask.GetMask("Wall");
    public LayerMask platformsLayer = LayerMask.GetMask("Puck");
    public LayerMask dropGroundLayer = LayerMask.GetMask("Default", "Ground");
    public float spacingMultiplier = 1.1f;
    public Transform? platformsParent;
    public Transform? firstPuckRoot;
    public Transform? playerRenderersParent;
    public Animator? playerTiltAnimator;
    public AudioSource? platformCollectedSound;
    public AudioClip? collectedAudioClip;
    public AudioClip? dropedAudioClip;
    public CameraController? cameraController;

    // --- state ---
    public PlayerState playerState = PlayerState.OnNormalMove;
    public bool canMove;
    public bool isFall;
    public float heightOffset;
    public Direction lastDirectionFrom = Direction.North;
    public SceneObject? moveTarget;
    public Vector3 lastPos;
    public bool collectedPuck;
    public bool isTeleporting;

    public SceneObject? playerSkin;
    public Animator? playerAnimator;
    public Material? GroundMat;

    public const string GroundMaterialPath = "Entities/Materials/Level/Objects_Ground";
    public const string SkinFolder = "Entities/Templates/Skins/";

    public Vector3 Position => Transform.Position;

    private Body? body;

    /// <summary>The level manager of the loaded scenes, for its templates, slopes and test switches.</summary>
    [LiveOrNull]
    private LevelManager? Level => LevelManager.Find(World);

    protected override void OnCreate()
    {
        GroundMat = World.Resources.Load<Material>(GroundMaterialPath);
        body = GetComponent<Body>();
        if (platformCollectedSound == null) platformCollectedSound = GetComponent<AudioSource>();
        collectedAudioClip ??= World.Resources.Load<AudioClip>(SoundKeys.PathOf(SoundKeys.PuckCollect));
        dropedAudioClip ??= World.Resources.Load<AudioClip>(SoundKeys.PathOf(SoundKeys.PuckDrop));
    }

    protected override void OnStart()
    {
        if (platformCollectedSound != null) platformCollectedSound.Pitch = minPitch;
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.PointerReleased)
        {
            isPressed = false;
            lockControl = false;
            clearPressShotData();
            return;
        }
        if (isFall) return;
        // A panel, an overlay or a press that went down on a widget has the pointer: the gesture ends as if
        // the finger were lifted, and nothing of it reaches the character. The slide itself goes on.
        if (World.Ui.PointerOwnedByUi)
        {
            if (isPressed)
            {
                isPressed = false;
                lockControl = false;
                clearPressShotData();
            }
        }
        else if (playerState is PlayerState.OnNormalMove or PlayerState.OnBridge) ManageInput();
        if (canHPD) ManageHighPrecisionDetection(startHPDPosition);
        var here = Transform.Position;
        ManagePlatformDetection(here);
        ManageDropGroundDetection(here);
        ManageCubeAppearDetection(here);
    }

    protected override void OnLateUpdate()
    {
        if (isFall) return;
        if (!isTeleporting)
        {
            updateCurrentSlopeHeight();
            updateCurrentBridgeHeight();
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, heightOffset, p.Z);
    }

    protected override void OnContactExit(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.CompareTag(LevelTags.Teleport) && obj.GetComponent<Teleport>() is { } teleport) teleport.isPlaying = false;
        else if (obj.CompareTag(LevelTags.CubeCorner) && obj.GetComponent<CornerCube>() is { } corner) corner.isPlaying = false;
        else if (obj.CompareTag(LevelTags.CubeArrow) && obj.GetComponent<Arrow>() is { } arrow) arrow.isPlaying = false;
        else ExitZooTrigger(obj);
    }

    public void PlacePlayer(Vector3 position)
    {
        SetPlayerPosition(position);
        playerState = PlayerState.OnNormalMove;
        canMove = true;
        SetFirstPuck();
        SetPlayerSkin();
    }

    public void SetPlayerPosition(Vector3 position)
    {
        Transform.Position = position;
        // A placement is a jump, not a path: contacts must not sweep across the level to get here.
        body.Alive()?.ForgetPath();
    }

    public void SetPlayerState(PlayerState state) => playerState = state;

    public void SetPlayerAnim(string stateName) => playerAnimator.Alive()?.Play(stateName);

    public PlayerReport GetReport()
    {
        var p = Transform.Position;
        return new PlayerReport(playerState.ToString(), new[] { p.X, p.Y, p.Z }, platformsParent.Alive()?.ChildCount ?? 0, canMove, heightOffset);
    }
}
