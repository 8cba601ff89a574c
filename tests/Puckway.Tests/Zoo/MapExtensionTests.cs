/*
 * Checks which looks and railings of the map's pieces are switched on, where the walker stands and
 * which effects show after a purchase or an upgrade. Each test builds its own ZooMapFixture, seeds
 * the profile, then makes the pieces, because they read the profile as they are made. Buy and
 * UpgradeHabitatLevel announce the change on the event bus, and many tests assert straight after
 * the call, so the pieces have to react within it and not a frame later.
 */
using System.Numerics;
using Puckway.Engine.Platform;
using Puckway.Shared;
using Puckway.Shell;
using Puckway.Zoo;
using static Puckway.Tests.Zoo.ZooMapFixture;

namespace Puckway.Tests.Zoo;

/// <summary>The map's extensions and the habitats' evolutions and railings, as the profile and the purchases set them.</summary>
public sealed class MapExtensionTests
{
    /// <summary>
    /// One flag per evolution in list order, so index 0 stands for level 1 and index 2 for level 3.
    /// </summary>
    private static bool[] ShownEvolutions(ZooHabitat habitat) => habitat.evolutions.Select(e => e.ActiveSelf).ToArray();

    [Fact]
    public void On_entry_a_level_two_habitat_shows_its_second_evolution_with_both_railings_toward_unlocked_bridges_down()
    {
        var zoo = new ZooMapFixture();
        zoo.SeedHabitat(4, 2);
        zoo.Profile.UnlockExtension(3, MapExtensionType.Bridge);
        zoo.Profile.UnlockExtension(5, MapExtensionType.Bridge);
        var four = zoo.Habitat(4, -15, 23);
        var bridge7 = zoo.Extension(7, MapExtensionType.Bridge);

        Assert.Equal(new[] { false, true, false }, ShownEvolutions(four));
        Assert.False(Shown(four.evolutions[1], ZooHabitat.FirstRailingName));
        Assert.False(Shown(four.evolutions[1], ZooHabitat.SecondRailingName));
        // The fixture gives the evolutions only their corners, so the id 4 found here was handed
        // down to all three while the habitat was being made, hidden ones included.
        Assert.Equal(new[] { 4, 4, 4 }, four.evolutions.Select(e => e.GetComponent<EvolutionHabitat>()!.idExtension));
        // Bridge 7 has no record in the profile; it is the control that keeps its locked look
        // while 3 and 5 are bought.
        Assert.True(bridge7.lockedExtention!.ActiveSelf);
        Assert.False(bridge7.unlockedExtention!.ActiveSelf || bridge7.is_unlocked);
    }

    [Fact]
    public void A_railing_toward_a_locked_bridge_stands_and_buying_a_bridge_takes_down_only_the_railings_that_face_it()
    {
        var zoo = new ZooMapFixture();
        foreach (var id in new[] { 2, 4, 6, 8 }) zoo.SeedHabitat(id, 1);
        zoo.Profile.UnlockExtension(1, MapExtensionType.Bridge);
        var habitats = new[] { zoo.Habitat(2, -5, 23), zoo.Habitat(4, -15, 23), zoo.Habitat(6, -15, 13), zoo.Habitat(8, -15, 3) };
        var bridge3 = zoo.Extension(3, MapExtensionType.Bridge);
        var bridge7 = zoo.Extension(7, MapExtensionType.Bridge);
        // Gives two flags per habitat, first railing then second, so habitat 4 owns indexes 2 and
        // 3. Reading evolution 0 is enough because each habitat is seeded at level 1.
        bool[] Railings() => habitats.SelectMany(h => new[] { Shown(h.evolutions[0], ZooHabitat.FirstRailingName), Shown(h.evolutions[0], ZooHabitat.SecondRailingName) }).ToArray();
        // Only bridge 1 is bought, and only habitat 2 touches it, with its first railing.
        Assert.Equal(new[] { false, true, true, true, true, true, true, true }, Railings());

        zoo.Buy(3, MapExtensionType.Bridge);
        // Bridge 3 joins habitats 2 and 4 and opens index 1 and index 3, the second railing of
        // both. Which railing faces which bridge therefore differs by habitat: for 4 the second
        // one faces the lower id, while for 8 the first one does.
        Assert.Equal(new[] { false, false, true, false, true, true, true, true }, Railings());
        Assert.True(bridge3.is_unlocked);
        Assert.False(bridge3.lockedExtention!.ActiveSelf);
        Assert.True(bridge3.unlockedExtention!.ActiveSelf);

        zoo.Buy(7, MapExtensionType.Bridge);
        // Habitats 2 and 4 keep theirs; 6 (links 5, 7) loses "Rambarde.1", 8 (links 7, 9) loses "Rambarde".
        Assert.Equal(new[] { false, false, true, false, true, false, false, true }, Railings());
        Assert.True(bridge7.is_unlocked);
    }

