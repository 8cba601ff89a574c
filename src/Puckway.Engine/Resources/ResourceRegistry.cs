using Puckway.Engine.Platform;

namespace Puckway.Engine.Resources;

/// <summary>
/// Content by path, such as "Levels/level007" or "Entities/Templates/Skins/Skin00". Paths use '/', with
/// no leading or trailing slash (either is trimmed). Content registers itself at start-up; costly content
/// (level files, generated clips) registers a builder that runs on the first load and is kept.
///
/// A folder lists the assets directly in it in ordinal order of their names ("Skin00", "Skin01", …, "Skin10").
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, ResourceEntry> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> folders = new(StringComparer.Ordinal);
    private readonly ILog? log;

    public ResourceRegistry(ILog? log = null) => this.log = log;

    public int Count => entries.Count;

    /// <summary>Registers <paramref name="asset"/> under <paramref name="path"/>, replacing (and logging) an earlier one.</summary>
    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Add(path, new ResourceEntry(asset, null));
    }

    /// <summary>Registers a builder run on the first load of <paramref name="path"/>; its result is kept.</summary>
    public void RegisterLazy(string path, Func<object> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Add(path, new ResourceEntry(null, build));
    }

    public bool Contains(string path) => entries.ContainsKey(ResourcePath.Normalize(path));

    /// <summary>The asset at <paramref name="path"/>; none when absent or not a <typeparamref name="T"/>.</summary>
    public T? Load<T>(string path) where T : class
    {
        var normal = ResourcePath.Normalize(path);
        return entries.TryGetValue(normal, out var entry) ? Resolve(normal, entry) as T : null;
    }

    /// <summary>The <typeparamref name="T"/> assets directly in <paramref name="folder"/> (not in sub-folders), in folder order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var found = new List<T>();
        var normal = ResourcePath.Normalize(folder);
        if (!folders.TryGetValue(normal, out var names)) return found;
        foreach (var name in names)
        {
            var path = ResourcePath.Combine(normal, name);
            if (Resolve(path, entries[path]) is T asset) found.Add(asset);
        }
        return found;
    }

    /// <summary>Full paths of the assets directly in <paramref name="folder"/>, in folder order.</summary>
    public List<string> Paths(string folder)
    {
        var normal = ResourcePath.Normalize(folder);
        var paths = new List<string>();
        if (folders.TryGetValue(normal, out var names))
            foreach (var name in names) paths.Add(ResourcePath.Combine(normal, name));
        return paths;
    }

    private void Add(string path, ResourceEntry entry)
    {
        var normal = ResourcePath.Normalize(path);
        if (normal.Length == 0) throw new ArgumentException("A resource needs a non-empty path", nameof(path));
        if (entries.ContainsKey(normal))
        {
            log?.Info($"Resources: {LogText.Quote(normal)} registered again; the new asset replaces the old one");
        }
        else
        {
            var (folder, name) = ResourcePath.Split(normal);
            if (!folders.TryGetValue(folder, out var names)) folders[folder] = names = new List<string>();
            int at = names.BinarySearch(name, StringComparer.Ordinal);
            names.Insert(~at, name);
        }
        entries[normal] = entry;
    }

    private object? Resolve(string path, ResourceEntry entry)
    {
        if (entry.Asset != null || entry.Build == null) return entry.Asset;
        object? built;
        try
        {
            built = entry.Build();
        }
        catch (Exception e)
        {
            // Content code failing to build one asset must not take the game down; the load reads as none.
            log?.Error($"Resources: building \"{path}\" failed: {e.GetType().Name}: {e.Message}");
            return null;
        }
        if (built == null)
        {
            log?.Warning($"Resources: the builder of \"{path}\" gave nothing");
            return null;
        }
        entries[path] = new ResourceEntry(built, null);
        return built;
    }
}
