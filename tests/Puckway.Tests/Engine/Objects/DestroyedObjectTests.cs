/*
 * Checks what code that still holds a reference sees after an object has been destroyed. The tests
 * call Destroy, or load another scene, then step the world so that the deferred removal takes
 * place, and only then look at stored references and engine lookups. Two kinds of equality run
 * side by side: == and != treat a destroyed object as null, while Equals and the collections built
 * on it go by identity. The first three tests use a small World; the last boots the whole game
 * headless.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Hosting;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Level;
using Puckway.Play;
using Puckway.Shell;

namespace Puckway.Tests.Engine.Objects;

/// <summary>A destroyed object is gone on every path the game takes to reach one: tests, lookups, queries, tweens.</summary>
public class DestroyedObjectTests
{
    /// <summary>
    /// An empty component of a type private to this class, so a lookup by type can find only what
    /// these tests added.
    /// </summary>
    private sealed class Marker : Component;

    [Fact]
    public void After_its_frame_a_destroyed_object_is_none_to_every_test_and_lookup()
    {
        var world = new World();
        var parent = world.CreateObject("Parent");
        var obj = world.CreateObject("Doomed", parent.Transform);
        obj.Tag = "Doomed";
        var marker = obj.AddComponent<Marker>();
        var box = obj.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        bool tweenRan = false;
        obj.Transform.TweenLocalX(5, 1).OnUpdate(() => tweenRan = true);
        world.Step(1 / 60.0);
        // The ray must hit the box now, or the miss expected from the same ray below would prove
        // nothing.
        Assert.True(world.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 10, LayerMask.Everything, out _));

        world.Destroy(obj);
        world.Step(1 / 60.0);
        // Cleared after the frame that removes the object, as the tween may still update during
        // that frame. Only an update in a later frame fails the test.
        tweenRan = false;
        world.Step(1 / 60.0);

        // The stored references: == / != and Alive() say none; nothing reaches the object through the engine.
        Assert.True(obj == null);
        Assert.True(marker == null);
        // Alive() turns a destroyed object into a real null. The ?. below depends on that, because
        // it tests the reference itself and does not use the overloaded ==.
        Assert.Null(obj.Alive());
        Assert.Null(marker.Alive()?.Name);
        Assert.Null(world.Find("Doomed"));
        Assert.Null(world.FindWithTag("Doomed"));
        Assert.Null(world.FindObjectOfType<Marker>());
        Assert.Null(parent.Transform.Find("Doomed"));
        Assert.Empty(parent.Transform.Children);
        Assert.Null(parent.GetComponentInChildren<Marker>());
        Assert.False(world.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 10, LayerMask.Everything, out _));
        Assert.Equal(0, world.Physics.OverlapSphere(Vector3.Zero, 2, LayerMask.Everything).Length);
        Assert.False(tweenRan);
    }

    [Fact]
    public void A_destroyed_objects_transform_reads_as_none_and_its_subtree_has_no_live_parent()
    {
        var world = new World();
        var root = world.CreateObject("Root");
        var obj = world.CreateObject("Doomed", root.Transform);
        var child = world.CreateObject("Inner", obj.Transform);
        // Taken before the destruction, to stand for a transform that other code has kept.
        var stored = obj.Transform;

        world.Destroy(obj);
        world.Step(1 / 60.0);

        Assert.Null(child.Transform.Parent); // the dead parent is none to the lookup, not a way back in
        Assert.Null(stored.Find("Inner"));
        Assert.Null(root.Transform.FindDeep("Inner"));
        Assert.Null(stored.Alive());
        Assert.True(stored == null);
        // Only the middle object was passed to Destroy, but its child went with it, while the root
        // above stays alive.
        Assert.True(child.Transform == null);
        Assert.True(root.Transform != null);
        // Adding a component to a destroyed object still returns one and does not throw, but its
        // Transform reads as none.
        Assert.True(obj.AddComponent<Marker>().Transform == null);
    }

    [Fact]
    public void Collections_tell_destroyed_objects_apart_while_both_read_as_none()
    {
        var world = new World();
        var first = world.CreateObject("First");
        var second = world.CreateObject("Second");
        var components = new List<Marker> { first.AddComponent<Marker>(), second.AddComponent<Marker>() };
        world.Destroy(first);
        world.Destroy(second);
        world.Step(1 / 60.0);

        Assert.True(first == second); // both none to ==
        var objects = new List<SceneObject> { first, second };
        // List.Remove compares with Equals. If Equals agreed with ==, it would take out the first
        // entry, and the Same check below would fail.
        Assert.True(objects.Remove(second));
        Assert.Same(first, Assert.Single(objects));
        Assert.DoesNotContain(second, objects);
        Assert.DoesNotContain(second.Transform, new List<Transform> { first.Transform });
        // Matching by == would stop at index 0, since both markers read as none.
        Assert.Equal(1, components.IndexOf(components[1]));
        // Four separate entries, even though first, its transform and its component belong to one
        // object. Hash codes must still work after destruction, so that first is recognised as a
        // duplicate and second can be removed, leaving 3.
        var set = new HashSet<EngineObject> { first, second, first.Transform, components[0] };
        Assert.False(set.Add(first));
        Assert.True(set.Remove(second));
        Assert.Equal(3, set.Count);
        // This differs from first == null, which is true here.
        Assert.False(first.Equals(null));
        Assert.True(first.Equals(first));
    }

    [Fact]
    public void The_level_manager_of_an_unloaded_level_scene_reads_as_none()
    {
        var data = Directory.CreateTempSubdirectory("puckway-gone-");
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data.FullName, Headless = true });
        // Waits for the manager as well as the scene name, because both the manager and the
        // player's stored transform are read straight afterwards.
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Start && LevelManager.Find(host.World) != null, 600));
        var manager = LevelManager.Find(host.World)!;
        var stack = host.World.FindObjectOfType<PlayerController>()!.platformsParent;
        // Confirms that the transform is alive before the scene change, so that reading as none
        // later is due to the unload.
        Assert.True(stack != null);

        Loading.In(host.World)!.LoadToScene(SceneNames.Zoo);
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Zoo, 600));

        // The holder's cache still has the old manager; its lookup answers none, as the stored reference does.
        Assert.True(manager == null);
        Assert.True(stack == null); // a transform the player stored goes with its level too
        Assert.Null(LevelManager.Find(host.World));
        // There is no live manager now. These two calls pass simply by returning without an
        // exception.
        LevelManager.SaveFall(host.World);
        LevelManager.MoveToFinishLine(host.World);
    }
}
