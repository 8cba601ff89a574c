using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Shop;

namespace Puckway.Content;

/// <summary>
/// A tester's scene that shows every item of one shop category at once, for judging the looks side by side
/// as the shop grid shows them: each on a pedestal, turned three quarters toward the camera, with its id and
/// price under it, in the grid's order (left to right, then row by row down the screen). A tile look stands
/// as a short stack of three platforms. The items come from the shop's catalogue, so a look added later
/// shows up here by itself.
/// </summary>
public static class CatalogueSheet
{
    public const string SceneName = "CatalogueSheet";
    public const string StandPrefix = "Stand_";
    private const int StackHeight = 3;
    private static readonly Color Ink = Color.FromHex("#2B3350");

    public static void Register(World world, int category) => world.Scenes.Register(SceneName, w => Build(w, category));

    private static void Build(World world, int category)
    {
        var cam = TesterSheetStage.Build(world, 30);

        var items = ShopManager.In(world)?.ItemList[category].Values.ToList() ?? new List<Template>();
        if (items.Count == 0) world.Log.Warning($"{SceneName}: the shop has no items in category {category}");
        var grid = new CatalogueGrid(items.Count, cam.Aspect);
        var art = new CatalogueSheetArt(world, grid);
        for (int row = 0; row < grid.Rows; row++) art.Step(row);
        for (int i = 0; i < items.Count; i++)
        {
            var stand = world.CreateObject(StandPrefix + items[i].Name);
            stand.Transform.Position = grid.StandAt(i);
            art.Pedestal(stand);
            if (category == 0) Character(world, items[i], stand);
            else Stack(world, items[i], stand);
            int price = ShopManager.In(world)?.PriceOf(items[i]) ?? Skin.ByVideo;
            Label(stand, "Id", items[i].Name, 0.2f, Ink, -0.17f);
            var (text, colour) = PriceText(price, i);
            Label(stand, "Price", text, 0.17f, colour, -0.36f);
        }
        grid.Frame(cam);
    }

    private static void Character(World world, Template template, SceneObject stand)
    {
        var item = world.Instantiate(template, stand.Transform);
        item.Transform.LocalPosition = new Vector3(0, CatalogueSheetArt.PedestalTop, 0);
        // Turned three quarters toward the camera, so both the face and the back's gear show.
        item.Transform.LocalEulerAngles = new Vector3(0, 215, 0);
    }

    private static void Stack(World world, Template template, SceneObject stand)
    {
        float y = CatalogueSheetArt.PedestalTop;
        for (int k = 0; k < StackHeight; k++)
        {
            var platform = world.Instantiate(template, stand.Transform);
            platform.SetActive(true);
            platform.Transform.LocalPosition = new Vector3(0, y, 0);
            platform.Transform.LocalEulerAngles = new Vector3(0, 35, 0);
            // Spaced as the character's stack spaces them.
            float height = platform.GetComponentInChildren<MeshRenderer>()?.Mesh?.Bounds.Size.Y ?? 0.18f;
            y += height * 1.1f;
        }
    }

    private static void Label(SceneObject stand, string name, string content, float height, Color colour, float y)
    {
        // On the face of the row's step, like a plaque under the pedestal.
        var label = ContentKit.Child(stand, name, new Vector3(0, y, -CatalogueSheetArt.StepHalfDepth - 0.02f)).AddComponent<WorldText>();
        label.Content = content;
        label.Height = height;
        label.Color = colour;
        label.Facing = WorldTextFacing.Camera;
    }

    /// <summary>What the shop asks for the item: coins, a video, or a win on the unlock screen; the first look is worn from the start.</summary>
    private static (string Text, Color Colour) PriceText(int price, int index) => price switch
    {
        _ when index == 0 => ("start", Color.FromHex("#2E9E5B")),
        Skin.UnlockOnly => ("unlock", Color.FromHex("#5A6179")),
        Skin.ByVideo => ("video", Color.FromHex("#8E5CF7")),
        _ => ($"{price} coins", Color.FromHex("#B7791F")),
    };
}
