/*
 * Pins down two shell mechanisms: the lookup that gives each world one instance of a manager, with
 * SceneMaster as the sample, and the event bus. The lookup adopts a placed instance or creates
 * one, and stays empty once the instance it holds is destroyed. The bus keeps a list of listeners
 * per event and calls them in the order they were added. Every test builds its own world, so no
 * instance or listener passes from one to another.
 */
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Shell;

namespace Puckway.Tests.Shell;

public class SingletonAndBusTests
{
    private static World NewWorld() => new(new WorldOptions { CallbackErrors = CallbackErrorPolicy.Throw });

    [Fact]
    public void The_first_lookup_creates_one_persistent_instance_and_later_lookups_return_it()
    {
        var world = NewWorld();
        var first = SceneMaster.In(world);
        Assert.NotNull(first);
        Assert.Same(first, SceneMaster.In(world));
        Assert.Equal("SceneMaster (Singleton)", first!.SceneObject.Name);
        Assert.Same(world.PersistentScene, first.SceneObject.Scene);
        Assert.Single(world.FindObjectsOfType<SceneMaster>());
        Assert.NotSame(first, SceneMaster.In(NewWorld())); // every world has its own
    }

    [Fact]
    public void A_scene_instance_is_found_and_a_destroyed_instance_leaves_the_lookup_empty_for_good()
    {
        var world = NewWorld();
        var placed = world.CreateObject("Placed").AddComponent<SceneMaster>();
        // The component already in the world is adopted; no second one is created beside it.
        Assert.Same(placed, SceneMaster.In(world));

        // This destroys the very instance the lookup holds, which marks the manager as shutting
        // down in this world. Later lookups then return null and create no replacement.
        world.DestroyImmediate(placed.SceneObject);
        Assert.Null(SceneMaster.In(world));
        Assert.Empty(world.FindObjectsOfType<SceneMaster>());
        Assert.True(SceneMaster.IsShuttingDown(world));
    }

    [Fact]
    public void A_second_instance_placed_in_a_scene_that_unloads_leaves_the_lookup_on()
    {
        var world = NewWorld();
        world.Scenes.Register("Placed", w => w.CreateObject("Placed").AddComponent<SceneMaster>());
        world.Scenes.Register("Next", w => w.CreateObject("Next"));
        // The lookup comes first so that the persistent instance is the one it holds, and the one
        // placed later is only an extra.
        var manager = SceneMaster.In(world);

        world.Scenes.LoadScene("Placed");
        world.Step(1.0 / 60.0);
        // The extra instance is left alive beside the first until its scene unloads.
        Assert.Equal(2, world.FindObjectsOfType<SceneMaster>().Count);
        world.Scenes.LoadScene("Next");
        world.Step(1.0 / 60.0);

        Assert.Single(world.FindObjectsOfType<SceneMaster>());
        // Only the loss of the held instance shuts the lookup down; the extra one went with its
        // scene and changed nothing.
        Assert.False(SceneMaster.IsShuttingDown(world));
        Assert.Same(manager, SceneMaster.In(world));
    }

