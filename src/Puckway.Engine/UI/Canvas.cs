using Puckway.Engine.Objects;

namespace Puckway.Engine.UI;

/// <summary>
/// Root of a UI tree. Everything below it is laid out in canvas units (origin bottom-left, y up) on an area
/// that covers the window and holds at least the 1080×1920 reference area (see <see cref="CanvasScaling"/>).
/// The canvas object's own transform is ignored.
/// Canvases draw in <see cref="SortOrder"/> order, then in the order they were enabled; a canvas inside
/// another canvas's tree is drawn as part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Higher draws later, on top, and takes clicks first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// A panel or an overlay on top: while it is enabled, nothing drawn before it (lower sort order, or the
    /// same and enabled earlier) takes the pointer, the whole screen is its own to the pointer, and the game
    /// below gets neither pointer nor keys (see <see cref="UiSystem.PointerOwnedByUi"/>).
    /// </summary>
    public bool BlocksInputBelow { get; set; }

    /// <summary>
    /// The screen uses the arrow keys itself (the level swipes with them, a grid scrolls): while this canvas
    /// takes the keys, they do not move the focus ring, and Tab does.
    /// </summary>
    public bool UsesArrowKeys { get; set; }

    /// <summary>What Esc (the back key) does while this canvas is the top-most one that answers it.</summary>
    public UiEvent OnBack { get; } = new();

    internal long EnableOrder;

    protected internal override void OnEnable() => World.Ui.Register(this);
    protected internal override void OnDisable() => World.Ui.Unregister(this);
}
