/*
 * Creates the level-end screen's object tree in code and connects it to the two components that
 * run it. Build makes the root and canvas, then calls one builder for the score face, one for the
 * rescue face and one for the wealth bar. The two face builders store what they make in a shared
 * Refs, which Build copies into ResultSceneView and ResultScene before Refs.Wire joins the buttons
 * to the screen's click methods. The order matters: Refs must be filled before it is copied, and
 * the screen must exist before it can be wired. Texts and amounts set here are starting values for
 * those components to overwrite.
 */
using Puckway.Ads.Widgets;
using System.Numerics;
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Shell;
using Puckway.UI;

namespace Puckway.LevelEnd;

/// <summary>
/// Builds the "Result" scene: a canvas over the level that takes all input, a dim page, the score card
/// (title ribbon, score with its multiplier badge, best score, the coin panel with the multiplier bar and
/// its marker, the no-thanks control) and the rescue sheet at the bottom (the animal's badge, its locks,
/// the keys needed, open with keys or by video, leave). Controls are named as scripts click them.
/// </summary>
public static class ResultSceneBuilder
{
    public const string RootName = "ResultScreen";

    /// <summary>
    /// The card, its shadow and its paper share this size, so the three keep matching when it
    /// changes; offsets inside the card are fixed numbers and do not follow it.
    /// </summary>
    private const float CardWidth = 960f;
    private const float CardHeight = 1300f;
    /// <summary>
    /// Shared by the rescue sheet, its shadow and its paper. The height also enters the sheet's
    /// position, so a taller sheet grows upward from the same bottom edge.
    /// </summary>
    private const float SheetWidth = 1000f;
    private const float SheetHeight = 980f;

    /// <summary>The marker's pointer: a white triangle with an ink edge, pointing down at the bar.</summary>
    public static Sprite MarkerSprite { get; } = new("ResultMarker", new[]
    {
        SpriteShape.Polygon(UiKit.Ink, new Vector2(0.5f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f)),
        SpriteShape.Polygon(Vector4.One, new Vector2(0.5f, 0.16f), new Vector2(0.86f, 0.9f), new Vector2(0.14f, 0.9f)),
    });