    /// <summary>
    /// Level 3 is the last evolution, and a saved level of 5 still shows that one. Level 0 stands
    /// for a habitat without a record, which shows none.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { false, false, true })]
    [InlineData(5, new[] { false, false, true })]
    [InlineData(0, new[] { false, false, false })]
    public void Exactly_the_evolution_of_the_saved_level_shows_however_the_map_was_built(int level, bool[] shown)
    {
        var zoo = new ZooMapFixture();
        if (level > 0) zoo.SeedHabitat(12, level);
        var habitat = zoo.Habitat(12, -5, -7);
        Assert.Equal(shown, ShownEvolutions(habitat));
        // A failure that was logged and not thrown would leave the flags looking right, so the log
        // is read as well.
        Assert.DoesNotContain(zoo.World.Log.Snapshot(), e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Buying_a_habitat_puts_the_walker_on_its_nearest_corner_and_an_upgrade_on_the_new_evolutions()
    {
        var zoo = new ZooMapFixture();
        var habitat = zoo.Habitat(2, -5, 23);
        Assert.Equal(new[] { false, false, false }, ShownEvolutions(habitat));
        // The corners of this habitat are (-8, 20), (-2, 20), (-8, 26) and (-2, 26). From (-8, 18)
        // the nearest is (-8, 20), two units away; from (-1, 27) further down it is (-2, 26).
        zoo.Walker.SetPlayerPosition(new Vector3(-8, 0, 18));
        zoo.Step();

        zoo.Buy(2, MapExtensionType.Habitat);
        Assert.Equal(new Vector3(-8, 0, 20), zoo.Walker.Transform.Position);
        Assert.Equal(new[] { true, false, false }, ShownEvolutions(habitat));

        zoo.Walker.SetPlayerPosition(new Vector3(-1, 0, 27));
        zoo.Profile.UpgradeHabitatLevel(2);
        Assert.Equal(new Vector3(-2, 0, 26), zoo.Walker.Transform.Position);
        Assert.Equal(new[] { false, true, false }, ShownEvolutions(habitat));
        // The purchase's and the upgrade's effects both show at the habitat.
        Assert.Equal(2, zoo.Effects().Count);
        Assert.All(zoo.Effects(), e => Assert.Equal(new Vector3(-5, 0, 23), e.Transform.Position));
    }

    [Fact]
    public void A_purchase_during_a_slide_leaves_the_walker_on_the_corner_ready_to_move()
    {
        var zoo = new ZooMapFixture();
        zoo.Habitat(2, -5, 23);
        zoo.Walker.SetPlayerPosition(new Vector3(-8, 0, 18));
        zoo.Step();
        // canMove is cleared by hand and a walk toward z 40 is under way for three frames. The
        // purchase has to end that walk: one left running would carry the walker off the corner
        // during the following second.
        zoo.Walker.canMove = false;
        zoo.Walker.MoveTo(new Vector3(-8, 0, 40));
        zoo.Step(3);

        zoo.Buy(2, MapExtensionType.Habitat);
        zoo.Seconds(1);
        Assert.Equal(new Vector3(-8, 0, 20), zoo.Walker.Transform.Position);
        Assert.True(zoo.Walker.canMove);
    }

    [Fact]
    public void Another_ids_purchase_changes_nothing()
    {
        var zoo = new ZooMapFixture();
        var habitat = zoo.Habitat(2, -5, 23);
        var bridge = zoo.Extension(1, MapExtensionType.Bridge);
        // No piece with id 99 exists, yet the announcement reaches the listeners all the same, so
        // each must compare the id with its own before it acts.
        zoo.Buy(99, MapExtensionType.Bridge);
        zoo.Step();
        var extension = habitat.GetComponent<MapExtensions>()!;
        Assert.False(extension.is_unlocked || bridge.is_unlocked);
        Assert.True(extension.lockedExtention!.ActiveSelf && bridge.lockedExtention!.ActiveSelf);
        Assert.Empty(zoo.Effects());
        // Buy itself posts only OnUnlockExtension; an OnUnlockBridge here would mean that some
        // listener took the foreign id for its own.
        Assert.DoesNotContain(zoo.Bus.History, h => h.Event == GameEvent.OnUnlockBridge);
    }

    [Theory]
    [InlineData(MapExtensionType.RVUnlock, false)]
    [InlineData(MapExtensionType.Bridge, false)]
    [InlineData(MapExtensionType.Habitat, true)]
    public void The_unlock_effect_shows_at_the_walker_for_a_bridge_or_dock_and_at_the_habitat_for_a_habitat(MapExtensionType type, bool atHabitat)
    {
        var zoo = new ZooMapFixture();
        if (type == MapExtensionType.Habitat) zoo.Habitat(14, 5, 23);
        else zoo.Extension(type == MapExtensionType.Bridge ? 13 : 31, type);
        // The walker stands at (8, 16), away from the bridge or dock at the origin and from the
        // habitat's centre at (5, 23), so the effect's position tells the cases apart.
        zoo.Walker.SetPlayerPosition(new Vector3(8, 0, 16));
        zoo.Buy(type == MapExtensionType.Habitat ? 14 : type == MapExtensionType.Bridge ? 13 : 31, type);

        var effect = Assert.Single(zoo.Effects());
        Assert.Equal(atHabitat ? new Vector3(5, 0, 23) : new Vector3(8, 0, 16), effect.Transform.Position);
        Assert.Equal(type == MapExtensionType.Bridge ? 1 : 0, zoo.Bus.History.Count(h => h.Event == GameEvent.OnUnlockBridge));
        // 1.1 seconds are 66 frames, by which time the effect must have removed itself.
        zoo.Seconds(1.1);
        Assert.Empty(zoo.Effects());
    }

    [Fact]
    public void Pieces_switched_off_and_on_again_still_follow_the_map_and_hear_each_event_once()
    {
        var zoo = new ZooMapFixture();
        zoo.SeedHabitat(2, 1);
        var habitat = zoo.Habitat(2, -5, 23);
        var bridge = zoo.Extension(3, MapExtensionType.Bridge);
        var island = zoo.Island(new Vector3(0, 0, 4));
        foreach (var obj in new[] { habitat.SceneObject, bridge.SceneObject, island.SceneObject })
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }
        // Null entries in a listener list are not counted, and an event nobody has registered for
        // counts as 0.
        int Listening(GameEvent e) => zoo.Bus.Listeners.TryGetValue(e, out var list) ? list.Count(l => l != null) : 0;
        // Switching a piece on again must not add it a second time: a habitat registered twice
        // would make the third number 2 and handle each upgrade twice.
        Assert.Equal((2, 1, 1, 2), (Listening(GameEvent.OnUnlockExtension), Listening(GameEvent.OnUnlockBridge),
            Listening(GameEvent.OnUpgradeHabitat), Listening(GameEvent.OnPlaceAnimal)));

        zoo.Buy(3, MapExtensionType.Bridge);
        Assert.True(bridge.is_unlocked);
        Assert.False(Shown(habitat.evolutions[0], ZooHabitat.SecondRailingName));
        zoo.Profile.UpgradeHabitatLevel(2);
        Assert.True(habitat.evolutions[1].ActiveSelf);

        // Switching the habitat off takes the count from 1 to 0, which shows that the one upgrade
        // listener was the habitat's own.
        habitat.SceneObject.SetActive(false);
        Assert.Equal(0, Listening(GameEvent.OnUpgradeHabitat));
    }
}
