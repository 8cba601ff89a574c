using System.Text.Json;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.Storage;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Shop;
using Puckway.Tests.Shop;
using Puckway.Tests.Zoo;
using Puckway.UI;

namespace Puckway.Tests.PlayerData;

/// <summary>
/// What a player would be angry to lose (a purchase, a gift, a reward) is in the data folder's file when the frame
/// that made it ends; any other change is there within the store's write delay. The file is read as the next start
/// of the game would read it. (A level won, a rescue and the video multiplier are checked in the result's tests.)
/// </summary>
public class ChangesReachTheDiskTests
{
    private const int Bridge = (int)MapExtensionType.Bridge, Habitat = (int)MapExtensionType.Habitat;

    /// <summary>The profile record in the host's prefs file as it is on the disk now.</summary>
    internal static JsonElement OnDisk(GameHost host)
    {
        var prefs = host.World.Store.FilePath!;
        if (!File.Exists(prefs)) throw new Xunit.Sdk.XunitException("no prefs file on the disk");
        using var file = JsonDocument.Parse(File.ReadAllText(prefs));
        return JsonDocument.Parse(file.RootElement.GetProperty(Profile.SAVE_NAME).GetString()!).RootElement.Clone();
    }

    private static bool Holds(JsonElement list, string id) => list.EnumerateArray().Any(e => e.GetString() == id);

    [Fact]
    public void A_shop_purchase_is_on_the_disk_when_the_click_frame_ends()
    {
        var visit = new ShopVisit(0);
        visit.Host.StepFrames(60);
        visit.Tap("Skin01");
        visit.Click(ShopSceneBuilder.BuyButtonName);

        var saved = OnDisk(visit.Host);
        Assert.True(Holds(saved.GetProperty("ownedSkins"), "Skin01"));
        Assert.Equal(visit.Profile.Coins, saved.GetProperty("coins").GetInt32());
        Assert.Equal(5000 - visit.PriceOf("Skin01"), saved.GetProperty("coins").GetInt32());
    }

    [Fact]
    public void An_item_won_on_the_unlock_chain_and_the_next_target_are_on_the_disk_at_once()
    {
        var game = new ShopHost(ShopVisit.Record);
        game.Host.StepFrames(60);
        game.Profile.UnlockProgress = 1f;
        game.Shop.CheckAndCreateNewUnlock(game.Profile.UnlockID, 0, true);

        var saved = OnDisk(game.Host);
        Assert.True(Holds(saved.GetProperty("ownedSkins"), "Skin02"));
        Assert.Equal(game.Profile.UnlockID, saved.GetProperty("unlockID").GetString());
        Assert.Equal(0f, saved.GetProperty("unlockProgress").GetSingle());
    }

    [Fact]
    public void A_zoo_piece_bought_and_a_habitat_upgraded_are_on_the_disk_when_the_click_frame_ends()
    {
        var visit = new ZooScreenVisit();
        visit.Profile.Gems = 0;
        visit.Zoo.Swipe(SwipeDirection.Left);
        visit.Zoo.Swipe(SwipeDirection.Front);
        visit.Host.StepFrames(60);
        Assert.True(visit.Host.Click("FuncBtn"), visit.Host.WhyNotClickable("FuncBtn"));
        Assert.Contains(OnDisk(visit.Host).GetProperty("zooExtentionDatas").EnumerateArray(), e => e.GetProperty("idExtensions").GetInt32() == 1);

        var upgrade = new ZooScreenVisit((1, Bridge, 0), (2, Habitat, 2));
        upgrade.Populate(2, AnimalType.Rabbit, 8, 8);
        upgrade.Profile.Gems = 30;
        upgrade.EnterUpgradeZone(2);
        upgrade.Host.StepFrames(60);
        Assert.True(upgrade.Host.Click("UpgradeBtn"), upgrade.Host.WhyNotClickable("UpgradeBtn"));
        var saved = OnDisk(upgrade.Host);
        Assert.Equal(10, saved.GetProperty("gems").GetInt32());
        Assert.Equal(3, saved.GetProperty("zooExtentionDatas").EnumerateArray().Single(e => e.GetProperty("idExtensions").GetInt32() == 2).GetProperty("levelHabitat").GetInt32());
    }

    [Fact]
    public void The_daily_gift_claimed_is_on_the_disk_when_the_click_frame_ends()
    {
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = Directory.CreateTempSubdirectory("puckway-gift-disk-").FullName, Headless = true });
        host.World.Clock.SetFixed(new DateTime(2024, 3, 4, 10, 30, 0));
        Assert.True(host.RunUntil(() => host.World.Ui.WhyNotClickable(DailyGiftPanel.OpenButtonName) == null, 600));
        Assert.True(host.Click(DailyGiftPanel.OpenButtonName));
        host.StepFrames(60);
        Assert.True(host.Click(DailyGiftPanel.ClaimButtonName), host.WhyNotClickable(DailyGiftPanel.ClaimButtonName));

        var saved = OnDisk(host);
        Assert.True(saved.GetProperty("getGift").GetBoolean());
        Assert.Equal(1, saved.GetProperty("continueDay").GetInt32());
        Assert.Equal(100, saved.GetProperty("coins").GetInt32());
    }

    /// <summary>Adds a coin in its own update, once, when asked: a change made after the profile's own update ran.</summary>
    private sealed class LateCoin : Component
    {
        public bool Armed;

        protected internal override void OnUpdate()
        {
            if (!Armed) return;
            Armed = false;
            Profile.In(World)!.Coins += 1;
        }
    }

    [Fact]
    public void A_change_made_anywhere_in_a_frame_is_on_the_disk_within_the_write_delay()
    {
        var game = new ShopHost(ShopVisit.Record);
        game.Host.StepFrames(60);
        var coin = game.Host.World.CreateObject("late coin").AddComponent<LateCoin>();
        game.Host.StepFrames(2);
        coin.Armed = true;
        game.Host.StepFrames(1);
        Assert.Equal(5001, game.Profile.Coins);

        // Headless frames are 1/60 s: the delay's 0.5 s is 30 frames, counting the frame of the change.
        int frames = 1;
        while (frames < 120 && OnDisk(game.Host).GetProperty("coins").GetInt32() != 5001)
        {
            game.Host.StepFrames(1);
            frames++;
        }
        Assert.InRange(frames, 2, (int)Math.Round(KeyValueStore.WriteDelay * 60) + 1);
    }
}
