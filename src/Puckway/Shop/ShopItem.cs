using System.Globalization;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Engine.UI;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Shop;

/// <summary>
/// One tile of the shop's grid: the item's picture from its own preview stage and what it takes to have it.
/// Not owned: the locked back with a price badge (coins, greyed while the player cannot afford it), the video
/// badge for a free item, or the lock mark of an item won only on the unlock screen. Owned: the plain back.
/// Worn: the chosen back with a check mark.
/// </summary>
public sealed class ShopItem : Component
{
    public const int UnlockOnlyType = 0;
    public const int VideoType = 1;
    public const int CoinType = 2;

    public Image? Background;
    public SceneObject? ChooseIcon;
    public SceneObject? PriceTag;
    public SceneObject? PriceIcon;
    public SceneObject? ADIcon;
    public Text? PriceTxt;
    public RawImage? Preview;

    /// <summary>The mark of an item won only on the unlock screen (no badge).</summary>
    public SceneObject? LockMark;

    /// <summary>The caption under an owned item: "Owned", or "In use" for the worn one.</summary>
    public Text? StateTxt;

    /// <summary>The stage the tile's model stands on, off in the world, photographed into the tile's target.</summary>
    public ItemPreviewStage? Stage;

    /// <summary>Set by the screen: the id, the price, the type of unlock and the badge's sprite.</summary>
    public Action<string, int, int, Sprite?>? OnSelect;

    public string ID = "";
    public int Price;
    public int Category;
    public int TypeOfUnlock;

    private bool listening;
    private bool onScreen;

    public void InitData(string id, int category, Template model, RenderTarget rt)
    {
        ID = id;
        Category = category;
        Price = ShopManager.In(World)?.PriceOf(model) ?? Skin.ByVideo;
        TypeOfUnlock = Price >= 1 ? CoinType : Price + 1;
        if (Preview != null) Preview.Texture = rt;
        // Drawn once it is on screen: the screen says so (see SetOnScreen).
        Stage.Alive()?.Show(model, category, rt, drawNow: false);

        if (PriceTxt != null)
            PriceTxt.Content = TypeOfUnlock == VideoType ? "Watch" : Price.ToString(CultureInfo.InvariantCulture);
        if (TypeOfUnlock == VideoType && PriceTag.Alive()?.GetComponent<Image>() is { } videoBadge)
        {
            videoBadge.Sprite = Sprite.Pill;
            videoBadge.Color = UiKit.Video;
        }
        ADIcon.Alive()?.SetActive(TypeOfUnlock == VideoType);
        PriceIcon.Alive()?.SetActive(TypeOfUnlock == CoinType);
        if (!IsOwned() && Price > 0) Listen(true);
        ShowState();
    }

    public bool IsOwned() => Profile.In(World)?.IsOwned(ID, Category) ?? false;

    public bool IsSelected() => Profile.In(World) is { } profile && profile.GetLook()[Category == 0 ? 0 : 1] == ID;

    public void OnClick() => OnSelect?.Invoke(ID, Price, TypeOfUnlock, PriceTag.Alive()?.GetComponent<Image>()?.Sprite);

    /// <summary>Wears the item (or takes it off, when another is worn now): the mark and the back follow.</summary>
    public void ChangeSelectState(bool selected)
    {
        if (selected) Profile.In(World)?.SetLook(ID, Category == 0 ? 0 : 1);
        ShowState();
    }

    /// <summary>
    /// Pays for the item, owns it and wears it. Refused (false, nothing spent) for an item not sold here, or when
    /// the balance no longer covers the price at the moment of paying.
    /// </summary>
    public bool UnlockItem()
    {
        var profile = Profile.In(World);
        if (profile == null || Price < 0 || IsOwned()) return false;
        if (Price > 0)
        {
            if (profile.Coins < Price) return false;
            profile.Coins -= Price;
        }
        profile.UnlockItem(ID, Category);
        Listen(false);
        ChangeSelectState(true);
        return true;
    }

    /// <summary>The badge greys with a red number while the balance is short of the price.</summary>
    public void ChangePriceState()
    {
        var shop = ShopManager.In(World);
        bool shortOfCoins = TypeOfUnlock == CoinType && (Profile.In(World)?.Coins ?? 0) < Price;
        if (PriceTag.Alive()?.GetComponent<Image>() is { } badge && shop != null) badge.Sprite = shop.PriceTags[shortOfCoins ? 1 : 0];
        if (PriceTxt != null) PriceTxt.Color = shortOfCoins ? UiKit.Danger : System.Numerics.Vector4.One;
    }

    public void OnCoinChange(GameEvent Event_Type, Component? Sender, object? Param) => ChangePriceState();

    /// <summary>
    /// Whether the tile lies in the grid's window now. Coming into view it takes its picture again (the targets are
    /// shared by every visit and both categories); out of view nothing draws it.
    /// </summary>
    public void SetOnScreen(bool visible)
    {
        if (visible && !onScreen) Stage.Alive()?.RequestRender();
        onScreen = visible;
    }

    public bool OnScreen => onScreen;

    protected override void OnDisable() => Listen(false);

    private void ShowState()
    {
        var shop = ShopManager.In(World);
        bool worn = IsSelected();
        bool owned = worn || IsOwned();
        ChooseIcon.Alive()?.SetActive(worn);
        if (Background != null && shop != null) Background.Sprite = shop.ShopBack[worn ? 2 : owned ? 1 : 0];
        PriceTag.Alive()?.SetActive(!owned && TypeOfUnlock != UnlockOnlyType);
        LockMark.Alive()?.SetActive(!owned && TypeOfUnlock == UnlockOnlyType);
        if (StateTxt != null)
        {
            StateTxt.SceneObject.SetActive(owned);
            StateTxt.Content = worn ? "In use" : "Owned";
            StateTxt.Color = worn ? UiKit.GoodLip : UiKit.SoftInk;
        }
        if (!owned && TypeOfUnlock == CoinType) ChangePriceState();
    }

    private void Listen(bool on)
    {
        if (on == listening) return;
        var bus = on ? EventManager.In(World) : EventManager.Peek(World).Alive();
        if (bus == null) return;
        if (on) bus.AddListener(GameEvent.OnCoinChange, OnCoinChange);
        else bus.RemoveEvent(GameEvent.OnCoinChange, OnCoinChange);
        listening = on;
    }
}
