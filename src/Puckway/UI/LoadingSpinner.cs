using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.UI;

/// <summary>Turns its object round once a second on real time, so it keeps turning while an ad stands game time still.</summary>
public sealed class LoadingSpinner : Component
{
    public const float TurnsPerSecond = 1f;
    private float angle;

    protected override void OnUpdate()
    {
        angle = (angle - World.Time.UnscaledDeltaTime * TurnsPerSecond * MathF.Tau) % MathF.Tau;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }
}
