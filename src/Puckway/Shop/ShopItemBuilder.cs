/*
 * Builds the shop tile's object tree in code and hands its parts to a ShopItem, which later fills
 * and switches them. For wraps Build in a template, so the tree is made from the height given
 * there. Every mark is created at once; ShopItem.InitData picks the icon and price text, and its
 * ShowState decides which marks are visible.
 */
using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.UI;

namespace Puckway.Shop;

/// <summary>
/// The grid tile of each category as a template: the back (the tile's button, named by the screen after the
/// item), the picture, the worn check mark in the top-right corner, and at the bottom the price badge, the lock
/// mark or the owned caption. A skin's tile is taller than a tile look's.
/// </summary>
public static class ShopItemBuilder
{
    /// <summary>
    /// The category picks only the template's name; the tile's proportions come from cellHeight
    /// alone.
    /// </summary>
    public static Template For(int category, float cellHeight) =>
        new(category == 0 ? "ShopItem_Skin" : "ShopItem_Tile", root => Build(root, cellHeight));

    private static void Build(SceneObject root, float height)
    {
        root.AddComponent<RectTransform>().SetPoint(new Vector2(0f, 1f), new Vector2(ShopScene.CellWidth, height), Vector2.Zero);
        var back = UiKit.Stretch(root, "Background").AddComponent<Image>();
        back.Sprite = Sprite.RoundedPanel(36);

        // The picture is square, so the tighter direction decides: a tile 400 high allows at most
        // 290, less if the cell is narrow.
        float side = MathF.Min(ShopScene.CellWidth - 30f, height - 110f);
        var preview = UiKit.Widget(root, "Preview", new Vector2(0.5f, 1f), new Vector2(side, side), new Vector2(0, -14 - side / 2)).AddComponent<RawImage>();
        preview.RaycastTarget = false;

        var choose = UiKit.Icon(root, "ChooseIcon", DailyGiftIcons.Check, new Vector2(1f, 1f), new Vector2(76, 76), new Vector2(-44, -44)).SceneObject;

        var tag = UiKit.Widget(root, "PriceTag", new Vector2(0.5f, 0f), new Vector2(220, 84), new Vector2(0, 58));
        var badge = tag.AddComponent<Image>();
        badge.RaycastTarget = false;
        var coin = UiKit.Icon(tag, "PriceIcon", DailyGiftIcons.Coin, new Vector2(0f, 0.5f), new Vector2(58, 58), new Vector2(44, 3)).SceneObject;
        // Shares the coin's place, since InitData activates at most one of the two.
        var ad = UiKit.Icon(tag, "ADIcon", VideoButton.PlayIcon, new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(44, 3)).SceneObject;
        // The centre at 80 + 70 puts the 140-wide label's left edge at 80, clear of the icon,
        // which ends at 73.
        var price = UiKit.Label(tag, "PriceTxt", "", 44, Vector4.One, new Vector2(0f, 0.5f), new Vector2(140, 70), new Vector2(80 + 70, 3), bold: true);
        price.Wrap = false;
        price.BestFit = true;
        price.BestFitMinSize = 28;
        price.BestFitMaxSize = 44;

        var lockMark = UiKit.Widget(root, "LockMark", new Vector2(0.5f, 0f), new Vector2(240, 84), new Vector2(0, 58));
        UiKit.Pill(lockMark, UiKit.InkWash);
        UiKit.Icon(lockMark, "Lock", DailyGiftIcons.Lock, new Vector2(0f, 0.5f), new Vector2(54, 54), new Vector2(44, 0));
        UiKit.Label(lockMark, "Caption", "Unlock", 36, UiKit.SoftInk, new Vector2(0f, 0.5f), new Vector2(150, 70), new Vector2(80 + 74, 0), bold: true);

        // Badge, lock mark and caption overlap at the same spot; ShowState keeps exactly one
        // active.
        var state = UiKit.Label(root, "StateTxt", "", 38, UiKit.SoftInk, new Vector2(0.5f, 0f), new Vector2(260, 70), new Vector2(0, 58), bold: true);

        var button = root.AddComponent<Button>();
        button.TargetGraphic = back;
        // Stage and OnSelect stay unset here: InitData needs Stage to show a model, and clicks do
        // nothing without OnSelect.
        var item = root.AddComponent<ShopItem>(i =>
        {
            i.Background = back;
            i.ChooseIcon = choose;
            i.PriceTag = tag;
            i.PriceIcon = coin;
            i.ADIcon = ad;
            i.PriceTxt = price;
            i.Preview = preview;
            i.LockMark = lockMark;
            i.StateTxt = state;
        });
        button.OnClick.AddListener(item.OnClick);
    }
}
