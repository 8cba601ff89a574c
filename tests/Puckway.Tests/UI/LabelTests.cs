/*
 * Covers the labels and switches of the level screen, most of them in the ShopHost's scene, and
 * the coin offer in an AdsHost. A test changes the profile or clicks a button, then reads the
 * text, scale or colour that a player would see. Several tests hide and show an object again,
 * because the labels pick up their value and their event listener on being shown. A profile can be
 * given as JSON, and Restart carries saved settings over to a new game.
 */
using System.Numerics;
using Puckway.Ads;
using Puckway.Content;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Shell;
using Puckway.Tests.Ads;
using Puckway.Tests.Shop;
using Puckway.UI;

namespace Puckway.Tests.UI;

/// <summary>The level screen's labels as a player sees them: the counters, the level caption and the settings switches.</summary>
public class LabelTests
{
    private static Text Value(ShopHost game, string chip) =>
        game.Host.World.Find(chip)!.Transform.Find("Value")!.SceneObject.GetComponent<Text>()!;

    private static Text ButtonText(ShopHost game, string button) =>
        game.Host.World.Find(button)!.GetComponentInChildren<Text>()!;

    [Fact]
    public void The_top_bar_shows_the_saved_wealth_at_once_and_a_coin_change_updates_and_bounces_its_counter()
    {
        var game = new ShopHost("""{"coins":120,"gems":7,"keys":2}""");
        Assert.Equal(("120", "7", "2"), (Value(game, "CoinLabel").Content, Value(game, "GemLabel").Content, Value(game, "KeyLabel").Content));
        var coins = Value(game, "CoinLabel");
        Assert.Equal(Vector3.One, coins.Transform.LocalScale);

        game.Profile.Coins = 150;
        Assert.Equal("150", coins.Content);
        // The bounce jumps to 1.2 in the same call that sets the coins, then shrinks: after 6
        // frames it is still between 1.01 and 1.19, and after 16 it is back at exactly 1.
        Assert.Equal(1.2f, coins.Transform.LocalScale.X, 3);
        game.Host.StepFrames(6);
        Assert.InRange(coins.Transform.LocalScale.X, 1.01f, 1.19f);
        game.Host.StepFrames(10);
        Assert.Equal(Vector3.One, coins.Transform.LocalScale);
        // The other counters did not move.
        Assert.Equal(Vector3.One, Value(game, "GemLabel").Transform.LocalScale);

        // Writing the same value again shows no change, so nothing bounces.
        game.Profile.Coins = 150;
        // The check comes before any frame is stepped, when a bounce would still stand at its full
        // 1.2.
        Assert.Equal(Vector3.One, coins.Transform.LocalScale);

        // A hidden counter does not follow; shown again, it shows the value of now.
        var chip = game.Host.World.Find("CoinLabel")!;
        chip.SetActive(false);
        game.Profile.Coins = 5;
        // The hidden counter still holds 150 although the profile has 5, so the change did not
        // reach it.
        Assert.Equal("150", coins.Content);
        chip.SetActive(true);
        Assert.Equal("5", coins.Content);
        game.Profile.Keys = 3;
        Assert.Equal("3", Value(game, "KeyLabel").Content);
    }

    [Fact]
    public void A_counter_hidden_and_shown_again_listens_once_and_none_is_left_when_it_goes()
    {
        var game = new ShopHost();
        var bus = EventManager.In(game.Host.World)!;
        // Counts the coin listeners that belong to a ValueLabel, leaving other subscribers out. An
        // event with no entry on the bus counts as 0.
        int Listeners() => bus.Listeners.TryGetValue(GameEvent.OnCoinChange, out var l) ? l.Count(x => x?.Target is ValueLabel) : 0;
        Assert.Equal(1, Listeners());
        var chip = game.Host.World.Find("CoinLabel")!;
        chip.SetActive(false);
        chip.SetActive(true);
        // The count would be 2 if the label subscribed on being shown without unsubscribing on
        // being hidden, and each coin change would then be handled twice.
        Assert.Equal(1, Listeners());
        game.Host.World.Destroy(chip);
        // The frame after Destroy gives the removal time to take effect before the listeners are
        // counted.
        game.Host.StepFrames(1);
        Assert.Equal(0, Listeners());
    }

