using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Debugging;

/// <summary>
/// The debug panel's look: a dark card (the reward label's yellow flash must read on it) over a scrim that holds
/// all input while it is open, with a table of the three ad timers and their origins, the provider and the
/// banner's history, and two columns of buttons. The frame-rate labels sit in a strip of their own at the top,
/// above everything and taking no input. Both canvases lie above the ad overlays.
/// </summary>
internal static class DebugPanelBuilder
{
    public const int SortOrder = 2000;
    public const string PanelName = "DebugPanel";
    public const string CloseName = "DebugCloseButton";
    public const string ForcedInterName = "DebugForcedInterBtn";
    public const string InterName = "DebugInterBtn";
    public const string RewardName = "DebugRewardBtn";
    public const string PreviousName = "DebugPrevLevelBtn";
    public const string NextName = "DebugNextLevelBtn";
    public const string FinishName = "DebugFinishBtn";
    public const string CoinsName = "DebugCoinsBtn";
    public const string FpsName = "DebugFpsBtn";

    public static readonly Vector4 TextColor = Vector4.One;
    private static readonly Vector4 CardColor = UiKit.Ink with { W = 0.96f };
    private static readonly Vector4 Dim = new(0.72f, 0.75f, 0.85f, 1f);

    private static readonly Vector2 CardSize = new(1000, 1480);
    private static readonly Vector2 ButtonSize = new(430, 120);
    private const float Body = 40, Small = 34;

    // Table columns: what, now, default, remote, test group (x of each column's centre from the card's left).
    private static readonly float[] Columns = { 190, 450, 600, 750, 900 };
    private const float ColumnWidth = 150;

    public static void Build(DebugManager m)
    {
        var root = m.SceneObject;
        var page = UiKit.Canvas(root, PanelName, SortOrder);
        page.SetActive(false);
        var canvas = page.GetComponent<Canvas>()!;
        canvas.BlocksInputBelow = true;
        canvas.OnBack.AddListener(m.onClickDebugPanel);
        UiKit.ScrimPage(page);
        m.debugPanel = page;

        var card = UiKit.Widget(page, "Card", new Vector2(0.5f, 0.5f), CardSize, Vector2.Zero);
        UiKit.Panel(UiKit.Widget(card, "Shadow", new Vector2(0.5f, 0.5f), CardSize, new Vector2(0, -14)), UiKit.CardShadow).RaycastTarget = false;
        UiKit.Panel(UiKit.Widget(card, "Paper", new Vector2(0.5f, 0.5f), CardSize, Vector2.Zero), CardColor);
        UiKit.Label(card, "Caption", "Debug", 72, TextColor, new Vector2(0.5f, 1f), new Vector2(520, 110), new Vector2(0, -90), bold: true);
        UiKit.RoundClose(card, CloseName, m.onClickDebugPanel);

        float y = -210;
        Header(card, y, "ad timer", "now", "default", "remote", "test");
        y -= 70;
        (m.Inter_time, m.interdefault, m.interremote, m.interab) = Row(card, y, "Interstitial", "Inter");
        y -= 70;
        (m.Afk_time, m.afkdefault, m.afkremote, m.afkab) = Row(card, y, "Idle", "Afk");
        y -= 70;
        (m.F_time, m.fdefault, m.fremote, m.fab) = Row(card, y, "Forced", "F");

        y -= 100;
        m.AdsProvider = Pair(card, y, "Ad provider", "AdsProvider", "-");
        y -= 70;
        m.Banner_time = Pair(card, y, "Banner time", "Banner_time", "0.0");
        y -= 70;
        m.Banner_hist = Pair(card, y, "Last refreshes", "Banner_hist", "");

        y -= 110;
        Buttons(card, y, m);
        BuildFpsStrip(m);
    }

