/*
 * Turns a scene id into a scene name through ToString, so the two texts must match, and starts the
 * load or unload without waiting for it.
 */
using Puckway.Engine.Scenes;

namespace Puckway.shell;

/// <summary>Opens, closes and reloads scenes by id.</summary>
public sealed class SceneMaster : Singleton<SceneMaster>
{
    public void OpenScene(SceneID scene) => World.Scenes.LoadSceneAsync(scene.ToString(), LoadSceneMode.Additive);

    public void CloseScene(SceneID scene)
    {
        var name = scene.ToString();
        // Works on a copy, so an unload cannot disturb the enumeration; each loaded scene with
        // that name is closed.
        foreach (var loaded in World.LoadedScenes.ToList())
            if (loaded.Name == name) World.Scenes.UnloadSceneAsync(loaded);
    }

    public void ReloadScene(SceneID scene) => World.Scenes.LoadSceneAsync(scene.ToString(), LoadSceneMode.Single);
}
