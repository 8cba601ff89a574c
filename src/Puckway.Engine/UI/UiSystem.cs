using System.Numerics;

namespace Puckway.Engine.UI;

/// <summary>
/// The world's UI: the enabled canvases, the per-frame pointer pass that clicks buttons, and the draw list a
/// window backend executes. The pointer pass is the end of the <see cref="FrameStep.SceneStart"/> step, so the game's
/// update can already ask <see cref="IsPointerOverUi"/>. It hit-tests what was drawn at the end of the last
/// frame (tweens and layouts of that frame), as a person would see it.
/// </summary>
public sealed partial class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private long nextEnableOrder;

    internal UiSystem(World world) => this.world = world;

    /// <summary>Font metrics for text layout; a window backend sets the real font's.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new FixedAdvanceMeasurer();

    /// <summary>The canvas mapping for the current screen size (<see cref="Input.InputState.ScreenWidth"/> × height).</summary>
    public CanvasScaling Scaling => CanvasScaling.For(world.Input.ScreenWidth, world.Input.ScreenHeight);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Scaling.ToScreen(canvasPoint);
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => Scaling.ToCanvas(screenPoint);

    /// <summary>Top-level enabled canvases in draw order (sort order, then the order they were enabled).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            Order();
            return ordered;
        }
    }

    internal void Register(Canvas canvas)
    {
        canvas.EnableOrder = nextEnableOrder++;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    private void Order()
    {
        ordered.Clear();
        foreach (var c in canvases)
            if (!IsNested(c)) ordered.Add(c);
        ordered.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableOrder.CompareTo(b.EnableOrder));
    }

    private static bool IsNested(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return true;
        return false;
    }
}
