using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Ads.Widgets;

/// <summary>
/// Reserves the bottom strip of its canvas for the banner: its rectangle becomes the banner's size plus the
/// margin, in canvas units. It sizes itself again when the window changes shape, so the strip always matches.
/// </summary>
public sealed class Banner : Component
{
    public const string ObjectName = "BannerStrip";

    public RectTransform? banner;
    private System.Numerics.Vector2 sizedFor = new(-1, -1);

    /// <summary>Adds the strip to <paramref name="canvas"/>: pinned bottom centre, taking no pointer.</summary>
    public static Banner Reserve(SceneObject canvas)
    {
        var strip = canvas.CreateChild(ObjectName);
        var rect = strip.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        return strip.AddComponent<Banner>();
    }

    protected override void OnStart()
    {
        banner = GetComponent<RectTransform>();
        Resize();
    }

    protected override void OnUpdate() => Resize();

    private void Resize()
    {
        if (banner == null) return;
        var size = World.Ui.Scaling.Size;
        if (size == sizedFor) return;
        sizedFor = size;
        banner.SizeDelta = BannerRoom.SizeDelta(size);
    }
}
