using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Engine.Scenes;
using Puckway.Engine.UI;

namespace Puckway.Shell;

/// <summary>
/// The loading overlay: hides a single-mode scene switch behind a progress bar. The bar needs at least
/// <see cref="MIN_LOADING_TIME"/> of counted time and rises at most <see cref="MIN_LOADING_INTER"/> a frame,
/// so it never jumps; the overlay stays up until 0.5 s after the new scene is active.
/// </summary>
public sealed class Loading : Singleton<Loading>
{
    public const string TemplatePath = "UI/templates/Loading";
    public const float MIN_LOADING_TIME = 1.0f;
    public const float MIN_LOADING_INTER = 0.02f;

    public SceneObject? loadingPage;
    public Image? progressBar;
    public SceneLoadOperation? operation;
    public bool startLoading;
    public string Sceneid = "";
    public float currentProgress;
    public float calProgress;

    protected override void OnCreate()
    {
        var template = World.Resources.Load<Template>(TemplatePath);
        if (template == null)
        {
            World.Log.Error($"{TemplatePath} not found: scene loads run without an overlay");
        }
        else
        {
            loadingPage = World.Instantiate(template, Transform);
            loadingPage.Name = "Loading";
            var bar = loadingPage.Transform.ChildCount > 0 ? loadingPage.Transform.GetChild(0) : null;
            bar = bar.Alive() is { ChildCount: > 0 } row ? row.GetChild(0) : null;
            bar = bar.Alive() is { ChildCount: > 0 } fill ? fill.GetChild(0) : null;
            progressBar = bar.Alive()?.SceneObject.GetComponent<Image>();
            loadingPage.SetActive(false);
        }
        initProgress();
    }

    public void initProgress()
    {
        if (progressBar != null) progressBar.FillAmount = 0;
        currentProgress = 0;
        calProgress = 0;
    }

    public void LoadToScene(string sceneid)
    {
        initProgress();
        Sceneid = sceneid;
        loadingPage.Alive()?.SetActive(true);
        startLoading = true;
        Invoke(LoadBegin, 0.2f);
    }

    public void LoadBegin()
    {
        if (string.IsNullOrEmpty(Sceneid)) return;
        operation = World.Scenes.LoadSceneAsync(Sceneid, LoadSceneMode.Single);
    }

    /// <summary>The overlay lifts: the scene loaded is the player's. The log says so, for testers and the window tests.</summary>
    public void LoadEnd()
    {
        loadingPage.Alive()?.SetActive(false);
        World.Log.Info($"Loading: {LogText.Quote(Sceneid)} is up");
    }

    protected override void OnUpdate()
    {
        if (!startLoading || operation == null) return;
        calProgress += World.Time.DeltaTime;
        currentProgress = MathF.Min(MathF.Min(calProgress / MIN_LOADING_TIME, operation.Progress), currentProgress + MIN_LOADING_INTER);
        if (progressBar != null && currentProgress > progressBar.FillAmount) progressBar.FillAmount = currentProgress;
        if (currentProgress >= 1f)
        {
            startLoading = false;
            Invoke(LoadEnd, 0.5f);
        }
    }
}
