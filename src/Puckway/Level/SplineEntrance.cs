using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;

namespace Puckway.Level;

/// <summary>The invisible trigger cube in front of a bridge end; slides stop at it.</summary>
public sealed class SplineEntrance : Component
{
    public bool isExit;
    public SplineBridge? splineBridge;

    protected override void OnStart()
    {
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = false;
    }
}
