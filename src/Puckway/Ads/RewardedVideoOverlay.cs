using System.Globalization;
using System.Numerics;
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;

namespace Puckway.Ads;

/// <summary>
/// The simulated network's rewarded video: a dimmed page with a card holding a moving picture, a progress
/// bar and a countdown. The card scales in over 0.3 s. During the rest of the countdown a round × in the card's corner (<see cref="SkipButtonName"/>)
/// closes the video early and earns nothing; when it ends, a Close button (<see cref="CloseButtonName"/>)
/// appears and closing earns the reward. Tapping the picture counts as a click on the ad. The overlay counts
/// real time, since game time stands still beneath it, and lives outside the scenes until it closes.
/// </summary>
public sealed class RewardedVideoOverlay : Component
{
    public const string ObjectName = "RewardedVideoAd";
    public const string SkipButtonName = "AdSkipButton";
    public const string CloseButtonName = "AdCloseButton";
    public const string VideoButtonName = "AdVideo";

    /// <summary>Above every screen of the game.</summary>
    public const int SortOrder = 1000;

    /// <summary>The card, its shadow and its paper: one size, so the shadow peeks out only below.</summary>
    private static readonly Vector2 CardSize = new(940, 1480);

    private const float PictureSize = 840f;
    private const float CardIn = 0.3f;

    private double duration;
    private double elapsed;
    private bool grants;
    private bool closed;
    private Action? clicked;
    private Action<bool>? closedAction;

    private RectTransform scrim = null!;
    private SceneObject card = null!;
    private Text countdown = null!;
    private Text smallPrint = null!;
    private Image progress = null!;
    private SceneObject skip = null!;
    private SceneObject close = null!;
    private RectTransform sun = null!;
    private RectTransform hopper = null!;
    private RectTransform spinner = null!;
    private readonly List<RectTransform> tiles = new();

    /// <summary>The card has scaled in: its buttons hold still under the pointer from now on.</summary>
    public bool IsIn => elapsed >= CardIn;

    /// <summary>The video played to its end.</summary>
    public bool Finished => elapsed >= duration;

    public double SecondsLeft => Math.Max(0, duration - elapsed);

    /// <summary>Opens the overlay on the game thread; <paramref name="closed"/> hears whether the video was watched to the end.</summary>
    public static RewardedVideoOverlay Open(World world, double seconds, bool grants, Action clicked, Action<bool> closed)
    {
        var root = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(root);
        var overlay = root.AddComponent<RewardedVideoOverlay>();
        overlay.duration = seconds;
        overlay.grants = grants;
        overlay.clicked = clicked;
        overlay.closedAction = closed;
        overlay.Build(root);
        return overlay;
    }

    private void Build(SceneObject root)
    {
        var canvas = UiKit.Canvas(root, "Canvas", SortOrder);
        // The video covers the game: no swipe, key or button below it reacts. Esc closes it, as the × (early,
        // no reward) or Close (after the countdown) would.
        var layer = canvas.GetComponent<Canvas>()!;
        layer.BlocksInputBelow = true;
        layer.OnBack.AddListener(Close);
        // The dimmed page catches every press that misses the card, so nothing of the screens below is hit.
        var page = canvas.CreateChild("Scrim");
        scrim = page.AddComponent<RectTransform>();
        page.AddComponent<Image>().Color = UiKit.VideoScrim;

        card = UiKit.Widget(canvas, "Card", new Vector2(0.5f, 0.5f), CardSize, Vector2.Zero);
        UiKit.CardBack(card, CardSize);
        UiKit.Label(card, "Caption", "Rewarded video", 72, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(700, 110), new Vector2(0, -105), bold: true);

        BuildPicture(card);

        var track = UiKit.Widget(card, "Progress", new Vector2(0.5f, 1f), new Vector2(PictureSize, 28), new Vector2(0, -1092));
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = Sprite.Pill;
        trackImage.Color = UiKit.Track;
        trackImage.RaycastTarget = false;
        var fill = UiKit.Widget(track, "Fill", new Vector2(0.5f, 0.5f), new Vector2(PictureSize, 28), Vector2.Zero);
        progress = fill.AddComponent<Image>();
        progress.Sprite = Sprite.Pill;
        progress.Color = UiKit.Video;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0;
        progress.RaycastTarget = false;

        countdown = UiKit.Label(card, "Countdown", "", 56, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(PictureSize, 90), new Vector2(0, -1185), bold: true);
        smallPrint = UiKit.Label(card, "SmallPrint", "Closing now gives no reward", 36, UiKit.SoftInk, new Vector2(0.5f, 0f), new Vector2(PictureSize, 80), new Vector2(0, 140));

        close = UiKit.PillButton(card, CloseButtonName, "Close", new Vector2(0.5f, 0f), new Vector2(560, 150), new Vector2(0, 140), UiKit.Good, () => Close()).SceneObject;
        close.SetActive(false);
        skip = SkipButton(card);
        UpdateView();
    }

