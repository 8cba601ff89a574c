/*
 * Moves platforms between the level and the stack the character carries, and scans for them as it
 * slides. OnUpdate runs the platform, hole and cube scans at the current position; between
 * StartHPD and StopHPD it also repeats them along the path travelled so far. A platform found
 * joins platformsParent, and a hole found takes its last child, after which
 * UpdatePlatformsPositions lays out the stack again. The collect and drop sounds share one audio
 * source, whose pitch climbs with collecting and falls with dropping.
 */
using System.Numerics;
using Puckway.Content;
using Puckway.Content.Effects;
using Puckway.Content.Skins;
using Puckway.Engine.Input;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Rendering.Animation;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Level;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Play;

public sealed partial class PlayerController
{
    /// <summary>
    /// DropPlatform repaints a tile with GroundMat only if its material has this name; other looks
    /// stay as they are in the hole.
    /// </summary>
    public const string PuckMaterialName = "Objects_Puck";

    /// <summary>How high above its hole a seated tile starts its drop, and how long the drop takes.</summary>
    public const float HoleDropHeight = 0.35f;
    public const float HoleDropSeconds = 0.22f;

    public bool canHPD;
    public Vector3 startHPDPosition;
    /// <summary>
    /// Both the starting pitch, set in OnStart, and the floor that drops cannot go below.
    /// </summary>
    public float minPitch = 0.4f;
    public float platformCollectedSoundPitchStep = 0.025f;
    public int playSoundEveryPreCount = 3;
    public int curCount;
    public int consumePlatformCount = -1;

    /// <summary>
    /// Result list shared by the three scans. Starting another scan from inside a loop over it
    /// would change the list during enumeration, which throws.
    /// </summary>
    private readonly List<Collider> found = new();

    /// <summary>
    /// The holder's height is the step times the tiles below the top one, plus one tile height:
    /// with a step of 0.22, a height of 0.2 and three tiles, 0.44 + 0.2 = 0.64. An empty stack
    /// leaves the holder where it was.
    /// </summary>
    public void UpdatePlatformsPositions()
    {
        if (platformsParent == null || platformsParent.ChildCount == 0) return;
        float step = PlatformStack.Layout(platformsParent, spacingMultiplier);
        int n = platformsParent.ChildCount;
        // A skin holder beside the stack stands on its top platform.
        if (playerRenderersParent != null && playerRenderersParent.Parent == platformsParent.Parent)
            playerRenderersParent.LocalPosition = new Vector3(0, step * (n - 1) + PlatformHeight(), 0);
    }

    public float GetPlayerRenderHeight() => PlatformStack.RenderHeight(platformsParent, spacingMultiplier);

    private float PlatformHeight() => PlatformStack.TileHeight(platformsParent);

    public void CollectPlatform(SceneObject platform)
    {
        PlayCollectSound();
        EffectManager.In(World)?.PlayAt(MomentEffects.CollectSparkle, platform.Transform.Position + new Vector3(0, 0.3f, 0));
        if (Profile.In(World) is { } profile) profile.Score += 1;
        collectedPuck = true;
        if (platformsParent != null)
        {
            var t = platform.Transform;
            t.SetParent(platformsParent, keepWorld: true);
            t.EulerAngles = Vector3.Zero;
            t.LocalScale = Vector3.One;
            // Set after the world angles, so the platform ends up aligned with the stack,
            // whichever way that faces.
            t.LocalRotation = Quaternion.Identity;
            UpdatePlatformsPositions();
        }
        Vibration.LightImpact(World);
    }

    /// <summary>
    /// A hole may have one child and still be empty; a dropped tile, as the second, fills it.
    /// </summary>
    public static bool DropGroundIsEmpty(SceneObject hole) => hole.Transform.ChildCount < 2;

