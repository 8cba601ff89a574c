using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Ads.Widgets;

/// <summary>
/// Keeps a bottom control clear of the banner strip: each frame it lifts its rectangle just as far as the strip
/// reaches above the control's laid-out place, and not at all where the layout already clears it. The lift
/// follows the window's shape, since the strip is a fixed share of the canvas width.
/// </summary>
public sealed class AboveBanner : Component
{
    private RectTransform? rect;
    private Vector2 laidOut;
    private float lift;

    /// <summary>Lifts <paramref name="obj"/> clear of the strip from now on; its current position is its laid-out one.</summary>
    public static AboveBanner Keep(SceneObject obj) => obj.GetComponent<AboveBanner>() ?? obj.AddComponent<AboveBanner>();

    protected override void OnCreate()
    {
        rect = GetComponent<RectTransform>();
        if (rect != null) laidOut = rect.AnchoredPosition;
    }

    protected override void OnStart() => Apply();
    protected override void OnLateUpdate() => Apply();

    /// <summary>The control was moved on purpose (an animation, a new layout): that is its laid-out place now.</summary>
    public void Relayout()
    {
        if (rect == null) return;
        laidOut = rect.AnchoredPosition - new Vector2(0, lift);
        Apply();
    }

    private void Apply()
    {
        if (rect == null) return;
        // A screen that moved the control itself since the last frame has laid it out anew.
        if (rect.AnchoredPosition != laidOut + new Vector2(0, lift)) laidOut = rect.AnchoredPosition - new Vector2(0, lift);
        float inset = BannerStrip.SafeInset(World.Ui.Scaling.Size.X);
        float bottom = rect.CanvasRect.Y - lift;
        float wanted = MathF.Max(0, inset - bottom);
        if (wanted == lift) return;
        lift = wanted;
        rect.AnchoredPosition = laidOut + new Vector2(0, lift);
    }
}
