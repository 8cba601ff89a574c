using System.Numerics;
using Puckway.Content.TileDesigns;
using Puckway.Engine;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.Shop;

namespace Puckway.Content;

/// <summary>
/// The platform looks of the shop beyond the first one, which takes the level's theme colour. These keep
/// their own colours in their meshes; each stands in the first look's box (0.86 × 0.18 × 0.86, see
/// <see cref="TileShapes"/>), so a stack of them stands and collides exactly as a stack of the first look
/// does. Their meshes and material are shared by every platform of the look in a world. The order is the
/// shop's and the unlock chain's; the dearer a look, the showier.
/// </summary>
public static class TileLooks
{
    private const float Width = TileShapes.Width;
    private const float Height = TileShapes.Height;

    private sealed record TileLook(string Name, int Price, Func<MeshBuilder, MeshBuilder> Build);

    private static readonly TileLook[] Looks =
    {
        new("Tile01", 25, ClassicTiles.Wood),
        new("Tile02", Skin.UnlockOnly, ClassicTiles.Candy),
        new("Tile03", Skin.ByVideo, ClassicTiles.Stone),
        new("Tile04", 60, ClassicTiles.GoldCoin),
        new("Tile05", Skin.UnlockOnly, ClassicTiles.Ice),
        new("Tile06", Skin.UnlockOnly, PlayfulTiles.Watermelon),
        new("Tile07", 150, PrizeTiles.Chessboard),
        new("Tile08", Skin.ByVideo, PlayfulTiles.Turf),
        new("Tile09", Skin.UnlockOnly, PlayfulTiles.Cookie),
        new("Tile10", 400, PrizeTiles.Neon),
        new("Tile11", Skin.UnlockOnly, PlayfulTiles.LavaRock),
        new("Tile12", 1000, PrizeTiles.Crystal),
        new("Tile13", Skin.UnlockOnly, PlayfulTiles.Vinyl),
        new("Tile14", 2500, PrizeTiles.RoyalCushion),
    };

    public static IEnumerable<string> Names => Looks.Select(l => l.Name);

    public static void Register(World world)
    {
        foreach (var look in Looks)
        {
            var path = LevelManager.PuckTemplateFolder + look.Name;
            if (world.Resources.Contains(path)) continue;
            world.Resources.RegisterLazy(path, () => new Template(look.Name, root =>
            {
                // Like the first look: built switched off and on the default layer until a level spawns it.
                root.Layer = Layers.Default;
                root.AddComponent<Puck>();
                root.AddComponent<Skin>(s => (s.Price, s.Title) = (look.Price, ItemTitles.Of(look.Name)));
                var mesh = SharedMeshes.Of(root.World).Get(look.Name + "_Platform", look.Build);
                ContentKit.Look(root, mesh, MaterialOf(root.World, look.Name));
                ContentKit.Box(root, new Vector3(0, Height / 2, 0), new Vector3(Width, Height, Width)).Enabled = false;
            }));
        }
    }

    private static Material MaterialOf(World world, string name)
    {
        var materials = world.Local<Materials>().ByLook;
        lock (materials)
        {
            if (!materials.TryGetValue(name, out var material)) materials[name] = material = new Material(name + "_Platform", Color.White);
            return material;
        }
    }

    private sealed class Materials
    {
        public readonly Dictionary<string, Material> ByLook = new();
    }
}