    public void DropPlatform(SceneObject hole)
    {
        // On such a test level nothing leaves the stack until the run is Finished, so callers
        // cannot assume that a tile was dropped.
        if (Level is { isTest: true, dontConsumePuck: true } && playerState != PlayerState.Finished) return;
        if (platformsParent == null || platformsParent.ChildCount == 0) return;
        PlayDropSound();
        var bottom = platformsParent.GetChild(platformsParent.ChildCount - 1);
        bottom.SetParent(hole.Transform, keepWorld: false);
        bottom.LocalPosition = Vector3.Zero;
        bottom.LocalRotation = Quaternion.Identity;
        // A filled hole reads as floor. The platform's look may sit on its root or further down its hierarchy.
        if (GroundMat != null && bottom.SceneObject.GetComponentInChildren<MeshRenderer>() is { SharedMaterial.Name: PuckMaterialName } renderer)
            renderer.SharedMaterial = GroundMat;
        UpdatePlatformsPositions();
    }

    /// <summary>
    /// Call this before the slide moves the character: the position taken here is where each scan
    /// of the path begins.
    /// </summary>
    public void StartHPD()
    {
        startHPDPosition = Transform.Position;
        canHPD = true;
    }

    /// <summary>
    /// The last scan covers ground crossed since the previous update. It reads the current
    /// position, so stop before placing the character elsewhere, as PlaceOnZooCorner does, or the
    /// jump would be scanned as a path.
    /// </summary>
    public void StopHPD()
    {
        canHPD = false;
        ManageHighPrecisionDetection(startHPDPosition);
    }

    /// <summary>Re-scans the whole path from the slide's start every frame, so a fast slide misses nothing.</summary>
    public void ManageHighPrecisionDetection(Vector3 start)
    {
        var d = Transform.Position - start;
        float length = d.Length();
        var u = length > 0.00001f ? d / length : Vector3.Zero;
        // Samples lie 0.25 apart and leave out the end point: a length of 1.1 gives five, from 0
        // to 1.0. OnUpdate scans the current position itself right afterwards. Zero length gives
        // none.
        int n = (int)MathF.Ceiling(4 * length);
        for (int i = 0; i < n; i++)
        {
            var q = start + i * 0.25f * u;
            ManagePlatformDetection(q);
            ManageDropGroundDetection(q);
            ManageCubeAppearDetection(q);
        }
    }

    public void ManagePlatformDetection(Vector3 at)
    {
        World.Physics.OverlapSphere(at, 0.5f, platformsLayer, found);
        foreach (var collider in found)
        {
            if (collider == null) continue;
            CollectPlatform(collider.SceneObject);
            // Without its collider the platform cannot be found again by the next sample, whose
            // sphere overlaps this one, or by the next frame's scan.
            collider.Remove();
        }
    }

    public void ManageDropGroundDetection(Vector3 at)
    {
        World.Physics.OverlapSphere(at, 0.25f, dropGroundLayer, found);
        foreach (var collider in found)
        {
            var hole = collider.SceneObject;
            // The layer mask also covers ordinary ground, hence the tag check. Requiring more than
            // one child keeps the last platform under the character.
            if (!hole.CompareTag(LevelTags.CubeHole) || !DropGroundIsEmpty(hole) || platformsParent.Alive() is not { ChildCount: > 1 }) continue;
            DropPlatform(hole);
            // DropPlatform may have declined, so the effects wait until the hole really holds a
            // tile.
            if (!DropGroundIsEmpty(hole)) ShowHoleFilled(hole);
        }
    }

    /// <summary>The tile drops into its hole with a little bounce, a thock and a ring of dust.</summary>
    private void ShowHoleFilled(SceneObject hole)
    {
        PlaySound(SoundKeys.HoleFill);
        EffectManager.In(World)?.PlayAt(MomentEffects.FillPuff, hole.Transform.Position + new Vector3(0, 0.1f, 0));
        var tile = hole.Transform.GetChild(hole.Transform.ChildCount - 1);
        // DropPlatform has already seated the tile, so the hole counts as filled while this purely
        // visual drop plays.
        tile.LocalPosition = new Vector3(0, HoleDropHeight, 0);
        tile.TweenLocalPosition(Vector3.Zero, HoleDropSeconds).SetEase(Ease.OutBounce);
    }

    public void ManageCubeAppearDetection(Vector3 at)
    {
        World.Physics.OverlapSphere(at, 0.25f, wallsLayer, found);
        ProcessCubeAppearDetection(found);
    }

