using Puckway.Engine;
using Puckway.Engine.Scene;

namespace Puckway.shell;

/// <summary>
/// Hands actions from any thread to the main loop: they run at the next frame, in the order they arrived,
/// outside the lock (so an action may queue another, which runs a frame later). The first live component
/// wins; a second one removes itself. Each world has its own queue: a worker thread captures the world it
/// works for and queues with <see cref="AddCallback(World, Action)"/>.
/// </summary>
public sealed class ThreadedCallbackManager : Component
{
    /// <summary>The queue of one world; actions wait here until the live component runs them.</summary>
    public sealed class Queue
    {
        internal readonly object LockObject = new();
        internal readonly List<Action> CallbackQueue = new();
        internal ThreadedCallbackManager? Instance;
    }

    private readonly List<Action> executedCallbacks = new();

    public static ThreadedCallbackManager? InstanceIn(World world) => world.Local<Queue>().Instance;

    /// <summary>Queues an action, from the game thread, for the next frame of this thread's world.</summary>
    public static void AddCallback(Action callback)
    {
        if (World.Ambient(nameof(ThreadedCallbackManager) + "." + nameof(AddCallback)) is { } world) AddCallback(world, callback);
    }

    /// <summary>Queues an action from any thread for the next frame of <paramref name="world"/>.</summary>
    public static void AddCallback(World world, Action callback)
    {
        var queue = world.Local<Queue>();
        lock (queue.LockObject) queue.CallbackQueue.Add(callback);
    }

    protected override void OnCreate()
    {
        var queue = World.Local<Queue>();
        if (queue.Instance != null && queue.Instance != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        queue.Instance = this;
        World.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnUpdate()
    {
        var queue = World.Local<Queue>();
        if (queue.Instance != this) return;
        lock (queue.LockObject)
        {
            executedCallbacks.AddRange(queue.CallbackQueue);
            queue.CallbackQueue.Clear();
        }
        try
        {
            foreach (var action in executedCallbacks)
            {
                // One failing action must not drop the rest of the batch (a granted reward among them).
                try
                {
                    action();
                }
                catch (Exception e) when (World.CallbackErrors == CallbackErrorPolicy.Log)
                {
                    World.Log.Error($"a queued main-thread action failed: {e}");
                }
            }
        }
        finally
        {
            executedCallbacks.Clear();
        }
    }

    protected override void OnDestroy()
    {
        var queue = World.Local<Queue>();
        if (queue.Instance == this) queue.Instance = null;
    }
}
