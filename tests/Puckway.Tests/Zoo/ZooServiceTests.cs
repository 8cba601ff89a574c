/*
 * Tests the zoo manager alone, in a small in-memory world without the zoo screen. Its frame step
 * is checked in three respects: serving one spawner and one animal in turn at a fixed period,
 * counting down the diamond fest, and placing the walker on entry. Spawners append to one shared
 * list of frame and name, so its order shows whose turn came when. Settings are given while the
 * manager is being added, so they are in place before its first step.
 */
using System.Numerics;
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Play;
using Puckway.Shell;
using Puckway.Tests.PlayerData;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>The zoo manager's frame step: the staggered service, the diamond fest and the zoo entry.</summary>
public sealed class ZooServiceTests
{
    /// <summary>
    /// Stands where a real spawner would and only notes the frame and its own name when served.
    /// </summary>
    private sealed class CountingSpawner : Component, IDiamondSpawner
    {
        public List<(long Frame, string Name)> served = new();
        public void UpdateSpawn() => served.Add((World.Time.FrameCount, Name));
    }

    private static (ProfileWorld Game, ZooManager Zoo, List<(long Frame, string Name)> Served, List<SceneObject> Spawners) ZooWith(int spawners, int animals, int delay = 5)
    {
        var game = ProfileWorld.InMemory().Start();
        var zoo = game.World.CreateObject("Managers").AddComponent<ZooManager>(z => z.delayUpdateCount = delay);
        var served = new List<(long, string)>();
        var objects = new List<SceneObject>();
        for (int i = 0; i < spawners; i++)
        {
            var obj = game.World.CreateObject("Spawner" + i);
            // All spawners get the same list, which makes the order between them visible.
            obj.AddComponent<CountingSpawner>(s => s.served = served);
            zoo.AddDiamondPlacer(obj);
            objects.Add(obj);
        }
        for (int i = 0; i < animals; i++) zoo.animalsInHabitat.Add(game.World.CreateObject("Animal" + i).AddComponent<Animal>());
        return (game, zoo, served, objects);
    }

    private static IEnumerable<string> Warnings(World world) => world.Log.Snapshot().Where(e => e.Level == LogLevel.Warning).Select(e => e.Text);

    [Fact]
    public void Every_fifth_frame_serves_the_next_spawner_and_the_next_animal_each_round_again()
    {
        var (game, zoo, served, _) = ZooWith(spawners: 3, animals: 2);
        var animalCursor = new List<int>();
        for (int frame = 1; frame <= 20; frame++)
        {
            game.Step();
            // The cursor is read only on the frames where service happens, 5, 10, 15 and 20.
            if (frame % 5 == 0) animalCursor.Add(zoo.curUpdateAnimalActionIdx);
        }
        Assert.Equal(new[] { (5L, "Spawner0"), (10L, "Spawner1"), (15L, "Spawner2"), (20L, "Spawner0") }, served);
        // After serving animals 0, 1, 0, 1 the cursor points at the next one.
        Assert.Equal(new[] { 1, 0, 1, 0 }, animalCursor);
    }

    [Fact]
    public void A_destroyed_spawner_or_animal_loses_its_turn_and_the_others_keep_theirs()
    {
        var (game, zoo, served, spawners) = ZooWith(spawners: 3, animals: 2);
        game.World.Destroy(spawners[1]);
        game.World.Destroy(zoo.animalsInHabitat[0].SceneObject);
        game.Step(20);
        // The turn at frame 10 belongs to the destroyed Spawner1 and passes unused. Spawner2 is
        // not moved up: it still comes at 15.
        Assert.Equal(new[] { (5L, "Spawner0"), (15L, "Spawner2"), (20L, "Spawner0") }, served);
        // Four turns over two slots bring the cursor back to 0, so the destroyed animal's slot
        // still takes up its turn.
        Assert.Equal(0, zoo.curUpdateAnimalActionIdx);
    }

