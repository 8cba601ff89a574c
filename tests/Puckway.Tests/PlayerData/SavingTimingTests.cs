/*
 * Checks when the profile writes its record: at a step if something is dirty, on going to the
 * background, and on quitting. It also covers ClearUserData, which empties the store while the
 * loaded record lives on. Tests compare NeedSave with game.Saved, and the quit test opens the file
 * again to see what reached the disk.
 */
using Puckway.Engine.Platform;
using Puckway.Engine.Storage;
using Puckway.PlayerData;

namespace Puckway.Tests.PlayerData;

public class SavingTimingTests
{
    [Fact]
    public void Changes_are_written_once_at_the_next_dirty_check_and_never_without_one()
    {
        using var game = ProfileWorld.InMemory().Start();
        var p = game.Profile;
        p.Coins = 1;
        p.Coins = 2;
        Assert.True(p.NeedSave);
        Assert.Null(game.Saved);

        game.Step();
        Assert.False(p.NeedSave);
        Assert.Contains("\"coins\":2", game.Saved);

        // With nothing dirty the profile leaves the store alone, whatever it holds.
        game.World.Store.SetString("user.dat", "left alone");
        game.Step(10);
        Assert.Equal("left alone", game.Saved);
    }

    [Fact]
    public void Going_to_the_background_saves_and_coming_back_does_not()
    {
        using var game = ProfileWorld.InMemory().Start();
        // Nothing was changed beforehand, so this save does not depend on NeedSave.
        game.World.Pause(true);
        Assert.Contains("\"firstOpen\":true", game.Saved);

        // Emptying the store makes a save on the way back visible.
        game.World.Store.DeleteAll();
        game.World.Pause(false);
        Assert.Null(game.Saved);
    }

    [Fact]
    public void Quitting_clears_first_open_and_the_save_reaches_the_file()
    {
        using var game = ProfileWorld.OnDisk().Start();
        game.Profile.Keys = 4;
        // No step comes first, so the quit itself has to save the keys.
        game.World.Quit();

        var reopened = KeyValueStore.Open(Path.Combine(game.Folder!, "prefs.json"), new LogBook(() => 0));
        var saved = reopened.GetString("user.dat");
        Assert.Contains("\"firstOpen\":false", saved);
        Assert.Contains("\"keys\":4", saved);
        // The profile stays reachable while the game quits: it does its own quit work.
        Assert.NotNull(Profile.In(game.World));
    }

    [Fact]
    public void Clearing_erases_progress_and_settings_but_not_the_record_in_memory()
    {
        using var game = ProfileWorld.OnDisk().Start();
        // Clearing must also remove a loose user.dat file beside the store's own file.
        File.WriteAllText(Path.Combine(game.Folder!, "user.dat"), "old");
        game.World.Store.SetInt("SoundOn", 0);
        game.Profile.Coins = 9;
        game.Step();

        Profile.ClearUserData(game.World);
        Assert.Empty(game.World.Store.Keys);
        Assert.False(File.Exists(Path.Combine(game.Folder!, "user.dat")));
        Assert.Equal(9, game.Profile.Coins);

        // The 9 coins still in memory are written back by the next save.
        game.World.Pause(true);
        Assert.Contains("\"coins\":9", game.Saved);
    }
}
