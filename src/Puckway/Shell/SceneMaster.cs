using Puckway.Engine.Scenes;

namespace Puckway.Shell;

/// <summary>Opens, closes and reloads scenes by id.</summary>
public sealed class SceneMaster : Singleton<SceneMaster>
{
    public void OpenScene(SceneID scene) => OpenScene(scene.ToString());

    /// <summary>
    /// Loads a screen additively on top of the others. A screen is never opened twice: an open of one that is
    /// already there, or on its way, does nothing.
    /// </summary>
    public void OpenScene(string name)
    {
        if (World.Scenes.IsLoadedOrLoading(name)) return;
        World.Scenes.LoadSceneAsync(name, LoadSceneMode.Additive);
    }

    public void CloseScene(SceneID scene) => CloseScene(scene.ToString());

    /// <summary>Starts unloading every loaded scene of this name.</summary>
    public void CloseScene(string name)
    {
        foreach (var loaded in World.LoadedScenes.ToList())
            if (loaded.Name == name) World.Scenes.UnloadSceneAsync(loaded);
    }

    public void ReloadScene(SceneID scene) => World.Scenes.LoadSceneAsync(scene.ToString(), LoadSceneMode.Single);
}
