/*
 * Runs the built game as its own process with a script that presses F12, then reads the picture it
 * left in the data folder; a second, windowless test reads the shipped icon straight from the
 * build output.
 */
using Puckway.Shell;

namespace Puckway.Tests.Window;

/// <summary>F12 in a real window: the frame lands as a PNG in the data folder's screenshots folder; the window carries the shipped icon.</summary>
public class ScreenshotKeyWindowTests
{
    [WindowFact]
    public void F12_in_a_window_saves_the_frame_into_the_data_folder()
    {
        var dir = GameProcess.TempFolder();
        var script = Path.Combine(dir, "f12.txt");
        // The script takes about 150 frames, so the 160-frame run outlasts the key press and the
        // wait after it.
        File.WriteAllText(script, "wait 130\nkey F12\nwait 20\n");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // TempFolder put its ads.json one level up; the game reads this subfolder, so it needs its
        // own.
        GameProcess.WithoutAds(data);
        var (code, _, error) = GameProcess.Run(new[] { "--script", script, "--frames", "160", "--data-dir", data });
        Assert.True(code == 0, error);
        var shot = Assert.Single(Directory.GetFiles(Path.Combine(data, ScreenshotKey.FolderName), "puckway-*.png"));
        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 200, "the shot looks blank");
    }

    [Fact]
    public void The_window_icon_ships_beside_the_game_as_a_square_png()
    {
        var icon = PngImage.Read(Path.Combine(AppContext.BaseDirectory, "content", "icon", "puckway.png"));
        Assert.Equal((64, 64), (icon.Width, icon.Height));
        Assert.True(icon.DistinctColours() >= 4);
    }
}
