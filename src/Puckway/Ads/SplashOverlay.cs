using System.Numerics;
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Ads;

/// <summary>
/// The simulated network's splash: a page over the whole window at the start, with the game's name, a made-up
/// sponsor and a bar that runs out over <see cref="Seconds"/> of real time; then it closes by itself. Its Skip
/// pill (<see cref="CloseButtonName"/>) or Esc closes it at once.
/// </summary>
public sealed class SplashOverlay : Component
{
    public const string ObjectName = "SplashAd";
    public const string CloseButtonName = "SplashCloseButton";

    /// <summary>Above everything, the loading overlay and the interstitial included: it is the first thing seen.</summary>
    public const int SortOrder = 1020;

    /// <summary>Real seconds the splash stays up unless skipped.</summary>
    public const double Seconds = 3;

    private double elapsed;
    private bool closed;
    private Action? closedAction;
    private Image bar = null!;

    public double SecondsLeft => Math.Max(0, Seconds - elapsed);

    public static SplashOverlay Open(World world, Action closed)
    {
        var root = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(root);
        var overlay = root.AddComponent<SplashOverlay>();
        overlay.closedAction = closed;
        overlay.Build(root);
        return overlay;
    }

    private void Build(SceneObject root)
    {
        var canvasObject = UiKit.Canvas(root, "Canvas", SortOrder);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.BlocksInputBelow = true;
        canvas.OnBack.AddListener(Close);
        var page = UiKit.Stretch(canvasObject, "Page").AddComponent<Image>();
        page.Sprite = Sprite.White;
        page.Color = UiKit.LoadingSky;

        UiKit.Label(canvasObject, "Advertisement", "Advertisement", 36, UiKit.Ink with { W = 0.6f }, new Vector2(0f, 1f), new Vector2(360, 80), new Vector2(48 + 180, -96 - 60), bold: true)
            .Alignment = TextAnchor.MiddleLeft;
        UiKit.Label(canvasObject, "GameName", "Puckway", 160, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(1000, 220), new Vector2(0, 220), bold: true);
        UiKit.Label(canvasObject, "Sponsor", "brought to you by Tile Tumble", 48, UiKit.Ink, new Vector2(0.5f, 0.5f), new Vector2(1000, 80), new Vector2(0, 70));

        var track = UiKit.Widget(canvasObject, "Progress", new Vector2(0.5f, 0.5f), new Vector2(600, 28), new Vector2(0, -80));
        UiKit.Pill(track, UiKit.LoadingTrack);
        var fill = UiKit.Widget(track, "Fill", new Vector2(0.5f, 0.5f), new Vector2(600, 28), Vector2.Zero);
        bar = UiKit.Pill(fill, Vector4.One);
        bar.FillMethod = FillMethod.Horizontal;

        UiKit.PillButton(canvasObject, CloseButtonName, "Skip", new Vector2(1f, 1f), new Vector2(240, 110), new Vector2(-48 - 120, -96 - 55), UiKit.Ink with { W = 0.55f }, Close);
        UpdateView();
    }

    protected override void OnUpdate()
    {
        if (closed) return;
        elapsed += World.Time.UnscaledDeltaTimeExact;
        if (elapsed >= Seconds)
        {
            Close();
            return;
        }
        UpdateView();
    }

    private void UpdateView() => bar.FillAmount = (float)(SecondsLeft / Seconds);

    public void Close()
    {
        if (closed) return;
        closed = true;
        World.Destroy(SceneObject);
        closedAction?.Invoke();
    }
}
