/*
 * Boots the game in a real window, once portrait and once landscape, and takes the swipe lesson
 * through three inputs in turn: none, a keyboard key, a gamepad key. After each one it lets 30
 * frames run, checks that the lesson's panel is active and wholly inside the canvas, and saves a
 * picture. The three inputs go to the same running game, so each form is reached from the state
 * the one before it left.
 */
using Puckway.Engine.Backends.Raylib;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Play;
using Puckway.Shell;
using Puckway.UI;

namespace Puckway.Tests.Window;

/// <summary>
/// The first level's swipe lesson drawn in a window in its three forms, portrait and landscape, each inside the
/// window. The frames are kept in the temp folder's "puckway-lesson-shots" for a look (or in the folder
/// PUCKWAY_SHOTS names, to keep them past the run).
/// </summary>
[Collection(InProcessWindow.Name)]
public class SwipeTutorialWindowTests
{
    public static string ShotFolder => Environment.GetEnvironmentVariable("PUCKWAY_SHOTS") ?? Path.Combine(Path.GetTempPath(), "puckway-lesson-shots");

    [WindowFact]
    public void The_lesson_draws_its_hand_keys_and_stick_inside_the_window()
    {
        Directory.CreateDirectory(ShotFolder);
        foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
        {
            var backend = new RaylibBackend(w, h);
            using (backend)
            {
                var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = GameProcess.TempFolder(), WindowWidth = w, WindowHeight = h }, backend);
                // A missing loading page gives null, which is not equal to false, so the wait ends
                // only when the page exists and is inactive and the player can move.
                Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true } && Loading.In(host.World)?.loadingPage.Alive()?.ActiveSelf == false, 600));
                var lesson = host.World.FindObjectOfType<SwipeTutorial>()!;
                var forms = new (string Name, Action Press)[]
                {
                    ("hand", () => { }),
                    ("keys", () => host.World.Input.InjectKeyDown(Key.Shift)),
                    ("stick", () => host.World.Input.InjectKeyDown(Key.Enter, InputDevice.Gamepad)),
                };
                foreach (var (name, press) in forms)
                {
                    press();
                    host.StepFrames(30);
                    Assert.True(lesson.Panel!.ActiveInHierarchy, name);
                    // The panel is measured against the UI's own scaled size, not against w and h,
                    // so both sides of the comparison are in canvas units.
                    var rect = lesson.Panel.GetComponent<RectTransform>()!.CanvasRect;
                    var size = host.World.Ui.Scaling.Size;
                    Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= size.X && rect.Y + rect.Height <= size.Y, $"{name} at {w}x{h}: {rect} outside {size}");
                    var path = Path.Combine(ShotFolder, $"lesson-{name}-{w}x{h}.png");
                    Assert.True(backend.TrySaveScreenshot(path));
                }
                host.Quit();
            }
        }
    }
}
