/*
 * Replays the shipped input script on a headless game that starts from ShopVisit.Record, then
 * checks the result in the running level and in the record on disk. Prices are read from the
 * catalogue before the run, and a coin listener adds up what is spent during it, so the test holds
 * when prices change but the script still works.
 */
using Puckway.Engine.Hosting;
using Puckway.Play;
using Puckway.Tests.LevelEnd;

namespace Puckway.Tests.Shop;

/// <summary>The shipped shop script, run as its first line says, on the saved profile it names.</summary>
public class ShopScriptTests
{
    [Fact]
    public void The_shop_script_buys_and_wears_a_skin_and_a_tile_look_and_plays_level_three_on_them()
    {
        var path = RepoFiles.Find("content/scripts/shop-buy-and-wear.txt");
        Assert.StartsWith("# Run: dotnet run --project src/Puckway -- --data-dir DIR --script content/scripts/shop-buy-and-wear.txt", File.ReadLines(path).First());
        var game = new ShopHost(ShopVisit.Record);
        var host = game.Host;
        int skinPrice = game.Shop.PriceOf(game.Shop.ItemList[0]["Skin01"]);
        int tilePrice = game.Shop.PriceOf(game.Shop.ItemList[1]["Tile01"]);

        // Every drop of the balance is a purchase; the level's cash-in only adds.
        int balance = game.Profile.Coins, spent = 0;
        // Registered before the script starts so that no purchase is missed. A fall from 5000 to
        // 4975 adds 25 to spent; a rise adds 0 but still moves the balance, so the next fall is
        // measured from the right amount.
        Puckway.Shell.EventManager.In(host.World)!.AddListener(Puckway.Shell.GameEvent.OnCoinChange, (_, _, _) =>
        {
            spent += Math.Max(0, balance - game.Profile.Coins);
            balance = game.Profile.Coins;
        });

        var result = ScriptRunner.Run(InputScript.Parse(File.ReadAllText(path), "shop-buy-and-wear.txt"), host);

        Assert.True(result.Succeeded, result.ToString());
        var player = host.World.FindObjectOfType<PlayerController>()!;
        Assert.Equal(PlayerState.Finished, player.playerState);
        Assert.NotNull(player.playerRenderersParent!.Find("Skin01"));
        Assert.All(host.World.FindObjectsOfType<Puckway.Level.Puck>(), p => Assert.Equal("Tile01", p.SceneObject.Name));

        // Leaves two more frames for the last change to be saved before the record is read from
        // disk.
        host.StepFrames(2);
        var saved = WinSavedTests.OnDisk(game.DataFolder)!.Value;
        // The order matters: position 0 is the skin and position 1 the tile look.
        Assert.Equal(new[] { "Skin01", "Tile01" }, saved.GetProperty("currentLook").EnumerateArray().Select(e => e.GetString()));
        Assert.Contains("Skin01", saved.GetProperty("ownedSkins").EnumerateArray().Select(e => e.GetString()));
        Assert.Contains("Tile01", saved.GetProperty("ownedTiles").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(skinPrice + tilePrice, spent);
        Assert.Equal(game.Profile.Coins, saved.GetProperty("coins").GetInt32());
    }
}
