using Puckway.Engine;
using Puckway.Engine.Objects;

namespace Puckway.Shell;

/// <summary>
/// The one instance of a game-wide manager T, found in the loaded scenes or made on first lookup and kept
/// across scene loads. Once an instance of T is destroyed, or the game quits, the lookup answers none for
/// good, so managers are never resurrected during teardown. The state is kept per world (tests run many
/// worlds side by side); <see cref="Instance"/> asks the world this thread is running.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    /// <summary>Per-world bookkeeping of T: the instance, the shutting-down flag and the lookup lock.</summary>
    public sealed class State
    {
        internal T? Instance;
        internal bool ShuttingDown;
        internal readonly object Lock = new();
    }

    /// <summary>The instance of T in the current world, made if no scene holds one; none after shutdown.</summary>
    [LiveOrNull]
    public static T? Instance => World.Ambient(typeof(T).Name) is { } world ? In(world) : null;

    [LiveOrNull]
    public static T? In(World world)
    {
        var state = world.Local<State>();
        if (state.ShuttingDown) return null;
        // Monitor is re-entrant: a creation step that looks T up again on this thread does not block.
        lock (state.Lock)
        {
            if (state.Instance == null) state.Instance = world.FindObjectOfType<T>();
            if (state.Instance == null)
            {
                var holder = world.CreateObject(typeof(T).Name + " (Singleton)");
                var created = holder.AddComponent<T>();
                state.Instance = created;
                world.DontDestroyOnLoad(holder);
            }
            return state.Instance;
        }
    }

    /// <summary>The instance stored so far, without searching, creating or asking whether the game is shutting down (for reports).</summary>
    public static T? Peek(World world) => world.Local<State>().Instance;

    /// <summary>Stores <paramref name="instance"/> as the one instance of T.</summary>
    public static void SetInstance(World world, T instance) => world.Local<State>().Instance = instance;

    /// <summary>True once T's instance was destroyed or the game quit (for T types that do not handle quitting themselves).</summary>
    public static bool IsShuttingDown(World world) => world.Local<State>().ShuttingDown;

    /// <summary>A type that does its own quit work (saving) answers true and stays reachable while the game quits.</summary>
    protected virtual bool HandleQuit() => false;

    protected sealed override void OnQuit()
    {
        if (!HandleQuit()) World.Local<State>().ShuttingDown = true;
    }

    protected sealed override void OnDestroy()
    {
        World.Local<State>().ShuttingDown = true;
        OnDestroyed();
    }

    /// <summary>Runs after the shutting-down flag is set, when this component is destroyed.</summary>
    protected virtual void OnDestroyed() { }
}
