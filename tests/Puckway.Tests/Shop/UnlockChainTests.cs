/*
 * Drives the unlock chain and the owned-share percentage through a ShopHost, built anew by each
 * test or theory row. The chain tests set UnlockProgress on the profile by hand, call
 * CheckAndCreateNewUnlock or restart the host, then read the resulting target back from the same
 * profile. The percentage tests change what is owned, or the shop's own item list, before asking
 * for GetItemPercent. Category 0 holds the skins and category 1 the tile looks, both in ItemList
 * and in the profile's look.
 */
using Puckway.Engine.Objects;

namespace Puckway.Tests.Shop;

/// <summary>The unlock-progress target walks the chain: the unlock-only skins, then the unlock-only tile looks, then nothing.</summary>
public class UnlockChainTests
{
    /// <summary>
    /// Compares id, category and progress in one assertion, so a target that moves on without its
    /// progress falling back to 0 fails too.
    /// </summary>
    private static (string Id, int Category, float Progress) Target(ShopHost game) =>
        (game.Profile.UnlockID, game.Profile.UnlockCategory, game.Profile.UnlockProgress);

    [Fact]
    public void A_fresh_profile_targets_the_first_unlock_only_skin_and_each_finished_target_moves_along_skins_then_tiles_then_ends()
    {
        var game = new ShopHost();
        var (shop, profile) = (game.Shop, game.Profile);
        Assert.Equal(("Skin02", 0, 0f), Target(game));

        // Below 100 % nothing moves, whatever the outcome asked for.
        profile.UnlockProgress = 0.99f;
        shop.CheckAndCreateNewUnlock("Skin02", 0, true);
        shop.CheckAndCreateNewUnlock("Skin02", 0, false);
        Assert.Equal(("Skin02", 0, 0.99f), Target(game));
        Assert.False(profile.IsOwned("Skin02", 0));
        // Giving up at 99 % must leave no trace: an id on the ignore list here would mean the
        // refusal counted early.
        Assert.Empty(profile.data.ignoreList);

        // Claimed: owned and worn, and the next skin is the target at 0 %.
        profile.UnlockProgress = 1f;
        shop.CheckAndCreateNewUnlock("Skin02", 0, true);
        Assert.True(profile.IsOwned("Skin02", 0));
        Assert.Equal("Skin02", profile.GetLook()[0]);
        Assert.Equal(("Skin05", 0, 0f), Target(game));

        // Given up: on the ignore list for good, and the chain goes on with the tile looks.
        profile.UnlockProgress = 1f;
        shop.CheckAndCreateNewUnlock("Skin05", 0, false);
        Assert.False(profile.IsOwned("Skin05", 0));
        Assert.Equal(new[] { "Skin05" }, profile.data.ignoreList);
        Assert.Equal(("Skin06", 0, 0f), Target(game));

        // The last skins of the chain, then it goes on with the tile looks.
        foreach (var (skin, next) in new[] { ("Skin06", "Skin09"), ("Skin09", "Skin11"), ("Skin11", "Skin13"), ("Skin13", "Tile02") })
        {
            // Has to be set again on each pass, because the move to the next target put progress
            // back to 0.
            profile.UnlockProgress = 1f;
            shop.CheckAndCreateNewUnlock(skin, 0, true);
            // The expected category comes from the id's prefix: after Skin13 the next id is
            // Tile02, so category must change from 0 to 1 in that same call.
            Assert.Equal((next, next.StartsWith("Skin") ? 0 : 1, 0f), Target(game));
        }

        profile.UnlockProgress = 1f;
        shop.CheckAndCreateNewUnlock("Tile02", 1, true);
        Assert.Equal("Tile02", profile.GetLook()[1]);
        Assert.Equal(("Tile05", 1, 0f), Target(game));

        foreach (var (won, next) in new[] { ("Tile05", "Tile06"), ("Tile06", "Tile09"), ("Tile09", "Tile11"), ("Tile11", "Tile13") })
        {
            profile.UnlockProgress = 1f;
            shop.CheckAndCreateNewUnlock(won, 1, true);
            Assert.Equal((next, 1, 0f), Target(game));
        }

        profile.UnlockProgress = 1f;
        shop.CheckAndCreateNewUnlock("Tile13", 1, true);
        Assert.Equal("Tile13", profile.GetLook()[1]);
        // The end of the chain is an empty id with category -1, not a stale Tile13.
        Assert.Equal(("", -1, 0f), Target(game));
        // With no target, nothing happens.
        shop.CheckAndCreateNewUnlock("", -1, true);
        Assert.Equal(("", -1, 0f), Target(game));
    }

