/*
 * Boots the whole game headless in preview mode and checks the catalogue scene it opens on. The
 * view name picks the scene's content, and the category number picks the matching list in
 * ShopManager, which serves as the reference for pedestals, order, ids and prices.
 */
using Puckway.Content;
using Puckway.Engine.Hosting;
using Puckway.Engine.Rendering;
using Puckway.Shop;

namespace Puckway.Tests.Shop;

/// <summary>The tester's views of a shop category: one pedestal per catalogue item, in the catalogue's order, each with the item on it and its id and price under it.</summary>
public class CatalogueSheetTests
{
    [Theory]
    [InlineData("skins", 0, 1)]
    [InlineData("tiles", 1, 3)]
    public void The_view_shows_every_item_of_the_category_on_its_own_pedestal(string view, int category, int piecesPerItem)
    {
        // A fresh data folder keeps profiles saved by other runs out of the test.
        var data = Directory.CreateTempSubdirectory("puckway-sheet-");
        var host = GameHost.Boot(new PuckwayGame { Preview = view }, new HostOptions { DataDir = data.FullName, Headless = true });
        host.StepFrames(5);

        var world = host.World;
        Assert.Equal(CatalogueSheet.SceneName, world.ActiveScene.Name);
        var items = ShopManager.In(world)!.ItemList[category];
        var stands = world.ActiveScene.RootObjects.Where(o => o.Name.StartsWith(CatalogueSheet.StandPrefix)).ToList();
        // Compares sequences, so a missing, extra or misplaced pedestal fails.
        Assert.Equal(items.Keys.Select(id => CatalogueSheet.StandPrefix + id), stands.Select(s => s.Name));
        foreach (var stand in stands)
        {
            var id = stand.Name[CatalogueSheet.StandPrefix.Length..];
            // Pieces are named after the item's id: one for a skin, three for a tile.
            Assert.Equal(piecesPerItem, stand.Transform.Children.Count(c => c.SceneObject.Name == id));
            var texts = stand.GetComponentsInChildren<WorldText>().Select(t => t.Content).ToList();
            // The id text must come before the price text under the stand, as both are read by
            // position.
            Assert.Equal(id, texts[0]);
            int price = ShopManager.In(world)!.PriceOf(items[id]);
            Assert.Contains(price > 0 ? $"{price} coins" : price == Skin.UnlockOnly ? "unlock" : "", texts[1]);
        }
        // The camera frames them all.
        var camera = world.FindObjectOfType<Camera>()!;
        Assert.All(stands, s =>
        {
            // Viewport coordinates run from 0 to 1 across the picture, so a pedestal's origin
            // beyond an edge fails.
            var v = camera.WorldToViewportPoint(s.Transform.Position);
            Assert.InRange(v.X, 0f, 1f);
            Assert.InRange(v.Y, 0f, 1f);
        });
    }
}
