using Puckway.Engine.Rendering;

namespace Puckway.Engine.UI;

/// <summary>Shows a render target (a camera's off-screen picture) over the rectangle, tinted by the colour.</summary>
public sealed class RawImage : Graphic
{
    public RenderTarget? Texture { get; set; }
}
