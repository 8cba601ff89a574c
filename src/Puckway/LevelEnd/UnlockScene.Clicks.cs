using System.Numerics;
using Puckway.Ads;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;
using Puckway.Shell;
using Puckway.Shop;

namespace Puckway.LevelEnd;

// The player's answers: the +50 % video, the claim by video, the way on (decline, continue or lose the item),
// Esc, and the close that hands back to the level.
public sealed partial class UnlockScene
{
    /// <summary>The +50 % video; granted, the bar rises again and the offer is gone for this visit.</summary>
    public void ClickProgress()
    {
        if (State != UnlockState.Offer) return;
        var ads = BaseAdsManager.In(World);
        if (ads == null)
        {
            World.Log.Warning("UnlockScene: no advertising manager; the progress video is not available");
            return;
        }
        ads.ShowRewardAds(RewardType.Skin_Progress, () =>
        {
            // A reward that arrives once the player took the way on is too late: the screen is going.
            if (State != UnlockState.Offer) return;
            Sfx(SoundKeys.SoundClear, 1f);
            unlockBtn.Alive()?.SetActive(false);
            thanksTxt.Alive()?.SetActive(false);
            ProgressRaise(AD_ADD, AfterVideoText, false);
        });
    }

    /// <summary>The claim video at 100 %; granted, the item is the player's and worn, and the next target starts at 0 %.</summary>
    public void ClickClaim()
    {
        if (State != UnlockState.Full) return;
        var ads = BaseAdsManager.In(World);
        if (ads == null)
        {
            World.Log.Warning("UnlockScene: no advertising manager; the claim video is not available");
            return;
        }
        ads.ShowRewardAds(RewardType.Get_Skins, () =>
        {
            if (State != UnlockState.Full) return;
            ShopManager.In(World)?.CheckAndCreateNewUnlock(unlockID, category, true);
            Sfx(SoundKeys.CoinsUI, 2f);
            State = UnlockState.Claimed;
            claimBtn.Alive()?.SetActive(false);
            View.Alive()?.ShowClaimed();
            ShowThanks(AfterVideoText);
        });
    }

    /// <summary>
    /// The way on: settles the target (at 100 % the item is lost for good and the next one starts at 0 %;
    /// below it, or after a claim, nothing changes) and closes.
    /// </summary>
    public void ClickCancel()
    {
        if (State == UnlockState.Closing || thanksTxt.Alive() is not { ActiveInHierarchy: true }) return;
        BaseAdsManager.In(World)?.ShowNormalInterstitial();
        ShopManager.In(World)?.CheckAndCreateNewUnlock(unlockID, category, false);
        Sfx(SoundKeys.UIclick, 2f);
        CloseScene();
    }

    /// <summary>Esc is the way on, except on a full bar: there the way on loses the item, which a key must never do.</summary>
    public void OnEscape()
    {
        if (State == UnlockState.Full) return;
        ClickCancel();
    }

    /// <summary>The card shrinks away, then the next level loads.</summary>
    public void CloseScene()
    {
        State = UnlockState.Closing;
        unlockBtn.Alive()?.SetActive(false);
        claimBtn.Alive()?.SetActive(false);
        if (thanksTxt.Alive()?.GetComponent<Button>() is { } thanks) thanks.Interactable = false;
        raise?.Kill();
        if (unlockGroup == null)
        {
            GoToLevel();
            return;
        }
        unlockGroup.KillTweens();
        unlockGroup.TweenLocalScale(Vector3.Zero, PanelSeconds).SetEase(Ease.InBack).OnComplete(GoToLevel);
    }

    private void GoToLevel()
    {
        Preview.Alive()?.StopSpin();
        var loading = Loading.In(World);
        if (loading != null) loading.LoadToScene(SceneNames.Start);
        else World.Log.Error("UnlockScene: no loading overlay to go back to the level");
    }
}
