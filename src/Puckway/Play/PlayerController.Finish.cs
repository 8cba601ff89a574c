using Puckway.Content.Effects;
using System.Numerics;
using Puckway.Content.Skins;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Engine.Input;
using Puckway.Level;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Play;

public sealed partial class PlayerController
{
    /// <summary>Seconds between two platforms cashed in at the end of a won finish line.</summary>
    public const float CashInInterval = 0.1f;

    /// <summary>Seconds the camera swings to the animal before the level ends.</summary>
    public const float AnimalFocusSeconds = 0.4f;

    private readonly List<RaycastHit> finishHoleHits = new();
    private readonly List<RaycastHit> finishLooseHits = new();

    /// <summary>A slide that hits the finish wall is a finish slide.</summary>
    public bool CheckIsMoveToFinisLine(SceneObject? hit)
    {
        if (hit == null || !hit.CompareTag(LevelTags.CubeHoleVictory)) return false;
        playerState = PlayerState.OnFinishLine;
        return true;
    }

    /// <summary>
    /// Works out before the finish slide starts how far the stack carries the character: every finish hole
    /// takes one spare platform (the loose ones lying on the way count too). With enough for all of them the
    /// slide runs to the wall and the level is won; otherwise it stops on the first hole it cannot fill.
    /// </summary>
    private Vector3 ApplyFinishLineStop(Vector3 p, Vector3 dir, float h, Vector3 target)
    {
        var profile = Profile.In(World);
        if (profile != null) profile.IsWin = true;
        var physics = World.Physics;
        physics.RaycastAll(new Vector3(p.X, h, p.Z), dir, RayLength, dropGroundLayer, finishHoleHits);
        physics.RaycastAll(new Vector3(p.X, 0.05f, p.Z), dir, RayLength, platformsLayer, finishLooseHits);

        int budget = Math.Max(0, (platformsParent.Alive()?.ChildCount ?? 0) - 1) + finishLooseHits.Count;
        if (Level is { isTest: true, directToEnd: true } level) budget = Math.Max(budget, level.finishMoveStepCount);

        int count = 0, last = -1;
        foreach (var hit in finishHoleHits)
        {
            if (!hit.SceneObject.CompareTag(LevelTags.CubeHole)) continue;
            count++;
            if (budget < 0) continue;
            last++;
            budget--;
        }
        if (budget >= 0)
        {
            consumePlatformCount = count;
            return target;
        }
        if (last >= 0 && last < count)
        {
            consumePlatformCount = last + 1;
            if (profile != null) profile.IsWin = false;
            var hole = HoleAt(last).Transform.Position;
            return new Vector3(hole.X, 0, hole.Z);
        }
        consumePlatformCount = count;
        return target;
    }

    /// <summary>The <paramref name="index"/>-th finish hole the stop rule counted, in the order the ray met them.</summary>
    private SceneObject HoleAt(int index)
    {
        int seen = -1;
        foreach (var hit in finishHoleHits)
        {
            if (!hit.SceneObject.CompareTag(LevelTags.CubeHole)) continue;
            if (++seen == index) return hit.SceneObject;
        }
        throw new ArgumentOutOfRangeException(nameof(index));
    }

    /// <summary>The end of a finish slide: a stop offers to continue; a win cashes the stack in and hands over to the end room.</summary>
    public void StopPlayerOnFinishLine()
    {
        playerState = PlayerState.Finished;
        if (Profile.In(World) is { IsWin: false })
        {
            // Out of tiles: a knock, dust at the feet and the rider's lurch before the offer comes up.
            PlaySound(SoundKeys.FinishStop);
            EffectManager.In(World)?.PlayAt(MomentEffects.StopPuff, Transform.Position with { Y = 0.1f });
            playShakeAnim();
            Vibration.MediumImpact(World);
            Post(GameEvent.OnLevelStop);
            return;
        }
        if (platformsParent == null || platformsParent.ChildCount < 2)
        {
            FinishLevel();
            return;
        }
        SetPlayerAnim(CharacterStates.Idle);
        // The stack folds from the bottom into its first platform, one a tick, each worth a coin.
        var stack = platformsParent;
        var receivers = new List<SceneObject>();
        for (int i = stack.ChildCount - 2; i >= 0; i--) receivers.Add(stack.GetChild(i).SceneObject);
        // Linear: a sequence takes the engine's default ease, which would bunch the ticks up at the start.
        var sequence = World.Tweens.Sequence().SetTarget(SceneObject).SetEase(Ease.Linear);
        foreach (var receiver in receivers)
        {
            sequence.AppendInterval(CashInInterval);
            sequence.AppendCallback(() => CashIn(receiver));
        }
        sequence.AppendCallback(FinishLevel);
    }

    /// <summary>A platform of the stack was cashed in for a coin, at this world position (the coin is in the profile already).</summary>
    public event Action<Vector3>? CashedIn;

