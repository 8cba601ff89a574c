using System.Numerics;
using Puckway.Ads;
using Puckway.Content.Skins;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Engine.Time;
using Puckway.Engine.Tweens;
using Puckway.LevelEnd;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.UI;

// The ends of a run: the level won, a stop on the finish line with its continue offer, a fall with its save
// offer and its replay; and what comes in during a run (extra tiles, keys).
public sealed partial class StartScene
{
    /// <summary>How long the key counter stays up after a key change, in real seconds.</summary>
    public const float KeyCounterSeconds = 3f;

    /// <summary>How long the fall screen offers only the save, in real seconds, before its decline shows.</summary>
    public const float DeclineDelaySeconds = 2f;

    public const float PopSeconds = 0.5f;

    private DelayedCall? hideKeys;
    private DelayedCall? showDecline;

    /// <summary>Game seconds the camera holds on the chest or the cage before the result opens.</summary>
    public const float EndHoldSeconds = 0.9f;

    private DelayedCall? openResult;

    private void OnLevelEnd(GameEvent e, Component? sender, object? param)
    {
        // The end room was reached: the result reads the level as won to the end.
        if (Profile.In(World) is { } profile) profile.ScoreMulit = ResultScene.WinMultiplier;
        // The win is saved in this frame; the result screen that follows only shows it.
        LevelSettlement.Of(World).Settle(World);
        EventManager.In(World)?.RemoveEvent(GameEvent.OnKeyChange, OnKeyChangeScene);
        Progression(ProgressionStatus.Complete, score: ElapsedSeconds);
        HideUI();
        // The prize gets its moment on screen before the result covers it.
        openResult?.Cancel();
        openResult = World.Scheduler.Delay(this, () => SceneMaster.In(World)?.OpenScene(SceneID.Result), EndHoldSeconds, 0, realTime: false);
    }

    private void OnLevelStop(GameEvent e, Component? sender, object? param)
    {
        Show(StopGroup);
        Progression(ProgressionStatus.Fail, score: ElapsedSeconds);
        if (ContinuePop == null) return;
        SoundManager.In(World)?.PlaySFX(SoundKeys.PanelPop, 1f);
        ContinuePop.TweenLocalScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (ContinueBtn != null)
                ContinueBtn.TweenLocalScale(new Vector3(1.1f, 1.1f, 1.1f), PopSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        });
    }

    /// <summary>A watched video lets the run go on: the character gets its platforms and the finish slide resumes.</summary>
    public void OnStopContinue() => BaseAdsManager.In(World)?.ShowRewardAds(RewardType.Go_End, () =>
    {
        CloseStop();
        EventManager.In(World)?.PostNotification(GameEvent.OnLevelStopEnd, this);
    });

    /// <summary>Giving up keeps the multiplier of the last ground reached: the result pays by it.</summary>
    public void OnStopCancel()
    {
        CloseStop();
        PlayerControl.Alive()?.SetPlayerAnim(CharacterStates.Salto);
        LevelSettlement.Of(World).Settle(World);
        SceneMaster.In(World)?.OpenScene(SceneID.Result);
        HideUI();
    }

    private void CloseStop()
    {
        Hide(StopGroup);
        if (ContinueBtn == null) return;
        ContinueBtn.KillTweens();
        ContinueBtn.LocalScale = Vector3.One;
        if (ContinuePop != null)
        {
            ContinuePop.KillTweens();
            ContinuePop.LocalScale = Vector3.Zero;
        }
    }

    private void OnLevelFall(GameEvent e, Component? sender, object? param)
    {
        Hide(GameGroup);
        Show(DeadGroup);
        Hide(DeadThanks);
        Progression(ProgressionStatus.Fail);
        // Real time: the decline shows on schedule even while a video has the game clock stopped.
        showDecline?.Cancel();
        showDecline = World.Scheduler.Delay(this, () => Show(DeadThanks), DeclineDelaySeconds, 0, realTime: true);
    }

    /// <summary>A watched video brings the character back to where it jumped.</summary>
    public void ClickSave() => BaseAdsManager.In(World)?.ShowRewardAds(RewardType.Go_End, () =>
    {
        SoundManager.In(World)?.PlaySFX(SoundKeys.SoundClear, 1f);
        EventManager.In(World)?.PostNotification(GameEvent.OnLevelFallSaved, this);
        showDecline?.Cancel();
        Hide(DeadGroup);
        Show(GameGroup);
    });

    /// <summary>The same level again, from a fresh load.</summary>
    public void ReplayLevel()
    {
        BaseAdsManager.In(World)?.ShowNormalInterstitial();
        SoundManager.In(World)?.PlaySFX(SoundKeys.Whoop, 1f);
        Loading.In(World)?.LoadToScene(SceneNames.Start);
        Progression(ProgressionStatus.Complete, sublevel: "Replay");
    }

    /// <summary>The extra-tiles offer: gone at once, whatever the video's outcome, so it serves once a level load.</summary>
    public void OnAddPuck()
    {
        Hide(AddTileBtn);
        BaseAdsManager.In(World)?.ShowRewardAds(RewardType.Start_tiles, () =>
        {
            int count = TileLabel != null ? TileLabel.Value : 1;
            if (PlayerControl.Alive() is not { } player) return;
            player.history.Add(new RunStep(RunStepKind.StartTilesVideo));
            player.GetNewPlatform(count, () => { });
        });
    }

    /// <summary>
    /// The key counter shows for three real seconds after each key change. A change while it is up starts the
    /// three seconds again, so the counter never goes away right after a key came in.
    /// </summary>
    private void OnKeyChangeScene(GameEvent e, Component? sender, object? param)
    {
        Show(KeyLabel);
        hideKeys?.Cancel();
        hideKeys = World.Scheduler.Delay(this, () => Hide(KeyLabel), KeyCounterSeconds, 0, realTime: true);
    }
}
