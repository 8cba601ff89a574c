using System.Numerics;

namespace Puckway.Engine.Rendering.Animation;

/// <summary>A track computed from the clip time, for bobbing, pulsing and spins that keys describe poorly.</summary>
public sealed class ProceduralTrack : AnimationTrack
{
    private readonly Func<float, Vector3> function;

    public ProceduralTrack(string path, AnimatedProperty property, Func<float, Vector3> function) : base(path, property)
    {
        ArgumentNullException.ThrowIfNull(function);
        this.function = function;
    }

    public override Vector3 Evaluate(float time) => function(time);
}
