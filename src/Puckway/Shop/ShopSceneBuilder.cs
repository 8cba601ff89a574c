/*
 * Assembles the shop's whole object tree in one call to Build and connects it to a ShopScene
 * component, which does all the work from then on. BuildCard and BuildPop create the widgets and
 * leave the ones the scene needs in a shared ShopRefs; Build then copies them into the scene's
 * fields and attaches its methods to the buttons. That order matters, because the scene component
 * is added only after the widgets exist, and the listeners need both. Texts, the grid's height and
 * what is visible in the pop-up are mostly left blank or at a default here, since ShopScene fills
 * them in from the player's profile and the chosen item.
 */
using Puckway.Ads.Widgets;
using System.Numerics;
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.UI;

namespace Puckway.Shop;

/// <summary>
/// Builds the "Shop" scene: over the level a dim page and a card as tall as the window allows (the category's
/// title ribbon, the round × "CloseButton", the coin balance, the scrolling grid of tiles), and the pop-up above
/// it (its backdrop "PopGroup", the card with the item's name, its turning model over a glow, the buy control
/// "BtnGroup" or the unlock hint, and the round × "PopClose"). The item models stand on preview stages under
/// the screen's root, away from the UI.
/// </summary>
public static class ShopSceneBuilder
{
    public const string RootName = "ShopScreen";
    public const string CloseButtonName = "CloseButton";
    public const string BuyButtonName = "BtnGroup";
    public const string PopCloseName = "PopClose";
    /// <summary>
    /// This name goes to the four backdrop bands. The object ShopScene holds as its PopGroup field
    /// is the parent named "Pop".
    /// </summary>
    public const string PopBackdropName = "PopGroup";

    private const float CardWidth = 1000f;
    private const float CardTop = 130f;
    private const float CardBottom = 60f;
    /// <summary>
    /// Measured down from the card's top edge. The coin chip is centred 160 below that edge and is
    /// 100 high, so it ends at 210 and leaves 40 clear above the grid.
    /// </summary>
    private const float GridTop = 250f;
    /// <summary>
    /// The pop-up's width and height also set how far the backdrop bands reach in, so card and
    /// bands change size together.
    /// </summary>
    private const float PopWidth = 900f;
    private const float PopHeight = 1220f;
    private const float PopPicture = 660f;
    private const float ShadowStrip = 120f;

