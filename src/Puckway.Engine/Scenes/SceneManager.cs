using Puckway.Engine.Platform;

namespace Puckway.Engine.Scenes;

/// <summary>
/// Scenes registered by name with a builder, loaded single or additive, and unloaded. Requests queue in the
/// order made and take effect in the <see cref="FrameStep.SceneStart"/> step of a frame, before <c>OnStart</c> of new components, so a scene's
/// objects start and first update in the frame it activates. Only requests made before a frame's SceneStart step are
/// looked at in it: one made by a builder or a scene-loaded handler waits for the next frame. An asynchronous
/// load at the head of the queue holds up the requests behind it until it has activated.
///
/// Activation of a single load: every object of every loaded scene is destroyed at once (OnDisable, then
/// OnDestroy) except the persistent ones, the new scene becomes active, its builder runs (new root objects
/// land in it), scene-load time is reset, then <see cref="SceneLoaded"/> and the operation's Completed run.
/// An additive load builds its scene beside the others and leaves the active scene as it was.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<string> names = new();
    private readonly List<Action<World>> builders = new();
    private readonly List<SceneOperation> queue = new();

    internal SceneManager(World world) => this.world = world;

    /// <summary>Raised after a scene activated and its builder ran.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public Scene ActiveScene => world.ActiveScene;

    public IReadOnlyList<Scene> LoadedScenes => world.LoadedScenes;

    /// <summary>Registered scene names, in registration order.</summary>
    public IReadOnlyList<string> RegisteredNames => names;

    public bool IsRegistered(string name) => names.Contains(name);

    /// <summary>Requests not yet done, in order.</summary>
    public int PendingCount => queue.Count;

    public void Register(string name, Action<World> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (names.Contains(name)) throw new ArgumentException($"scene '{name}' is already registered", nameof(name));
        names.Add(name);
        builders.Add(build);
    }

    /// <summary>Starts loading a registered scene; null (and an error in the log) for an unknown name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Enqueue(name, mode, immediate: false);

    /// <summary>Loads a registered scene at the next <see cref="FrameStep.SceneStart"/> step, without the frames of an asynchronous load.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Enqueue(name, mode, immediate: true);

    /// <summary>Unloads the first loaded scene with this name; null (and an error in the log) when there is none.</summary>
    public SceneOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null)
        {
            world.Log.Error($"cannot unload scene {LogText.Quote(name)}: it is not loaded");
            return null;
        }
        return UnloadSceneAsync(scene);
    }

    public SceneOperation? UnloadSceneAsync(Scene scene)
    {
        if (!scene.IsLoaded || scene == world.PersistentScene)
        {
            world.Log.Error($"cannot unload scene '{scene.Name}': it is not loaded");
            return null;
        }
        if (world.LoadedScenes.Count == 1)
        {
            world.Log.Error($"cannot unload scene '{scene.Name}': it is the only loaded scene");
            return null;
        }
        var op = new SceneUnloadOperation(scene);
        queue.Add(op);
        return op;
    }

    /// <summary>The first loaded scene with this name, or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        var loaded = world.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++)
        {
            if (loaded[i].Name == name) return loaded[i];
        }
        return null;
    }

    /// <summary>
    /// Whether a scene of this name will be there once the queued requests are done: loaded and not being
    /// unloaded, or being loaded (a single load of another scene ends it).
    /// </summary>
    public bool IsLoadedOrLoading(string name)
    {
        int count = 0;
        var loaded = world.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++)
            if (loaded[i].Name == name) count++;
        foreach (var op in queue)
        {
            switch (op)
            {
                case SceneLoadOperation { Mode: LoadSceneMode.Single } single:
                    count = single.SceneName == name ? 1 : 0;
                    break;
                case SceneLoadOperation additive when additive.SceneName == name:
                    count++;
                    break;
                case SceneUnloadOperation unload when unload.Target.Name == name && unload.Target.IsLoaded:
                    count = Math.Max(0, count - 1);
                    break;
            }
        }
        return count > 0;
    }

    /// <summary>Makes a loaded scene the one new root objects go to; false (with a warning) otherwise.</summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == world.PersistentScene)
        {
            world.Log.Warning($"cannot make scene '{scene.Name}' active: it is not loaded");
            return false;
        }
        world.ActiveScene = scene;
        return true;
    }

    private SceneLoadOperation? Enqueue(string name, LoadSceneMode mode, bool immediate)
    {
        if (!names.Contains(name))
        {
            world.Log.Error($"cannot load scene {LogText.Quote(name)}: no scene of that name is registered");
            return null;
        }
        var op = new SceneLoadOperation(name, mode, immediate);
        queue.Add(op);
        return op;
    }

    /// <summary>The <see cref="FrameStep.SceneStart"/> step of a frame: load progress and activation.</summary>
    internal void Step()
    {
        int available = queue.Count;
        while (available > 0 && queue.Count > 0)
        {
            var op = queue[0];
            if (!op.Advance()) break;
            queue.RemoveAt(0);
            available--;
            switch (op)
            {
                case SceneLoadOperation load: Activate(load); break;
                case SceneUnloadOperation unload: Unload(unload); break;
            }
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        var build = builders[names.IndexOf(op.SceneName)];
        var scene = world.CreateScene(op.SceneName);
        if (op.Mode == LoadSceneMode.Single)
        {
            // The new scene is created first (and stays empty) so that tearing down the active scene never
            // leaves the world without one; it is last in the list, so it takes over as active.
            var loaded = world.LoadedScenes;
            var old = new List<Scene>(loaded.Count);
            for (int i = 0; i < loaded.Count; i++)
            {
                if (loaded[i] != scene) old.Add(loaded[i]);
            }
            foreach (var s in old) world.UnloadScene(s);
            world.ActiveScene = scene;
        }

        var outer = world.SceneUnderConstruction;
        world.SceneUnderConstruction = scene;
        try
        {
            world.Lifecycle.Guard(null, $"building scene '{op.SceneName}'", (build, world), static s =>
            {
                s.build(s.world);
                return true;
            });
        }
        finally
        {
            world.SceneUnderConstruction = outer;
        }

        if (op.Mode == LoadSceneMode.Single) world.Time.MarkSceneLoaded();
        op.Scene = scene;
        op.MarkDone();
        var loadedHandlers = SceneLoaded;
        if (loadedHandlers != null)
        {
            world.Lifecycle.Guard(null, "SceneLoaded", (loadedHandlers, scene, op.Mode), static s =>
            {
                s.loadedHandlers(s.scene, s.Mode);
                return true;
            });
        }
        RunCompleted(op);
    }

    private void Unload(SceneUnloadOperation op)
    {
        if (op.Target.IsLoaded) world.UnloadScene(op.Target);
        op.MarkDone();
        RunCompleted(op);
    }

    private void RunCompleted(SceneOperation op)
    {
        var handlers = op.CompletedHandlers;
        for (int i = 0; i < handlers.Count; i++)
        {
            world.Lifecycle.Guard(null, $"Completed of scene '{op.SceneName}'", (handler: handlers[i], op), static s =>
            {
                s.handler(s.op);
                return true;
            });
        }
    }
}
