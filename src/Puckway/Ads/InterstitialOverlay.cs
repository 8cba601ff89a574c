using System.Globalization;
using System.Numerics;
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Ads;

/// <summary>
/// The simulated network's interstitial: a made-up ad that covers the whole window. A round countdown in the
/// top-right corner turns into the close button (<see cref="CloseButtonName"/>) once the ad has shown for its
/// time, as players know from real interstitials; until then nothing closes it. A tap on the ad
/// (<see cref="AdButtonName"/>) counts as a click. The overlay counts real time, since game time stands still
/// beneath it, and lives outside the scenes until it closes.
/// </summary>
public sealed class InterstitialOverlay : Component
{
    public const string ObjectName = "InterstitialAd";
    public const string CloseButtonName = "InterstitialCloseButton";
    public const string AdButtonName = "InterstitialAdBody";

    /// <summary>Above every screen of the game and the loading overlay.</summary>
    public const int SortOrder = 1010;

    private static readonly Vector2 CardSize = new(900, 1300);

    private double duration;
    private double elapsed;
    private bool closed;
    private Action? clicked;
    private Action? closedAction;

    private SceneObject close = null!;
    private SceneObject timer = null!;
    private Text timerText = null!;
    private RectTransform ball = null!;

    /// <summary>The close button is up.</summary>
    public bool CanClose => elapsed >= duration;

    public double SecondsLeft => Math.Max(0, duration - elapsed);

    public static InterstitialOverlay Open(World world, double seconds, Action clicked, Action closed)
    {
        var root = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(root);
        var overlay = root.AddComponent<InterstitialOverlay>();
        overlay.duration = seconds;
        overlay.clicked = clicked;
        overlay.closedAction = closed;
        overlay.Build(root);
        return overlay;
    }

    private void Build(SceneObject root)
    {
        var canvasObject = UiKit.Canvas(root, "Canvas", SortOrder);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.BlocksInputBelow = true;
        // Esc does what the close button does, and only once it shows.
        canvas.OnBack.AddListener(() =>
        {
            if (CanClose) Close();
        });
        var page = UiKit.Stretch(canvasObject, "Page").AddComponent<Image>();
        page.Sprite = Sprite.White;
        page.Color = UiKit.VideoScreen;

        UiKit.Label(canvasObject, "Advertisement", "Advertisement", 36, UiKit.Faded, new Vector2(0f, 1f), new Vector2(360, 80), new Vector2(48 + 180, -96 - 60), bold: true)
            .Alignment = TextAnchor.MiddleLeft;

        BuildAd(canvasObject);

        // The corner control sits inside the safe margins, where a thumb finds it.
        var corner = new Vector2(-48 - UiKit.CloseSize / 2, -96 - UiKit.CloseSize / 2);
        var cornerSize = new Vector2(UiKit.CloseSize, UiKit.CloseSize);
        timer = UiKit.Widget(canvasObject, "CloseTimer", new Vector2(1f, 1f), cornerSize, corner);
        var ring = timer.AddComponent<Image>();
        ring.Sprite = new Sprite("TimerRing", new[] { SpriteShape.Ring(new UiRect(0, 0, 1, 1), 0.1f, Vector4.One) });
        ring.Color = UiKit.Faded;
        ring.RaycastTarget = false;
        timerText = UiKit.Label(timer, "Seconds", "", 52, Vector4.One, new Vector2(0.5f, 0.5f), cornerSize, Vector2.Zero, bold: true);

        close = UiKit.Widget(canvasObject, CloseButtonName, new Vector2(1f, 1f), cornerSize, corner);
        var closeImage = close.AddComponent<Image>();
        closeImage.Sprite = Icons.Close;
        var closeButton = close.AddComponent<Button>();
        closeButton.TargetGraphic = closeImage;
        closeButton.OnClick.AddListener(Close);
        close.SetActive(false);
        UpdateView();
    }

    /// <summary>A made-up ad for a made-up game: a card with a bouncing ball, a slogan and an install pill. All of it is the ad's click area.</summary>
    private void BuildAd(SceneObject parent)
    {
        var card = UiKit.Widget(parent, AdButtonName, new Vector2(0.5f, 0.5f), CardSize, Vector2.Zero);
        UiKit.Panel(card, UiKit.Sky, 48);
        card.AddComponent<Button>().OnClick.AddListener(() => clicked?.Invoke());

        UiKit.Label(card, "Title", "Tile Tumble", 96, Vector4.One, new Vector2(0.5f, 1f), new Vector2(800, 140), new Vector2(0, -130), bold: true);
        UiKit.Label(card, "Slogan", "Stack, slide and tumble!", 48, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(800, 80), new Vector2(0, -240));

        var ground = UiKit.Widget(card, "Ground", new Vector2(0.5f, 0.5f), new Vector2(700, 60), new Vector2(0, -160));
        UiKit.Panel(ground, UiKit.Good, 30).RaycastTarget = false;
        var ballObject = UiKit.Widget(card, "Ball", new Vector2(0.5f, 0.5f), new Vector2(140, 140), Vector2.Zero);
        var ballImage = ballObject.AddComponent<Image>();
        ballImage.Sprite = Sprite.Circle;
        ballImage.Color = UiKit.Accent;
        ballImage.RaycastTarget = false;
        ball = ballObject.GetComponent<RectTransform>()!;

        var install = UiKit.Widget(card, "Install", new Vector2(0.5f, 0f), new Vector2(520, 150), new Vector2(0, 170));
        UiKit.Pill(install, UiKit.Good).RaycastTarget = false;
        UiKit.Label(install, "Label", "Play free", 60, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(520, 150), Vector2.Zero, bold: true);
    }

    protected override void OnUpdate()
    {
        if (closed) return;
        elapsed = Math.Min(duration, elapsed + World.Time.UnscaledDeltaTimeExact);
        UpdateView();
    }

    private void UpdateView()
    {
        close.SetActive(CanClose);
        timer.SetActive(!CanClose);
        timerText.Content = Math.Ceiling(SecondsLeft).ToString(CultureInfo.InvariantCulture);
        float t = (float)elapsed;
        ball.AnchoredPosition = new Vector2(220 * MathF.Sin(t * 1.3f), -60 + 260 * MathF.Abs(MathF.Sin(t * 3f)));
    }

    /// <summary>Closes the ad once its close button is up.</summary>
    public void Close()
    {
        if (closed || !CanClose) return;
        closed = true;
        World.Destroy(SceneObject);
        closedAction?.Invoke();
    }

    /// <summary>Takes the ad off the window without a close: its video broke off.</summary>
    internal void Abandon()
    {
        if (closed) return;
        closed = true;
        World.Destroy(SceneObject);
    }
}
