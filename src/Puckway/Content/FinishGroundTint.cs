using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;
using Puckway.Level;

namespace Puckway.Content;

/// <summary>Shows each finish ground's colour faintly before it lights up, so the finish reads as a run of colours.</summary>
public sealed class FinishGroundTint : Component
{
    public float strength = 0.3f;

    protected override void OnStart()
    {
        if (GetComponent<LightUp_Ground>() is not { } ground) return;
        foreach (var cube in new[] { ground.cubeGround1, ground.cubeGround2 })
        {
            if (cube.Alive()?.GetComponent<MeshRenderer>() is { } renderer && renderer.Material is { } material)
                material.Color = Color.Lerp(material.Color, ground.colorToAssign, strength);
        }
    }
}
