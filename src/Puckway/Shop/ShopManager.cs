using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Engine.Rendering;
using Puckway.Engine.UI;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Shop;

/// <summary>
/// The shop's catalogue (every character skin and tile look, with one 256×256 preview target per grid
/// position), the chain of items won on the unlock-progress screen, and the animal roster of the current
/// 40-level cycle. Made on first lookup and kept for the whole run; the preview targets go with it.
/// </summary>
public sealed partial class ShopManager : Singleton<ShopManager>
{
    public const string SkinFolder = "Entities/Templates/Skins";
    public const string TileFolder = "Entities/Templates/PuckTemplate";
    public const string PriceTagSprite = "UI/shopscene/btn_back_new";
    public const string PriceTagShortSprite = "UI/shopscene/btn_back_short";
    public const string LockedBackSprite = "UI/shopscene/back_lock_new";
    public const string OwnedBackSprite = "UI/shopscene/back_unlock_new";
    public const string ChosenBackSprite = "UI/shopscene/back_choose_new";
    public const int PreviewSize = 256;

    private static readonly string[] CategoryFolders = { SkinFolder, TileFolder };

    /// <summary>Per category (0 skins, 1 tile looks): every template of the category by id, in folder order.</summary>
    public readonly OrderedDictionary<string, Template>[] ItemList = { new(), new() };

    /// <summary>One preview target per item position, shared by the categories: item i of either uses entry i.</summary>
    public readonly List<RenderTarget> RenderList = new();

    /// <summary>Per category: the items still to be won on the unlock-progress screen, in folder order.</summary>
    public readonly List<string>[] UnlockList = { new(), new() };

    /// <summary>Index 1 when the player cannot afford the item, 0 otherwise.</summary>
    public readonly Sprite?[] PriceTags = new Sprite?[2];

    /// <summary>Item backgrounds: not owned, owned, worn.</summary>
    public readonly Sprite?[] ShopBack = new Sprite?[3];

    /// <summary>Levels of the cycle after which the unlock-progress screen is offered.</summary>
    public readonly int[] SkinInLevel = { 1, 3, 9, 11, 13, 19, 21, 23, 29, 31, 33, 39 };

    protected override void OnCreate() => Init();

    public void Init()
    {
        var profile = Profile.In(World);
        for (int category = 0; category < 2; category++)
        {
            var templates = World.Resources.LoadAll<Template>(CategoryFolders[category]);
            if (templates.Count == 0) World.Log.Warning($"ShopManager: no templates in {CategoryFolders[category]}");
            for (int i = 0; i < templates.Count; i++)
            {
                var template = templates[i];
                if (!ItemList[category].TryAdd(template.Name, template))
                {
                    World.Log.Error($"ShopManager: two templates named {LogText.Quote(template.Name)} in {CategoryFolders[category]}; the second is left out");
                    continue;
                }
                if (PriceOf(template) == Skin.UnlockOnly && profile != null && !profile.IsOwned(template.Name, category) && !profile.CheckIgnore(template.Name))
                    UnlockList[category].Add(template.Name);
                PreviewFor(i);
            }
        }
        // A badge the player cannot afford yet looks greyed, so the price says so before the tap.
        PriceTags[0] = LoadSprite(PriceTagSprite);
        PriceTags[1] = LoadSprite(PriceTagShortSprite);
        CheckSavedUnlock();
        ShopBack[0] = LoadSprite(LockedBackSprite);
        ShopBack[1] = LoadSprite(OwnedBackSprite);
        ShopBack[2] = LoadSprite(ChosenBackSprite);
    }

    /// <summary>The preview target of grid position <paramref name="i"/>, made when the catalogue has grown past the ones made at start.</summary>
    public RenderTarget PreviewFor(int i)
    {
        while (RenderList.Count <= i) RenderList.Add(new RenderTarget($"ShopPreview{RenderList.Count}", PreviewSize, PreviewSize));
        return RenderList[i];
    }

    /// <summary>The price on the template's <see cref="Skin"/>; a template without one is sold for a video.</summary>
    public int PriceOf(Template template)
    {
        var skin = template.GetPrototype(World).GetComponent<Skin>();
        if (skin != null) return skin.Price;
        World.Log.Warning($"ShopManager: template {LogText.Quote(template.Name)} has no price; offering it for a video");
        return Skin.ByVideo;
    }

    /// <summary>The name a player reads for the item: its <see cref="Skin"/>'s title, or its id.</summary>
    public string TitleOf(Template template) =>
        template.GetPrototype(World).GetComponent<Skin>() is { Title.Length: > 0 } skin ? skin.Title : template.Name;

    /// <summary>The share of the category's items the player owns, in percent, rounded half to even.</summary>
    public int GetItemPercent(int category)
    {
        var items = ItemList[category == 0 ? 0 : 1];
        var profile = Profile.In(World);
        if (items.Count == 0 || profile == null) return 0;
        float share = profile.GetOwnCount(category) / (float)items.Count * 100f;
        return (int)MathF.Round(share, MidpointRounding.ToEven);
    }

    private Sprite? LoadSprite(string path)
    {
        var sprite = World.Resources.Load<Sprite>(path);
        if (sprite == null) World.Log.Warning($"ShopManager: sprite {LogText.Quote(path)} not found");
        return sprite;
    }

    // The previews are the shop's own; nothing draws into them once the manager is gone.
    protected override void OnDestroyed()
    {
        foreach (var target in RenderList) target.Dispose();
        RenderList.Clear();
    }
}
