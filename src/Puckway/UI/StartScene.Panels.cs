using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.UI;

// The begin state's ways out: the settings and gift panels, the shop screen and its return, the zoo.
public sealed partial class StartScene
{
    public void OpenSetting()
    {
        SoundManager.In(World)?.PlaySFX(SoundKeys.Whoop, 1f);
        HideUI();
        Show(SettingGroup);
    }

    public void CloseSetting()
    {
        if (SettingGroup == null || !SettingGroup.ActiveSelf) return;
        SoundManager.In(World)?.PlaySFX(SoundKeys.Whoop, 1f);
        Hide(SettingGroup);
        // Opened from the pause panel, the settings close back onto it.
        if (settingsFromPause)
        {
            settingsFromPause = false;
            return;
        }
        ShowUI(true);
    }

    public void OpenGift()
    {
        SoundManager.In(World)?.PlaySFX(SoundKeys.Whoop, 1f);
        HideUI();
        if (Gift != null) Gift.OpenGift();
        else Show(GiftGroup);
    }

    public void CloseGift()
    {
        if (GiftGroup == null || !GiftGroup.ActiveSelf) return;
        SoundManager.In(World)?.PlaySFX(SoundKeys.Whoop, 1f);
        // The calendar scales out and hides itself; the begin state is back at once.
        if (Gift != null) Gift.CloseGift();
        else Hide(GiftGroup);
        ShowUI(true);
    }

    /// <summary>Brings the gift streak up to today: the first step of the level screen's set-up.</summary>
    public void CheckContinueDay() => Gift.Alive()?.CheckContinueDay();

    /// <summary>Pays day <paramref name="day"/>'s reward and shows it (only the day that is claimable now pays).</summary>
    public void ClickDay(int day, int[] amount) => Gift.Alive()?.ClickDay(day, amount);

    /// <summary>The shop screen on category <paramref name="shop_type"/>: 0 skins, 1 tile looks.</summary>
    public void OpenShop(int shop_type)
    {
        if (Profile.In(World) is { } profile) profile.ShopType = shop_type;
        SoundManager.In(World)?.PlaySFX(SoundKeys.Whoop, 1f);
        HideUI();
        SceneMaster.In(World)?.OpenScene(SceneID.Shop);
        Hide(GameLights);
        Show(ShopLights);
    }

    // The shop says whether the skin changed; a new tile look reloads the level instead of coming back here.
    private void OnShopBack(GameEvent e, Component? sender, object? param)
    {
        ShowUI(true);
        Show(GameLights);
        Hide(ShopLights);
        ShowOwnedShares();
        if (param is true) PlayerControl.Alive()?.SetPlayerSkin();
    }

    public void OpenZoo() => Loading.In(World)?.LoadToScene(SceneNames.Zoo);
}
