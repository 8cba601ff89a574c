namespace Puckway.Engine.Objects;

/// <summary>
/// Runs component callbacks in the engine's fixed order and keeps the creation-ordered component list.
///
/// <para><b>Creation.</b> <c>Instantiate</c> builds the whole tree first, then runs <c>OnCreate</c> of every
/// component on an active object, depth-first (an object's components before its children), then
/// <c>OnEnable</c> of all of them in the same order. An <c>Instantiate</c> inside <c>OnCreate</c> completes its
/// own two passes before it returns. A component on an inactive object is created when the object is first
/// activated. A component added to a live, active object is created and enabled at once.</para>
///
/// <para><b>When things happen within a frame</b> (frame N is the N-th call of <see cref="World.Step"/>):</para>
/// <list type="table">
/// <item><term>OnStart</term><description>the <see cref="FrameStep.SceneStart"/> step of the first frame that begins after the component was created
/// while enabled; a component created during another's OnStart starts in the same step. So a component
/// instantiated in OnUpdate of frame N starts (and first updates) in frame N+1.</description></item>
/// <item><term>OnUpdate / OnLateUpdate</term><description>the <see cref="FrameStep.Update"/> and <see cref="FrameStep.LateUpdate"/> steps, in creation order, only for started,
/// enabled components on active objects; they run at time scale 0 too.</description></item>
/// <item><term>delayed call</term><description>the <see cref="FrameStep.Routines"/> step of the first frame whose time has reached its due
/// time (due = time when scheduled + delay). One scheduled before the Routines step of frame N with delay 0 runs
/// in frame N; one scheduled in or after it waits for frame N+1.</description></item>
/// <item><term>routine</term><description>runs to its first yield when started; "wait a frame" resumes in the
/// <see cref="FrameStep.Routines"/> step of the next frame; "wait s seconds" in that step of the first frame whose time is at least start + s.</description></item>
/// <item><term>tween</term><description>one created before the <see cref="FrameStep.Tweens"/> step of frame N reads its
/// start value and advances by that frame's delta in that step of frame N; one created in or after it starts in frame N+1.</description></item>
/// <item><term>Destroy</term><description>the <see cref="FrameStep.Destruction"/> step of the frame in which it was called
/// (OnDisable, then OnDestroy); with a delay, that step of the frame in which the delay ran out.</description></item>
/// <item><term>scene activation</term><description>the <see cref="FrameStep.SceneStart"/> step: the builder of a loaded scene
/// runs, its objects are created and enabled, and they start later in the same step (so they first update in that frame).</description></item>
/// </list>
/// </summary>
public sealed class Lifecycle
{
    private readonly World world;
    private readonly List<Component> all = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly Dictionary<Type, (bool Update, bool LateUpdate)> overrides = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<EngineObject> pendingDestroy = new();
    private long nextCreationOrder;
    private bool hasDead;

    internal Lifecycle(World world) => this.world = world;

    /// <summary>Live components in creation order (destroyed ones drop out at the end of the frame).</summary>
    internal IReadOnlyList<Component> Components => all;

    // --- creation and activation ---

    internal void Activate(SceneObject root)
    {
        CreatePass(root);
        EnablePass(root);
    }

    internal void CreateAndEnable(Component c)
    {
        Create(c);
        EnableIfReady(c);
    }

    private void CreatePass(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        for (int i = 0; i < obj.Components.Count; i++)
        {
            var c = obj.Components[i];
            if (!c.IsCreated && !c.IsDestroyed) Create(c);
            if (!obj.ActiveInHierarchy) return;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CreatePass(children[i].SceneObject);
    }

    private void EnablePass(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        for (int i = 0; i < obj.Components.Count; i++)
        {
            EnableIfReady(obj.Components[i]);
            if (!obj.ActiveInHierarchy) return;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) EnablePass(children[i].SceneObject);
    }

    private void Create(Component c)
    {
        c.IsCreated = true;
        c.CreationOrder = nextCreationOrder++;
        all.Add(c);
        var (update, late) = Overrides(c.GetType());
        if (update) updaters.Add(c);
        if (late) lateUpdaters.Add(c);
        pendingStart.Add(c);
        Call(c, static x => x.OnCreate(), "OnCreate");
    }

    internal void EnableIfReady(Component c)
    {
        if (!c.IsCreated || c.IsRunning || c.IsDestroyed || !c.Enabled) return;
        var obj = c.SceneObject;
        if (!obj.IsLive || !obj.ActiveInHierarchy) return;
        c.IsRunning = true;
        Call(c, static x => x.OnEnable(), "OnEnable");
    }

    internal void DisableIfRunning(Component c, bool stopRoutines)
    {
        if (stopRoutines) world.Scheduler.StopRoutines(c);
        if (!c.IsRunning) return;
        c.IsRunning = false;
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void Deactivate(SceneObject obj)
    {
        // Runs for an object that just stopped being active in the hierarchy: its own subtree.
        for (int i = 0; i < obj.Components.Count; i++) DisableIfRunning(obj.Components[i], stopRoutines: true);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Deactivate(children[i].SceneObject);
    }

    // --- the per-frame passes ---

    internal void RunStarts()
    {
        // Index loop: a component created by another's OnStart starts in this same pass.
        int kept = 0;
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.IsDestroyed) continue;
            if (!c.IsRunning) { pendingStart[kept++] = c; continue; }
            c.IsStarted = true;
            Call(c, static x => x.OnStart(), "OnStart");
        }
        // Components added after the loop read their index are beyond 'i'; keep them.
        pendingStart.RemoveRange(kept, pendingStart.Count - kept);
    }

