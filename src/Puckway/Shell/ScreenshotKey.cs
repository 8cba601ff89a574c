using System.Globalization;
using System.Numerics;
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Engine.Tweens;

namespace Puckway.Shell;

/// <summary>
/// F12 saves the window as a PNG in the data folder's "screenshots" folder, named by the time it was taken,
/// and says where: a short toast at the top of the window (after the shot, so it is not in it) and a log
/// line. A run without a window has nothing to capture: the key only logs that.
/// </summary>
public sealed class ScreenshotKey : Component
{
    public const string ObjectName = "ScreenshotToast";
    public const string FolderName = "screenshots";

    /// <summary>Over every screen and the countdown, under nothing the player must tap.</summary>
    public const int SortOrder = 950;

    /// <summary>Real seconds the toast stays before it fades.</summary>
    public const float ToastSeconds = 2.5f;

    public IWindowCapture? Capture;
    public string DataFolder = "";
    public SceneObject? Toast;
    public Text? ToastText;

    /// <summary>The last screenshot written, for tests; null before.</summary>
    public string? LastSaved { get; private set; }

    private Engine.Time.DelayedCall? hide;

    /// <summary>Makes the key's listener and its hidden toast outside the scenes.</summary>
    public static ScreenshotKey Create(World world, IWindowCapture? capture, string dataFolder)
    {
        var root = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(root);
        var canvas = UiKit.Canvas(root, "Canvas", SortOrder);
        var toast = UiKit.Widget(canvas, "Toast", new Vector2(0.5f, 1f), new Vector2(1000, 150), new Vector2(0, -600));
        UiKit.Pill(toast, UiKit.Ink with { W = 0.88f });
        var text = UiKit.Label(toast, "Label", "", 40, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(960, 130), Vector2.Zero, bold: true);
        // A long data folder path shrinks to fit the pill.
        text.BestFit = true;
        text.BestFitMinSize = 30;
        text.BestFitMaxSize = 40;
        toast.SetActive(false);
        return root.AddComponent<ScreenshotKey>(k =>
        {
            k.Capture = capture;
            k.DataFolder = dataFolder;
            k.Toast = toast;
            k.ToastText = text;
        });
    }

    /// <summary>Where a shot taken at <paramref name="when"/> goes.</summary>
    public static string PathFor(string dataFolder, DateTime when) =>
        Path.Combine(dataFolder, FolderName, "puckway-" + when.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");

    protected override void OnUpdate()
    {
        if (!World.Input.WasKeyPressed(Key.F12)) return;
        if (Capture == null)
        {
            World.Log.Info("F12: this run has no window, so no screenshot was taken");
            return;
        }
        var path = PathFor(DataFolder, World.Clock.Now);
        Capture.CaptureNextFrame(path, saved =>
        {
            if (!saved)
            {
                ShowToast("The screenshot could not be saved");
                return;
            }
            LastSaved = path;
            World.Log.Info($"screenshot saved to {path}");
            ShowToast($"Screenshot saved: {Path.GetFileName(path)}\nin {Path.GetDirectoryName(path)}");
        });
    }

    private void ShowToast(string message)
    {
        var toast = Toast.Alive();
        if (toast == null || ToastText.Alive() is not { } text) return;
        text.Content = message;
        toast.SetActive(true);
        toast.Transform.KillTweens();
        toast.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        toast.Transform.TweenLocalScale(Vector3.One, 0.25).SetEase(Ease.OutBack).SetRealTime();
        hide?.Cancel();
        hide = World.Scheduler.Delay(this, () => toast.SetActive(false), ToastSeconds, 0, realTime: true);
    }
}
