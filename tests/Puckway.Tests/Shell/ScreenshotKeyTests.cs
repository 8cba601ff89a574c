using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Shell;

namespace Puckway.Tests.Shell;

/// <summary>F12 over the real game: a window's frame saved into the data folder and the toast saying where; headless, nothing but a log line.</summary>
public class ScreenshotKeyTests
{
    private sealed class CaptureStandIn : IWindowCapture
    {
        public readonly List<string> Asked = new();
        /// <summary>
        /// Null until a shot is asked for; a further request replaces the callback of the one
        /// before.
        /// </summary>
        public Action<bool>? Pending;

        /// <summary>
        /// Writes no file and does not call done, which leaves the shot unfinished until the test
        /// invokes Pending.
        /// </summary>
        public void CaptureNextFrame(string path, Action<bool> done)
        {
            Asked.Add(path);
            Pending = done;
        }
    }

    /// <summary>
    /// Two seconds of frames pass before the host is returned, so the key is pressed in a game
    /// already running.
    /// </summary>
    private static GameHost Boot(string data)
    {
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data, Headless = true });
        host.StepFrames(120);
        return host;
    }

    /// <summary>
    /// Down and up each get a frame of their own; with both injected before one step, no frame
    /// would run with the key held.
    /// </summary>
    private static void PressF12(GameHost host)
    {
        host.World.Input.InjectKeyDown(Key.F12);
        host.Step();
        host.World.Input.InjectKeyUp(Key.F12);
        host.Step();
    }

    [Fact]
    public void Headless_F12_takes_no_shot_writes_nothing_and_says_so_in_the_log()
    {
        var data = Directory.CreateTempSubdirectory("puckway-f12-").FullName;
        var host = Boot(data);
        PressF12(host);
        host.StepFrames(10);
        // Not even the folder is made when there is nothing to save.
        Assert.False(Directory.Exists(Path.Combine(data, ScreenshotKey.FolderName)));
        Assert.Contains(host.World.Log.Snapshot(), e => e.Text.Contains("no screenshot", StringComparison.Ordinal));
        Assert.False(host.World.Find(ScreenshotKey.ObjectName)!.Transform.Find("Canvas")!.Find("Toast")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void F12_asks_the_window_for_a_timestamped_shot_in_the_screenshots_folder_and_the_toast_shows_where_once_it_is_written()
    {
        var data = Directory.CreateTempSubdirectory("puckway-f12-").FullName;
        var host = Boot(data);
        var key = host.World.FindObjectOfType<ScreenshotKey>()!;
        var capture = new CaptureStandIn();
        // Must be set before the press: it gives the key something to ask although the host is
        // headless.
        key.Capture = capture;
        var toast = key.Toast!;

        PressF12(host);
        // One press makes exactly one request; Single fails on none or two.
        var path = Assert.Single(capture.Asked);
        Assert.Equal(Path.Combine(data, ScreenshotKey.FolderName), Path.GetDirectoryName(path));
        Assert.Matches(@"^puckway-\d{8}-\d{6}-\d{3}\.png$", Path.GetFileName(path));
        // Not before the frame is saved: the toast must not be in the shot.
        Assert.False(toast.ActiveSelf);
        // Reports success by hand. The toast is shown inside this call, with no step in between.
        capture.Pending!(true);
        Assert.True(toast.ActiveSelf);
        Assert.Contains(Path.GetFileName(path), key.ToastText!.Content);
        Assert.Contains(host.World.Log.Snapshot(), e => e.Text.Contains(path, StringComparison.Ordinal));
        // The toast's full time in frames at 60 a second, with five to spare for rounding.
        host.StepFrames((int)(ScreenshotKey.ToastSeconds * 60) + 5);
        Assert.False(toast.ActiveSelf);
    }
}
