using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Tweens;

/// <summary>
/// Moves a transform's world position along a <see cref="PathCurve"/> at constant speed (the ease shapes
/// the progress along the length). Optionally turns the object so that its forward axis faces the motion.
/// A missing curve (too few points) leaves the object where it is; the tween still runs its course.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform transform;

    internal PathTween(TweenEngine engine, Transform transform, PathCurve? curve, double duration, bool lookAlongPath)
        : base(engine, duration)
    {
        this.transform = transform;
        Curve = curve;
        LooksAlongPath = lookAlongPath;
        Target = transform.SceneObject;
    }

    public PathCurve? Curve { get; }
    public bool LooksAlongPath { get; }

    private protected override void ReadStartValue() { }

    private protected override void Apply(double eased, long loopOffset, double linear)
    {
        if (Curve == null) return;
        var position = Curve.PointAt(eased);
        if (loopOffset != 0) position += (Curve.End - Curve.Start) * loopOffset;
        transform.Position = position;
        if (!LooksAlongPath) return;
        var direction = Curve.TangentAt(eased);
        if (LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1) direction = -direction;
        if (direction.LengthSquared() > 1e-10f) transform.Rotation = Transform.LookRotation(direction, Vector3.UnitY);
    }
}
