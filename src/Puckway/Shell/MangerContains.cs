using Puckway.Engine;
using Puckway.Engine.Objects;

namespace Puckway.Shell;

/// <summary>
/// A scene's holder of its managers, registered with its scene in the world's <see cref="GameServices"/>.
/// Their static lookups go through here: the holder of a loaded scene gives the instance, and when none is
/// loaded the instance found last time is returned while it lives (once its scene is unloaded it reads as none).
/// </summary>
public sealed class MangerContains : Component
{
    public Component? levelManager;
    public Component? zooManager;

    protected override void OnCreate()
    {
        if (SceneObject.Scene is { } scene) GameServices.Of(World).RegisterInScene(scene, typeof(MangerContains), this);
    }

    protected override void OnDestroy() => GameServices.Of(World).UnregisterFromScene(typeof(MangerContains), this);

    [LiveOrNull]
    public static T? Lookup<T>(World world, Func<MangerContains, T?> pick) where T : class
    {
        var services = GameServices.Of(world);
        var holder = services.InScene<MangerContains>(typeof(MangerContains));
        // A holder switched off answers nothing, as the search for an active one used to.
        if (holder != null && holder.SceneObject.ActiveInHierarchy && holder.SceneObject.Scene != null)
            services.RegisterInScene(holder.SceneObject.Scene, typeof(T), pick(holder));
        return services.InScene<T>(typeof(T));
    }
}
