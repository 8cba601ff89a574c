using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>Lowers a button's face onto its lip while the button is held down.</summary>
public sealed class PressSink : Component
{
    public RectTransform? face;
    private Button? button;

    protected override void OnCreate() => button = GetComponent<Button>();

    protected override void OnLateUpdate()
    {
        if (face == null || button == null) return;
        float y = button.State == ButtonState.Pressed ? -UiKit.Lip / 2 : UiKit.Lip / 2;
        if (face.AnchoredPosition.Y != y) face.AnchoredPosition = new Vector2(face.AnchoredPosition.X, y);
    }
}