    [Fact]
    public void The_registry_takes_each_spawner_once_and_nothing_that_is_no_spawner()
    {
        var (game, zoo, _, spawners) = ZooWith(spawners: 2, animals: 0);
        zoo.AddDiamondPlacer(spawners[0]);
        var rock = game.World.CreateObject("Rock");
        zoo.AddDiamondPlacer(rock);
        // Unchanged from the setup: the repeated spawner was not added twice, and the rock was
        // left out with a warning.
        Assert.Equal(spawners, zoo.diamondPlacers);
        Assert.Contains(Warnings(game.World), w => w.Contains("'Rock'") && w.Contains("no diamond spawner"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_service_period_below_1_is_refused_once_and_every_frame_is_served(int delay)
    {
        var (game, zoo, served, _) = ZooWith(spawners: 2, animals: 1, delay);
        game.Step(4);
        Assert.Equal(new[] { (1L, "Spawner0"), (2L, "Spawner1"), (3L, "Spawner0"), (4L, "Spawner1") }, served);
        Assert.Equal(1, zoo.delayUpdateCount);
        // Four frames were stepped but one warning is expected: the value is replaced by 1, so
        // later frames find nothing to refuse.
        Assert.Single(Warnings(game.World), w => w.Contains($"delayUpdateCount {delay} refused"));
    }

    /// <summary>
    /// The length travels as a boxed object, which lets the tests below send null and wrong types
    /// through the same path.
    /// </summary>
    private static void PostFest(World world, object? seconds) =>
        EventManager.In(world)!.PostNotification(GameEvent.OnAdsSpawnDiamond, null, seconds);

    [Fact]
    public void A_fest_of_20_seconds_ends_after_20_seconds_of_frame_time_and_a_new_one_replaces_the_time_left()
    {
        var (game, zoo, _, _) = ZooWith(0, 0);
        PostFest(game.World, 20f);
        // At 60 frames a second, 20 seconds are 1200 frames. After 1199 the fest is still on; two
        // more steps pass the end with a frame to spare for rounding.
        game.Step(1199);
        Assert.True(zoo.IsDiamondFestActive);
        game.Step(2);
        Assert.False(zoo.IsDiamondFestActive);

        PostFest(game.World, 20f);
        game.Step(600);
        PostFest(game.World, 5f);
        // About 10 seconds were left when the 5 arrived. The result is 5, not 15 and not the
        // longer of the two, and it holds without another frame.
        Assert.Equal(5f, zoo.diamondFastTime);
    }

    [Fact]
    public void The_fest_stands_still_while_the_clock_does()
    {
        var (game, zoo, _, _) = ZooWith(0, 0);
        PostFest(game.World, 1f);
        // With the time scale at 0 frames still step but carry no game time, so two seconds' worth
        // of them leave the full second.
        game.World.Time.TimeScale = 0f;
        game.Step(120);
        Assert.Equal(1f, zoo.diamondFastTime);
    }

    /// <summary>
    /// The int, double and string of 20 show that the type counts as well as the value: only a
    /// boxed float is accepted.
    /// </summary>
    public static TheoryData<object?> NotALength => new() { null, 20, double.Parse("20"), float.NaN, float.PositiveInfinity, 0f, -5f, "20" };

    [Theory]
    [MemberData(nameof(NotALength))]
    public void A_fest_length_that_is_not_a_positive_float_is_refused_and_leaves_the_fest_as_it_was(object? seconds)
    {
        var (game, zoo, _, _) = ZooWith(0, 0);
        PostFest(game.World, 20f);
        // One frame takes the time left below 20, so a wrongly accepted 20 would show up as a
        // change.
        game.Step();
        float left = zoo.diamondFastTime;
        PostFest(game.World, seconds);
        Assert.Equal(left, zoo.diamondFastTime);
        Assert.Contains(Warnings(game.World), w => w.Contains("diamond fest refused"));
    }

    private static (ProfileWorld Game, PlayerController Walker) WorldWithWalker(bool inZoo)
    {
        var game = ProfileWorld.InMemory().Start();
        // Skin and sounds are registered before the walker is created from its template.
        Content.Skins.Skin00.Register(game.World.Resources);
        Content.Audio.SoundClips.Register(game.World.Resources);
        var walker = PlayerTemplate.Create(game.World);
        walker.isInZoo = inZoo;
        walker.Transform.Position = new Vector3(3, 0, 4);
        // A slide under way when the manager starts, as one begun on the frame the zoo was entered.
        walker.MoveTo(new Vector3(3, 0, 12));
        game.Step(3);
        // Set last, just before the manager is added, so any change the test sees comes after this
        // setup.
        game.Profile.AccumulatedSpawnDiamondTime = 12.5f;
        return (game, walker);
    }

    [Fact]
    public void Entering_the_zoo_stops_the_walkers_slide_puts_it_on_the_origin_and_clears_the_away_mark()
    {
        var (game, walker) = WorldWithWalker(inZoo: true);
        game.World.CreateObject("Managers").AddComponent<ZooManager>(z => z.playerController = walker);
        // A second is time for the slide to show itself: had it not been stopped, the walker would
        // have moved off the origin towards z = 12.
        game.Step(60);
        Assert.Equal(Vector3.Zero, walker.Position);
        Assert.True(walker.canMove);
        Assert.Equal(0f, game.Profile.AccumulatedSpawnDiamondTime);
    }

    [Fact]
    public void The_level_scenes_manager_leaves_its_walker_and_the_away_mark_alone()
    {
        var (game, walker) = WorldWithWalker(inZoo: false);
        game.World.CreateObject("Managers").AddComponent<ZooManager>(z => z.playerController = walker);
        // A second manager has no walker assigned at all, and this must leave the away mark alone
        // too.
        game.World.CreateObject("Managers").AddComponent<ZooManager>();
        game.Step(60);
        // The slide begun in the setup has run to its own target, so the manager neither stopped
        // nor moved this walker.
        Assert.Equal(new Vector3(3, 0, 12), walker.Position);
        Assert.Equal(12.5f, game.Profile.AccumulatedSpawnDiamondTime);
    }
}
