using System.Globalization;
using System.Numerics;
using Puckway.Ads;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Shop;

// The pop-up's way to get an item: its buy control (coins or a video), or the hint that only the unlock
// screen gives it, and what a purchase does.
public sealed partial class ShopScene
{
    public const string WinItHint = "Win it on the unlock screen";

    public Button? BtnGroup;
    public Image? BtnFace;
    public Image? BtnLip;
    public SceneObject? TipGroup;
    public SceneObject? PriceIcon;
    public SceneObject? ADIcon;
    public Text? PriceTxt;
    public Text? PopTitle;

    /// <summary>Shown in place of the buy control once the item is bought: it is worn now.</summary>
    public SceneObject? OwnedTag;

    public void ClickBuy()
    {
        var profile = Profile.In(World);
        // An item won only on the unlock screen is never sold here, whatever the balance.
        if (profile == null || ChoosePrice < 0 || !ShopItemList.ContainsKey(ChooseID) || profile.IsOwned(ChooseID, Category)) return;
        if (ChoosePrice > 0)
        {
            if (profile.Coins < ChoosePrice)
            {
                Refuse();
                return;
            }
            UnlockItem(ChooseID);
            return;
        }
        // The video buys the item it was asked for, whatever the pop-up shows when the reward comes.
        var id = ChooseID;
        BaseAdsManager.In(World)?.ShowRewardAds(RewardType.Get_Skins, () => UnlockItem(id));
    }

    /// <summary>Pays for <paramref name="id"/>, owns and wears it; false (nothing spent) when it cannot be had now.</summary>
    public bool UnlockItem(string id)
    {
        var profile = Profile.In(World);
        if (profile == null || !ShopItemList.TryGetValue(id, out var item)) return false;
        var worn = profile.GetLook()[Category];
        if (!item.UnlockItem())
        {
            if (popOpen && ChooseID == id) Refuse();
            return false;
        }
        // Coins paid and an item owned must outlive a crash in the next moment.
        profile.SaveNow();
        DesignEvents.Send(World, $"shop:buy:{id}");
        if (worn != id && ShopItemList.TryGetValue(worn, out var old)) old.ChangeSelectState(false);
        if (PopShowing && ChooseID == id)
        {
            BtnGroup.Alive()?.SceneObject.SetActive(false);
            OwnedTag.Alive()?.SetActive(true);
            Glow.Alive()?.SetActive(true);
            glowSpin?.Play();
            // The card hops once: the purchase is seen as well as heard.
            if (PopBack != null)
            {
                PopBack.Transform.KillTweens();
                PopBack.Transform.LocalScale = Vector3.One;
                PopBack.Transform.TweenLocalScale(new Vector3(1.08f, 1.08f, 1f), 0.12).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
            }
        }
        Sound(SoundKeys.Purchase);
        Sound(SoundKeys.SoundClear);
        return true;
    }

    /// <summary>The buy control follows the balance while the pop-up offers a coin item.</summary>
    public void OnCoinChange(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (PopShowing && ChoosePrice > 0 && BtnGroup != null && BtnGroup.SceneObject.ActiveSelf) ShowBuyControl(ShopItem.CoinType);
    }

    private void ShowWayToGet(int unlock_type)
    {
        if (PopTitle != null) PopTitle.Content = ItemList.TryGetValue(ChooseID, out var template) && ShopManager.In(World) is { } shop ? shop.TitleOf(template) : ChooseID;
        OwnedTag.Alive()?.SetActive(false);
        Glow.Alive()?.SetActive(false);
        TipGroup.Alive()?.SetActive(unlock_type == ShopItem.UnlockOnlyType);
        BtnGroup.Alive()?.SceneObject.SetActive(unlock_type != ShopItem.UnlockOnlyType);
        if (unlock_type != ShopItem.UnlockOnlyType) ShowBuyControl(unlock_type);
    }

    // Coins: the price on the accent face, or greyed with what is missing. A video: the purple face.
    /// <summary>Whether the pop-up's buy control asks for a video now (and so waits for one to be loaded).</summary>
    public bool BuyOffersVideo { get; private set; }

    private void ShowBuyControl(int unlock_type)
    {
        int coins = Profile.In(World)?.Coins ?? 0;
        bool video = unlock_type == ShopItem.VideoType;
        BuyOffersVideo = video;
        BtnGroup.Alive()?.GetComponent<Puckway.Ads.Widgets.RewardedAdsButtonSelfCheck>()?.Check();
        bool shortOfCoins = !video && coins < ChoosePrice;
        PriceIcon.Alive()?.SetActive(!video);
        ADIcon.Alive()?.SetActive(video);
        if (PriceTxt != null)
        {
            PriceTxt.Content = video ? "Watch to get it"
                : shortOfCoins ? string.Format(CultureInfo.InvariantCulture, "Need {0} more", ChoosePrice - coins)
                : string.Format(CultureInfo.InvariantCulture, "Buy for {0}", ChoosePrice);
            PriceTxt.Color = shortOfCoins ? UiKit.Danger : Vector4.One;
        }
        var face = video ? UiKit.Video : shortOfCoins ? UiKit.SoftFace : UiKit.Accent;
        if (BtnFace != null) BtnFace.Color = face;
        if (BtnLip != null) BtnLip.Color = shortOfCoins ? UiKit.SoftLip : UiKit.Shade(face, 0.72f);
    }

    // Too few coins: the control shakes its head and nothing is spent.
    private void Refuse()
    {
        Sound(SoundKeys.Bumper);
        if (BtnGroup == null) return;
        var t = BtnGroup.Transform;
        t.KillTweens(complete: true);
        float x = t.LocalPosition.X;
        var shake = World.Tweens.Sequence().SetTarget(BtnGroup.SceneObject);
        foreach (float dx in new[] { -24f, 20f, -14f, 8f, 0f }) shake.Append(t.TweenLocalX(x + dx, 0.05).SetEase(Ease.OutQuad));
    }

}
