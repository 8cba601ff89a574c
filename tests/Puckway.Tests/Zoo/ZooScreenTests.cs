/*
 * Covers the panel that sells locked map pieces: bridges and habitats for gems, docks for a reward
 * video once the player's level is high enough. A trigger event fills the panel with a title and
 * one of three parts (gem price, level or video), and the click then unlocks the piece in the
 * profile and on the map. Most tests post the trigger themselves, while two swipe the walker to
 * the first bridge so that the real path is used too. Refusals are tested by calling ClickFunc
 * directly, since a disabled button would swallow the click.
 */
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Shared;
using Puckway.Shell;
using Puckway.Zoo;
using static Puckway.Tests.Zoo.ZooScreenVisit;

namespace Puckway.Tests.Zoo;

/// <summary>The zoo screen's purchase panel and its way back, in the real zoo.</summary>
public class ZooScreenTests
{
    private const int Bridge = (int)MapExtensionType.Bridge, Habitat = (int)MapExtensionType.Habitat;

    [Fact]
    public void The_screen_starts_on_the_tip_with_the_purchase_panel_and_the_fest_countdown_hidden()
    {
        var visit = new ZooScreenVisit();
        var s = visit.Screen;
        Assert.True(Shown(s.NoteGroup));
        Assert.True(Shown(s.NoteTxt!.SceneObject));
        Assert.False(Shown(s.InfoGroup));
        Assert.Equal(ZooScene.DefaultTip1, s.NoteTxt.Content);
        Assert.False(Shown(s.FuncGroup));
        Assert.False(Shown(s.FestGroup));
        // The fest button's second child holds the length label, read here by position in the
        // hierarchy.
        Assert.Equal("30 s.", s.FestBtn!.Transform.GetChild(1).SceneObject.GetComponent<Puckway.Engine.UI.Text>()!.Content);
        Assert.Equal(0f, s.FestCover!.FillAmount);
    }

    [Fact]
    public void Walking_into_the_free_first_bridge_offers_it_free_with_no_gems_and_the_click_buys_it()
    {
        var visit = new ZooScreenVisit();
        visit.Profile.Gems = 0;
        // These two swipes bring the walker into the first bridge's buy trigger, so the offer
        // comes from the walker's own movement and not from a posted event.
        visit.Zoo.Swipe(SwipeDirection.Left);
        visit.Zoo.Swipe(SwipeDirection.Front);
        var s = visit.Screen;

        Assert.True(Shown(s.FuncGroup));
        Assert.Equal("BRIDGE", s.FuncTipTxt!.Content);
        Assert.Equal("FREE", TextOf(s.GemPart));
        Assert.False(Shown(s.LevelPart));
        Assert.False(Shown(s.ADPart));
        Assert.True(s.FuncBtn!.Interactable);

        // Counted beforehand, because the play history covers the whole world and the purchase
        // should add exactly one.
        int upgradeSounds = visit.Plays(SoundKeys.UpgradeZoo);
        Assert.True(visit.Host.Click("FuncBtn"), visit.Host.WhyNotClickable("FuncBtn"));
        visit.Host.StepFrames(2);
        Assert.True(visit.Profile.IsUnlockExtension(1));
        Assert.Equal(0, visit.Profile.Gems);
        Assert.False(Shown(s.FuncGroup));
        Assert.Equal(upgradeSounds + 1, visit.Plays(SoundKeys.UpgradeZoo));
        Assert.True(visit.Zoo.Extension(1).is_unlocked);
    }

    [Fact]
    public void A_paid_bridge_shows_its_price_a_habitat_its_own_and_a_bridge_of_id_0_is_always_free()
    {
        // Pieces 1 and 2 are already owned, so the free first bridge is out of the way and the
        // next bridge, id 3, has a price.
        var visit = new ZooScreenVisit((1, Bridge, 0), (2, Habitat, 1));
        var s = visit.Screen;
        visit.Profile.Gems = 0;

        visit.EnterBuyTrigger(3);
        Assert.Equal("BRIDGE", s.FuncTipTxt!.Content);
        Assert.Equal("5", TextOf(s.GemPart));
        Assert.Equal(5, s.unlockAmount);
        // Zero gems against a price of 5: the panel is shown all the same, only its button is
        // disabled.
        Assert.False(s.FuncBtn!.Interactable);

        visit.EnterBuyTrigger(4);
        Assert.Equal("HABITAT", s.FuncTipTxt.Content);
        Assert.Equal("10", TextOf(s.GemPart));

        // A bridge with id 0 is built by hand, its fields set as the component is added, and it is
        // passed to the event directly instead of being looked up by id.
        var zero = visit.Host.World.CreateObject("Bridge0").AddComponent<MapExtensions>(e =>
        {
            e.idExtension = 0;
            e.mapExtensionType = MapExtensionType.Bridge;
        });
        visit.Post(GameEvent.OnTriggerLockExtension, zero);
        Assert.Equal("FREE", TextOf(s.GemPart));
        Assert.True(s.FuncBtn.Interactable);
    }

