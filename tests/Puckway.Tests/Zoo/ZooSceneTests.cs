/*
 * Runs the shipped zoo in a headless game, entered through ZooHost. Some tests walk by swiping and
 * compare the stopping point and the last event posted; others go through the scene's objects and
 * check the names, tags, layers and references that the zoo's code depends on. The last test needs
 * no walking: it compares the end of every possible slide with the cells that Reachable derives
 * from ZooMapLayout, so the scene's walls and the layout data have to agree.
 */
using System.Numerics;
using Puckway.Content.Zoo;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Play;
using Puckway.Shared;
using Puckway.Shell;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>The shipped zoo scene, entered from the level through the real game host.</summary>
public class ZooSceneTests
{
    /// <summary>
    /// Plain numbers, because ZooHost's pieces carry the type as the saved record stores it.
    /// </summary>
    private const int Bridge = (int)MapExtensionType.Bridge, Habitat = (int)MapExtensionType.Habitat;

    [Fact]
    public void The_zoo_opens_from_the_level_and_back_or_escape_returns_to_the_level()
    {
        var zoo = new ZooHost();
        var host = zoo.Host;
        var manager = ZooManager.In(host.World)!;
        Assert.Equal("Managers", manager.SceneObject.Name);
        Assert.Same(zoo.Walker(), manager.playerController);
        Assert.True(zoo.Walker()!.isInZoo);
        Assert.Equal(Vector3.Zero, zoo.Walker()!.Position);

        Assert.True(host.Click(ZooHud.BackButtonName), host.WhyNotClickable(ZooHud.BackButtonName));
        // Waits for more than the scene's name: the walker must be able to move and the button be
        // clickable, or the second click below would fail.
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Start && host.World.FindObjectOfType<PlayerController>() is { canMove: true } && host.World.Ui.WhyNotClickable("ZooBtn") == null, 900));

        Assert.True(host.Click("ZooBtn"), host.WhyNotClickable("ZooBtn"));
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Zoo && host.World.Ui.WhyNotClickable(ZooHud.BackButtonName) == null, 900));
        host.Key(Key.Escape);
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Start, 900));
    }

    [Fact]
    public void Left_then_front_from_the_start_stops_before_the_locked_first_bridge_in_its_buy_trigger()
    {
        var zoo = new ZooHost();
        zoo.Swipe(SwipeDirection.Left);
        Assert.Equal(new Vector3(-8, 0, 0), zoo.Walker()!.Position);
        zoo.Swipe(SwipeDirection.Front);

        // With bridge 1 locked the slide ends at z 16, at the near end of the bridge; once it is
        // bought the same swipe runs on to z 19.
        Assert.Equal(new Vector3(-8, 0, 16), zoo.Walker()!.Position);
        // Posted grows from the moment the zoo is entered, so the last entry of the kind belongs
        // to the place where the walker stands now.
        var (_, param) = zoo.Posted.Last(p => p.Event == GameEvent.OnTriggerLockExtension);
        var extension = Assert.IsType<MapExtensions>(param);
        Assert.Equal(1, extension.idExtension);
        Assert.Equal(MapExtensionType.Bridge, extension.mapExtensionType);
    }

    [Fact]
    public void Over_the_bought_first_bridge_the_walker_stops_at_the_locked_habitat_s_mouth_in_its_buy_trigger()
    {
        var zoo = new ZooHost((1, Bridge, 0));
        zoo.Swipe(SwipeDirection.Left);
        zoo.Swipe(SwipeDirection.Front);

        // Habitat 2's walkway begins at z 20, so z 19 is the last cell before it.
        Assert.Equal(new Vector3(-8, 0, 19), zoo.Walker()!.Position);
        var extension = Assert.IsType<MapExtensions>(zoo.Posted.Last(p => p.Event == GameEvent.OnTriggerLockExtension).Param);
        Assert.Equal(2, extension.idExtension);
        Assert.Equal(MapExtensionType.Habitat, extension.mapExtensionType);
    }

    [Fact]
    public void Every_extension_exists_once_with_its_type_looks_and_buy_triggers()
    {
        var zoo = new ZooHost();
        var extensions = zoo.Extensions();
        // Odd ids from 1 to 25 are the 13 bridges and even ids the 12 habitats, all open from
        // level 0. With the three docks and their minimum levels of 10, 20 and 30 that makes 28
        // pieces.
        var expected = Enumerable.Range(1, 25).Select(id => (id, id % 2 == 1 ? MapExtensionType.Bridge : MapExtensionType.Habitat, 0))
            .Concat(new[] { (31, MapExtensionType.RVUnlock, 10), (32, MapExtensionType.RVUnlock, 20), (33, MapExtensionType.RVUnlock, 30) });
        // Both sides are sorted by id and compared as sequences, so a doubled or missing piece
        // fails as well as a wrong type or level.
        Assert.Equal(expected.OrderBy(e => e.Item1), extensions.Select(e => (e.idExtension, e.mapExtensionType, e.levelMinToUnlock)).OrderBy(e => e.Item1));
        // 26 would be a habitat id out of the map: the even ids stop at 24.
        Assert.DoesNotContain(extensions, e => e.idExtension is 26 or 0);

        foreach (var e in extensions)
        {
            Assert.Equal("Locked", e.lockedExtention!.Name);
            Assert.Equal("Unlocked", e.unlockedExtention!.Name);
            Assert.Same(e.Transform, e.lockedExtention.Transform.Parent);
            Assert.Same(e.Transform, e.unlockedExtention.Transform.Parent);
            // Only direct children of the locked look are examined, so a trigger nested deeper
            // would not be counted.
            var triggers = e.lockedExtention.Transform.Children.Select(c => c.SceneObject).Where(o => o.GetComponent<BoxCollider>() is { IsTrigger: true }).ToList();
            var (name, tag, count) = e.mapExtensionType switch
            {
                MapExtensionType.Bridge => (ZooTags.BuyCollider, ZooTags.ZooBridge, 2),
                MapExtensionType.Habitat => (ZooTags.BuyExtensionsCollider, ZooTags.ZooBridge, 2),
                _ => (ZooTags.BuyCollider, ZooTags.RewardedUnlock, 1),
            };
            Assert.Equal(count, triggers.Count);
            Assert.All(triggers, t => Assert.True(t.Name == name && t.Tag == tag && t.Layer == Layers.Zoo, $"{e.idExtension}: {t.Name} {t.Tag} {t.Layer}"));
            var blockers = e.lockedExtention.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name == "Blocker").ToList();
            // There are as many solid blockers as buy triggers: the trigger reports the walker and
            // the blocker, on the wall layer, stops the slide. A dock's blocker carries the bridge
            // tag too, although its trigger is tagged otherwise.
            Assert.Equal(count, blockers.Count);
            Assert.All(blockers, b => Assert.True(b.Tag == ZooTags.ZooBridge && b.Layer == Layers.Wall));
        }
    }

    [Fact]
    public void Each_habitat_has_three_evolutions_with_corners_railings_and_an_upgrade_trigger()
    {
        var zoo = new ZooHost();
        var habitats = zoo.Extensions().Where(e => e.mapExtensionType == MapExtensionType.Habitat).ToList();
        // The even ids from 2 to 24.
        Assert.Equal(12, habitats.Count);
        foreach (var extension in habitats)
        {
            var habitat = extension.GetComponent<ZooHabitat>()!;
            Assert.Equal(extension.idExtension, habitat.idExtension);
            Assert.Equal(new[] { "Evolution1", "Evolution2", "Evolution3" }, habitat.evolutions.Select(e => e.Name));
            var centre = extension.Transform.Position;
            foreach (var evolution in habitat.evolutions)
            {
                Assert.Same(extension.Transform, evolution.Transform.Parent);
                var e = evolution.GetComponent<EvolutionHabitat>()!;
                Assert.Equal(extension.idExtension, e.idExtension);
                // The four corners of the walkway, three cells from the centre each way.
                Assert.Equal(
                    new[] { (3f, 3f), (3f, -3f), (-3f, -3f), (-3f, 3f) }.Select(c => centre + new Vector3(c.Item1, 0, c.Item2)).OrderBy(v => v.X).ThenBy(v => v.Z),
                    e.fourCorners.Select(c => c.Position).OrderBy(v => v.X).ThenBy(v => v.Z));
                foreach (var railing in new[] { "Rambarde", "Rambarde.1" })
                {
                    var r = evolution.Transform.Find(railing);
                    Assert.True(r != null, $"habitat {extension.idExtension} {evolution.Name} lacks {railing}");
                    // Nothing is bought here, so the evolutions are hidden and their colliders are
                    // found only when inactive ones are included. The collider must be solid and
                    // on the wall layer to stop a slide.
                    Assert.Contains(r.SceneObject.GetComponentsInChildren<BoxCollider>(includeInactive: true), c => c.SceneObject.Layer == Layers.Wall && !c.IsTrigger);
                }
                // If either child is missing the chain gives null, and the assertion below fails
                // instead of throwing here.
                var trigger = evolution.Transform.Find("UpgradeArea")?.Find("UpgradeTrigger");
                Assert.True(trigger != null && trigger.SceneObject.Tag == ZooTags.HabitatEvolution && trigger.SceneObject.Layer == Layers.Zoo);
            }
            Assert.True(habitat.allAnimalsPositions.Count >= 4);
            Assert.NotNull(extension.Transform.Find("Spots"));
            Assert.NotNull(extension.Transform.Find("Particle_Hearts_Animals")?.SceneObject.GetComponent<Puckway.Engine.Rendering.Particles.ParticleSystem>());
            Assert.Same(habitat, extension.SceneObject.GetComponentInChildren<AnimationAllAnimals>()!.zooHabitat);
        }
    }

    /// <summary>
    /// Kept under names because an attribute's arguments must be constants, which an array of
    /// tuples is not; the name also appears in the failure messages. In the last state bridges get
    /// level 3 as well, and the docks are given as type 2.
    /// </summary>
    private static readonly Dictionary<string, (int Id, int Type, int Level)[]> States = new()
    {
        ["nothing bought"] = Array.Empty<(int, int, int)>(),
        ["habitat 2 over bridge 1, bridge 3 not bought"] = new[] { (1, Bridge, 0), (2, Habitat, 1) },
        ["bridge 1 bought, habitat 2 not"] = new[] { (1, Bridge, 0) },
        ["everything bought"] = Enumerable.Range(1, 25).Select(id => (id, id % 2 == 1 ? Bridge : Habitat, 3))
            .Concat(new[] { (31, 2, 0), (32, 2, 0), (33, 2, 0) }).ToArray(),
    };

    // From every cell the walker can reach, a slide in each direction crosses only walkable cells and ends
    // on a cell centre: no slide leaves the islands, runs into the water or through a fence.
    [Theory]
    [InlineData("nothing bought")]
    [InlineData("habitat 2 over bridge 1, bridge 3 not bought")]
    [InlineData("bridge 1 bought, habitat 2 not")]
    [InlineData("everything bought")]
    public void No_slide_leaves_the_walkways(string state)
    {
        var bought = States[state];
        var zoo = new ZooHost(bought);
        var walker = zoo.Walker()!;
        var reachable = Reachable(bought.Select(b => b.Id).ToHashSet());
        var directions = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var cell in reachable)
            foreach (var d in directions)
            {
                // The walker is set down on each cell and asked where a slide would end. No frames
                // are run, which keeps it quick to try every cell in four directions.
                walker.SetPlayerPosition(cell.World);
                var end = walker.GetTargetPosition(d);
                var stop = new ZooCell((int)MathF.Round(end.X), (int)MathF.Round(end.Z));
                // Compares X and Z only, so height plays no part, and allows a thousandth of a
                // unit for float error.
                Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(stop.X, stop.Z)) < 1e-3f, $"{state}: from {cell} along {d} the slide ends off a cell centre at {end}");
                // Steps cell by cell from the start toward the stop. If the stop were not on this
                // line, the steps would leave the finite set of reachable cells and fail there, so
                // the loop cannot run on for ever. A slide that does not move skips the loop.
                for (var c = cell; c != stop; c += new ZooCell((int)d.X, (int)d.Z))
                    Assert.True(reachable.Contains(c), $"{state}: from {cell} along {d} the slide crosses {c} on its way to {stop}");
                // The loop ends before it tests the stop itself, so that cell is checked here.
                Assert.True(reachable.Contains(stop), $"{state}: from {cell} along {d} the slide ends on {stop}");
            }
    }

    // The cells the walker can reach with these pieces bought: the central island's walkway, and outward over
    // each bought bridge or dock whose near side is reached, the walkways of bought habitats.
    private static HashSet<ZooCell> Reachable(HashSet<int> bought)
    {
        // Starts from the central island, which needs no purchase.
        var islands = new HashSet<int> { ZooMapLayout.CentralId };
        var cells = new HashSet<ZooCell>();
        bool grew = true;
        // Passes repeat until one adds nothing, so the order of the bridges in the layout does not
        // matter. With 1 and 2 bought, bridge 1 brings in its cells and habitat 2; bridge 3 is not
        // bought, so the growth stops there. It must end, since both sets only grow and the map is
        // finite.
        while (grew)
        {
            grew = false;
            foreach (var path in ZooMapLayout.Bridges.Concat(ZooMapLayout.Docks))
            {
                // One reached end is enough, whichever side it is on; a bought bridge with neither
                // end reached is passed over until a later pass.
                if (!bought.Contains(path.Id) || !(islands.Contains(path.FromId) || islands.Contains(path.ToId))) continue;
                // The compound assignment does not short-circuit, so Add runs for every cell even
                // when grew is already true.
                foreach (var c in path.Cells) grew |= cells.Add(c);
                foreach (var end in new[] { path.FromId, path.ToId })
                    if (end >= 0 && bought.Contains(end)) grew |= islands.Add(end);
            }
        }
        // Walkways are added once the islands are settled, and only their walkway cells: the pen
        // inside a habitat stays out, so a slide through a fence is caught.
        foreach (var island in ZooMapLayout.Islands.Where(i => islands.Contains(i.Id)))
            for (int x = island.MinX; x <= island.MaxX; x++)
                for (int z = island.MinZ; z <= island.MaxZ; z++)
                    if (island.OnWalkway(new ZooCell(x, z))) cells.Add(new ZooCell(x, z));
        return cells;
    }
}
