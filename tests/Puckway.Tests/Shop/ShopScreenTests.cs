/*
 * Drives the shop as a player would and reads the outcome from the screen, the profile and the
 * scene list. Each test makes its own ShopVisit, which boots a game with 5000 coins, runs an
 * optional setup on it and opens category 0 (skins) or 1 (tiles). Tap and Click then go through
 * the real UI, while a few tests call the screen's methods directly to reach cases the buttons do
 * not offer. The visit also collects the OnShopBack events that tell the level what changed.
 */
using Puckway.Engine.UI;
using Puckway.Ads;
using Puckway.Engine.Objects;
using Puckway.Shell;
using Puckway.Shop;

namespace Puckway.Tests.Shop;

/// <summary>The shop screen over the shipped level and catalogue: tiles, the pop-up, buying, and the way back.</summary>
public class ShopScreenTests
{
    [Fact]
    public void Each_tile_shows_its_state_at_a_glance()
    {
        // The setup runs before the shop button is clicked, so the tiles are built with Skin03
        // already owned but not worn.
        var visit = new ShopVisit(0, g => g.Profile.UnlockItem("Skin03", 0));
        // ShopBack is indexed by the state of the tile: 0 locked, 1 owned, 2 worn.
        var shop = visit.Game.Shop;
        var worn = visit.Tile("Skin00");
        Assert.True(visit.Visible(worn.ChooseIcon));
        Assert.False(visit.Visible(worn.PriceTag));
        Assert.Same(shop.ShopBack[2], worn.Background!.Sprite);

        var owned = visit.Tile("Skin03");
        Assert.False(visit.Visible(owned.ChooseIcon) || visit.Visible(owned.PriceTag) || visit.Visible(owned.LockMark));
        Assert.Same(shop.ShopBack[1], owned.Background!.Sprite);

        var coin = visit.Tile("Skin01");
        Assert.True(visit.Visible(coin.PriceTag) && visit.Visible(coin.PriceIcon) && !visit.Visible(coin.ADIcon));
        Assert.Equal(visit.PriceOf("Skin01").ToString(), coin.PriceTxt!.Content);
        Assert.Same(shop.ShopBack[0], coin.Background!.Sprite);

        // An item won only on the unlock screen has no badge: its lock mark says how it is had.
        var unlockOnly = visit.Tile("Skin02");
        Assert.False(visit.Visible(unlockOnly.PriceTag));
        Assert.True(visit.Visible(unlockOnly.LockMark));
    }