    public static void Build(World world)
    {
        var root = world.CreateObject(RootName);
        // ShopScene.OnCreate adds one more stage under this object for each item in the grid.
        var stages = root.CreateChild("PreviewStages");
        var canvasObject = UiKit.Canvas(root, "Canvas", GameScenes.PanelSortOrder);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.BlocksInputBelow = true;
        UiKit.FrozenScrimPage(canvasObject);

        var refs = new ShopRefs();
        BuildCard(canvasObject, refs);
        BuildPop(canvasObject, refs);
        // ShowItemPop puts the chosen item on this stage and has it drawn into the render target
        // that PopPreview displays.
        var popStage = stages.CreateChild("PopStage").AddComponent<ItemPreviewStage>();

        // The fields have to be set before ShopScene.OnCreate runs. It stops filling the grid at
        // the first item if the template or the grid is missing, which would leave the shop empty.
        var scene = root.AddComponent<ShopScene>(s =>
        {
            s.ShopNode = refs.Grid;
            s.Scroll = refs.Scroll;
            s.StagesRoot = stages;
            s.PopStage = popStage;
            s.PopPreview = refs.PopPreview;
            s.PopBack = refs.PopBack;
            s.Glow = refs.Glow;
            s.PopGroup = refs.PopGroup;
            s.PopBackdrop = refs.PopBackdrop;
            s.Title = refs.Title;
            // The index is the category: 0 for skins, 1 for tiles. The heights come from the
            // scene's own CellHeight, which OnCreate also uses for the grid's cells and
            // OnLateUpdate for finding visible rows, so all three agree.
            s.ItemTemplate = new Template?[] { ShopItemBuilder.For(0, s.CellHeight[0]), ShopItemBuilder.For(1, s.CellHeight[1]) };
            s.BtnGroup = refs.BtnGroup;
            // The delegate reads BuyOffersVideo each time it is called, so the answer follows the
            // item now in the pop-up. ShowBuyControl sets that property before it calls Check.
            if (refs.BtnGroup != null) Puckway.Ads.Widgets.RewardedAdsButtonSelfCheck.Follow(refs.BtnGroup, () => s.BuyOffersVideo);
            s.BtnFace = refs.BtnFace;
            s.BtnLip = refs.BtnLip;
            s.TipGroup = refs.TipGroup;
            s.PriceIcon = refs.PriceIcon;
            s.ADIcon = refs.ADIcon;
            s.PriceTxt = refs.PriceTxt;
            s.PopTitle = refs.PopTitle;
            s.OwnedTag = refs.OwnedTag;
        });
        // The buttons were made with empty click handlers because the scene did not exist yet;
        // their real actions are attached from here on.
        refs.Close!.OnClick.AddListener(scene.ClickClose);
        refs.PopClose!.OnClick.AddListener(scene.CloseItemPop);
        // OnCreate switches the pop-up off and the bands sit beneath it, so the search must
        // include inactive objects or it could miss them.
        foreach (var band in refs.PopBackdrop!.SceneObject.GetComponentsInChildren<Button>(includeInactive: true)) band.OnClick.AddListener(scene.CloseItemPop);
        refs.BtnGroup!.OnClick.AddListener(scene.ClickBuy);
        // While the pop-up is shrinking away, Back still sees it showing and CloseItemPop returns
        // early, so a second press does not close the shop by accident.
        canvas.OnBack.AddListener(scene.Back);
        // Up and Down scroll the grid; Tab moves the focus over what is in view.
        canvas.UsesArrowKeys = true;
    }

    // The card keeps to the window's height (the ribbon sticks out over its top edge) and a width that fits a
    // portrait window; in a landscape one it stands in the middle, the grid scrolling inside it.
    private static void BuildCard(SceneObject canvas, ShopRefs refs)
    {
        var card = canvas.CreateChild("Card");
        var rt = card.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0.5f, 0f);
        rt.AnchorMax = new Vector2(0.5f, 1f);
        // With stretched anchors the size is relative to the window: at 1920 high the card is 1920
        // - 190 = 1730. Moving its centre by (60 - 130) / 2 = -35 leaves the gaps of 130 above and
        // 60 below.
        rt.SizeDelta = new Vector2(CardWidth, -(CardTop + CardBottom));
        rt.AnchoredPosition = new Vector2(0, (CardBottom - CardTop) / 2);
        // Only the shadow's lower edge shows below the paper: a strip there, not a second card's worth of pixels.
        var shadow = card.CreateChild("Shadow");
        var shadowRect = shadow.AddComponent<RectTransform>();
        shadowRect.AnchorMin = Vector2.Zero;
        shadowRect.AnchorMax = new Vector2(1f, 0f);
        shadowRect.SizeDelta = new Vector2(0, ShadowStrip);
        // The strip is 120 high and centred at 60 - 14 = 46, so it runs from 14 below the card's
        // bottom edge to 106 above it.
        shadowRect.AnchoredPosition = new Vector2(0, ShadowStrip / 2 - 14);
        UiKit.Panel(shadow, UiKit.CardShadow).RaycastTarget = false;
        UiKit.Panel(UiKit.Stretch(card, "Paper"), UiKit.Paper);

        var ribbon = UiKit.Widget(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(560, 140), Vector2.Zero);
        // The lip is the same size as the face but 10 lower and made first, so only a thin edge of
        // it shows beneath.
        UiKit.Pill(UiKit.Widget(ribbon, "RibbonLip", new Vector2(0.5f, 0.5f), new Vector2(560, 140), new Vector2(0, -10)), UiKit.RibbonLip, takesPointer: true);
        UiKit.Pill(UiKit.Widget(ribbon, "Face", new Vector2(0.5f, 0.5f), new Vector2(560, 140), Vector2.Zero), UiKit.Accent, takesPointer: true);
        refs.Title = UiKit.Label(ribbon, "Title", "", 72, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(520, 120), Vector2.Zero, bold: true);
        refs.Close = UiKit.RoundClose(card, ShopSceneBuilder.CloseButtonName, () => { });

