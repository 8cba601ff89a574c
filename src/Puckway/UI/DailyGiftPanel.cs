/*
 * Creates the scene objects of the gift calendar and connects them to two components on one root:
 * DailyGift, which takes the claims, and DailyGiftView, which fills in texts, colours and motion.
 * Build makes the button on the slot first, then the panel from back to front, and each helper
 * stores the widgets it makes in the fields of those components. Later siblings are drawn over
 * earlier ones, so the order of the calls decides what covers what. Reward arrays are indexed by
 * type throughout: 0 coins, 1 gems, 2 keys.
 */
using System.Numerics;
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>
/// Builds the gift calendar into the level scene: the gift button with its marker (on a given bar), and the
/// panel — a dimmed page with a card of seven day tiles, today's reward, a claim button and a round × —
/// closed at first. The panel takes all input while it is up, and Esc closes it.
/// </summary>
public static class DailyGiftPanel
{
    public const string RootName = "GiftScreen";
    public const string GroupName = "GiftGroup";
    public const string OpenButtonName = "GiftButton";
    public const string TipName = "GiftTip";
    public const string ClaimButtonName = "GiftClaimBtn";
    public const string CloseButtonName = "GiftCloseBtn";

    /// <summary>The claim control of day <paramref name="day"/> (1–7), as scripts click it.</summary>
    public static string DayButtonName(int day) => "GiftBtn" + day;

    /// <summary>
    /// The face colours that a tile's Highlight chooses between. The cover is translucent, so a
    /// locked day's reward can still be read through it.
    /// </summary>
    private static readonly Vector4 TodayTile = UiKit.Accent;
    private static readonly Vector4 ClaimedTile = UiKit.GoodWash;
    private static readonly Vector4 LockedTile = UiKit.Mist;
    private static readonly Vector4 CoverTint = UiKit.Ink with { W = 0.32f };

    /// <summary>
    /// Four tiles and three gaps take 4 × 210 + 3 × 24 = 912, which leaves 24 on each side of the
    /// card. The today strip and the reward display use 912 as a literal, so change them together
    /// with these.
    /// </summary>
    private const float TileWidth = 210f;
    private const float TileHeight = 300f;
    private const float Gap = 24f;
    private const float CardWidth = 960f;
    private const float CardHeight = 1420f;

    /// <summary>
    /// Adds the gift button to <paramref name="slot"/> (it fills it) and the closed panel to the scene. The
    /// button, the × and Esc go through <paramref name="open"/> and <paramref name="close"/>: the level screen
    /// hides its own controls while the calendar is up.
    /// </summary>
    public static DailyGift Build(World world, SceneObject slot, Action open, Action close)
    {
        // The components sit on the root and not on the group, because the group is the part that
        // gets switched off.
        var root = world.CreateObject(RootName);
        var gift = root.AddComponent<DailyGift>();
        var view = root.AddComponent<DailyGiftView>();
        gift.View = view;

        gift.GiftTip = OpenButton(slot, open);

        var group = UiKit.Canvas(root, GroupName, GameScenes.PanelSortOrder);
        // Relies on UiKit.Canvas having put a Canvas on the group; without one the next line would
        // throw.
        var canvas = group.GetComponent<Canvas>()!;
        canvas.BlocksInputBelow = true;
        canvas.OnBack.AddListener(close);
        gift.GiftGroup = group;

        // The dim page catches every press that misses the card.
        var page = group.CreateChild("Scrim");
        // Left without a size here: DailyGiftView.Tick fits it to the window, so it follows a
        // resize while the panel is up.
        view.Scrim = page.AddComponent<RectTransform>();
        page.AddComponent<Image>().Color = UiKit.Scrim;

        var card = UiKit.Widget(group, "Card", new Vector2(0.5f, 0.5f), new Vector2(CardWidth, CardHeight), Vector2.Zero);
        // The view scales this object to open and close the panel, and also uses it as the parent
        // of the flying reward icons.
        view.Card = card;
        UiKit.CardBack(card, new Vector2(CardWidth, CardHeight));

        // Anchored to the card's top edge, so negative y values count downwards from there.
        var top = new Vector2(0.5f, 1f);
        UiKit.Icon(card, "TitleGift", DailyGiftIcons.Gift, top, new Vector2(96, 96), new Vector2(-250, -96));
        UiKit.Label(card, "Title", "Daily gift", 72, UiKit.Ink, top, new Vector2(420, 110), new Vector2(40, -96), bold: true);
        view.Subtitle = UiKit.Label(card, "Subtitle", "", 36, UiKit.SoftInk, top, new Vector2(880, 60), new Vector2(0, -178));

        BuildBalance(card, view);

        // Day 1 is at index 0 and day 7 at index 6.
        gift.DayBtns = new GiftLabel[DailyGiftRewards.Days];
        for (int day = 1; day <= DailyGiftRewards.Days; day++) gift.DayBtns[day - 1] = DayTile(world, card, gift, day);

        BuildToday(card, view);

        var claim = UiKit.PillButton(card, ClaimButtonName, "Claim", new Vector2(0.5f, 0f), new Vector2(560, 150), new Vector2(0, 130), UiKit.Good,
            UiKit.Clicked(world, gift.ClaimToday));
        // Caption, colour and whether it can be pressed are all set again by
        // DailyGiftView.Refresh, depending on whether a day can be claimed.
        view.ClaimButton = claim;
        view.ClaimImage = claim.GetComponent<Image>();
        // Depends on the pill button naming its caption child "Label"; under another name the
        // lookup gives null and the build fails here.
        view.ClaimCaption = claim.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>();

        // Built after the tiles and the claim button, so that it is drawn over them.
        BuildRewardDisplay(card, gift, view);
        CloseButton(card, close, world);

        // Closes the whole panel at once. The gift button hangs on the slot, outside this group,
        // so it stays in view.
        group.SetActive(false);
        return gift;
    }

