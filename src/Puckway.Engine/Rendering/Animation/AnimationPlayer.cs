using Puckway.Engine.Objects;

namespace Puckway.Engine.Rendering.Animation;

/// <summary>
/// Plays one clip on this object's hierarchy (a bump, a pop). The pose at <see cref="Play"/> is the rest
/// pose: when a non-looping clip ends, or on <see cref="Stop"/> or when disabled, the object returns to it.
/// Evaluation follows the <see cref="Animator"/>'s timing: once per frame in its update, starting at time 0.
/// Playing again while playing restarts the clip from the same rest pose.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private PoseBinding? pose;
    private bool fresh;
    private double time;

    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip while playing.</summary>
    public float Time => (float)time;

    public void Play()
    {
        if (Clip == null)
        {
            World.Log.Warning($"AnimationPlayer on '{Name}' has no clip to play.");
            return;
        }
        pose ??= new PoseBinding(Transform, World.Log);
        if (!IsPlaying) pose.CaptureRest(Clip);
        else pose.Bind(Clip);
        IsPlaying = true;
        time = 0;
        fresh = true;
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        pose?.RestoreAll();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || pose == null || Clip == null) return;
        if (fresh) fresh = false;
        else time += World.Time.DeltaTimeExact * Speed;

        if (Clip.Loop)
        {
            pose.Apply(Clip, Clip.Length > 0f ? Time % Clip.Length : 0f);
        }
        else if (time < Clip.Length - 1e-6)
        {
            pose.Apply(Clip, Time);
        }
        else
        {
            Stop();
        }
    }
}
