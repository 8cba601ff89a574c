/*
 * Exercises both kinds of diamond spawner, a habitat's DiamondPlacer and the SpawnDiamondsOnSlots
 * bed, with slots at known points. Zoo supplies the diamond template, Placer and Bed build the
 * spawners, and Diamonds finds what one spawner has out. Tests either throw directly through
 * ProcessSpawn or run frames and let the timed service throw. Slot state is kept in two places
 * that have to agree, the flags in allPositionsSlotOccupied and the free list in
 * allPositionAvailable.
 */
using System.Numerics;
using Puckway.Content.Zoo;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Engine.Platform;
using Puckway.Shared;
using Puckway.Shell;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>The throw, the slot choice, the pickup and the timed service, on spawners in a small zoo with the shipped diamond.</summary>
public class DiamondSpawnerTests
{
    /// <summary>
    /// The fixture comes without a diamond template, which the test for a missing template relies
    /// on by using the bare fixture.
    /// </summary>
    private static ZooMapFixture Zoo()
    {
        var zoo = new ZooMapFixture();
        zoo.Zoo.diamondTemplate = ZooTemplates.Diamond;
        return zoo;
    }

    /// <summary>A habitat's placer: slots on a row at z = 0 from x = 2, thrown from (0, 0, 3).</summary>
    private static DiamondPlacer Placer(ZooMapFixture zoo, int habitatId, int slots)
    {
        var template = new Template("Habitat" + habitatId, root =>
        {
            var extension = root.AddComponent<MapExtensions>(m =>
            {
                // This id ties the placer to the habitat record seeded under the same number. With
                // no such record, or one without animals, the placer throws nothing.
                m.idExtension = habitatId;
                m.mapExtensionType = MapExtensionType.Habitat;
            });
            var source = root.CreateChild("Source");
            source.Transform.Position = new Vector3(0, 0, 3);
            var placer = root.CreateChild("Placer");
            // No slot list is assigned here, unlike in Bed: the placer has to gather its own
            // children as slots.
            for (int i = 0; i < slots; i++) placer.CreateChild("Slot" + i).Transform.Position = new Vector3(2 + 2 * i, 0, 0);
            placer.AddComponent<DiamondPlacer>(p =>
            {
                p.zooHabitatExtension = extension;
                p.positionInHabitatfromWhereTheDiamondAreThrow = source.Transform;
            });
        });
        return zoo.World.Instantiate(template).GetComponentInChildren<DiamondPlacer>()!;
    }

    private static SpawnDiamondsOnSlots Bed(ZooMapFixture zoo, DiamSpawnType type, int slots)
    {
        var template = new Template("Bed", root =>
        {
            var list = new List<SceneObject>();
            for (int i = 0; i < slots; i++)
            {
                var slot = root.CreateChild("Slot" + i);
                // Slots run from x = -2 to the left while a placer's run from x = 2 to the right,
                // so both can share a zoo without sharing landing points.
                slot.Transform.Position = new Vector3(-2 - 2 * i, 0, 0);
                list.Add(slot);
            }
            root.AddComponent<SpawnDiamondsOnSlots>(s =>
            {
                s.diamSpawnType = type;
                s.allPositionsSpawn = list;
                s.spawnSource_timerBased = root.Transform;
            });
        });
        return zoo.World.Instantiate(template).GetComponent<SpawnDiamondsOnSlots>()!;
    }

    /// <summary>
    /// A diamond carries its spawner's scene object in diamondPlacer. The filter on it matters when
    /// one zoo holds several spawners, such as the sixteen beds of the first test.
    /// </summary>
    private static List<PuckDiamond> Diamonds(ZooMapFixture zoo, DiamondSpawner spawner) =>
        zoo.World.FindObjectsOfType<PuckDiamond>().Where(d => d.diamondPlacer == spawner.SceneObject && !d.IsDestroyed).ToList();

    [Fact]
    public void The_last_free_slot_gets_a_diamond_only_when_it_is_the_only_one()
    {
        var zoo = Zoo();
        var firsts = new HashSet<int>();
        // The first slot varies between 0 and 1, so the trial is repeated until both should have
        // turned up. If they are equally likely, 16 trials miss one of them about once in 32768
        // runs.
        for (int trial = 0; trial < 16; trial++)
        {
            var bed = Bed(zoo, DiamSpawnType.TimerBased, 3);
            var order = new List<int>();
            for (int i = 0; i < 3; i++)
            {
                bed.ProcessSpawn();
                // Slots filled in earlier rounds are removed, and Single fails unless exactly one
                // new one remains: with 1 already seen and diamonds on 1 and 0, the result is 0.
                order.Add(Diamonds(zoo, bed).Select(d => d.slotIdx).Except(order).Single());
            }
            Assert.NotEqual(2, order[0]);
            Assert.Equal(2, order[2]);
            firsts.Add(order[0]);
            // With all three slots taken, a fourth throw must change nothing.
            bed.ProcessSpawn();
            Assert.Equal(3, Diamonds(zoo, bed).Count);
        }
        Assert.Equal(new HashSet<int> { 0, 1 }, firsts);
    }

