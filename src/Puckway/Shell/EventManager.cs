using Puckway.Engine.Objects;
using Puckway.Engine.Scenes;

namespace Puckway.Shell;

/// <summary>A listener of the event bus.</summary>
public delegate void OnEvent(GameEvent Event_Type, Component? Sender, object? Param);

/// <summary>
/// The game's event bus: listeners by event, called synchronously in the order they were added. Posting
/// re-reads the list's length at every step, so a listener added during a post is called in that post and
/// a removal shifts later listeners forward; the same listener may be listed (and called) more than once.
/// </summary>
public sealed class EventManager : Singleton<EventManager>
{
    public Dictionary<GameEvent, List<OnEvent?>> Listeners { get; private set; } = new();

    /// <summary>Each post, in order: the frame and the event (the run report's "events").</summary>
    public List<(long Frame, GameEvent Event)> History { get; } = new();

    /// <summary>Most posts kept in <see cref="History"/>; older ones go first.</summary>
    public int HistoryCapacity { get; set; } = 5000;

    public void AddListener(GameEvent Event_Type, OnEvent? Listener)
    {
        if (Listeners.TryGetValue(Event_Type, out var list)) list.Add(Listener);
        else Listeners[Event_Type] = new List<OnEvent?> { Listener };
    }

    public void PostNotification(GameEvent Event_Type, Component? Sender, object? Param = null)
    {
        if (History.Count >= HistoryCapacity) History.RemoveRange(0, History.Count - HistoryCapacity + 1);
        History.Add((World.Time.FrameCount, Event_Type));
        if (!Listeners.TryGetValue(Event_Type, out var list)) return;
        // A handler's failure is the handler's bug; the bus does not hide it.
        for (int i = 0; i < list.Count; i++) list[i]?.Invoke(Event_Type, Sender, Param);
    }

    /// <summary>Removes the first occurrence of the listener (same target and method).</summary>
    public void RemoveEvent(GameEvent Event_Type, OnEvent onEvent)
    {
        if (Listeners.TryGetValue(Event_Type, out var list)) list.Remove(onEvent);
    }

    /// <summary>Drops every listener of the event.</summary>
    public void RemoveEvent(GameEvent Event_Type) => Listeners.Remove(Event_Type);

    /// <summary>Removes empty entries and drops events left with no listener.</summary>
    public void RemoveRedundancies()
    {
        var cleaned = new Dictionary<GameEvent, List<OnEvent?>>();
        foreach (var (key, list) in Listeners)
        {
            for (int i = list.Count - 1; i >= 0; i--)
                if (list[i] == null) list.RemoveAt(i);
            if (list.Count > 0) cleaned[key] = list;
        }
        Listeners = cleaned;
    }

    /// <summary>Fits the scene manager's loaded notification; the game does not subscribe it.</summary>
    public void OnLoadCallBack(Scene scene, LoadSceneMode sceneMode) => RemoveRedundancies();
}
