/*
 * Checks the note panel that opens when the walker enters a habitat's upgrade zone, and the
 * purchase made from it. The tests write animals and gems straight into the profile, post the zone
 * event, and read the panel's texts, visibility and button. The panel takes up habitat data when
 * an event arrives, so a test that changes the record must post again before reading, whereas the
 * button follows the gem balance at once. Calling ClickUpgrade directly gets past a disabled
 * button and so reaches the handler's own refusal.
 */
using Puckway.Shared;
using Puckway.Shell;
using Puckway.Zoo;
using static Puckway.Tests.Zoo.ZooScreenVisit;

namespace Puckway.Tests.Zoo;

/// <summary>The note panel in a habitat's upgrade zone, and the upgrade, in the real zoo.</summary>
public class ZooScreenHabitatTests
{
    private const int Bridge = (int)MapExtensionType.Bridge, Habitat = (int)MapExtensionType.Habitat;

    [Fact]
    public void A_full_rabbit_habitat_at_level_2_shows_its_name_count_rate_and_the_next_upgrade_price()
    {
        var visit = new ZooScreenVisit((1, Bridge, 0), (2, Habitat, 2));
        // Count equals capacity, which is what adds the FULL mark; 3 of 8 further down shows the
        // plain form.
        visit.Populate(2, AnimalType.Rabbit, 8, 8);
        visit.Profile.Gems = 100;
        visit.EnterUpgradeZone(2);
        var s = visit.Screen;

        Assert.True(Shown(s.InfoGroup));
        Assert.False(Shown(s.NoteTxt!.SceneObject));
        Assert.Equal("RABBIT", s.NameTxt!.Content);
        Assert.Equal("8/8 (FULL)", s.DetailTxt!.Content);
        Assert.Equal("8.0/min", s.RateTxt!.Content);
        // One upgrade bought so far: the table's second step.
        Assert.Equal("20", TextOf(s.UpgradePart));
        Assert.True(Shown(s.UpgradePart));
        Assert.False(Shown(s.MaxPart));
        Assert.True(s.UpgradeBtn!.Interactable);

        visit.Populate(2, AnimalType.Rabbit, 3, 8);
        // Populate changes only the saved record, so the zone is entered again to make the panel
        // read it.
        visit.EnterUpgradeZone(2);
        Assert.Equal("3/8", s.DetailTxt.Content);
    }

    [Fact]
    public void The_upgrade_pays_raises_the_habitat_and_at_level_3_only_max_shows_and_nothing_more_is_sold()
    {
        var visit = new ZooScreenVisit((1, Bridge, 0), (2, Habitat, 2));
        visit.Populate(2, AnimalType.Rabbit, 8, 8);
        visit.Profile.Gems = 30;
        visit.EnterUpgradeZone(2);
        var s = visit.Screen;

        Assert.True(visit.Host.Click("UpgradeBtn"), visit.Host.WhyNotClickable("UpgradeBtn"));
        visit.Host.StepFrames(2);
        Assert.Equal(3, visit.Profile.GetHabitatLevel(2));
        // The step from level 2 costs 20, so 30 gems leave 10.
        Assert.Equal(10, visit.Profile.Gems);
        Assert.True(Shown(s.MaxPart));
        Assert.False(Shown(s.UpgradePart));
        Assert.False(s.UpgradeBtn!.Interactable);
        // The upgrade also replaces the capacity that Populate wrote: 8 becomes 180, so the same 8
        // animals no longer count as full.
        Assert.Equal("8/180", s.DetailTxt!.Content);

        // With 1000 gems the price cannot be the reason for a refusal, so only the top level can
        // stop this second upgrade.
        visit.Profile.Gems = 1000;
        s.ClickUpgrade();
        visit.Host.StepFrames(2);
        Assert.Equal(3, visit.Profile.GetHabitatLevel(2));
        Assert.Equal(1000, visit.Profile.Gems);
        Assert.False(s.UpgradeBtn.Interactable);
    }

    [Fact]
    public void An_upgrade_is_refused_when_the_gems_went_below_its_price_while_the_panel_was_open()
    {
        var visit = new ZooScreenVisit((1, Bridge, 0), (2, Habitat, 1));
        visit.Populate(2, AnimalType.Rabbit, 2, 2);
        visit.Profile.Gems = 15;
        visit.EnterUpgradeZone(2);
        var s = visit.Screen;
        // The step from level 1 costs 15, exactly the balance, so this also shows that an equal
        // amount is enough.
        Assert.Equal(15, s.upgradeAmount);
        Assert.True(s.UpgradeBtn!.Interactable);

        // One gem short. No frame is stepped before the button is read, so the change of balance
        // itself must disable it.
        visit.Profile.Gems = 14;
        Assert.False(s.UpgradeBtn.Interactable);
        // Called directly because a disabled button takes no click; the handler has to compare
        // gems and price again on its own.
        s.ClickUpgrade();
        visit.Host.StepFrames(2);
        Assert.Equal(1, visit.Profile.GetHabitatLevel(2));
        Assert.Equal(14, visit.Profile.Gems);
    }

    [Fact]
    public void An_empty_habitat_asks_for_more_animals_and_leaving_the_zone_hides_the_note()
    {
        var visit = new ZooScreenVisit((1, Bridge, 0), (2, Habitat, 1));
        // The habitat is saved but was never populated, so the panel shows the second tip in place
        // of the name, count and rate.
        visit.EnterUpgradeZone(2);
        var s = visit.Screen;
        Assert.False(Shown(s.InfoGroup));
        Assert.Equal(ZooScene.DefaultTip2, s.NoteTxt!.Content);
        Assert.True(Shown(s.NoteTxt.SceneObject));

        visit.Post(GameEvent.OnExitUpgradeHabitat, null);
        Assert.False(Shown(s.NoteGroup));
    }

    [Fact]
    public void An_animal_moving_in_updates_the_count_of_the_habitat_on_show()
    {
        var visit = new ZooScreenVisit((1, Bridge, 0), (2, Habitat, 2));
        // Entered while still empty, which makes habitat 2 the one on show before the animal
        // arrives.
        visit.EnterUpgradeZone(2);
        var record = visit.Populate(2, AnimalType.Rabbit, 1, 8);
        // This event carries the habitat's record, not its id as the zone event does. The zone is
        // not entered again, so the event alone must refresh the panel.
        visit.Post(GameEvent.OnPlaceAnimal, record);
        var s = visit.Screen;
        Assert.True(Shown(s.InfoGroup));
        Assert.Equal("RABBIT", s.NameTxt!.Content);
        Assert.Equal("1/8", s.DetailTxt!.Content);
    }

    [Fact]
    public void An_upgrade_zone_of_a_habitat_without_a_saved_record_changes_nothing()
    {
        var visit = new ZooScreenVisit();
        var s = visit.Screen;
        visit.EnterUpgradeZone(4);
        // Id 4 exists on the map but has no saved record here, so no habitat is selected: the id
        // stays at -1 and the opening tip remains.
        Assert.Equal(-1, s.current_idExtension);
        Assert.Equal(ZooScene.DefaultTip1, s.NoteTxt!.Content);
        Assert.False(Shown(s.InfoGroup));
        Assert.DoesNotContain(visit.Host.World.Log.Snapshot(), e => e.Level == Puckway.Engine.Platform.LogLevel.Error);
    }
}
