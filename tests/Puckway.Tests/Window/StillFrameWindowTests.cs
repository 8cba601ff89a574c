using Puckway.Engine.Backends.Raylib;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.LevelEnd;
using Puckway.PlayerData;
using Puckway.Play;
using Puckway.Shell;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Tests.Window;

/// <summary>
/// A screen that stands still is shown again from the picture of its last frame instead of being drawn, and
/// looks exactly as drawn; anything that moves on it (the grid scrolled, the caged animal's idle) draws again.
/// </summary>
[Collection(InProcessWindow.Name)]
public class StillFrameWindowTests
{
    private static (GameHost Host, RaylibBackend Backend) Boot(PuckwayGame game)
    {
        var backend = new RaylibBackend(540, 960);
        var host = GameHost.Boot(game, new HostOptions { DataDir = GameProcess.TempFolder(), WindowWidth = 540, WindowHeight = 960 }, backend);
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true } && Loading.In(host.World)?.loadingPage.Alive()?.ActiveSelf == false, 600));
        return (host, backend);
    }

    /// <summary>Of the next <paramref name="count"/> frames: how many painted their UI, and how many were shown whole from the last picture.</summary>
    private static (long Painted, long Shown) Frames(GameHost host, RaylibBackend backend, int count)
    {
        long painted = backend.FramesPainted, shown = backend.StillFramesShown;
        host.StepFrames(count);
        return (backend.FramesPainted - painted, backend.StillFramesShown - shown);
    }

    /// <summary>Of the next <paramref name="count"/> frames: how many drew their 3D pass, and how many showed the room's picture under the UI.</summary>
    private static (long Drawn, long Shown) Rooms(GameHost host, RaylibBackend backend, int count)
    {
        long drawn = backend.RoomsDrawn, shown = backend.RoomPicturesShown + backend.StillFramesShown;
        host.StepFrames(count);
        return (backend.RoomsDrawn - drawn, backend.RoomPicturesShown + backend.StillFramesShown - shown);
    }

    [WindowFact]
    public void The_shop_standing_still_is_shown_from_its_picture_as_drawn_and_draws_again_while_its_grid_scrolls()
    {
        var (host, backend) = Boot(new PuckwayGame());
        using (backend)
        {
            Assert.True(host.Click("SkinShopBtn"));
            Assert.True(host.RunUntil(() => host.World.Ui.ClickableButtonNames().Contains("Skin01"), 200));
            // The card's pop-in and the first pictures of the grid's items settle; a few frames still change after
            // (a video offer asking the network again), the rest is still.
            host.StepFrames(60);

            var (painted, shown) = Frames(host, backend, 60);
            Assert.True(shown >= 50 && painted <= 10, $"a still shop painted {painted} of 60 frames and showed its picture {shown} times");

            // The picture shown is the frame a full draw gives, pixel for pixel.
            AssertPictureIsTheDrawnFrame(host, backend);

            // A page down moves the grid at once: that frame is drawn, and the picture after it is the new page.
            var scroll = host.World.FindObjectOfType<ScrollRect>()!;
            float offset = scroll.Offset;
            host.Key(Key.PageDown);
            (painted, _) = Frames(host, backend, 30);
            Assert.NotEqual(offset, scroll.Offset);
            Assert.True(painted >= 1, "the grid moved and no frame was painted");
            AssertPictureIsTheDrawnFrame(host, backend);
            host.Quit();
        }
    }

    private static void AssertPictureIsTheDrawnFrame(GameHost host, RaylibBackend backend)
    {
        var folder = GameProcess.TempFolder();
        string fromPicture = Path.Combine(folder, "from-picture.png"), drawnAgain = Path.Combine(folder, "drawn.png");
        backend.ScreenshotAtPath = fromPicture;
        backend.ScreenshotAtFrame = host.World.Time.FrameCount + 1;
        long shownBefore = backend.StillFramesShown;
        host.StepFrames(1);
        Assert.Equal(shownBefore + 1, backend.StillFramesShown);
        Assert.True(backend.TrySaveScreenshot(drawnAgain));
        Assert.Equal(File.ReadAllBytes(drawnAgain), File.ReadAllBytes(fromPicture));
    }

    [WindowFact]
    public void The_rescue_face_draws_every_frame_while_the_caged_animal_moves_and_the_picture_goes_stale_with_it()
    {
        var (host, backend) = Boot(new PuckwayGame { Level = 4, LevelTest = "directToEnd,finishMoveStepCount=40" });
        using (backend)
        {
            host.StepFrames(30);
            Profile.In(host.World)!.Keys = 3;
            host.Swipe(SwipeDirection.Front);
            Assert.True(host.RunUntil(() => host.World.FindObjectOfType<ResultScene>() is { Stage: ResultStage.RescueWaiting }, 900));
            host.StepFrames(150);
            var (drawn, shown) = Rooms(host, backend, 60);
            Assert.True(drawn >= 58 && shown <= 2, $"the end room with its animal drew {drawn} of 60 frames and showed a picture {shown} times");
            host.Quit();
        }
    }
}
