/*
 * Makes saving fail in two ways and checks that the saved profile survives both. The full disk is
 * played inside the test process: the host gets a FlakyFileSystem whose FailAfterBytes is switched
 * on before a purchase and off afterwards, so the same host is seen failing and then recovering.
 * The read-only folder needs real file modes and a user bound by them, so there the game runs as a
 * child process and is judged by its exit code, its stderr and the files left behind. Both compare
 * prefs.json byte for byte with a copy taken before the trouble starts.
 */
using System.Diagnostics;
using Puckway.Engine.Hosting;
using Puckway.Engine.Platform;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.Shop;
using Puckway.Tests.Engine.Storage;
using Puckway.Tests.PlayerData;

namespace Puckway.Tests.Hosting;

/// <summary>
/// A full disk or a read-only data folder: a warning, play goes on, and the last good save stays on the disk as
/// it was until a write can succeed again.
/// </summary>
public class UnwritableDataFolderTests
{
    /// <summary>
    /// The 5000 coins matter: the first test buys Skin01 with them.
    /// </summary>
    private const string GoodSave = """{"firstOpen":false,"level":3,"coins":5000}""";

    [Fact]
    public void A_full_disk_logs_once_play_goes_on_the_good_save_stays_and_the_purchase_lands_when_the_disk_has_room()
    {
        var data = Directory.CreateTempSubdirectory("puckway-full-disk-").FullName;
        SavedRecord.WriteTo(data, GoodSave);
        var prefs = Path.Combine(data, "prefs.json");
        var disk = new FlakyFileSystem();
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data, Headless = true, StoreDisk = disk });
        // Two conditions are needed: the character can move, and nothing covers the shop button. A
        // click sent earlier would fail.
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true } && host.World.Ui.WhyNotClickable("SkinShopBtn") == null, 600));
        host.StepFrames(60);
        // The copy is taken after 60 quiet frames, so that a save made while starting up is
        // already in it and cannot be mistaken for a change made later.
        var good = File.ReadAllBytes(prefs);

        // A limit of 10 bytes is shorter than the profile, so a write breaks off part way instead
        // of being refused at the start.
        disk.FailAfterBytes = 10;
        Assert.True(host.Click("SkinShopBtn"));
        Assert.True(host.RunUntil(() => host.World.Ui.FindButtonCentre("Skin01") != null, 120));
        Assert.True(host.Click("Skin01"));
        host.StepFrames(30);
        Assert.True(host.Click(ShopSceneBuilder.BuyButtonName), host.WhyNotClickable(ShopSceneBuilder.BuyButtonName));
        var profile = Profile.In(host.World)!;
        // The purchase counts in memory at once, before anything has reached the disk.
        Assert.True(profile.IsOwned("Skin01", 0));
        host.StepFrames(120);

        Assert.Equal(good, File.ReadAllBytes(prefs));
        Assert.False(File.Exists(prefs + ".tmp"));
        // The 120 frames leave time for repeated attempts, yet exactly one message may appear.
        Assert.Single(host.World.Log.Snapshot(), e => e.Text.Contains("cannot write", StringComparison.Ordinal));
        // Play goes on: the shop still answers, and a later purchase is made in memory too.
        Assert.True(host.Click(ShopSceneBuilder.PopCloseName) || host.Click(ShopSceneBuilder.CloseButtonName));
        host.StepFrames(30);
        Assert.DoesNotContain(host.World.Log.Snapshot(), e => e.Level == LogLevel.Error && e.Text.Contains(" failed", StringComparison.Ordinal));

        disk.FailAfterBytes = null;
        // Nothing is clicked or changed here, so the purchase can reach the disk only if the game
        // tries again by itself within these 31 frames.
        host.StepFrames(31);
        Assert.Contains(ChangesReachTheDiskTests.OnDisk(host).GetProperty("ownedSkins").EnumerateArray(), s => s.GetString() == "Skin01");
        Assert.True(host.World.Log.Contains("written again", LogLevel.Info));
    }

    [ReadOnlyFolderFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_read_only_data_folder_gives_a_warning_plays_on_and_leaves_the_save_as_it_was()
    {
        var root = Directory.CreateTempSubdirectory("puckway-read-only-").FullName;
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        SavedRecord.WriteTo(data, GoodSave);
        var prefs = Path.Combine(data, "prefs.json");
        var good = File.ReadAllBytes(prefs);
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Without the write bit no entry can be created, renamed or deleted in the folder. The
        // execute bits stay, since without them prefs.json could not even be opened.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        // Mode 755: the owner may write, others may read and pass through. A fresh temporary
        // folder is closed to other users, and the child may run as one.
        File.SetUnixFileMode(root, (UnixFileMode)0b111_101_101);
        // The run's temporary folder is the owner's alone; nobody needs to pass through it, no more.
        var runFolder = Path.GetDirectoryName(root)!;
        File.SetUnixFileMode(runFolder, File.GetUnixFileMode(runFolder) | UnixFileMode.OtherExecute);

        // The superuser writes through any mode: the game then runs as nobody, as a player without rights would.
        bool root0 = Environment.UserName == "root";
        var psi = new ProcessStartInfo(root0 ? "setpriv" : "dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // The order counts: setpriv reads its own options first and takes the rest, from "dotnet"
        // on, as the command to run.
        if (root0)
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }) psi.ArgumentList.Add(a);
        // Swipes: a run the game tries to save.
        var script = Path.Combine(root, "play.txt");
        File.WriteAllText(script, "wait 60\nswipe left\nwait 60\nswipe front\nwait 60\n");
        File.SetUnixFileMode(script, (UnixFileMode)0b110_100_100);
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Puckway.dll"), "--headless", "--data-dir", data, "--script", script })
            psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = root;
        using var game = Process.Start(psi)!;
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        // After 120 seconds the wait is cancelled and throws, so a hung game fails the test
        // instead of blocking it.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        await game.WaitForExitAsync(limit.Token);

        var said = await stderr;
        Assert.True(game.ExitCode == 0, said);
        Assert.Contains("warning: the data folder", said);
        Assert.Contains("cannot write", said);
        Assert.Equal(good, File.ReadAllBytes(prefs));
        // The folder must hold nothing new, neither a log nor a half-written temporary file.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(data).Select(Path.GetFileName));
    }
}
