/*
 * Puts the unlock screen into awkward states and checks that the player's item and progress
 * survive them. UnlockHost boots the game, with a saved record where the fault lies in the save,
 * and a few tests change the shop or profile between boot and opening. The screen then settles,
 * and its state, the profile and the logged warnings are compared. The last test works frame by
 * frame, since its outcome depends on whether Esc or the video's reward comes first.
 */
using Puckway.Ads;
using Puckway.Engine.Input;
using Puckway.Engine.Platform;
using Puckway.LevelEnd;
using Puckway.Shell;

namespace Puckway.Tests.LevelEnd;

/// <summary>The unlock screen against damaged saves, a game closed at 100 %, and answers that cross on the way out.</summary>
public class UnlockSceneGuardTests
{
    private const string Thanks = UnlockSceneBuilder.ThanksName;

    [Fact]
    public void A_target_the_catalogue_does_not_hold_is_no_target_with_a_warning()
    {
        var game = new UnlockHost();
        // Removed after the boot, when the profile has already picked Skin02, so the target names
        // an item the catalogue no longer lists.
        game.Shop.ItemList[0].Remove("Skin02");
        var screen = game.Open();
        game.Host.StepFrames(60);
        Assert.Equal(UnlockState.NothingToUnlock, screen.State);
        Assert.Contains(game.Warnings, w => w.Contains("Skin02"));
        Assert.DoesNotContain(game.Host.World.Log.Snapshot(), e => e.Level == LogLevel.Error);
        Assert.Equal(UnlockScene.ContinueText, game.Thanks);
        Assert.True(game.Host.Click(Thanks));
        Assert.True(game.Host.RunUntil(game.BackOnTheLevel, 400));
    }

    [Theory]
    [InlineData(1.7f, 1f, "100%", UnlockState.Full)]
    [InlineData(-0.5f, 0f, "10%", UnlockState.Offer)]
    public void A_saved_progress_outside_nothing_to_full_is_brought_inside(float saved, float read, string shown, UnlockState state)
    {
        // The invariant culture writes a decimal point whatever the machine's locale; a comma
        // would break the JSON. With two dollar signs, single braces are plain text and double
        // ones insert a value.
        var game = new UnlockHost($$"""{"unlockID":"Skin02","unlockCategory":0,"unlockProgress":{{saved.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}""");
        // The value is corrected on loading, before the screen opens. So -0.5 becomes 0 and the
        // level's raise then shows 10%, while 1.7 becomes 1 and is full at once.
        Assert.Equal(("Skin02", read), (game.Profile.UnlockID, game.Profile.UnlockProgress));
        Assert.Contains(game.Warnings, w => w.Contains("unlockProgress"));
        var screen = game.OpenAndSettle();
        Assert.Equal(state, screen.State);
        Assert.Equal(shown, game.Percent);
    }

    [Fact]
    public void A_game_closed_at_100_offers_the_claim_on_the_next_visit_and_the_levels_raise_adds_nothing()
    {
        var game = new UnlockHost("""{"unlockID":"Skin02","unlockCategory":0,"unlockProgress":1}""");
        Assert.Equal(("Skin02", 0, 1f), (game.Profile.UnlockID, game.Profile.UnlockCategory, game.Profile.UnlockProgress));
        // Loading a full bar must not count the item as declined.
        Assert.Empty(game.Profile.data.ignoreList);
        var screen = game.OpenAndSettle();
        Assert.Equal(UnlockState.Full, screen.State);
        Assert.Equal("100%", game.Percent);
        Assert.Equal(1f, game.Profile.UnlockProgress);
        Assert.Equal(UnlockScene.LoseText, game.Thanks);
        game.Watch(UnlockSceneBuilder.ClaimButtonName);
        Assert.True(game.Profile.IsOwned("Skin02", 0));
    }

    [Fact]
    public void Esc_on_a_full_bar_keeps_the_item()
    {
        var game = new UnlockHost();
        // 0.95 plus the level's 0.1 is held at 1, which brings the screen to Full.
        game.Profile.UnlockProgress = 0.95f;
        var screen = game.OpenAndSettle();
        Assert.Equal(UnlockState.Full, screen.State);
        game.Host.Key(Key.Escape);
        // Gives a wrongly accepted Esc a second's worth of frames to show its effect.
        game.Host.StepFrames(60);
        Assert.Equal(UnlockState.Full, screen.State);
        Assert.Same(screen, game.Screen);
        // Leaving a full bar by the button gives the item up for good, so Esc, which leaves at
        // lower progress, must do nothing here.
        Assert.Empty(game.Profile.data.ignoreList);
        Assert.Equal(("Skin02", 1f), (game.Profile.UnlockID, game.Profile.UnlockProgress));
        Assert.True(game.Shown(UnlockSceneBuilder.ClaimButtonName));
    }

    [Fact]
    public void A_video_reward_that_arrives_once_the_way_on_was_taken_runs_nothing()
    {
        var game = new UnlockHost();
        game.Profile.UnlockProgress = 0.2f;
        var screen = game.OpenAndSettle();
        game.WatchToTheEnd(UnlockSceneBuilder.UnlockButtonName);
        // Esc straight after the video's close: the screen takes it before the reward arrives, later in that frame.
        var close = game.Host.ButtonLocator!(RewardedVideoOverlay.CloseButtonName)!.Value;
        // Pressing and releasing by hand, with one step each, fixes the frame in which the video
        // closes, so that Esc can follow directly.
        game.Host.Press(close.X, close.Y);
        game.Host.Step();
        game.Host.Release();
        game.Host.Step();
        long closed = game.Frame;
        game.Host.Key(Key.Escape);
        Assert.Equal(UnlockState.Closing, screen.State);
        Assert.True(game.Host.RunUntil(game.BackOnTheLevel, 400), $"{screen.State} {game.Profile.UnlockProgress} {string.Join(",", game.Host.World.LoadedScenes.Select(s => s.Name))} {screen.thanksTxt!.ActiveInHierarchy}");
        // 0.2 plus the level's 0.1; the video's 0.5 is missing because the screen was already
        // closing.
        Assert.Equal(0.3f, game.Profile.UnlockProgress, 4);
        // This sound accompanies a granted video reward, so its absence shows that the reward's
        // handler did not run.
        Assert.DoesNotContain(SoundKeys.SoundClear, game.SoundsSince(closed));
    }
}