    private void CashIn(SceneObject receiver)
    {
        var at = receiver != null ? receiver.Transform.Position : Position;
        if (receiver != null) DropPlatform(receiver);
        if (Profile.In(World) is { } profile)
        {
            profile.Coins += 1;
            profile.LevelCoins += 1;
        }
        CashedIn?.Invoke(at);
    }

    private void FinishLevel()
    {
        var room = Level?.EndRoomPattern;
        if (room != null && room.isAnimalReward)
        {
            SetPlayerAnim(CharacterStates.Idle);
            cameraController.Alive()?.FocuseOnAnimal();
            World.Tweens.Sequence().SetTarget(SceneObject).SetEase(Ease.Linear).AppendInterval(AnimalFocusSeconds).AppendCallback(() => Post(GameEvent.OnLevelEnd));
            return;
        }
        SetPlayerAnim(CharacterStates.Salto);
        Post(GameEvent.OnLevelEnd);
        room.Alive()?.PlaySettlementAnim();
    }

    /// <summary>
    /// The continue after a stop on the finish line: platforms for the grounds still ahead of the one the
    /// character reached, and never fewer than the rest of the line needs, then the finish slide resumes.
    /// </summary>
    public void OnLevelStopEnd(GameEvent Event_Type, Component? Sender, object? Param)
    {
        int lights = World.FindObjectsWithTag(LevelTags.Light).Count;
        float multiplier = Profile.In(World)?.ScoreMulit ?? 1f;
        int stack = platformsParent.Alive()?.ChildCount ?? 0;
        int emptyAhead = finishHoleHits.Count(h => h.SceneObject != null && h.SceneObject.CompareTag(LevelTags.CubeHole) && DropGroundIsEmpty(h.SceneObject));
        GetNewPlatform(ContinuePlatformCount(lights, ReachedGround(multiplier, lights), emptyAhead + 1 - stack), () =>
        {
            playerState = PlayerState.OnFinishLine;
            StartMovingParts(SwipeDirection.Front);
        });
    }

    /// <summary>
    /// Five platforms per ground beyond the one reached, and four more; but never fewer than
    /// <paramref name="needed"/>, the platforms the rest of the line takes (its empty holes and the one under
    /// the character at the wall, less the stack): a player who watched a video to go on must reach the end.
    /// </summary>
    public static int ContinuePlatformCount(int lights, int reachedGround, int needed) =>
        Math.Max(Math.Max(0, lights - (reachedGround + 1)) * 5 + 4, needed);

    /// <summary>
    /// Which ground (0 the first) the multiplier was read from. Counted on the finish line itself, since its
    /// labels need not step by a tenth (x1.0 x1.5 x2.0 …); a multiplier no ground shows falls back to tenths.
    /// </summary>
    private int ReachedGround(float multiplier, int lights)
    {
        var grounds = World.FindObjectsOfType<LightUp_Ground>().OrderBy(g => g.Transform.Position.Z).ToList();
        int index = grounds.FindIndex(g => LightUp_Ground.ReadMultiplier(g.MultipText.Alive()?.Content) == multiplier);
        if (index >= 0) return index;
        return Math.Clamp((int)MathF.Floor((multiplier - 1f) * 10f), 0, Math.Max(0, lights - 1));
    }

    /// <summary>The cage has opened: the character celebrates and the room lets the animal out.</summary>
    public void OnAnimalUnlock(GameEvent Event_Type, Component? Sender, object? Param)
    {
        SetPlayerAnim(CharacterStates.Salto);
        Level?.EndRoomPattern.Alive()?.UnlockAnimal();
    }

    // Listening while enabled (not from creation on) keeps a character that is disabled and enabled again
    // listening once, instead of not at all.
    protected override void OnEnable()
    {
        if (EventManager.In(World) is not { } bus) return;
        bus.AddListener(GameEvent.OnAnimalUnlock, OnAnimalUnlock);
        bus.AddListener(GameEvent.OnLevelStopEnd, OnLevelStopEnd);
        bus.AddListener(GameEvent.OnLevelFallSaved, OnLevelFallSaved);
    }

    protected override void OnDisable()
    {
        // A bridge walk under way ends with the component (it must not run on a disabled character).
        CancelBridgeMove();
        var bus = EventManager.Peek(World).Alive();
        if (bus == null) return;
        bus.RemoveEvent(GameEvent.OnAnimalUnlock, OnAnimalUnlock);
        bus.RemoveEvent(GameEvent.OnLevelStopEnd, OnLevelStopEnd);
        bus.RemoveEvent(GameEvent.OnLevelFallSaved, OnLevelFallSaved);
    }

    /// <summary>The rescue after a fall: back to where the slide into the void began, upright, ready for a swipe.</summary>
    public void OnLevelFallSaved(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (!isFall) return;
        isFall = false;
        // The tilt and the drop may still be running; left alone they would carry the rescued character off again.
        Transform.KillTweens();
        SetPlayerPosition(lastPos);
        Transform.EulerAngles = Vector3.Zero;
        canMove = true;
    }

    private void Post(GameEvent gameEvent) => EventManager.In(World)?.PostNotification(gameEvent, this);
}
