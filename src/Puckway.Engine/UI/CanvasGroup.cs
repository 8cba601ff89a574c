using Puckway.Engine.Objects;

namespace Puckway.Engine.UI;

/// <summary>
/// Fades and locks a whole panel: its alpha multiplies every colour below it, and the flags apply to the
/// whole subtree (nested groups multiply and combine). An alpha-0 group is not drawn but still takes clicks
/// unless <see cref="BlocksRaycasts"/> is off.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Off: the buttons below show as disabled and do not click.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: nothing below is hit by the pointer; clicks go to what lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
