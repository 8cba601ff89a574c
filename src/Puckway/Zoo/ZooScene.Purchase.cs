using System.Globalization;
using Puckway.Ads;
using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Shell;

namespace Puckway.Zoo;

// The purchase panel: the bridge, habitat or dock whose trigger the walker stands in, and its purchase.
public sealed partial class ZooScene
{
    public const string BridgeTitle = "BRIDGE";
    public const string HabitatTitle = "HABITAT";
    public const string DockTitle = "BUILD DOCK";
    public const string FreeText = "FREE";

    /// <summary>How the offered extension is bought.</summary>
    public const int PayWithGems = 0, LevelTooLow = 1, PayWithVideo = 2;

    /// <summary>The walker entered a purchase trigger: the panel offers that extension.</summary>
    public void OnLockTrigger(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if ((Param as MapExtensions).Alive() is not { } extension) return;
        FuncGroup.Alive()?.SetActive(true);
        unlockExtension = (int)extension.mapExtensionType;
        current_idExtension = extension.idExtension;
        int levelMin = extension.levelMinToUnlock;
        int level = Profile.In(World)?.Level ?? 0;
        var type = extension.mapExtensionType;

        unlockPart = type != MapExtensionType.RVUnlock ? PayWithGems : level < levelMin ? LevelTooLow : PayWithVideo;
        bool forGems = type is MapExtensionType.Bridge or MapExtensionType.Habitat;
        GemPart.Alive()?.SetActive(forGems);
        LevelPart.Alive()?.SetActive(unlockPart == LevelTooLow);
        ADPart.Alive()?.SetActive(unlockPart == PayWithVideo);
        FuncBtn.Alive()?.GetComponent<Puckway.Ads.Widgets.RewardedAdsButtonSelfCheck>()?.Check();

        string title = "";
        switch (type)
        {
            case MapExtensionType.RVUnlock:
                if (ChildText(LevelPart, 0) is { } levelText) levelText.Content = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", levelMin);
                SetButton(FuncBtn, level >= levelMin, unlockPart == PayWithVideo ? ButtonFace.Video : ButtonFace.Gems);
                title = DockTitle;
                break;
            case MapExtensionType.Habitat:
            case MapExtensionType.Bridge:
                int price = type == MapExtensionType.Habitat ? Zoo?.GetHabitatUnlockConsume() ?? 0
                    : extension.idExtension == 0 ? 0 : Zoo?.GetBridgeUnlockConsume() ?? 0;
                unlockAmount = price;
                if (ChildText(GemPart, 0) is { } priceText) priceText.Content = price == 0 ? FreeText : string.Format(CultureInfo.InvariantCulture, "{0}", price);
                RefreshFuncButton();
                title = type == MapExtensionType.Habitat ? HabitatTitle : BridgeTitle;
                break;
        }
        if (FuncTipTxt != null) FuncTipTxt.Content = title;
        PopIn(FuncGroup);
    }

    public void OnExitTrigger(GameEvent Event_Type, Component? Sender, object? Param) => FuncGroup.Alive()?.SetActive(false);

    /// <summary>Buys the offered extension: with gems (the balance checked again now), or with a video.</summary>
    public void ClickFunc()
    {
        int id = current_idExtension;
        var type = (MapExtensionType)unlockExtension;
        switch (unlockPart)
        {
            case PayWithVideo:
                // The video buys the extension it was asked for, wherever the walker is when the reward comes.
                BaseAdsManager.In(World)?.ShowRewardAds(RewardType.Get_Money, () => Purchase(id, type));
                break;
            case PayWithGems:
                var profile = Profile.In(World);
                if (profile == null || profile.IsUnlockExtension(id)) return;
                if (profile.Gems < unlockAmount)
                {
                    Refuse(FuncBtn);
                    RefreshFuncButton();
                    return;
                }
                Spend(profile, unlockAmount);
                Purchase(id, type);
                break;
        }
    }

    // Records the purchase and announces it: the map switches the extension's look and plays its effect.
    private void Purchase(int id, MapExtensionType type)
    {
        var profile = Profile.In(World);
        if (profile == null || profile.IsUnlockExtension(id)) return;
        SoundManager.In(World)?.PlaySFX(SoundKeys.Purchase, 1f);
        SoundManager.In(World)?.PlaySFX(SoundKeys.UpgradeZoo, 1f);
        profile.UnlockExtension(id, type);
        // The gems paid and the piece bought reach the disk together, before anything else can happen.
        profile.SaveNow();
        DesignEvents.Send(World, $"zoo:buy:{PurchaseName(type)}", id);
        EventManager.In(World)?.PostNotification(GameEvent.OnUnlockExtension, this, id);
        // A reward that comes once the walker is offered another extension leaves that offer up.
        if (current_idExtension == id) FuncGroup.Alive()?.SetActive(false);
    }

    private static string PurchaseName(MapExtensionType type) => type switch
    {
        MapExtensionType.Bridge => "bridge",
        MapExtensionType.Habitat => "habitat",
        _ => "dock",
    };

    private void RefreshFuncButton()
    {
        if (unlockPart != PayWithGems) return;
        SetButton(FuncBtn, (Profile.In(World)?.Gems ?? 0) >= unlockAmount, ButtonFace.Gems);
    }

    private void Spend(Profile profile, int amount)
    {
        // The counter's label bounces as the balance changes.
        profile.Gems = Math.Max(profile.Gems - Math.Max(amount, 0), 0);
    }
}
