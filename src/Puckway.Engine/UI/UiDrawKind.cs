namespace Puckway.Engine.UI;

public enum UiDrawKind
{
    /// <summary>An image: its sprite's shapes over the rectangle.</summary>
    Shape,
    /// <summary>Laid-out text lines.</summary>
    Text,
    /// <summary>A render target over the rectangle.</summary>
    RawImage,
    /// <summary>The keyboard focus: a rounded outline round the rectangle.</summary>
    FocusRing,
}
