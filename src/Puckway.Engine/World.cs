using Puckway.Engine.Audio;
using Puckway.Engine.Input;
using Puckway.Engine.Physics;
using Puckway.Engine.Platform;
using Puckway.Engine.Rendering;
using Puckway.Engine.Resources;
using Puckway.Engine.Objects;
using Puckway.Engine.Scenes;
using Puckway.Engine.Storage;
using Puckway.Engine.Time;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;

namespace Puckway.Engine;

/// <summary>Settings a world is created with.</summary>
public sealed record WorldOptions
{
    public int Seed { get; init; } = 1;
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    public CallbackErrorPolicy CallbackErrors { get; init; } = CallbackErrorPolicy.Log;
    public TextWriter? LogEcho { get; init; }
    public LogLevel LogEchoLevel { get; init; } = LogLevel.Info;
    public TextWriter? LogRecord { get; init; }
    public KeyValueStore? Store { get; init; }
}

/// <summary>
/// One running game world: the scene graph and every engine service, stepped one frame at a time by a host.
/// There is no global state; two worlds in one process (as tests use) never see each other.
///
/// The order of one frame is written down once, at <see cref="Step"/>; everything else refers to its steps
/// by their names in <see cref="FrameStep"/>.
/// </summary>
public sealed class World
{
    private readonly List<Scene> loadedScenes = new();
    private int nextSceneHandle;

    [ThreadStatic] private static World? current;
    private readonly Dictionary<Type, object> locals = new();

    /// <summary>
    /// The world this thread is running: set when a world is made and at the start of each of its frames.
    /// It serves the game's few static single-instance lookups; engine code always passes its world.
    /// Another thread (an SDK's worker) has none: work from there captures its world and hands it over
    /// explicitly. Lookups go through <see cref="Ambient"/>, which says so when there is none.
    /// </summary>
    public static World? Current => current;

    // Set once the first ambient lookup without a world has been reported: the line says what went wrong
    // once, instead of once per call of a lookup that may run every frame.
    private static int missingWorldReported;

    /// <summary>
    /// The world of this thread for a static lookup named <paramref name="lookup"/>; none off the game
    /// thread, which is a caller's mistake: the first such lookup of the process is reported on standard
    /// error (there is no world whose log could take it).
    /// </summary>
    public static World? Ambient(string lookup)
    {
        if (current != null) return current;
        if (Interlocked.Exchange(ref missingWorldReported, 1) == 0)
            Console.Error.WriteLine($"[warning] {lookup} was asked for from a thread that runs no world (thread {Environment.CurrentManagedThreadId}); capture the world and pass it instead");
        return null;
    }