    /// <summary>The round gift button on the bar, with its marker dot; returns the marker.</summary>
    private static SceneObject OpenButton(SceneObject slot, Action open)
    {
        var obj = UiKit.Widget(slot, OpenButtonName, new Vector2(0.5f, 0.5f), new Vector2(150, 150), Vector2.Zero);
        // The shadow must not take part in hit tests, or its lower edge would catch presses.
        UiKit.Panel(UiKit.Widget(obj, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(150, 150), new Vector2(0, -8)), UiKit.Shadow, 40).RaycastTarget = false;
        var face = UiKit.Panel(obj, UiKit.Paper, 40);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(UiKit.Clicked(slot.World, open));
        UiKit.Icon(obj, "Icon", DailyGiftIcons.Gift, new Vector2(0.5f, 0.5f), new Vector2(104, 104), new Vector2(0, 4));
        var tip = UiKit.Icon(obj, TipName, DailyGiftIcons.Dot, new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-10, -10)).SceneObject;
        // Hidden until the returned object is switched on through DailyGift.GiftTip.
        tip.SetActive(false);
        return tip;
    }

    private static void BuildBalance(SceneObject card, DailyGiftView view)
    {
        var row = UiKit.Widget(card, "Balance", new Vector2(0.5f, 1f), new Vector2(880, 84), new Vector2(0, -262));
        view.Balance = new Text[3];
        view.BalanceIcons = new RectTransform[3];
        for (int type = 0; type < 3; type++)
        {
            // Centres fall at -280, 0 and 280; with pills 250 wide that leaves gaps of 30.
            var pill = UiKit.Widget(row, "Wealth" + type, new Vector2(0.5f, 0.5f), new Vector2(250, 80), new Vector2((type - 1) * 280, 0));
            UiKit.Pill(pill, UiKit.InkWash);
            UiKit.Icon(pill, "Icon", DailyGiftIcons.Reward(type), new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(44, 0));
            var amount = UiKit.Label(pill, "Amount", "0", 44, UiKit.Ink, new Vector2(0.5f, 0.5f), new Vector2(150, 70), new Vector2(30, 0), bold: true);
            view.Balance[type] = amount;
            // This is the whole pill, not the picture in it. DailyGiftView adds the row's position
            // to the pill's to find where flying icons land: for coins (-280, 0) + (0, -262) =
            // (-280, -262) from the card's top centre.
            view.BalanceIcons[type] = pill.GetComponent<RectTransform>()!;
        }
    }

    /// <summary>The centre of day <paramref name="day"/>'s tile on the card: days 1–4 on the first row, 5, 6 and a double-width 7 on the second.</summary>
    private static (Vector2 Position, Vector2 Size) TilePlace(int day)
    {
        const float firstRow = -490f;
        const float secondRow = firstRow - TileHeight - Gap;
        // Column centres are 234 apart and symmetric about the card's middle: -351, -117, 117 and
        // 351.
        float Column(int i) => (i - 1.5f) * (TileWidth + Gap);
        if (day <= 4) return (new Vector2(Column(day - 1), firstRow), new Vector2(TileWidth, TileHeight));
        if (day <= 6) return (new Vector2(Column(day - 5), secondRow), new Vector2(TileWidth, TileHeight));
        // Day 7 spans columns 2 and 3: its centre is (117 + 351) / 2 = 234 and its width 444, so
        // it runs from 12 to 456 and ends flush with day 4 above.
        return (new Vector2((Column(2) + Column(3)) / 2, secondRow), new Vector2(TileWidth * 2 + Gap, TileHeight));
    }

    private static GiftLabel DayTile(World world, SceneObject card, DailyGift gift, int day)
    {
        var (position, size) = TilePlace(day);
        var tile = UiKit.Widget(card, "Day" + day, new Vector2(0.5f, 1f), size, position);
        var label = tile.AddComponent<GiftLabel>();
        label.Day = day;
        // Each call to For makes a new array, so this tile has its own copy.
        label.RewardValue = DailyGiftRewards.For(day);
        label.scene = gift;

        UiKit.Panel(UiKit.Widget(tile, "Shadow", new Vector2(0.5f, 0.5f), size, new Vector2(0, -8)), UiKit.Shadow, 36).RaycastTarget = false;
        // The button is a child of the tile, beside the shadow, tick and cover. Highlight scales
        // only this child, so the others keep still while today's tile breathes.
        var buttonObject = UiKit.Widget(tile, DayButtonName(day), new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        var face = UiKit.Panel(buttonObject, LockedTile, 36);
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(UiKit.Clicked(world, label.ClickBtn));
        label.GiftBtn = button;

        label.DayTxt = UiKit.Label(buttonObject, "DayTxt", "", 36, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(size.X, 56), new Vector2(0, -40), bold: true);
        bool big = day == DailyGiftRewards.Days;
        var present = UiKit.Icon(buttonObject, "Present", DailyGiftIcons.Gift, new Vector2(0.5f, 1f), big ? new Vector2(120, 120) : new Vector2(84, 84), new Vector2(0, big ? -130 : -118)).SceneObject;

        // The reward lines, one per type with something to give, stacked from the tile's lower half.
        label.Icons = new SceneObject[3];
        // Counts only the types that give something, so a zero leaves no empty line. Day 2 gives
        // 150, 0, 1: coins go to -186, and keys to -232 directly below.
        int line = 0;
        for (int type = 0; type < 3; type++)
        {
            var group = UiKit.Widget(buttonObject, "Reward" + type, new Vector2(0.5f, 1f), new Vector2(150, 44), new Vector2(0, -186f - line * 46f));
            // The amount comes first: it is the child the day's fill writes to.
            UiKit.Label(group, "Amount", "", 32, UiKit.Ink, new Vector2(0.5f, 0.5f), new Vector2(100, 44), new Vector2(20, 0), bold: true);
            UiKit.Icon(group, "Icon", DailyGiftIcons.Reward(type), new Vector2(0f, 0.5f), new Vector2(40, 40), new Vector2(24, 0));
            label.Icons[type] = group;
            if (label.RewardValue[type] > 0) line++;
        }
        // Replaces the stacked places just set, so it has to come after the loop.
        if (big) CentreRow(label);
        // Writes the amounts, so the reward groups must already be in label.Icons.
        label.Fill();

        var tick = UiKit.Icon(tile, "Tick", DailyGiftIcons.Check, new Vector2(1f, 1f), new Vector2(56, 56), new Vector2(-14, -14)).SceneObject;
        label.Tick = tick;

        // Drawn after the button and beside it, not inside it: a tap on a locked day stops here.
        var cover = UiKit.Widget(tile, "Cover", new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        // Unlike the shadow, this panel stays a raycast target, which is what stops the tap.
        UiKit.Panel(cover, CoverTint, 36);
        // Sits exactly where the present does; Highlight hides the present on a locked day, so the
        // two do not overlap.
        UiKit.Icon(cover, "Lock", DailyGiftIcons.Lock, new Vector2(0.5f, 1f), new Vector2(84, 84), new Vector2(0, big ? -130 : -118));
        label.Cover = cover;

        var caption = label.DayTxt;
        // The tile's look is kept in a delegate, so the label can change state without holding
        // references to the face, present and caption colours. It can be called repeatedly, as it
        // sets every property afresh.
        label.Highlight = state =>
        {
            face.Color = state switch
            {
                GiftLabel.Claimable => TodayTile,
                GiftLabel.Claimed => ClaimedTile,
                _ => LockedTile,
            };
            caption.Color = state == GiftLabel.Claimable ? Vector4.One : UiKit.Ink;
            present.SetActive(state != GiftLabel.Locked);
            var presentImage = present.GetComponent<Image>()!;
            presentImage.Color = state == GiftLabel.Claimed ? UiKit.Faded : Vector4.One;
            // Today's tile breathes, so the eye finds it first.
            world.Tweens.KillTarget(buttonObject);
            // Back to full size, so a tile stopped in mid-breath does not stay enlarged once it is
            // claimed or locked.
            buttonObject.Transform.LocalScale = Vector3.One;
            if (state == GiftLabel.Claimable)
                world.Tweens.To(() => buttonObject.Transform.LocalScale, v => buttonObject.Transform.LocalScale = v, new Vector3(1.05f, 1.05f, 1), 0.7)
                    .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetRealTime().SetTarget(buttonObject);
        };
        return label;
    }

    /// <summary>The seventh day lays its rewards side by side; centre the ones it gives.</summary>
    private static void CentreRow(GiftLabel label)
    {
        // With three types given, x becomes -140, 0 and 140; with two, -70 and 70. Dividing by 2f
        // keeps the half step that integer division would drop.
        var given = Enumerable.Range(0, 3).Where(i => label.RewardValue[i] > 0).ToList();
        for (int k = 0; k < given.Count; k++)
        {
            var rect = label.Icons[given[k]].GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2((k - (given.Count - 1) / 2f) * 140f, -222f);
        }
    }

    private static void BuildToday(SceneObject card, DailyGiftView view)
    {
        var strip = UiKit.Widget(card, "Today", new Vector2(0.5f, 1f), new Vector2(912, 150), new Vector2(0, -1062));
        UiKit.Panel(strip, UiKit.Cream, 40).RaycastTarget = false;
        view.TodayCaption = UiKit.Label(strip, "Caption", "", 36, UiKit.SoftInk, new Vector2(0f, 0.5f), new Vector2(320, 60), new Vector2(190, 0), bold: true);
        view.TodayIcons = new SceneObject[3];
        view.TodayAmounts = new Text[3];
        for (int type = 0; type < 3; type++)
        {
            // Only starting places: DailyGiftView.ShowAmounts moves the groups that give
            // something, using the same step of 230 and keeping the y set here.
            var group = UiKit.Widget(strip, "Reward" + type, new Vector2(0.5f, 0.5f), new Vector2(210, 90), new Vector2(DailyGiftView.TodayCentre + (type - 1) * 230, 0));
            UiKit.Icon(group, "Icon", DailyGiftIcons.Reward(type), new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(44, 0));
            view.TodayAmounts[type] = UiKit.Label(group, "Amount", "", 56, UiKit.Ink, new Vector2(0.5f, 0.5f), new Vector2(130, 80), new Vector2(40, 0), bold: true);
            // Holds the group, so hiding it takes away the icon and the amount together.
            view.TodayIcons[type] = group;
        }
    }

    /// <summary>What a claim shows for two seconds over the calendar: rays and confetti behind the amounts won.</summary>
    private static void BuildRewardDisplay(SceneObject card, DailyGift gift, DailyGiftView view)
    {
        // Reaches from -326 to -966 below the card's top, just enough to cover both tile rows,
        // which run from -340 to -964.
        var display = UiKit.Widget(card, "GiftShowGroup", new Vector2(0.5f, 1f), new Vector2(912, 640), new Vector2(0, -646));
        UiKit.Panel(display, UiKit.Cream, 40);
        gift.GiftShowGroup = display;

        // One parent for rays and confetti, so they are switched together. It comes before the
        // caption and lines, which are drawn over it.
        var effect = UiKit.Widget(display, "GiftEffect", new Vector2(0.5f, 0.5f), new Vector2(912, 640), Vector2.Zero);
        gift.GiftEffect = effect;
        var burst = UiKit.Icon(effect, "Burst", DailyGiftIcons.Burst, new Vector2(0.5f, 0.5f), new Vector2(620, 620), new Vector2(0, -20)).SceneObject;
        // The view grows this when a reward is shown and turns it in Tick.
        view.Burst = burst.GetComponent<RectTransform>();
        var confetti = new[] { UiKit.Accent, UiKit.GemCyan, UiKit.Good, UiKit.CoinGold, UiKit.Danger };
        for (int i = 0; i < 14; i++)
        {
            // Each piece turns about 137.5 degrees further than the last, so consecutive pieces
            // land far apart. Nothing is random: the pattern is the same on each build.
            float a = i * 2.39996f;
            // The radius cycles through 230, 290 and 350. Stretched by 1.3 and 0.8, the farthest
            // centre is at most 455 across and 280 up or down, inside the display's half size of
            // 456 by 320.
            float r = 230f + 60f * (i % 3);
            var bit = UiKit.Icon(effect, "Confetti" + i, i % 2 == 0 ? Sprite.Circle : Sprite.Pill, new Vector2(0.5f, 0.5f),
                i % 2 == 0 ? new Vector2(26, 26) : new Vector2(40, 18), new Vector2(MathF.Cos(a) * r * 1.3f, MathF.Sin(a) * r * 0.8f)).SceneObject;
            bit.GetComponent<Image>()!.Color = confetti[i % confetti.Length];
            bit.Transform.LocalEulerAngles = new Vector3(0, 0, i * 37f);
        }
        // Off in its own right, so switching on the display alone does not bring up the rays.
        effect.SetActive(false);

        UiKit.Label(display, "Caption", "You got", 64, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(600, 90), new Vector2(0, -80), bold: true);
        var lines = UiKit.Widget(display, "Lines", new Vector2(0.5f, 0.5f), new Vector2(912, 420), new Vector2(0, -50));
        gift.GiftShow = new GiftShowLabel[3];
        for (int line = 0; line < 3; line++)
        {
            // The lines start 290 apart, and DailyGiftView.CentreLines uses the same step to
            // centre the active ones.
            var self = UiKit.Widget(lines, "Line" + line, new Vector2(0.5f, 0.5f), new Vector2(300, 130), new Vector2((line - 1) * 290, 0));
            var show = self.AddComponent<GiftShowLabel>();
            show.Self = self;
            // A line is not tied to one type: it holds all three icons at the same spot, so it can
            // stand for whichever reward is put in it.
            show.Icons = new SceneObject[3];
            for (int type = 0; type < 3; type++)
                show.Icons[type] = UiKit.Icon(self, "Icon" + type, DailyGiftIcons.Reward(type), new Vector2(0.5f, 1f), new Vector2(110, 110), new Vector2(0, -10)).SceneObject;
            show.ValueTxt = UiKit.Label(self, "ValueTxt", "", 72, UiKit.Ink, new Vector2(0.5f, 0f), new Vector2(300, 90), new Vector2(0, -40), bold: true);
            gift.GiftShow[line] = show;
        }
        display.SetActive(false);
    }

    /// <summary>
    /// The × wraps close in UiKit.Clicked like the other buttons, while the canvas's back event
    /// calls close directly.
    /// </summary>
    private static void CloseButton(SceneObject card, Action close, World world) => UiKit.RoundClose(card, CloseButtonName, UiKit.Clicked(world, close));
}