    [Fact]
    public void The_level_caption_shows_the_profiles_level_when_shown_and_keeps_it_while_it_stays_up()
    {
        var game = new ShopHost("""{"level":43}""");
        var caption = game.Host.World.Find("LevelLabel")!;
        var text = caption.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal("LEVEL 43", text.Content);
        game.Profile.Level = 44;
        // The caption reads the level when it is shown and does not listen for changes, so the new
        // number waits until it is hidden and shown again.
        Assert.Equal("LEVEL 43", text.Content);
        caption.SetActive(false);
        caption.SetActive(true);
        Assert.Equal("LEVEL 44", text.Content);
    }

    [Fact]
    public void The_settings_switches_persist_across_a_restart_and_the_click_is_heard_only_when_sound_was_on()
    {
        var game = new ShopHost();
        var host = game.Host;
        Assert.True(host.Click("SettingButton"), host.WhyNotClickable("SettingButton"));
        host.StepFrames(1);
        Assert.Equal(("Sound On", "Vibration Off"), (ButtonText(game, "SoundButton").Content, ButtonText(game, "VibrateButton").Content));
        // The open panel holds the input: the top bar under it cannot be pressed.
        Assert.False(host.Click("SettingButton"));

        int Clicks() => SoundManager.HistoryOf(host.World).Plays.Count(p => p.Key == SoundKeys.UIclick);
        int before = Clicks();
        Assert.True(host.Click("SoundButton"));
        // This press turns the sound off, yet its click is heard because sound was still on when
        // the button was pressed. The vibration press after it is silent, so the count stays at
        // before + 1.
        Assert.Equal(before + 1, Clicks());
        Assert.True(host.Click("VibrateButton"));
        Assert.Equal(before + 1, Clicks());
        Assert.Equal(("Sound Off", "Vibration On"), (ButtonText(game, "SoundButton").Content, ButtonText(game, "VibrateButton").Content));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal((0, 1), (host.World.Store.GetInt("SoundOn", -1), host.World.Store.GetInt("VibrateOn", -1)));
        Assert.True(host.Click("SettingCloseButton"));
        host.StepFrames(1);
        Assert.Null(host.World.Find("SoundButton"));

        // From here on the new game must be used; the local host still refers to the one before
        // the restart.
        game = game.Restart();
        Assert.True(game.Host.Click("SettingButton"));
        game.Host.StepFrames(1);
        Assert.Equal(("Sound Off", "Vibration On"), (ButtonText(game, "SoundButton").Content, ButtonText(game, "VibrateButton").Content));
        // Esc closes the panel as its close control does.
        game.Host.Key(Puckway.Engine.Input.Key.Escape);
        game.Host.StepFrames(1);
        Assert.Null(game.Host.World.Find("SoundButton"));
        Assert.True(game.Host.Click("SettingButton"));
    }

    /// <summary>What a setting's row shows: its switch's track colour and where the knob stands (right of centre when on).</summary>
    private static (Vector4 Track, bool KnobRight) Switch(GameHost host, string row)
    {
        // Single makes the helper fail if the row has no image named "Switch" or more than one.
        var track = host.World.Find(row)!.GetComponentsInChildren<Image>().Single(i => i.Name == "Switch");
        var knob = track.Transform.Find("Knob")!.SceneObject.GetComponent<RectTransform>()!;
        // Comparing the centres gives the side on which the knob stands, whatever the row's size
        // or position.
        return (track.Color, knob.CanvasRect.Center.X > track.GetComponent<RectTransform>()!.CanvasRect.Center.X);
    }