    // Most components never override the per-frame callbacks; only those that do are visited each frame.
    private (bool Update, bool LateUpdate) Overrides(Type type)
    {
        if (overrides.TryGetValue(type, out var known)) return known;
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
        bool Declared(string name) => type.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        known = (Declared(nameof(Component.OnUpdate)), Declared(nameof(Component.OnLateUpdate)));
        overrides[type] = known;
        return known;
    }

    internal void RunUpdates()
    {
        for (int i = 0; i < updaters.Count; i++)
        {
            var c = updaters[i];
            if (c.IsRunning && c.IsStarted && !c.IsDestroyed) Call(c, static x => x.OnUpdate(), "OnUpdate");
        }
    }

    internal void RunLateUpdates()
    {
        for (int i = 0; i < lateUpdaters.Count; i++)
        {
            var c = lateUpdaters[i];
            if (c.IsRunning && c.IsStarted && !c.IsDestroyed) Call(c, static x => x.OnLateUpdate(), "OnLateUpdate");
        }
    }

    internal void Broadcast(Action<Component> callback, string name)
    {
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsRunning && !c.IsDestroyed) Call(c, callback, name);
        }
    }

    // --- destruction ---

    internal void QueueDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        pendingDestroy.Add(obj);
    }

    internal void QueueDestroy(Component c)
    {
        if (c.IsDestroyed) return;
        pendingDestroy.Add(c);
    }

    /// <summary>The <see cref="FrameStep.Destruction"/> step: destroys what was queued this frame, including what OnDestroy handlers queue.</summary>
    internal void FlushDestroyed()
    {
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            switch (pendingDestroy[i])
            {
                case SceneObject obj: DestroyNow(obj); break;
                case Component c: DestroyNow(c); break;
            }
        }
        pendingDestroy.Clear();
        if (hasDead)
        {
            all.RemoveAll(static c => c.IsDestroyed);
            updaters.RemoveAll(static c => c.IsDestroyed);
            lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            hasDead = false;
        }
    }

    /// <summary>Destroys an object and its subtree at once: OnDisable of running components, then OnDestroy.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        DisableTree(obj);
        DestroyTree(obj);
        obj.Transform.DetachForDestroy();
    }

    private void DisableTree(SceneObject obj)
    {
        for (int i = 0; i < obj.Components.Count; i++) DisableIfRunning(obj.Components[i], stopRoutines: true);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DisableTree(children[i].SceneObject);
    }

    private void DestroyTree(SceneObject obj)
    {
        obj.IsDestroyPending = true;
        for (int i = 0; i < obj.Components.Count; i++) FinishComponent(obj.Components[i]);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
        world.Tweens.KillTarget(obj);
        obj.MarkDestroyed();
    }

    internal void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        DisableIfRunning(c, stopRoutines: true);
        FinishComponent(c);
        // Also from an owner destroyed with its parent: a reference test.
        var owner = c.SceneObjectOrNull;
        if (!ReferenceEquals(owner, null)) owner.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        world.Scheduler.CancelDelayedCalls(c);
        world.Scheduler.StopRoutines(c);
        if (c.IsCreated) Call(c, static x => x.OnDestroy(), "OnDestroy");
        world.Tweens.KillTarget(c);
        c.MarkDestroyed();
        hasDead = true;
    }

    // --- errors ---

    internal void Call(Component c, Action<Component> callback, string name)
    {
        try
        {
            callback(c);
        }
        catch (Exception e) when (world.CallbackErrors == CallbackErrorPolicy.Log)
        {
            LogFailure(c, name, e);
        }
    }

    /// <summary>Runs game code on behalf of <paramref name="owner"/>; returns false when it threw and the policy is to log.</summary>
    internal bool Guard<TState>(Component? owner, string what, TState state, Func<TState, bool> body)
    {
        try
        {
            return body(state);
        }
        catch (Exception e) when (world.CallbackErrors == CallbackErrorPolicy.Log)
        {
            LogFailure(owner, what, e);
            return false;
        }
    }

    private void LogFailure(Component? c, string what, Exception e) =>
        world.Log.Error(c == null
            ? $"{what} failed: {e}"
            : $"{c.GetType().Name}.{what} on '{(ReferenceEquals(c.SceneObjectOrNull, null) ? "" : c.SceneObjectOrNull.Name)}' failed: {e}");
}

/// <summary>What happens when a component callback throws: logged as an error (the game goes on) or rethrown (tests).</summary>
public enum CallbackErrorPolicy
{
    Log,
    Throw,
}