        CoinChip(card);

        var window = card.CreateChild("GridWindow");
        var windowRect = window.AddComponent<RectTransform>();
        windowRect.AnchorMin = Vector2.Zero;
        windowRect.AnchorMax = Vector2.One;
        // The window is 280 shorter than the card and its centre sits (30 - 250) / 2 = -110 off,
        // which gives 250 above it and 30 below.
        windowRect.SizeDelta = new Vector2(-40, -(GridTop + 30));
        windowRect.AnchoredPosition = new Vector2(0, (30 - GridTop) / 2);
        window.AddComponent<RectMask>();
        // The grid scrolls above the banner: its last row can always be brought clear of the strip.
        AboveBanner.Keep(window, shrinkFromBottom: true);
        var grid = window.CreateChild("ShopNode");
        var gridRect = grid.AddComponent<RectTransform>();
        // Anchor and pivot are both at the top edge, so the grid grows downwards when OnCreate
        // replaces the zero height with GridHeight. Two rows of 400 come to 800 + 24 + 24 = 848.
        gridRect.AnchorMin = gridRect.AnchorMax = new Vector2(0.5f, 1f);
        gridRect.Pivot = new Vector2(0.5f, 1f);
        // Three columns need 3 * 300 + 2 * 24 = 948, which fits the 960 given here.
        gridRect.SizeDelta = new Vector2(CardWidth - 40, 0);
        grid.AddComponent<GridLayout>(g =>
        {
            // RowsFor and OnLateUpdate in ShopScene divide by a literal 3, so a different column
            // count must be changed there too, or the height and the visible rows come out wrong.
            g.ColumnCount = 3;
            g.Spacing = new Vector2(ShopScene.CellGap, ShopScene.CellGap);
            g.Padding = new Padding(0, 0, ShopScene.GridPadding, ShopScene.GridPadding);
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        refs.Grid = gridRect;
        refs.Scroll = window.AddComponent<ScrollRect>(s =>
        {
            s.Content = gridRect;
            // The keys scroll only while the pop-up is closed: OpenPop turns KeysEnabled off and
            // the end of the closing tween turns it on again.
            s.KeyStep = 200f;
        });
    }

    // The balance under the ribbon, with the coin icon: it follows every change.
    private static void CoinChip(SceneObject card)
    {
        var chip = UiKit.Widget(card, "CoinLabel", new Vector2(0.5f, 1f), new Vector2(300, 100), new Vector2(0, -160));
        UiKit.Panel(chip, UiKit.Cream, 50).RaycastTarget = false;
        UiKit.Icon(chip, "Icon", DailyGiftIcons.Coin, new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(56, 0));
        // The x of 100 + 95 is the wanted left edge plus half the width of 190. The text thus
        // starts at 100, just past the icon, which ends at 56 + 40 = 96.
        var text = UiKit.Label(chip, "Value", "", 56, UiKit.Ink, new Vector2(0f, 0.5f), new Vector2(190, 90), new Vector2(100 + 95, 0), bold: true);
        text.Wrap = false;
        // A long balance shrinks from 56 down to 30 to stay on its single line.
        text.BestFit = true;
        text.BestFitMinSize = 30;
        text.BestFitMaxSize = 56;
        chip.AddComponent<ValueLabel>(l =>
        {
            l.Label = text;
            l.WealthType = WealthCategory.Coins;
        });
    }

    private static void BuildPop(SceneObject canvas, ShopRefs refs)
    {
        var group = UiKit.Stretch(canvas, "Pop");
        refs.PopGroup = group;
        // The backdrop: a dim page and, around the card, four bands that close the pop-up when pressed. Bands
        // rather than one page under the card, so a script's click on "PopGroup" lands beside the card, not on it.
        var backdrop = UiKit.Stretch(group, "Backdrop");
        var dim = backdrop.AddComponent<Image>();
        dim.Sprite = Sprite.White;
        dim.Color = UiKit.Scrim;
        // The group sits on the backdrop alone, so switching Interactable off during the opening
        // and closing tweens stops the bands without touching the card's own buttons.
        refs.PopBackdrop = backdrop.AddComponent<CanvasGroup>();
        // Each band covers half the window less half the card. In a window 1920 high this one is
        // 960 - 610 = 350 high, pinned to the top edge by its pivot.
        Band(backdrop, new Vector2(0, 0.5f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0, -PopHeight / 2));
        Band(backdrop, Vector2.Zero, new Vector2(1, 0.5f), new Vector2(0.5f, 0f), new Vector2(0, -PopHeight / 2));
        Band(backdrop, Vector2.Zero, new Vector2(0.5f, 1), new Vector2(0f, 0.5f), new Vector2(-PopWidth / 2, 0));
        Band(backdrop, new Vector2(0.5f, 0), Vector2.One, new Vector2(1f, 0.5f), new Vector2(-PopWidth / 2, 0));

        // The opening and closing tweens scale this object, so everything parented to it grows and
        // shrinks together while the backdrop stays full size.
        var card = UiKit.Widget(group, "PopBack", new Vector2(0.5f, 0.5f), new Vector2(PopWidth, PopHeight), Vector2.Zero);
        refs.PopBack = card;
        UiKit.CardBack(card, new Vector2(PopWidth, PopHeight));

        var ribbon = UiKit.Widget(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(600, 130), Vector2.Zero);
        // The ribbon reaches past the card's top edge into the upper band. Its pills take the
        // pointer, so a press on the title does not close the pop-up.
        UiKit.Pill(UiKit.Widget(ribbon, "RibbonLip", new Vector2(0.5f, 0.5f), new Vector2(600, 130), new Vector2(0, -10)), UiKit.RibbonLip, takesPointer: true);
        UiKit.Pill(UiKit.Widget(ribbon, "Face", new Vector2(0.5f, 0.5f), new Vector2(600, 130), Vector2.Zero), UiKit.Accent, takesPointer: true);
        refs.PopTitle = UiKit.Label(ribbon, "Title", "", 64, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(560, 110), Vector2.Zero, bold: true);
        refs.PopClose = UiKit.RoundClose(card, ShopSceneBuilder.PopCloseName, () => { });

        // The centre lies 110 + 330 = 440 below the card's top, so the picture spans 110 to 770
        // and leaves the lower 450 for the buy control.
        var stage = UiKit.Widget(card, "Stage", new Vector2(0.5f, 1f), new Vector2(PopPicture, PopPicture), new Vector2(0, -110 - PopPicture / 2));
        UiKit.Disc(UiKit.Widget(stage, "Floor", new Vector2(0.5f, 0.5f), new Vector2(PopPicture - 40, PopPicture - 40), Vector2.Zero), UiKit.Mist).RaycastTarget = false;
        var glow = UiKit.Icon(stage, "Glow", DailyGiftIcons.Burst, new Vector2(0.5f, 0.5f), new Vector2(PopPicture, PopPicture), Vector2.Zero).SceneObject;
        refs.Glow = glow;
        var picture = UiKit.Widget(stage, "Preview", new Vector2(0.5f, 0.5f), new Vector2(PopPicture, PopPicture), Vector2.Zero).AddComponent<RawImage>();
        picture.RaycastTarget = false;
        refs.PopPreview = picture;

        var buy = UiKit.LipButton(card, ShopSceneBuilder.BuyButtonName, "", new Vector2(0.5f, 0f), new Vector2(660, 150), new Vector2(0, 150), UiKit.Accent, () => { });
        // The lookups rely on the child names that UiKit.LipButton gives: "Face", "Lip" and,
        // inside the face, "Label". Renaming one there makes this method throw.
        var face = buy.Transform.Find("Face")!.SceneObject;
        refs.BtnGroup = buy;
        refs.BtnFace = face.GetComponent<Image>();
        refs.BtnLip = buy.Transform.Find("Lip")!.SceneObject.GetComponent<Image>();
        refs.PriceIcon = UiKit.Icon(face, "PriceIcon", DailyGiftIcons.Coin, new Vector2(0f, 0.5f), new Vector2(92, 92), new Vector2(86, 0)).SceneObject;
        // Both icons share one spot because ShowBuyControl shows just one of them: the coin for a
        // price, this one for a video.
        refs.ADIcon = UiKit.Icon(face, "ADIcon", VideoButton.PlayIcon, new Vector2(0f, 0.5f), new Vector2(92, 92), new Vector2(86, 0)).SceneObject;
        VideoButton.AddSpinner(refs.ADIcon, 116);
        var caption = face.Transform.Find("Label")!.SceneObject;
        // On a face 660 wide the caption starts at 330 + 60 - 250 = 140, clear of the icon's right
        // edge at 86 + 46 = 132.
        caption.GetComponent<RectTransform>()!.SetPoint(new Vector2(0.5f, 0.5f), new Vector2(500, 130), new Vector2(60, 0));
        refs.PriceTxt = caption.GetComponent<Text>();
        refs.PriceTxt!.FontSize = 54;
        refs.PriceTxt.Wrap = false;

        // The hint, the buy button and the owned tag occupy the same place. ShowWayToGet picks the
        // hint or the button before the pop-up opens, and UnlockItem swaps the button for the tag.
        var tip = UiKit.Widget(card, "TipGroup", new Vector2(0.5f, 0f), new Vector2(760, 170), new Vector2(0, 155));
        UiKit.Panel(tip, UiKit.Cream, 40).RaycastTarget = false;
        UiKit.Icon(tip, "Lock", DailyGiftIcons.Lock, new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(86, 0));
        var hint = UiKit.Label(tip, "Hint", ShopScene.WinItHint, 44, UiKit.SoftInk, new Vector2(0f, 0.5f), new Vector2(580, 150), new Vector2(150 + 290, 0), bold: true);
        hint.Alignment = TextAnchor.MiddleLeft;
        refs.TipGroup = tip;

        var owned = UiKit.Widget(card, "OwnedTag", new Vector2(0.5f, 0f), new Vector2(660, 150), new Vector2(0, 155));
        UiKit.Pill(owned, UiKit.GoodWash);
        UiKit.Icon(owned, "Check", DailyGiftIcons.Check, new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(86, 0));
        UiKit.Label(owned, "Caption", "Yours! Wearing it now", 44, UiKit.GoodLip, new Vector2(0.5f, 0.5f), new Vector2(480, 130), new Vector2(70, 0), bold: true);
        refs.OwnedTag = owned;
    }

    // One band of the backdrop: an unseen button from an edge of the window to the card's edge.
    private static void Band(SceneObject backdrop, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var band = backdrop.CreateChild(PopBackdropName);
        var rt = band.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = Vector2.Zero;
        var image = band.AddComponent<Image>();
        image.Sprite = Sprite.White;
        // The image is fully transparent but must stay, as it is the graphic the button uses.
        image.Color = Vector4.Zero;
        var button = band.AddComponent<Button>();
        button.TargetGraphic = image;
    }

    /// <summary>
    /// Carries the widgets from the two build methods to Build. A field is null until its build
    /// method has run, which is why Build calls both before reading any.
    /// </summary>
    private sealed class ShopRefs
    {
        public Text? Title;
        public Button? Close;
        public RectTransform? Grid;
        public ScrollRect? Scroll;
        public SceneObject? PopGroup;
        public CanvasGroup? PopBackdrop;
        public SceneObject? PopBack;
        public Text? PopTitle;
        public Button? PopClose;
        public SceneObject? Glow;
        public RawImage? PopPreview;
        public Button? BtnGroup;
        public Image? BtnFace;
        public Image? BtnLip;
        public SceneObject? PriceIcon;
        public SceneObject? ADIcon;
        public Text? PriceTxt;
        public SceneObject? TipGroup;
        public SceneObject? OwnedTag;
    }
}
