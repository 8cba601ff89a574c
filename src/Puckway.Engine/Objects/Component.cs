using System.Collections;
using Puckway.Engine.Physics;
using Puckway.Engine.Time;

namespace Puckway.Engine.Objects;

/// <summary>
/// A behaviour attached to a scene object. Override the callbacks you need; the order in which they run is
/// in <see cref="Lifecycle"/>. A component owns its routines and delayed calls: deactivating its object stops
/// the routines, destroying it also cancels the delayed calls.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? sceneObject;
    private bool enabled = true;

    internal SceneObject? SceneObjectOrNull => sceneObject;

    // The owner stays readable after both die (a handler may still ask for its name): a reference test.
    public SceneObject SceneObject => !ReferenceEquals(sceneObject, null) ? sceneObject : throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    // Lifecycle bookkeeping, driven by the world's Lifecycle.
    internal bool IsCreated;
    internal bool IsRunning;     // OnEnable ran and OnDisable has not run since.
    internal bool IsStarted;
    internal long CreationOrder;
    internal List<Routine>? Routines;
    internal List<DelayedCall>? DelayedCalls;

    /// <summary>Whether the component takes part in updates. Disabling runs OnDisable; routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject == null || !sceneObject.IsLive || IsDestroyed) return;
            if (value) World.Lifecycle.EnableIfReady(this);
            else World.Lifecycle.DisableIfRunning(this, stopRoutines: false);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    internal void Bind(SceneObject owner) => sceneObject = owner;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnContactEnter(Collider other) { }
    protected internal virtual void OnContactExit(Collider other) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnPause(bool paused) { }
    protected internal virtual void OnQuit() { }
    protected internal virtual void OnDrawGui() { }

    // --- conveniences that read like the game's sentences ---

    [LiveOrNull]
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    [LiveOrNull]
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    [LiveOrNull]
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    [LiveOrNull]
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    [LiveOrNull]
    public SceneObject Instantiate(Template template, Transform? parent = null) => World.Instantiate(template, parent);
    public void Destroy(SceneObject target, float delay = 0f) => World.Destroy(target, delay);

    /// <summary>Starts a resumable routine; it runs up to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Scheduler.StartRoutine(this, body);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => World.Scheduler.StopRoutines(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public DelayedCall Invoke(Action action, float delay) => World.Scheduler.Delay(this, action, delay, 0, realTime: false);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> s, then every <paramref name="interval"/> s, until cancelled.</summary>
    public DelayedCall InvokeRepeating(Action action, float delay, float interval) =>
        World.Scheduler.Delay(this, action, delay, interval, realTime: false);

    public bool IsInvoking() => DelayedCalls is { Count: > 0 };
    public void CancelInvoke() => World.Scheduler.CancelDelayedCalls(this);

    public override string ToString() => $"{GetType().Name}({(ReferenceEquals(sceneObject, null) ? "" : sceneObject.Name)})";
}
