using Puckway.Engine;
using Puckway.Engine.Objects;

namespace Puckway.Shell;

public static class CommonTools
{
    /// <summary>The first root object of the active scene with exactly this name, in root order, or none.</summary>
    [LiveOrNull]
    public static SceneObject? FindSceneRoot(World world, string name)
    {
        foreach (var root in world.ActiveScene.RootObjects)
            if (root.Name == name && !root.IsDestroyed) return root;
        return null;
    }

    [LiveOrNull]
    public static SceneObject? FindSceneRoot(string name) => World.Ambient(nameof(FindSceneRoot)) is { } world ? FindSceneRoot(world, name) : null;
}
