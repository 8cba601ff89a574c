namespace Puckway.Engine.Objects;

/// <summary>
/// One object of the scene graph: name, tag, layer, active flag, a transform with ordered children, and
/// components. An object is either live (in the world, its components run) or under construction by a
/// template builder / kept as a template's inert prototype, in which case no lifecycle runs and no find,
/// query or renderer sees it.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = new();
    private string tag = "Untagged";
    private int layer;
    private bool activeSelf = true;

    internal SceneObject(World world, string name, bool live)
    {
        World = world;
        Name = name;
        IsLive = live;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public Scenes.Scene? Scene { get; private set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>False while a template builds the object and for prototypes: such objects run no lifecycle.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Set by <see cref="World.Destroy(SceneObject, float)"/>; the object still exists until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string other) => tag == other;

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0–31.");
            if (layer == value) return;
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="Layer"/> changes; physics re-files the object's colliders.</summary>
    internal Action<SceneObject>? LayerChanged;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Along the links as they are: an object whose subtree is being destroyed still has its place in it.
            for (var t = Transform; !ReferenceEquals(t, null); t = t.ParentLink)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        if (!IsLive || IsDestroyed) return;
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) World.Lifecycle.Activate(this);
        else World.Lifecycle.Deactivate(this);
    }

    /// <summary>Creates a child object under this one; it is under construction when this object is.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(World, name, IsLive);
        child.Scene = Scene;
        child.Transform.SetParent(Transform, keepWorld: false);
        return child;
    }

    internal void MoveToScene(Scenes.Scene? scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.MoveToScene(scene);
    }

    internal void SetSceneForNewRoot(Scenes.Scene scene) => Scene = scene;

    internal void MarkLive()
    {
        IsLive = true;
        foreach (var child in Transform.Children) child.SceneObject.MarkLive();
    }

    /// <summary>
    /// Adds a component. On a live object it is created at once (and enabled when the object is active), and
    /// starts before its first update; on an object under construction it waits for the whole tree.
    /// </summary>
    [LiveOrNull]
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component whose fields are set by <paramref name="configure"/> before it is created.</summary>
    [LiveOrNull]
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        Attach(component);
        return component;
    }

    public Component AddComponent(Component component)
    {
        if (component.SceneObjectOrNull != null) throw new InvalidOperationException("The component already belongs to an object.");
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        component.Bind(this);
        components.Add(component);
        if (IsLive && ActiveInHierarchy) World.Lifecycle.CreateAndEnable(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    [LiveOrNull]
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) list.Add(match);
        return list;
    }

    /// <summary>First component of type T on this object or below it, depth-first, skipping inactive objects unless asked.</summary>
    [LiveOrNull]
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildrenFrom<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private T? GetComponentInChildrenFrom<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildrenFrom<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) list.Add(match);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>First component of type T on this object or one of its ancestors.</summary>
    [LiveOrNull]
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => $"SceneObject({Name})";
}