    /// <summary>
    /// Siblings are drawn in the order they are created, so the sequence here is also the layering:
    /// scrim, score face, rescue face, wealth bar, flying coins.
    /// </summary>
    public static void Build(World world)
    {
        // ResultScene is added to this root and looks for the Canvas among its children to hook
        // the back key, so the canvas has to stay below the root and exist before that component
        // is added.
        var root = world.CreateObject(RootName);
        var canvasObject = UiKit.Canvas(root, "Canvas", GameScenes.PanelSortOrder);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        // The level stays loaded underneath; without this, presses on the result screen could also
        // reach the level's own controls.
        canvas.BlocksInputBelow = true;

        // Size and position are zero because StretchToParent sets the extent next. As the canvas's
        // first child it lies behind both faces.
        var scrim = UiKit.Widget(canvasObject, "Scrim", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        scrim.GetComponent<RectTransform>()!.StretchToParent();
        var scrimImage = scrim.AddComponent<Image>();
        scrimImage.Sprite = Sprite.White;
        scrimImage.Color = UiKit.Scrim;

        // Collects references while the tree is being built, since the components that need them
        // are added only afterwards.
        var refs = new Refs();
        BuildScorePart(world, canvasObject, refs);
        BuildZooPart(world, canvasObject, refs);
        // Built after both faces so that the coin counter stays visible above whichever face is
        // showing.
        var flights = BuildWealthBar(canvasObject);

        // Added before ResultScene because that component takes this view as its View.
        var view = canvasObject.AddComponent<ResultSceneView>(v =>
        {
            v.Scrim = scrimImage;
            v.Title = refs.Title;
            v.Ribbon = refs.Ribbon;
            v.ScoreCard = refs.ScoreCard;
            v.RescueSheet = refs.RescueSheet;
            v.BestTxt = refs.BestTxt;
            v.NewBestTag = refs.NewBestTag;
            v.LockRow = refs.LockRow;
            v.CageBurst = refs.CageBurst;
            v.LockCaption = refs.LockCaption;
            v.KeysRow = refs.KeysRow;
            v.RescuedTag = refs.RescuedTag;
            v.ThanksCaption = refs.ThanksCaption;
            v.CoinSource = refs.CoinSource;
            // The coin group serves as both the panel and the place the coins start from, so
            // CoinSource and CoinPanel receive the same rectangle.
            v.CoinPanel = refs.CoinSource;
            v.AnimalCoinSource = refs.AnimalCoinSource;
            // Copies the entries into the view's own list, so BuildCoinGroup must already have
            // run; zones added to Refs later would not reach the view.
            v.Zones.AddRange(refs.Zones);
            v.Flights = flights;
        });

        // A reference left out here does not stop the build: the fields are nullable and
        // ResultScene skips missing parts in calls such as ScoreGroup.Alive()?.SetActive. The part
        // simply stays as it was built, so check this list when adding one.
        root.AddComponent<ResultScene>(r =>
        {
            r.View = view;
            r.ScoreGroup = refs.ScoreGroup;
            r.CoinGroup = refs.CoinGroup;
            r.ThanksBtn = refs.ThanksBtn;
            r.MultiGroup = refs.MultiGroup;
            r.ScorePart = refs.ScorePart;
            r.ZooPart = refs.ZooPart;
            r.ZooBtn = refs.ZooBtn;
            r.ADPart = refs.ADPart;
            r.AnimalCoinLabel = refs.AnimalCoinLabel;
            r.MultiBtn = refs.MultiBtn;
            r.ADBtn = refs.ADBtn;
            r.LeaveBtn = refs.LeaveBtn;
            r.ScoreMultiTxt = refs.ScoreMultiTxt;
            r.ScoreTxt = refs.ScoreTxt;
            r.EarnTxt = refs.EarnTxt;
            r.TotalCoin = refs.TotalCoin;
            r.KeyTxt = refs.KeyTxt;
            r.MultiMark = refs.MultiMark;
            r.AnimalTipShow = refs.AnimalTipShow;
            r.TapHint = refs.TapHint;
        });
        // Comes last because the listeners are bound to the finished screen's methods. Until this
        // call the buttons carry only the empty actions they were created with.
        refs.Wire(root.GetComponent<ResultScene>()!);
    }

    /// <summary>
    /// The coins and gems over the card, where the level screen has them, and the layer the coins paid fly
    /// over into the coin counter.
    /// </summary>
    private static CoinFlights BuildWealthBar(SceneObject canvas)
    {
        // Size and position are left at zero here because the anchors are changed below, and with
        // them the meaning of the size.
        var bar = UiKit.Widget(canvas, "WealthBar", new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var spread = bar.GetComponent<RectTransform>()!;
        spread.AnchorMin = new Vector2(0f, 1f);
        spread.AnchorMax = new Vector2(1f, 1f);
        // With the anchors at the left and right edges, the width is relative to the parent: minus
        // twice SideMargin leaves one margin on each side at any screen width.
        spread.SizeDelta = new Vector2(-2 * HudTopBar.SideMargin, HudTopBar.BarHeight);
        // The position is that of the bar's centre, so half the bar's height is added to the top
        // margin to put its upper edge exactly TopMargin below the top.
        spread.AnchoredPosition = new Vector2(0, -HudTopBar.TopMargin - HudTopBar.BarHeight / 2);
        HudTopBar.Chip(bar, CoinCounterName, Icons.Coin, WealthCategory.Coins, 0);
        HudTopBar.Chip(bar, "ResultGemLabel", Icons.Gem, WealthCategory.Gems, 1);
        // Created after the bar, so coins in flight are drawn over the counter they land in.
        var layer = UiKit.Stretch(canvas, "CoinFlights");
        // Finds the coin chip again by the name it was just given. The result of Find is used
        // without a null check, so the chip must keep CoinCounterName and stay a child of the bar,
        // or building the scene throws.
        return layer.AddComponent<CoinFlights>(f => f.Counter = bar.Transform.Find(CoinCounterName)!.SceneObject.GetComponent<ValueLabel>());
    }

    /// <summary>The result's coin counter, which the coins paid fly into.</summary>
    public const string CoinCounterName = "ResultCoinLabel";

    /// <summary>
    /// Builds the face that is active from the start. The coin panels hang on the card rather than
    /// on the part, so they move with it.
    /// </summary>
    private static void BuildScorePart(World world, SceneObject canvas, Refs refs)
    {
        var part = UiKit.Stretch(canvas, "ScorePart");
        refs.ScorePart = part;
        // Widget takes anchor, size and offset, in that order. An anchor of (0.5, 1) is the
        // parent's top middle, and since y grows upward, a negative y there means further down.
        var card = UiKit.Widget(part, "Card", new Vector2(0.5f, 0.5f), new Vector2(CardWidth, CardHeight), new Vector2(0, -20));
        refs.ScoreCard = card;
        // Same size as the paper but 14 units lower and created before it, so only a strip along
        // the bottom shows. It takes no pointer input.
        UiKit.Panel(UiKit.Widget(card, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(CardWidth, CardHeight), new Vector2(0, -14)), UiKit.CardShadow).RaycastTarget = false;
        UiKit.Panel(UiKit.Widget(card, "Paper", new Vector2(0.5f, 0.5f), new Vector2(CardWidth, CardHeight), Vector2.Zero), UiKit.Paper);

        // Centred on the card's top edge, so half of its 150 units, 75, stands above the card.
        var ribbon = UiKit.Widget(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(820, 150), new Vector2(0, 0));
        refs.Ribbon = UiKit.Pill(ribbon, UiKit.Accent, takesPointer: true);
        UiKit.Pill(UiKit.Widget(ribbon, "RibbonLip", new Vector2(0.5f, 0.5f), new Vector2(820, 150), new Vector2(0, -10)), UiKit.RibbonLip, takesPointer: true).SceneObject.Transform.SetSiblingIndex(0);
        refs.Title = UiKit.Label(ribbon, "Title", "LEVEL 1", 68, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(780, 130), Vector2.Zero, bold: true);

        var top = new Vector2(0.5f, 1f);
        var scoreGroup = UiKit.Widget(card, "ScoreGroup", top, new Vector2(900, 300), new Vector2(0, -260));
        refs.ScoreGroup = scoreGroup;
        refs.ScoreTxt = UiKit.Label(scoreGroup, "ScoreTxt", "SCORE: 0", 104, UiKit.Ink, new Vector2(0.5f, 0.5f), new Vector2(900, 140), new Vector2(0, 20), bold: true);
        var badge = UiKit.Widget(scoreGroup, "MultiBadge", new Vector2(0.5f, 0.5f), new Vector2(280, 80), new Vector2(300, 124));
        UiKit.Pill(badge, UiKit.CoinGold, takesPointer: true);
        // The label is a child of the badge, so it tilts by the same 8 degrees.
        badge.Transform.LocalEulerAngles = new Vector3(0, 0, 8);
        // Uses the formatter that GoNormalEnd uses later, so the starting text has the final form:
        // 1 gives "SCORE x1" and 2.5 gives "SCORE x2.5", with a point in every language setting.
        refs.ScoreMultiTxt = UiKit.Label(badge, "ScoreMultiTxt", ResultScene.MultiplierBadge(1f), 44, UiKit.Ink, new Vector2(0.5f, 0.5f), new Vector2(264, 76), Vector2.Zero, bold: true);
        refs.BestTxt = UiKit.Label(scoreGroup, "BestTxt", "", 44, UiKit.SoftInk, new Vector2(0.5f, 0.5f), new Vector2(520, 64), new Vector2(0, -92), bold: true);
        var tag = UiKit.Widget(scoreGroup, "NewBest", new Vector2(0.5f, 0.5f), new Vector2(240, 64), new Vector2(300, -92));
        UiKit.Pill(tag, UiKit.Danger, takesPointer: true);
        UiKit.Label(tag, "Label", "NEW BEST", 32, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(230, 60), Vector2.Zero, bold: true);
        // Starts hidden; the view receives it as NewBestTag together with the best score's text.
        tag.SetActive(false);
        refs.NewBestTag = tag;

        // The two coin panels share the same area: this group covers 460 to 1080 units below the
        // card's top, the animal label 590 to 850. They would overlap if both were active, and
        // ResultScene.OnStart switches both off before choosing a face.
        BuildCoinGroup(world, card, refs);
        BuildAnimalCoins(card, refs);

        var thanks = UiKit.LipButton(card, "ThanksBtn", ResultSceneView.ThanksText, new Vector2(0.5f, 0f), new Vector2(440, 110), new Vector2(0, 96), UiKit.SoftFace, () => { }, UiKit.SoftInk, 44, UiKit.SoftLip);
        // Kept twice for two uses: the object for showing and hiding, the button for wiring.
        // ResultScene also calls GetComponent<Button> on this object to see whether Esc may press
        // it, so the Button must sit on the object itself.
        refs.ThanksBtn = thanks.SceneObject;
        refs.ThanksButton = thanks;
        refs.ThanksCaption = thanks.SceneObject.GetComponentInChildren<Text>();

        // Where a face that moves on by itself has no control: the player may still move it on.
        var tapHint = UiKit.Label(card, TapHintName, "Tap to continue", 40, UiKit.SoftInk, new Vector2(0.5f, 0f), new Vector2(600, 70), new Vector2(0, 150), bold: true);
        // Hidden at first because it shares its place with the no-thanks button: the hint spans
        // 115 to 185 units above the card's bottom, the button 41 to 151.
        tapHint.SceneObject.SetActive(false);
        refs.TapHint = tapHint.SceneObject;
    }

    /// <summary>The line on a score face that moves on by itself, saying a tap moves it on sooner.</summary>
    public const string TapHintName = "TapHint";

    /// <summary>
    /// Builds the earnings line, the bar of multiplier zones with its marker, and the video button.
    /// The bar and button sit under MultiGroup, so they can be hidden without the earned amount.
    /// </summary>
    private static void BuildCoinGroup(World world, SceneObject card, Refs refs)
    {
        var group = UiKit.Widget(card, "CoinGroup", new Vector2(0.5f, 1f), new Vector2(880, 620), new Vector2(0, -770));
        refs.CoinGroup = group;
        refs.CoinSource = group.GetComponent<RectTransform>();
        UiKit.Panel(group, UiKit.Cream, 40).RaycastTarget = false;

        var earn = UiKit.Widget(group, "Earned", new Vector2(0.5f, 1f), new Vector2(700, 110), new Vector2(0, -80));
        UiKit.Label(earn, "Caption", "You earned", 44, UiKit.SoftInk, new Vector2(0.5f, 0.5f), new Vector2(300, 80), new Vector2(-170, 0), bold: true);
        UiKit.Icon(earn, "Coin", DailyGiftIcons.Coin, new Vector2(0.5f, 0.5f), new Vector2(90, 90), new Vector2(40, 0));
        refs.EarnTxt = UiKit.Label(earn, "EarnTxt", "0", 80, UiKit.Ink, new Vector2(0.5f, 0.5f), new Vector2(260, 100), new Vector2(220, 0), bold: true);
        refs.EarnTxt.Alignment = TextAnchor.MiddleLeft;

        var multi = UiKit.Widget(group, "MultiGroup", new Vector2(0.5f, 0.5f), new Vector2(880, 420), new Vector2(0, -90));
        refs.MultiGroup = multi;
        var bar = UiKit.Widget(multi, "MultiBar", new Vector2(0.5f, 1f), new Vector2(600, 96), new Vector2(0, -120));
        // 16 units larger than the bar each way, which leaves an 8-unit ink border around it;
        // created first so that the zones cover its middle.
        UiKit.Pill(UiKit.Widget(bar, "Back", new Vector2(0.5f, 0.5f), new Vector2(616, 112), Vector2.Zero), UiKit.Ink);
        // Five zones over the bar from x −296 to 296: 2 | 3 | 5 | 3 | 2.
        var edges = new[] { -296f, -186f, -70f, 70f, 186f, 296f };
        // One multiplier per zone, from left to right. It feeds both the printed label and the
        // entry in Zones, so the two cannot disagree.
        var multis = new[] { 2, 3, 5, 3, 2 };
        var colours = new[] { UiKit.Sky, UiKit.Good, UiKit.Accent, UiKit.Good, UiKit.Sky };
        // Zone i runs from edges[i] to edges[i + 1], so five zones need six edges, five
        // multipliers and five colours. Change all three arrays together with this bound.
        for (int i = 0; i < 5; i++)
        {
            float width = edges[i + 1] - edges[i];
            // The plate is 6 units narrower than its zone, leaving a gap of 6 between neighbours.
            // Zone 1, from -186 to -70, is 116 wide, so its plate is 110 wide and centred at -128.
            var zone = UiKit.Widget(bar, "Zone" + i, new Vector2(0.5f, 0.5f), new Vector2(width - 6, 84), new Vector2((edges[i] + edges[i + 1]) / 2, 0));
            var image = UiKit.Panel(zone, colours[i], i == 0 || i == 4 ? 42 : 12);
            image.RaycastTarget = false;
            UiKit.Label(zone, "Label", "x" + multis[i], 44, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(width, 80), Vector2.Zero, bold: true);
            refs.Zones.Add((zone.GetComponent<RectTransform>()!, multis[i]));
        }
        // A child of the bar anchored at its centre, like the zones, so its x reads on the same
        // scale as the edges. At y 78 and 70 high its tip is at 43, one unit above the zones' top
        // at 42.
        var mark = UiKit.Widget(bar, "MultiMark", new Vector2(0.5f, 0.5f), new Vector2(64, 70), new Vector2(ResultScene.MarkerStartX, 78));
        var markImage = mark.AddComponent<Image>();
        markImage.Sprite = MarkerSprite;
        // The marker passes over the bar as decoration and must not catch presses.
        markImage.RaycastTarget = false;
        refs.MultiMark = mark.GetComponent<RectTransform>();

        var button = VideoButton.Create(multi, "MultiBtn", "+0", new Vector2(0.5f, 0f), new Vector2(620, 150), new Vector2(0, 100), () => { });
        refs.MultiBtn = button;
        RewardedAdsButtonSelfCheck.Follow(button);
        // Relies on the names inside a VideoButton: a child "Face" holding a child "Label".
        // Renaming either makes this lookup fail while the scene is being built.
        var face = button.SceneObject.Transform.Find("Face")!.SceneObject;
        // The button's own caption doubles as the total-coins text, so the "+0" it was created
        // with is replaced by whatever the screen writes to TotalCoin.
        refs.TotalCoin = face.Transform.Find("Label")!.SceneObject.GetComponent<Text>();
        UiKit.Icon(face, "Coin", DailyGiftIcons.Coin, new Vector2(1f, 0.5f), new Vector2(84, 84), new Vector2(-80, 0));
        _ = world;
    }

    /// <summary>
    /// Builds the coin panel for a rescue level, which has an amount and a caption but no
    /// multiplier bar or video button.
    /// </summary>
    private static void BuildAnimalCoins(SceneObject card, Refs refs)
    {
        var label = UiKit.Widget(card, "AnimalCoinLabel", new Vector2(0.5f, 1f), new Vector2(700, 260), new Vector2(0, -720));
        UiKit.Panel(label, UiKit.Cream, 40).RaycastTarget = false;
        // The amount is the first text under it: the screen writes the earnings there.
        var amount = UiKit.Label(label, "Amount", "0", 110, UiKit.Ink, new Vector2(0.5f, 0.5f), new Vector2(520, 150), new Vector2(90, -20), bold: true);
        amount.Alignment = TextAnchor.MiddleLeft;
        var coin = UiKit.Icon(label, "Coin", DailyGiftIcons.Coin, new Vector2(0.5f, 0.5f), new Vector2(130, 130), new Vector2(-110, -20)).SceneObject;
        label.AddComponent<IconAmountRow>(r =>
        {
            r.Icon = coin.GetComponent<RectTransform>();
            r.Amount = amount;
        });
        // Has to be created after the amount: it is a Text too, and placed earlier it would be the
        // first one found and be overwritten with the earnings.
        UiKit.Label(label, "Caption", "Coins for the rescue level", 36, UiKit.SoftInk, new Vector2(0.5f, 1f), new Vector2(660, 60), new Vector2(0, -44), bold: true);
        refs.AnimalCoinLabel = label;
        refs.AnimalCoinSource = label.GetComponent<RectTransform>();
    }

    /// <summary>
    /// Builds the rescue face as a sheet standing at the bottom of the screen, and leaves it
    /// switched off.
    /// </summary>
    private static void BuildZooPart(World world, SceneObject canvas, Refs refs)
    {
        var part = UiKit.Stretch(canvas, "ZooPart");
        refs.ZooPart = part;
        // The y is the sheet's centre: 96 + 980 / 2 = 586, which puts its lower edge 96 units
        // above the bottom of the screen.
        var sheet = UiKit.Widget(part, "Sheet", new Vector2(0.5f, 0f), new Vector2(SheetWidth, SheetHeight), new Vector2(0, 96 + SheetHeight / 2));
        refs.RescueSheet = sheet;
        UiKit.Panel(UiKit.Widget(sheet, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(SheetWidth, SheetHeight), new Vector2(0, -14)), UiKit.CardShadow).RaycastTarget = false;
        var paper = UiKit.Widget(sheet, "Paper", new Vector2(0.5f, 0.5f), new Vector2(SheetWidth, SheetHeight), Vector2.Zero);
        UiKit.Panel(paper, UiKit.Paper);

        // Centred on the sheet's upper edge, so 70 of its 140 units rise above the sheet; anything
        // that limits the sheet's height has to allow for them.
        var ribbon = UiKit.Widget(sheet, "Ribbon", new Vector2(0.5f, 1f), new Vector2(820, 140), Vector2.Zero);
        UiKit.Pill(ribbon, UiKit.Good, takesPointer: true);
        part.AddComponent<RescueSheetPlacement>(p =>
        {
            p.Sheet = sheet.GetComponent<RectTransform>();
            p.Ribbon = ribbon.GetComponent<RectTransform>();
        });
        UiKit.Label(ribbon, "Title", "RESCUE THE ANIMAL!", 60, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(780, 120), Vector2.Zero, bold: true);

        BuildBadge(sheet, refs);

        // Left empty here and handed to the view as LockRow.
        var locks = UiKit.Widget(sheet, "LockRow", new Vector2(0.5f, 1f), new Vector2(900, 150), new Vector2(0, -375));
        refs.LockRow = locks;
        // Has the same anchor and offset as the lock row, so the rays spread from the middle of
        // the locks.
        var burst = UiKit.Icon(sheet, "CageBurst", DailyGiftIcons.Burst, new Vector2(0.5f, 1f), new Vector2(520, 520), new Vector2(0, -375)).SceneObject;
        // The rays shine from the paper itself: every title, text and pill of the sheet is drawn over them.
        burst.Transform.SetSiblingIndex(paper.Transform.GetSiblingIndex() + 1);
        burst.SetActive(false);
        refs.CageBurst = burst;
        refs.LockCaption = UiKit.Label(sheet, "LockCaption", "", 40, UiKit.SoftInk, new Vector2(0.5f, 1f), new Vector2(800, 60), new Vector2(0, -465), bold: true);

        // Holds two pills of 400 units centred at -220 and 220, which leaves 40 between them: the
        // keys needed on the left, the keys owned on the right.
        var keys = UiKit.Widget(sheet, "Keys", new Vector2(0.5f, 1f), new Vector2(880, 110), new Vector2(0, -560));
        var needed = UiKit.Widget(keys, "Needed", new Vector2(0.5f, 0.5f), new Vector2(400, 100), new Vector2(-220, 0));
        // The with expression changes the alpha on a copy of the colour, so UiKit.KeyAmber itself
        // stays as it is.
        UiKit.Pill(needed, UiKit.KeyAmber with { W = 0.16f });
        UiKit.Label(needed, "Caption", "Needs", 40, UiKit.SoftInk, new Vector2(0f, 0.5f), new Vector2(150, 80), new Vector2(95, 0), bold: true);
        UiKit.Icon(needed, "Key", DailyGiftIcons.Key, new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(30, 0));
        refs.KeyTxt = UiKit.Label(needed, "KeyTxt", "0", 64, UiKit.Ink, new Vector2(0.5f, 0.5f), new Vector2(120, 90), new Vector2(130, 0), bold: true);
        var owned = UiKit.Widget(keys, "Owned", new Vector2(0.5f, 0.5f), new Vector2(400, 100), new Vector2(220, 0));
        UiKit.Pill(owned, UiKit.InkWash);
        UiKit.Label(owned, "Caption", "You have", 40, UiKit.SoftInk, new Vector2(0f, 0.5f), new Vector2(190, 80), new Vector2(115, 0), bold: true);
        UiKit.Icon(owned, "Key", DailyGiftIcons.Key, new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(60, 0));
        var ownedText = UiKit.Label(owned, "Value", "", 64, UiKit.Ink, new Vector2(0.5f, 0.5f), new Vector2(120, 90), new Vector2(150, 0), bold: true);
        // The number owned is bound to the player's keys through ValueLabel, so unlike KeyTxt it
        // needs no entry in Refs and the screen does not write it.
        owned.AddComponent<ValueLabel>(l =>
        {
            l.Label = ownedText;
            l.WealthType = WealthCategory.Keys;
        });
        refs.KeysRow = keys;
        refs.RescuedTag = RescuedTag(sheet);

        var open = UiKit.LipButton(sheet, "ZooBtn", "Open", new Vector2(0.5f, 0f), new Vector2(620, 150), new Vector2(0, 250), UiKit.Good, () => { }, Vector4.One, 56, UiKit.GoodLip);
        // The icon goes on the button's "Face" child, so it belongs to the face like the caption;
        // the button must have a child of that name.
        UiKit.Icon(open.SceneObject.Transform.Find("Face")!.SceneObject, "Key", DailyGiftIcons.Key, new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(90, 0));
        refs.ZooBtn = open.SceneObject;
        refs.ZooButton = open;

        // Occupies the same spot as ZooBtn, 250 units above the sheet's bottom, so opening with
        // keys and opening by video are alternatives: with both active, this one would cover the
        // other.
        var ad = UiKit.Widget(sheet, "ADPart", new Vector2(0.5f, 0f), new Vector2(700, 170), new Vector2(0, 250));
        refs.ADPart = ad;
        refs.ADBtn = VideoButton.Create(ad, "ADBtn", "Open free", new Vector2(0.5f, 0.5f), new Vector2(620, 150), Vector2.Zero, () => { });
        RewardedAdsButtonSelfCheck.Follow(refs.ADBtn);

        // Esc takes the same way out through ClickLeave, but only while this button is active and
        // interactable, so hiding or disabling it also closes that way.
        refs.LeaveBtn = UiKit.LipButton(sheet, "LeaveBtn", "Leave it", new Vector2(0.5f, 0f), new Vector2(400, 100), new Vector2(0, 100), UiKit.SoftFace, () => { }, UiKit.SoftInk, 40, UiKit.SoftLip);
        // Switched off once everything in it is built; the score face is the one left active until
        // the screen picks a face.
        part.SetActive(false);
        _ = world;
    }

    /// <summary>Where the keys were, once the cage is open: a green pill with a check, hidden until then.</summary>
    private static SceneObject RescuedTag(SceneObject sheet)
    {
        // Has the same anchor and offset as the key row, so the view must hide one when it shows
        // the other. It is returned inactive.
        var tag = UiKit.Widget(sheet, "RescuedTag", new Vector2(0.5f, 1f), new Vector2(520, 110), new Vector2(0, -560));
        UiKit.Pill(tag, UiKit.Good);
        var check = UiKit.Widget(tag, "Check", new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(-150, 0));
        var image = check.AddComponent<Image>();
        image.Sprite = DailyGiftIcons.Check;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        UiKit.Label(tag, "Label", "Rescued!", 60, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(300, 100), new Vector2(40, 0), bold: true);
        tag.SetActive(false);
        return tag;
    }

    /// <summary>The animal's badge: a glow behind, its rarity on a coloured pill and its name.</summary>
    private static void BuildBadge(SceneObject sheet, Refs refs)
    {
        var badge = UiKit.Widget(sheet, "AnimalTipShow", new Vector2(0.5f, 1f), new Vector2(700, 200), new Vector2(0, -215));
        // Created first, so it lies behind the rarity pill and the name. At 380 units it reaches
        // 90 beyond the 200-unit badge above and below.
        var glow = UiKit.Icon(badge, "Glow", DailyGiftIcons.Burst, new Vector2(0.5f, 0.5f), new Vector2(380, 380), Vector2.Zero).SceneObject;
        var rarityBack = UiKit.Widget(badge, "RarityBack", new Vector2(0.5f, 0.5f), new Vector2(220, 64), new Vector2(0, 60));
        var backImage = UiKit.Pill(rarityBack, AnimalLabel.CommonBack, takesPointer: true);
        backImage.RaycastTarget = false;
        // The text, its colour and the pill's colour all start as the common rarity, so they agree
        // with each other until AnimalLabel is given an animal.
        var rarity = UiKit.Label(rarityBack, "Rarity", "common", 38, AnimalLabel.CommonText, new Vector2(0.5f, 0.5f), new Vector2(210, 60), Vector2.Zero, bold: true);
        var name = UiKit.Label(badge, "AnimalName", "", 84, UiKit.Ink, new Vector2(0.5f, 0.5f), new Vector2(680, 110), new Vector2(0, -30), bold: true);
        // AnimalLabel sits on the badge itself and gets its parts by reference, so the names of
        // the children can change without breaking it.
        refs.AnimalTipShow = badge.AddComponent<AnimalLabel>(l =>
        {
            l.rarityLabel = rarity;
            l.rarityBack = backImage;
            l.animalLabel = name;
            l.glowCircle = glow.Transform;
            l.selfLabel = badge.Transform;
        });
    }

    /// <summary>The parts as they are built, handed to the screen once it exists.</summary>
    private sealed class Refs
    {
        /// <summary>
        /// These fields carry the same names as those of ResultScene. A new part needs a field
        /// here, an assignment in its builder and a copy in Build; forgetting the copy still
        /// compiles and leaves the target null.
        /// </summary>
        public SceneObject? ScoreGroup, CoinGroup, ThanksBtn, MultiGroup, ScorePart, ZooPart, ZooBtn, ADPart, AnimalCoinLabel;
        /// <summary>
        /// ThanksButton and ZooButton serve Wire alone; the screen receives those two controls as
        /// scene objects.
        /// </summary>
        public Button? MultiBtn, ADBtn, LeaveBtn, ThanksButton, ZooButton;
        public Text? ScoreMultiTxt, ScoreTxt, EarnTxt, TotalCoin, KeyTxt, Title, BestTxt, LockCaption, ThanksCaption;
        public RectTransform? MultiMark, CoinSource, AnimalCoinSource;
        public AnimalLabel? AnimalTipShow;
        public Image? Ribbon;
        public SceneObject? ScoreCard, RescueSheet, NewBestTag, LockRow, CageBurst, KeysRow, RescuedTag, TapHint;
        /// <summary>
        /// Each entry pairs a zone's plate with its multiplier, in order from left to right.
        /// </summary>
        public readonly List<(RectTransform, int)> Zones = new();

        /// <summary>Every control calls the screen; a press answers with the click sound, except where the screen plays its own.</summary>
        public void Wire(ResultScene screen)
        {
            var world = screen.World;
            // Adds one listener that plays the click and then runs the action. Listeners add up,
            // so wiring the same screen twice would run every action twice per press.
            void Click(Button? button, Action action, bool sound = true)
            {
                // A control that was not built is skipped, so the others are still wired.
                if (button == null) return;
                button.OnClick.AddListener(() =>
                {
                    // The sound manager is looked up at each press, so it need not exist when the
                    // scene is built, and a missing one only makes the press silent.
                    if (sound) SoundManager.In(world)?.PlaySFX(SoundKeys.UIclick, 1f);
                    action();
                });
            }
            // OnEscape keeps the same split: it calls ClickThanks without a sound but plays the
            // click itself before ClickLeave. Change both places together, or a press will sound
            // twice or not at all.
            Click(ThanksButton, screen.ClickThanks, sound: false);
            Click(MultiBtn, screen.ClickMulti);
            Click(ZooButton, screen.ClickOpen);
            Click(ADBtn, screen.ClickAD);
            Click(LeaveBtn, screen.ClickLeave);
        }
    }
}