    [Fact]
    public void A_coin_badge_greys_while_the_balance_is_short_and_follows_every_change()
    {
        var visit = new ShopVisit(0);
        var shop = visit.Game.Shop;
        var id = visit.DearestCoinItem;
        int price = visit.PriceOf(id);
        var tile = visit.Tile(id);
        var badge = tile.PriceTag!.GetComponent<Puckway.Engine.UI.Image>()!;
        Assert.Same(shop.PriceTags[0], badge.Sprite);

        // One coin short is the edge of the rule. No frame is stepped between setting the balance
        // and reading the sprite, so the badge has to change within the assignment itself.
        visit.Profile.Coins = price - 1;
        Assert.Same(shop.PriceTags[1], badge.Sprite);
        // If both sprites were the same, the checks around this one would pass without the badge
        // ever changing.
        Assert.NotSame(shop.PriceTags[0], shop.PriceTags[1]);
        visit.Profile.Coins = price;
        Assert.Same(shop.PriceTags[0], badge.Sprite);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_coins_wears_the_item_and_moves_the_mark()
    {
        var visit = new ShopVisit(0);
        int price = visit.PriceOf("Skin01");
        // The exact price is the smallest balance that may buy: 25 coins for Skin01 must leave 0,
        // so a strict greater-than check would fail here.
        visit.Profile.Coins = price;

        visit.Tap("Skin01");
        Assert.True(visit.Screen.PopShowing);
        visit.Click(ShopSceneBuilder.BuyButtonName);

        Assert.Equal(0, visit.Profile.Coins);
        Assert.True(visit.Profile.IsOwned("Skin01", 0));
        Assert.Equal("Skin01", visit.Worn);
        Assert.True(visit.Visible(visit.Tile("Skin01").ChooseIcon));
        Assert.False(visit.Visible(visit.Tile("Skin00").ChooseIcon));
        // The pop-up stays, its buy control gone and the glow turning behind the model.
        Assert.False(visit.Visible(visit.Screen.BtnGroup!.SceneObject));
        Assert.True(visit.Visible(visit.Screen.Glow) && visit.Visible(visit.Screen.OwnedTag));
    }

    [Fact]
    public void Short_of_coins_the_buy_control_says_what_is_missing_and_a_tap_spends_nothing()
    {
        var visit = new ShopVisit(0);
        var id = visit.DearestCoinItem;
        int price = visit.PriceOf(id);
        // Keeps the balance set below above zero, and with it the missing amount at exactly 35.
        // With the shipped price of 2500 the player holds 2465.
        Assert.True(price > 35, "a coin item dearer than 35");
        visit.Profile.Coins = price - 35;

        visit.Tap(id);
        Assert.Equal("Need 35 more", visit.Screen.PriceTxt!.Content);
        // Click asserts that the button can be pressed, so the control has to stay clickable while
        // coins are short; the refusal comes from the purchase and not from a disabled button.
        visit.Click(ShopSceneBuilder.BuyButtonName);
        Assert.Equal(price - 35, visit.Profile.Coins);
        Assert.False(visit.Profile.IsOwned(id, 0));

        // Coins won meanwhile show on the open pop-up.
        visit.Profile.Coins = price;
        Assert.Contains(price.ToString(), visit.Screen.PriceTxt.Content);
        Assert.DoesNotContain("Need", visit.Screen.PriceTxt.Content);
    }

    [Fact]
    public void A_purchase_checks_the_balance_when_it_pays_and_never_leaves_coins_below_zero()
    {
        var visit = new ShopVisit(0);
        visit.Tap("Skin01");
        // The coins went elsewhere after the pop-up offered the item.
        visit.Profile.Coins = visit.PriceOf("Skin01") - 1;

        // Called directly, since the pop-up opened while the balance covered the price. With 24
        // coins against a price of 25 the call must return false and change neither coins,
        // ownership nor look.
        Assert.False(visit.Screen.UnlockItem("Skin01"));
        Assert.Equal(visit.PriceOf("Skin01") - 1, visit.Profile.Coins);
        Assert.False(visit.Profile.IsOwned("Skin01", 0));
        Assert.Equal("Skin00", visit.Worn);
    }

    [Fact]
    public void An_unlock_only_item_shows_the_hint_and_no_buy_control_and_is_never_sold()
    {
        var visit = new ShopVisit(0);
        // Compared for equality later on: the price of an unlock-only item is -1, and subtracting
        // that would add a coin instead of taking one.
        int coins = visit.Profile.Coins;

        visit.Tap("Skin02");
        Assert.True(visit.Screen.PopShowing);
        Assert.True(visit.Visible(visit.Screen.TipGroup));
        Assert.False(visit.Visible(visit.Screen.BtnGroup!.SceneObject));

        // Even asked directly, the screen neither sells it nor pays out for it.
        visit.Screen.ClickBuy();
        visit.Host.StepFrames(2);
        Assert.Equal(coins, visit.Profile.Coins);
        Assert.False(visit.Profile.IsOwned("Skin02", 0));
        Assert.False(visit.Screen.UnlockItem("Skin02"));
        Assert.Equal(coins, visit.Profile.Coins);
    }

    [Fact]
    public void Tapping_the_worn_item_does_nothing_and_another_owned_item_is_worn_without_a_pop_up()
    {
        var visit = new ShopVisit(0, g => g.Profile.UnlockItem("Skin03", 0));

        visit.Tap("Skin00");
        Assert.False(visit.Screen.PopShowing);
        Assert.Equal("Skin00", visit.Worn);

        visit.Tap("Skin03");
        Assert.False(visit.Screen.PopShowing);
        Assert.Equal("Skin03", visit.Worn);
        Assert.True(visit.Visible(visit.Tile("Skin03").ChooseIcon));
        Assert.False(visit.Visible(visit.Tile("Skin00").ChooseIcon));
        // The tile taken off must fall back to the owned background, not keep the worn one or
        // return to the locked one.
        Assert.Same(visit.Game.Shop.ShopBack[1], visit.Tile("Skin00").Background!.Sprite);
    }

    [Fact]
    public void The_pop_up_closes_from_its_close_its_backdrop_and_esc_and_keeps_its_model_for_the_same_item()
    {
        var visit = new ShopVisit(0);
        visit.Tap("Skin01");
        var model = visit.Screen.PreviewModel;
        Assert.NotNull(model.Alive());

        int round = 0;
        // Each round closes the pop-up another way and then taps the same item again, so the model
        // has to outlive all three closings. The loop ends with the pop-up open, which is why it
        // is closed once more before Skin04 is tapped.
        foreach (var close in new Action[] { () => visit.Click(ShopSceneBuilder.PopCloseName), () => visit.Click(ShopSceneBuilder.PopBackdropName), () => visit.Host.Key(Puckway.Engine.Input.Key.Escape) })
        {
            round++;
            close();
            Assert.True(visit.Host.RunUntil(() => !visit.Screen.PopShowing, 60), $"the pop-up is still up after close {round}");
            Assert.True(visit.Host.World.Scenes.IsLoadedOrLoading(SceneNames.Shop), "only the pop-up closed");
            visit.Tap("Skin01");
            Assert.Same(model, visit.Screen.PreviewModel);
            Assert.NotNull(model.Alive());
        }
        visit.Click(ShopSceneBuilder.PopCloseName);
        Assert.True(visit.Host.RunUntil(() => !visit.Screen.PopShowing, 60));
        visit.Tap("Skin04");
        Assert.NotSame(model, visit.Screen.PreviewModel);
    }

    [Fact]
    public void A_video_buys_the_item_it_was_asked_for_and_only_when_it_is_watched_to_the_end()
    {
        var visit = new ShopVisit(0);
        var ads = (SimulatedMediationSdk)AdsServices.Of(visit.Host.World).Sdk!;
        int coins = visit.Profile.Coins;
        // Price 0 marks an item bought by watching a video. The worn first skin also costs 0, so
        // owned items are left out and the shipped catalogue gives Skin03.
        var video = visit.Screen.ItemList.Keys.First(id => visit.PriceOf(id) == 0 && !visit.Profile.IsOwned(id, 0));
        Assert.True(visit.Host.RunUntil(() => BaseAdsManager.In(visit.Host.World)!.HasLoadedVideo(), 600));

        // Closed early: nothing.
        visit.Tap(video);
        visit.Click(ShopSceneBuilder.BuyButtonName);
        // The skip button is not there at once, so the test waits for it, up to 120 frames.
        Assert.True(visit.Host.RunUntil(() => visit.Host.World.Ui.FindButtonCentre("AdSkipButton") != null, 120));
        visit.Click("AdSkipButton");
        visit.Host.StepFrames(5);
        Assert.False(visit.Profile.IsOwned(video, 0));

        // Watched, while the pop-up has moved on to another item: the video's item is bought, the other is not.
        Assert.True(visit.Host.RunUntil(() => BaseAdsManager.In(visit.Host.World)!.HasLoadedVideo(), 600));
        // The pop-up is still open on the video item after the skipped ad, so the buy button is
        // pressed again without a new tap.
        visit.Click(ShopSceneBuilder.BuyButtonName);
        Assert.True(visit.Host.RunUntil(() => ads.Showing.Alive() is { Finished: true }, 60 * 60));
        // The finished ad is still showing, so the pop-up is moved to Skin04 through the screen's
        // own methods. The purchase is checked only after the ad's close button is clicked, when a
        // handler reading the item currently shown would buy Skin04 instead.
        visit.Screen.CloseItemPop();
        visit.Host.StepFrames(40);
        visit.Screen.ShowItemPop("Skin04", visit.PriceOf("Skin04"), ShopItem.CoinType, null);
        visit.Click("AdCloseButton");
        visit.Host.StepFrames(5);

        Assert.True(visit.Profile.IsOwned(video, 0));
        Assert.Equal(video, visit.Worn);
        Assert.False(visit.Profile.IsOwned("Skin04", 0));
        Assert.Equal(coins, visit.Profile.Coins);
    }

    // The way back: nothing new worn (or the first look worn again) comes back with false, a new skin with true,
    // a new tile look builds the level again.
    [Theory]
    [InlineData(0, "", "false")]
    [InlineData(0, "Skin03", "true")]
    [InlineData(0, "Skin03,Skin00", "false")]
    [InlineData(1, "Tile03", "reload")]
    [InlineData(1, "Tile03,Tile00", "false")]
    public void Closing_the_shop_says_what_changed(int category, string wear, string back)
    {
        // Both looks are unlocked for each case, so a tap in the chosen category wears the item at
        // once and opens no pop-up that would cover the close button.
        var visit = new ShopVisit(category, g =>
        {
            g.Profile.UnlockItem("Skin03", 0);
            g.Profile.UnlockItem("Tile03", 1);
        });
        // Kept to tell by identity, after the shop has closed, whether the level was built anew or
        // left as it was.
        var level = visit.Host.World.FindObjectOfType<Puckway.Level.LevelManager>();
        // The looks are worn in the order given: "Skin03,Skin00" ends on the look the visit began
        // with and so expects false, and an empty string taps nothing.
        foreach (var id in wear.Split(',', StringSplitOptions.RemoveEmptyEntries)) visit.Tap(id);

        visit.Click(ShopSceneBuilder.CloseButtonName);
        visit.Host.StepFrames(3);

        if (back == "reload")
        {
            // A rebuilt level gets no OnShopBack; the sign of it is a LevelManager that is not the
            // remembered one.
            Assert.Empty(visit.ShopBack);
            Assert.True(visit.Host.RunUntil(() => visit.Host.World.FindObjectOfType<Puckway.Level.LevelManager>() is { } fresh && fresh != level, 600), "the level was built again");
            Assert.False(visit.Host.World.Scenes.IsLoadedOrLoading(SceneNames.Shop));
            return;
        }
        // Comparing the whole list also fails if the event is posted twice.
        Assert.Equal(new object?[] { back == "true" }, visit.ShopBack);
        Assert.False(visit.Host.World.Scenes.IsLoadedOrLoading(SceneNames.Shop));
        Assert.Same(level, visit.Host.World.FindObjectOfType<Puckway.Level.LevelManager>());
    }
}

public class ShopBackdropTests
{
    // The level stands still behind the shop: one picture of it while the shop is up, the level's own view
    // given back whole when it closes.
    [Fact]
    public void While_the_shop_is_up_the_level_is_a_picture_and_its_camera_draws_nothing_until_the_shop_closes()
    {
        var visit = new ShopVisit(0);
        var main = visit.Host.World.Rendering.MainCamera!;
        var backdrop = visit.Host.World.FindObjectOfType<FrozenBackdrop>()!;
        visit.Host.StepFrames(2);

        Assert.Equal(LayerMask.Nothing, main.CullingMask);
        Assert.Null(main.TargetTexture);
        Assert.NotNull(backdrop.Picture);
        // Held in a local so that its disposal can still be checked once the shop, and the
        // backdrop with it, has gone.
        var picture = backdrop.Picture!;

        visit.Click(ShopSceneBuilder.CloseButtonName);
        visit.Host.StepFrames(3);
        Assert.Equal(LayerMask.Everything, main.CullingMask);
        Assert.True(picture.IsDisposed, "the picture goes with the shop");
    }

    /// <summary>
    /// One case is sold for coins and the other is unlock-only, so the title is checked on both
    /// kinds of pop-up.
    /// </summary>
    [Theory]
    [InlineData("Skin10", "Witch")]
    [InlineData("Skin02", "Astronaut")]
    public void The_pop_up_names_the_item_as_a_player_reads_it(string id, string title)
    {
        var visit = new ShopVisit(0);
        visit.Tap(id);
        Assert.Equal(title, visit.Screen.PopTitle!.Content);
    }
}
