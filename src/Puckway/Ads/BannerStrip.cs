using System.Numerics;
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Ads;

/// <summary>
/// The simulated network's banner: a strip along the bottom of the window, the window's width wide and a 6.4th
/// of it high, with a made-up ad in it. It sits above every screen of the game but below the full-window ads,
/// and takes only the presses on itself (<see cref="AdButtonName"/>: a click on the ad). Its size is worked out
/// in canvas units from the window's pixels each frame, so it follows a resized window.
/// </summary>
public sealed class BannerStrip : Component
{
    public const string ObjectName = "BannerAd";
    public const string AdButtonName = "BannerAdBody";

    /// <summary>Above the game's screens and the reward card, below the interstitial, the video and the splash.</summary>
    public const int SortOrder = 950;

    /// <summary>The ad is laid out on a strip of this size, then scaled to the strip's real height.</summary>
    private static readonly Vector2 DesignSize = new(1080, 1080 / (float)BannerSize.Aspect);

    private static readonly (string Title, string Line, Vector4 Back)[] Pictures =
    {
        ("Tile Tumble", "Stack, slide and tumble!", new Vector4(0.23f, 0.45f, 0.86f, 1f)),
        ("Garden Match", "Three in a row, free to play", new Vector4(0.2f, 0.6f, 0.4f, 1f)),
        ("Sky Bakery", "Bake the biggest cake in town", new Vector4(0.85f, 0.42f, 0.5f, 1f)),
    };

    private Action? clicked;
    private RectTransform strip = null!;
    private RectTransform content = null!;
    private Image back = null!;
    private Text title = null!;
    private Text line = null!;

    /// <summary>The picture on show: each refresh moves on to the next.</summary>
    public int Picture { get; private set; }

    /// <summary>The strip's area in canvas units (origin bottom-left of the window).</summary>
    public UiRect Area => strip.CanvasRect;

    /// <summary>The strip's area in window pixels (y up).</summary>
    public UiRect ScreenArea => strip.ScreenRect;

    public static BannerStrip Open(World world, Action clicked)
    {
        var root = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(root);
        var banner = root.AddComponent<BannerStrip>();
        banner.clicked = clicked;
        banner.Build(root);
        return banner;
    }

    private void Build(SceneObject root)
    {
        var canvas = UiKit.Canvas(root, "Canvas", SortOrder);
        var stripObject = UiKit.Widget(canvas, AdButtonName, new Vector2(0.5f, 0f), DesignSize, new Vector2(0, DesignSize.Y / 2));
        strip = stripObject.GetComponent<RectTransform>()!;
        back = stripObject.AddComponent<Image>();
        back.Sprite = Sprite.White;
        stripObject.AddComponent<Button>().OnClick.AddListener(() => clicked?.Invoke());

        var contentObject = UiKit.Widget(stripObject, "Content", new Vector2(0.5f, 0.5f), DesignSize, Vector2.Zero);
        content = contentObject.GetComponent<RectTransform>()!;
        var tag = UiKit.Widget(contentObject, "AdTag", new Vector2(0f, 1f), new Vector2(64, 40), new Vector2(48, -28));
        UiKit.Panel(tag, UiKit.CoinGold, 8).RaycastTarget = false;
        UiKit.Label(tag, "Label", "Ad", 26, UiKit.Ink, new Vector2(0.5f, 0.5f), new Vector2(64, 40), Vector2.Zero, bold: true);
        var icon = UiKit.Widget(contentObject, "Icon", new Vector2(0f, 0.5f), new Vector2(116, 116), new Vector2(160, 0));
        UiKit.Panel(icon, Vector4.One, 28).RaycastTarget = false;
        title = UiKit.Label(contentObject, "Title", "", 48, Vector4.One, new Vector2(0f, 0.5f), new Vector2(520, 64), new Vector2(250 + 260, 28), bold: true);
        title.Alignment = TextAnchor.MiddleLeft;
        line = UiKit.Label(contentObject, "Line", "", 30, new Vector4(1, 1, 1, 0.85f), new Vector2(0f, 0.5f), new Vector2(520, 50), new Vector2(250 + 260, -32));
        line.Alignment = TextAnchor.MiddleLeft;
        var install = UiKit.Widget(contentObject, "Install", new Vector2(1f, 0.5f), new Vector2(220, 96), new Vector2(-48 - 110, 0));
        UiKit.Pill(install, UiKit.Accent);
        UiKit.Label(install, "Label", "Install", 40, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(220, 96), Vector2.Zero, bold: true);
        ShowPicture();
        Fit();
    }

    /// <summary>The next made-up ad, as a real banner changes when it refreshes.</summary>
    internal void NextPicture()
    {
        Picture = (Picture + 1) % Pictures.Length;
        ShowPicture();
    }

    private void ShowPicture()
    {
        var (name, text, colour) = Pictures[Picture];
        back.Color = colour;
        title.Content = name;
        line.Content = text;
    }

    protected override void OnUpdate() => Fit();

    /// <summary>The window's width by the banner's height, in canvas units.</summary>
    private void Fit()
    {
        var scaling = World.Ui.Scaling;
        int widthPixels = World.Input.ScreenWidth;
        float height = BannerSize.CanvasUnits(scaling);
        float width = widthPixels / scaling.Scale;
        strip.SetPoint(new Vector2(0.5f, 0f), new Vector2(width, height), new Vector2(0, height / 2));
        float s = height / DesignSize.Y;
        content.Transform.LocalScale = new Vector3(s, s, 1);
    }
}
