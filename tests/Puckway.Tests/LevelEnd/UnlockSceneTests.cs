/*
 * Walks the unlock screen through its normal visits: the raise a level earns, the video that adds
 * half a bar, the claim of a full item and the way on. AtProgress boots a game with a chosen
 * starting progress, and opening the screen adds ten points to it. Below 100 the screen rests in
 * Offer, at 100 in Full, and the same way-on button keeps the progress in the first and gives the
 * item up in the second. After leaving, the tests read the profile again to see what was kept.
 */
using Puckway.Engine.Input;
using Puckway.LevelEnd;
using Puckway.Shell;

namespace Puckway.Tests.LevelEnd;

/// <summary>The unlock-progress screen over the level: the bar's rises, the two videos, the way on.</summary>
public class UnlockSceneTests
{
    private const string Thanks = UnlockSceneBuilder.ThanksName;
    private const string UnlockBtn = UnlockSceneBuilder.UnlockButtonName;
    private const string ClaimBtn = UnlockSceneBuilder.ClaimButtonName;

    /// <summary>
    /// Sets the progress after the boot and before the screen opens, so the level's raise starts
    /// from it. The check on Skin02 guards the later tests, which name that item and its successor.
    /// </summary>
    private static UnlockHost AtProgress(float progress)
    {
        var game = new UnlockHost();
        Assert.Equal(("Skin02", 0), (game.Profile.UnlockID, game.Profile.UnlockCategory));
        game.Profile.UnlockProgress = progress;
        return game;
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they are true halves: 12.5 goes down to 12 and 37.5
    /// up to 38. Rounding halves upwards would fail the first row.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%", "22%")] // halves go to the even percent
    [InlineData(0.375f, "38%", "48%")]
    [InlineData(0f, "0%", "10%")]
    public void The_percentage_is_the_nearest_whole_percent_before_and_after_the_levels_raise(float progress, string before, string after)
    {
        var game = AtProgress(progress);
        var screen = game.Open();
        Assert.Equal(UnlockState.Opening, screen.State);
        Assert.Equal(before, game.Percent);
        Assert.False(game.Shown(Thanks) || game.Shown(UnlockBtn) || game.Shown(ClaimBtn), "nothing to press before the card is in");
        game.Host.RunUntil(() => screen.State == UnlockState.Offer, 200);
        Assert.Equal(after, game.Percent);
    }

    [Fact]
    public void A_raise_that_reaches_100_stops_there_in_a_quarter_second_and_offers_the_claim()
    {
        var game = AtProgress(0.95f);
        var screen = game.Open();
        Assert.True(game.Host.RunUntil(() => screen.State == UnlockState.Raising, 120));
        // Counted from the first frame seen in Raising, so the card's entrance is not part of the
        // measured time.
        long started = game.Frame;
        Assert.True(game.Host.RunUntil(() => screen.State != UnlockState.Raising, 60));
        // From 95 to 100 takes 5 × 0.05 = 0.25 s, which is 15 frames at 60 a second, with one
        // frame allowed either way.
        Assert.InRange(game.Frame - started, 14, 16); // 5 points at 0.05 s
        Assert.Equal(UnlockState.Full, screen.State);
        Assert.Equal("100%", game.Percent);
        // The stored value stops at exactly 1 as well, though 0.95 + 0.1 would pass it.
        Assert.Equal(1f, game.Profile.UnlockProgress);
        Assert.True(game.Shown(ClaimBtn));
        Assert.False(game.Shown(UnlockBtn));
        Assert.Equal(UnlockScene.LoseText, game.Thanks);
    }

    [Fact]
    public void The_video_adds_fifty_percent_once_a_visit_and_the_progress_is_saved_and_kept_on_the_way_on()
    {
        var game = AtProgress(0.35f);
        var screen = game.OpenAndSettle();
        Assert.Equal("45%", game.Percent);
        Assert.Equal(UnlockScene.DeclineText, game.Thanks);
        Assert.True(game.Shown(UnlockBtn));
        Assert.Equal("+ 50%", game.Host.World.Find(UnlockBtn)!.GetComponentInChildren<Puckway.Engine.UI.Text>()!.Content);
        // The raise is already in the profile while the offer shows; four decimals absorb the
        // rounding of float sums.
        Assert.Equal(0.45f, game.Profile.UnlockProgress, 4);

        long watched = game.Frame;
        game.Watch(UnlockBtn);
        Assert.Contains(SoundKeys.SoundClear, game.SoundsSince(watched));
        Assert.False(game.Shown(Thanks) || game.Shown(UnlockBtn), "the bar rises with nothing to press");
        // The screen returns to Offer after the video's raise, 45 + 50 = 95, but this time without
        // the video button.
        Assert.True(game.Host.RunUntil(() => screen.State == UnlockState.Offer, 200));
        Assert.Equal("95%", game.Percent);
        Assert.Equal(UnlockScene.AfterVideoText, game.Thanks);
        Assert.False(game.Shown(UnlockBtn), "one video a visit");
        Assert.Equal(0.95f, game.Profile.UnlockProgress, 4);

        Assert.True(game.Host.Click(Thanks));
        Assert.True(game.Host.RunUntil(game.BackOnTheLevel, 400));
        Assert.Equal(("Skin02", 0), (game.Profile.UnlockID, game.Profile.UnlockCategory));
        Assert.Equal(0.95f, game.Profile.UnlockProgress, 4);
        // Walking away below 100 does not put the item on the ignore list, so it remains the
        // target.
        Assert.Empty(game.Profile.data.ignoreList);
    }

    [Fact]
    public void With_nothing_to_unlock_only_the_way_on_shows()
    {
        var game = new UnlockHost();
        // A category of -1 stands for having no target; the last assertion checks that leaving
        // does not pick a new one.
        game.Profile.SetNewUnlock("", -1);
        var screen = game.Open();
        game.Host.StepFrames(60);
        Assert.Equal(UnlockState.NothingToUnlock, screen.State);
        Assert.Equal(UnlockScene.ContinueText, game.Thanks);
        Assert.True(game.Shown(Thanks));
        Assert.False(game.Shown(UnlockBtn) || game.Shown(ClaimBtn) || game.Shown("Picture"), "no item, no offer");
        // The item's group stays at zero scale, so it takes up no room even after a second of
        // frames.
        Assert.Equal(System.Numerics.Vector3.Zero, screen.unlockGroup!.LocalScale);
        Assert.True(game.Host.Click(Thanks));
        Assert.True(game.Host.RunUntil(game.BackOnTheLevel, 400));
        Assert.Equal(-1, game.Profile.UnlockCategory);
    }

    [Fact]
    public void A_claimed_item_is_owned_and_worn_and_the_next_one_starts_at_nothing()
    {
        var game = AtProgress(0.95f);
        var screen = game.OpenAndSettle();
        long claimed = game.Frame;
        game.Watch(ClaimBtn);
        Assert.Equal(UnlockState.Claimed, screen.State);
        Assert.Contains(SoundKeys.CoinsUI, game.SoundsSince(claimed));
        Assert.True(game.Profile.IsOwned("Skin02", 0));
        // Claiming also puts the item on: it is in the look without a visit to the shop.
        Assert.Equal("Skin02", game.Profile.GetLook()[0]);
        // The next target is chosen at the claim, while the screen is still open, and starts from
        // 0.
        Assert.Equal(("Skin05", 0, 0f), (game.Profile.UnlockID, game.Profile.UnlockCategory, game.Profile.UnlockProgress));
        Assert.False(game.Shown(ClaimBtn));
        Assert.True(game.Shown("ClaimedTag"));
        Assert.Equal(UnlockScene.AfterVideoText, game.Thanks);

        Assert.True(game.Host.Click(Thanks));
        Assert.True(game.Host.RunUntil(game.BackOnTheLevel, 400));
        // Leaving must not move on a second time, so Skin05 is still the target on the level.
        Assert.Equal(("Skin05", 0f), (game.Profile.UnlockID, game.Profile.UnlockProgress));
        Assert.Empty(game.Profile.data.ignoreList);
    }

    [Fact]
    public void A_lost_item_is_never_offered_again_and_the_next_one_starts_at_nothing()
    {
        var game = AtProgress(0.95f);
        game.OpenAndSettle();
        long tapped = game.Frame;
        // On a full bar this button gives the item up, where below 100 it would keep the progress.
        Assert.True(game.Host.Click(Thanks));
        Assert.Contains(SoundKeys.UIclick, game.SoundsSince(tapped));
        Assert.True(game.Host.RunUntil(game.BackOnTheLevel, 400));
        Assert.False(game.Profile.IsOwned("Skin02", 0));
        // The ignore list is what keeps a declined item from being chosen as a target again.
        Assert.Equal(new[] { "Skin02" }, game.Profile.data.ignoreList);
        Assert.Equal(("Skin05", 0, 0f), (game.Profile.UnlockID, game.Profile.UnlockCategory, game.Profile.UnlockProgress));
    }

    [Fact]
    public void Esc_is_the_way_on_below_100()
    {
        var game = AtProgress(0.2f);
        game.OpenAndSettle();
        game.Host.Key(Key.Escape);
        Assert.True(game.Host.RunUntil(game.BackOnTheLevel, 400));
        // The tuple compares the floats exactly, with no tolerance, so the sum of 0.2 and 0.1 must
        // be the very value 0.3f.
        Assert.Equal(("Skin02", 0.3f), (game.Profile.UnlockID, game.Profile.UnlockProgress));
    }
}
