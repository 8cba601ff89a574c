using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.Shop;

namespace Puckway.Content;

/// <summary>
/// The platform looks of the shop beyond the first one, which takes the level's theme colour. These keep
/// their own colours in their meshes; each fits the first look's footprint (0.86 × 0.18 × 0.86), so a
/// stack of them stands and collides exactly as a stack of the first look does. Their meshes and material
/// are shared by every platform of the look in a world.
/// </summary>
public static class TileLooks
{
    private const float Width = 0.86f;
    private const float Height = 0.18f;

    private sealed record TileLook(string Name, int Price, Func<MeshBuilder, MeshBuilder> Build);

    private static readonly TileLook[] Looks =
    {
        // A wooden crate: planks with darker battens across the top.
        new("Tile01", 300, b =>
        {
            var wood = Color.FromHex("#C98B55");
            var batten = Color.FromHex("#8A5A33");
            b.AddBox(new Vector3(Width, Height, Width), wood, new Vector3(0, Height / 2, 0));
            foreach (float z in new[] { -0.3f, 0f, 0.3f })
                b.AddBox(new Vector3(Width + 0.01f, 0.02f, 0.07f), batten, new Vector3(0, Height + 0.005f, z));
            return b.AddBox(new Vector3(0.07f, 0.02f, Width + 0.01f), batten, new Vector3(0, Height + 0.008f, 0));
        }),
        // Candy: a pink rounded slab with white stripes.
        new("Tile02", Skin.UnlockOnly, b =>
        {
            b.AddRoundedBox(new Vector3(Width, Height, Width), 0.07f, 2, Color.FromHex("#FF7AB6"), new Vector3(0, Height / 2, 0));
            foreach (float x in new[] { -0.24f, 0f, 0.24f })
                b.AddBox(new Vector3(0.08f, 0.012f, Width - 0.14f), Color.White, new Vector3(x, Height + 0.004f, 0));
            return b;
        }),
        // Stone: a grey hexagon with a lighter inlay.
        new("Tile03", Skin.ByVideo, b => b
            .AddCylinder(Width / 2 + 0.02f, Height, 6, Color.FromHex("#8D99AE"), new Vector3(0, Height / 2, 0), new Vector3(0, 30, 0))
            .AddCylinder(Width / 2 - 0.1f, 0.02f, 6, Color.FromHex("#C5CCD8"), new Vector3(0, Height, 0), new Vector3(0, 30, 0))),
        // A gold coin with a raised rim and a star-ish centre.
        new("Tile04", 500, b => b
            .AddCylinder(Width / 2, Height, 20, Color.FromHex("#F5B82E"), new Vector3(0, Height / 2, 0))
            .AddCylinder(Width / 2 - 0.08f, 0.02f, 20, Color.FromHex("#FFD966"), new Vector3(0, Height, 0))
            .AddCylinder(0.12f, 0.03f, 5, Color.FromHex("#E09B12"), new Vector3(0, Height + 0.01f, 0))),
        // Ice: a pale block with a glassy lighter top.
        new("Tile05", Skin.UnlockOnly, b => b
            .AddRoundedBox(new Vector3(Width, Height, Width), 0.03f, 1, Color.FromHex("#9ED8F0"), new Vector3(0, Height / 2, 0))
            .AddBox(new Vector3(Width - 0.12f, 0.012f, Width - 0.12f), Color.FromHex("#E4F7FF"), new Vector3(0, Height + 0.002f, 0))
            .AddBox(new Vector3(0.3f, 0.014f, 0.05f), Color.White, new Vector3(-0.12f, Height + 0.006f, 0.18f), new Vector3(0, -35, 0))),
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
                root.AddComponent<Skin>().Price = look.Price;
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
