/*
 * Plays the rescue of a caged animal after a won animal level, from the first lock to the scene
 * that follows. Tests set the cage's price in the drawn roster, open the result screen through
 * ResultHost, then press buttons and run frames until the screen reports a stage. The usual path
 * is RescueWaiting, Rescued, Counting, Paying and then a next scene; running out of keys returns
 * to RescueWaiting, and leaving goes to Counting. Frame numbers taken before an action limit the
 * event and sound history to what that action caused.
 */
using Puckway.Ads;
using Puckway.Engine.Input;
using Puckway.LevelEnd;
using Puckway.Shared;
using Puckway.Shell;

namespace Puckway.Tests.LevelEnd;

/// <summary>The rescue face of a won animal level, over the shipped level with the cycle's roster drawn.</summary>
public class ResultRescueTests
{
    /// <summary>Sets how many keys a cage of the drawn roster needs, whatever its animal's rarity asks.</summary>
    private static void CageNeeds(ResultHost game, int cycleLevel, int keys)
    {
        int idx = Array.IndexOf(game.Shop.AnimalInLevel, cycleLevel);
        game.Shop.AnimalUnlockList[idx].consumeKeyCount = keys;
    }

    [Fact]
    public void Three_keys_open_three_locks_half_a_second_apart_and_the_cage_opens_after_the_last_on_level_four_with_no_way_to_leave()
    {
        var game = new ResultHost();
        CageNeeds(game, 4, 3);
        var screen = game.Open(level: 4, score: 50, keys: 3);
        Assert.Equal(ResultStage.RescueWaiting, screen.Stage);
        Assert.True(game.Shown("ZooPart"));
        Assert.False(game.Shown("ScorePart"));
        Assert.Equal("3", screen.KeyTxt!.Content);
        Assert.Equal("Rabbit", screen.AnimalTipShow!.animalLabel!.Content);
        Assert.Equal("common", screen.AnimalTipShow.rarityLabel!.Content);
        Assert.True(game.Shown("ZooBtn"));
        Assert.False(game.Shown("ADPart"));
        Assert.False(game.Shown("LeaveBtn"), "the first cage must be opened");
        // Esc offers no way out of the first cage either.
        game.Host.Key(Key.Escape);
        Assert.Equal(ResultStage.RescueWaiting, screen.Stage);

        // Taken before the click, so the events and sounds counted below exclude anything from
        // booting or opening.
        long clicked = game.Frame;
        Assert.True(game.Host.Click("ZooBtn"));
        Assert.True(game.Host.RunUntil(() => screen.Stage == ResultStage.Rescued, 200));
        var keys = game.Events(GameEvent.OnConsumeKey, clicked).Select(e => e.Frame).ToList();
        var unlock = game.Events(GameEvent.OnAnimalUnlock, clicked).Select(e => e.Frame).ToList();
        Assert.Equal(3, keys.Count);
        // At 60 frames a second, 30 frames are the half second between two locks.
        Assert.Equal(new long[] { 30, 30 }, new[] { keys[1] - keys[0], keys[2] - keys[1] });
        // The unlock event comes one more half second after the third key, and Single also proves
        // it is raised once.
        Assert.Equal(keys[2] + 30, Assert.Single(unlock));
        Assert.Equal(0, game.Profile.Keys);
        Assert.Equal("0", screen.KeyTxt.Content);
        // The rescued animal waits for a home in the zoo, in its look.
        var waiting = Assert.Single(game.Profile.GetunlockAnimals());
        Assert.Equal((AnimalType.Rabbit, AnimalRarity.common), (waiting.animalType, waiting.animalRarity));
        Assert.Equal(3, SoundManager.HistoryOf(game.Host.World).Plays.Count(p => p.Frame >= clicked && p.Key == SoundKeys.OpenLock));

        // Half a second later the score face counts; the level pays its coins plus 30 and goes to the zoo.
        Assert.True(game.Host.RunUntil(() => screen.Stage == ResultStage.Counting, 40));
        Assert.True(game.Host.RunUntil(() => screen.NextScene != "", 200));
        Assert.Equal(SceneNames.Zoo, screen.NextScene);
        Assert.Equal(30, game.Profile.Coins);
        // Finishing the result moves the player on from level 4 to level 5.
        Assert.Equal(5, game.Profile.Level);
        Assert.True(game.Shown("AnimalCoinLabel"));
        Assert.False(game.Shown("CoinGroup"));
    }

    [Fact]
    public void Two_keys_for_a_three_key_cage_open_two_locks_then_the_video_opens_the_last_without_spending_keys()
    {
        var game = new ResultHost();
        CageNeeds(game, 6, 3);
        var screen = game.Open(level: 6, score: 20, keys: 2, levelCoins: 7);
        Assert.True(game.Shown("LeaveBtn"));
        long clicked = game.Frame;
        Assert.True(game.Host.Click("ZooBtn"));
        // Leaving is blocked while the locks are being opened, and is given back once the keys
        // have run out.
        Assert.False(game.Usable("LeaveBtn"));
        Assert.True(game.Host.RunUntil(() => screen.Stage == ResultStage.RescueWaiting, 120));
        Assert.Equal(2, game.Events(GameEvent.OnConsumeKey, clicked).Count());
        Assert.Equal(0, game.Profile.Keys);
        // This counts the locks still closed: 3 needed less 2 opened leaves 1.
        Assert.Equal(1, screen.animalKeyCount);
        Assert.False(game.Shown("ZooBtn"));
        Assert.True(game.Usable("ADBtn"));
        Assert.True(game.Usable("LeaveBtn"));

        game.WatchVideo("ADBtn");
        Assert.True(game.Host.RunUntil(() => screen.Stage == ResultStage.Rescued, 60));
        // The event marks a lock opening, not a key being spent: the video raises it a third time
        // while the key count stays at 0.
        Assert.Equal(3, game.Events(GameEvent.OnConsumeKey, clicked).Count());
        Assert.Single(game.Events(GameEvent.OnAnimalUnlock, clicked));
        Assert.Equal(0, game.Profile.Keys);
        Assert.True(game.Host.RunUntil(() => screen.NextScene != "", 300));
        // The 7 coins of the level plus 30 make 37, and level 6 becomes 7.
        Assert.Equal((37, 7), (game.Profile.Coins, game.Profile.Level));
        Assert.Equal(SceneNames.Start, screen.NextScene);
    }

