using Puckway.Engine;
using Puckway.Engine.Objects;

namespace Puckway.Shell;

/// <summary>
/// A scene's holder of its managers. Their static lookups go through here: the first holder found in the
/// loaded scenes gives the instance, and when none is loaded the instance found last time is returned while
/// it lives (once its scene is unloaded it reads as none).
/// </summary>
public sealed class MangerContains : Component
{
    public Component? levelManager;
    public Component? zooManager;

    private sealed class Found<T> where T : class
    {
        public T? Instance;
    }

    [LiveOrNull]
    public static T? Lookup<T>(World world, Func<MangerContains, T?> pick) where T : class
    {
        var found = world.Local<Found<T>>();
        var holder = world.FindObjectOfType<MangerContains>();
        if (holder != null) found.Instance = pick(holder);
        // The instance of an unloaded scene is gone: it reads as none, as every destroyed object does.
        return found.Instance is EngineObject { IsDestroyed: true } ? null : found.Instance;
    }
}