    /// <summary>Makes this world the one <see cref="Current"/> answers on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>One instance of <typeparamref name="T"/> per world, made on first use (per-world state for single-instance services).</summary>
    public T Local<T>() where T : class, new()
    {
        lock (locals)
        {
            if (!locals.TryGetValue(typeof(T), out var value))
            {
                value = new T();
                locals[typeof(T)] = value;
            }
            return (T)value;
        }
    }

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        CallbackErrors = options.CallbackErrors;
        Time = new GameTime();
        Log = new LogBook(() => Time.FrameCount, options.LogEcho) { EchoLevel = options.LogEchoLevel, Record = options.LogRecord };
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(Time, Lifecycle);
        Tweens = new TweenEngine(this);
        Physics = new PhysicsWorld(this);
        Rendering = new RenderWorld();
        Input = new InputState(options.ScreenWidth, options.ScreenHeight);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry(Log);
        Store = options.Store ?? new KeyValueStore();
        Random = new GameRandom(options.Seed);
        Clock = new Clock();
        Audio = new AudioSystem(Time, Log);
        Haptics = new DesktopHaptics(Log);
        Ui = new UiSystem(this);
        PersistentScene = new Scene("DontDestroyOnLoad", nextSceneHandle++) { IsLoaded = true };
        ActiveScene = CreateScene("");
        MakeCurrent();
    }

    public GameTime Time { get; }
    public LogBook Log { get; }
    public Lifecycle Lifecycle { get; }
    public Scheduler Scheduler { get; }
    public TweenEngine Tweens { get; }
    public PhysicsWorld Physics { get; }
    public RenderWorld Rendering { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; }
    public KeyValueStore Store { get; }
    public GameRandom Random { get; }
    public Clock Clock { get; }
    public AudioSystem Audio { get; }

    /// <summary>The haptic engine; a backend or a test may swap in its own.</summary>
    public IHaptics Haptics { get; set; }
    public UiSystem Ui { get; }
    public CallbackErrorPolicy CallbackErrors { get; set; }

    /// <summary>The scene new root objects go to.</summary>
    public Scene ActiveScene { get; internal set; }

    /// <summary>
    /// While a scene's builder runs, new root objects go to that scene rather than the active one, so an
    /// additive load fills its own scene.
    /// </summary>
    internal Scene? SceneUnderConstruction { get; set; }

    /// <summary>Where a new root object goes: the scene being built, else the active scene.</summary>
    private Scene RootSceneForNewObjects => SceneUnderConstruction ?? ActiveScene;

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Loaded scenes in load order (the persistent scene is not listed).</summary>
    public IReadOnlyList<Scene> LoadedScenes => loadedScenes;

    public bool IsQuitting { get; private set; }

    /// <summary>The frame rate the game asks for; a window backend paces to it (headless frames are always 1/60 s).</summary>
    public int TargetFrameRate { get; set; } = 60;

    // --- the frame ---

    /// <summary>
    /// Runs one frame with <paramref name="realDelta"/> seconds of real time: the steps of <see cref="FrameStep"/>
    /// from <see cref="FrameStep.Time"/> to <see cref="FrameStep.Destruction"/>, in this order (drawing,
    /// <see cref="FrameStep.Drawing"/>, is a window backend's, after this returns):
    /// <list type="number">
    /// <item><see cref="FrameStep.Time"/>: advance time (scaled and real);</item>
    /// <item><see cref="FrameStep.Input"/>: poll input (injected and device input becomes this frame's state);</item>
    /// <item><see cref="FrameStep.SceneStart"/>: scene-load progress and activation, then <c>OnStart</c> of new
    /// components, then the UI pass (who owns the pointer and keys, hover, press, click, the back key), so a
    /// click handler runs before this frame's updates;</item>
    /// <item><see cref="FrameStep.Contacts"/>: contacts (exits before enters);</item>
    /// <item><see cref="FrameStep.Update"/>: <c>OnUpdate</c> of every started, enabled component, in creation order;</item>
    /// <item><see cref="FrameStep.Routines"/>: routines and delayed calls;</item>
    /// <item><see cref="FrameStep.Tweens"/>: tweens;</item>
    /// <item><see cref="FrameStep.LateUpdate"/>: <c>OnLateUpdate</c>, in creation order;</item>
    /// <item><see cref="FrameStep.Destruction"/>: deferred destruction, then the store's coalesced flush.</item>
    /// </list>
    /// Other comments refer to these steps by name.
    /// </summary>
    public void Step(double realDelta)
    {
        MakeCurrent();
        // FrameStep.Time
        Time.Advance(realDelta);
        // FrameStep.Input
        Input.Poll();
        // FrameStep.SceneStart
        Scenes.Step();
        Lifecycle.RunStarts();
        Ui.ProcessPointer();
        Ui.ProcessFocus();
        Ui.ProcessBack();
        // FrameStep.Contacts
        Physics.UpdateContacts();
        // FrameStep.Update
        Lifecycle.RunUpdates();
        // FrameStep.Routines
        Scheduler.Step();
        // FrameStep.Tweens
        Tweens.Update(Time.DeltaTimeExact, Time.UnscaledDeltaTimeExact);
        // FrameStep.LateUpdate
        Lifecycle.RunLateUpdates();
        // FrameStep.Destruction
        Lifecycle.FlushDestroyed();
        Store.Tick(Time.RealTime);
        Log.Tick();
    }

    /// <summary>The app went to the background (true) or came back (false). Components hear it, the store flushes.</summary>
    public void Pause(bool paused)
    {
        MakeCurrent();
        Lifecycle.Broadcast(paused ? static c => c.OnPause(true) : static c => c.OnPause(false), "OnPause");
        if (paused) Store.Flush();
    }

    /// <summary>The app is closing: components hear it once, then the store flushes.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        MakeCurrent();
        Lifecycle.Broadcast(static c => c.OnQuit(), "OnQuit");
        Store.Flush();
        Log.FlushRepeats();
    }

    /// <summary>The immediate-mode debug pass, run by a window backend after the UI.</summary>
    public void DrawGui() => Lifecycle.Broadcast(static c => c.OnDrawGui(), "OnDrawGui");

    // --- objects ---

    /// <summary>Creates a live, empty object under <paramref name="parent"/>, or as a root of the active scene (or of the scene being built).</summary>
    [LiveOrNull]
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        if (parent != null) return parent.SceneObject.CreateChild(name);
        var obj = new SceneObject(this, name, live: true);
        var scene = RootSceneForNewObjects;
        obj.SetSceneForNewRoot(scene);
        scene.AddRoot(obj);
        return obj;
    }

    /// <summary>
    /// Builds <paramref name="template"/> under <paramref name="parent"/> (or as a root of the active scene),
    /// keeping the template's local placement, then creates and enables the whole tree.
    /// </summary>
    [LiveOrNull]
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var root = new SceneObject(this, template.Name, live: false);
        template.Build(root);
        if (parent != null)
        {
            root.Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            var scene = RootSceneForNewObjects;
            // The whole tree joins the scene: the builder made its children before the root had one.
            root.MoveToScene(scene);
            scene.AddRoot(root);
        }
        root.MarkLive();
        if (root.ActiveInHierarchy) Lifecycle.Activate(root);
        return root;
    }

    /// <summary>Destroys the object and its subtree at the end of this frame, or at the end of the frame in which <paramref name="delay"/> seconds of scaled time have passed.</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null) return;
        if (delay > 0f) Scheduler.Delay(delay, () => Lifecycle.QueueDestroy(target));
        else Lifecycle.QueueDestroy(target);
    }

    public void Destroy(Component? target)
    {
        if (target == null) return;
        Lifecycle.QueueDestroy(target);
    }

    /// <summary>Destroys at once, running OnDisable and OnDestroy before returning. For loaders and tests.</summary>
    public void DestroyImmediate(SceneObject? target)
    {
        if (target == null) return;
        Lifecycle.DestroyNow(target);
    }

    /// <summary>Keeps the object's root (and so the object) alive across single-mode scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        var rootObject = root.SceneObject;
        if (rootObject.Scene == PersistentScene) return;
        rootObject.Scene?.RemoveRoot(rootObject);
        rootObject.MoveToScene(PersistentScene);
        PersistentScene.AddRoot(rootObject);
    }

    // --- finds ---

    /// <summary>The first component of type T (in creation order) on an active object of a loaded scene.</summary>
    [LiveOrNull]
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive)
        {
            foreach (var root in AllRoots())
            {
                var found = root.GetComponentInChildren<T>(includeInactive: true);
                if (found != null) return found;
            }
            return null;
        }
        var all = Lifecycle.Components;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is T match && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy && IsInWorld(c.SceneObject)) return match;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        var all = Lifecycle.Components;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is T match && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy && IsInWorld(c.SceneObject)) list.Add(match);
        }
        return list;
    }

    /// <summary>The first active object with this tag, searching the loaded scenes' roots in order, depth-first.</summary>
    [LiveOrNull]
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in AllRoots())
        {
            var found = FindTagged(root, tag);
            if (found != null) return found;
        }
        return null;
    }

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in AllRoots()) CollectTagged(root, tag, list);
        return list;
    }

    /// <summary>The first active object with this name anywhere in the loaded scenes (depth-first).</summary>
    [LiveOrNull]
    public SceneObject? Find(string name)
    {
        foreach (var root in AllRoots())
        {
            if (!root.ActiveSelf) continue;
            if (root.Name == name) return root;
            var found = FindNamedActive(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindNamedActive(SceneObject obj, string name)
    {
        foreach (var child in obj.Transform.Children)
        {
            var o = child.SceneObject;
            if (!o.ActiveSelf) continue;
            if (o.Name == name) return o;
            var found = FindNamedActive(o, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindTagged(SceneObject obj, string tag)
    {
        if (!obj.ActiveSelf) return null;
        if (obj.Tag == tag) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindTagged(child.SceneObject, tag);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> list)
    {
        if (!obj.ActiveSelf) return;
        if (obj.Tag == tag) list.Add(obj);
        foreach (var child in obj.Transform.Children) CollectTagged(child.SceneObject, tag, list);
    }

    /// <summary>Root objects of the loaded scenes in load order, then the persistent ones.</summary>
    public IEnumerable<SceneObject> AllRoots()
    {
        for (int s = 0; s < loadedScenes.Count; s++)
        {
            var roots = loadedScenes[s].RootObjects;
            for (int i = 0; i < roots.Count; i++) yield return roots[i];
        }
        var persistent = PersistentScene.RootObjects;
        for (int i = 0; i < persistent.Count; i++) yield return persistent[i];
    }

    private bool IsInWorld(SceneObject obj) => obj.IsLive && obj.Scene is { IsLoaded: true };

    // --- scenes (driven by the scene manager) ---

    internal Scene CreateScene(string name)
    {
        var scene = new Scene(name, nextSceneHandle++) { IsLoaded = true };
        loadedScenes.Add(scene);
        return scene;
    }

    /// <summary>Destroys a scene's objects at once and drops it from the loaded list.</summary>
    internal void UnloadScene(Scene scene)
    {
        foreach (var root in scene.GetRootObjects()) Lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        loadedScenes.Remove(scene);
        if (ActiveScene == scene) ActiveScene = loadedScenes.Count > 0 ? loadedScenes[^1] : CreateScene("");
    }
}
