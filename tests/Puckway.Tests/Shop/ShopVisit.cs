using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Shell;
using Puckway.Shop;

namespace Puckway.Tests.Shop;

/// <summary>The real game on a saved profile with coins, its shop opened from the level's HUD as a player opens it.</summary>
internal sealed class ShopVisit
{
    public const string Record = """{"firstOpen":false,"level":3,"coins":5000}""";

    public ShopVisit(int category, Action<ShopHost>? beforeOpening = null)
    {
        Game = new ShopHost(Record);
        beforeOpening?.Invoke(Game);
        Assert.True(Host.Click(category == 0 ? "SkinShopBtn" : "PuckShopBtn"));
        Assert.True(Host.RunUntil(() => Host.World.Ui.FindButtonCentre(ShopSceneBuilder.CloseButtonName) != null, 120), Host.WhyNotClickable(ShopSceneBuilder.CloseButtonName));
        EventManager.In(Host.World)!.AddListener(GameEvent.OnShopBack, (_, _, param) => ShopBack.Add(param));
    }

    public ShopHost Game { get; }
    public GameHost Host => Game.Host;
    public Profile Profile => Game.Profile;
    public ShopScene Screen => Host.World.FindObjectOfType<ShopScene>()!;
    public ShopItem Tile(string id) => Screen.ShopItemList[id];
    public int PriceOf(string id) => Game.Shop.PriceOf(Screen.ItemList[id]);

    /// <summary>Each OnShopBack posted since the shop opened, with its parameter.</summary>
    public List<object?> ShopBack { get; } = new();

    /// <summary>The dearest item sold for coins: prices change, the tests' arithmetic should not.</summary>
    public string DearestCoinItem => Screen.ItemList.Keys.Where(id => PriceOf(id) > 0).MaxBy(PriceOf)!;

    public string Worn => Profile.GetLook()[Screen.Category];

    /// <summary>
    /// Scrolls the grid down with the Down key until the tile of <paramref name="id"/> is in view, as a keyboard
    /// player would, taps it, and waits out the pop-up's growing in if it opens.
    /// </summary>
    public void Tap(string id)
    {
        for (int i = 0; i < 20 && Host.World.Ui.FindButtonCentre(id) == null; i++)
        {
            Host.Key(Puckway.Engine.Input.Key.Down);
            Host.StepFrames(10);
        }
        Assert.True(Host.Click(id), Host.WhyNotClickable(id));
        Host.RunUntil(() => !Screen.PopShowing || Host.World.Ui.FindButtonCentre(ShopSceneBuilder.PopBackdropName) != null, 60);
    }

    public void Click(string name)
    {
        Assert.True(Host.Click(name), Host.WhyNotClickable(name));
    }

    public bool Visible(SceneObject? obj) => obj != null && obj.ActiveInHierarchy;
}
