using Puckway.Ads;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Engine.UI;
using Puckway.Level;
using Puckway.Shell;
using Puckway.Shop;
using Puckway.UI;
using Puckway.Zoo;

namespace Puckway.LevelEnd;

// The rescue face: the caged animal, the keys it needs, and the cage opened one lock every half second of
// game time, with the player's keys or with a video. Each lock opened tells the end room to open one of its
// own; the last one opens the cage and records the animal.
public sealed partial class ResultScene
{
    /// <summary>Game seconds between two locks opening.</summary>
    public const float LockInterval = 0.5f;

    /// <summary>Real seconds after the cage opens before the score face shows.</summary>
    public const float RescuedPause = 0.5f;

    /// <summary>Real seconds without a video on screen after which an unrewarded video gives the controls back.</summary>
    public const float VideoGoneGrace = 0.5f;

    private bool keyVideoPending;
    private double keyVideoQuietSince;

    // The keys the counters show while the locks open: the profile has spent them all already.
    private int shownKeys;

    /// <summary>Shows the rescue face for the cage of roster entry <paramref name="idx"/>.</summary>
    public void GoZooEnd(int idx)
    {
        var shop = ShopManager.In(World);
        if (shop == null || idx < 0 || idx >= shop.AnimalUnlockList.Count)
        {
            // The roster is drawn as the level loads; without it there is no animal to free.
            World.Log.Warning($"ResultScene: no animal in the roster for level {current_level}; showing the score");
            GoNormalEnd(true);
            return;
        }
        Stage = ResultStage.RescueWaiting;
        ScorePart.Alive()?.SetActive(false);
        ZooPart.Alive()?.SetActive(true);
        animalData = shop.AnimalUnlockList[idx];
        animalKeyCount = animalData.consumeKeyCount;
        AnimalTipShow.Alive()?.SetState(animalData.name, animalData.rarity.ToString());
        SetText(KeyTxt, "{0}", animalKeyCount);
        int keys = profile != null ? profile.Keys : 0;
        // A cage that needs no key opens for free; otherwise keys open it, or a video when there are none.
        bool withKeys = keys > 0 || animalKeyCount <= 0;
        ZooBtn.Alive()?.SetActive(withKeys);
        ADPart.Alive()?.SetActive(!withKeys);
        LeaveBtn.Alive()?.SceneObject.SetActive(payout.PlayedLevel > FirstAnimalLevel);
        View.Alive()?.ShowRescueFace(animalData, animalKeyCount);
        var level = LevelManager.Find(World);
        if (level == null || level.EndRoomPattern == null)
            World.Log.Info($"ResultScene: level {current_level} has no end room; the cage opens on the result screen alone");
    }

    /// <summary>Opens as many locks as the player's keys allow.</summary>
    public void ClickOpen()
    {
        if (Stage != ResultStage.RescueWaiting) return;
        SetInteractable(ZooBtn.Alive()?.GetComponent<Button>(), false);
        SetInteractable(LeaveBtn, false);
        int keys = profile != null ? profile.Keys : 0;
        int spent = Math.Max(0, Math.Min(animalKeyCount, keys));
        SettleRescue(spent, spent >= animalKeyCount);
        OpenCage(spent, false);
    }

    /// <summary>Asks for a video that opens every lock left.</summary>
    public void ClickAD()
    {
        if (Stage != ResultStage.RescueWaiting) return;
        SetInteractable(ADBtn, false);
        SetInteractable(LeaveBtn, false);
        var ads = BaseAdsManager.In(World);
        if (ads == null)
        {
            World.Log.Warning("ResultScene: no advertising manager; the video to open the cage is not available");
            GiveRescueControlsBack();
            return;
        }
        keyVideoPending = true;
        keyVideoQuietSince = World.Time.RealTime;
        ads.ShowRewardAds(RewardType.Get_Keys, () =>
        {
            keyVideoPending = false;
            if (Stage != ResultStage.RescueWaiting) return;
            SettleRescue(0, true);
            OpenCage(animalKeyCount, true);
        });
    }

    /// <summary>Leaves the animal in its cage and goes on to the score.</summary>
    public void ClickLeave()
    {
        if (Stage != ResultStage.RescueWaiting) return;
        SetInteractable(LeaveBtn, false);
        keyVideoPending = false;
        GoNormalEnd(false);
    }