    private void PlayCollectSound()
    {
        // With the default of 3, two collects are silent and the third plays and raises the pitch,
        // for example from 0.4 to 0.425.
        curCount++;
        if (curCount < playSoundEveryPreCount) return;
        curCount = 0;
        if (platformCollectedSound == null) return;
        platformCollectedSound.Clip = collectedAudioClip;
        if (SoundIsOn()) platformCollectedSound.Play();
        platformCollectedSound.Pitch = MathF.Max(platformCollectedSound.Pitch + platformCollectedSoundPitchStep, minPitch);
    }

    private void PlayDropSound()
    {
        if (platformCollectedSound == null) return;
        float step = platformCollectedSoundPitchStep;
        if (consumePlatformCount > 0)
        {
            // Raises the pitch once so that the expected drops can each lower it a step before
            // reaching the floor. With a count of 10 and a pitch of 0.4, it jumps to 0.65 and the
            // tenth drop brings it back to 0.4.
            int steps = (int)((platformCollectedSound.Pitch - minPitch) / step);
            if (steps < consumePlatformCount) platformCollectedSound.Pitch = minPitch + step * consumePlatformCount;
            consumePlatformCount = 0;
        }
        platformCollectedSound.Pitch = MathF.Max(platformCollectedSound.Pitch - step, minPitch);
        platformCollectedSound.Clip = dropedAudioClip;
        if (SoundIsOn()) platformCollectedSound.Play();
    }

    private bool SoundIsOn() => UserSettings.In(World)?.SoundOn ?? true;

    public void AddNewPuck()
    {
        PlaySound(SoundKeys.UIclick);
        var template = Level?.puckTemplate ?? LoadPuckTemplate();
        if (template == null || platformsParent == null) return;
        // Off the platforms layer: a granted platform already rides the stack and must not be collected again.
        Instantiate(template, platformsParent).Layer = Layers.Default;
        UpdatePlatformsPositions();
    }

    /// <summary>Adds the platforms one every 0.1 s, then calls <paramref name="DoAfter"/>.</summary>
    public void GetNewPlatform(int remain_pucks, Action? DoAfter)
    {
        // With nothing to add, DoAfter runs at once, before this method returns.
        if (remain_pucks <= 0)
        {
            DoAfter?.Invoke();
            return;
        }
        // Linear: a sequence's default ease would bunch the first platforms together and hold back the last.
        var sequence = World.Tweens.Sequence().SetTarget(SceneObject).SetEase(Ease.Linear);
        for (int i = 0; i < remain_pucks; i++)
        {
            // The wait comes first: three platforms arrive at 0.1, 0.2 and 0.3 s, and DoAfter
            // follows the third.
            sequence.AppendInterval(0.1);
            sequence.AppendCallback(AddNewPuck);
        }
        if (DoAfter != null) sequence.AppendCallback(DoAfter);
    }

    public void SetFirstPuck()
    {
        if (firstPuckRoot == null) return;
        var template = LoadPuckTemplate();
        if (template == null) return;
        var puck = Instantiate(template, firstPuckRoot);
        // As in AddNewPuck, this keeps the tile out of the platform scan.
        puck.Layer = Layers.Default;
        UpdatePlatformsPositions();
    }

    public void SetPlayerSkin()
    {
        if (playerRenderersParent == null) return;
        var template = LookTemplates.CurrentSkin(World);
        if (template == null) return;
        // The old skin goes only once a new template is known, so a failed lookup leaves the
        // character visible.
        if (playerSkin != null) Destroy(playerSkin);
        playerSkin = Instantiate(template, playerRenderersParent);
        playerSkin.Layer = Layers.Player;
        // Must be fetched before the idle call below, which plays on this animator.
        playerAnimator = playerSkin.GetComponentInChildren<Animator>();
        SetPlayerLookAt(SwipeDirection.Back);
        SetPlayerAnim(CharacterStates.Idle);
    }

    private Template? LoadPuckTemplate() => LookTemplates.CurrentTile(World);
}