    [Fact]
    public void A_target_finished_but_neither_claimed_nor_given_up_before_the_game_closed_is_kept_at_100_at_the_next_start()
    {
        var game = new ShopHost();
        game.Profile.UnlockProgress = 1f;
        // The restarted host must replace the old one, or the assertions would read the profile
        // from before the restart.
        game = game.Restart();
        Assert.Empty(game.Profile.data.ignoreList);
        Assert.Equal(("Skin02", 0, 1f), Target(game));
    }

    /// <summary>
    /// An unknown id restarts within its own category (Tile77 gives Tile02, not Skin02), while
    /// category 7 falls back to the skins. An owned target gives way to the first one not owned:
    /// with Skin02 and Skin05 owned that is Skin06, and with the seven skins owned it is Tile02.
    /// </summary>
    [Theory]
    [InlineData("""{"unlockID":"Skin99","unlockCategory":0}""", "Skin02", 0)]
    [InlineData("""{"unlockID":"Tile77","unlockCategory":1}""", "Tile02", 1)]
    [InlineData("""{"unlockID":"Skin02","unlockCategory":7,"unlockProgress":1}""", "Skin02", 0)]
    [InlineData("""{"ownedSkins":["Skin00","Skin02","Skin05"],"unlockID":"Skin02","unlockCategory":0}""", "Skin06", 0)]
    [InlineData("""{"ownedSkins":["Skin00","Skin02","Skin05","Skin06","Skin09","Skin11","Skin13"],"unlockID":"Skin02","unlockCategory":0}""", "Tile02", 1)]
    public void A_saved_target_that_is_not_in_the_chain_is_replaced_at_start(string saved, string id, int category)
    {
        var game = new ShopHost(saved);
        // Progress is expected at 0 even for the row that saved 1, so a replaced target doesn't
        // inherit it.
        Assert.Equal((id, category, 0f), Target(game));
    }

    [Theory]
    [InlineData(0, 1, 7)] // 6.67
    [InlineData(0, 3, 20)]
    [InlineData(1, 6, 40)]
    [InlineData(1, 15, 100)]
    public void The_owned_share_of_the_shipped_catalogue_is_a_whole_percentage(int category, int owned, int percent)
    {
        var game = new ShopHost();
        var ids = game.Shop.ItemList[category].Keys.ToList();
        // Starts at 1 because a fresh profile already counts one item as owned: with owned = 1
        // nothing is unlocked and the share is still 1 of 15, 6.67 rounded to 7.
        for (int i = 1; i < owned; i++) game.Profile.UnlockItem(ids[i], category);
        Assert.Equal(percent, game.Shop.GetItemPercent(category));
    }

    [Theory]
    [InlineData(1, 3, 33)]
    [InlineData(2, 3, 67)]
    [InlineData(1, 8, 12)] // 12.5 goes down to the even 12
    [InlineData(3, 8, 38)] // 37.5 goes up to the even 38
    [InlineData(5, 8, 62)] // 62.5 goes down to 62
    [InlineData(7, 8, 88)] // 87.5 goes up to 88
    [InlineData(0, 8, 0)]
    public void The_owned_share_rounds_half_to_even(int owned, int items, int percent)
    {
        var game = new ShopHost();
        var list = game.Shop.ItemList[1];
        list.Clear();
        for (int i = 0; i < items; i++) list.Add("Look" + i, new Template("Look" + i, _ => { }));
        // Drops the tiles a fresh profile starts with, so that only the Look ids unlocked below
        // can count; the 0 of 8 row relies on it.
        game.Profile.data.ownedTiles.Clear();
        for (int i = 0; i < owned; i++) game.Profile.UnlockItem("Look" + i, 1);
        Assert.Equal(percent, game.Shop.GetItemPercent(1));
    }

    [Fact]
    public void An_empty_category_owns_no_share()
    {
        var game = new ShopHost();
        // With no items the share would be 0 divided by 0, and the expected answer is a plain 0.
        game.Shop.ItemList[0].Clear();
        Assert.Equal(0, game.Shop.GetItemPercent(0));
    }
}
