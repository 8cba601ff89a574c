using Puckway.Engine;
using Puckway.Engine.Objects;

namespace Puckway.Shell;

/// <summary>
/// The one instance of a game-wide manager T, held by the world's <see cref="GameServices"/>: found in the
/// loaded scenes or made on first lookup and kept across scene loads. Once the registered instance ends, or
/// the game quits, the lookup answers none for good, so managers are never resurrected during teardown.
/// Another instance of T placed in a scene is not the manager: its coming and going changes nothing.
/// <see cref="Instance"/> asks the world this thread is running.
/// </summary>
public abstract class Singleton<T> : Component, IGameService where T : Singleton<T>, new()
{
    /// <summary>Per-world lock of T's lookup-or-create step.</summary>
    public sealed class State
    {
        internal readonly object Lock = new();
    }

    /// <summary>The instance of T in the current world, made if no scene holds one; none after shutdown.</summary>
    [LiveOrNull]
    public static T? Instance => World.Ambient(typeof(T).Name) is { } world ? In(world) : null;

    [LiveOrNull]
    public static T? In(World world)
    {
        var services = GameServices.Of(world);
        if (services.IsEnded(typeof(T))) return null;
        // Monitor is re-entrant: a creation step that looks T up again on this thread does not block.
        lock (world.Local<State>().Lock)
        {
            // The registered instance answers while it lives; once destroyed it reads as none, and its end
            // (at the end of the frame) switches the lookup off.
            var held = services.PeekGame<T>(typeof(T));
            if (!ReferenceEquals(held, null)) return held.Alive();
            var instance = world.FindObjectOfType<T>();
            if (instance == null)
            {
                var holder = world.CreateObject(typeof(T).Name + " (Singleton)");
                instance = holder.AddComponent<T>();
                world.DontDestroyOnLoad(holder);
            }
            return (services.RegisterGame(typeof(T), instance) as T).Alive();
        }
    }

    /// <summary>The instance registered so far, without searching, creating or asking whether the game is shutting down (for reports).</summary>
    public static T? Peek(World world) => GameServices.Of(world).PeekGame<T>(typeof(T));

    /// <summary>Stores <paramref name="instance"/> as the one instance of T, when no other holds the place.</summary>
    public static void SetInstance(World world, T instance) => GameServices.Of(world).RegisterGame(typeof(T), instance);

    /// <summary>True once T's registered instance was destroyed or the game quit (for T types that do not handle quitting themselves).</summary>
    public static bool IsShuttingDown(World world) => GameServices.Of(world).IsEnded(typeof(T));

    /// <summary>A type that does its own quit work (saving) answers true and stays reachable while the game quits.</summary>
    protected virtual bool HandleQuit() => false;

    bool IGameService.EndAtQuit() => HandleQuit();

    // Whichever service hears the quit first ends them all, in the reverse order of their making.
    protected sealed override void OnQuit() => GameServices.Of(World).Quit();

    protected sealed override void OnDestroy()
    {
        GameServices.Of(World).EndGame(typeof(T), this);
        OnDestroyed();
    }

    /// <summary>Runs after the lookup has let go of this component (when it was the registered one), when it is destroyed.</summary>
    protected virtual void OnDestroyed() { }
}
