using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Tweens;

/// <summary>
/// Turns a transform about its own axes by an Euler amount in degrees, which may exceed half a turn (a
/// rotation tween to a target always takes the short way). With incremental loops it keeps spinning.
/// </summary>
public sealed class RotateByTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 byDegrees;
    private Quaternion start = Quaternion.Identity;

    internal RotateByTween(TweenEngine engine, Transform transform, Vector3 byDegrees, double duration)
        : base(engine, duration)
    {
        this.transform = transform;
        this.byDegrees = byDegrees;
        Target = transform.SceneObject;
    }

    private protected override void ReadStartValue() => start = transform.LocalRotation;

    private protected override void Apply(double eased, long loopOffset, double linear)
    {
        // Whole turns are dropped before building the quaternion so long spins keep their float precision.
        var amount = byDegrees * (float)eased + WholeLoops(loopOffset);
        transform.LocalRotation = start * Euler.ToQuaternion(amount);
    }

    private Vector3 WholeLoops(long loops) => loops == 0 ? Vector3.Zero : new Vector3(
        (float)(byDegrees.X * (double)loops % 360.0),
        (float)(byDegrees.Y * (double)loops % 360.0),
        (float)(byDegrees.Z * (double)loops % 360.0));
}
