using System.Diagnostics.CodeAnalysis;

namespace Puckway.Engine.Rendering;

/// <summary>
/// A backend's GPU copies of engine resources, each paired with its release, as the GPU library pairs every
/// load with an unload. A copy goes when its resource is disposed or when a sweep finds that nothing live
/// uses the resource any more; a released resource that is drawn again is simply copied anew. Call it from
/// the thread that owns the GPU context.
/// </summary>
public sealed class GpuCopies<TResource, TCopy> where TResource : class, IGpuResource
{
    private readonly Dictionary<TResource, TCopy> copies = new(ReferenceEqualityComparer.Instance);
    private readonly Action<TCopy> release;
    private readonly List<TResource> leaving = new();

    public GpuCopies(Action<TCopy> release) => this.release = release;

    /// <summary>How many copies are held: the figure that must stay flat as scenes come and go.</summary>
    public int Count => copies.Count;

    public bool TryGet(TResource resource, [MaybeNullWhen(false)] out TCopy copy) => copies.TryGetValue(resource, out copy);

    /// <summary>Holds a fresh copy. A disposed resource gets none: it is released at once.</summary>
    public void Add(TResource resource, TCopy copy)
    {
        if (resource.IsDisposed)
        {
            release(copy);
            return;
        }
        if (!copies.TryAdd(resource, copy))
            throw new InvalidOperationException($"{resource} already has a GPU copy; release it first.");
    }

    /// <summary>Replaces the copy held for a resource that changed, releasing the old one.</summary>
    public void Replace(TResource resource, TCopy copy)
    {
        if (copies.Remove(resource, out var old)) release(old);
        Add(resource, copy);
    }

    /// <summary>Releases the copies of disposed resources; cheap enough for every frame.</summary>
    public int ReleaseDisposed() => ReleaseWhere(static (r, _) => r.IsDisposed, null);

    /// <summary>Releases every copy whose resource is disposed or missing from <paramref name="inUse"/>.</summary>
    public int ReleaseUnused(IReadOnlySet<TResource> inUse) =>
        ReleaseWhere(static (r, set) => r.IsDisposed || !set!.Contains(r), inUse);

    public void ReleaseAll()
    {
        foreach (var copy in copies.Values) release(copy);
        copies.Clear();
    }

    private int ReleaseWhere(Func<TResource, IReadOnlySet<TResource>?, bool> goes, IReadOnlySet<TResource>? inUse)
    {
        leaving.Clear();
        foreach (var resource in copies.Keys)
            if (goes(resource, inUse)) leaving.Add(resource);
        foreach (var resource in leaving)
        {
            copies.Remove(resource, out var copy);
            release(copy!);
        }
        int released = leaving.Count;
        leaving.Clear();
        return released;
    }
}
