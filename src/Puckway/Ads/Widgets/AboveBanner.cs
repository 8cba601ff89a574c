using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Ads.Widgets;

/// <summary>
/// Keeps a bottom control clear of the banner strip: each frame it lifts its rectangle just as far as the strip
/// reaches above the control's laid-out place, and not at all where the layout already clears it. A stretched
/// area (a scrolling window) keeps its top and gives up its bottom instead. The lift follows the window's shape,
/// since the strip is a fixed share of the canvas width.
/// </summary>
public sealed class AboveBanner : Component
{
    /// <summary>True: the bottom edge rises and the top stays; false: the whole rectangle moves up.</summary>
    public bool ShrinkFromBottom;

    /// <summary>A control below this one that the strip may lift: this one keeps <see cref="Gap"/> above it while it shows.</summary>
    public RectTransform? Over;

    /// <summary>How far above <see cref="Over"/> this one keeps (a caption under a round button needs more than the default).</summary>
    public float Gap = 24f;

    /// <summary>
    /// Set for one of a stack of controls laid out upwards from a common bottom edge (canvas units above the
    /// window's bottom): every member then lifts as far as that edge needs, so the stack moves up as one.
    /// </summary>
    public float? StackBottom;

    /// <summary>What the control shows below its own rectangle (a round button's caption): kept clear of the strip too.</summary>
    public float RoomBelow;

    /// <summary>The most it lifts: for something only read, not tapped, that must not be pushed over the playfield.</summary>
    public float MaxLift = float.PositiveInfinity;

    private RectTransform? rect;
    private Vector2 laidOutPosition, laidOutSize;
    private float lift;

    /// <summary>Lifts <paramref name="obj"/> clear of the strip from now on.</summary>
    public static AboveBanner Keep(SceneObject obj, bool shrinkFromBottom = false)
    {
        var keep = obj.GetComponent<AboveBanner>() ?? obj.AddComponent<AboveBanner>();
        keep.ShrinkFromBottom = shrinkFromBottom;
        return keep;
    }

    protected override void OnCreate() => rect = GetComponent<RectTransform>();

    protected override void OnStart()
    {
        if (rect == null) return;
        laidOutPosition = rect.AnchoredPosition;
        laidOutSize = rect.SizeDelta;
        Apply();
    }

    protected override void OnLateUpdate() => Apply();

    /// <summary>Lifts <paramref name="obj"/> with the stack whose bottom edge is <paramref name="stackBottom"/>.</summary>
    public static AboveBanner KeepInStack(SceneObject obj, float stackBottom)
    {
        var keep = Keep(obj);
        keep.StackBottom = stackBottom;
        return keep;
    }

    /// <summary>Keeps <paramref name="obj"/> clear of the strip and at least a gap above <paramref name="below"/> while that shows.</summary>
    public static AboveBanner KeepOver(SceneObject obj, SceneObject below, float gap = 24f)
    {
        var keep = Keep(obj);
        keep.Over = below.GetComponent<RectTransform>();
        keep.Gap = gap;
        return keep;
    }

    private Vector2 PositionAt(float by) => laidOutPosition + new Vector2(0, ShrinkFromBottom ? by * (1 - rect!.Pivot.Y) : by);
    private Vector2 SizeAt(float by) => ShrinkFromBottom ? laidOutSize - new Vector2(0, by) : laidOutSize;

    private void Apply()
    {
        if (rect == null) return;
        // A screen that moved or resized the control itself since the last frame has laid it out anew.
        if (rect.AnchoredPosition != PositionAt(lift) || rect.SizeDelta != SizeAt(lift))
        {
            laidOutPosition = rect.AnchoredPosition;
            laidOutSize = rect.SizeDelta;
            lift = 0;
        }
        float inset = BannerRoom.SafeInset(World.Ui.Scaling.Size);
        if (Over != null && Over.SceneObject.ActiveInHierarchy) inset = MathF.Max(inset, Over.CanvasRect.YMax + Gap);
        float bottom = StackBottom ?? rect.CanvasRect.Y - lift - RoomBelow;
        float wanted = Math.Clamp(inset - bottom, 0, MaxLift);
        if (wanted == lift) return;
        lift = wanted;
        rect.AnchoredPosition = PositionAt(lift);
        rect.SizeDelta = SizeAt(lift);
    }
}