    private sealed class Calls
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Each call returns a new delegate that equals no other, even for the same name, so a test
        /// must keep it in a variable to add it twice or remove it. A null sender or argument is
        /// written as empty text.
        /// </summary>
        public OnEvent Named(string name) => (e, sender, param) => Log.Add($"{name}:{e}:{(sender != null ? sender.Name : "")}:{param}");
    }

    [Fact]
    public void Posts_reach_listeners_in_order_with_their_arguments_and_duplicates_are_called_twice()
    {
        var world = NewWorld();
        var bus = EventManager.In(world)!;
        var sender = world.CreateObject("Sender").AddComponent<SceneMaster>();
        var calls = new Calls();
        var a = calls.Named("a");
        bus.AddListener(GameEvent.OnCoinChange, a);
        bus.AddListener(GameEvent.OnCoinChange, calls.Named("b"));
        bus.AddListener(GameEvent.OnCoinChange, a);

        bus.PostNotification(GameEvent.OnCoinChange, sender, 5);
        Assert.Equal(new[] { "a:OnCoinChange:Sender:5", "b:OnCoinChange:Sender:5", "a:OnCoinChange:Sender:5" }, calls.Log);

        calls.Log.Clear();
        // Takes out only the first match: a, b, a becomes b, a.
        bus.RemoveEvent(GameEvent.OnCoinChange, a);
        bus.PostNotification(GameEvent.OnCoinChange, null);
        Assert.Equal(new[] { "b:OnCoinChange::", "a:OnCoinChange::" }, calls.Log);

        calls.Log.Clear();
        // Without a listener argument the whole event is cleared, yet it can be listened to again
        // afterwards, as the next lines show.
        bus.RemoveEvent(GameEvent.OnCoinChange);
        bus.PostNotification(GameEvent.OnCoinChange, null);
        Assert.Empty(calls.Log);
        bus.AddListener(GameEvent.OnCoinChange, a);
        bus.PostNotification(GameEvent.OnCoinChange, null);
        Assert.Single(calls.Log);
        bus.PostNotification(GameEvent.OnGemChange, null); // nobody listens: nothing happens
    }

    [Fact]
    public void The_list_length_is_read_at_every_step_of_a_post()
    {
        var world = NewWorld();
        var bus = EventManager.In(world)!;
        var log = new List<string>();
        OnEvent late = (_, _, _) => log.Add("late");
        OnEvent second = (_, _, _) => log.Add("second");
        OnEvent third = (_, _, _) => log.Add("third");
        // Declared before it is assigned because the lambda has to name itself in order to remove
        // itself.
        OnEvent? first = null;
        first = (_, _, _) =>
        {
            log.Add("first");
            bus.AddListener(GameEvent.OnLevelEnd, late);     // called in this same post
            bus.RemoveEvent(GameEvent.OnLevelEnd, first!);   // the others shift forward: second is passed over
        };
        bus.AddListener(GameEvent.OnLevelEnd, first);
        bus.AddListener(GameEvent.OnLevelEnd, second);
        bus.AddListener(GameEvent.OnLevelEnd, third);

        // Traced: the list starts as first, second, third. At index 0 first adds late and removes
        // itself, leaving second, third, late. Index 1 is now third and index 2 is late, while
        // second has slid to index 0 and is missed. Posting over a copy of the list would give
        // first, second, third instead.
        bus.PostNotification(GameEvent.OnLevelEnd, null);
        Assert.Equal(new[] { "first", "third", "late" }, log);
    }

    [Fact]
    public void Clean_up_drops_empty_entries_and_empty_events()
    {
        var world = NewWorld();
        var bus = EventManager.In(world)!;
        // A null listener is accepted and stored. OnKeyChange now has nothing but a null,
        // OnGemChange a null and a real listener.
        bus.AddListener(GameEvent.OnKeyChange, null);
        bus.AddListener(GameEvent.OnGemChange, null);
        bus.AddListener(GameEvent.OnGemChange, (_, _, _) => { });
        bus.RemoveEvent(GameEvent.OnScoreChange, (_, _, _) => { }); // not registered: no-op
        bus.RemoveRedundancies();
        // OnKeyChange is dropped as a whole because its only entry was null; OnGemChange loses the
        // null and keeps one listener.
        Assert.Equal(new[] { GameEvent.OnGemChange }, bus.Listeners.Keys);
        Assert.Single(bus.Listeners[GameEvent.OnGemChange]);

        // With its last listener removed, the event itself must go at the next clean-up, which
        // leaves no keys.
        bus.RemoveEvent(GameEvent.OnGemChange, bus.Listeners[GameEvent.OnGemChange][0]!);
        bus.RemoveRedundancies();
        Assert.Empty(bus.Listeners);
    }
}
