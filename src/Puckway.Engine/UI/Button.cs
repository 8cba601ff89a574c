using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.UI;

/// <summary>
/// Clicks when the pointer is pressed and released over it while it is interactable. The pointer reaches it
/// through a raycast-target graphic on its object or below it. Its target image is tinted by state (the
/// tint multiplies the image's own colour).
/// </summary>
public sealed class Button : Component
{
    private Image? targetGraphic;

    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; } = new();

    public Vector4 NormalColor { get; set; } = Vector4.One;
    public Vector4 HoverColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Vector4 PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Vector4 DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The image the state tints; defaults to the image on the same object.</summary>
    public Image? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic != null && targetGraphic.TintingButton == this) targetGraphic.TintingButton = null;
            targetGraphic = value;
            if (value != null) value.TintingButton = this;
        }
    }

    /// <summary>Interactable here and under every canvas group above, as of the last UI pass.</summary>
    public bool InteractableInHierarchy { get; internal set; } = true;

    public ButtonState State
    {
        get
        {
            if (!Interactable || !InteractableInHierarchy || !IsActiveAndEnabled) return ButtonState.Disabled;
            var ui = World.Ui;
            if (ui.HoveredButton == this) return ui.PressedButton == this ? ButtonState.Pressed : ButtonState.Hovered;
            return ButtonState.Normal;
        }
    }

    internal Vector4 Tint => State switch
    {
        ButtonState.Hovered => HoverColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    internal bool CanClick => Interactable && InteractableInHierarchy && IsActiveAndEnabled;

    // The image may be added after the button on a live object, so look again when the button starts.
    protected internal override void OnCreate() => FindTargetGraphic();
    protected internal override void OnStart() => FindTargetGraphic();

    private void FindTargetGraphic()
    {
        if (TargetGraphic == null) TargetGraphic = GetComponent<Image>();
    }

    /// <summary>Runs the click handlers in order; one that throws is logged and the rest still run.</summary>
    internal void RaiseClick()
    {
        foreach (var listener in OnClick.Snapshot())
            World.Lifecycle.Guard(this, "OnClick", listener, static l => { l(); return true; });
    }
}