    private static void Buttons(SceneObject card, float top, DebugManager m)
    {
        var game = m.GetComponent<GameDebug>()!;
        var rows = new (string Name, string Caption, Vector4 Color, Action Click)[]
        {
            (ForcedInterName, "Forced ad", UiKit.Accent, m.test),
            (InterName, "Interstitial", UiKit.Accent, m.testinter),
            (RewardName, "Test reward", UiKit.Video, m.showReward),
            (CoinsName, "+1000 coins", UiKit.Shade(UiKit.CoinGold, 0.8f), game.OnAddCoins),
            // The level buttons close the panel: what they do happens on the level behind it.
            (PreviousName, "Level -1", UiKit.Good, () => m.Closing(game.OnPreviousLevel)),
            (NextName, "Level +1", UiKit.Good, () => m.Closing(game.OnNextLevel)),
            (FinishName, "Finish level", UiKit.Good, () => m.Closing(() => game.OnFinishLevel())),
            (FpsName, "FPS", UiKit.SoftInk, m.onClickFps),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, caption, color, click) = rows[i];
            float x = i % 2 == 0 ? -ButtonSize.X / 2 - 20 : ButtonSize.X / 2 + 20;
            float y = top - (i / 2) * (ButtonSize.Y + 40) - ButtonSize.Y / 2;
            UiKit.LipButton(card, name, caption, new Vector2(0.5f, 1f), ButtonSize, new Vector2(x, y), color, UiKit.Clicked(m.World, click), textSize: 44);
        }
        // The label a granted test reward flashes, under the buttons.
        float below = top - 4 * (ButtonSize.Y + 40) - 30;
        m.reward = Cell(card, "reward", "reward", Body, new Vector2(CardSize.X / 2, below), 400, TextColor, bold: true);
    }

    private static void Header(SceneObject card, float y, params string[] captions)
    {
        for (int i = 0; i < captions.Length; i++)
            Cell(card, "Head" + i, captions[i], Small, new Vector2(Columns[i], y), i == 0 ? 260 : ColumnWidth, Dim);
    }

    private static (Text Now, Text Default, Text Remote, Text Test) Row(SceneObject card, float y, string caption, string key)
    {
        Cell(card, key + "Caption", caption, Body, new Vector2(Columns[0], y), 260, TextColor, bold: true);
        var now = Cell(card, key == "F" ? "F_time" : key + "_time", "0.0", Body, new Vector2(Columns[1], y), ColumnWidth, UiKit.CoinGold, bold: true);
        string lower = key.ToLowerInvariant();
        return (now,
            Cell(card, lower + "default", "-", Body, new Vector2(Columns[2], y), ColumnWidth, TextColor),
            Cell(card, lower + "remote", "-", Body, new Vector2(Columns[3], y), ColumnWidth, TextColor),
            Cell(card, lower + "ab", "-", Body, new Vector2(Columns[4], y), ColumnWidth, TextColor));
    }

    private static Text Pair(SceneObject card, float y, string caption, string name, string value)
    {
        var label = Cell(card, name + "Caption", caption, Body, new Vector2(250, y), 380, Dim);
        label.Alignment = TextAnchor.MiddleLeft;
        var text = Cell(card, name, value, Body, new Vector2(700, y), 500, TextColor, bold: true);
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }

    private static Text Cell(SceneObject card, string name, string content, float size, Vector2 centre, float width, Vector4 color, bool bold = false) =>
        UiKit.Label(card, name, content, size, color, new Vector2(0f, 1f), new Vector2(width, 64), centre, bold);

    /// <summary>The frame-rate strip under the level caption (clear of the top bar), hidden until the panel's FPS button shows it.</summary>
    private static void BuildFpsStrip(DebugManager m)
    {
        var strip = UiKit.Canvas(m.SceneObject, "DebugFps", SortOrder - 1);
        strip.SetActive(false);
        m.fps = strip;
        var band = UiKit.Widget(strip, "Band", new Vector2(0.5f, 1f), new Vector2(760, 64), new Vector2(0, -480));
        UiKit.Pill(band, UiKit.Ink with { W = 0.7f });
        var fpsLabel = UiKit.Label(band, "FPS", "FPS:-", Small, TextColor, new Vector2(0.5f, 0.5f), new Vector2(360, 64), new Vector2(-190, 0), bold: true);
        m.SceneObject.AddComponent<FPS>().fpsText = fpsLabel;
        var secondLabel = UiKit.Label(band, "FramesPerSecond", "FPS -", Small, TextColor, new Vector2(0.5f, 0.5f), new Vector2(360, 64), new Vector2(190, 0), bold: true);
        secondLabel.SceneObject.AddComponent<FramesPerSecond>();
        // GameDebug's own label: the whole width, a fiftieth of the height, at the top left.
        var gameLabel = UiKit.Label(strip, "GameDebugFps", "", Canvas.ReferenceHeight / 50, new Vector4(0, 0, 0.5f, 1), new Vector2(0f, 1f),
            new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight / 50), new Vector2(Canvas.ReferenceWidth / 2, -Canvas.ReferenceHeight / 100));
        gameLabel.Alignment = TextAnchor.MiddleLeft;
        m.GetComponent<GameDebug>()!.Label = gameLabel;
    }
}