    /// <summary>A small moving scene: a sun crossing the sky, tiles sliding along the ground, a ball hopping and a wheel turning.</summary>
    private void BuildPicture(SceneObject parent)
    {
        var video = UiKit.Widget(parent, VideoButtonName, new Vector2(0.5f, 1f), new Vector2(PictureSize, PictureSize), new Vector2(0, -620));
        UiKit.Panel(video, UiKit.VideoScreen, 36);
        var button = video.AddComponent<Button>();
        button.OnClick.AddListener(() => clicked?.Invoke());

        sun = Shape(video, "Sun", Sprite.Circle, new Vector2(150, 150), UiKit.CoinGold);
        var ground = UiKit.Widget(video, "Ground", new Vector2(0.5f, 0f), new Vector2(PictureSize - 40, 220), new Vector2(0, 130));
        UiKit.Panel(ground, UiKit.Good, 28).RaycastTarget = false;
        var colours = new[] { UiKit.Accent, UiKit.GemCyan, UiKit.CoinGold, Vector4.One };
        for (int i = 0; i < 4; i++) tiles.Add(Shape(video, "Tile" + i, Sprite.Pill, new Vector2(150, 46), colours[i]));
        hopper = Shape(video, "Ball", Sprite.Circle, new Vector2(110, 110), UiKit.Accent);
        spinner = Shape(video, "Wheel", Wheel(), new Vector2(170, 170), Vector4.One);
        var play = Shape(video, "Play", new Sprite("Play", new[]
        {
            SpriteShape.Polygon(Vector4.One, new Vector2(0.2f, 0.1f), new Vector2(0.9f, 0.5f), new Vector2(0.2f, 0.9f)),
        }), new Vector2(90, 90), new Vector4(1, 1, 1, 0.6f));
        play.SetPoint(new Vector2(0f, 1f), new Vector2(90, 90), new Vector2(70, -70));
    }

    private static Sprite Wheel() => new("Wheel", new[]
    {
        SpriteShape.Ring(new UiRect(0, 0, 1, 1), 0.12f, Vector4.One),
        SpriteShape.Line(new Vector2(0.5f, 0.1f), new Vector2(0.5f, 0.9f), 0.08f, Vector4.One),
        SpriteShape.Line(new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.5f), 0.08f, Vector4.One),
    });

    private static RectTransform Shape(SceneObject parent, string name, Sprite sprite, Vector2 size, Vector4 color)
    {
        var obj = UiKit.Widget(parent, name, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return obj.GetComponent<RectTransform>()!;
    }

    /// <summary>The round × of the card's top-right corner.</summary>
    private SceneObject SkipButton(SceneObject parent) => UiKit.RoundClose(parent, SkipButtonName, () => Close()).SceneObject;

    protected override void OnUpdate()
    {
        if (closed) return;
        elapsed = Math.Min(duration, elapsed + World.Time.UnscaledDeltaTimeExact);
        UpdateView();
    }

    private void UpdateView()
    {
        // The page dims the whole window, also the parts outside the portrait canvas of a wide window.
        var scaling = World.Ui.Scaling;
        scrim.SetPoint(new Vector2(0.5f, 0.5f), new Vector2(World.Input.ScreenWidth, World.Input.ScreenHeight) / scaling.Scale + new Vector2(8, 8), Vector2.Zero);
        float shown = (float)Math.Clamp(elapsed / CardIn, 0, 1);
        float s = 0.6f + 0.4f * (float)Easing.Evaluate(Ease.OutBack, shown);
        card.Transform.LocalScale = new Vector3(s, s, 1);

        progress.FillAmount = duration > 0 ? (float)(elapsed / duration) : 1f;
        if (Finished)
        {
            countdown.Content = grants ? "Reward earned!" : "Video finished";
            countdown.Color = grants ? UiKit.Good : UiKit.Ink;
            smallPrint.SceneObject.SetActive(false);
            skip.SetActive(false);
            close.SetActive(true);
        }
        else
        {
            // The × waits for the card to settle: a press on a button that moves away before the release is no click.
            skip.SetActive(IsIn);
            countdown.Content = "Reward in " + Math.Ceiling(SecondsLeft).ToString(CultureInfo.InvariantCulture) + " s";
        }
        Animate((float)elapsed);
    }

    private void Animate(float t)
    {
        const float half = PictureSize / 2;
        // The sun crosses the sky once every six seconds.
        float sunPhase = t / 6f % 1f;
        sun.AnchoredPosition = new Vector2(-half + 110 + sunPhase * (PictureSize - 220), 120 + 160 * MathF.Sin(sunPhase * MathF.PI));
        for (int i = 0; i < tiles.Count; i++)
        {
            float x = (t * (160 + 50 * i) + i * 210) % (PictureSize - 200) - (half - 100);
            tiles[i].AnchoredPosition = new Vector2(x, -half + 88 + 46 * i);
        }
        hopper.AnchoredPosition = new Vector2(120 * MathF.Sin(t * 0.9f), -half + 300 + 220 * MathF.Abs(MathF.Sin(t * 3f)));
        spinner.AnchoredPosition = new Vector2(half - 140, half - 140);
        spinner.Transform.LocalEulerAngles = new Vector3(0, 0, -t * 90f);
    }

    /// <summary>Closes the video: watched to the end if the countdown is over, early otherwise.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        bool watched = Finished;
        World.Destroy(SceneObject);
        closedAction?.Invoke(watched);
    }
}
