namespace Puckway.Engine.UI;

/// <summary>A list of click handlers, called in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the first registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>The handlers as they are now; one that adds or removes handlers changes only the next click.</summary>
    internal Action[] Snapshot() => listeners.ToArray();
}