    [Fact]
    public void A_key_video_closed_early_opens_nothing_and_gives_the_video_and_leave_back_and_esc_then_leaves_the_animal()
    {
        var game = new ResultHost();
        CageNeeds(game, 6, 2);
        var screen = game.Open(level: 6, score: 20, keys: 0);
        Assert.False(game.Shown("ZooBtn"));
        Assert.True(game.Shown("ADPart"));
        long clicked = game.Frame;
        game.StartVideo("ADBtn");
        Assert.False(game.Usable("LeaveBtn"));
        Assert.True(game.Host.Click(RewardedVideoOverlay.SkipButtonName));
        // Both buttons come back some frames after the skip, so the test waits for the two
        // together before using Esc.
        Assert.True(game.Host.RunUntil(() => game.Usable("ADBtn") && game.Usable("LeaveBtn"), 90));
        Assert.Empty(game.Events(GameEvent.OnConsumeKey, clicked));
        // Both locks are still closed, so the abandoned video counted for nothing.
        Assert.Equal(2, screen.animalKeyCount);

        game.Host.Key(Key.Escape);
        // Esc takes effect at once here, with no frames run in between, and skips the Rescued
        // stage.
        Assert.Equal(ResultStage.Counting, screen.Stage);
        Assert.True(game.Shown("ScorePart"));
        Assert.Empty(game.Events(GameEvent.OnAnimalUnlock, clicked));
        Assert.Empty(game.Profile.GetunlockAnimals());
    }

    [Fact]
    public void The_real_time_pauses_run_on_while_an_advertisement_holds_the_game_clock_and_the_game_clock_steps_wait()
    {
        var game = new ResultHost();
        var ads = BaseAdsManager.In(game.Host.World)!;
        // Keys enough for any cage: the locks open one per half second of game clock, then the cage.
        var screen = game.Open(level: 8, score: 30, keys: 3, levelCoins: 4);
        Assert.True(game.Shown("ZooBtn"));
        Assert.True(game.Host.Click("ZooBtn"));
        Assert.True(game.Host.RunUntil(() => screen.Stage == ResultStage.Rescued, 200));

        // Stops the game clock as an advertisement would, while frames go on being stepped. A wait
        // that ends under this runs on real time, and one that hangs runs on the game clock.
        ads.StopTime();
        // The half-second to the score face is real time: it passes with the clock at 0 ...
        Assert.True(game.Host.RunUntil(() => screen.Stage == ResultStage.Counting, 40));
        // ... but the count-up runs on the game clock and waits.
        game.Host.StepFrames(30);
        // After 30 frames the text still shows the run's score, where a running count would have
        // moved on.
        Assert.Equal("SCORE: 30", screen.ScoreTxt!.Content);
        ads.ResetTime();
        Assert.True(game.Host.RunUntil(() => screen.Stage == ResultStage.Paying, 60));

        // The pay and next-scene pauses are real time too.
        ads.StopTime();
        Assert.True(game.Host.RunUntil(() => screen.NextScene != "", 200));
        // 4 coins of the level plus 30 give 34, and level 8 becomes 9.
        Assert.Equal((34, 9), (game.Profile.Coins, game.Profile.Level));
        ads.ResetTime();
    }

    [Fact]
    public void An_animal_level_stopped_short_shows_the_score_face_with_its_coins_plus_thirty_and_no_multiplier_offer()
    {
        var game = new ResultHost();
        // Taken before Open, because a cage sound or unlock event would belong to the opening
        // itself.
        long frame = game.Frame;
        var screen = game.Open(level: 6, score: 40, multiplier: 2f, levelCoins: 12);
        Assert.False(game.Shown("ZooPart"));
        Assert.True(game.Host.RunUntil(() => screen.Stage == ResultStage.Paying, 120));
        Assert.False(game.Shown("CoinGroup"));
        Assert.Equal("42", screen.AnimalCoinLabel!.GetComponentInChildren<Puckway.Engine.UI.Text>()!.Content);
        Assert.True(game.Host.RunUntil(() => screen.NextScene != "", 200));
        // 12 + 30 = 42: the multiplier of 2 raises the score and leaves the coins alone.
        Assert.Equal(42, game.Profile.Coins);
        Assert.Empty(game.Events(GameEvent.OnAnimalUnlock, frame));
        Assert.DoesNotContain(SoundManager.HistoryOf(game.Host.World).Plays, p => p.Frame >= frame && p.Key == SoundKeys.OpenCage);
    }
}
