using System.Collections;
using Puckway.Engine.Objects;
using Puckway.Engine.Scenes;

namespace Puckway.Shell;

/// <summary>
/// The boot starter that waits: it enters the first level after <see cref="ForceEnterGameCd"/> seconds (the
/// time a splash advertisement may take), and keeps the log on only in debug builds.
/// </summary>
public sealed class GameInit : Component
{
    public float ForceEnterGameCd = 10f;
    public bool isNext;

    protected override void OnStart()
    {
        Invoke(DestroyAd, ForceEnterGameCd);
#if DEBUG
        World.Log.Enabled = true;
#else
        World.Log.Enabled = false;
#endif
    }

    public void DestroyAd() => LoadNext();

    public void LoadNext()
    {
        isNext = true;
        Loading.In(World)?.LoadToScene(SceneNames.Start);
    }

    /// <summary>Loads the level scene with activation held back until <see cref="isNext"/> is set; nothing starts it.</summary>
    public IEnumerator LoadSecondScene()
    {
        var load = World.Scenes.LoadSceneAsync(SceneNames.Start, LoadSceneMode.Single);
        if (load == null) yield break;
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            if (load.Progress >= 0.9f && isNext) load.AllowSceneActivation = true;
            yield return null;
        }
    }
}
