using Puckway.Engine;
using Puckway.Engine.Objects;

namespace Puckway.Shell;

/// <summary>
/// Hands actions from any thread to the main loop: they run at the next frame, in the order they arrived,
/// outside the lock. An action queued during a frame, before the queue's turn in it or after (a button's
/// click, another component's update, an action of the queue itself), waits for the next frame too. The first live component
/// is the world's game service and runs the queue; a second one removes itself. Each world has its own queue:
/// a worker thread captures the world it works for and queues with <see cref="AddCallback(World, Action)"/>,
/// the one way in (there is no world-less form: a worker has no world of its own to fall back on).
/// </summary>
public sealed class ThreadedCallbackManager : Component
{
    /// <summary>The queue of one world, a game service of its own: actions wait here until the live component runs them.</summary>
    public sealed class Queue
    {
        internal readonly object LockObject = new();
        internal readonly List<(long Frame, Action Action)> CallbackQueue = new();

        internal static Queue Of(World world)
        {
            var services = GameServices.Of(world);
            return services.PeekGame<Queue>(typeof(Queue)) ?? (Queue)services.RegisterGame(typeof(Queue), new Queue());
        }
    }

    private readonly List<Action> executedCallbacks = new();

    [LiveOrNull]
    public static ThreadedCallbackManager? InstanceIn(World world) => GameServices.Of(world).Game<ThreadedCallbackManager>(typeof(ThreadedCallbackManager));

    /// <summary>Queues an action from any thread for the next frame of <paramref name="world"/>.</summary>
    public static void AddCallback(World world, Action callback)
    {
        var queue = Queue.Of(world);
        // The frame counter only moves on the game thread; a worker reads the frame the world is in or has just ended.
        lock (queue.LockObject) queue.CallbackQueue.Add((world.Time.FrameCount, callback));
    }

    protected override void OnCreate()
    {
        if (!ReferenceEquals(GameServices.Of(World).RegisterGame(typeof(ThreadedCallbackManager), this), this))
        {
            World.Destroy(SceneObject);
            return;
        }
        World.DontDestroyOnLoad(SceneObject);
    }

    private bool IsTheQueue => ReferenceEquals(GameServices.Of(World).PeekGame<ThreadedCallbackManager>(typeof(ThreadedCallbackManager)), this);

    protected override void OnUpdate()
    {
        if (!IsTheQueue) return;
        var queue = Queue.Of(World);
        long frame = World.Time.FrameCount;
        lock (queue.LockObject)
        {
            int due = queue.CallbackQueue.FindIndex(c => c.Frame >= frame);
            if (due < 0) due = queue.CallbackQueue.Count;
            for (int i = 0; i < due; i++) executedCallbacks.Add(queue.CallbackQueue[i].Action);
            queue.CallbackQueue.RemoveRange(0, due);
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

    protected override void OnDestroy() => GameServices.Of(World).EndGame(typeof(ThreadedCallbackManager), this);
}
