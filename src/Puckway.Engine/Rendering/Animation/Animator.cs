using Puckway.Engine.Objects;

namespace Puckway.Engine.Rendering.Animation;

/// <summary>
/// Plays named states (state name → clip) on this object's hierarchy. Transitions are instant.
/// <para>
/// Timing: the animator evaluates once per frame in its own update (the <see cref="FrameStep.Update"/> step), so tweens and late updates
/// of the same frame see, and may override, its pose. The first evaluation of a state after
/// <see cref="Play"/> is at its time 0 (in the same frame when the caller updates before the animator,
/// otherwise in the next); each later update advances by the scaled delta × <see cref="Speed"/>. A
/// non-looping state shows its last pose in the update where it ends, and the default state starts from 0
/// in the next one; a non-looping default state holds its last pose.
/// </para>
/// <para>
/// The rest pose of every property any state animates is taken when the animator starts; a state that does
/// not animate a property puts it back to that pose. States added after the start take the pose of the
/// moment they first play.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    private readonly List<(string Name, AnimationClip Clip)> states = new();
    private readonly List<string> warned = new();
    private PoseBinding? pose;
    private AnimationClip? clip;
    private bool fresh;
    private string? defaultState;
    private double time;

    /// <summary>The state played when the animator starts and after a non-looping state ends; the first added state unless set.</summary>
    public string? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0].Name : null);
        set => defaultState = value;
    }

    public string? CurrentState { get; private set; }

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => (float)time;

    /// <summary>How far through the current state: [0, 1] for a non-looping one, the fraction of the current loop for a looping one.</summary>
    public float NormalizedTime
    {
        get
        {
            if (clip == null || clip.Length <= 0f) return clip == null ? 0f : 1f;
            return clip.Loop ? StateTime % clip.Length / clip.Length : Math.Min(1f, StateTime / clip.Length);
        }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Adds a state, or replaces the clip of a state with that name.</summary>
    public Animator AddState(string name, AnimationClip stateClip)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(stateClip);
        int i = IndexOf(name);
        if (i >= 0) states[i] = (name, stateClip);
        else states.Add((name, stateClip));
        if (CurrentState == name) clip = stateClip;
        return this;
    }

    public bool HasState(string name) => IndexOf(name) >= 0;

    public IEnumerable<string> StateNames => states.Select(s => s.Name);

    /// <summary>Starts the state from its beginning, also when it is the current one. An unknown name is logged once and changes nothing.</summary>
    public void Play(string stateName)
    {
        int i = IndexOf(stateName);
        if (i < 0)
        {
            if (!warned.Contains(stateName))
            {
                warned.Add(stateName);
                World.Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            }
            return;
        }
        CurrentState = stateName;
        clip = states[i].Clip;
        time = 0;
        fresh = true;
    }

    protected internal override void OnStart()
    {
        pose = new PoseBinding(Transform, World.Log);
        foreach (var (_, stateClip) in states) pose.Bind(stateClip);
        if (CurrentState == null && DefaultState is { } first && HasState(first)) Play(first);
    }

    protected internal override void OnUpdate()
    {
        if (pose == null || clip == null) return;
        if (fresh) fresh = false;
        else time += World.Time.DeltaTimeExact * Speed;

        if (clip.Loop)
        {
            pose.Apply(clip, clip.Length > 0f ? StateTime % clip.Length : 0f);
            return;
        }
        if (time < clip.Length - 1e-6)
        {
            pose.Apply(clip, StateTime);
            return;
        }
        time = clip.Length;
        pose.Apply(clip, clip.Length);
        var next = DefaultState;
        if (next != null && next != CurrentState && HasState(next)) Play(next);
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return i;
        return -1;
    }
}
