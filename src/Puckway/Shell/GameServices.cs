using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Scenes;

namespace Puckway.Shell;

/// <summary>
/// The one home of a world's services, in two kinds.
///
/// Game-lifetime services (the logger, the callback queue, the event bus, settings, the profile, sound,
/// effects, scenes, loading, the shop, the ads manager) are registered once, in the order they are made —
/// <see cref="GameServiceBoot"/> makes them at boot in a fixed order — and end at quit in the reverse
/// order, so a service never outlives one it was made after. Only the registered instance's end, or the
/// quit, ends a service: another instance of the same type coming and going changes nothing.
///
/// Scene-lifetime services (a scene's manager holder and the managers it names, the level's anchor) are
/// registered with the scene they live in and read as none once that scene is unloaded.
///
/// The static lookups of the managers (<c>Instance</c>, <c>INSTANCE</c>, <c>In(world)</c>,
/// <c>MangerContains</c>) are thin readings of this object. It may be read from any thread.
/// </summary>
public sealed class GameServices
{
    private sealed class GameEntry
    {
        public required Type Key;
        public required object Service;
        public bool Ended;
    }

    private sealed class SceneEntry
    {
        public required Scene Scene;
        public required Type Key;
        public required object Service;
    }

    private readonly object gate = new();
    private readonly List<GameEntry> game = new();
    private readonly List<SceneEntry> scene = new();
    private readonly List<Type> endedKeys = new();
    private bool quit;

    public static GameServices Of(World world) => world.Local<GameServices>();

    /// <summary>True once the game's quit has ended the services.</summary>
    public bool HasQuit
    {
        get { lock (gate) return quit; }
    }

    // --- game lifetime ---

    /// <summary>
    /// Registers <paramref name="service"/> as the one game service under <paramref name="key"/>. The first
    /// registration wins: registering again, the same service or another, changes nothing and answers the
    /// service that holds the place.
    /// </summary>
    public object RegisterGame(Type key, object service)
    {
        lock (gate)
        {
            if (FindGame(key) is { } held) return held.Service;
            if (endedKeys.Contains(key)) return service;
            game.Add(new GameEntry { Key = key, Service = service });
            return service;
        }
    }

    /// <summary>The live registered service under <paramref name="key"/>, or none (never registered, ended, or destroyed).</summary>
    [LiveOrNull]
    public T? Game<T>(Type key) where T : class
    {
        lock (gate)
        {
            if (FindGame(key) is not { Ended: false } entry) return null;
            return entry.Service is EngineObject { IsDestroyed: true } ? null : entry.Service as T;
        }
    }

    /// <summary>The registered service under <paramref name="key"/>, ended or not, without asking whether it lives (for reports).</summary>
    public T? PeekGame<T>(Type key) where T : class
    {
        lock (gate) return FindGame(key)?.Service as T;
    }

    /// <summary>True once the service under <paramref name="key"/> has ended: its registered instance was destroyed, or the game quit.</summary>
    public bool IsEnded(Type key)
    {
        lock (gate) return endedKeys.Contains(key);
    }

    /// <summary>
    /// <paramref name="service"/> has come to its end. When it is the registered service under
    /// <paramref name="key"/>, the place ends for the rest of the game; any other instance ending changes nothing.
    /// </summary>
    public void EndGame(Type key, object service)
    {
        lock (gate)
        {
            if (FindGame(key) is not { } entry || !ReferenceEquals(entry.Service, service)) return;
            MarkEnded(entry);
        }
    }

    /// <summary>The game-lifetime services in the order they were registered (the order of boot).</summary>
    public IReadOnlyList<Type> GameKeys
    {
        get { lock (gate) return game.Select(e => e.Key).ToList(); }
    }

    /// <summary>
    /// The game quits: each game service, last made first, does its quit work and ends, unless its quit
    /// work keeps it reachable to the end (the profile, which saves). Runs once; later calls do nothing.
    /// </summary>
    public void Quit()
    {
        List<GameEntry> order;
        lock (gate)
        {
            if (quit) return;
            quit = true;
            order = new List<GameEntry>(game);
        }
        // The quit work runs outside the lock: a profile saving may post events or look services up.
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var entry = order[i];
            bool reachable = entry.Service switch
            {
                EngineObject { IsDestroyed: true } => false,
                IGameService service => service.EndAtQuit(),
                // A plain service (the logger) has no quit work and serves to the end of the process.
                _ => true,
            };
            if (!reachable)
                lock (gate) MarkEnded(entry);
        }
    }

    private GameEntry? FindGame(Type key)
    {
        foreach (var entry in game)
            if (entry.Key == key) return entry;
        return null;
    }

    private void MarkEnded(GameEntry entry)
    {
        entry.Ended = true;
        if (!endedKeys.Contains(entry.Key)) endedKeys.Add(entry.Key);
    }

    // --- scene lifetime ---

    /// <summary>
    /// Registers <paramref name="service"/> under <paramref name="key"/> for as long as <paramref name="owner"/>
    /// stays loaded, in place of whatever was registered under that key before. None unregisters the key.
    /// </summary>
    public void RegisterInScene(Scene owner, Type key, object? service)
    {
        lock (gate)
        {
            scene.RemoveAll(e => e.Key == key || !e.Scene.IsLoaded);
            if (service != null && owner.IsLoaded) scene.Add(new SceneEntry { Scene = owner, Key = key, Service = service });
        }
    }

    /// <summary>Drops <paramref name="service"/> from the scene services, when it is still the one under <paramref name="key"/>.</summary>
    public void UnregisterFromScene(Type key, object service)
    {
        lock (gate) scene.RemoveAll(e => e.Key == key && ReferenceEquals(e.Service, service));
    }

    /// <summary>The scene service under <paramref name="key"/> whose scene is still loaded and which lives, or none.</summary>
    [LiveOrNull]
    public T? InScene<T>(Type key) where T : class
    {
        lock (gate)
        {
            scene.RemoveAll(e => !e.Scene.IsLoaded);
            foreach (var entry in scene)
                if (entry.Key == key)
                    return entry.Service is EngineObject { IsDestroyed: true } ? null : entry.Service as T;
            return null;
        }
    }

    /// <summary>The scene services of the loaded scenes, as (scene name, key) pairs in registration order.</summary>
    public IReadOnlyList<(string Scene, Type Key)> SceneKeys
    {
        get
        {
            lock (gate) return scene.Where(e => e.Scene.IsLoaded).Select(e => (e.Scene.Name, e.Key)).ToList();
        }
    }
}
