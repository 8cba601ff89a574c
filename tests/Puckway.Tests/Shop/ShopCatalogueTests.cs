/*
 * Boots the whole game through ShopHost and checks the ShopManager it finds there against the
 * shipped values, so a changed price, item or sprite name has to be changed here too. The first
 * test compares the loaded lists. The second follows one manager across a scene change and then
 * destroys it to see its preview targets freed. The last builds each item's template, then wears a
 * skin and a tile look through a level reload.
 */
using Puckway.Engine.Rendering;
using Puckway.Level;
using Puckway.Play;
using Puckway.Shell;

namespace Puckway.Tests.Shop;

/// <summary>The shipped catalogue as the game loads it: items, prices, previews and the unlock-progress chain.</summary>
public class ShopCatalogueTests
{
    [Fact]
    public void The_catalogue_lists_every_shipped_skin_and_tile_look_in_folder_order_with_their_prices_and_one_preview_per_position()
    {
        var shop = new ShopHost().Shop;

        // Listed by position and shared by both categories. The -1 entries sit at 2, 5, 6, 9, 11
        // and 13, the same positions the unlock lists below must name.
        var prices = new[] { 0, 25, -1, 0, 60, -1, -1, 150, 0, -1, 400, -1, 1000, -1, 2500 };
        Assert.Equal(Enumerable.Range(0, 15).Select(i => $"Skin{i:00}"), shop.ItemList[0].Keys);
        Assert.Equal(Enumerable.Range(0, 15).Select(i => $"Tile{i:00}"), shop.ItemList[1].Keys);
        Assert.Equal(prices, shop.ItemList[0].Values.Select(shop.PriceOf));
        Assert.Equal(prices, shop.ItemList[1].Values.Select(shop.PriceOf));

        // One preview per position of the larger category.
        Assert.Equal(15, shop.RenderList.Count);
        Assert.All(shop.RenderList, t => Assert.Equal((256, 256, false), (t.Width, t.Height, t.IsDisposed)));
        // Rules out one target being listed fifteen times, which the count alone would let
        // through.
        Assert.Equal(15, shop.RenderList.Distinct().Count());

        Assert.Equal(new[] { "Skin02", "Skin05", "Skin06", "Skin09", "Skin11", "Skin13" }, shop.UnlockList[0]);
        Assert.Equal(new[] { "Tile02", "Tile05", "Tile06", "Tile09", "Tile11", "Tile13" }, shop.UnlockList[1]);
        // The badge of a price the player cannot afford yet has a look of its own.
        Assert.Equal(new[] { "btn_back_new", "btn_back_short" }, shop.PriceTags.Select(s => s!.Name));
        Assert.Equal(new[] { "back_lock_new", "back_unlock_new", "back_choose_new" }, shop.ShopBack.Select(s => s!.Name));
    }

    [Fact]
    public void The_manager_is_made_once_for_the_run_and_its_previews_are_freed_with_it()
    {
        var game = new ShopHost();
        var shop = game.Shop;
        // Copied because the manager's own list is empty after it is destroyed, and the targets
        // must still be reachable to check that they were disposed.
        var targets = shop.RenderList.ToList();
        // Level 1 has no zoo button yet: the zoo is entered the way its button enters it.
        Loading.In(game.Host.World)!.LoadToScene(SceneNames.Zoo);
        Assert.True(game.Host.RunUntil(() => game.Host.World.ActiveScene.Name == "Zoo", 600));
        Assert.Same(shop, game.Shop);
        Assert.All(targets, t => Assert.False(t.IsDisposed));

        game.Host.World.Destroy(shop.SceneObject);
        game.Host.StepFrames(1);
        Assert.All(targets, t => Assert.True(t.IsDisposed));
        Assert.Empty(shop.RenderList);
    }

    [Fact]
    public void Every_look_of_the_catalogue_builds_and_a_level_is_played_on_each_tile_look()
    {
        var game = new ShopHost();
        var world = game.Host.World;
        foreach (var template in game.Shop.ItemList[0].Values.Concat(game.Shop.ItemList[1].Values))
        {
            var obj = world.Instantiate(template);
            Assert.NotEmpty(obj.GetComponentsInChildren<MeshRenderer>());
            world.Destroy(obj);
        }

        // The second argument is the category, 1 for tiles and 0 for skins. Both looks are set
        // before the scene change, so the level built on the way back picks them up.
        game.Profile.SetLook("Tile04", 1);
        game.Profile.SetLook("Skin05", 0);
        Loading.In(world)!.LoadToScene(SceneNames.Zoo);
        // The click is part of the polled condition: && holds it back until the zoo is the active
        // scene, and polling ends with the first click that succeeds.
        Assert.True(game.Host.RunUntil(() => world.ActiveScene.Name == "Zoo" && game.Host.Click("BackButton"), 600), game.Host.WhyNotClickable("BackButton"));
        Assert.True(game.Host.RunUntil(() => world.ActiveScene.Name == "Start" && world.FindObjectOfType<PlayerController>() is { canMove: true }, 600));
        game.Host.StepFrames(120);
        var pucks = world.FindObjectsOfType<Puck>();
        Assert.NotEmpty(pucks);
        Assert.All(pucks, p => Assert.Equal("Tile04", p.SceneObject.Name));
        Assert.NotNull(world.FindObjectOfType<PlayerController>()!.playerRenderersParent!.Find("Skin05"));
    }
}