    /// <summary>
    /// The limit is inclusive: level 9 still sees the requirement, level 10 already gets the video
    /// offer.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void A_dock_asks_for_its_level_and_from_there_for_a_video(int level, bool byVideo)
    {
        var visit = new ZooScreenVisit();
        var s = visit.Screen;
        visit.Profile.Level = level;
        visit.EnterBuyTrigger(31);

        Assert.Equal("BUILD DOCK", s.FuncTipTxt!.Content);
        Assert.False(Shown(s.GemPart));
        Assert.Equal(!byVideo, Shown(s.LevelPart));
        Assert.Equal(byVideo, Shown(s.ADPart));
        // The text is read in both cases, even when the level part is hidden, because TextOf does
        // not depend on visibility.
        Assert.Equal("LEVEL 10", TextOf(s.LevelPart));
        Assert.Equal(byVideo, s.FuncBtn!.Interactable);
        if (byVideo) return;
        // Reached only at level 9. The handler must refuse by itself: no video opens and the dock
        // stays locked.
        s.ClickFunc();
        visit.Host.StepFrames(5);
        Assert.Null(visit.Sdk.Showing.Alive());
        Assert.False(visit.Profile.IsUnlockExtension(31));
    }

    [Fact]
    public void A_dock_s_video_builds_that_dock_even_when_the_walker_is_offered_another_piece_when_the_reward_comes()
    {
        var visit = new ZooScreenVisit();
        var s = visit.Screen;
        visit.Profile.Level = 10;
        int gems = visit.Profile.Gems;
        visit.EnterBuyTrigger(31);

        visit.ClickForVideo("FuncBtn");
        // The offer changes between the click and the reward. The reward must therefore go to the
        // piece that was on offer at the click, dock 31, and not to the one on the panel when the
        // video closes.
        visit.EnterBuyTrigger(1);
        visit.CloseVideo();

        Assert.True(visit.Profile.IsUnlockExtension(31));
        // The record is saved with the type for pieces unlocked by video, which sets it apart from
        // bridges and habitats.
        Assert.Equal(MapExtensionType.RVUnlock, visit.Profile.GetZooExtentionData(31)!.extentionType);
        Assert.False(visit.Profile.IsUnlockExtension(1));
        Assert.True(visit.Zoo.Extension(31).is_unlocked);
        // A dock is paid for with the video alone, so the gem balance must not move.
        Assert.Equal(gems, visit.Profile.Gems);
        // The bridge the walker stands at is still on offer.
        Assert.True(Shown(s.FuncGroup));
        Assert.Equal("BRIDGE", s.FuncTipTxt!.Content);
    }

    [Fact]
    public void Gems_are_checked_again_on_the_click_and_the_button_follows_the_balance()
    {
        var visit = new ZooScreenVisit((1, Bridge, 0), (2, Habitat, 1));
        var s = visit.Screen;
        visit.Profile.Gems = 5;
        visit.EnterBuyTrigger(3);
        Assert.True(s.FuncBtn!.Interactable);

        // One gem below the price of 5. The button is read without stepping a frame, so it has to
        // react to the balance itself.
        visit.Profile.Gems = 4;
        Assert.False(s.FuncBtn.Interactable);
        int bumps = visit.Plays(SoundKeys.Bumper);
        s.ClickFunc();
        visit.Host.StepFrames(2);
        Assert.False(visit.Profile.IsUnlockExtension(3));
        Assert.Equal(4, visit.Profile.Gems);
        // A refused click is heard as one bumper sound, and the panel stays open so the player can
        // try again.
        Assert.Equal(bumps + 1, visit.Plays(SoundKeys.Bumper));
        Assert.True(Shown(s.FuncGroup));

        visit.Profile.Gems = 7;
        Assert.True(s.FuncBtn.Interactable);
        Assert.True(visit.Host.Click("FuncBtn"), visit.Host.WhyNotClickable("FuncBtn"));
        visit.Host.StepFrames(2);
        Assert.True(visit.Profile.IsUnlockExtension(3));
        // The balance rose to 7 and the price is 5, which leaves 2.
        Assert.Equal(2, visit.Profile.Gems);
    }

    [Fact]
    public void Leaving_the_trigger_hides_the_purchase_panel()
    {
        var visit = new ZooScreenVisit();
        visit.EnterBuyTrigger(1);
        Assert.True(Shown(visit.Screen.FuncGroup));
        // The exit event needs no parameter: the panel closes whichever piece was on offer.
        visit.Post(GameEvent.OnExitLockExtension, null);
        Assert.False(Shown(visit.Screen.FuncGroup));
    }

    [Fact]
    public void A_drag_that_starts_on_the_purchase_button_never_moves_the_walker()
    {
        var visit = new ZooScreenVisit();
        visit.Zoo.Swipe(SwipeDirection.Left);
        visit.Zoo.Swipe(SwipeDirection.Front);
        var at = visit.Zoo.Walker()!.Position;
        var centre = visit.Host.World.Ui.FindButtonCentre("FuncBtn")!.Value;

        visit.Host.Press(centre.X, centre.Y);
        // One frame lets the press land on the button before the pointer moves; the drag then
        // belongs to the button from its start.
        visit.Host.StepFrames(1);
        for (int i = 1; i <= 4; i++)
        {
            // Moves 60, 120, 180 and 240 to the right, one step a frame, as a swipe over open
            // ground would.
            visit.Host.Move(centre.X + 60 * i, centre.Y);
            visit.Host.StepFrames(1);
        }
        visit.Host.Release();
        visit.Host.StepFrames(30);

        Assert.Equal(at, visit.Zoo.Walker()!.Position);
        // The release comes far from the button's centre, so the drag must not count as a click on
        // it either.
        Assert.False(visit.Profile.IsUnlockExtension(1));
    }
}