    [Fact]
    public void The_settings_switches_read_on_and_off_at_a_glance_and_a_press_on_the_row_flips_the_saved_key()
    {
        var game = new ShopHost();
        var host = game.Host;
        Assert.True(host.Click("SettingButton"), host.WhyNotClickable("SettingButton"));
        host.StepFrames(2);
        var sound = Switch(host, "SoundButton");
        var vibrate = Switch(host, "VibrateButton");
        // Fresh data: sound on (green, knob right), vibration off (grey, knob left).
        Assert.Equal((UiKit.Good, true), sound);
        Assert.False(vibrate.KnobRight);
        Assert.NotEqual(UiKit.Good, vibrate.Track);
        // The grey is kept from the vibration switch, so that the sound switch can be held to the
        // same colour once it is off, without naming the colour here.
        var offGrey = vibrate.Track;

        Assert.True(host.Click("SoundButton"));
        Assert.True(host.Click("VibrateButton"));
        // The switches are read after 20 frames, when track and knob must have reached their end
        // state.
        host.StepFrames(20);
        Assert.Equal((offGrey, false), Switch(host, "SoundButton"));
        Assert.Equal((UiKit.Good, true), Switch(host, "VibrateButton"));
        Assert.Equal((0, 1), (host.World.Store.GetInt("SoundOn", -1), host.World.Store.GetInt("VibrateOn", -1)));

        // Big enough to hit and kept apart: each control at least 120 px, at least 24 px from every other one.
        var controls = new[] { "SoundButton", "VibrateButton", "SettingCloseButton" }
            .Select(n => host.World.Find(n)!.GetComponent<RectTransform>()!.CanvasRect).ToArray();
        foreach (var rect in controls) Assert.True(rect.Width >= 120 && rect.Height >= 120, rect.ToString());
        for (int a = 0; a < controls.Length; a++)
            for (int b = a + 1; b < controls.Length; b++)
            {
                var (p, q) = (controls[a], controls[b]);
                // Takes the larger of the horizontal and the vertical distance, and is negative
                // when the two overlap. For two 120 px squares side by side at x 0 and x 150, the
                // horizontal distance is 30 and the vertical one -120, so the gap is 30 and
                // passes.
                float gap = Math.Max(Math.Max(q.X - p.XMax, p.X - q.XMax), Math.Max(q.Y - p.YMax, p.Y - q.YMax));
                Assert.True(gap >= 24, $"controls {a} and {b} are {gap} px apart");
            }
    }

    [Fact]
    public void A_watched_coin_video_grants_the_offers_coins_every_time_and_an_early_close_grants_none()
    {
        var ads = new AdsHost();
        var world = ads.Host.World;
        var offer = world.CreateObject("Offer").AddComponent<AddCoinLabel>();
        offer.Value = 25;
        var coins = Puckway.PlayerData.Profile.In(world)!;
        int start = coins.Coins;

        for (int round = 1; round <= 2; round++)
        {
            // A video must be loaded before each click, since the one before it has been used up.
            Assert.True(ads.VideoLoaded());
            offer.OnClick();
            // The video has to play to its end before it is closed, because that is what earns the
            // coins. The wait allows up to 3600 frames.
            Assert.True(ads.Host.RunUntil(() => ads.Sdk.Showing.Alive() is { Finished: true }, 3600));
            Assert.True(ads.Host.Click(RewardedVideoOverlay.CloseButtonName));
            ads.Host.StepFrames(3);
            // With an offer of 25, the total must be start + 25 after the first round and start +
            // 50 after the second, so the offer can be used again.
            Assert.Equal(start + 25 * round, coins.Coins);
        }

        Assert.True(ads.VideoLoaded());
        offer.OnClick();
        // The click itself is the condition: it is tried again until the skip button accepts it,
        // which closes the video before its end.
        Assert.True(ads.Host.RunUntil(() => ads.Host.Click(RewardedVideoOverlay.SkipButtonName), 600));
        ads.Host.StepFrames(3);
        // The 50 coins are those of the two finished videos; the skipped one adds nothing.
        Assert.Equal(start + 50, coins.Coins);
    }

    [Fact]
    public void The_offer_and_best_captions_are_filled_when_shown()
    {
        var game = new ShopHost("""{"bestScore":900}""");
        var world = game.Host.World;
        var holder = world.CreateObject("Captions");
        // The captions are filled on being shown, so the holder stays inactive until the texts and
        // the tile value are in place.
        holder.SetActive(false);
        Text NewText(string name) => holder.CreateChild(name).AddComponent<Text>();
        holder.AddComponent<AddCoinLabel>().Label = NewText("Coin");
        var tiles = holder.AddComponent<AddTileLabel>();
        tiles.Label = NewText("Tiles");
        tiles.Value = 3;
        holder.AddComponent<BestLabel>().Label = NewText("Best");
        holder.SetActive(true);
        // The texts come in the order their children were created: coin, tiles, best. The coin
        // offer's Value was not set, so "+1" shows its default, while "+3 tiles" comes from the 3
        // given above.
        Assert.Equal(new[] { "+1", "+3 tiles", "BEST: 900" }, holder.GetComponentsInChildren<Text>().Select(t => t.Content));
    }
}