    /// <summary>Opens <paramref name="key_count"/> locks, one every half second of game time, then finishes.</summary>
    public void OpenCage(int key_count, bool is_ad)
    {
        Stage = ResultStage.Opening;
        SetInteractable(ZooBtn.Alive()?.GetComponent<Button>(), false);
        SetInteractable(ADBtn, false);
        SetInteractable(LeaveBtn, false);
        for (int i = 0; i < key_count; i++) Invoke(() => OpenOneLock(is_ad), i * LockInterval);
        Invoke(FinishOpening, key_count * LockInterval);
    }

    /// <summary>
    /// What a tap on the cage decides reaches the disk with the tap, in one write: the keys it spends and, when
    /// they are enough (or a video opened it), the rescued animal. The locks then open on screen one by one as
    /// before, the key counter stepping down with them, so a game ended half-way has spent no key for nothing.
    /// </summary>
    private void SettleRescue(int keysSpent, bool freesAnimal)
    {
        shownKeys = profile != null ? profile.Keys : 0;
        HoldKeyCounters(shownKeys);
        if (profile != null && keysSpent > 0) profile.Keys -= keysSpent;
        if (freesAnimal) RecordRescued();
        if (profile != null) profile.SaveNow();
    }

    private void OpenOneLock(bool is_ad)
    {
        Sfx(SoundKeys.OpenLock, 1f);
        if (!is_ad) HoldKeyCounters(--shownKeys);
        animalKeyCount -= 1;
        SetText(KeyTxt, "{0}", animalKeyCount);
        View.Alive()?.OpenLock(animalKeyCount);
        EventManager.In(World)?.PostNotification(GameEvent.OnConsumeKey, this);
    }

    private void FinishOpening()
    {
        ReleaseKeyCounters();
        ZooBtn.Alive()?.SetActive(false);
        if (animalKeyCount > 0)
        {
            // Out of keys: only the video is left, or leaving.
            Stage = ResultStage.RescueWaiting;
            ADPart.Alive()?.SetActive(true);
            SetInteractable(ADBtn, true);
            SetInteractable(LeaveBtn, true);
            return;
        }
        Stage = ResultStage.Rescued;
        // The open cage leaves nothing to choose: the video and the way out go with the open control.
        ADPart.Alive()?.SetActive(false);
        LeaveBtn.Alive()?.SceneObject.SetActive(false);
        EventManager.In(World)?.PostNotification(GameEvent.OnAnimalUnlock, this);
        View.Alive()?.ShowCageOpen();
        AfterRealSeconds(RescuedPause, () => GoNormalEnd(true));
    }

    /// <summary>Adds the rescued animal, in its rarity's look, to the animals waiting for a home in the zoo.</summary>
    private void RecordRescued()
    {
        var zoo = ZooManager.In(World);
        if (zoo == null)
        {
            World.Log.Warning($"ResultScene: no zoo manager in the level scene; the {LogText.Quote(animalData.name)} is not recorded");
            return;
        }
        zoo.UnlockAnimal(animalData.type, animalData.rarity);
        DesignEvents.Send(World, $"animal:rescue:{animalData.type}", (int)animalData.rarity);
    }

    // A video that ended without its reward gives nothing, but the face must not stay stuck: once no video has
    // held the game clock for a moment, the video and leave controls work again.
    private void WatchKeyVideo()
    {
        if (!keyVideoPending) return;
        double now = World.Time.RealTime;
        var ads = BaseAdsManager.In(World);
        bool covered = World.Time.TimeScale == 0f;
        // Granted: the reward's action is on its way to the next frame.
        bool granted = ads != null && ads.CurrentRewardType == RewardType.Null;
        if (covered || granted) keyVideoQuietSince = now;
        if (now - keyVideoQuietSince < VideoGoneGrace) return;
        keyVideoPending = false;
        GiveRescueControlsBack();
    }

    private void GiveRescueControlsBack()
    {
        if (Stage != ResultStage.RescueWaiting) return;
        SetInteractable(ADBtn, true);
        SetInteractable(LeaveBtn, true);
    }

    private void HoldKeyCounters(int shown)
    {
        foreach (var label in SceneObject.GetComponentsInChildren<ValueLabel>(includeInactive: true))
            if (label.WealthType == WealthCategory.Keys) label.Hold(shown);
    }

    private void ReleaseKeyCounters()
    {
        foreach (var label in SceneObject.GetComponentsInChildren<ValueLabel>(includeInactive: true))
            if (label.WealthType == WealthCategory.Keys) label.Release();
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null) button.Interactable = on;
    }
}
