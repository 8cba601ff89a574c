using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Engine.Tweens;

namespace Puckway.Play;

/// <summary>The two moves every follow camera of the game makes: the smooth follow and the field-of-view change.</summary>
public static class CameraMoves
{
    /// <summary>
    /// Moves <paramref name="camera"/> toward <paramref name="target"/> by distance × ratio × frame time, never
    /// past it: a share of one or more lands on the target.
    /// </summary>
    public static void SmoothTo(Transform camera, Vector3 target, float ratio, float deltaTime)
    {
        var current = camera.Position;
        float share = ratio * deltaTime;
        camera.Position = share >= 1f ? target : current + (target - current) * share;
    }

    /// <summary>
    /// Tweens the camera's field of view to <paramref name="field"/> over 0.5 s, easing out, after cancelling
    /// every tween of the camera's object, so a second change never fights a first one still running.
    /// </summary>
    public static void TweenFieldOfView(Camera? camera, SceneObject owner, int field)
    {
        owner.World.Tweens.KillTarget(owner);
        if (camera == null) return;
        owner.World.Tweens.To(() => camera.FieldOfView, v => camera.FieldOfView = v, field, 0.5).SetEase(Ease.OutQuad).SetTarget(owner);
    }
}
