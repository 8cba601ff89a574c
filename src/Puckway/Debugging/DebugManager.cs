using System.Globalization;
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Debugging;

/// <summary>
/// The testers' debug panel: the advertising timers and where their intervals came from, the banner's refresh
/// history, and buttons that try the ads, skip levels and add wealth. One lives for the whole run, and only
/// when the run has the testers' tools (<see cref="DebugTools"/>); F1 opens and closes it, Esc closes it.
/// The advertising manager reports to it; the panel only shows what it is told.
/// </summary>
public sealed partial class DebugManager : Component
{
    /// <summary>How many banner refresh intervals the history keeps.</summary>
    public const int BannerHistoryLength = 3;

    /// <summary>How long the reward label stays yellow after a test reward, in real seconds.</summary>
    public const float RewardFlashSeconds = 2f;

    public static readonly Vector4 RewardFlash = new(1f, 0.92156863f, 0.015686275f, 1f);

    public SceneObject? debugPanel;
    public SceneObject? fps;

    public float AfkDefault, FDefault, InterDefault;
    public float AfkRemote, FRemote, InterRemote;
    public float AfkAB, FAB, InterAB;
    public float interTime, afkTime, forceTime, bannertime;
    public Queue<float> timeQueue = new();
    public bool trigger;

    public Text? Afk_time, F_time, Inter_time, Banner_time, Banner_hist;
    public Text? afkab, fab, interab, afkremote, fremote, interremote, afkdefault, fdefault, interdefault;
    public Text? AdsProvider, reward;

    /// <summary>The panel of this run, if there is one.</summary>
    [LiveOrNull]
    public static DebugManager? In(World world) => world.FindObjectOfType<DebugManager>();

    /// <summary>Makes the run's panel when the run has the testers' tools; without them nothing of it exists.</summary>
    public static void MakeIfEnabled(World world)
    {
        if (!DebugTools.Of(world).Enabled || In(world) != null) return;
        world.CreateObject(nameof(DebugManager)).AddComponent<DebugManager>();
    }

    public bool IsOpen => debugPanel != null && debugPanel.ActiveSelf;

    protected override void OnCreate()
    {
        if (World.FindObjectsOfType<DebugManager>().Any(other => !ReferenceEquals(other, this)))
        {
            World.Destroy(SceneObject);
            return;
        }
        World.DontDestroyOnLoad(SceneObject);
        SceneObject.AddComponent<GameDebug>();
        DebugPanelBuilder.Build(this);
    }

    protected override void OnUpdate()
    {
        if (World.Input.WasKeyPressed(Key.F1)) onClickDebugPanel();
        if (trigger)
        {
            trigger = false;
            if (Banner_hist != null) Banner_hist.Content = string.Concat(timeQueue.Select(OneDecimal));
        }
        // Unscaled: the banner keeps refreshing while an ad holds the game clock.
        bannertime += World.Time.UnscaledDeltaTime;
        Show(Banner_time, bannertime);
    }

    /// <summary>The interval defaults, in the order idle, forced, interstitial.</summary>
    public void initData(float[] values)
    {
        if (values.Length < 3) return;
        (AfkDefault, FDefault, InterDefault) = (values[0], values[1], values[2]);
    }

    /// <summary>The remotely configured intervals, in the order idle, forced, interstitial.</summary>
    public void initRemoteData(float[] values)
    {
        if (values.Length < 3) return;
        (AfkRemote, FRemote, InterRemote) = (values[0], values[1], values[2]);
    }

    public void updateInterTimeInterval(float t)
    {
        interTime = t;
        Show(Inter_time, t);
    }

    public void updateAFKTimeInterval(float t)
    {
        afkTime = t;
        Show(Afk_time, t);
    }

    public void updateForceTimeInterval(float t)
    {
        forceTime = t;
        Show(F_time, t);
    }

    public void resetForceTime() => updateForceTimeInterval(0f);

    /// <summary>The banner has refreshed: the time since the last refresh joins the history.</summary>
    public void setBannerTime()
    {
        timeQueue.Enqueue(bannertime);
        bannertime = 0f;
        trigger = true;
        while (timeQueue.Count > BannerHistoryLength) timeQueue.Dequeue();
    }

    public static string OneDecimal(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    private static void Show(Text? label, float value)
    {
        if (label != null) label.Content = OneDecimal(value);
    }
}
