/*
 * Builds the shipped map from a saved zoo, given as (id, type, level) tuples, and compares the
 * scene objects with what was saved. The helpers read only active flags, so the checks cover what
 * is on view rather than the profile. One host serves the whole test, and its state carries over:
 * the railings are read first, then bridge 1 is bought and the same habitat is read again.
 */
using Puckway.Shared;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>The shipped map's habitats showing the saved zoo on entry, and following a purchase made there.</summary>
public class ZooShippedMapTests
{
    private const int Bridge = (int)MapExtensionType.Bridge, Habitat = (int)MapExtensionType.Habitat;

    private static bool[] Shown(ZooHabitat habitat) => habitat.evolutions.Select(e => e.ActiveSelf).ToArray();

    /// <summary>
    /// Single throws unless exactly one evolution is active, so this can be asked only of a bought
    /// habitat; habitat 8, which shows none, would fail here.
    /// </summary>
    private static (bool First, bool Second) Railings(ZooHabitat habitat)
    {
        var shown = habitat.evolutions.Single(e => e.ActiveSelf).Transform;
        return (shown.Find(ZooHabitat.FirstRailingName)!.SceneObject.ActiveSelf, shown.Find(ZooHabitat.SecondRailingName)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void On_entry_each_bought_habitat_shows_its_level_alone_with_railings_only_toward_bridges_still_to_buy_and_a_bridge_bought_there_opens_at_once()
    {
        var zoo = new ZooHost((2, Habitat, 1), (3, Bridge, 0), (4, Habitat, 2), (5, Bridge, 0), (6, Habitat, 3));
        ZooHabitat HabitatOf(int id) => zoo.Extension(id).GetComponent<ZooHabitat>()!;

        Assert.Equal(new[] { true, false, false }, Shown(HabitatOf(2)));
        Assert.Equal(new[] { false, true, false }, Shown(HabitatOf(4)));
        Assert.Equal(new[] { false, false, true }, Shown(HabitatOf(6)));
        Assert.Equal(new[] { false, false, false }, Shown(HabitatOf(8)));
        Assert.False(zoo.Extension(8).is_unlocked);
        Assert.True(zoo.Extension(8).lockedExtention!.ActiveSelf);
        // Habitat 2 links bridges 1 and 3, habitat 4 bridges 5 and 3, habitat 6 bridges 5 and 7.
        Assert.Equal((true, false), Railings(HabitatOf(2)));
        Assert.Equal((false, false), Railings(HabitatOf(4)));
        // Bridge 5 is in the saved zoo, so the first railing is down; bridge 7 is not, so the
        // second stands.
        Assert.Equal((false, true), Railings(HabitatOf(6)));

        Assert.Null(zoo.Host.Perform(ZooTestOperations.Unlock, ["1"]));
        Assert.Equal((false, false), Railings(HabitatOf(2)));
        Assert.True(zoo.Extension(1).unlockedExtention!.ActiveSelf);
        Assert.False(zoo.Extension(1).lockedExtention!.ActiveSelf);
        // Perform answers null on success and a reason on refusal.
        Assert.Equal("extension 1 is unlocked already", zoo.Host.Perform(ZooTestOperations.Unlock, ["1"]));
        Assert.Equal("habitat 6 is at its last level already", zoo.Host.Perform(ZooTestOperations.Upgrade, ["6"]));
        Assert.Equal("no extension 99 on the map (is the zoo loaded?)", zoo.Host.Perform(ZooTestOperations.Unlock, ["99"]));
    }
}
