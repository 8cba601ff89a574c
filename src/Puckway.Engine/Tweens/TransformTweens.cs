using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Tweens;

/// <summary>
/// Tweens of a transform's placement, read as sentences: <c>transform.TweenLocalScale(Vector3.One, 0.5).SetEase(Ease.OutQuad)</c>.
/// They target the transform's object, so destroying it kills them; the start value is read on the first step.
/// </summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> TweenPosition(this Transform t, Vector3 end, double duration) =>
        Vector(t, () => t.Position, v => t.Position = v, end, duration);

    public static ValueTween<Vector3> TweenLocalPosition(this Transform t, Vector3 end, double duration) =>
        Vector(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    /// <summary>Tweens only the local x; y and z stay free for others to change meanwhile.</summary>
    public static ValueTween<float> TweenLocalX(this Transform t, float end, double duration) =>
        Float(t, () => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration);

    public static ValueTween<float> TweenLocalY(this Transform t, float end, double duration) =>
        Float(t, () => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration);

    public static ValueTween<float> TweenLocalZ(this Transform t, float end, double duration) =>
        Float(t, () => t.LocalPosition.Z, z => t.LocalPosition = t.LocalPosition with { Z = z }, end, duration);

    public static ValueTween<Vector3> TweenLocalScale(this Transform t, Vector3 end, double duration) =>
        Vector(t, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    /// <summary>Turns to a world rotation the short way.</summary>
    public static ValueTween<Quaternion> TweenRotation(this Transform t, Quaternion end, double duration) =>
        Rotation(t, () => t.Rotation, q => t.Rotation = q, end, duration);

    /// <summary>Turns to world Euler degrees (z, then x, then y) the short way.</summary>
    public static ValueTween<Quaternion> TweenRotation(this Transform t, Vector3 eulerDegrees, double duration) =>
        t.TweenRotation(Euler.ToQuaternion(eulerDegrees), duration);

    public static ValueTween<Quaternion> TweenLocalRotation(this Transform t, Quaternion end, double duration) =>
        Rotation(t, () => t.LocalRotation, q => t.LocalRotation = q, end, duration);

    public static ValueTween<Quaternion> TweenLocalRotation(this Transform t, Vector3 eulerDegrees, double duration) =>
        t.TweenLocalRotation(Euler.ToQuaternion(eulerDegrees), duration);

    /// <summary>Turns about the object's own axes by <paramref name="eulerDegrees"/> (may exceed 180°); with incremental loops it spins on.</summary>
    public static RotateByTween TweenLocalRotateBy(this Transform t, Vector3 eulerDegrees, double duration) =>
        Engine(t).Track(new RotateByTween(Engine(t), t, eulerDegrees, duration));

    /// <summary>
    /// Moves the world position along a Catmull-Rom curve through <paramref name="points"/> at constant speed,
    /// from the second point to the second-to-last (the first and last only shape the ends). With
    /// <paramref name="lookAlongPath"/> the object's forward turns to face the motion.
    /// </summary>
    public static PathTween TweenPath(this Transform t, IReadOnlyList<Vector3> points, double duration, bool lookAlongPath = false)
    {
        var curve = PathCurve.CatmullRom(points);
        if (curve == null) Engine(t).Log.Error($"Path tween of '{t.Name}' needs at least 4 points, got {points.Count}; the object stays put.");
        return Engine(t).Track(new PathTween(Engine(t), t, curve, duration, lookAlongPath));
    }

    /// <summary>Moves the world position along cubic Bézier segments (start, control 1, control 2, end, then 3 points per further segment) at constant speed.</summary>
    public static PathTween TweenBezierPath(this Transform t, IReadOnlyList<Vector3> points, double duration, bool lookAlongPath = false)
    {
        var curve = PathCurve.Bezier(points);
        if (curve == null || (points.Count - 1) % 3 != 0)
            Engine(t).Log.Error($"Bézier path of '{t.Name}' needs 3k + 1 points, got {points.Count}; {(curve == null ? "the object stays put" : "the extra points are ignored")}.");
        return Engine(t).Track(new PathTween(Engine(t), t, curve, duration, lookAlongPath));
    }

    /// <summary>Kills the tweens of this transform's object; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Engine(t).KillTarget(t.SceneObject, complete);
    public static int PauseTweens(this Transform t) => Engine(t).PauseTarget(t.SceneObject);
    public static int PlayTweens(this Transform t) => Engine(t).PlayTarget(t.SceneObject);

    private static TweenEngine Engine(Transform t) => t.SceneObject.World.Tweens;

    private static ValueTween<Vector3> Vector(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 end, double duration) =>
        Engine(t).To(get, set, end, duration).SetTarget(t.SceneObject);

    private static ValueTween<float> Float(Transform t, Func<float> get, Action<float> set, float end, double duration) =>
        Engine(t).To(get, set, end, duration).SetTarget(t.SceneObject);

    private static ValueTween<Quaternion> Rotation(Transform t, Func<Quaternion> get, Action<Quaternion> set, Quaternion end, double duration) =>
        Engine(t).Track(new ValueTween<Quaternion>(Engine(t), get, set, end, duration,
            static (a, b, p) => Quaternion.Slerp(a, b, (float)p), canExtrapolate: false)).SetTarget(t.SceneObject);
}