    [Fact]
    public void A_diamond_pays_once_landed_to_the_walker_alone_and_frees_its_slot_at_the_end_of_the_free_list()
    {
        var zoo = Zoo();
        zoo.SeedHabitat(2, 1, ZooMapFixture.Saved(AnimalType.Rabbit));
        var placer = Placer(zoo, 2, 2);
        placer.ProcessSpawn();
        var diamond = Diamonds(zoo, placer).Single();
        var slot = placer.allPositionsSpawn[diamond.slotIdx];
        var landing = new Vector3(slot.Position.X, 0, slot.Position.Z);

        // Touched in the air: nothing.
        zoo.Step(30);
        // After 30 frames the diamond is still in flight. The walker touches it there and is then
        // sent far away, since standing at the landing point would collect the diamond before the
        // checks below.
        zoo.Walker.Transform.Position = diamond.Transform.Position - new Vector3(0, 0.5f, 0);
        zoo.Step(2);
        zoo.Walker.Transform.Position = new Vector3(-20, 0, -20);
        zoo.Step(40);
        Assert.True(diamond.canEat);
        Assert.Equal(Vector3.One, diamond.Transform.LocalScale);
        Assert.Equal(new Vector3(landing.X, 0.5f, landing.Z), diamond.Transform.Position);
        Assert.Equal(0, zoo.Profile.Gems);

        // Something else on it: nothing.
        var other = zoo.World.CreateObject("Cart");
        other.Tag = "Untagged";
        other.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        other.AddComponent<Body>();
        other.Transform.Position = landing;
        zoo.Step(2);
        // The diamond can already be eaten by now, so its survival shows that who touches it
        // decides.
        Assert.False(diamond.IsDestroyed);
        Assert.Equal(0, zoo.Profile.Gems);

        // The walker, with a second trigger of its own, so that two contacts begin in the same step.
        var extra = zoo.Walker.SceneObject.CreateChild("Feet");
        extra.Tag = Puckway.Level.LevelTags.Player;
        extra.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        zoo.Walker.Transform.Position = landing;
        zoo.Step(2);
        // Paying per contact would give 2 gems here, and the single sound play further down guards
        // the same rule.
        Assert.Equal(1, zoo.Profile.Gems);
        Assert.True(diamond.IsDestroyed);
        Assert.Equal(new[] { false, false }, placer.allPositionsSlotOccupied);
        // The slot that was never used stays ahead on the free list. Because the last free slot is
        // passed over while others remain, the slot just emptied is not refilled at once.
        Assert.Same(slot, placer.allPositionAvailable[^1]);
        Assert.Single(SoundManager.HistoryOf(zoo.World).Plays, p => p.Key == SoundKeys.Diamond);
    }

    [Fact]
    public void A_slot_index_outside_the_slots_frees_nothing()
    {
        var zoo = Zoo();
        zoo.SeedHabitat(2, 1, ZooMapFixture.Saved(AnimalType.Rabbit));
        var placer = Placer(zoo, 2, 2);
        placer.ProcessSpawn();
        placer.ProcessSpawn();

        // -1 and 2 are the nearest indexes outside slots 0 and 1. Both slots are filled
        // beforehand, so a slot freed by mistake would show.
        placer.FreeSlot(-1);
        placer.FreeSlot(2);

        Assert.Equal(new[] { true, true }, placer.allPositionsSlotOccupied);
        Assert.Empty(placer.allPositionAvailable);
    }

    [Fact]
    public void During_the_fest_a_populated_habitat_throws_at_most_every_two_seconds()
    {
        var zoo = Zoo();
        zoo.SeedHabitat(2, 1, ZooMapFixture.Saved(AnimalType.Rabbit));
        var placer = Placer(zoo, 2, 6);
        zoo.Bus.PostNotification(GameEvent.OnAdsSpawnDiamond, null, 60f);
        var throws = new List<double>();
        for (int frame = 0; frame < 11 * 60; frame++)
        {
            // Counting around each single frame gives the time of every throw to within one frame.
            int before = Diamonds(zoo, placer).Count;
            zoo.Step();
            if (Diamonds(zoo, placer).Count > before) throws.Add(zoo.World.Time.Time);
        }

        // Eleven seconds at one throw per two seconds makes about five, with one either way for
        // when the timer starts. The six slots keep a lack of room from hiding a throw.
        Assert.InRange(throws.Count, 4, 6);
        // The small tolerance absorbs rounding in the summed frame times.
        for (int i = 1; i < throws.Count; i++) Assert.True(throws[i] - throws[i - 1] >= 2.0 - 1e-6, $"throws {throws[i - 1]} and {throws[i]} are closer than 2 s");
    }

    [Fact]
    public void A_trigger_based_spawner_an_empty_habitat_and_one_without_a_record_never_throw()
    {
        var zoo = Zoo();
        zoo.SeedHabitat(4, 1);
        // Each spawner has its own reason to stay idle: the bed its type, habitat 4 a record
        // without animals, and habitat 6 no record at all.
        var spawners = new DiamondSpawner[] { Bed(zoo, DiamSpawnType.TriggerBased, 3), Placer(zoo, 4, 3), Placer(zoo, 6, 3) };
        // The service and a load are what throw; a trigger-based spawner refuses even a direct throw.
        spawners[0].ProcessSpawn();
        foreach (var spawner in spawners) spawner.SpawnAtTheBeginning();
        zoo.Seconds(120);

        foreach (var spawner in spawners) Assert.Empty(Diamonds(zoo, spawner));
    }

    [Fact]
    public void Without_a_diamond_template_nothing_is_thrown_the_slot_stays_free_and_the_log_says_so_once()
    {
        var zoo = new ZooMapFixture();
        var bed = Bed(zoo, DiamSpawnType.TimerBased, 2);
        // Two attempts are needed to show that the error is logged once and not per throw.
        bed.ProcessSpawn();
        bed.ProcessSpawn();

        Assert.Empty(Diamonds(zoo, bed));
        Assert.Equal(2, bed.allPositionAvailable.Count);
        Assert.Single(zoo.World.Log.Snapshot(), e => e.Level == LogLevel.Error && e.Text.Contains("diamond template"));
    }
}
